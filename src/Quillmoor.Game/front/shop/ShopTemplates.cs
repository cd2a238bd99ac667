/*
 * Builds the shop's popups in code and registers a builder for each under "Popup/" plus its name.
 * A builder makes the popup frame, adds the manager component to its root, then hands that manager
 * a container grid and a row template. Row templates sit under an inactive node, and the builders
 * wire each label, image and button into the fields that the row classes fill later. Positions are
 * offsets from the named anchor, so the sizes of rows, cells and grids have to be changed
 * together.
 */
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The shop's popups: the hub page, the category shops, VIP and packages, the equipment shop and the confirmation.</summary>
public static class ShopTemplates
{
    static readonly Color Gold = HomeTemplates.Gold;
    static readonly Color RowColor = Color.Bytes(48, 62, 108, 255);
    static readonly Color BuyColor = Color.Bytes(90, 190, 110);

    /// <summary>
    /// Hands over builders, not finished objects: a popup's tree is made when its builder runs. The
    /// name after "Popup/" has to be the one the popup is asked for by, as
    /// PopupXacNhanMuaManager.Ask does with MenuPopupNames.XacNhanMua.
    /// </summary>
    public static void Register()
    {
        ShopTexts.RegisterInlineSprites();
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.Shop, BuildHub);
        Category<TabShopCoinManager>(MenuPopupNames.ShopCoin, withBonus: true);
        Category<TabShopGemManager>(MenuPopupNames.ShopGem);
        Category<TabShopEnergyManager>(MenuPopupNames.ShopEnergy);
        Category<TabShopTickketManager>(MenuPopupNames.ShopVe);
        Category<TabShopNguyenLieuManager>(MenuPopupNames.ShopNguyenLieu);
        // VIP and packages share one layout and one row type; the manager given as type argument
        // supplies the title and the rows.
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.ShopVip, () => BuildPasses<TabShopVipManager>(MenuPopupNames.ShopVip));
        Resources.RegisterTemplate("Popup/" + ShopPopupNames.Package, () => BuildPasses<TabShopPackageManager>(ShopPopupNames.Package));
        Resources.RegisterTemplate("Popup/" + ShopPopupNames.Equip, BuildEquip);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.XacNhanMua, BuildConfirm);
    }

    // ---------------------------------------------------------------- the hub

    static readonly (string caption, string popup, string icon, Color color)[] HubButtons =
    {
        ("shop hub coin", MenuPopupNames.ShopCoin, "icon/game item/coin", Color.Bytes(220, 170, 50)),
        ("shop hub gem", MenuPopupNames.ShopGem, "icon/game item/gem", Color.Bytes(60, 160, 230)),
        ("shop hub energy", MenuPopupNames.ShopEnergy, "icon/game item/energy", Color.Bytes(230, 200, 60)),
        ("shop hub ve", MenuPopupNames.ShopVe, "icon/game item/ve_quay", Color.Bytes(220, 110, 80)),
        ("shop hub nguyen lieu", MenuPopupNames.ShopNguyenLieu, "icon/game item/the_nang_cap_bong", Color.Bytes(120, 180, 110)),
        ("shop hub vip", MenuPopupNames.ShopVip, "ui/menu/vip", Color.Bytes(200, 150, 40)),
        ("shop hub package", ShopPopupNames.Package, "icon/shop/package_starter", Color.Bytes(170, 90, 200)),
        ("shop hub equip", ShopPopupNames.Equip, "icon/ball/ball_01", Color.Bytes(80, 120, 220)),
    };

    static GameObject BuildHub()
    {
        var parts = PopupTemplate.BuildPage(MenuPopupNames.Shop, panelColor: Color.Bytes(26, 40, 80, 150));
        var hub = parts.root.AddComponent<PopupShopManager>();
        var panel = parts.panel.transform;
        for (int i = 0; i < HubButtons.Length; i++)
        {
            var (caption, popup, icon, color) = HubButtons[i];
            // Four buttons to a line, 440 apart across and 380 down, which leaves gaps of 40.
            // Index 5 gives 5 % 4 = 1 and 5 / 4 = 1, so x = -220 and y = -190. A ninth entry would
            // start a third line at y = -570.
            var pos = new Vector2(-660 + (i % 4) * 440, 190 - (i / 4) * 380);
            // Declared inside the loop body, so each click handler keeps its own popup name.
            var name = popup;
            HomeTemplates.HomeButton(panel, "Shop " + caption, caption, icon, pos, new Vector2(400, 340), color, () => hub.open(name), 38);
        }
        return parts.root;
    }

    // ---------------------------------------------------------------- category shops

    static void Category<T>(string name, bool withBonus = false) where T : TabShopAmountManager, new() =>
        Resources.RegisterTemplate("Popup/" + name, () => BuildCategory<T>(name, withBonus));

    static GameObject BuildCategory<T>(string name, bool withBonus) where T : TabShopAmountManager
    {
        var parts = PopupTemplate.Build(name, new Vector2(1640, 820));
        // Added before Decorate, which takes the title key from this component.
        var shop = parts.root.AddComponent<T>();
        PopupTemplate.BindScreen(parts.popup, shop);
        HomeTemplates.Decorate(parts, shop.titleKey);
        var panel = parts.panel.transform;
        // The bonus line needs both the flag and the coin manager, because txtbonus is reached
        // through TabShopCoinManager. Passing the flag for another shop adds nothing.
        if (shop is TabShopCoinManager coin && withBonus)
            coin.txtbonus = Label(panel, "Vip bonus", "", anchor: Top, position: new Vector2(0, -115), size: new Vector2(900, 44), fontSize: 30,
                color: Color.Bytes(255, 190, 90)).WithKey("shop vip bonus");
        // Three cells of 500 with two gaps of 20 take 1540 of the 1560 width, and two lines of 290
        // with one gap fill the 600 height exactly.
        shop.m_shopItemContainer = Grid(panel, "Rows", new Vector2(0, -40), new Vector2(1560, 600), new Vector2(500, 290), 3);
        shop.m_uiPrefab = ItemRow(Templates(parts.root));
        return parts.root;
    }

    /// <summary>A label whose key its row sets when filled; until then it keeps its text and asks for no key.</summary>
    static ElementLanguage KeyedLater(this Label label, LanguageGroup group)
    {
        var element = label.gameObject.AddComponent<ElementLanguage>();
        element.m_group = group;
        element.m_updateOnAwake = false;
        return element;
    }

    /// <summary>
    /// Hides the row templates through their parent while their own active flag stays on, so a copy
    /// placed under a visible container shows without being switched on.
    /// </summary>
    static Transform Templates(GameObject root)
    {
        var node = Node(root.transform, "Row templates", anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        node.gameObject.SetActive(false);
        return node;
    }

    static Transform Grid(Transform panel, string name, Vector2 position, Vector2 size, Vector2 cell, int columns)
    {
        var node = Node(panel, name, anchor: Center, position: position, size: size);
        var grid = node.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = new Vector2(20, 20);
        // The column count is fixed, so further rows of the shop extend the grid downwards and not
        // sideways.
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        return node;
    }

    /// <summary>
    /// The caption starts empty. Callers find the label inside the button and use it for a price or
    /// a translated key.
    /// </summary>
    static Button BuyButton(Transform parent, Vector2 position, Vector2 size, Action onClick, float fontSize = 30)
    {
        return Button(parent, "Buy", "", anchor: Bottom, position: position, size: size, onClick: onClick, color: BuyColor, fontSize: fontSize);
    }

    /// <summary>
    /// The template for the category shops; its parts go into the fields that
    /// ShopItemUI.SetItemData fills. The 500 by 290 size matches the grid cell in BuildCategory.
    /// </summary>
    static ShopItemUI ItemRow(Transform templates)
    {
        var img = Image(templates, "Shop item", anchor: Center, position: Vector2.Zero, size: new Vector2(500, 290), sprite: "ui/panel", color: RowColor);
        var row = img.gameObject.AddComponent<ShopItemUI>();
        var t = img.transform;
        row.m_icon = Image(t, "Icon", anchor: Left, position: new Vector2(30, 40), size: new Vector2(150, 150));
        row.txttiennhan = Label(t, "Amount", "", anchor: Right, position: new Vector2(-20, 70), size: new Vector2(240, 60), fontSize: 44, color: Gold);
        row.txttienao = Label(t, "Old amount", "", anchor: Right, position: new Vector2(-20, 15), size: new Vector2(240, 40), fontSize: 28,
            color: Color.Bytes(170, 170, 190));
        // The strike is a child of the old amount, so it disappears with it when the row is not on
        // sale. It takes no raycasts, being only a line over the text.
        Image(row.txttienao.transform, "Strike", anchor: Center, position: Vector2.Zero, size: new Vector2(150, 3), sprite: "ui/white",
            color: Color.Bytes(220, 90, 90)).raycastTarget = false;
        var sale = Image(t, "Sale", anchor: TopLeft, position: new Vector2(12, -12), size: new Vector2(100, 48), sprite: "ui/button", color: Color.Bytes(220, 60, 60));
        // Must stay the first child of the badge: SetItemData finds this label with GetChild(0),
        // and another child placed before it would leave the sale text unwritten.
        Label(sale.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: new Vector2(100, 48), fontSize: 26);
        row.sale = sale.gameObject;
        var buy = BuyButton(t, new Vector2(0, 20), new Vector2(300, 80), row.Buy);
        // The search includes inactive objects because the template sits under an inactive node;
        // without true the label would not be found. On this row the price is the button's
        // caption.
        row.txtgia = buy.GetComponentInChildren<Label>(true)!;
        row.txtgia.fontSize = 34;
        return row;
    }

    // ---------------------------------------------------------------- VIP passes and packages

    static GameObject BuildPasses<T>(string name) where T : TabShopBase<ShopItemVipUI>
    {
        var parts = PopupTemplate.Build(name, new Vector2(1640, 820));
        var shop = parts.root.AddComponent<T>();
        PopupTemplate.BindScreen(parts.popup, shop);
        HomeTemplates.Decorate(parts, shop.titleKey);
        // One line of three cells: 3 × 500 + 2 × 20 = 1540 across, and 600 of the 620 height. A
        // fourth pass would begin a line below the container.
        shop.m_shopItemContainer = Grid(parts.panel.transform, "Rows", new Vector2(0, -50), new Vector2(1560, 620), new Vector2(500, 600), 3);
        shop.m_uiPrefab = VipRow(Templates(parts.root));
        return parts.root;
    }

    static ShopItemVipUI VipRow(Transform templates)
    {
        var img = Image(templates, "Vip item", anchor: Center, position: Vector2.Zero, size: new Vector2(500, 600), sprite: "ui/panel", color: RowColor);
        var row = img.gameObject.AddComponent<ShopItemVipUI>();
        var t = img.transform;
        // SetItemData gives the name and the description the same key, so the language group set
        // here is what makes them show different texts.
        row.txtname = Label(t, "Name", "", anchor: Top, position: new Vector2(0, -40), size: new Vector2(460, 60), fontSize: 40, color: Gold)
            .KeyedLater(LanguageGroup.Name);
        row.m_icon = Image(t, "Icon", anchor: Top, position: new Vector2(0, -170), size: new Vector2(170, 170));
        // Between the icon (ending 340 from the top) and the buy button (starting 470), so a third line cannot climb onto the icon.
        row.txtmota = Label(t, "Description", "", anchor: Center, position: new Vector2(0, -105), size: new Vector2(440, 120), fontSize: 26)
            .KeyedLater(LanguageGroup.Description);
        row.btnbuy = BuyButton(t, new Vector2(0, 40), new Vector2(320, 90), row.Buy, 36);
        row.txtgia = row.btnbuy.GetComponentInChildren<Label>(true)!;
        // Occupies the same strip as the buy button, 40 from the bottom and 90 high. SetItemData
        // and Times show one and hide the other, so they do not overlap on screen.
        row.txttime = Label(t, "Time", "", anchor: Bottom, position: new Vector2(0, 40), size: new Vector2(460, 90), fontSize: 32,
            color: Color.Bytes(130, 230, 150)).WithKey("vip time left");
        // Drawn first by the routine, a second after the fill, so "{0}" never shows.
        row.txttime.m_updateOnAwake = false;
        // Hidden until SetItemData finds that this row is the pass now held.
        row.txttime.gameObject.SetActive(false);
        return row;
    }

    // ---------------------------------------------------------------- the equipment shop

    static readonly (string id, string caption)[] EquipTabs =
        { ("tab ball 1", "shop tab ball 1"), ("tab ball 2", "shop tab ball 2"), ("tab ball 3", "shop tab ball 3"), ("tab pin", "shop tab pin") };

    static GameObject BuildEquip()
    {
        var (parts, hooks) = MenuLists.Popup<ShopEquipManager>(ShopPopupNames.Equip, new Vector2(1760, 820), ShopEquipManager.TitleKey);
        var panel = parts.panel.transform;
        var templates = Templates(parts.root);
        // Two managers share the popup's root: one fills the three ball tabs, the other the pin
        // tab. The handlers below choose between them by tab id.
        var balls = parts.root.AddComponent<TabShopBallManager>();
        var pins = parts.root.AddComponent<TabShopPinManager>();
        balls.m_uiPrefab = BallRow(templates);
        balls.m_uiPrefab2 = SpecialRow(templates);
        pins.m_uiPrefab = PinRow(templates);

        var groupNode = Node(panel, "Tab buttons", anchor: Top, position: new Vector2(0, -136), size: new Vector2(1400, 64));
        var group = groupNode.gameObject.AddComponent<GroupButton>();
        var contents = new Transform[EquipTabs.Length];
        var tabs = new List<Tab>();
        for (int i = 0; i < EquipTabs.Length; i++)
        {
            var (id, caption) = EquipTabs[i];
            // Centres run -525, -175, 175, 525. A step of 350 with buttons 330 wide leaves 20
            // between them, and four tabs come out centred on the group.
            var button = TabButton(groupNode, id, new Vector2(-525 + i * 350, 0));
            button.GetComponentInChildren<Label>(true)!.WithKey(caption);
            var content = Node(panel, id + " content", anchor: Top, position: new Vector2(0, -212), size: new Vector2(1700, 600));
            // Contents start hidden so that the four grids, which share one position, do not show
            // on top of each other before a tab is opened.
            content.gameObject.SetActive(false);
            contents[i] = Grid(content, "Rows", Vector2.Zero, new Vector2(1680, 600), new Vector2(225, 290), 7);
            tabs.Add(new Tab { id = id, tabButton = button, tabContent = content.gameObject });
        }
        // These indexes follow the order of EquipTabs. Reordering or inserting a tab there means
        // changing them here, and tabs[2] below, or rows land under the wrong caption.
        balls.m_shopBallStandardContainer = contents[0];
        balls.m_shopBallPremiumCpntainer = contents[1];
        balls.m_shopBallSpecialContainer = contents[2];
        pins.m_shopItemContainer = contents[3];

        // Placed in the third tab's content beside the grid, not inside it, so it shows only with
        // that tab and the grid does not lay it out as a cell.
        var spin = Button(tabs[2].tabContent!.transform, "btnspin", "", anchor: Bottom, position: new Vector2(0, 10), size: new Vector2(380, 84),
            onClick: balls.btnspinclick, color: Color.Bytes(220, 110, 60), fontSize: 36);
        balls.btnspin = spin.gameObject;
        balls.txtbtn = spin.GetComponentInChildren<Label>(true)!.WithKey("spin");
        // Starts hidden; the ball manager holds the object in btnspin and can switch it on.
        spin.gameObject.SetActive(false);

        var set = parts.panel.gameObject.AddComponent<TabManager>();
        set.m_groupTabButton = group;
        set.m_listTab = tabs;
        // Has to equal an id in EquipTabs, here the first one, as does the "tab pin" tested in the
        // two handlers below.
        set.m_openLinkOnAwake = "tab ball 1";
        set.m_event.m_onTabOpened.AddListener(tab => { if (tab.id == "tab pin") pins.OnTabOpened(tab); else balls.OnTabOpened(tab); });
        // Closing matters to the ball manager alone, so the pin tab is filtered out here and has
        // no counterpart call.
        set.m_event.m_onTabClosed.AddListener(tab => { if (tab.id != "tab pin") balls.OnTabClose(tab); });
        return parts.root;
    }

    static ElementButton TabButton(Transform group, string name, Vector2 position)
    {
        var img = Image(group, name, anchor: Center, position: position, size: new Vector2(330, 64), sprite: "ui/button", color: Color.Bytes(200, 140, 90));
        var b = img.gameObject.AddComponent<ElementButton>();
        // The tint below is applied to this background. White leaves its own colour as it is, so
        // the selected tab looks bright, and the grey darkens the others.
        b.targetGraphic = img;
        var cb = ColorBlock.defaultColorBlock;
        cb.normalColor = Color.Bytes(120, 120, 130);
        cb.selectedColor = Color.white;
        b.colors = cb;
        Label(img.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: new Vector2(330, 64), fontSize: 30);
        return b;
    }

    /// <summary>
    /// The size repeats the cell size of the grids in BuildEquip, and the offsets inside the cells
    /// are worked out for it.
    /// </summary>
    static RectTransform EquipCell(Transform templates, string name) =>
        Image(templates, name, anchor: Center, position: Vector2.Zero, size: new Vector2(225, 290), sprite: "ui/panel", color: RowColor).rectTransform;

    /// <summary>
    /// Draws the top part of a ball cell for BallRow and SpecialRow. Name, weight and power have
    /// the same type, so a changed tuple order would still compile and swap the texts; both callers
    /// unpack it by position. The parts end 194 from the top (168 + 26), and the price of a normal
    /// ball starts at 200.
    /// </summary>
    static (ElementLanguage name, ElementLanguage weight, ElementLanguage power, Image icon, Image grade) BallFace(Transform t)
    {
        // One line at 20 holds the longest ball name ("Bóng Hắc Diện Thạch"); a second line would be cut off.
        var name = Label(t, "Name", "", anchor: Top, position: new Vector2(0, -8), size: new Vector2(221, 34), fontSize: 20, color: Gold)
            .KeyedLater(LanguageGroup.Name);
        var icon = Image(t, "Icon", anchor: Top, position: new Vector2(0, -44), size: new Vector2(96, 96));
        var grade = Image(t, "Grade", anchor: TopRight, position: new Vector2(-12, -44), size: new Vector2(40, 40));
        var weight = Label(t, "Weight", "", anchor: Top, position: new Vector2(0, -142), size: new Vector2(215, 26), fontSize: 20).WithKey("cannang");
        var power = Label(t, "Power", "", anchor: Top, position: new Vector2(0, -168), size: new Vector2(215, 26), fontSize: 20).WithKey("lucnem");
        return (name, weight, power, icon, grade);
    }

    /// <summary>
    /// Fills the lower part of a ball or pin cell. From the bottom, the button covers 8 to 58 and
    /// the price 58 to 90, so they touch without overlapping.
    /// </summary>
    static void EquipBuyParts(ShopItemEquipUI row, Transform t, Action onBuy)
    {
        row.txtgia = Label(t, "Price", "", anchor: Bottom, position: new Vector2(0, 58), size: new Vector2(215, 32), fontSize: 24, color: Gold);
        row.btnbuy = BuyButton(t, new Vector2(0, 8), new Vector2(190, 50), onBuy, 26);
        // "buy" is just the starting key; FillPriceAndLock replaces it with an amount or a level,
        // or sets it again.
        row.txtbtn = row.btnbuy.GetComponentInChildren<Label>(true)!.WithKey("buy");
        // A child of the button, so when setunlock hides the button of an owned item the lock goes
        // too.
        row.iconlock = Image(row.btnbuy.transform, "Lock", anchor: Left, position: new Vector2(-6, 0), size: new Vector2(40, 40), sprite: "ui/menu/lock").gameObject;
        row.m_tagunlocked = OwnedTag(t);
    }

    /// <summary>
    /// Covers 26 to 76 from the bottom, over both button and price. That works because setunlock
    /// hides those two whenever it shows the tag.
    /// </summary>
    static GameObject OwnedTag(Transform t)
    {
        var tag = Image(t, "Owned", anchor: Bottom, position: new Vector2(0, 26), size: new Vector2(170, 50), sprite: "ui/button", color: Color.Bytes(60, 150, 90));
        Label(tag.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: new Vector2(170, 50), fontSize: 26).WithKey("owned");
        tag.gameObject.SetActive(false);
        return tag.gameObject;
    }

    static ShopItemBallUI BallRow(Transform templates)
    {
        var cell = EquipCell(templates, "Ball item");
        var row = cell.gameObject.AddComponent<ShopItemBallUI>();
        (row.txtname, row.txtweight, row.txtpower, row.m_icon, row.iconloaibong) = BallFace(cell);
        EquipBuyParts(row, cell, row.Buy);
        // The face for balls priced in materials. If the sprite cannot be loaded the field is
        // null, and FillPriceAndLock then leaves the button as built.
        row.iconitemve = Engine.Resources.TryLoad<Sprite>("ui/button");
        return row;
    }

    static ShopItemBallSpecialUI SpecialRow(Transform templates)
    {
        var cell = EquipCell(templates, "Special ball item");
        var row = cell.gameObject.AddComponent<ShopItemBallSpecialUI>();
        (row.txtname, row.txtweight, row.txtpower, row.m_icon, row.m_iconloaibong) = BallFace(cell);
        // A special ball has no price or button, so the tag is the only lower part, and setunlock
        // the only thing that shows it.
        row.m_tagunlock = OwnedTag(cell);
        return row;
    }

    /// <summary>
    /// Pins have no weight or power lines, so the icon can be larger: it ends 180 from the top, 20
    /// above the price.
    /// </summary>
    static ShopItemPinUI PinRow(Transform templates)
    {
        var cell = EquipCell(templates, "Pin item");
        var row = cell.gameObject.AddComponent<ShopItemPinUI>();
        row.txtnamepin = Label(cell, "Name", "", anchor: Top, position: new Vector2(0, -22), size: new Vector2(215, 36), fontSize: 24, color: Gold)
            .KeyedLater(LanguageGroup.Name);
        row.m_icon = Image(cell, "Icon", anchor: Top, position: new Vector2(0, -50), size: new Vector2(130, 130));
        EquipBuyParts(row, cell, row.Buy);
        return row;
    }

    // ---------------------------------------------------------------- the confirmation

    static GameObject BuildConfirm()
    {
        // Ask opens this while the shop beneath is still open, so it gets a sorting order of its
        // own.
        var parts = PopupTemplate.Build(MenuPopupNames.XacNhanMua, new Vector2(1000, 640), sortingOrder: MenuLayer.Blocking);
        // Sits on the root with the Popup component: Ask looks for it on the popup, and both
        // button handlers look for the Popup on the same object.
        var confirm = parts.root.AddComponent<PopupXacNhanMuaManager>();
        // Without a corner button, the panel offers only "Get it" and "Cancel", and both handlers
        // clear the pending purchase before closing.
        HomeTemplates.Decorate(parts, "confirm title", closeCorner: false);
        var panel = parts.panel.transform;
        confirm.m_icon = Image(panel, "Icon", anchor: Center, position: new Vector2(-300, 60), size: new Vector2(180, 180));
        confirm.txtname = Label(panel, "Name", "", anchor: Center, position: new Vector2(90, 100), size: new Vector2(560, 60), fontSize: 40, color: Gold)
            .KeyedLater(LanguageGroup.Name);
        confirm.txtgia = Label(panel, "Price", "", anchor: Center, position: new Vector2(90, 30), size: new Vector2(560, 60), fontSize: 44);
        // The same text for every purchase, so its key is set here, while
        // PopupXacNhanMuaManager.Fill writes the icon, name and price each time.
        Label(panel, "No charge", "", anchor: Center, position: new Vector2(0, -90), size: new Vector2(880, 100), fontSize: 30,
            color: Color.Bytes(200, 210, 240)).WithKey("confirm no charge");
        Button(panel, "Get it", "", anchor: Bottom, position: new Vector2(-180, 50), size: new Vector2(300, 90), onClick: confirm.BtnYes_Onclick,
            color: BuyColor, fontSize: 38).GetComponentInChildren<Label>(true)!.WithKey("confirm yes");
        Button(panel, "Cancel", "", anchor: Bottom, position: new Vector2(180, 50), size: new Vector2(300, 90), onClick: confirm.BtnCancel_Onclick,
            color: Color.Bytes(200, 70, 70), fontSize: 38).GetComponentInChildren<Label>(true)!.WithKey("confirm cancel");
        return parts.root;
    }
}
