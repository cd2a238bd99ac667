using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// A font at one pixel size for a set of characters, its glyphs packed here into one atlas. Raylib's own
/// loader guesses the atlas size from the glyphs' area: with few characters at a large size it drops
/// the ones that do not fit and writes past the atlas. Here the atlas is as tall as the packed rows.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>Empty pixels around each glyph, as raylib's loader leaves (its draw call reads them).</summary>
    internal const int Padding = 4;

    /// <summary>The font, or null when the file has no usable glyphs. Unload it with Raylib.UnloadFont.</summary>
    public static Raylib_cs.Font? Load(byte[] file, int pixelSize, int[] codepoints)
    {
        int n = codepoints.Length;
        if (n == 0 || file.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, cps, n, FontType.Default);
        if (glyphs == null) return null;

        // Raylib frees the rectangles with the font, so they come from its allocator.
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        int width = Width(glyphs, n);
        int height = Pack(glyphs, n, width, recs);
        var atlas = Raylib.GenImageColor(width, height, new Color(255, 255, 255, 0));
        var dst = (byte*)atlas.Data;
        for (int i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            var src = (byte*)img.Data;
            if (src == null) continue;
            int x0 = (int)recs[i].X, y0 = (int)recs[i].Y;
            // A grey glyph bitmap becomes white with its coverage as alpha.
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    dst[((y0 + y) * width + x0 + x) * 4 + 3] = src[y * img.Width + x];
        }
        var font = new Raylib_cs.Font
        {
            BaseSize = pixelSize,
            GlyphCount = n,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>A power of two about as wide as the padded glyphs' area is square, and wider than any glyph.</summary>
    static int Width(GlyphInfo* glyphs, int n)
    {
        long area = 0;
        int widest = 0;
        for (int i = 0; i < n; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        int width = 64;
        while (width < widest || (long)width * width < area) width *= 2;
        return width;
    }

    /// <summary>Places the glyphs in rows left to right; returns the height the rows take.</summary>
    static int Pack(GlyphInfo* glyphs, int n, int width, Rectangle* recs)
    {
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < n; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + 2 * Padding > width) { x = 0; y += row; row = 0; }
            recs[i] = new Rectangle(x + Padding, y + Padding, w, h);
            x += w + 2 * Padding;
            row = Math.Max(row, h + 2 * Padding);
        }
        return Math.Max(1, y + row);
    }
}
