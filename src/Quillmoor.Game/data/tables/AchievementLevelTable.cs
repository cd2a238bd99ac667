/*
 * Looks up achievement levels by scanning the rows for a matching id and level; the target and
 * icon helpers both go through GetRow, so they raise on a missing level too.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

public sealed class AchievementLevelTable : IBaseTableListRow<AchievementLevelTable, AchievementLevelRow>
{
    protected override string DataQueryString => "SELECT * FROM achievement_level ORDER BY achievement_id, level";

    /// <summary>The level row; every level the records reach must exist, so a missing one raises.</summary>
    public static AchievementLevelRow GetRow(string achievementID, int level)
    {
        foreach (var row in Rows)
            if (row.Level == level && row.AchievementId == achievementID) return row;
        throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Cannot found achievement level row with: {0} - {1}", achievementID, level));
    }

    public static float GetRequest(string achievementID, int level) => GetRow(achievementID, level).Request;

    /// <summary>
    /// Null means the sprite was not found; a missing row raises instead.
    /// </summary>
    public static Sprite? GetIcon(string achievementID, int level) => GetRow(achievementID, level).Icon;
}
