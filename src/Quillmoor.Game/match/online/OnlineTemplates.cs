/*
 * Builds the online menu's popups and the venue card in code, and registers a builder for each
 * popup under a resource name. A builder calls PopupTemplate.Build for the root, panel and popup,
 * then adds the widgets. Where the popup has a screen component, the builder also stores the
 * widgets in its fields and ends with PopupTemplate.BindScreen. The two lobbies share one generic
 * builder, which asks ItemMapTemplate for the hidden card their screen holds. Register has to run
 * before these popups can be found by name.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>The online menu popups, registered by name for the popup registry.</summary>
public static class OnlineTemplates
{
    /// <summary>
    /// Lobby1v1 has the same text as PopupConnect.LobbyPopup, and the connect popup opens the lobby
    /// through its own constant, so the two must change together.
    /// </summary>
    public const string Lobby1v1 = "popup 1v1", LobbyNhom = "popup nhom", GroupSearch = "popup tim nhom", GroupInfo = "popup thong tin dau nhom";
    /// <summary>The lobbies (and the connect popup that leads to them) are answered before the menu behind them, over its bars; the small popups go over a lobby.</summary>
    public const int LobbyOrder = MenuLayer.Blocking, SmallOrder = MenuLayer.Blocking + 5;
    static readonly Color Dim = Color.Bytes(170, 185, 220);

    /// <summary>
    /// Hands over builder delegates, not finished objects. The lobbies need lambdas because
    /// BuildLobby also takes a name and a title key.
    /// </summary>
    public static void Register()
    {
        Template(PopupConnect.PopupName, BuildConnect);
        Template(Lobby1v1, () => BuildLobby<Popup1v1Manager>(Lobby1v1, "dau 1v1"));
        Template(LobbyNhom, () => BuildLobby<PopupNhomManager>(LobbyNhom, "dau nhom"));
        Template(PopupTaoPhong.PopupName, BuildRoom);
        Template(GroupSearch, BuildGroupSearch);
        Template(GroupInfo, BuildGroupInfo);
    }

    /// <summary>
    /// The key carries a prefix that the popup's own name lacks: "popup nhom" is registered as
    /// "Popup/popup nhom".
    /// </summary>
    static void Template(string name, Func<GameObject> build) => Resources.RegisterTemplate("Popup/" + name, build);

    static Button Back(Transform panel, Action onClick) =>
        Button(panel, "btnback", "<", anchor: TopLeft, position: new Vector2(20, -20), size: new Vector2(90, 90),
            onClick: onClick, color: Color.Bytes(200, 80, 80), fontSize: 52);

    /// <summary>
    /// The text starts empty and is filled through its language key. The element is returned so the
    /// screen can animate it, as PopupConnect does with WaitingDots. The default y leaves room for
    /// a title above; popups without a title pass 0 to centre the text.
    /// </summary>
    static ElementLanguage Waiting(Transform panel, string key, float y = -20)
    {
        var text = Label(panel, "txt", "", anchor: Center, position: new Vector2(0, y), size: new Vector2(820, 120), fontSize: 46)
            .WithKey(key);
        SteadyDots.On(text);
        return text;
    }

    static GameObject BuildConnect()
    {
        // Sorted with the lobbies, where the popup opened last is on top: the 1v1 lobby it hands over to
        // covers it while it fades out.
        var parts = PopupTemplate.Build(PopupConnect.PopupName, new Vector2(960, 400), null, LobbyOrder);
        var panel = parts.panel.transform;
        var screen = parts.root.AddComponent<PopupConnect>();
        Label(panel, "Title", "", anchor: Top, position: new Vector2(0, -60), size: new Vector2(700, 80), fontSize: 50).WithKey("choi online");
        screen.txt = Waiting(panel, "dang ket noi");
        screen.btnback = Back(panel, screen.BtnBack_Onclick);
        PopupTemplate.BindScreen(parts.popup, screen);
        return parts.root;
    }

    static GameObject BuildRoom()
    {
        var parts = PopupTemplate.Build(PopupTaoPhong.PopupName, new Vector2(960, 400), null, SmallOrder);
        var panel = parts.panel.transform;
        var screen = parts.root.AddComponent<PopupTaoPhong>();
        screen.txt = Waiting(panel, PopupTaoPhong.KeyLobby, 0);
        screen.btnback = Back(panel, screen.BtnBack_Onclick);
        PopupTemplate.BindScreen(parts.popup, screen);
        return parts.root;
    }

    /// <summary>
    /// Has no button of its own, so nothing the player presses in this panel closes it.
    /// </summary>
    static GameObject BuildGroupSearch()
    {
        var parts = PopupTemplate.Build(GroupSearch, new Vector2(860, 300), null, SmallOrder);
        var screen = parts.root.AddComponent<LoadTimNhom>();
        screen.txtloadding = Waiting(parts.panel.transform, LoadTimNhom.TextKey, 0);
        PopupTemplate.BindScreen(parts.popup, screen);
        return parts.root;
    }

    /// <summary>
    /// The text is fixed and OK only closes the popup, so there is no screen component and no
    /// BindScreen call.
    /// </summary>
    static GameObject BuildGroupInfo()
    {
        var parts = PopupTemplate.Build(GroupInfo, new Vector2(1000, 560), null, SmallOrder);
        var panel = parts.panel.transform;
        Label(panel, "Title", "", anchor: Top, position: new Vector2(0, -70), size: new Vector2(800, 90), fontSize: 52).WithKey("dau nhom");
        Label(panel, "Text", "", anchor: Center, position: new Vector2(0, -20), size: new Vector2(860, 260), fontSize: 36, color: Dim)
            .WithKey("thong tin dau nhom");
        var popup = parts.popup;
        Button(panel, "Close", "OK", anchor: Bottom, position: new Vector2(0, 50), size: new Vector2(260, 90), onClick: () => popup.Close(), fontSize: 40);
        return parts.root;
    }

    /// <summary>
    /// The VenueLobby constraint lets one builder fill the container, card and top-up fields for
    /// both lobbies; T decides which component lands on the root.
    /// </summary>
    static GameObject BuildLobby<T>(string name, string titleKey) where T : VenueLobby
    {
        var parts = PopupTemplate.Build(name, new Vector2(1800, 1000), null, LobbyOrder);
        var panel = parts.panel.transform;
        var screen = parts.root.AddComponent<T>();
        Label(panel, "Title", "", anchor: Top, position: new Vector2(0, -60), size: new Vector2(900, 90), fontSize: 56).WithKey(titleKey);

        // At 840 high and 70 below centre in a 1000 high panel, the view starts 150 below the
        // panel's top, just where the title ends, and stops 10 above its bottom.
        var view = Node(panel, "Scroll View", anchor: Center, position: new Vector2(0, -70), size: new Vector2(1720, 840));
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.horizontal = false;
        var viewport = Fill(view, "Viewport");
        // Clips cards that are scrolled past the viewport's edge, so they don't draw over the
        // title.
        viewport.gameObject.AddComponent<Mask>();
        var content = Node(viewport, "Content", anchor: Top, position: Vector2.Zero, size: Vector2.Zero);
        // Stretches the content over the viewport's width and pins it to the top edge, so added
        // rows extend it downwards.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // With 1720 of width less 16 of padding, six cards fit in a row: 6 × 260 + 5 × 18 = 1650,
        // while a seventh would need 1928. Two rows take 24 + 2 × 400 + 14 = 838 of the 840
        // height, so a third row makes the list scroll.
        grid.cellSize = ItemMapTemplate.Size;
        grid.spacing = new Vector2(18, 14);
        grid.padding = new RectOffset(8, 8, 16, 8);
        grid.childAlignment = TextAnchor.UpperCenter;
        // The content's height follows the rows the grid needs; without this it would keep its
        // zero height and give the scroll view no range.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;

        screen.m_container = content;
        // The card is parented to the panel, not the content, so it takes no cell in the grid, and
        // it is switched off so it doesn't show over the lobby.
        var card = ItemMapTemplate.Build(panel);
        card.gameObject.SetActive(false);
        screen.item = card;

        var topUp = Button(panel, "btnLanDauNapThe", "", anchor: TopRight, position: new Vector2(-20, -20), size: new Vector2(110, 110),
            onClick: () => screen.OpenPopup(VenueLobby.FirstTopUpPopup), color: Color.Bytes(240, 170, 40));
        Image(topUp.transform, "Icon", anchor: Center, position: Vector2.Zero, size: new Vector2(70, 70), sprite: "Icons/gift");
        screen.btnLanDauNapThe = topUp.gameObject;

        // The 1v1 lobby handles its back button itself and links to the group lobby; the other
        // lobby's back button just closes its popup.
        if (screen is Popup1v1Manager oneOnOne)
        {
            Back(panel, oneOnOne.BtnBack_Onclick);
            // Sits left of the top-up button: that one covers 20 to 130 from the right edge and
            // this one starts at 150. The label gets its text from a language key, hence the empty
            // caption.
            Button(panel, "Group", "", anchor: TopRight, position: new Vector2(-150, -30), size: new Vector2(260, 90),
                onClick: () => screen.OpenPopup(LobbyNhom), color: Color.Bytes(90, 110, 200), fontSize: 34)
                .GetComponentInChildren<Label>(true)!.WithKey("dau nhom");
            // The lobby's open handler has a capital U, so it is bound here rather than by BindScreen.
            parts.popup.m_popupEvent.m_OnOpen.AddListener(oneOnOne.OnPopUpOpen);
        }
        else
        {
            var popup = parts.popup;
            Back(panel, () => popup.Close());
        }
        PopupTemplate.BindScreen(parts.popup, screen);
        return parts.root;
    }
}

/// <summary>One venue card: tinted band and picture back, picture, name, frames, players, stake, prize with a coin, the VIP ribbon, play and info.</summary>
public static class ItemMapTemplate
{
    /// <summary>
    /// Also the lobby grid's cell size. The offsets inside Build are fixed numbers and don't follow
    /// a change here.
    /// </summary>
    public static readonly Vector2 Size = new(260, 400);

    /// <summary>
    /// Stacks the parts by offsets from the top edge: the prize row ends at 326, and the buttons,
    /// 56 high and 12 above the bottom, begin at 332. A taller row must push the later ones down.
    /// The card is returned active; BuildLobby hides it.
    /// </summary>
    public static ItemMap Build(Transform parent)
    {
        var root = Image(parent, "ItemMap", anchor: Center, position: Vector2.Zero, size: Size, sprite: "ui/panel", color: Color.Bytes(22, 30, 56, 240));
        var t = root.transform;
        var card = root.gameObject.AddComponent<ItemMap>();
        card.bgtop = Image(t, "bgtop", anchor: Top, position: new Vector2(0, -6), size: new Vector2(248, 56), sprite: "ui/panel");
        card.txtName = Label(card.bgtop.transform, "txtName", "", anchor: Center, position: Vector2.Zero, size: new Vector2(236, 50), fontSize: 30);
        card.bgavatar = Image(t, "bgavatar", anchor: Top, position: new Vector2(0, -68), size: new Vector2(130, 130), sprite: "ui/panel");
        card.avatar = Image(card.bgavatar.transform, "avatar", anchor: Center, position: Vector2.Zero, size: new Vector2(114, 114));
        card.txtSoframe = Label(t, "txtSoframe", "", anchor: Top, position: new Vector2(0, -204), size: new Vector2(240, 28), fontSize: 22,
            color: Color.Bytes(170, 185, 220)).WithKey("so frame");
        card.txtSonguoichoi = Label(t, "txtSonguoichoi", "", anchor: Top, position: new Vector2(0, -230), size: new Vector2(240, 28), fontSize: 22,
            color: Color.Bytes(170, 185, 220)).WithKey("so nguoi choi");
        card.txtTienCuoc = Label(t, "txtTienCuoc", "", anchor: Top, position: new Vector2(0, -258), size: new Vector2(240, 32), fontSize: 24)
            .WithKey("tien cuoc");
        var prize = Node(t, "Prize", anchor: Top, position: new Vector2(0, -290), size: new Vector2(240, 36));
        Image(prize, "Coin", anchor: Left, position: new Vector2(24, 0), size: new Vector2(36, 36), sprite: "Icons/coin");
        card.txtTienThuong = Label(prize, "txtTienThuong", "", anchor: Center, position: new Vector2(16, 0), size: new Vector2(180, 40), fontSize: 30,
            color: Color.Bytes(255, 215, 90));
        card.taggia = VipRibbon(t);
        Button(t, "btnplay", "▶", anchor: Bottom, position: new Vector2(-28, 12), size: new Vector2(150, 56), onClick: card.BtnPlay_Onclick,
            color: Color.Bytes(60, 170, 90), fontSize: 32);
        card.btnthongtin = Button(t, "btnthongtin", "i", anchor: Bottom, position: new Vector2(88, 12), size: new Vector2(56, 56),
            onClick: card.btnthongtin_onclick, color: Color.Bytes(90, 110, 200), fontSize: 32);
        return card;
    }

    /// <summary>A drawn ribbon across the card's top corner.</summary>
    static GameObject VipRibbon(Transform parent)
    {
        var ribbon = Image(parent, "taggia", anchor: TopLeft, position: new Vector2(-4, -2), size: new Vector2(100, 34), sprite: "ui/white",
            color: Color.Bytes(214, 48, 72));
        // Tilts the ribbon by 20 degrees; its label is a child and turns with it.
        ribbon.rectTransform.localEulerAngles = new Vector3(0, 0, 20);
        Label(ribbon.transform, "Text", "VIP", anchor: Center, position: Vector2.Zero, size: new Vector2(100, 34), fontSize: 24, color: Color.Bytes(255, 236, 160));
        return ribbon.gameObject;
    }
}
