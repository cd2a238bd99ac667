/*
 * Holds one thong_tin_man_choi row, with the stake, prize and frame count as whole numbers, and
 * loads the venue's avatar from its icon name. ThongTinManChoiTable keeps these rows as a list and
 * picks them by mode.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One venue table: mode, stake, prize, frames, avatar and tint.</summary>
public sealed class ThongtinmanchoiRow : IBaseRow
{
    /// <summary>
    /// Plain data here, not a lookup key: the row type declares no ID.
    /// </summary>
    public int Id { get; private set; }
    /// <summary>
    /// GetListByCheDo compares this text exactly, so a difference in case hides the venue from its
    /// list.
    /// </summary>
    public string Chedo { get; private set; } = "";
    public string Name { get; private set; } = "";
    public int Tiencuoc { get; private set; }
    public int Tienthang { get; private set; }
    public int Soframe { get; private set; }
    public string linkIcon = "";
    public string Colorcode { get; private set; } = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "thong_tin_man_choi");
        Id = c.Integer("id");
        Chedo = c.Text("che_do");
        Name = c.Text("name");
        Tiencuoc = c.Integer("tien_cuoc");
        Tienthang = c.Integer("tien_thang");
        Soframe = c.Integer("so_frame");
        linkIcon = c.Text("link_icon");
        Colorcode = c.Text("color_code");
    }

    /// <summary>Loaded at every call: the venue lists are rebuilt rarely.</summary>
    public Sprite? GetIcon() => DesignArt.Sprite("icon/avatarmap/" + linkIcon);
}
