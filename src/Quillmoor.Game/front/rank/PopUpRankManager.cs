using Nimbral.Toast;
using Nimbral.GroupButtonSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The rank popup: five tabs, each showing a rank's reward table. "win" is the player's level rank
/// with its icon; the competitions have no icon. No ranking data exists, so the player list stays empty.
/// </summary>
public class PopUpRankManager : MonoBehaviour
{
    public const string TabWin = "win", TabLose = "lose", TabDauNgay = "daungay", TabDauThang = "dauthang", TabVoDichThang = "vodichthang";

    public string tab = TabWin;
    public ElementButton? m_ButtonTabWin;
    public ElementButton? m_ButtonTabLose;
    public ElementButton? m_ButtonTabDauTruongNgay;
    public ElementButton? m_ButtonTabDauTruongThang;
    public ElementButton? m_ButtonTabVoDichThang;
    public Image? iconloaihang;
    public Label? txttenloaihang;
    public ItemphanthuongUI? itemphanthuong;
    public Transform? m_Listphanthuongcontainer;
    public ItemPopupRankUI? itemlistrank;
    public Transform? m_Listplayercontainer;
    public GameObject? m_playerdataRank;
    public GameObject? m_playerRank;
    public Label? txttimereserthang;
    public Label? txthistory;

    // Reloads on each opening too, so a level gained since the last one shows its rank.
    public void OnPopupOpen() => Load();

    public void GroupButton_OnSeleted(ElementButton elb)
    {
        if (elb == m_ButtonTabWin) tab = TabWin;
        else if (elb == m_ButtonTabLose) tab = TabLose;
        else if (elb == m_ButtonTabDauTruongNgay) tab = TabDauNgay;
        else if (elb == m_ButtonTabDauTruongThang) tab = TabDauThang;
        else if (elb == m_ButtonTabVoDichThang) tab = TabVoDichThang;
        Load();
    }

    /// <summary>The rank id whose rewards a tab shows, and the icon when the tab has one.</summary>
    public static (string id, Sprite? icon, bool showIcon) RankFor(string tab, int level)
    {
        switch (tab)
        {
            case TabWin:
                var rank = RankTable.GetRankByLevel(level);
                return (rank?.ID ?? "", rank?.GetIcon(), true);
            case TabLose: return ("Indomitable", null, false);
            case TabDauNgay: return ("Tournament day", null, false);
            case TabDauThang: return ("Tournament month", null, false);
            case TabVoDichThang: return ("Championship month", null, false);
            default: return ("", null, false);
        }
    }

    public void Load()
    {
        var (id, icon, showIcon) = RankFor(tab, PlayerInforDI.GetPlayerLevel());
        if (iconloaihang is not null)
        {
            iconloaihang.gameObject.SetActive(showIcon);
            if (showIcon) iconloaihang.sprite = icon;
        }
        var rows = RankGiftTable.GetRowDataByPlayerRankID(id);
        if (txttenloaihang is not null) txttenloaihang.text = rows.Count > 0 ? Label.Escape(rows[0].PlayerRankID) : "";
        RankLists.Rewards(itemphanthuong, m_Listphanthuongcontainer, rows);
        RankLists.Players(itemlistrank, m_Listplayercontainer, new List<RankDataUIRow>(), (item, row) => item.SetItemData(row));
    }

    public void BtnInfo_Onclick() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.ThongTinHangWin);

    public void BtnLater_Onclick() => Load();
}
