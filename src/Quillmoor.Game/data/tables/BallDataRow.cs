/*
 * Holds one ball_data row and turns its stored names into assets on request. ImportData fills the
 * fields; each getter then joins a fixed folder to a name, taken from this row or from the
 * game-item and grade tables it looks up.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>A ball's base physics, grade, texture and effect.</summary>
public sealed class BallDataRow : IBaseRow<string>
{
    string id = "";
    public override string ID => id;
    public float Weight { get; private set; }
    public float Power { get; private set; }
    public int Levelunlock { get; private set; }
    public string IdPhamchat { get; private set; } = "";
    public string Linkmodel { get; private set; } = "";
    public string Hieuung { get; private set; } = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "ball_data");
        id = c.Text("id");
        Weight = c.Float("weight");
        Power = c.Float("power");
        Levelunlock = c.Integer("level_unlock");
        IdPhamchat = c.Text("pham_chat");
        Linkmodel = c.Text("link_model");
        Hieuung = c.Text("hieu_ung");
    }

    /// <summary>The ball's icon comes from its game-item row, not from this table.</summary>
    public Sprite? GetIcon()
    {
        // The ball and its game item share one id; without a game_item row for it the icon is
        // null.
        var item = GameItemTable.GetRowById(id);
        return item is null ? null : DesignArt.Sprite("icon/ball/" + item.Linkicon);
    }

    public Texture? GetTexture() => DesignArt.Texture("Texture/ball/" + Linkmodel);

    /// <summary>
    /// Follows IdPhamchat to the grade row and takes its badge; an unknown grade gives null.
    /// </summary>
    public Sprite? GetIconLoaibong() => PhamChatBallTable.GetRowById(IdPhamchat)?.GetIcon();

    /// <summary>
    /// Hieuung also names the template in GetHieUngUI, so one value must suit both folders.
    /// </summary>
    public GameObject? GetHieUng() => DesignArt.Template("hieuung/ball/" + Hieuung);

    public GameObject? GetHieUngUI() => DesignArt.Template("hieuung/ballui/" + Hieuung);
}
