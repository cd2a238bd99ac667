/*
 * Builds the equipment popup as a tree of objects and wires it to the components that run it:
 * TabEquipBallManager for the balls, TabEquipPinManager and PinItemUI for the pins. Build makes
 * the frame and two hidden contents, has each tab's builder fill its own, and then joins contents
 * and buttons in a TabManager. No owned ball or pin is read here; the builders leave hidden cell
 * templates, empty labels and hidden badges, and store references to them in the components'
 * fields. The gold and dark star sprites are painted on first use and kept in static fields, so
 * later builds share them.
 */
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Nimbral.LanguageSystem;
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>
/// The equipment popup: a tab set of "ball" and "pin". The ball tab has the owned balls in a horizontal
/// list and the selected ball's details beside it; the pin tab a list of pin cells.
/// </summary>
public static class EquipmentTemplate
{
    /// <summary>
    /// Each id is used both as the tab's link, as in m_openLinkOnAwake, and in the name of its
    /// button.
    /// </summary>
    public const string BallTab = "ball", PinTab = "pin";
    /// <summary>
    /// Null until GoldStar is first called; the rating stars and the sparks of the upgrade burst
    /// then share this sprite.
    /// </summary>
    static Sprite? goldStar;
    /// <summary>
    /// The details show one star image per level, so the count follows the manager's highest level.
    /// </summary>
    public const int Stars = TabEquipBallManager.MaxLevel;
    static readonly Color Ink = Color.Bytes(24, 20, 32);
    static Sprite? darkStar;

    public static void Register() => Resources.RegisterTemplate("Popup/" + MenuPopupNames.TrangBi, Build);

    /// <summary>The object name of a tab's button, for scripts and tests.</summary>
    public static string TabButtonName(string tab) => "Tab " + tab;

    /// <summary>The empty star: the gold glyph's shape painted dark, so the two read apart at a glance.</summary>
    public static Sprite GoldStar() => goldStar ??= PaintStar("ui/equipment/star gold", Color.Bytes(255, 205, 60));

    /// <summary>
    /// Same glyph and outline as GoldStar with another fill, so exchanging the two sprites on an
    /// image changes its colour and not its shape.
    /// </summary>
    public static Sprite DarkStar() => darkStar ??= PaintStar("ui/equipment/star dark", Color.Bytes(70, 70, 92));

    /// <summary>A star glyph in the given colour.</summary>
    public static Sprite PaintStar(string name, Color fill) =>
        Sprite.Create(Painter.PaintShape(Icons.IconSize, name, ArtShapes.Star, 0.86f, fill, Ink, Icons.IconSize * 0.045f));

