/*
 * Holds one pin_data row and loads its pictures on request. The texture name is stored here, while
 * the icon name comes from the game_item row with the same id.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>A pin set: its texture and unlock level.</summary>
public sealed class PinDataRow : IBaseRow<string>
{
    string id = "";
    public override string ID => id;
    public string Id => id;
    public string LinkModel { get; private set; } = "";
    public int Levelunlock { get; private set; }

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "pin_data");
        id = c.Text("id");
        LinkModel = c.Text("link_model");
        Levelunlock = c.Integer("level_unlock");
    }

    /// <summary>
    /// GameItemTable.GetIcon ends here for items of type "pin"; null when no game item has this id.
    /// </summary>
    public Sprite? GetIcon()
    {
        var item = GameItemTable.GetRowById(id);
        return item is null ? null : DesignArt.Sprite("icon/pin/" + item.Linkicon);
    }

    public Texture? GetTexture() => DesignArt.Texture("Texture/pin/" + LinkModel);
}
