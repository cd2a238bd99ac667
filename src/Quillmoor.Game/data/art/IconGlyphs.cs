using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// The game's stand-in icons: for any picture path no art answers, an outlined glyph chosen by the words in
/// its name (coin, star, heart, gem, lock, ball, pin...) in a colour of its own, so no screen lacks its art.
/// </summary>
public static class IconGlyphs
{
    static readonly Color Ink = Color.Bytes(24, 20, 32, 255);

    /// <summary>Makes the engine's icons draw these glyphs.</summary>
    public static void Install() => Icons.Source = Draw;

    /// <summary>An outlined glyph for a name; the same name always gives the same picture.</summary>
    public static Sprite Draw(string path)
    {
        var (shape, fill) = Pick(path.ToLowerInvariant());
        var tex = Painter.PaintShape(Icons.IconSize, path, shape, 0.86f, fill, Ink, Icons.IconSize * 0.045f);
        return Sprite.Create(tex);
    }

    // Declared before the table, which uses it.
    static readonly Func<Vector2, float> Gem = ArtShapes.Gem(0.5f, 0.8f, 0.9f, 0.35f);

    static readonly (string[] words, Func<Vector2, float> shape, Color fill)[] Table =
    {
        (new[] { "coin", "gold", "vang", "money", "tien" }, ArtShapes.Coin(0.62f, 0.035f), Color.Bytes(255, 200, 50)),
        (new[] { "gem", "diamond", "kimcuong", "ruby", "crystal" }, Gem, Color.Bytes(80, 200, 255)),
        (new[] { "energy", "nangluong", "bolt", "power" }, ArtShapes.Bolt(1f), Color.Bytes(255, 230, 60)),
        (new[] { "heart", "life", "love" }, ArtShapes.Heart, Color.Bytes(240, 70, 90)),
        (new[] { "star", "sao", "rank", "level" }, ArtShapes.Star, Color.Bytes(255, 215, 70)),
        (new[] { "lock", "khoa" }, ArtShapes.Lock, Color.Bytes(170, 170, 190)),
        (new[] { "pin", "ki" }, ArtShapes.PinOutline, Color.Bytes(245, 245, 245)),
        (new[] { "ball", "bong", "bowling" }, ArtShapes.Ball(0.95f, (new(-0.2f, 0.45f), 0.12f), (new(0.15f, 0.5f), 0.12f), (new(-0.02f, 0.2f), 0.13f)),
            Color.Bytes(90, 120, 230)),
        (new[] { "close", "cancel", "x" }, ArtShapes.Cross, Color.Bytes(235, 80, 70)),
        (new[] { "check", "ok", "done", "tick" }, ArtShapes.Check, Color.Bytes(90, 210, 110)),
        (new[] { "plus", "add", "more" }, ArtShapes.Plus, Color.Bytes(90, 210, 110)),
        (new[] { "gift", "qua", "reward", "chest", "box" }, ArtShapes.GiftWithBow, Color.Bytes(230, 90, 160)),
        (new[] { "setting", "gear", "caidat", "option" }, ArtShapes.Gear, Color.Bytes(180, 185, 200)),
        (new[] { "back", "arrow", "left", "right", "next", "play" }, ArtShapes.Play, Color.Bytes(110, 200, 255)),
        (new[] { "trophy", "cup", "achievement", "thanhtuu" }, ArtShapes.Trophy, Color.Bytes(255, 190, 60)),
        (new[] { "flag", "co" }, ArtShapes.Flag, Color.Bytes(220, 60, 60)),
    };

    /// <summary>Shapes for a name no word matches.</summary>
    static readonly Func<Vector2, float>[] Generic = { ArtShapes.Badge, ArtShapes.Shield(0.75f, -0.1f), Gem, ArtShapes.Star };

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
        return (Generic[(h >> 9) % (uint)Generic.Length], Hsv(hue, 0.55f, 0.95f));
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
}
