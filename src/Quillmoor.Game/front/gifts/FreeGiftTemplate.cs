/*
 * Lays out the free gifts popup as five equal tiles and registers its builder under the popup's
 * resource path. Each tile's click goes straight to a method of PopupFreeGiftManager, which
 * decides whether the gift may be claimed. The countdown label is the one part handed back to the
 * manager.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The free gifts popup: the hourly gift with its countdown, three video gifts and the rating gift.</summary>
public static class FreeGiftTemplate
{
    public static void Register() => Resources.RegisterTemplate("Popup/" + MenuPopupNames.FreeGift, Build);

    static GameObject Build()
    {
        var (parts, gifts) = MenuLists.Popup<PopupFreeGiftManager>(MenuPopupNames.FreeGift, new Vector2(1500, 640), "free gift title");
        var panel = parts.panel.transform;
        // The only tile whose transform is kept, because the countdown is attached to it.
        var hourly = Tile(panel, "Hourly", "free gift hourly", "icon/game item/coin", new Vector2(-540, -10), Color.Bytes(70, 170, 100), gifts.BtnPerHours_Onclick);
        // The negative offset puts the label below the tile's bottom edge, clear of the caption;
        // the manager hides it while the gift can be claimed.
        gifts.txttime = Label(hourly, "Time", "", anchor: Bottom, position: new Vector2(0, -50), size: new Vector2(260, 50), fontSize: 36,
            color: HomeTemplates.Gold);
        // Tile centres run from -540 to 540 in steps of 270, so tiles 250 wide stand 20 apart.
        Tile(panel, "Video coin", "free gift video coin", "icon/game item/coin", new Vector2(-270, -10), Color.Bytes(70, 120, 220), gifts.BtnWatchVideoGetCoin_Onclick);
        Tile(panel, "Video no gutter", "free gift video no gutter", "icon/game item/no_gutter", new Vector2(0, -10), Color.Bytes(70, 120, 220),
            gifts.BtnWatchVideoGetNoGutter_Onclick);
        Tile(panel, "Video size", "free gift video size", "icon/game item/tang_size_bong", new Vector2(270, -10), Color.Bytes(70, 120, 220),
            gifts.BtnWatchVideoGetTangSizeBong_Onclick);
        Tile(panel, "Rate", "free gift rate", "icon/game item/gem", new Vector2(540, -10), Color.Bytes(200, 150, 50), gifts.BtnRateAppGetGem_Onclick);
        return parts.root;
    }

    // 24: the longest caption ("Đánh giá trò chơi", "Video: chống rãnh") stays on the tile's one caption line.
    static Transform Tile(Transform panel, string name, string captionKey, string icon, Vector2 position, Color color, Action onClick) =>
        HomeTemplates.HomeButton(panel, name, captionKey, icon, position, new Vector2(250, 360), color, onClick, 24).transform;
}
