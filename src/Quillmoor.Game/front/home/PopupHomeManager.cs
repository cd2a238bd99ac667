using Nimbral.Toast;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The home page: its buttons lead to the other menus, the first top-up and social-login buttons show
/// while they still apply, and every opening runs the gift sequence.
/// </summary>
public partial class PopupHomeManager : MonoBehaviour
{
    public GameObject? btnLanDauNapThe;
    public GameObject? btnSocialLogin;
    public bool checkedvip;

    protected override void Start() => this.RegisterListener(EventID.UI.OnNeedLoad, Load);

    public void Load()
    {
        btnLanDauNapThe?.SetActive(!PlayerInforDI.DaNhanQuaLanDauNapThe());
        btnSocialLogin?.SetActive(!PlayerInforDI.IsConnectedFB());
    }

    public void OpenPopup(string name) => PopupResources.Instance.OpenPopupForce(name);

    public void BtnTeamFight_Onclick() => ToastMultiple.Show_L("comming soon");

    public void BtnSocialLogin_Onclick() => SocialLoginFlow.Run();

    /// <summary>The level's gift in the reward popup, marked as taken and granted in one step.</summary>
    public void Showquatanglevel(int level)
    {
        var gift = PlayerLevelDI.GetLevelGift(level);
        PopUpShowItem.Instance?.Show(gift, 1.5f, "level up");
        PlayerInforDI.Nhanqualevel(level);
        InventoryDI.PlusGameItem(gift, null);
    }
}
