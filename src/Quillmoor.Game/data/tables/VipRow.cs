/*
 * Holds one vip_data row: the pass id, its length in days, its icon name and its gift JSON. The
 * JSON is available as raw text and as a list that may be null.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>A VIP pass: how long it lasts and its daily gift.</summary>
public sealed class VipRow : IBaseRow<string>
{
    string id = "";
    JsonList<IdAmount> gift = new("");

    public override string ID => id;
    public int SongaySd { get; private set; }
    /// <summary>
    /// Comes from the same object as listGameItem, so text and list change together on import.
    /// </summary>
    public string Datajson => gift.Text;
    public string Linkicon { get; private set; } = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "vip_data");
        id = c.Text("id_goi_vip");
        SongaySd = c.Integer("so_ngay_dung");
        gift = new JsonList<IdAmount>(c.Text("data_gift"));
        Linkicon = c.Text("link_icon");
    }

    public List<IdAmount>? listGameItem() => gift.Value;

    public Sprite? GetIcon() => DesignArt.Sprite("vip gift/" + Linkicon);
}
