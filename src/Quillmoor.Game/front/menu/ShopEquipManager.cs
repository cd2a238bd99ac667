using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>The equipment shop's hooks: its title on the top bar while it is open.</summary>
public class ShopEquipManager : MonoBehaviour
{
    public const string TitleKey = "shopequip";

    public void OnPopupOpen() => MainTopBarManager.Instance?.ShowName(TitleKey);
    public void OnPopupClose() => MainTopBarManager.Instance?.OffNameShop();
}
