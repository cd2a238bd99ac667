/*
 * Builds the developer test popup and the waiting popup in code and registers their builders under
 * the popup resource paths. BuildTest makes the frame, lets BuildActions and BuildWidgets fill two
 * content nodes, and hands those nodes to a TabManager that the caption buttons drive through a
 * TestTab hook. The star ratings get their counts while the popup is being built, so they are
 * fixed samples. The waiting popup is opened from the widgets tab by name, which is why both are
 * registered together.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>
/// The developer test popup (an "actions" tab of handler buttons, a "widgets" tab of star ratings) and
/// the waiting popup. Registered only in a --dev run: the handlers hand out free prizes. Its captions are
/// fixed English, as no player sees it.
/// </summary>
public static class TestPopupTemplates
{
    public const string ActionsTab = "actions", WidgetsTab = "widgets";
    /// <summary>The counts the widgets tab shows on each star rating.</summary>
    public static readonly int[] StarCounts = { 0, 3, 7, 20 };
    public static readonly int[] ChildStarCounts = { 3, 5, 11 };
    static readonly Color[] LevelColors = { Color.Bytes(200, 140, 70), Color.Bytes(200, 205, 220), Color.Bytes(255, 214, 96) };

    /// <summary>Registers the two popups when the run has --dev; the menu calls it each time it is built.</summary>
    public static void RegisterIfDev()
    {
        if (!StartupOptions.Dev) return;
        // The builders are passed as methods and not run here. The path ends in the popup's name,
        // the same name that OpenPopupForce is given further down for the waiting popup.
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.Test, BuildTest);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.LoadChe, BuildLoadChe);
    }

    public static string TabButtonName(string tab) => "Tab " + tab;

    static GameObject BuildTest()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.Test, new Vector2(1600, 820));
        var m = parts.root.AddComponent<TestMethod>();
        PopupTemplate.BindScreen(parts.popup, m);
        var panel = parts.panel.transform;
        Label(panel, "Title", "Developer tests", anchor: Top, position: new Vector2(0, -50), size: new Vector2(1200, 80), fontSize: 52,
            color: HomeTemplates.Gold);
        var popup = parts.popup;
        Button(panel, "Close", "X", anchor: TopRight, position: new Vector2(-50, -50), size: new Vector2(72, 72),
            onClick: () => popup.Close(), color: Color.Bytes(200, 70, 70), fontSize: 36);

        var actions = Node(panel, "Actions content", anchor: Center, position: new Vector2(0, -60), size: new Vector2(1500, 680));
        var widgets = Node(panel, "Widgets content", anchor: Center, position: new Vector2(0, -60), size: new Vector2(1500, 680));
        // Both contents start hidden, so neither shows until the tab set opens the one named in
        // m_openLinkOnAwake.
        actions.gameObject.SetActive(false);
        widgets.gameObject.SetActive(false);
        BuildActions(actions, m);
        BuildWidgets(widgets);

        var tabs = panel.gameObject.AddComponent<TabManager>();
        tabs.m_openLinkOnAwake = ActionsTab;
        tabs.m_listTab.Add(new Tab { id = ActionsTab, tabContent = actions.gameObject });
        tabs.m_listTab.Add(new Tab { id = WidgetsTab, tabContent = widgets.gameObject });
        // These tabs are given no tabButton, so the two plain buttons below switch them through
        // this hook, with the tab's id as the link.
        var hook = panel.gameObject.AddComponent<TestTab>();
        hook.m_tabManager = tabs;
        Button(panel, TabButtonName(ActionsTab), "Actions", anchor: TopLeft, position: new Vector2(170, -140), size: new Vector2(240, 70),
            onClick: () => hook.OpenTab(ActionsTab), color: Color.Bytes(56, 70, 116), fontSize: 32);
        Button(panel, TabButtonName(WidgetsTab), "Widgets", anchor: TopLeft, position: new Vector2(430, -140), size: new Vector2(240, 70),
            onClick: () => hook.OpenTab(WidgetsTab), color: Color.Bytes(56, 70, 116), fontSize: 32);
        return parts.root;
    }

    /// <summary>
    /// Makes a button for each handler. The caption is the method's name and also the object's
    /// name, so captions should stay distinct for a button to be found by name.
    /// </summary>
    static void BuildActions(RectTransform tab, TestMethod m)
    {
        (string caption, Action click)[] buttons =
        {
            ("load", m.load), ("minnus", m.minnus), ("Buy", m.Buy), ("luky", m.luky), ("TestSpeedJson", m.TestSpeedJson),
            ("PrepareForFirst", m.PrepareForFirst), ("PrepareForTurn1", m.PrepareForTurn1), ("PrepareForTurn2", m.PrepareForTurn2),
            ("TestFullFunction", m.TestFullFunction), ("Test", m.Test), ("TestTable", m.TestTable),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, click) = buttons[i];
            // Four columns 360 apart and rows 130 apart, filled from the left: button 5 lands in
            // column 1, row 1, at x = -180, y = 40. The eleventh button sits at y = -90, which
            // keeps the grid above the energy label at -240.
            float x = -540 + (i % 4) * 360, y = 170 - (i / 4) * 130;
            Button(tab, caption, caption, anchor: Center, position: new Vector2(x, y), size: new Vector2(330, 100), onClick: click,
                color: Color.Bytes(70, 140, 230), fontSize: 30);
        }
        // The handler load writes the energy here; the label stays empty until it is clicked.
        m.txt = Label(tab, "txt", "", anchor: Center, position: new Vector2(0, -240), size: new Vector2(1200, 80), fontSize: 44, color: HomeTemplates.Gold);
    }

    static void BuildWidgets(RectTransform tab)
    {
        var templates = Node(tab, "Star templates", anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        var empty = Star(templates, "Empty star", EquipmentTemplate.DarkStar(), Color.white);
        // One white star serves all the levels here, because each template tints it through the
        // colour of its Image.
        var gold = EquipmentTemplate.PaintStar("ui/test/star", Color.white);
        var levels = new List<GameObject>();
        for (int i = 0; i < LevelColors.Length; i++) levels.Add(Star(templates, "Level " + i + " star", gold, LevelColors[i]));
        // The search also returns the parent node itself, which is left as it is. Only the stars
        // are hidden; DisplayStar switches each copy on after making it.
        foreach (var t in templates.GetComponentsInChildren<RectTransform>(true)) if (t != templates) t.gameObject.SetActive(false);

        Label(tab, "Star caption", "DisplayStar (5 a level, 3 level templates)", anchor: Center, position: new Vector2(-380, 240),
            size: new Vector2(700, 50), fontSize: 30);
        // With 5 stars a level and 3 levels, 0 gives five empty stars and 3 gives three of level 0
        // and two empty. For 7 the level is 6 / 5 = 1, so two stars of level 1 stand before three
        // of level 0. For 20 the level would be 3, beyond the last template, so an error is logged
        // and five stars of level 2 are shown.
        for (int i = 0; i < StarCounts.Length; i++)
        {
            float y = 160 - i * 90;
            Label(tab, "Count " + StarCounts[i], StarCounts[i].ToString(System.Globalization.CultureInfo.InvariantCulture), anchor: Center,
                position: new Vector2(-660, y), size: new Vector2(120, 60), fontSize: 34);
            var row = Node(tab, "DisplayStar " + StarCounts[i], anchor: Center, position: new Vector2(-330, y), size: new Vector2(420, 70));
            var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.spacing = 8;
            layout.childAlignment = TextAnchor.MiddleLeft;
            var widget = row.gameObject.AddComponent<DisplayStar>();
            widget.m_starEmptyPrefab = empty;
            widget.m_starLevelPrefabs = levels;
            // SetStar copies the templates at once, so both template fields have to be set before
            // it.
            widget.SetStar(StarCounts[i]);
        }

        Label(tab, "Child caption", "DisplayStarUseChild (five images)", anchor: Center, position: new Vector2(380, 240),
            size: new Vector2(700, 50), fontSize: 30);
        // The empty star must come first: DisplayStarUseChild takes sprite level + 1 for the lit
        // images and sprite level for the rest. It swaps sprites and leaves the Image colour
        // alone, so each level's colour is painted into a sprite of its own.
        var sprites = new List<Sprite?> { EquipmentTemplate.DarkStar() };
        for (int i = 0; i < LevelColors.Length; i++) sprites.Add(EquipmentTemplate.PaintStar("ui/test/star level " + i, LevelColors[i]));
        (int count, bool previous)[] rows = { (2, false), (3, true), (5, true), (11, true) };
        // The rows show, in turn, two lit images with the other three hidden, three lit and two
        // empty, a full level 0, and for 11 a level of 10 / 5 = 2 with one image of level 2 before
        // four of level 1.
        for (int r = 0; r < rows.Length; r++)
        {
            float y = 160 - r * 90;
            Label(tab, "Child count " + r, rows[r].count + (rows[r].previous ? "" : " (previous off)"), anchor: Center,
                position: new Vector2(160, y), size: new Vector2(260, 60), fontSize: 28);
            var row = Node(tab, "DisplayStarUseChild " + r, anchor: Center, position: new Vector2(560, y), size: new Vector2(420, 70));
            var widget = row.gameObject.AddComponent<DisplayStarUseChild>();
            widget.m_displayPreviousLevel = rows[r].previous;
            widget.m_spriteLevels = sprites;
            for (int i = 0; i < 5; i++)
            {
                var img = Image(row, "Image " + (i + 1), anchor: Left, position: new Vector2(35 + i * 78, 0), size: new Vector2(64, 64));
                widget.m_listStarImage.Add(img);
            }
            // Comes after the images are added, since SetStar returns without effect while the
            // list is empty.
            widget.SetStar(rows[r].count);
        }
        Button(tab, "Open waiting popup", "Open waiting popup", anchor: Center, position: new Vector2(0, -270), size: new Vector2(460, 96),
            onClick: () => PopupResources.Instance.OpenPopupForce(MenuPopupNames.LoadChe), color: Color.Bytes(90, 170, 110), fontSize: 32);
    }

    static GameObject Star(Transform parent, string name, Sprite? sprite, Color color)
    {
        var img = Image(parent, name, anchor: Center, position: Vector2.Zero, size: new Vector2(64, 64));
        img.sprite = sprite;
        img.color = color;
        // The copies are laid out by a HorizontalLayoutGroup, and this element tells it the size a
        // star wants.
        var e = img.gameObject.AddComponent<LayoutElement>();
        e.preferredWidth = e.preferredHeight = 64;
        return img.gameObject;
    }

    static GameObject BuildLoadChe()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.LoadChe, new Vector2(800, 300));
        var m = parts.root.AddComponent<PopupLoadChe>();
        PopupTemplate.BindScreen(parts.popup, m);
        var label = Label(parts.panel.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: new Vector2(700, 100), fontSize: 48);
        m.txt = label.WithKey(PopupLoadChe.Key);
        // Starts the caption without dots; PopupLoadChe sets the first one a second after the
        // popup opens.
        m.txt.SetParameter("");
        return parts.root;
    }
}
