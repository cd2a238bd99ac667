using System.Globalization;

namespace Quillmoor.Game.Data;

public sealed class RankTable : IBaseTableDictRow<RankTable, RankRow, string>
{
    protected override string DataQueryString => "SELECT * FROM player_rank";

    /// <summary>
    /// The first row, in storage order, whose requirement the level meets. The rows are stored from the
    /// highest requirement down, so that is the highest rank reached. Null below every requirement.
    /// </summary>
    public static RankRow? GetRankByLevel(int playerlevel)
    {
        foreach (var row in Rows)
            if (row.LevelRequest <= playerlevel) return row;
        return null;
    }

    public static int GetPlayerLevelRank(int levelplayer) =>
        (GetRankByLevel(levelplayer) ?? throw new KeyNotFoundException(
            "Không tìm thấy cấp rank với level player: " + levelplayer.ToString(CultureInfo.InvariantCulture))).Order;
}
