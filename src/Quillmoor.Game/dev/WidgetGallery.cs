/*
 * Builds a demo scene and lets a benchmark drive its list. Build lays out a canvas whose widgets
 * hang under one inactive root; Tabs, Groups and RecycledList each fill a panel made by Panel, and
 * the root is switched on only when all of them are done. Two statics link the scene to code
 * elsewhere: RecycledList publishes its adapter in List, and AutoScroller reads AutoScroll at
 * every update. The small builders (Element, Group, Content) return what they made, so that the
 * caller can wire it into a tab set or button group while nothing is awake yet.
 */
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The widget layer on one screen: nested tab sets, button groups, a recycled list of 6,000 cells over
/// a parallax background and a spinning star. The benchmark sets <see cref="AutoScroll"/>.
/// </summary>
public static class WidgetGallery
{
    public const string SceneName = "WidgetGallery";
    /// <summary>
    /// With the six columns set in RecycledList this makes 1,000 rows. It is also the length of the
    /// cache of index strings, so changing it resizes both.
    /// </summary>
    public const int CellCount = 6000;

    /// <summary>Makes the list scroll by script from top to bottom and back (the benchmark's load).</summary>
    public static bool AutoScroll;

    /// <summary>The gallery's list, for the benchmark.</summary>
    public static ScrollViewAdapter? List { get; private set; }

    public static void Register() => SceneManager.Register(SceneName, Build);

    static readonly Color Ink = Color.Bytes(235, 240, 255);
    static readonly Color Gold = Color.Bytes(255, 210, 90);

    static void Build()
    {
        var canvas = Canvas("Widget Canvas");
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(40, 60, 100));
        // Stretch gives the image its extent, which is why it is created with a size of zero.
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        // Built inactive so every component has its settings before it wakes, as a template would.
        var root = Fill(canvas.transform, "Widgets");
        root.gameObject.SetActive(false);
        Label(root, "Title", "<b>Widget Gallery</b>  <size=28><color=#9fc3ff>tabs, button groups, recycled list</color></size>",
            anchor: TopLeft, position: new Vector2(40, -20), size: new Vector2(1100, 70), fontSize: 46, color: Ink, alignment: TextAnchor.MiddleLeft);

        Tabs(Panel(root, "Tab panel", new Vector2(40, -100), new Vector2(900, 520)));
        Groups(Panel(root, "Button groups", new Vector2(40, -640), new Vector2(900, 400)));
        RecycledList(root, Panel(root, "Recycled list", new Vector2(980, -100), new Vector2(900, 940)));

        var star = Image(root, "Star", anchor: TopLeft, position: new Vector2(1830, -55), size: new Vector2(60, 60),
            sprite: "Icons/star", color: Color.white);
        star.raycastTarget = false;
        star.gameObject.AddComponent<RibbonRotation>().zRotation = 2;

