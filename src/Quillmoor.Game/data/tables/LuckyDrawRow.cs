using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One slot of the lucky-draw wheel: its prize and its weight in percent.</summary>
public sealed class LuckyDrawRow : IBaseRow<int>
{
    public int Number { get; private set; }
    public override int ID => Number;
    public string Data { get; private set; } = "";
    public float Tile { get; private set; }

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "lucky_draw");
        Number = c.Integer("number");
        Data = c.Text("data");
        Tile = c.Float("ti_le");
    }

    /// <summary>A fresh copy of the prize at every call, so the caller may change it.</summary>
    public IdAmount Item => IdAmount.FromJson(Data);

    public Sprite? ItemIcon
    {
        get
        {
            var item = GameItemTable.GetRowById(Item.id);
            return item is null ? null : DesignArt.Sprite("icon/game item/" + item.Linkicon);
        }
    }
}
