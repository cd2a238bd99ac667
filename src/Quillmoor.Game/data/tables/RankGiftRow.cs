using Nimbral.DBManagerSystem;

namespace Quillmoor.Game.Data;

/// <summary>The reward of one place range of a rank or leaderboard.</summary>
public sealed class RankGiftRow : IBaseRow
{
    JsonList<IdAmount> gift = new("");

    public string Category { get; private set; } = "";
    public string PlayerRankID { get; private set; } = "";
    public int FromTop { get; private set; }
    public int ToTop { get; private set; }
    public List<IdAmount>? GiftData => gift.Value;

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "rank_gift");
        Category = c.Text("category");
        PlayerRankID = c.Text("player_rank");
        FromTop = c.Integer("from_top");
        ToTop = c.Integer("to_top");
        gift = new JsonList<IdAmount>(c.Text("gift_data"));
    }

    /// <summary>Whether the place lies in this row's range, both ends included.</summary>
    public bool InTopRange(int top) => FromTop <= top && top <= ToTop;
}
