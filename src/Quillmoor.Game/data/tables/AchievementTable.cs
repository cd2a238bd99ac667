namespace Quillmoor.Game.Data;

public sealed class AchievementTable : IBaseTableDictRow<AchievementTable, AchievementRow, string>
{
    // "order" is an SQL keyword, hence the quotes.
    protected override string DataQueryString => "SELECT * FROM achievement ORDER BY \"order\"";

    /// <summary>The action ids of an achievement; every achievement the records name must exist.</summary>
    public static List<string>? GetActionRequest(string achievementID) =>
        (GetRowById(achievementID) ?? throw new KeyNotFoundException("Cannot found achievement: " + achievementID)).ActionRequest;

    public static string? GetKeyDescripton(string achieID)
    {
        foreach (var row in Rows)
            if (row.ID == achieID) return row.ID;
        return null;
    }
}
