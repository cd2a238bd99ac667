/*
 * Holds one pham_chat_ball row, which a ball reaches through its IdPhamchat to show a badge.
 * Unlike a ball's icon, the badge name is stored in this row, so no game-item lookup is needed.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>A ball quality grade and its badge.</summary>
public sealed class PhamChatBallRow : IBaseRow<string>
{
    string id = "";
    public override string ID => id;
    public string PhamchatId => id;
    public string LinkIcon { get; private set; } = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "pham_chat_ball");
        id = c.Text("id");
        LinkIcon = c.Text("link_icon");
    }

    public Sprite? GetIcon() => DesignArt.Sprite("icon/pham chat bong/" + LinkIcon);
}
