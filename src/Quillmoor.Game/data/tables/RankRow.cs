/*
 * Holds one player_rank row and loads its badge. RankTable.GetRankByLevel compares LevelRequest
 * with the player's level and takes the first row that fits: with requirements stored as 20, 10,
 * 1, level 15 gets the row of 10.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>A player rank and the lowest level that reaches it.</summary>
public sealed class RankRow : IBaseRow<string>
{
    string id = "";
    public override string ID => id;
    /// <summary>
    /// The number RankTable.GetPlayerLevelRank returns; it plays no part in choosing the rank.
    /// </summary>
    public int Order { get; private set; }
    public int LevelRequest { get; private set; }
    public string LinkIcon { get; private set; } = "";
    public string KeyName { get; private set; } = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "player_rank");
        id = c.Text("id");
        Order = c.Integer("order");
        LevelRequest = c.Integer("level_request");
        LinkIcon = c.Text("link_icon");
        KeyName = c.Text("key_name");
    }

    public Sprite? GetIcon() => DesignArt.Sprite("icon/rank/" + LinkIcon);
}
