using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>The VIP introduction: its one button leads to the VIP passes.</summary>
public class PopupGioiThieuVipManager : MonoBehaviour
{
    public void btnShop_Onclick() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.ShopVip);
}
