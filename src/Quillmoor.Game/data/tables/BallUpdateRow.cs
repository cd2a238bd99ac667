using Nimbral.DBManagerSystem;

namespace Quillmoor.Game.Data;

/// <summary>One upgrade level of one ball: the whole bonus at that level and the cards it costs.</summary>
public sealed class BallUpdateRow : IBaseRow
{
    public int Level { get; private set; }
    public int Numbercard { get; private set; }
    public string IdBall { get; private set; } = "";
    public float PowerBonus { get; private set; }
    public float WeightBonus { get; private set; }

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "ball_update");
        Level = c.Integer("level");
        Numbercard = c.Integer("number_card");
        IdBall = c.Text("id_ball");
        PowerBonus = c.Float("bonus_power");
        WeightBonus = c.Float("bonus_weight");
    }
}
