using System.Globalization;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The profile popup: equipped ball and pin, rank, the five lifetime totals, coins and gems in full, the
/// received achievements, and the ways on to settings, the login calendar, rename and the social login.
/// </summary>
public class PopupProfileManager : MonoBehaviour
{
    public const string AchievementFormat = "Last achievement: {0}/{1}";

    /// <summary>The totals shown, in the order of their texts.</summary>
    public static readonly string[] Totals =
    {
        UserActionLibrary.Spare, UserActionLibrary.Strike, UserActionLibrary.WinGame, UserActionLibrary.LoseGame, UserActionLibrary.dangnhapngay,
    };

    public Image? imgball, imgpin, imgrank;
    public Label? txtspare, txtstrike, txtsovanthang, txtsovanthua, txtsongaydangnhap;
    public Label? txtcoin, txtgem;
    public Label? txtachivement;
    public Transform? contentlisstachie;
    public IconItemUI? item;
    public GameObject? btnSocialLogin;
    /// <summary>A rank text that nothing writes; the rank shows as its image.</summary>
    public Label? txtrank;

    protected override void Start()
    {
        this.RegisterListener(EventID.UI.OnNeedLoad, LoadUi);
        this.RegisterListener(EventID.Profile.OnChange, LoadUi);
    }

    public void OnPopupOpen(Popup popup) => Load();

    public void Load()
    {
        if (imgball is not null) imgball.sprite = BallDataTable.GetRowById(BallDI.GetBallEquipped().ID)?.GetIcon();
        if (imgpin is not null) imgpin.sprite = PinDataTable.GetRowById(PinDI.GetPinEquipped())?.GetIcon();
        if (imgrank is not null) imgrank.sprite = RankTable.GetRankByLevel(PlayerInforDI.GetPlayerLevel())?.GetIcon();
        LoadUi();
        var texts = new[] { txtspare, txtstrike, txtsovanthang, txtsovanthua, txtsongaydangnhap };
        for (int i = 0; i < texts.Length; i++)
            if (texts[i] is { } t) t.text = DecimalText.Plain(UserActionHistoryDI.GetTotalValue(Totals[i]));
        if (txtcoin is not null) txtcoin.text = NumberConveter.StringFromAmount2(MoneyDI.GetCoin());
        if (txtgem is not null) txtgem.text = NumberConveter.StringFromAmount2(MoneyDI.GetGem());
        LoadAchievements();
    }

    void LoadAchievements()
    {
        var levels = AchievementDI.GetListAchievementLevelData();
        int received = 0;
        foreach (var l in levels) if (l.giftStatus == ReceiveStatus.Received) received++;
        if (txtachivement is not null)
            txtachivement.text = string.Format(CultureInfo.InvariantCulture, AchievementFormat, received, levels.Count);
        if (contentlisstachie is null || item is null) return;
        // The old icons go at the end of the frame; the new ones are the only active children after it.
        contentlisstachie.DestroyAllChild();
        foreach (var l in levels)
        {
            if (l.giftStatus != ReceiveStatus.Received) continue;
            var icon = Instantiate(item.gameObject, contentlisstachie, false);
            icon.SetActive(true);
            icon.GetComponent<IconItemUI>()!.loadicon(l.id, l.level);
        }
    }

    public void LoadUi() => btnSocialLogin?.SetActive(!PlayerInforDI.IsConnectedFB());

    public void On_BtnSetting_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.Setting);
    public void On_Btnquadangnhap_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.DailyGift);
    public void On_BtnDoiTen_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.DoiTen);
    public void On_BtnSocialLogin_Click() => SocialLoginFlow.Run();
}