    static GameObject Build()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.TrangBi, new Vector2(1720, 820));
        HomeTemplates.Decorate(parts, "equipment title");
        var panel = parts.panel.transform;
        var group = Node(panel, "Tab buttons", anchor: TopLeft, position: new Vector2(60, -30), size: new Vector2(520, 80))
            .gameObject.AddComponent<GroupButton>();
        // The first tab is opened through m_openLinkOnAwake below, so the group must not choose a
        // button of its own at the start.
        group.m_hasSelectOnStart = false;

        var ballContent = Content(panel, "Ball content");
        var pinContent = Content(panel, "Pin content");
        BuildBallTab(ballContent);
        BuildPinTab(pinContent);

        var tabs = panel.gameObject.AddComponent<TabManager>();
        tabs.m_groupTabButton = group;
        tabs.m_openLinkOnAwake = BallTab;
        // The buttons are 240 wide and start at x = 0 and x = 260, which leaves a gap of 20 and
        // ends at 500, within the group's width of 520.
        tabs.m_listTab.Add(new Tab { id = BallTab, tabButton = TabButton(group.transform, BallTab, "equipment tab ball", 0), tabContent = ballContent.gameObject });
        tabs.m_listTab.Add(new Tab { id = PinTab, tabButton = TabButton(group.transform, PinTab, "equipment tab pin", 260), tabContent = pinContent.gameObject });
        return parts.root;
    }

    static RectTransform Content(Transform panel, string name)
    {
        var content = Node(panel, name, anchor: Center, position: new Vector2(0, -40), size: new Vector2(1640, 740));
        // Hidden from the start, so the two contents, which share one place, do not show on top of
        // each other before a tab is opened.
        content.gameObject.SetActive(false);
        return content;
    }

    static ElementButton TabButton(Transform group, string id, string key, float x)
    {
        var b = Element(group, TabButtonName(id), new Vector2(x, 0), new Vector2(240, 80), TopLeft);
        Label(b.transform, "Caption", "", anchor: Center, position: Vector2.Zero, size: new Vector2(230, 70), fontSize: 36).WithKey(key);
        return b;
    }

    /// <summary>A localised label whose key the screen sets later; nothing is looked up until then.</summary>
    static ElementLanguage Unkeyed(this Label label, LanguageGroup group)
    {
        var element = label.gameObject.AddComponent<ElementLanguage>();
        // Callers pass Name for the names of balls and pins, and UI for the weight and power
        // lines.
        element.m_group = group;
        element.m_updateOnAwake = false;
        return element;
    }

    /// <summary>A selectable tile: dim until selected, then lit in gold.</summary>
    internal static ElementButton Element(Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var img = Image(parent, name, anchor: anchor, position: position, size: size, sprite: "ui/button", color: Color.white);
        // Puts the pivot in the tile's own top left corner, so the position given is that corner
        // and a tab button at x = 0 begins at the group's left edge. Tiles with another anchor
        // keep the pivot they were made with.
        if (anchor == TopLeft) img.rectTransform.pivot = new Vector2(0, 1);
        var b = MenuBars.GoldWhenSelected(img, Color.Bytes(56, 70, 116));
        // Gives the tile the look of its current state at once, without waiting for a first
        // selection.
        b.UpdateState();
        return b;
    }

    /// <summary>A horizontal scroll list: a masked viewport and a content that grows with its cells.</summary>
    internal static RectTransform HorizontalList(Transform parent, string name, Vector2 position, Vector2 size, float spacing)
    {
        var view = Image(parent, name, anchor: Center, position: position, size: size, sprite: "ui/panel", color: Color.Bytes(12, 18, 40, 200));
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.vertical = false;
        var viewport = Node(view.transform, "Viewport", anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        viewport.Stretch();
        viewport.gameObject.AddComponent<Mask>();
        // Fully transparent, so the panel picture behind the viewport stays visible.
        viewport.gameObject.AddComponent<Image>().color = Color.Bytes(255, 255, 255, 0);
        var content = Node(viewport, "Content", anchor: Left, position: Vector2.Zero, size: new Vector2(0, size.Y));
        // Anchor and pivot are both at the left edge, so the content, which starts with no width,
        // grows to the right as cells are added.
        content.pivot = new Vector2(0, 0.5f);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        // The ends get the same distance as the gaps, so the first and last cells do not touch the
        // list's edge.
        layout.padding = new RectOffset(spacing, spacing, 0, 0);
        layout.childAlignment = TextAnchor.MiddleLeft;
        // The layout only places the cells; they keep the width and height they were built with.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        // The width follows from the cells, the gaps and the padding. Three ball cells of 200 with
        // a spacing of 24 need 600 + 48 + 48 = 696 and fit the 900 wide list; four need 800 + 72 +
        // 48 = 920 and have to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        return content;
    }

    /// <summary>
    /// Declares a cell's size to the layout. Callers repeat the size they gave the cell's own
    /// rectangle, so the two numbers must be changed together.
    /// </summary>
    static void Sized(GameObject cell, Vector2 size)
    {
        var e = cell.AddComponent<LayoutElement>();
        e.preferredWidth = size.X;
        e.preferredHeight = size.Y;
    }

    static void BuildBallTab(RectTransform tab)
    {
        // Created first because the listeners and click handlers below bind to its methods, while
        // its fields are filled as the parts are made.
        var m = tab.gameObject.AddComponent<TabEquipBallManager>();
        m.m_txtslbong = Label(tab, "Owned", "", anchor: Center, position: new Vector2(-400, 300), size: new Vector2(900, 60), fontSize: 36,
            alignment: TextAnchor.MiddleLeft).WithKey("equipment owned");
        var list = HorizontalList(tab, "Ball list", new Vector2(-400, 130), new Vector2(900, 250), 24);
        // The list's content is also the button group: the cells meant for it carry an
        // ElementButton, and a selection among them reaches the manager through m_OnSelected. It
        // has no cells yet, so nothing is selected at the start.
        var group = list.gameObject.AddComponent<GroupButton>();
        group.m_hasSelectOnStart = false;
        group.m_event.m_OnSelected.AddListener(m.OnGroupButtonListBallUnlocked_Selected);
        m.m_container = list;

        // The cell template waits inactive beside the list.
        var cell = Element(tab, "Ball cell", Vector2.Zero, new Vector2(200, 200), Center);
        Sized(cell.gameObject, new Vector2(200, 200));
        var item = cell.gameObject.AddComponent<BallItemUI>();
        item.m_icon = Image(cell.transform, "Icon", anchor: Center, position: new Vector2(0, 6), size: new Vector2(150, 150));
        // Lets a click on the icon reach the cell's own button beneath it.
        item.m_icon.raycastTarget = false;
        // Centred at -74 and 44 high, the tag spans -96 to -52 and so stays inside the cell, whose
        // lower edge is at -100.
        var used = Tag(cell.transform, "Equipped tag", "equipment equipped", new Vector2(0, -74), new Vector2(180, 44), 26);
        item.m_icontagUse = used;
        cell.gameObject.SetActive(false);
        m.m_item = item;

        var buy = Button(tab, "Materials", "", anchor: Center, position: new Vector2(-400, -90), size: new Vector2(440, 96),
            onClick: m.BtnBuyNguyenlieu_Onclick, color: Color.Bytes(90, 170, 110), fontSize: 36);
        // The search includes inactive objects, so the button's label is found whether or not the
        // tree is active while it is being built.
        buy.GetComponentInChildren<Label>(true)!.WithKey("equipment materials");

        // Its top stays below the popup's close button; its buttons keep their place above the bottom bar.
        var details = Image(tab, "Details", anchor: Center, position: new Vector2(460, -20), size: new Vector2(700, 680),
            sprite: "ui/panel", color: Color.Bytes(20, 28, 60, 230)).transform;
        m.m_iconBall = Image(details, "Ball icon", anchor: Center, position: new Vector2(0, 230), size: new Vector2(230, 230));
        m.m_iconloaibong = Image(details, "Grade", anchor: Center, position: new Vector2(-260, 270), size: new Vector2(100, 100));
        m.m_txtnameBall = Label(details, "Name", "", anchor: Center, position: new Vector2(0, 80), size: new Vector2(660, 60), fontSize: 44,
            color: HomeTemplates.Gold).Unkeyed(LanguageGroup.Name);

        // The row's width is written for six stars at a step of 70, while the loop makes as many
        // as Stars says; a change of the highest level has to be carried over to this width.
        var stars = Node(details, "Stars", anchor: Center, position: new Vector2(0, 16), size: new Vector2(6 * 70, 64));
        var gold = GoldStar();
        for (int i = 0; i < Stars; i++)
            Image(stars, "Star " + (i + 1), anchor: Left, position: new Vector2(35 + i * 70, 0), size: new Vector2(60, 60)).sprite = gold;
        m.m_listStar = stars;
        // The images start out gold. The manager gets both sprites, so a star can be lit or
        // darkened by exchanging its sprite.
        m.iconsaovang = gold;
        m.iconsaoden = DarkStar();

        m.m_txtcannang = Stat(details, "Weight", new Vector2(0, -56));
        m.m_txtpower = Stat(details, "Power", new Vector2(0, -116));

        var cards = Image(details, "Cards", anchor: Center, position: new Vector2(0, -186), size: new Vector2(360, 64), sprite: "ui/panel",
            color: Color.Bytes(8, 12, 28, 255));
        // The icon is the same upgrade card whichever ball is selected, so it is set once; only
        // the amount label and the block as a whole are handed to the manager.
        Image(cards.transform, "Icon", anchor: Left, position: new Vector2(36, 0), size: new Vector2(56, 56)).sprite =
            GameItemTable.GetIcon(TabEquipBallManager.UpgradeCard);
        m.m_txtslmanh = Label(cards.transform, "Amount", "", anchor: Center, position: new Vector2(30, 0), size: new Vector2(260, 56), fontSize: 34);
        m.m_cardBlock = cards.gameObject;

        var upgrade = Button(details, "Upgrade", "", anchor: Center, position: new Vector2(-170, -290), size: new Vector2(300, 96),
            onClick: m.NangcapBall, color: Color.Bytes(230, 150, 40), fontSize: 36);
        upgrade.GetComponentInChildren<Label>(true)!.WithKey("equipment upgrade");
        m.m_btnupdate = upgrade.gameObject;
        // Takes exactly the place and size of the upgrade button, so only one of the two should be
        // active at a time. As built, the button is on and the tag is off.
        m.m_tagmax = Tag(details, "Max tag", "equipment max", new Vector2(-170, -290), new Vector2(300, 96), 36);
        var use = Button(details, "Equip", "", anchor: Center, position: new Vector2(170, -290), size: new Vector2(300, 96),
            onClick: m.Equipedball, color: Color.Bytes(70, 140, 230), fontSize: 36);
        use.GetComponentInChildren<Label>(true)!.WithKey("equipment equip");
        m.m_btnUse = use.gameObject;
        // Shares its place with the equip button in the same way, and also starts hidden.
        m.m_tagisUse = Tag(details, "Equipped", "equipment equipped", new Vector2(170, -290), new Vector2(300, 96), 36);

        // Placed at the ball icon's centre and created after the other details, so the sparks are
        // drawn over them.
        m.hieuungnangcap = Burst(details, new Vector2(0, 230));
    }

    static ElementLanguage Stat(Transform details, string name, Vector2 position)
    {
        return Label(details, name, "", anchor: Center, position: position, size: new Vector2(640, 56), fontSize: 36).Unkeyed(LanguageGroup.UI);
    }

    /// <summary>A keyed badge that is shown instead of a button.</summary>
    static GameObject Tag(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize)
    {
        var tag = Image(parent, name, anchor: Center, position: position, size: size, sprite: "ui/button", color: Color.Bytes(60, 170, 90));
        // Clicks pass through the badge, so a ball cell can still be selected where its tag covers
        // it.
        tag.raycastTarget = false;
        Label(tag.transform, "Caption", "", anchor: Center, position: Vector2.Zero, size: size, fontSize: fontSize).WithKey(key);
        tag.gameObject.SetActive(false);
        return tag.gameObject;
    }

    static UpgradeBurst Burst(Transform parent, Vector2 position)
    {
        var node = Node(parent, "Upgrade burst", anchor: Center, position: position, size: new Vector2(10, 10));
        var burst = node.gameObject.AddComponent<UpgradeBurst>();
        var spark = GoldStar();
        for (int i = 0; i < 14; i++)
        {
            var s = Image(node, "Spark " + (i + 1), anchor: Center, position: Vector2.Zero, size: new Vector2(44, 44));
            s.sprite = spark;
            s.raycastTarget = false;
            // The sparks are hidden by an alpha of 0 and not by deactivating them, so a burst has
            // to raise the alpha to be seen.
            s.color = HomeTemplates.Gold.WithAlpha(0f);
            burst.sparks.Add(s);
        }
        return burst;
    }

    static void BuildPinTab(RectTransform tab)
    {
        var m = tab.gameObject.AddComponent<TabEquipPinManager>();
        var list = HorizontalList(tab, "Pin list", new Vector2(0, 20), new Vector2(1560, 460), 30);
        m.m_container = list;

        // A plain image without an ElementButton: pins are chosen with the button inside the cell,
        // so this list needs no button group.
        var cell = Image(tab, "Pin cell", anchor: Center, position: Vector2.Zero, size: new Vector2(280, 400), sprite: "ui/panel",
            color: Color.Bytes(40, 52, 96, 255));
        Sized(cell.gameObject, new Vector2(280, 400));
        var item = cell.gameObject.AddComponent<PinItemUI>();
        item.m_icon = Image(cell.transform, "Icon", anchor: Center, position: new Vector2(0, 70), size: new Vector2(200, 200));
        item.m_txtname = Label(cell.transform, "Name", "", anchor: Center, position: new Vector2(0, -70), size: new Vector2(260, 60), fontSize: 30)
            .Unkeyed(LanguageGroup.Name);
        // Lies on the same spot as the choose button below and starts hidden, so a cell as built
        // offers the button; PinItemUI holds both references.
        item.m_icontagUse = Tag(cell.transform, "Equipped tag", "equipment equipped", new Vector2(0, -150), new Vector2(220, 70), 30);
        var choose = Button(cell.transform, "Choose", "", anchor: Center, position: new Vector2(0, -150), size: new Vector2(220, 70),
            onClick: item.EquipedPin, color: Color.Bytes(70, 140, 230), fontSize: 30);
        choose.GetComponentInChildren<Label>(true)!.WithKey("equipment choose");
        item.btnChosse = choose.gameObject;
        // The template itself must not be seen, so it is switched off and a copy has to be
        // activated before it shows.
        cell.gameObject.SetActive(false);
        m.m_item = item;
    }
}
