/*
 * Builds the home page and three small popups, and registers each builder under its popup's
 * resource path. Every builder follows one path: make the popup's frame, add its manager component
 * to the root, then attach the visible parts with clicks leading to that manager or to the popup
 * itself. HomeButton, Decorate, KeyedButton and OfferBody supply the shared pieces. HomeButton and
 * Gold also serve other popups' templates, so changes to them show beyond the home page.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The home page and the small popups it opens: the first top-up offer, the VIP introduction and the event popup.</summary>
public static class HomeTemplates
{
    /// <summary>
    /// Also colours the friend row's level, the free gift countdown and the daily gift amounts.
    /// </summary>
    public static readonly Color Gold = Color.Bytes(255, 214, 96);

    public static void Register()
    {
        // The method itself is passed, not a built object, so registering creates no interface
        // parts.
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.Home, BuildHome);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.LanDauNapThe, BuildFirstTopUp);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.GioiThieuVip, BuildVipIntro);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.Event, BuildEvent);
    }

    static GameObject BuildHome()
    {
        // Home is made with BuildPage, while the three small popups use Build with a fixed size.
        var parts = PopupTemplate.BuildPage(MenuPopupNames.Home, panelColor: Color.Bytes(26, 40, 80, 150));
        var home = parts.root.AddComponent<PopupHomeManager>();
        PopupTemplate.BindScreen(parts.popup, home);
        var panel = parts.panel.transform;

        // The largest tile, with a caption of 52 in place of the default 34. The handler captures
        // the manager, so the popup name is used only when the tile is clicked.
        HomeButton(panel, "Play Online", "home play online", "ui/menu/home/online", new Vector2(-300, 40), new Vector2(620, 480),
            Color.Bytes(60, 120, 220), () => home.OpenPopup(MenuPopupNames.Connect), 52);
        // The smaller tiles stand in two columns centred at 280 and 690; at 380 wide they leave 30
        // between them.
        HomeButton(panel, "Challenge", "home challenge", "ui/menu/home/challenge", new Vector2(280, 170), new Vector2(380, 220),
            Color.Bytes(220, 140, 60), () => home.OpenPopup(MenuPopupNames.Challenge));
        // Handled by a method of the manager, unlike its neighbours, which open a popup by name.
        HomeButton(panel, "Team Fight", "home team fight", "ui/menu/home/teamfight", new Vector2(690, 170), new Vector2(380, 220),
            Color.Bytes(110, 120, 150), home.BtnTeamFight_Onclick);
        HomeButton(panel, "Rank", "home rank", "ui/menu/home/rank", new Vector2(280, -80), new Vector2(380, 220),
            Color.Bytes(200, 160, 50), () => home.OpenPopup(MenuPopupNames.Rank));
        HomeButton(panel, "Equipment", "home equipment", "ui/menu/home/equipment", new Vector2(690, -80), new Vector2(380, 220),
            Color.Bytes(150, 80, 200), () => home.OpenPopup(MenuPopupNames.TrangBi));
        HomeButton(panel, "Free Gift", "home free gift", "ui/menu/home/freegift", new Vector2(280, -310), new Vector2(380, 160),
            Color.Bytes(70, 170, 100), () => home.OpenPopup(MenuPopupNames.FreeGift));
        HomeButton(panel, "Event", "home event", "ui/menu/home/event", new Vector2(690, -310), new Vector2(380, 160),
            Color.Bytes(210, 90, 80), () => home.OpenPopup(MenuPopupNames.Event));

        // This tile and the next are kept as game objects on the manager, which gives it a handle
        // on them after the page is built.
        home.btnLanDauNapThe = HomeButton(panel, "First Top Up", "home first top up", "ui/menu/home/firsttopup", new Vector2(-800, 150),
            new Vector2(240, 200), Color.Bytes(230, 170, 40), () => home.OpenPopup(MenuPopupNames.LanDauNapThe), 28).gameObject;
        home.btnSocialLogin = HomeButton(panel, "Social Login", "home social login", "ui/menu/home/social", new Vector2(-800, -80),
            new Vector2(240, 200), Color.Bytes(59, 89, 152), home.BtnSocialLogin_Onclick, 28).gameObject;
        return parts.root;
    }

    /// <summary>A coloured tile with its icon above its caption (the shop hub and the free gifts use it too).</summary>
    internal static Button HomeButton(Transform panel, string name, string captionKey, string icon, Vector2 position, Vector2 size,
        Color color, Action onClick, float fontSize = 34)
    {
        var img = Image(panel, name, anchor: Center, position: position, size: size, sprite: "ui/button", color: color);
        var b = img.gameObject.AddComponent<Button>();
        // The tile's own image is the button's target graphic, so the button's visual states apply
        // to the coloured background.
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        // The icon is a square half as long as the tile's shorter side: 620 by 480 gives 240, and
        // 380 by 160 gives 80.
        float side = Math.Min(size.X, size.Y) * 0.5f;
        // Raised in proportion to the font to leave room for the caption: size 34 lifts it 23.8.
        // It takes no raycasts, so pointer hits land on the tile behind it.
        Image(img.transform, "Icon", anchor: Center, position: new Vector2(0, fontSize * 0.7f), size: new Vector2(side, side), sprite: icon)
            .raycastTarget = false;
        // The caption box is 16 narrower than the tile and 1.4 times the font size high, which is
        // room for one line.
        Label(img.transform, "Caption", "", anchor: Bottom, position: new Vector2(0, 12), size: new Vector2(size.X - 16, fontSize * 1.4f),
            fontSize: fontSize).WithKey(captionKey);
        return b;
    }

    /// <summary>A popup's keyed title and, when asked, a close control at its top right.</summary>
    internal static void Decorate(PopupTemplate.Parts parts, string titleKey, bool closeCorner = true)
    {
        var panel = parts.panel.transform;
        // The title's width follows the panel: one 1100 wide gets a title box of 900, leaving 100
        // at each side.
        Label(panel, "Title", "", anchor: Top, position: new Vector2(0, -50), size: new Vector2(parts.panelRect.sizeDelta.X - 200, 80),
            fontSize: 52, color: Gold).WithKey(titleKey);
        // Popups that bring their own close button pass false and get the title alone.
        if (!closeCorner) return;
        var popup = parts.popup;
        Button(panel, "Close", "X", anchor: TopRight, position: new Vector2(-50, -50), size: new Vector2(72, 72),
            onClick: () => popup.Close(), color: Color.Bytes(200, 70, 70), fontSize: 36);
    }

    /// <summary>A button whose caption is a language key; the key's element is handed back.</summary>
    static ElementLanguage KeyedButton(Transform panel, string name, string key, Vector2 size, Action onClick, Color color, float y = 60) =>
        Button(panel, name, "", anchor: Bottom, position: new Vector2(0, y), size: size, onClick: onClick, color: color, fontSize: 38)
            .GetComponentInChildren<Label>(true)!.WithKey(key);

    /// <summary>An offer's picture above its keyed text.</summary>
    static void OfferBody(Transform panel, string picture, string textKey)
    {
        // The picture sits above the panel's centre and the text below it, leaving the bottom to
        // the button each offer adds. The text box of 940 leaves 80 at each side of the 1100 wide
        // panels.
        Image(panel, "Picture", anchor: Center, position: new Vector2(0, 70), size: new Vector2(200, 200), sprite: picture);
        Label(panel, "Text", "", anchor: Center, position: new Vector2(0, -85), size: new Vector2(940, 120), fontSize: 34).WithKey(textKey);
    }

    static GameObject BuildFirstTopUp()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.LanDauNapThe, new Vector2(1100, 660));
        var offer = parts.root.AddComponent<PopUpLandauNapTheManager>();
        Decorate(parts, "first top up title");
        OfferBody(parts.panel.transform, "ui/menu/home/firsttopup", "first top up text");
        // The caption's language element is stored on the manager, so the key can be changed later
        // without searching for the label. The button sits at 45 instead of the default 60.
        offer.txtbtn = KeyedButton(parts.panel.transform, "Button", "shop", new Vector2(360, 96), offer.Btn_Onclick, Color.Bytes(90, 190, 110), y: 45);
        return parts.root;
    }

    static GameObject BuildVipIntro()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.GioiThieuVip, new Vector2(1100, 680));
        var intro = parts.root.AddComponent<PopupGioiThieuVipManager>();
        Decorate(parts, "vip intro title");
        OfferBody(parts.panel.transform, "ui/menu/vip", "vip intro text");
        // The returned element is dropped, as this caption keeps the key given here.
        KeyedButton(parts.panel.transform, "Shop", "vip intro button", new Vector2(420, 96), intro.btnShop_Onclick, Color.Bytes(220, 170, 50));
        return parts.root;
    }

    static GameObject BuildEvent()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.Event, new Vector2(1000, 520));
        parts.root.AddComponent<PopUpEventManager>();
        // No corner control, because the keyed button at the bottom closes this popup.
        Decorate(parts, "event title", closeCorner: false);
        var panel = parts.panel.transform;
        Label(panel, "Text", "", anchor: Center, position: new Vector2(0, 0), size: new Vector2(860, 120), fontSize: 36)
            .WithKey("event none");
        // Taken into a local so the click handler holds just the popup and not the whole set of
        // parts.
        var popup = parts.popup;
        KeyedButton(panel, "Close", "close", new Vector2(300, 90), () => popup.Close(), Color.Bytes(70, 140, 230));
        return parts.root;
    }
}
