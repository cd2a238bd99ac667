/*
 * Puts the toolkit's widgets on one screen so that their look and behaviour can be compared by
 * eye. Build draws the backdrop and title, then makes six panels with Section and passes each
 * one's RectTransform to the method that fills it; a panel's direct children are placed from its
 * top-left corner, with y going down as negative numbers. Only Layers leaves its panel, opening
 * three further canvases to show sort order. The click count, status texts and slider label live
 * in closures held by the widgets, not in fields.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>Every widget of the UI toolkit on one screen, for screenshots and for whoever builds screens next.</summary>
public static class UiGallery
{
    public const string SceneName = "UiGallery";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static readonly Color Ink = Color.Bytes(235, 240, 255);
    static readonly Color Panel = Color.Bytes(30, 40, 70, 235);

    static void Build()
    {
        var canvas = Canvas("Gallery Canvas");
        var root = canvas.transform;
        var bg = Image(root, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(60, 90, 150));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        Label(root, "Title", "<b>UI Gallery</b>  <size=28><color=#9fc3ff>every widget at 1920×1080 reference</color></size>",
            anchor: TopLeft, position: new Vector2(40, -20), size: new Vector2(1400, 70), fontSize: 48, color: Ink, alignment: TextAnchor.MiddleLeft);

        // Three columns of 600 at x 40, 660 and 1280 leave gaps of 20 and end at 1880, so both
        // side margins are 40 on the 1920 reference. The upper row ends at -540 and the lower
        // starts at -560.
        Texts(Section(root, "Labels", new Vector2(40, -110), new Vector2(600, 430)));
        Pictures(Section(root, "Images", new Vector2(660, -110), new Vector2(600, 430)));
        Controls(Section(root, "Controls", new Vector2(1280, -110), new Vector2(600, 430)));
        Lists(Section(root, "Scroll view", new Vector2(40, -560), new Vector2(600, 500)));
        Layouts(Section(root, "Layout groups", new Vector2(660, -560), new Vector2(600, 500)));
        Layers(root, Section(root, "Groups and layers", new Vector2(1280, -560), new Vector2(600, 500)));
    }

    static RectTransform Section(Transform parent, string title, Vector2 topLeft, Vector2 size)
    {
        var panel = Image(parent, title, anchor: TopLeft, position: Vector2.Zero, size: size, sprite: "ui/panel-outline", color: Panel);
        panel.rectTransform.anchoredPosition = topLeft;
        Label(panel.transform, "Heading", title, anchor: TopLeft, position: new Vector2(24, -12), size: new Vector2(size.X - 48, 44),
            fontSize: 30, color: Color.Bytes(255, 210, 90), alignment: TextAnchor.MiddleLeft);
        return panel.rectTransform;
    }

    /// <summary>
    /// Assumes a panel 600 wide, since the 552 is fixed. The colour is nullable because Ink is not
    /// a compile-time constant and cannot be the default value.
    /// </summary>
    static Label Line(RectTransform parent, string text, float y, float size = 28, Color? color = null)
    {
        var l = Label(parent, "Line", text, anchor: TopLeft, position: new Vector2(24, y), size: new Vector2(552, 44),
            fontSize: size, color: color ?? Ink, alignment: TextAnchor.MiddleLeft);
        return l;
    }

    static void Texts(RectTransform s)
    {
        Line(s, "Không đủ năng lượng", -64, 34, Color.Bytes(255, 140, 120));
        Line(s, "Chưa qua ải", -110, 34, Color.Bytes(140, 230, 160));
        Line(s, "<color=red>red</color> <color=\"#4cf\">quoted</color> <b>bold</b> <size=40>big</size> <size=20>small</size>", -160);
        Line(s, "Price: 250 <sprite=\"coin\" index=0>  +5 <sprite=\"gem\" index=0>  <sprite=\"energy\">", -206);
        // Escape keeps the tags as visible characters, so this line should read with its angle
        // brackets and in one colour.
        Line(s, "Escaped: " + Engine.Label.Escape("<b>not bold</b> <color=red>x</color>"), -252, 24);
        var wrap = Line(s, "A long label wraps inside its rectangle and is cut off where the rectangle ends, as overflow asks.", -296, 24);
        // Line gives a height of 44; 60 makes room for a second row at size 24 and still ends at
        // -356, above the next line at -370.
        wrap.rectTransform.sizeDelta = new Vector2(552, 60);
        var right = Line(s, "right-aligned", -370, 24, Color.Bytes(180, 190, 220));
        right.alignment = TextAnchor.MiddleRight;
    }

    static void Pictures(RectTransform s)
    {
        var radial = Image(s, "Radial 30%", anchor: TopLeft, position: new Vector2(40, -70), size: new Vector2(130, 130),
            sprite: "ui/circle", color: Color.Bytes(255, 200, 60));
        // A fill of 0.3 sweeps 108 of 360 degrees, starting at the top. fillOrigin is an int, so
        // the enum for this fill method has to be cast.
        radial.type = Engine.Image.Type.Filled; radial.fillMethod = Engine.Image.FillMethod.Radial360; radial.fillOrigin = (int)Engine.Image.Origin360.Top; radial.fillAmount = 0.3f;
        var ring = Image(s, "Radial back", anchor: TopLeft, position: new Vector2(40, -70), size: new Vector2(130, 130),
            sprite: "ui/circle", color: Color.Bytes(255, 255, 255, 40));
        // Made after the radial with the same rectangle, it would be drawn over it; as first
        // sibling it lies behind and shows through the missing 70 %.
        ring.transform.SetAsFirstSibling();
        Label(s, "Radial caption", "30 %", anchor: TopLeft, position: new Vector2(40, -205), size: new Vector2(130, 36), fontSize: 26, color: Ink);

        var bar = Image(s, "Bar back", anchor: TopLeft, position: new Vector2(220, -80), size: new Vector2(340, 36),
            sprite: "ui/panel", color: Color.Bytes(0, 0, 0, 120));
        var fill = Image(bar.transform, "Bar fill", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/white", color: Color.Bytes(90, 210, 110));
        fill.rectTransform.Stretch();
        // Filled cuts what is drawn, not the rectangle: the image stays 340 wide and paints 204 of
        // it.
        fill.type = Engine.Image.Type.Filled; fill.fillMethod = Engine.Image.FillMethod.Horizontal; fill.fillAmount = 0.6f;
        Label(s, "Bar caption", "horizontal fill 60 %", anchor: TopLeft, position: new Vector2(220, -120), size: new Vector2(340, 30),
            fontSize: 22, color: Ink);

        var vert = Image(s, "Vertical fill", anchor: TopLeft, position: new Vector2(520, -170), size: new Vector2(40, 140),
            sprite: "ui/white", color: Color.Bytes(120, 170, 255));
        vert.type = Engine.Image.Type.Filled; vert.fillMethod = Engine.Image.FillMethod.Vertical; vert.fillAmount = 0.45f;

        var sliced = Image(s, "Nine-slice", anchor: TopLeft, position: new Vector2(220, -170), size: new Vector2(260, 90),
            sprite: "ui/panel-outline", color: Color.Bytes(230, 120, 200));
        Label(sliced.transform, "Caption", "nine-slice", anchor: Center, position: Vector2.Zero, size: new Vector2(240, 40),
            fontSize: 24, color: Color.white);

        string[] icons = { "Icons/coin", "Icons/gem", "Icons/energy", "Icons/heart", "Icons/star", "Icons/lock", "Icons/ball", "Icons/pin", "Icons/gift", "Icons/trophy" };
        for (int i = 0; i < icons.Length; i++)
        {
            // Ten icons at a step of 54 run from 24 to 560, which fits the 600 panel with 4
            // between them; an eleventh would end at 614.
            var img = Image(s, icons[i], anchor: TopLeft, position: new Vector2(24 + i * 54, -290), size: new Vector2(50, 50), sprite: icons[i]);
            img.preserveAspect = true;
        }
        var rotated = Image(s, "Rotated", anchor: TopLeft, position: new Vector2(40, -365), size: new Vector2(44, 44),
            sprite: "Icons/star", color: Color.white);
        rotated.rectTransform.localEulerAngles = new Vector3(0, 0, 20);
        Label(s, "Rotated caption", "rotated, scaled, tinted", anchor: TopLeft, position: new Vector2(170, -368), size: new Vector2(400, 40),
            fontSize: 22, color: Ink, alignment: TextAnchor.MiddleLeft);
        var turned = Label(s, "Turned label", "turned", anchor: TopLeft, position: new Vector2(505, -325), size: new Vector2(90, 36),
            fontSize: 22, color: Ink);
        turned.rectTransform.localEulerAngles = new Vector3(0, 0, -12);
        var scaled = Image(s, "Scaled", anchor: TopLeft, position: new Vector2(100, -365), size: new Vector2(44, 44),
            sprite: "Icons/heart", color: Color.Bytes(160, 255, 160));
        scaled.rectTransform.localScale = new Vector3(0.8f, 0.8f, 1);
    }

    static void Controls(RectTransform s)
    {
        var status = Line(s, "Click a button", -380, 24, Color.Bytes(180, 190, 220));
        // A local captured by the click handler, so it outlives this method and starts again at
        // zero when the scene is rebuilt. The prefix increment makes the first click read 1.
        int clicks = 0;
        Button(s, "Tint button", "Colour tint", anchor: TopLeft, position: new Vector2(30, -70), size: new Vector2(260, 64),
            onClick: () => status.text = $"Clicked {++clicks}×");
        var swap = Button(s, "Swap button", "Sprite swap",
            anchor: TopLeft, position: new Vector2(310, -70), size: new Vector2(260, 64), color: Color.Bytes(230, 150, 60));
        swap.transition = Selectable.Transition.SpriteSwap;
        swap.spriteState = new SpriteState { pressedSprite = Resources.Load<Sprite>("ui/panel"), highlightedSprite = Resources.Load<Sprite>("ui/panel") };
        var off = Button(s, "Disabled button", "Disabled", anchor: TopLeft, position: new Vector2(30, -150), size: new Vector2(260, 64));
        off.interactable = false;
        var sel = Button(s, "Selected button", "Selected",
            anchor: TopLeft, position: new Vector2(310, -150), size: new Vector2(260, 64), color: Color.Bytes(120, 100, 220));
        // The colour block is read, changed and assigned back as a whole, so the setter sees the
        // new selected colour. Select comes after it, with the colour already in place.
        var cb = sel.colors; cb.selectedColor = Color.Bytes(255, 240, 150); sel.colors = cb;
        sel.Select();

        var track = Image(s, "Slider", anchor: TopLeft, position: new Vector2(40, -250), size: new Vector2(400, 20),
            sprite: "ui/panel", color: Color.Bytes(0, 0, 0, 140));
        var slider = track.gameObject.AddComponent<Slider>();
        var fillArea = Fill(track.transform, "Fill Area");
        var fill = Image(fillArea, "Fill", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/panel", color: Color.Bytes(90, 200, 255));
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handle = Image(fillArea, "Handle", anchor: Center, position: Vector2.Zero, size: new Vector2(40, 40),
            sprite: "ui/circle", color: Color.white);
        // The slider moves the rectangles it is given, so fill and handle share one parent, the
        // area that spans the track; the handle is also the graphic that takes the state tint.
        slider.fillRect = fill.rectTransform; slider.handleRect = handle.rectTransform; slider.targetGraphic = handle;
        var value = Label(s, "Slider value", "", anchor: TopLeft, position: new Vector2(460, -242), size: new Vector2(120, 36),
            fontSize: 24, color: Ink);
        slider.onValueChanged.AddListener(v => value.text = $"{v * 100:0} %");
        // Set after the listener is attached: the change event then writes "40 %" into the label,
        // which was created empty.
        slider.value = 0.4f;

        var field = Image(s, "Input field", anchor: TopLeft, position: new Vector2(30, -300), size: new Vector2(540, 60),
            sprite: "ui/panel-outline", color: Color.Bytes(245, 245, 250));
        var input = field.gameObject.AddComponent<InputField>();
        var text = Label(field.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            fontSize: 28, color: Color.Bytes(20, 24, 40), alignment: TextAnchor.MiddleLeft);
        // Stretched with 32 and 8 taken off, the text gets 508 x 52 of the 540 x 60 field. The
        // hint uses the same values, so both start at the same spot.
        text.rectTransform.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-32, -8));
        var hint = Label(field.transform, "Placeholder", "Tên người chơi…", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            fontSize: 28, color: Color.Bytes(120, 120, 140), alignment: TextAnchor.MiddleLeft);
        hint.rectTransform.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-32, -8));
        input.textComponent = text; input.placeholder = hint; input.characterLimit = 16;
        // What the user types is escaped, or a name holding a bold tag would be restyled instead
        // of shown as typed.
        input.onSubmit.AddListener(t => status.text = "Hello, " + Engine.Label.Escape(t));
    }

    static void Lists(RectTransform s)
    {
        var viewBack = Image(s, "Scroll View", anchor: TopLeft, position: new Vector2(24, -64), size: new Vector2(552, 390),
            sprite: "ui/panel", color: Color.Bytes(0, 0, 0, 90));
        var scroll = viewBack.gameObject.AddComponent<ScrollView>();
        var viewport = Fill(viewBack.transform, "Viewport", 8);
        viewport.gameObject.AddComponent<Mask>();
        var content = Node(viewport, "Content", anchor: Top, position: Vector2.Zero, size: new Vector2(0, 0));
        // Anchored across the top edge with its pivot there too: the width follows the viewport,
        // and growth in height goes downward, so the first row stays at the top.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var vl = content.gameObject.AddComponent<VerticalLayoutGroup>();
        vl.spacing = 8; vl.padding = new RectOffset(8, 8, 8, 8); vl.childControlWidth = true; vl.childForceExpandWidth = true;
        // The fitter sets the height from the layout group, which is why the content can start at
        // zero size. Twenty rows of 56, 19 gaps of 8 and padding of 16 add up to 1288, well over
        // the 390 frame, so the list scrolls.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            var row = Image(content, "Row " + i, anchor: TopLeft, position: Vector2.Zero, size: new Vector2(500, 56),
                sprite: "ui/panel", color: i % 2 == 0 ? Color.Bytes(70, 90, 140) : Color.Bytes(60, 75, 120));
            // A repeatable spread of figures: i = 3 gives 111 % 100 = 11, and as 37 shares no
            // factor with 100 the twenty rows all differ.
            Label(row.transform, "Text", $"Row {i + 1}  <color=#ffd75a><sprite=\"star\"> {(i * 37) % 100}</color>",
                anchor: Left, position: new Vector2(20, 0), size: new Vector2(400, 50), fontSize: 26, color: Ink, alignment: TextAnchor.MiddleLeft);
            Image(row.transform, "Icon", anchor: Right, position: new Vector2(-40, 0), size: new Vector2(40, 40),
                sprite: i % 3 == 0 ? "Icons/coin" : i % 3 == 1 ? "Icons/gem" : "Icons/ball");
        }
        scroll.content = content; scroll.viewport = viewport; scroll.horizontal = false; scroll.scrollSensitivity = 40;
        scroll.verticalScrollbarSpacing = 0;
        var pos = Line(s, "", -470, 22, Color.Bytes(180, 190, 220));
        scroll.onValueChanged.AddListener(p => pos.text = $"vertical position {p.Y:0.00}");
    }

    static void Layouts(RectTransform s)
    {
        var row = Node(s, "Horizontal", anchor: TopLeft, position: new Vector2(24, -70), size: new Vector2(552, 70));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 12; h.childAlignment = TextAnchor.MiddleCenter;
        // The group does the placing, so positions stay zero. Four tabs of 120 with three gaps of
        // 12 take 516 of the 552, leaving 18 at both ends once centred.
        for (int i = 0; i < 4; i++) Button(row, "H" + i, "Tab " + (i + 1),
            anchor: Center, position: Vector2.Zero, size: new Vector2(120, 56), color: Color.Bytes(60 + 40 * i, 120, 200), fontSize: 26);

        var grid = Node(s, "Grid", anchor: TopLeft, position: new Vector2(24, -150), size: new Vector2(552, 150));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Seven cells fit a row: 7 x 70 plus 6 x 8 is 538, and an eighth would need 616. The
        // twelve names therefore make rows of seven and five, 148 high in a 150 rectangle.
        g.cellSize = new Vector2(70, 70); g.spacing = new Vector2(8, 8); g.childAlignment = TextAnchor.UpperCenter;
        string[] names = { "coin", "gem", "energy", "heart", "star", "lock", "ball", "pin", "gift", "trophy", "settings", "flag" };
        foreach (var n in names)
        {
            var cell = Image(grid, n, anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
                sprite: "ui/panel", color: Color.Bytes(20, 28, 50, 200));
            Image(cell.transform, "Icon", anchor: Center, position: Vector2.Zero, size: new Vector2(50, 50), sprite: "Icons/" + n);
        }

        var col = Node(s, "Vertical (fitted)", anchor: TopLeft, position: new Vector2(24, -320), size: new Vector2(260, 10));
        var v = col.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 4; v.childControlWidth = true; v.childControlHeight = true; v.childForceExpandWidth = true;
        // Replaces the starting height of 10 with the labels' preferred heights plus the spacing
        // of 4; the width stays 260.
        col.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The backdrop sits on the fitted object itself, so it takes the fitted height and shows
        // whether the fitting worked.
        col.gameObject.AddComponent<Image>().color = Color.Bytes(0, 0, 0, 80);
        Label(col, "A", "fitted to", anchor: Center, position: Vector2.Zero, size: new Vector2(200, 30), fontSize: 22, color: Ink);
        Label(col, "B", "its labels", anchor: Center, position: Vector2.Zero, size: new Vector2(200, 30), fontSize: 22, color: Ink);
    }

    static void Layers(Transform root, RectTransform s)
    {
        var faded = Image(s, "Faded group", anchor: TopLeft, position: new Vector2(30, -70), size: new Vector2(540, 100),
            sprite: "ui/panel", color: Color.Bytes(90, 160, 120));
        var group = faded.gameObject.AddComponent<CanvasGroup>();
        // The group's alpha and interactable flag reach down to its children: the panel and button
        // fade together, and the button is blocked though its own interactable is untouched.
        group.alpha = 0.45f; group.interactable = false;
        Button(faded.transform, "Inside", "alpha 0.45, not interactable", anchor: Center, position: Vector2.Zero, size: new Vector2(480, 60),
            fontSize: 24);

        var masked = Image(s, "Mask", anchor: TopLeft, position: new Vector2(30, -200), size: new Vector2(240, 120),
            sprite: "ui/panel", color: Color.Bytes(40, 50, 80));
        masked.gameObject.AddComponent<Mask>();
        // Moved 60 right and 30 up, the 220 circle passes the 240 x 120 mask at the right, top and
        // bottom, so the clipping is visible on three sides; its left end lies inside at -50.
        var big = Image(masked.transform, "Clipped", anchor: Center, position: new Vector2(60, 30), size: new Vector2(220, 220),
            sprite: "ui/circle", color: Color.Bytes(255, 120, 90));
        Label(s, "Mask caption", "rect mask", anchor: TopLeft, position: new Vector2(300, -240), size: new Vector2(200, 40),
            fontSize: 24, color: Ink);

        // Layers by canvas sort order: a popup, a bar above it, a toast above both.
        var popups = Canvas("Popup Layer", ScreenLayer.Popups);
        // The popup's bottom edge is at 44 and the bar further down reaches from 24 to 80, so they
        // overlap by 36 units. Without that overlap the screen would not show which layer wins.
        var popup = Image(popups.transform, "Popup", anchor: BottomRight, position: new Vector2(-90, 44), size: new Vector2(420, 130),
            sprite: "ui/panel-outline", color: Color.Bytes(250, 250, 255));
        Label(popup.transform, "Text", "<color=#223>popup layer</color>", anchor: Center, position: new Vector2(0, 20), size: new Vector2(380, 40),
            fontSize: 28);
        var bars = Canvas("Bar Layer", ScreenLayer.Bars);
        var bar = Image(bars.transform, "Bar", anchor: BottomRight, position: new Vector2(-60, 24), size: new Vector2(480, 56),
            sprite: "ui/panel", color: Color.Bytes(230, 160, 40));
        Label(bar.transform, "Text", "bar above popups  250 <sprite=\"coin\">", anchor: Center, position: Vector2.Zero, size: new Vector2(460, 50),
            fontSize: 26, color: Color.Bytes(40, 30, 10));
        var toasts = Canvas("Toast Layer", ScreenLayer.Toasts);
        var toast = Image(toasts.transform, "Toast", anchor: Bottom, position: new Vector2(0, 24), size: new Vector2(560, 64),
            sprite: "ui/panel", color: Color.Bytes(0, 0, 0, 200));
        var tl = Label(toast.transform, "Text", "Không đủ năng lượng", anchor: Center, position: Vector2.Zero, size: new Vector2(520, 56),
            fontSize: 30, color: Color.white);
        // Done once the text is set, because preferredWidth depends on it. The toast takes the
        // text's width plus 30 on both sides: 300 would give 360.
        toast.rectTransform.sizeDelta = new Vector2(tl.preferredWidth + 60, 64);
        _ = root; _ = big;
    }
}
