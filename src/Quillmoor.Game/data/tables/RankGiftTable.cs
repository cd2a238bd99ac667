/*
 * Finds rank rewards by scanning the rank_gift rows, either all those of one rank or the one whose
 * place range covers a given place.
 */
namespace Quillmoor.Game.Data;

public sealed class RankGiftTable : IBaseTableListRow<RankGiftTable, RankGiftRow>
{
    protected override string DataQueryString => "SELECT * FROM rank_gift";

    /// <summary>A new list of the rows of that rank or board (exact text), in table order.</summary>
    public static List<RankGiftRow> GetRowDataByPlayerRankID(string playerankID)
    {
        var list = new List<RankGiftRow>();
        foreach (var row in Rows)
            if (row.PlayerRankID == playerankID) list.Add(row);
        return list;
    }

    /// <summary>
    /// The first match in table order wins, so overlapping ranges depend on row order. With a 1 to
    /// 3 row, place 3 matches and place 4 moves on.
    /// </summary>
    public static RankGiftRow? GetRow(string category, string playerRankID, int top)
    {
        foreach (var row in Rows)
            if (row.Category == category && row.PlayerRankID == playerRankID && row.InTopRange(top)) return row;
        return null;
    }

    /// <summary>
    /// Null when no row matches or when the matching row's list is null.
    /// </summary>
    public static List<IdAmount>? GetGiftData(string category, string playerRankID, int top) =>
        GetRow(category, playerRankID, top)?.GiftData;
}
