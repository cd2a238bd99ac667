using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>An item shown as a player's flag in the rank lists.</summary>
public sealed class FlagDataRow : IBaseRow<string>
{
    string id = "";
    public override string ID => id;
    /// <summary>Kept as read; the picture comes from the game-item row.</summary>
    public string linkicon = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "flagdata");
        id = c.Text("id");
        linkicon = c.Text("link_icon");
    }

    public Sprite? GetIcon()
    {
        var item = GameItemTable.GetRowById(id);
        return item is null ? null : DesignArt.Sprite("icon/ball/" + item.Linkicon);
    }
}
