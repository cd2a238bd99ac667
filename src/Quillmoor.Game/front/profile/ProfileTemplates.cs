/*
 * Registers and builds the profile and rename popups. Each builder creates the popup's frame, adds
 * its screen component, lays out the controls and stores the ones the screen writes to or reads
 * from in its fields. The screen must exist before the buttons, whose clicks are bound to its
 * methods. The two popups meet through events: a confirmed rename posts a profile change, and the
 * header and the profile screen, which listen for it, refresh themselves.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The profile popup with its header, statistics, money and achievements; and the rename popup.</summary>
public static class ProfileTemplates
{
    /// <summary>Caption keys of the five totals, in the order of <see cref="PopupProfileManager.Totals"/>.</summary>
    public static readonly string[] TotalCaptions = { "profile spares", "profile strikes", "profile wins", "profile losses", "profile login days" };

    /// <summary>
    /// Hands over the builder methods and not finished objects, under the popup's name with
    /// "Popup/" in front. The names must be the constants that the open calls use.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.Profile, BuildProfile);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.DoiTen, BuildRename);
    }

    static GameObject BuildProfile()
    {
        // The helper also binds the screen to the popup's events, which is how
        // PopupProfileManager.OnPopupOpen comes to load the figures on opening.
        var (parts, m) = MenuLists.Popup<PopupProfileManager>(MenuPopupNames.Profile, new Vector2(1720, 820), "profile title");
        var panel = parts.panel.transform;

        // The header: the same component as the top bar's, with a rename button beside the name.
        var head = Image(panel, "Header", anchor: Center, position: new Vector2(-420, 215), size: new Vector2(760, 150), sprite: "ui/panel",
            color: Color.Bytes(20, 28, 60, 230));
        // This component fills the header by itself from the player data, so PopupProfileManager
        // holds no reference to the name, level or experience.
        var header = head.gameObject.AddComponent<ProfileManager>();
        header.PlayerAvatar = Image(head.transform, "Avatar", anchor: Left, position: new Vector2(85, 0), size: new Vector2(124, 124), sprite: "ui/menu/top/avatar");
        // Name and experience start past the level badge; the bar ends before the rename button, the name inside the header.
        header.txtNameplayer = Label(head.transform, "Name", "", anchor: Left, position: new Vector2(300, 30), size: new Vector2(445, 60), fontSize: 40,
            alignment: TextAnchor.MiddleLeft);
        // Spans 210 to 280 from the header's left edge, just past the avatar, which ends at 209.
        // The name then runs from 300 to 745 within the 760 of the header.
        var badge = Image(head.transform, "Level", anchor: Left, position: new Vector2(210, -40), size: new Vector2(70, 44), sprite: "ui/button",
            color: HomeTemplates.Gold);
        header.txtPlayerLevel = Label(badge.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: new Vector2(70, 44), fontSize: 30,
            color: Color.Bytes(40, 30, 10));
        var expBack = Image(head.transform, "Exp", anchor: Left, position: new Vector2(300, -40), size: new Vector2(200, 22), sprite: "ui/white",
            color: Color.Bytes(10, 14, 30));
        var exp = Image(expBack.transform, "Fill", anchor: Center, position: Vector2.Zero, size: new Vector2(200, 22), sprite: "ui/white",
            color: Color.Bytes(90, 200, 120));
        // Filled horizontally so that ProfileManager can show progress through fillAmount alone.
        exp.type = Engine.Image.Type.Filled;
        exp.fillMethod = Engine.Image.FillMethod.Horizontal;
        header.sildeLevel = exp;
        Caption(Button(head.transform, "Rename", "", anchor: Right, position: new Vector2(-95, -40), size: new Vector2(150, 56),
            onClick: m.On_BtnDoiTen_Click, color: Color.Bytes(70, 140, 230), fontSize: 28), "profile rename");

        // Equipment and rank.
        m.imgball = Framed(panel, "Ball", new Vector2(-660, 15), "profile ball");
        // The frames are 210 wide with centres 240 apart, which leaves gaps of 30. The middle one
        // shares the header's centre at -420.
        m.imgpin = Framed(panel, "Pin", new Vector2(-420, 15), "profile pin");
        m.imgrank = Framed(panel, "Rank", new Vector2(-180, 15), "profile rank");

        // Statistics.
        var stats = Image(panel, "Statistics", anchor: Center, position: new Vector2(420, 95), size: new Vector2(760, 380), sprite: "ui/panel",
            color: Color.Bytes(20, 28, 60, 230)).transform;
        // Row order is the contract here: PopupProfileManager.Load pairs its five texts with
        // Totals by index, so captions, values and the assignment after the loop must agree. Fewer
        // than five captions would make that assignment fail on its index.
        var values = new Label[TotalCaptions.Length];
        for (int i = 0; i < TotalCaptions.Length; i++)
        {
            // Rows sit at 145, 73, 1, -71 and -143. At 60 high they leave gaps of 12, and the last
            // ends at -173, inside the panel's lower edge at -190.
            float y = 145 - i * 72;
            Label(stats, "Caption " + (i + 1), "", anchor: Center, position: new Vector2(-120, y), size: new Vector2(460, 60), fontSize: 34,
                alignment: TextAnchor.MiddleLeft).WithKey(TotalCaptions[i]);
            values[i] = Label(stats, "Total " + (i + 1), "0", anchor: Center, position: new Vector2(250, y), size: new Vector2(220, 60), fontSize: 36,
                color: HomeTemplates.Gold, alignment: TextAnchor.MiddleRight);
        }
        (m.txtspare, m.txtstrike, m.txtsovanthang, m.txtsovanthua, m.txtsongaydangnhap) = (values[0], values[1], values[2], values[3], values[4]);

        // Money.
        m.txtcoin = Money(panel, "Coins", "ui/menu/top/coin", new Vector2(-620, -170));
        m.txtgem = Money(panel, "Gems", "ui/menu/top/gem", new Vector2(-220, -170));

        // Achievements: the count and the icons in a row.
        m.txtachivement = Label(panel, "Achievements", "", anchor: Center, position: new Vector2(420, -125), size: new Vector2(760, 56), fontSize: 34,
            alignment: TextAnchor.MiddleLeft);
        var row = EquipmentTemplate.HorizontalList(panel, "Achievement icons", new Vector2(420, -215), new Vector2(760, 110), 12);
        m.contentlisstachie = row;
        // The pattern for one achievement icon, without a sprite until loadicon sets it on a copy.
        // It hangs on the panel and not in the row, because LoadAchievements destroys all the
        // row's children before it copies this one.
        var icon = Image(panel, "Achievement icon", anchor: Center, position: Vector2.Zero, size: new Vector2(96, 96));
        var size = icon.gameObject.AddComponent<LayoutElement>();
        // Gives the row's layout a fixed square for each copy, whatever the size of the icon's
        // picture.
        size.preferredWidth = size.preferredHeight = 96;
        var item = icon.gameObject.AddComponent<IconItemUI>();
        item.icon = icon;
        // The pattern itself stays hidden; LoadAchievements activates each copy it makes.
        icon.gameObject.SetActive(false);
        m.item = item;

        // The way on.
        Caption(Button(panel, "Settings", "", anchor: Center, position: new Vector2(-520, -340), size: new Vector2(340, 96),
            onClick: m.On_BtnSetting_Click, color: Color.Bytes(110, 120, 150), fontSize: 34), "profile settings");
        Caption(Button(panel, "Login gift", "", anchor: Center, position: new Vector2(-140, -340), size: new Vector2(340, 96),
            onClick: m.On_Btnquadangnhap_Click, color: Color.Bytes(230, 150, 40), fontSize: 34), "profile login gift");
        var social = Button(panel, "Profile Social Login", "", anchor: Center, position: new Vector2(420, -340), size: new Vector2(400, 96),
            onClick: m.On_BtnSocialLogin_Click, color: Color.Bytes(59, 89, 152), fontSize: 34);
        Caption(social, "profile social login");
        // Kept as an object so that LoadUi can show it only while the social account is not
        // connected.
        m.btnSocialLogin = social.gameObject;
        return parts.root;
    }

    /// <summary>
    /// Puts a language key on the label inside a button, which is why the buttons here are created
    /// with empty text. Inactive labels are searched too, and the button must have one.
    /// </summary>
    static void Caption(Button button, string key) => button.GetComponentInChildren<Label>(true)!.WithKey(key);

    /// <summary>
    /// Returns the inner picture, not the frame, since only the picture changes. It has no sprite
    /// until Load sets one.
    /// </summary>
    static Image Framed(Transform panel, string name, Vector2 position, string captionKey)
    {
        var frame = Image(panel, name + " frame", anchor: Center, position: position, size: new Vector2(210, 240), sprite: "ui/panel",
            color: Color.Bytes(20, 28, 60, 230));
        Label(frame.transform, "Caption", "", anchor: Bottom, position: new Vector2(0, 8), size: new Vector2(200, 44), fontSize: 28).WithKey(captionKey);
        return Image(frame.transform, name, anchor: Center, position: new Vector2(0, 20), size: new Vector2(160, 160));
    }

    /// <summary>
    /// Returns just the amount label; Load replaces its "0" with the full figure, unlike the
    /// compact form on the top bar.
    /// </summary>
    static Label Money(Transform panel, string name, string icon, Vector2 position)
    {
        var box = Image(panel, name, anchor: Center, position: position, size: new Vector2(380, 90), sprite: "ui/panel", color: Color.Bytes(8, 12, 28, 255));
        Image(box.transform, "Icon", anchor: Left, position: new Vector2(45, 0), size: new Vector2(70, 70), sprite: icon);
        return Label(box.transform, "Amount", "0", anchor: Center, position: new Vector2(30, 0), size: new Vector2(290, 70), fontSize: 38);
    }

    static GameObject BuildRename()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.DoiTen, new Vector2(1000, 520));
        var m = parts.root.AddComponent<PopEditnameManager>();
        // The screen needs the popup itself, because changename closes it after a successful
        // rename. On a refused name it shows a toast and leaves the popup open.
        m.m_popup = parts.popup;
        HomeTemplates.Decorate(parts, "rename title");
        var panel = parts.panel.transform;
        var field = Image(panel, "Input field", anchor: Center, position: new Vector2(0, 20), size: new Vector2(760, 96), sprite: "ui/panel",
            color: Color.Bytes(245, 245, 250));
        var input = field.gameObject.AddComponent<InputField>();
        var text = Label(field.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: new Vector2(720, 80), fontSize: 40,
            color: Color.Bytes(20, 24, 40), alignment: TextAnchor.MiddleLeft);
        // Has the same place and size as the typed text, so the hint stands where the name will
        // appear.
        var hint = Label(field.transform, "Placeholder", "", anchor: Center, position: Vector2.Zero, size: new Vector2(720, 80), fontSize: 40,
            color: Color.Bytes(120, 120, 140), alignment: TextAnchor.MiddleLeft);
        hint.WithKey("rename hint");
        input.textComponent = text;
        input.placeholder = hint;
        input.characterLimit = PopEditnameManager.CharacterLimit;
        // changename reads the text from here when Confirm is clicked, so nothing is checked for
        // length while the player types, apart from the field's own limit.
        m.input = input;
        Caption(Button(panel, "Confirm", "", anchor: Bottom, position: new Vector2(0, 60), size: new Vector2(340, 96),
            onClick: m.changename, color: Color.Bytes(90, 190, 110), fontSize: 38), "rename confirm");
        return parts.root;
    }
}
