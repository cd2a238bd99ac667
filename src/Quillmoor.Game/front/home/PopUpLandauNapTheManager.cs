using Nimbral.Toast;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The first top-up offer: "shop" leads to the gem shop until a real-money purchase, then "collect"
/// grants the gift once. The popup closes after either.
/// </summary>
public class PopUpLandauNapTheManager : MonoBehaviour
{
    public const string GiftId = "landaunapthe";
    public ElementLanguage? txtbtn;

    static bool HasToppedUp => UserActionHistoryDI.GetTotalValue(UserActionLibrary.Landaunapthe) > 0;

    protected override void OnEnable()
    {
        if (txtbtn is null) return;
        txtbtn.SetKey(!HasToppedUp ? "shop" : PlayerInforDI.DaNhanQuaLanDauNapThe() ? "danhanroi" : "collect");
    }

    public void Btn_Onclick()
    {
        if (!HasToppedUp) PopupResources.Instance.OpenPopupForce(MenuPopupNames.ShopGem);
        // The offer can be reached after its gift was taken (the home hides only its own button).
        else if (PlayerInforDI.DaNhanQuaLanDauNapThe()) ToastMultiple.Show_L("danhanroi");
        else Collect();
        GetComponent<PopupAnimator>()?.Close();
    }

    static void Collect()
    {
        var gift = FreeGiftTable.GetDataGiftByID(GiftId);
        if (gift is null)
        {
            Log.Error($"First top-up: no free gift \"{GiftId}\"");
            return;
        }
        InventoryDI.PlusGameItem(gift);
        PlayerInforDI.NhanquaLandaunapthe();
        PopUpShowItem.Instance?.Show(gift, 1.5f, "qua lan dau");
        EventDispatcher.Instance.PostEvent(EventID.UI.OnNeedLoad);
    }
}