        // Must stay the last step. GroupButton.Start, for one, reads m_selectOnStart, which Groups
        // can fill in only after its buttons exist. A component added below the root after this
        // line would wake before its fields are set.
        root.gameObject.SetActive(true);
    }

    static RectTransform Panel(Transform parent, string title, Vector2 topLeft, Vector2 size)
    {
        // The inner width is the panel's less 24 on each side, so a 900 wide panel gives 852, the
        // width the callers use for their own children. The heading takes the top strip, and
        // callers start at y = -64 to stay below it.
        var panel = Image(parent, title, anchor: TopLeft, position: Vector2.Zero, size: size,
            sprite: "ui/panel-outline", color: Color.Bytes(30, 40, 70, 235));
        panel.rectTransform.anchoredPosition = topLeft;
        Label(panel.transform, "Heading", title, anchor: TopLeft, position: new Vector2(24, -10), size: new Vector2(size.X - 48, 44),
            fontSize: 30, color: Gold, alignment: TextAnchor.MiddleLeft);
        return panel.rectTransform;
    }

    static ElementButton Element(Transform parent, string name, string caption, Vector2 pos, Vector2 size, Color color, float fontSize = 26)
    {
        var img = Image(parent, name, anchor: TopLeft, position: pos, size: size, sprite: "ui/button", color: color);
        var b = img.gameObject.AddComponent<ElementButton>();
        b.targetGraphic = img;
        // ElementButton.Show picks one of these tints by state. The button's own colour stays on
        // the image, so buttons of different colours share one scheme: grey when normal, white
        // when selected. Fields not set here, such as the colorMultiplier that Show applies, keep
        // their defaults.
        var cb = ColorBlock.defaultColorBlock;
        cb.normalColor = Color.Bytes(120, 120, 130);
        cb.selectedColor = Color.white;
        cb.pressedColor = Color.Bytes(200, 200, 160);
        cb.disabledColor = Color.Bytes(80, 80, 80, 160);
        b.colors = cb;
        Label(img.transform, "Text", caption, anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            fontSize: fontSize, color: Color.white).rectTransform.Stretch();
        return b;
    }

    static GroupButton Group(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        // No button is registered with the group. It finds its members by searching below this
        // node, so a caller only has to parent its elements here.
        var node = Node(parent, name, anchor: TopLeft, position: pos, size: size);
        return node.gameObject.AddComponent<GroupButton>();
    }

    // ---------------------------------------------------------------- tabs

    static void Tabs(RectTransform panel)
    {
        var set = panel.gameObject.AddComponent<TabManager>();
        var group = Group(panel, "Tab buttons", new Vector2(24, -64), new Vector2(852, 60));
        set.m_groupTabButton = group;
        // The part before the slash points at a tab of this set and the part after it at a tab of
        // the nested set, whose ids are made in NestedTabs.
        set.m_openLinkOnAwake = "balls/tab ball 2";
        string[] names = { "Balls", "Pins", "About" };
        Color[] colors = { Color.Bytes(230, 120, 60), Color.Bytes(70, 160, 230), Color.Bytes(120, 200, 110) };
        for (int i = 0; i < names.Length; i++)
        {
            // A step of 284 leaves a gap of 14 between buttons 270 wide, and three steps fill the
            // row's 852.
            var button = Element(group.transform, names[i], names[i], new Vector2(i * 284, 0), new Vector2(270, 60), colors[i], 30);
            var content = Content(panel, names[i] + " content", names[i], colors[i], new Vector2(24, -136), new Vector2(852, 360));
            set.m_listTab.Add(new Tab { id = names[i], tabButton = button, tabContent = content.gameObject });
        }
        // Runs after the loop because the nested set is built inside the first tab's content,
        // which the loop creates. Its button row therefore lies beside the outer row in the
        // hierarchy, not below it, and neither group finds the other's buttons.
        set.m_listTab[0].tabManagerChild = NestedTabs((RectTransform)set.m_listTab[0].tabContent!.transform);
    }

    static RectTransform Content(Transform parent, string name, string title, Color color, Vector2 pos, Vector2 size)
    {
        var img = Image(parent, name, anchor: TopLeft, position: pos, size: size, sprite: "ui/panel", color: color.WithAlpha(0.35f));
        Label(img.transform, "Title", title, anchor: TopLeft, position: new Vector2(20, -8), size: new Vector2(size.X - 40, 44),
            fontSize: 32, color: Ink, alignment: TextAnchor.MiddleLeft);
        // Switching on the gallery root does not change this flag, so the page and whatever is
        // added to it stay asleep until the page itself is activated.
        img.gameObject.SetActive(false);
        return img.rectTransform;
    }

    static TabManager NestedTabs(RectTransform balls)
    {
        var set = balls.gameObject.AddComponent<TabManager>();
        var group = Group(balls, "Ball tab buttons", new Vector2(20, -60), new Vector2(812, 50));
        set.m_groupTabButton = group;
        set.m_openLinkOnAwake = "tab ball 1";
        for (int i = 0; i < 3; i++)
        {
            // One string serves as the tab's id, the button's name and its caption. The links in
            // m_openLinkOnAwake spell this id out, so a change here has to be made there too.
            string id = "tab ball " + (i + 1);
            var button = Element(group.transform, id, id, new Vector2(i * 200, 0), new Vector2(190, 50), Color.Bytes(200, 140, 90), 24);
            var content = Content(balls, id + " content", "Ball shelf " + (i + 1), Color.Bytes(240, 180, 120), new Vector2(20, -124), new Vector2(812, 216));
            // Runs i + 2 times, so the shelves hold two, three and four balls. On the last shelf
            // they stand at x = 60, 150, 240 and 330.
            for (int k = 0; k <= i + 1; k++)
                Image(content, "Ball", anchor: TopLeft, position: new Vector2(60 + k * 90, -110), size: new Vector2(70, 70), sprite: "Icons/ball");
            set.m_listTab.Add(new Tab { id = id, tabButton = button, tabContent = content.gameObject });
        }
        return set;
    }

    // ---------------------------------------------------------------- button groups

    static void Groups(RectTransform panel)
    {
        var log = Label(panel, "Event log", "", anchor: TopLeft, position: new Vector2(24, -220), size: new Vector2(852, 170),
            fontSize: 22, color: Color.Bytes(190, 200, 230), alignment: TextAnchor.UpperLeft);
        var lines = new Queue<string>();
        void Note(string line)
        {
            // The new line goes in first and the oldest leaves after it: a seventh line pushes out
            // the first. The label is then rewritten from the whole queue.
            lines.Enqueue(line);
            while (lines.Count > 6) lines.Dequeue();
            log.text = string.Join("\n", lines);
        }
        void Watch(GroupButton g, string tag)
        {
            // The order of the log lines comes from GroupButton.Select. Going from Option 3 to
            // Option 4 in the single row logs "unselected" for 3 before "selected" for 4, because
            // the others are cleared first.
            g.m_event.m_OnSelected.AddListener(b => Note(tag + ": selected " + b.name));
            g.m_event.m_onSelectedAgain.AddListener(b => Note(tag + ": selected again " + b.name));
            g.m_event.m_OnUnSelected.AddListener(b => Note(tag + ": unselected " + b.name));
        }

        Label(panel, "Single caption", "single", anchor: TopLeft, position: new Vector2(24, -64), size: new Vector2(130, 60),
            fontSize: 24, color: Ink, alignment: TextAnchor.MiddleLeft);
        var single = Group(panel, "Single row", new Vector2(160, -64), new Vector2(720, 60));
        for (int i = 0; i < 5; i++) Element(single.transform, "Option " + (i + 1), "Option " + (i + 1), new Vector2(i * 144, 0), new Vector2(134, 60), Color.Bytes(150, 110, 230), 22);
        // Has to follow the loop, as the list is read from the children that exist now; index 2 is
        // Option 3. The lookup includes inactive buttons, which matters because the whole gallery
        // is still inactive. Start makes the selection later, when Watch has already attached its
        // listeners, so it shows up in the log.
        single.m_selectOnStart = single.GetAllButton()[2];
        Watch(single, "single");

        Label(panel, "Multiple caption", "multiple", anchor: TopLeft, position: new Vector2(24, -140), size: new Vector2(130, 60),
            fontSize: 24, color: Ink, alignment: TextAnchor.MiddleLeft);
        var multiple = Group(panel, "Multiple row", new Vector2(160, -140), new Vector2(720, 60));
        multiple.m_selectMode = GroupButton.SelectMode.Multiple;
        // Without this a second click would only raise the "selected again" event, and a toggle
        // could not be clicked off.
        multiple.m_clickAgainToUnSelect = true;
        for (int i = 0; i < 5; i++) Element(multiple.transform, "Toggle " + (i + 1), "Toggle " + (i + 1), new Vector2(i * 144, 0), new Vector2(134, 60), Color.Bytes(60, 180, 160), 22);
        Watch(multiple, "multiple");
    }

    // ---------------------------------------------------------------- recycled list

    static readonly string[] numbers = new string[CellCount];

    /// <summary>
    /// The cast to uint covers both ends with one test, since -1 turns into 4294967295 and fails
    /// it. An index in range gets its string on first use and the same one from then on, so
    /// scrolling back over a row makes no new strings. Others get a fresh string at each call.
    /// </summary>
    static string Number(int i) => (uint)i < (uint)numbers.Length ? numbers[i] ??= i.ToString() : i.ToString();

    static void RecycledList(Transform root, RectTransform panel)
    {
        var view = Node(panel, "Scroll View", anchor: TopLeft, position: new Vector2(24, -64), size: new Vector2(852, 852));
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.horizontal = false; scroll.scrollSensitivity = 60;

        // Made before the viewport so that it lies behind the cells.
        var backdrop = Node(view, "Parallax", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(852, 852));
        backdrop.gameObject.AddComponent<Mask>();
        backdrop.gameObject.AddComponent<Image>().color = Color.Bytes(0, 0, 0, 60);
        // At 1,400 tall against the 852 of the masked backdrop, 548 of the picture is out of view
        // at a time, which gives the parallax room to move it.
        var picture = Node(backdrop, "Background", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(700, 1400));
        var pic = picture.gameObject.AddComponent<Image>();
        pic.sprite = GradientSprite();
        pic.raycastTarget = false;
        var parallax = backdrop.gameObject.AddComponent<ParallaxWithScrollView>();
        parallax.m_scrollRect = scroll; parallax.m_objectParallax = picture;

        var viewport = Node(view, "Viewport", anchor: TopLeft, position: Vector2.Zero, size: Vector2.Zero);
        // Anchored corner to corner with no offsets, the viewport takes the size of the scroll
        // view; the zero size above is not the final one.
        viewport.Set(Vector2.Zero, Vector2.One, TopLeft, Vector2.Zero, Vector2.Zero);
        viewport.gameObject.AddComponent<Mask>();
        // Fully transparent, so the parallax picture shows between the cells.
        viewport.gameObject.AddComponent<Image>().color = Color.Bytes(255, 255, 255, 0);
        var content = Node(viewport, "Content", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(852, 0));
        scroll.viewport = viewport; scroll.content = content;

        // The template sits outside the content: the list clears the content when it starts.
        var template = Image(root, "Cell template", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(130, 60),
            sprite: "ui/panel", color: Color.Bytes(30, 40, 70, 200));
        var text = Label(template.transform, "Index", "", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, fontSize: 26, color: Ink);
        text.rectTransform.Stretch();
        var item = template.gameObject.AddComponent<ItemIconAndText>();
        item.m_icon = template; item.m_text = text;
        // Its own flag stays off when the root is switched on, so the template does not appear as
        // a stray cell.
        template.gameObject.SetActive(false);

        var list = view.gameObject.AddComponent<ScrollViewAdapter>();
        list.m_scrollRect = scroll;
        list.m_prefabCell = template.rectTransform;
        // Six cells of 130, five gaps of 10 and the left padding of 6 come to 836, which fits the
        // content's 852. A seventh column would not.
        list.m_columnCount = 6;
        list.m_cellSize = new Vector2(130, 60);
        list.m_spacing = new Vector2(10, 10);
        list.m_padding = new ScrollViewAdapter.Padding { left = 6, top = 6, bottom = 6 };
        // A recycled cell shows different indexes over time, so whatever depends on the index has
        // to be written here at each call. A cell without the component or its label is left as it
        // is.
        list.m_SetCellValue.AddListener(static (cell, index) =>
        {
            if (cell.GetComponent<ItemIconAndText>() is { m_text: { } label }) label.text = Number(index);
        });
        // The count and the refresh come after the listener is attached; a refresh before that
        // would find nobody to write the numbers.
        list.SetTotalCell(CellCount);
        list.UpdateCellValueAllRow();
        // Null until the scene is first built, and replaced by each later build.
        List = list;
        view.gameObject.AddComponent<AutoScroller>().list = list;
    }

    /// <summary>A diagonal dusk gradient, painted once.</summary>
    static Sprite GradientSprite()
    {
        var tex = new Texture(64, 128, "parallax gradient");
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                // Dividing by size less one makes the last pixel exactly 1. The weights below add
                // up to 1, so the blend stays within 0 and 1: the corner (0, 0) gives 0, (63, 0)
                // gives 0.4 and (63, 127) gives 1.
                float u = x / (tex.width - 1f), v = y / (tex.height - 1f);
                tex.SetPixel(x, y, Color.Lerp(Color.Bytes(40, 30, 90), Color.Bytes(230, 120, 80), 0.6f * v + 0.4f * u));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>Sweeps the list from top to bottom and back while <see cref="AutoScroll"/> is set.</summary>
    sealed class AutoScroller : MonoBehaviour
    {
        public ScrollViewAdapter? list;
        /// <summary>
        /// Counted in sweeps: 1 is one full pass down, 2 is down and back up. It keeps its value
        /// while AutoScroll is off, so the motion resumes where it stopped.
        /// </summary>
        float phase;

        protected override void Update()
        {
            if (!AutoScroll || list?.m_scrollRect is not { } scroll) return;
            // One sweep takes 20 seconds. Unscaled time keeps that pace whatever the time scale
            // is.
            phase += Time.unscaledDeltaTime / 20f;
            float t = phase % 2f;
            // Position 1 is the top. After 10 seconds t is 0.5 and the position 0.5; at 20 seconds
            // it reaches 0, the bottom; at 30 seconds t is 1.5 and the position is 0.5 again on
            // the way up.
            scroll.verticalNormalizedPosition = t < 1 ? 1 - t : t - 1;
        }
    }
}
