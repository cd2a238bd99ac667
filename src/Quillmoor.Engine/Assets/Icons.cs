using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Serves a sprite for any picture path the game asks for: the named widget pieces ("ui/panel",
/// "ui/circle"...) and, for every other path, an outlined glyph icon chosen by the words in its name
/// (coin, star, heart, gem, lock, ball, pin...) in a colour of its own, so no screen lacks its art.
/// </summary>
public sealed class Icons : IResourceProvider
{
    public const int IconSize = 128;
    readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public object? TryLoad(string path, Type type)
    {
        if (type != typeof(Sprite) && type != typeof(Texture)) return null;
        Sprite s;
        lock (cache)
        {
            if (!cache.TryGetValue(path, out s!)) cache[path] = s = Make(path);
        }
        return type == typeof(Texture) ? s.texture : s;
    }

    static Sprite Make(string path)
    {
        switch (path)
        {
            case "ui/white": return Painter.White("ui/white");
            case "ui/panel": return Painter.RoundedPanel(24, 0, null, null, path);
            case "ui/panel-outline": return Painter.RoundedPanel(24, 4, Color.Bytes(20, 24, 40, 220), null, path);
            case "ui/button": return Painter.RoundedPanel(18, 3, Color.Bytes(0, 0, 0, 120), null, path);
            case "ui/circle": return Painter.Circle(128, 0, null, 0, path);
            case "ui/ring": return Painter.Circle(128, 0, null, 44, path);
            case "ui/gradient": return Painter.Gradient(4, 128, Color.white, Color.Bytes(150, 150, 150), path);
        }
        return Icon(path);
    }

    /// <summary>An outlined glyph for a name; the same name always gives the same picture.</summary>
    public static Sprite Icon(string path)
    {
        var name = path.ToLowerInvariant();
        var (shape, fill) = Pick(name);
        int n = IconSize;
        float k = n / 2f;
        // Shapes are made in a -1..1 square with y up; the texture's rows go down.
        Func<Vector2, float> sdf = p =>
        {
            var q = new Vector2((p.X - k) / k, (k - p.Y) / k) / 0.86f;
            return shape(q) * k * 0.86f;
        };
        var tex = Painter.Paint(n, n, path, sdf, fill, Color.Bytes(24, 20, 32, 255), n * 0.045f);
        return Sprite.Create(tex);
    }

    static readonly (string[] words, Func<Vector2, float> shape, Color fill)[] Table =
    {
        (new[] { "coin", "gold", "vang", "money", "tien" }, Coin, Color.Bytes(255, 200, 50)),
        (new[] { "gem", "diamond", "kimcuong", "ruby", "crystal" }, Gem, Color.Bytes(80, 200, 255)),
        (new[] { "energy", "nangluong", "bolt", "power" }, Bolt, Color.Bytes(255, 230, 60)),
        (new[] { "heart", "life", "love" }, Heart, Color.Bytes(240, 70, 90)),
        (new[] { "star", "sao", "rank", "level" }, Star, Color.Bytes(255, 215, 70)),
        (new[] { "lock", "khoa" }, Lock, Color.Bytes(170, 170, 190)),
        (new[] { "pin", "ki" }, Pin, Color.Bytes(245, 245, 245)),
        (new[] { "ball", "bong", "bowling" }, Ball, Color.Bytes(90, 120, 230)),
        (new[] { "close", "cancel", "x" }, Cross, Color.Bytes(235, 80, 70)),
        (new[] { "check", "ok", "done", "tick" }, Check, Color.Bytes(90, 210, 110)),
        (new[] { "plus", "add", "more" }, Plus, Color.Bytes(90, 210, 110)),
        (new[] { "gift", "qua", "reward", "chest", "box" }, Gift, Color.Bytes(230, 90, 160)),
        (new[] { "setting", "gear", "caidat", "option" }, Gear, Color.Bytes(180, 185, 200)),
        (new[] { "back", "arrow", "left", "right", "next", "play" }, Play, Color.Bytes(110, 200, 255)),
        (new[] { "trophy", "cup", "achievement", "thanhtuu" }, Trophy, Color.Bytes(255, 190, 60)),
        (new[] { "flag", "co" }, Flag, Color.Bytes(220, 60, 60)),
    };

    static (Func<Vector2, float>, Color) Pick(string name)
    {
        var file = name[(name.LastIndexOf('/') + 1)..];
        foreach (var (words, shape, fill) in Table)
            foreach (var w in words)
                if (w.Length <= 2 ? Tokens(file).Contains(w) : file.Contains(w, StringComparison.Ordinal)) return (shape, fill);
        // Anything else: a badge in a colour of its own.
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        var hue = (h % 360) / 360f;
        Func<Vector2, float>[] generic = { Badge, Shield, Gem, Star };
        return (generic[(h >> 9) % (uint)generic.Length], Hsv(hue, 0.55f, 0.95f));
    }

    static string[] Tokens(string s) => s.Split(new[] { ' ', '_', '-', '.', '(', ')' }, StringSplitOptions.RemoveEmptyEntries);

    static Color Hsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6), f = h * 6 - i, p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p), 1 => new Color(q, v, p), 2 => new Color(p, v, t),
            3 => new Color(p, q, v), 4 => new Color(t, p, v), _ => new Color(v, p, q),
        };
    }

    // ---- shapes, in a -1..1 square, y up

    static float Circle(Vector2 p, float r) => p.Length() - r;
    static Vector2[] Poly(params float[] xy) { var v = new Vector2[xy.Length / 2]; for (int i = 0; i < v.Length; i++) v[i] = new(xy[2 * i], xy[2 * i + 1]); return v; }

    static readonly Vector2[] starPts = StarPoints();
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

    static float Star(Vector2 p) => Painter.Polygon(p, starPts);
    static float Coin(Vector2 p) => MathF.Max(Circle(p, 0.95f), -(MathF.Abs(p.Length() - 0.62f) - 0.035f));
    static readonly Vector2[] gemPts = Poly(-0.9f, 0.35f, -0.5f, 0.8f, 0.5f, 0.8f, 0.9f, 0.35f, 0f, -0.9f);
    static float Gem(Vector2 p) => Painter.Polygon(p, gemPts);
    static readonly Vector2[] boltPts = Poly(0.2f, 1f, -0.6f, -0.1f, -0.05f, -0.1f, -0.25f, -1f, 0.6f, 0.15f, 0.05f, 0.15f);
    static float Bolt(Vector2 p) => Painter.Polygon(p, boltPts);
    static float Heart(Vector2 p)
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y + 0.15f);
        float lobe = Circle(q - new Vector2(0.42f, 0.35f), 0.45f);
        float tip = Painter.Polygon(q, heartTip);
        return MathF.Min(lobe, tip);
    }
    static readonly Vector2[] heartTip = Poly(0f, -0.85f, 0.8f, 0.1f, 0f, 0.4f, -0.01f, 0.4f);
    static float Lock(Vector2 p)
    {
        float body = Painter.RoundBox(p - new Vector2(0, -0.3f), new Vector2(0.7f, 0.5f), 0.12f);
        float shackle = MathF.Abs(Circle(p - new Vector2(0, 0.3f), 0.42f)) - 0.1f;
        shackle = MathF.Max(shackle, -(p.Y - 0.2f));
        float hole = Circle(p - new Vector2(0, -0.3f), 0.12f);
        return MathF.Max(MathF.Min(body, shackle), -hole);
    }
    static readonly Vector2[] pinPts = Poly(0f, 1f, 0.17f, 0.95f, 0.22f, 0.7f, 0.12f, 0.4f, 0.14f, 0.3f, 0.36f, 0f, 0.4f, -0.4f, 0.28f, -0.85f, 0.2f, -1f,
        -0.2f, -1f, -0.28f, -0.85f, -0.4f, -0.4f, -0.36f, 0f, -0.14f, 0.3f, -0.12f, 0.4f, -0.22f, 0.7f, -0.17f, 0.95f);
    static float Pin(Vector2 p) => Painter.Polygon(p, pinPts);
    static float Ball(Vector2 p)
    {
        float d = Circle(p, 0.95f);
        d = MathF.Max(d, -Circle(p - new Vector2(-0.2f, 0.45f), 0.12f));
        d = MathF.Max(d, -Circle(p - new Vector2(0.15f, 0.5f), 0.12f));
        d = MathF.Max(d, -Circle(p - new Vector2(-0.02f, 0.2f), 0.13f));
        return d;
    }
    static float Cross(Vector2 p)
    {
        var q = Vector2.Abs(p);
        return Painter.Stroke(new Vector2(q.X, q.Y), crossPts, 0.2f);
    }
    static readonly Vector2[] crossPts = Poly(0f, 0f, 0.75f, 0.75f);
    static float Check(Vector2 p) => Painter.Stroke(p, checkPts, 0.17f);
    static readonly Vector2[] checkPts = Poly(-0.7f, 0f, -0.2f, -0.55f, 0.75f, 0.6f);
    static float Plus(Vector2 p)
    {
        var q = Vector2.Abs(p);
        return MathF.Min(Painter.RoundBox(q, new Vector2(0.85f, 0.22f), 0.08f), Painter.RoundBox(q, new Vector2(0.22f, 0.85f), 0.08f));
    }
    static float Gift(Vector2 p)
    {
        float box = Painter.RoundBox(p - new Vector2(0, -0.2f), new Vector2(0.8f, 0.65f), 0.08f);
        float bow = MathF.Min(Circle(p - new Vector2(-0.28f, 0.62f), 0.25f), Circle(p - new Vector2(0.28f, 0.62f), 0.25f));
        float d = MathF.Min(box, bow);
        // The ribbon: a cut line that the outline draws dark.
        if (MathF.Abs(p.X) < 0.05f || MathF.Abs(p.Y - 0.1f) < 0.05f) d = MathF.Max(d, -0.02f);
        return d;
    }
    static float Gear(Vector2 p)
    {
        float a = MathF.Atan2(p.Y, p.X);
        float r = 0.72f + 0.18f * MathF.Max(0, MathF.Cos(a * 8) * 2 - 0.6f) / 1.4f;
        return MathF.Max(p.Length() - r, -(Circle(p, 0.3f)));
    }
    static readonly Vector2[] playPts = Poly(-0.55f, 0.8f, 0.85f, 0f, -0.55f, -0.8f);
    static float Play(Vector2 p) => Painter.Polygon(p, playPts);
    static readonly Vector2[] trophyPts = Poly(-0.75f, 0.9f, 0.75f, 0.9f, 0.6f, 0.2f, 0.15f, -0.1f, 0.15f, -0.55f, 0.5f, -0.7f, 0.5f, -0.95f,
        -0.5f, -0.95f, -0.5f, -0.7f, -0.15f, -0.55f, -0.15f, -0.1f, -0.6f, 0.2f);
    static float Trophy(Vector2 p) => Painter.Polygon(p, trophyPts);
    static readonly Vector2[] flagPts = Poly(-0.7f, 0.9f, 0.8f, 0.55f, -0.55f, 0.15f, -0.55f, -0.95f, -0.7f, -0.95f);
    static float Flag(Vector2 p) => Painter.Polygon(p, flagPts);
    static float Badge(Vector2 p) => Painter.RoundBox(p, new Vector2(0.85f, 0.85f), 0.3f);
    static readonly Vector2[] shieldPts = Poly(-0.8f, 0.85f, 0.8f, 0.85f, 0.75f, -0.1f, 0f, -0.95f, -0.75f, -0.1f);
    static float Shield(Vector2 p) => Painter.Polygon(p, shieldPts);
}
