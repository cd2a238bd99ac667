/*
 * Holds one game_item row, the shared record that ball, pin, flag and lucky-draw rows look up by
 * id for their icon name. GameItemTable.GetIcon reads ItemType to choose which row builds the
 * picture.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One grantable item: its kind, language keys and icon name.</summary>
public sealed class GameItemRow : IBaseRow<string>
{
    string id = "";
    public override string ID => id;
    public string ItemType { get; private set; } = "";
    public string KeyDescription { get; private set; } = "";
    public string KeyName { get; private set; } = "";
    public string Linkicon { get; private set; } = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "game_item");
        id = c.Text("id");
        ItemType = c.Text("item_type");
        KeyDescription = c.TextForm("key_description");
        KeyName = c.TextForm("key_name");
        Linkicon = c.TextForm("link_icon");
    }

    /// <summary>
    /// Looks only in the item folder; for a ball or pin, go through GameItemTable.GetIcon.
    /// </summary>
    public Sprite? GetIcon() => DesignArt.Sprite("icon/game item/" + Linkicon);
}
