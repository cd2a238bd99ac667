using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>The lane's screens: the spin dial inside its popup panel, and the pin diagram.</summary>
public static class LaneScreens
{
    /// <summary>The arcs' rings around the screen's centre, in canvas units (pixels at 1080 rows).</summary>
    public const float InnerFrom = 420, InnerTo = 470, OuterFrom = 482, OuterTo = 520;

    /// <summary>
    /// The dial in a popup panel that leaves the ball free: no backdrop takes the pointer and the panel
    /// is only the four arcs low on the screen and the two labels beside them.
    /// </summary>
    public static XoayControl Dial(string name = "Spin Dial")
    {
        var parts = PopupTemplate.Build(name, new Vector2(10, 10), panelColor: Color.white.WithAlpha(0f));
        // Nothing dims or blocks the lane: the ball stays in view and touchable while the dial is open.
        parts.backdrop.raycastTarget = false;
        parts.backdrop.gameObject.SetActive(false);
        parts.panel.raycastTarget = false;
        var root = Node(parts.panel.transform, "Dial", anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        var dial = root.gameObject.AddComponent<XoayControl>();
        var track = Color.Bytes(255, 255, 255, 70);
        var spin = Color.Bytes(255, 196, 60);
        foreach (float side in new[] { 1f, -1f })
        {
            Image Arc(string n, float from, float to, bool touch)
            {
                var sprite = ArcSprite(from, to, side);
                var (pos, size) = ArcBox(from, to, side);
                var back = Image(root, n + " track", anchor: Center, position: pos, size: size, color: track);
                back.sprite = sprite;
                back.raycastTarget = false;
                var img = Image(root, n, anchor: Center, position: pos, size: size, color: spin);
                img.sprite = sprite;
                img.type = Engine.Image.Type.Filled;
                img.fillMethod = Engine.Image.FillMethod.Horizontal;
                // Fills from straight down outwards.
                img.fillOrigin = side > 0 ? (int)Engine.Image.Origin.Left : (int)Engine.Image.Origin.Right;
                img.raycastTarget = touch;
                return img;
            }
            string s = side > 0 ? "phai" : "trai";
            var inner = Arc("img" + s, InnerFrom, InnerTo, true);
            var outer = Arc("img" + s + "1", OuterFrom, OuterTo, false);
            var label = Label(root, "txtxoay" + (side > 0 ? "" : "2"), "0%", anchor: Center,
                position: new Vector2(side * 420, -150), size: new Vector2(200, 70), fontSize: 44, color: Color.white);
            label.raycastTarget = false;
            if (side > 0) { dial.imgphai = inner; dial.imgphai1 = outer; dial.txtxoay = label; }
            else { dial.imgtrai = inner; dial.imgtrai1 = outer; dial.txtxoay2 = label; }
        }
        parts.root.SetActive(false);
        return dial;
    }

    const float Span = 45f * MathF.PI / 180f;

    /// <summary>The box of an arc in dial space (centre of the screen at 0): its centre and size.</summary>
    public static (Vector2 centre, Vector2 size) ArcBox(float from, float to, float side)
    {
        int w = (int)MathF.Ceiling(to * MathF.Sin(Span)) + 2;
        int h = (int)MathF.Ceiling(to - from * MathF.Cos(Span)) + 2;
        float top = -from * MathF.Cos(Span) + 1;
        return (new Vector2(side * (w / 2f - 1), top - h / 2f), new Vector2(w, h));
    }

    /// <summary>
    /// A ring segment from straight down to 45° toward one side, painted opaque on a transparent ground,
    /// so the alpha threshold lets touches through around it.
    /// </summary>
    public static Sprite ArcSprite(float from, float to, float side)
    {
        var (_, size) = ArcBox(from, to, side);
        int w = (int)size.X, h = (int)size.Y;
        float top = -from * MathF.Cos(Span) + 1;
        var tex = Painter.Paint(w, h, $"arc {from}-{to}", p =>
        {
            // Pixel to dial space, x measured outward from the vertical through the centre; rows go down.
            var d = new Vector2(side > 0 ? p.X - 1 : w - 1 - p.X, top - p.Y);
            float r = d.Length();
            float ring = MathF.Max(from - r, r - to);
            float ang = MathF.Atan2(d.X, -d.Y);
            float wedge = MathF.Max(-ang, ang - Span) * r;
            return MathF.Max(ring, wedge);
        }, Color.white, Color.white, 0);
        return Sprite.Create(tex);
    }

    /// <summary>The pin diagram: ten round icons as the bowler sees the rack, 7 8 9 10 at the top and 1 at the bottom.</summary>
    public static PinDownUI PinDiagram(Transform parent, Vector2 anchor, Vector2 position, float spacing = 46)
    {
        var frame = Image(parent, "Pin diagram", anchor: anchor, position: position, size: new Vector2(spacing * 4 + 20, spacing * 3.6f + 40),
            sprite: "ui/panel", color: Color.Bytes(20, 24, 40, 200));
        frame.raycastTarget = false;
        var list = Node(frame.transform, "Icons", anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        var dot = Painter.Circle(48, 3, Color.Bytes(40, 40, 50));
        int number = 1;
        for (int row = 0; row < 4; row++)
            for (int i = 0; i <= row; i++)
            {
                var icon = Image(list, "Pin " + number, anchor: Center,
                    position: new Vector2((i - row * 0.5f) * spacing, (row - 1.5f) * spacing * 0.87f), size: new Vector2(spacing * 0.8f, spacing * 0.8f),
                    color: Color.white);
                icon.sprite = dot;
                icon.raycastTarget = false;
                icon.gameObject.AddComponent<PinID>().id = number++;
            }
        var ui = frame.gameObject.AddComponent<PinDownUI>();
        ui.m_listUI = list;
        return ui;
    }
}
