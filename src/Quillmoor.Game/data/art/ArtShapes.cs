using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// Every shape of the placeholder pictures, for the icons and the design art alike: signed distances in a
/// -1..1 square with y up (negative inside). A shape both kinds of picture draw is one function here, given
/// the proportions each draws it at.
/// </summary>
public static class ArtShapes
{
    // ---- building blocks

    public static float Circle(Vector2 p, float r) => p.Length() - r;
    public static float Box(Vector2 p, float w, float h, float r) => Painter.RoundBox(p, new Vector2(w, h), r);
    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);
    public static float Polygon(Vector2 p, Vector2[] points) => Painter.Polygon(p, points);

    public static Vector2[] Poly(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return v;
    }

    static Func<Vector2, float> Polygon(Vector2[] points) => p => Painter.Polygon(p, points);

    // ---- shapes drawn at more than one set of proportions

    /// <summary>A disc with a thin ring cut into it.</summary>
    public static Func<Vector2, float> Coin(float ringRadius, float ringHalfWidth) =>
        p => Cut(Circle(p, 0.95f), MathF.Abs(p.Length() - ringRadius) - ringHalfWidth);

    /// <summary>A cut stone: a flat table, a girdle at its widest and a point at the bottom.</summary>
    public static Func<Vector2, float> Gem(float tableHalfWidth, float tableY, float girdleHalfWidth, float girdleY) =>
        Polygon(Poly(-girdleHalfWidth, girdleY, -tableHalfWidth, tableY, tableHalfWidth, tableY, girdleHalfWidth, girdleY, 0f, -0.9f));

    /// <summary>A lightning bolt reaching up and down to the given height.</summary>
    public static Func<Vector2, float> Bolt(float reach) =>
        Polygon(Poly(0.2f, reach, -0.6f, -0.1f, -0.05f, -0.1f, -0.25f, -reach, 0.6f, 0.15f, 0.05f, 0.15f));

    /// <summary>A shield whose sides come in to the given shoulder before the point.</summary>
    public static Func<Vector2, float> Shield(float shoulderX, float shoulderY) =>
        Polygon(Poly(-0.8f, 0.85f, 0.8f, 0.85f, shoulderX, shoulderY, 0f, -0.95f, -shoulderX, shoulderY));

    /// <summary>A ball with its finger holes.</summary>
    public static Func<Vector2, float> Ball(float radius, params (Vector2 at, float r)[] holes) => p =>
    {
        float d = Circle(p, radius);
        foreach (var (at, r) in holes) d = Cut(d, Circle(p - at, r));
        return d;
    };

    public static float Badge(Vector2 p) => Box(p, 0.85f, 0.85f, 0.3f);

    // ---- the icons' shapes

    static readonly Vector2[] StarPts = StarPoints();
    static Vector2[] StarPoints()
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 1f : 0.42f;
            v[i] = new(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.08f);
        }
        return v;
    }
    public static float Star(Vector2 p) => Painter.Polygon(p, StarPts);

    static readonly Vector2[] HeartTip = Poly(0f, -0.85f, 0.8f, 0.1f, 0f, 0.4f, -0.01f, 0.4f);
    public static float Heart(Vector2 p)
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y + 0.15f);
        float lobe = Circle(q - new Vector2(0.42f, 0.35f), 0.45f);
        float tip = Painter.Polygon(q, HeartTip);
        return MathF.Min(lobe, tip);
    }

    public static float Lock(Vector2 p)
    {
        float body = Painter.RoundBox(p - new Vector2(0, -0.3f), new Vector2(0.7f, 0.5f), 0.12f);
        float shackle = MathF.Abs(Circle(p - new Vector2(0, 0.3f), 0.42f)) - 0.1f;
        shackle = MathF.Max(shackle, -(p.Y - 0.2f));
        float hole = Circle(p - new Vector2(0, -0.3f), 0.12f);
        return MathF.Max(MathF.Min(body, shackle), -hole);
    }

    /// <summary>A pin's side view traced as one outline.</summary>
    static readonly Vector2[] PinPts = Poly(0f, 1f, 0.17f, 0.95f, 0.22f, 0.7f, 0.12f, 0.4f, 0.14f, 0.3f, 0.36f, 0f, 0.4f, -0.4f, 0.28f, -0.85f, 0.2f, -1f,
        -0.2f, -1f, -0.28f, -0.85f, -0.4f, -0.4f, -0.36f, 0f, -0.14f, 0.3f, -0.12f, 0.4f, -0.22f, 0.7f, -0.17f, 0.95f);
    public static float PinOutline(Vector2 p) => Painter.Polygon(p, PinPts);

    static readonly Vector2[] CrossPts = Poly(0f, 0f, 0.75f, 0.75f);
    public static float Cross(Vector2 p)
    {
        var q = Vector2.Abs(p);
        return Painter.Stroke(new Vector2(q.X, q.Y), CrossPts, 0.2f);
    }

    static readonly Vector2[] CheckPts = Poly(-0.7f, 0f, -0.2f, -0.55f, 0.75f, 0.6f);
    public static float Check(Vector2 p) => Painter.Stroke(p, CheckPts, 0.17f);

    public static float Plus(Vector2 p)
    {
        var q = Vector2.Abs(p);
        return MathF.Min(Painter.RoundBox(q, new Vector2(0.85f, 0.22f), 0.08f), Painter.RoundBox(q, new Vector2(0.22f, 0.85f), 0.08f));
    }

    /// <summary>A box tied with a ribbon and a bow of two loops.</summary>
    public static float GiftWithBow(Vector2 p)
    {
        float box = Painter.RoundBox(p - new Vector2(0, -0.2f), new Vector2(0.8f, 0.65f), 0.08f);
        float bow = MathF.Min(Circle(p - new Vector2(-0.28f, 0.62f), 0.25f), Circle(p - new Vector2(0.28f, 0.62f), 0.25f));
        float d = MathF.Min(box, bow);
        // The ribbon: a cut line that the outline draws dark.
        if (MathF.Abs(p.X) < 0.05f || MathF.Abs(p.Y - 0.1f) < 0.05f) d = MathF.Max(d, -0.02f);
        return d;
    }

    public static float Gear(Vector2 p)
    {
        float a = MathF.Atan2(p.Y, p.X);
        float r = 0.72f + 0.18f * MathF.Max(0, MathF.Cos(a * 8) * 2 - 0.6f) / 1.4f;
        return MathF.Max(p.Length() - r, -(Circle(p, 0.3f)));
    }

    static readonly Vector2[] PlayPts = Poly(-0.55f, 0.8f, 0.85f, 0f, -0.55f, -0.8f);
    public static float Play(Vector2 p) => Painter.Polygon(p, PlayPts);

    static readonly Vector2[] TrophyPts = Poly(-0.75f, 0.9f, 0.75f, 0.9f, 0.6f, 0.2f, 0.15f, -0.1f, 0.15f, -0.55f, 0.5f, -0.7f, 0.5f, -0.95f,
        -0.5f, -0.95f, -0.5f, -0.7f, -0.15f, -0.55f, -0.15f, -0.1f, -0.6f, 0.2f);
    public static float Trophy(Vector2 p) => Painter.Polygon(p, TrophyPts);

    static readonly Vector2[] FlagPts = Poly(-0.7f, 0.9f, 0.8f, 0.55f, -0.55f, 0.15f, -0.55f, -0.95f, -0.7f, -0.95f);
    public static float Flag(Vector2 p) => Painter.Polygon(p, FlagPts);

    // ---- the design art's shapes

    static readonly Vector2[] CrownPts = Poly(-0.9f, -0.6f, 0.9f, -0.6f, 0.9f, 0.7f, 0.45f, 0.15f, 0f, 0.8f, -0.45f, 0.15f, -0.9f, 0.7f);
    static readonly Vector2[] RibbonPts = Poly(-0.45f, 0.95f, -0.1f, 0.95f, 0f, 0.3f, 0.1f, 0.95f, 0.45f, 0.95f, 0.25f, 0.2f, -0.25f, 0.2f);

    public static float Ticket(Vector2 p) =>
        Cut(Cut(Box(p, 0.95f, 0.55f, 0.1f), Circle(p - new Vector2(-0.95f, 0), 0.22f)), Circle(p - new Vector2(0.95f, 0), 0.22f));
    public static float Card(Vector2 p) => Box(p, 0.68f, 0.92f, 0.14f);
    public static float Crown(Vector2 p) => Painter.Polygon(p, CrownPts);
    public static float RoundRect(Vector2 p) => Box(p, 0.92f, 0.92f, 0.25f);

    /// <summary>A pin's side view built of a round head, a neck and a round belly, with room for a glyph on the belly.</summary>
    public static float PinRounded(Vector2 p) =>
        Union(Union(Circle(p - new Vector2(0, 0.62f), 0.3f), Box(p - new Vector2(0, 0.2f), 0.14f, 0.3f, 0.1f)),
            Circle(new Vector2(p.X, (p.Y + 0.35f) * 0.75f), 0.5f));

    public static float Chest(Vector2 p) => Cut(Box(p - new Vector2(0, -0.15f), 0.95f, 0.65f, 0.12f), Box(p - new Vector2(0, 0.12f), 0.95f, 0.03f, 0f));

    /// <summary>A box under a wider lid, the seam between them cut.</summary>
    public static float GiftWithLid(Vector2 p) =>
        Cut(Union(Box(p - new Vector2(0, -0.25f), 0.8f, 0.6f, 0.08f), Box(p - new Vector2(0, 0.45f), 0.95f, 0.18f, 0.06f)),
            Box(p - new Vector2(0, 0.23f), 0.95f, 0.03f, 0f));

    public static float Medal(Vector2 p) => Union(Circle(p - new Vector2(0, -0.25f), 0.68f), Painter.Polygon(p, RibbonPts));
}
