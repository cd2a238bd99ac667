/*
 * Holds one challenge_data row, keyed by its level. ImportData reads the columns and wraps the
 * gift JSON, which GiftData hands out as a list that may be null.
 */
using Nimbral.DBManagerSystem;

namespace Quillmoor.Game.Data;

/// <summary>One challenge stage: frames, target score and reward.</summary>
public sealed class ChallengeDataRow : IBaseRow<int>
{
    JsonList<IdAmount> gift = new("");

    public int Level { get; private set; }
    public override int ID => Level;
    public int SoTurn { get; private set; }
    public int TargetScore { get; private set; }
    public List<IdAmount>? GiftData => gift.Value;

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "challenge_data");
        Level = c.Integer("level");
        gift = new JsonList<IdAmount>(c.Text("gift_data"));
        SoTurn = c.Integer("total_turn");
        // This string must match the database column letter for letter.
        TargetScore = c.Integer("score_taget");
    }
}
