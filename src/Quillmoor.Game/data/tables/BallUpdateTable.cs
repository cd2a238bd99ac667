namespace Quillmoor.Game.Data;

public sealed class BallUpdateTable : IBaseTableListRow<BallUpdateTable, BallUpdateRow>
{
    protected override string DataQueryString => "SELECT * FROM ball_update";

    /// <summary>The first row in query order for that ball (exact id) and level; null when none.</summary>
    public static BallUpdateRow? GetRowByIDAndLevel(string id, int level)
    {
        foreach (var row in Rows)
            if (row.Level == level && row.IdBall == id) return row;
        return null;
    }
}
