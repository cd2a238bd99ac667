/*
 * Shows one venue row on a lobby card and, on a press of play, turns that row into the shared
 * selection a match is set up from. SetData stores the row first; until then a press on play does
 * nothing. In one-on-one mode the press copies the row into PlayerSelected, whose venue, stake and
 * prize GameManagerOnline reads at set-up. Other modes open the group search and leave the
 * selection as it was.
 */
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Nimbral.Toast;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>One venue card of a lobby: the table's colours, picture, name, stake, prize, frames and a made-up player count.</summary>
public class ItemMap : MonoBehaviour
{
    public const string TooFewCoins = "khong du tien";
    public const string GroupSearchPopup = "popup tim nhom";
    public const string RoomPopup = "popup Taophong";
    public const string GroupInfoPopup = "popup thong tin dau nhom";

    public Image? avatar;
    public Image? bgavatar;
    public Image? bgtop;
    public Button? btnthongtin;
    public ThongtinmanchoiRow? m_data;
    public GameObject? taggia;
    public Label? txtName;
    public ElementLanguage? txtSoframe;
    public ElementLanguage? txtSonguoichoi;
    public ElementLanguage? txtTienCuoc;
    public Label? txtTienThuong;

    /// <summary>The drawn player count, kept for the card's life.</summary>
    public int PlayerCount { get; private set; }

    public void SetData(ThongtinmanchoiRow row)
    {
        m_data = row;
        // A colour that fails to parse only logs a warning; the card is still filled, tinted with
        // whatever the parse handed back.
        if (!Color.TryParseHtml(row.Colorcode, out var colour))
            Log.Warning($"venue \"{row.Name}\": colour \"{row.Colorcode}\" does not read as a colour");
        if (bgtop is not null) bgtop.color = colour;
        if (bgavatar is not null) bgavatar.color = colour;
        if (avatar is not null) avatar.sprite = row.GetIcon();
        if (txtName is not null) txtName.text = row.Name;
        if (txtTienThuong is not null) txtTienThuong.text = NumberConveter.StringFromAmount2(row.Tienthang);
        txtTienCuoc?.SetParameter(NumberConveter.StringFromAmount2(row.Tiencuoc));
        txtSoframe?.SetParameter(row.Soframe);
        // Drawn anew on each SetData call, so refilling a card changes its number.
        PlayerCount = Engine.Random.Range(22, 88);
        txtSonguoichoi?.SetParameter(PlayerCount);
        bool oneOnOne = PlayerSelected.Ensure().gamemode == PlayerSelected.Mode1v1;
        taggia?.SetActive(oneOnOne && VipDI.IsHetHanVip());
        btnthongtin?.gameObject.SetActive(!oneOnOne);
    }

    public void BtnPlay_Onclick()
    {
        if (m_data is null) return;
        // Checked before the mode, so it holds for group play too. Coins equal to the stake pass:
        // with a stake of 500, 500 coins go on and 499 get the toast. Nothing is deducted here;
        // GameManagerOnline.Opening takes the stake.
        if (MoneyDI.GetCoin() < m_data.Tiencuoc)
        {
            ToastMultiple.Show_L(TooFewCoins);
            return;
        }
        var selection = PlayerSelected.Ensure();
        if (selection.gamemode != PlayerSelected.Mode1v1)
        {
            PopupResources.Instance.OpenPopupForce(GroupSearchPopup);
            return;
        }
        // Stake and prize must match the room's properties, or GameManagerOnline.RoomProblem gets
        // the match called off.
        selection.cuoc = m_data.Tiencuoc;
        selection.thuong = m_data.Tienthang;
        selection.totalTurn = m_data.Soframe;
        selection.manchoi = m_data.Name;
        PopupResources.Instance.OpenPopupForce(RoomPopup);
    }

    public void btnthongtin_onclick() => PopupResources.Instance.OpenPopupForce(GroupInfoPopup);

    /// <summary>Kept from the older flow; nothing starts it.</summary>
    public System.Collections.IEnumerator LoadScene()
    {
        yield return new WaitForSecondsRealtime(2.75f);
        SceneManager.LoadScene(GameScene.Name);
    }
}
