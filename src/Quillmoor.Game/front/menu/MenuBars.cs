/*
 * Builds the two fixed bars of the main menu from code, each on its own canvas of the bars layer.
 * A builder first adds the bar's manager component to the canvas, then creates the visible parts,
 * binds clicks to the manager's methods and stores in its fields the parts it works with. The
 * texts of the top bar are filled by small components placed beside them, which listen for game
 * events. The bottom bar is driven by a button group whose selection event goes to its manager.
 */
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The main menu's two bars, on the bar layer over the pages and their popups.</summary>
public static class MenuBars
{
    public static readonly Color BarColor = Color.Bytes(16, 22, 44, 240);
    public static readonly Color Gold = Color.Bytes(255, 214, 96);
    /// <summary>
    /// Sets the spacing too: neighbouring buttons stand this width plus 40 apart, and a caption is
    /// 10 narrower than its button.
    /// </summary>
    public const float BarButtonWidth = 300f;

    /// <summary>Caption keys and icons of the bottom bar's buttons, left to right.</summary>
    static readonly (string Popup, string Caption, string Icon)[] BottomButtons =
    {
        (MenuPopupNames.LuckyDraw, "bar luckydraw", "ui/menu/bar/luckydraw"),
        (MenuPopupNames.Shop, "bar shop", "ui/menu/bar/shop"),
        (MenuPopupNames.Home, "bar home", "ui/menu/bar/home"),
        (MenuPopupNames.Achievement, "bar achievement", "ui/menu/bar/achievement"),
        (MenuPopupNames.Friend, "bar friend", "ui/menu/bar/friend"),
    };

