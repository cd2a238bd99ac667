namespace Quillmoor.Game.Front;

/// <summary>The names of the shop's, the wheel's and the free gifts' own popups, beside the menus' shared ones.</summary>
public static class ShopPopupNames
{
    public const string Equip = "popup shop equip";
    public const string Package = "popup shop package";
    public const string Overlay = "popup overlay";
    public const string LuckyDrawInfo = "popup thong tin quay so";
}
