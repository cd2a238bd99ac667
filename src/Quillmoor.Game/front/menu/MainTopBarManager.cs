/*
 * Switches the parts of the top bar on and off for other screens and turns its button clicks into
 * popup openings. Other code reaches the bar through Instance, which Awake claims and OnDestroy
 * releases. The profile and the shop title take turns: ShowName swaps the title in and OffNameShop
 * brings the profile back. The lucky-draw page shows the ticket part when it opens and hides it
 * when it closes.
 */
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The main menu's top bar: the profile header, the coin, gem, ticket and energy buttons that open the
/// shops, and the title the shop popups show while open. Its buttons close nothing.
/// </summary>
public class MainTopBarManager : MonoBehaviour
{
    public GameObject? profile;
    public GameObject? nangluong;
    public GameObject? vequay;
    public ElementLanguage? txtNameShop;

    static readonly SingletonSlot<MainTopBarManager> m_instance = new();

    /// <summary>
    /// Can be null when no bar is alive, so callers use "?." on it.
    /// </summary>
    public static MainTopBarManager? Instance => m_instance.Live;

    protected override void Awake() => m_instance.Claim(this, MainBottomBarManager.DuplicateLine, keepAcrossLoads: false);

    protected override void OnDestroy() => m_instance.Release(this);

    public void On_Btnprofile_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.Profile);
    public void On_BtnGem_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.ShopGem);
    public void On_BtnCoin_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.ShopCoin);
    public void On_BtnveQuay_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.ShopVe);
    public void On_BtnDev_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.Test);
    public void On_BtnEnergy_Click() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.ShopEnergy);

    public void ShowName(string key)
    {
        // Without a title label the profile is still hidden below.
        if (txtNameShop is not null)
        {
            // The key is set before the label is shown, so the previous shop's name does not
            // appear first.
            txtNameShop.SetKey(key);
            txtNameShop.gameObject.SetActive(true);
        }
        OffProfile();
    }

    public void OffNameShop()
    {
        txtNameShop?.gameObject.SetActive(false);
        ShowProfile();
    }

    public void ShowEnergy() => show(nangluong, true);
    public void OffEnergy() => show(nangluong, false);
    public void ShowVeQuay() => show(vequay, true);
    public void OffVeQuay() => show(vequay, false);
    public void ShowProfile() => show(profile, true);
    public void OffProfile() => show(profile, false);

    /// <summary>
    /// A part that was not assigned is skipped, so a bar built without it still works.
    /// </summary>
    public void show(GameObject? obj, bool visible) => obj?.SetActive(visible);
}