    /// <summary>
    /// The manager is added before the contents because the click handlers below are its methods.
    /// Its own fields are filled last, once the profile, title, ticket and energy parts exist.
    /// </summary>
    public static MainTopBarManager BuildTopBar()
    {
        var canvas = Canvas("Top Bar", MenuLayer.Bars);
        var strip = Image(canvas.transform, "Strip", anchor: Top, position: Vector2.Zero, size: Vector2.Zero, sprite: "ui/white", color: BarColor);
        // Anchored to both top corners, so the width follows the canvas and the 0 in the size adds
        // nothing to it. The pivot on the top edge makes the strip hang down by the bar height.
        strip.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, PopupTemplate.TopBarHeight));
        var bar = canvas.gameObject.AddComponent<MainTopBarManager>();

        // The profile block: avatar, name, level and experience; it opens the profile.
        var profile = Image(strip.transform, "Profile", anchor: Left, position: new Vector2(20, 0), size: new Vector2(520, 90),
            sprite: "ui/panel", color: Color.Bytes(30, 40, 76, 255));
        profile.rectTransform.pivot = new Vector2(0, 0.5f);
        // Children anchored at the block's left edge take it as their own left edge.
        var avatar = Image(profile.transform, "Avatar", anchor: Left, position: new Vector2(10, 0), size: new Vector2(76, 76), sprite: "ui/menu/top/avatar");
        var name = Label(profile.transform, "Name", "", anchor: Left, position: new Vector2(104, 16), size: new Vector2(400, 44),
            fontSize: 32, alignment: TextAnchor.MiddleLeft);
        // Spans 58 to 110 from the block's left edge, so it overlaps the avatar's lower right
        // corner (the avatar ends at 86) and stays below the name.
        var levelBadge = Image(profile.transform, "Level", anchor: Left, position: new Vector2(58, -26), size: new Vector2(52, 34),
            sprite: "ui/button", color: Gold);
        var level = Label(levelBadge.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: new Vector2(52, 34), fontSize: 24,
            color: Color.Bytes(40, 30, 10));
        var expBack = Image(profile.transform, "Exp", anchor: Left, position: new Vector2(120, -24), size: new Vector2(380, 18),
            sprite: "ui/white", color: Color.Bytes(10, 14, 30));
        var exp = Image(expBack.transform, "Fill", anchor: Center, position: Vector2.Zero, size: new Vector2(380, 18),
            sprite: "ui/white", color: Color.Bytes(90, 200, 120));
        // A filled image shows only a share of its width, which lets ProfileManager draw the
        // experience by writing fillAmount without resizing anything.
        exp.type = Engine.Image.Type.Filled;
        exp.fillMethod = Engine.Image.FillMethod.Horizontal;
        // The fields are still null when the component is added. ProfileManager tolerates that:
        // its OnEnable skips drawing without a name label, and its Start does the first draw.
        var header = profile.gameObject.AddComponent<ProfileManager>();
        header.txtNameplayer = name;
        header.PlayerAvatar = avatar;
        header.txtPlayerLevel = level;
        header.sildeLevel = exp;
        AddClick(profile, bar.On_Btnprofile_Click);

        // The title takes the same left end of the strip as the profile block (40 to 660 against
        // 20 to 540), so the two are not meant to show together. It starts hidden, and the manager
        // receives both.
        var title = Label(strip.transform, "Title", "", anchor: Left, position: new Vector2(40, 0), size: new Vector2(620, 90),
            fontSize: 48, color: Gold, alignment: TextAnchor.MiddleLeft);
        title.rectTransform.pivot = new Vector2(0, 0.5f);
        var titleKey = title.WithKey("shopcoin");
        titleKey.m_updateOnAwake = false;
        title.gameObject.SetActive(false);

        // Counters run leftwards from the right edge, 20 apart, the last 20 in from the edge (x is a box's left side).
        var money = canvas.gameObject.AddComponent<MoneyManager>();
        // Boxes are 290 wide and step by 310: Coin runs from -1240 to -950, and Gem begins at
        // -930. One MoneyManager on the canvas serves both texts, so only the amount labels are
        // kept here.
        money.txtcoin = Counter(strip.transform, "Coin", "ui/menu/top/coin", -1240, bar.On_BtnCoin_Click).amount;
        money.txtgem = Counter(strip.transform, "Gem", "ui/menu/top/gem", -930, bar.On_BtnGem_Click).amount;

        // The box is kept as well as its text, because the ticket component sits on it and the
        // manager needs the object to show or hide the counter.
        var (tickets, ticketText) = Counter(strip.transform, "Ticket", "ui/menu/top/ticket", -620, bar.On_BtnveQuay_Click);
        tickets.AddComponent<VeQuayManager>().txtsoluongvequay = ticketText;
        tickets.SetActive(false);

        var (energy, energyText) = Counter(strip.transform, "Energy", "ui/menu/top/energy", -310, bar.On_BtnEnergy_Click);
        var countdown = Label(energy.transform, "Countdown", "", anchor: Bottom, position: new Vector2(40, -4), size: new Vector2(140, 30),
            fontSize: 22, color: Gold);
        // Hidden separately from the energy box, so activating the box alone does not bring up the
        // countdown.
        countdown.gameObject.SetActive(false);
        var energyUi = energy.AddComponent<EnergyUIManager>();
        energyUi.txtEnergy = energyText;
        energyUi.txttime = countdown;
        energy.SetActive(false);

        // Development only: the test popup hands out prizes, so without --dev there is no way to it.
        if (StartupOptions.Dev)
            // In the gap between the profile block (ending 540 from the left) and the coin counter (starting 680).
            Button(strip.transform, "Dev", "dev", anchor: Right, position: new Vector2(-1250, 0), size: new Vector2(120, 76),
                onClick: bar.On_BtnDev_Click, color: Color.Bytes(200, 70, 140), fontSize: 32);

        // These parts share the left end or start hidden, so the manager holds them by reference.
        // Coin and gem stay visible and are not passed on.
        bar.profile = profile.gameObject;
        bar.txtNameShop = titleKey;
        bar.vequay = tickets;
        bar.nangluong = energy;
        return bar;
    }

    /// <summary>A counter button on the right of the strip: icon, amount and a plus sign.</summary>
    static (GameObject box, Label amount) Counter(Transform strip, string name, string icon, float x, Action onClick)
    {
        var box = Image(strip, name, anchor: Right, position: new Vector2(x, 0), size: new Vector2(290, 76),
            sprite: "ui/panel", color: Color.Bytes(8, 12, 28, 255));
        // The anchor is the strip's right edge but the pivot is the box's left, so x is negative
        // and must exceed the width of 290. Energy at -310 ends 20 short of the edge.
        box.rectTransform.pivot = new Vector2(0, 0.5f);
        Image(box.transform, "Icon", anchor: Left, position: new Vector2(38, 0), size: new Vector2(64, 64), sprite: icon);
        var amount = Label(box.transform, "Amount", "0", anchor: Center, position: new Vector2(10, 0), size: new Vector2(160, 60), fontSize: 34);
        var plus = Image(box.transform, "Plus", anchor: Right, position: new Vector2(-30, 0), size: new Vector2(44, 44), sprite: "ui/button",
            color: Color.Bytes(90, 200, 120));
        Label(plus.transform, "Text", "+", anchor: Center, position: Vector2.Zero, size: new Vector2(44, 44), fontSize: 36);
        // The whole box takes the click; the plus sign is only a picture without a handler of its
        // own.
        AddClick(box, onClick);
        return (box.gameObject, amount);
    }

    /// <summary>
    /// Makes an already built image clickable, with the image itself as the button's graphic. Call
    /// it once per image, since each call adds another Button component.
    /// </summary>
    static void AddClick(Image target, Action onClick)
    {
        var b = target.gameObject.AddComponent<Button>();
        b.targetGraphic = target;
        b.onClick.AddListener(onClick);
    }

    /// <summary>
    /// The group is created before its buttons, which become children of the strip that carries it.
    /// The start selection and the listener wait until the loop has filled the manager's button
    /// fields.
    /// </summary>
    public static MainBottomBarManager BuildBottomBar()
    {
        var canvas = Canvas("Bottom Bar", MenuLayer.Bars);
        var strip = Image(canvas.transform, "Strip", anchor: Bottom, position: Vector2.Zero, size: Vector2.Zero, sprite: "ui/white", color: BarColor);
        // The mirror of the top strip: anchored to both bottom corners with the pivot on the
        // bottom edge, so it grows upwards.
        strip.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, PopupTemplate.BottomBarHeight));
        var group = strip.gameObject.AddComponent<GroupButton>();
        group.m_selectMode = GroupButton.SelectMode.Single;
        var bar = canvas.gameObject.AddComponent<MainBottomBarManager>();
        bar.m_groupButton = group;

        for (int i = 0; i < BottomButtons.Length; i++)
        {
            var (popup, caption, icon) = BottomButtons[i];
            // The 2 is the middle index of five entries, which centres the row: index 0 lies at
            // -680, Home at 0 and index 4 at 680. Adding or removing an entry means changing it.
            var button = BarButton(strip.transform, BarButtonName(popup), caption, icon, (i - 2) * (BarButtonWidth + 40));
            // Fields are matched by popup name and not by index, so the table can be reordered
            // freely. An entry without a case here would still get a button, but no field on the
            // manager.
            switch (popup)
            {
                case MenuPopupNames.Home: bar.m_ButtonHome = button; break;
                case MenuPopupNames.LuckyDraw: bar.m_ButtonLuckyDraw = button; break;
                case MenuPopupNames.Shop: bar.m_ButtonShop = button; break;
                case MenuPopupNames.Achievement: bar.m_ButtonAchivement = button; break;
                case MenuPopupNames.Friend: bar.m_ButtonFriend = button; break;
            }
        }
        // Must come after the loop, as the field is null until the Home entry has been built.
        group.m_selectOnStart = bar.m_ButtonHome;
        group.m_event.m_OnSelected.AddListener(bar.GroupButton_OnSeleted);
        return bar;
    }

    /// <summary>The object name of a page's button on the bottom bar.</summary>
    public static string BarButtonName(string page) => "Button " + page;

    /// <summary>An element button on the image: the given tint until selected, then gold.</summary>
    internal static ElementButton GoldWhenSelected(Image img, Color normal)
    {
        var b = img.gameObject.AddComponent<ElementButton>();
        b.targetGraphic = img;
        var cb = ColorBlock.defaultColorBlock;
        cb.normalColor = normal;
        cb.selectedColor = Color.Bytes(230, 170, 50);
        cb.pressedColor = Color.Bytes(120, 130, 170);
        cb.disabledColor = Color.Bytes(60, 60, 60, 160);
        // The tints reach the button only through this assignment, and it does not repaint a
        // button already drawn. A caller that needs the normal tint at once calls UpdateState, as
        // BarButton does.
        b.colors = cb;
        return b;
    }

    /// <summary>An icon over its caption; dimmed until selected, then lit in gold.</summary>
    static ElementButton BarButton(Transform strip, string name, string captionKey, string icon, float x)
    {
        var img = Image(strip, name, anchor: Center, position: new Vector2(x, 0), size: new Vector2(BarButtonWidth, 124),
            sprite: "ui/button", color: Color.white);
        var b = GoldWhenSelected(img, Color.Bytes(48, 60, 100));
        // Taken out of pointer hits so that presses land on the button's own image beneath.
        Image(img.transform, "Icon", anchor: Top, position: new Vector2(0, -8), size: new Vector2(72, 72), sprite: icon).raycastTarget = false;
        var label = Label(img.transform, "Caption", "", anchor: Bottom, position: new Vector2(0, 6), size: new Vector2(BarButtonWidth - 10, 40), fontSize: 30);
        label.WithKey(captionKey);
        // The look was drawn when the button woke, before its tints were set.
        b.UpdateState();
        return b;
    }
}
