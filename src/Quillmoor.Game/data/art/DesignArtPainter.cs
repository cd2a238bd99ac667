using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// Paints the placeholder pictures of the design data: a shape in the item's colour with a short glyph on
/// it, so every ball, pin, pack and medal is told apart at a glance until real art exists.
/// </summary>
public static class DesignArtPainter
{
    public const int IconSize = 128;
    public const int TextureWidth = 256, TextureHeight = 128;

    static readonly Color Ink = Color.Bytes(24, 20, 32, 255);

    /// <summary>A sprite of the shape, or null for an unknown shape name.</summary>
    public static Sprite? Icon(string name, string shape, string glyph, Color fill)
    {
        if (!Shapes.TryGetValue(shape, out var sdf)) return null;
        var tex = Painter.PaintShape(IconSize, name, sdf, 0.9f, fill, Ink, IconSize * 0.045f);
        Glyph(tex, glyph, IconSize / 2, IconSize / 2 + (shape == "pin" ? 14 : 0), 5);
        tex.Apply();
        var sprite = Sprite.Create(tex);
        sprite.name = name;
        return sprite;
    }

    /// <summary>A wrap-around texture for a ball or pin model: the colour with bands and the glyph.</summary>
    public static Texture ModelTexture(string name, string glyph, Color fill)
    {
        var tex = new Texture(TextureWidth, TextureHeight, name);
        var band = Color.Lerp(fill, Color.white, 0.45f);
        for (int y = 0; y < TextureHeight; y++)
        {
            bool stripe = y is > 52 and < 60 or > 68 and < 76;
            for (int x = 0; x < TextureWidth; x++) tex.SetPixel(x, y, stripe ? band : fill);
        }
        Glyph(tex, glyph, TextureWidth / 4, TextureHeight / 2, 6);
        Glyph(tex, glyph, TextureWidth * 3 / 4, TextureHeight / 2, 6);
        tex.Apply();
        return tex;
    }

    public static bool HasShape(string shape) => shape == "texture" || Shapes.ContainsKey(shape);

    /// <summary>Whether every character of the glyph can be drawn.</summary>
    public static bool CanDraw(string glyph) => PixelFont.CanDraw(glyph);

    // The glyph is drawn white with a dark rim, centred on (cx, cy).
    static void Glyph(Texture tex, string text, int cx, int cy, int scale) =>
        PixelFont.Draw(tex, text, cx, cy, scale, Color.white, Ink);

    // ---- shapes (ArtShapes), at the proportions the design art draws them

    static readonly Dictionary<string, Func<Vector2, float>> Shapes = new(StringComparer.Ordinal)
    {
        ["coin"] = ArtShapes.Coin(0.7f, 0.03f),
        ["gem"] = ArtShapes.Gem(0.55f, 0.75f, 0.95f, 0.25f),
        ["ticket"] = ArtShapes.Ticket,
        ["card"] = ArtShapes.Card,
        ["shield"] = ArtShapes.Shield(0.8f, 0.1f),
        ["circle"] = p => ArtShapes.Circle(p, 0.9f),
        ["crown"] = ArtShapes.Crown,
        ["bolt"] = ArtShapes.Bolt(0.95f),
        ["ball"] = ArtShapes.Ball(0.93f, (new(-0.22f, 0.55f), 0.1f), (new(0.05f, 0.62f), 0.1f), (new(-0.05f, 0.3f), 0.1f)),
        ["pin"] = ArtShapes.PinRounded,
        ["badge"] = ArtShapes.Badge,
        ["roundrect"] = ArtShapes.RoundRect,
        ["chest"] = ArtShapes.Chest,
        ["gift"] = ArtShapes.GiftWithLid,
        ["medal"] = ArtShapes.Medal,
    };
}
