/*
 * Turns the engine's list of UI commands into raylib drawing, in list order, so later commands
 * cover earlier ones. Draw walks the list: pictures end in Emit or DrawRadial, labels in raylib's
 * glyph call, and clips set the scissor. UI space has y upwards and the screen has y downwards, so
 * positions are flipped against screenH, which Draw sets before anything else reads it. Textures
 * and fonts are cached between frames, and the fonts are dropped when the set of used characters
 * changes. Draw has to run while a raylib drawing or texture mode is open.
 */
using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;
using EColor = Quillmoor.Engine.Color;
using EFont = Quillmoor.Engine.Font;
using EImage = Quillmoor.Engine.Image;
using ETexture = Quillmoor.Engine.Texture;
using Rect = Quillmoor.Engine.Rect;

namespace Quillmoor.Desktop;

/// <summary>
/// Draws the UI draw list: pictures as textured quads (stretched, nine-sliced, filled along an axis or
/// radially), labels glyph by glyph from atlases of the characters the texts use, and masks as scissor
/// rectangles. Textures upload on first use and again when their pixels change.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Keyed by object identity; the version is the one last uploaded, and a different one on the
    /// texture triggers a new upload.
    /// </summary>
    readonly Dictionary<ETexture, (Texture2D gpu, int version)> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The size in the key is the one Quantize returns, not the size a label asked for.
    /// </summary>
    readonly Dictionary<(EFont, int), Raylib_cs.Font> fonts = new();
    int fontVersion = -1;
    int[] codepoints = Array.Empty<int>();
    int screenH;
    readonly Rect[] clipStack = new Rect[32];
    int clipDepth;
    /// <summary>
    /// A radial fill needs at most six points: the start, four corners and the end.
    /// </summary>
    readonly Vector2[] fan = new Vector2[8];

    public void Draw()
    {
        screenH = Raylib.GetScreenHeight();
        if (EFont.codepointVersion != fontVersion) ReloadFonts();
        var list = UiSystem.drawList;
        clipDepth = 0;
        // Radial fills wind either way depending on fillClockwise, and a mirroring matrix reverses
        // quads, so culling would drop some of them.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.count; i++)
        {
            ref var cmd = ref list[i];
            switch (cmd.kind)
            {
                case UiDrawKind.Image: DrawImage(ref cmd); break;
                case UiDrawKind.Text: DrawLabel(ref cmd); break;
                case UiDrawKind.PushClip:
                    // Depth counts on past the 32 stored rectangles, so that each pop still
                    // matches its push.
                    if (clipDepth < clipStack.Length) clipStack[clipDepth] = cmd.clip;
                    clipDepth++;
                    Scissor(cmd.clip);
                    break;
                case UiDrawKind.PopClip:
                    clipDepth = Math.Max(0, clipDepth - 1);
                    // The scissor holds one rectangle, so a pop sets the enclosing one again.
                    // After two pushes and one pop the depth is 1 and entry 0 applies.
                    if (clipDepth == 0) Raylib.EndScissorMode();
                    else Scissor(clipStack[Math.Min(clipDepth, clipStack.Length) - 1]);
                    break;
            }
        }
        // A list with more pushes than pops must not leave its clip on for whatever is drawn next.
        if (clipDepth > 0) Raylib.EndScissorMode();
        // Batched vertices are drawn only at a flush, so this comes before culling is turned on
        // again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Scissor(Rect r)
    {
        // Edges round outwards so that partly covered pixels stay visible. On a 720 high screen, y
        // from 100.2 to 700.4 gives top 19 and height 620 - 19 = 601.
        int x = (int)MathF.Floor(r.xMin), top = (int)MathF.Floor(screenH - r.yMax);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(screenH - r.yMin) - top);
        Raylib.BeginScissorMode(x, top, w, h);
    }

    // ---------------------------------------------------------------- pictures

    uint TextureId(ETexture? t)
    {
        // Raylib's default texture is a single white pixel, so a picture without a sprite shows as
        // its plain colour.
        if (t is null) return Rlgl.GetTextureIdDefault();
        if (textures.TryGetValue(t, out var e))
        {
            if (e.version == t.version) return e.gpu.Id;
            // The new pixels go into the existing GPU texture, so width and height must still be
            // those of the first upload.
            unsafe { fixed (byte* p = t.pixels) Raylib.UpdateTexture(e.gpu, p); }
            textures[t] = (e.gpu, t.version);
            return e.gpu.Id;
        }
        Texture2D gpu;
        unsafe
        {
            fixed (byte* p = t.pixels)
            {
                // The image only borrows the pinned managed array for the upload; UnloadImage must
                // not be called on it, as that would free memory raylib does not own.
                var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(img);
            }
        }
        Raylib.SetTextureFilter(gpu, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        textures[t] = (gpu, t.version);
        return gpu.Id;
    }

    void DrawImage(ref UiDrawCommand cmd)
    {
        var img = (EImage)cmd.graphic!;
        var sprite = img.activeSprite;
        uint tex = TextureId(sprite?.texture);
        // The sprite's region in texture coordinates: u left to right, v top to bottom.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (sprite is not null)
        {
            float tw = sprite.texture.width, th = sprite.texture.height;
            // A region 64 wide at x 64 in a 256 wide texture gives u from 0.25 to 0.5.
            u0 = sprite.rect.x / tw; u1 = sprite.rect.xMax / tw; v0 = sprite.rect.y / th; v1 = sprite.rect.yMax / th;
        }
        var c = ToRay(cmd.color);
        var r = img.DrawRect(cmd.rect);
        var m = cmd.matrix;

        if (img.type == EImage.Type.Sliced && sprite is not null && sprite.hasBorder)
        {
            DrawSliced(m, r, img, sprite, tex, c, u0, v0, u1, v1);
            return;
        }
        // A full fill drops through to the plain quad at the end, whichever fill method is set.
        if (img.type == EImage.Type.Filled && img.fillAmount < 1)
        {
            if (img.fillAmount <= 0) return;
            if (img.fillMethod == EImage.FillMethod.Radial360) { DrawRadial(m, r, img, tex, c, u0, v0, u1, v1); return; }
            var box = r;
            float a = img.fillAmount;
            // Origin 1 fills from the right or the top, other values from the left or the bottom.
            // With x from 100 to 300, amount 0.25 and origin 1, the box runs from 250 to 300.
            if (img.fillMethod == EImage.FillMethod.Horizontal)
                box = img.fillOrigin == 1 ? new Rect(r.xMax - r.width * a, r.y, r.width * a, r.height) : new Rect(r.x, r.y, r.width * a, r.height);
            else
                box = img.fillOrigin == 1 ? new Rect(r.x, r.yMax - r.height * a, r.width, r.height * a) : new Rect(r.x, r.y, r.width, r.height * a);
            // Passing both box and r crops the picture to the filled part instead of squeezing it
            // in.
            Quad(m, box, r, tex, c, u0, v0, u1, v1);
            return;
        }
        Quad(m, r, r, tex, c, u0, v0, u1, v1);
    }

    void DrawSliced(Matrix3x2 m, Rect r, EImage img, Sprite s, uint tex, Raylib_cs.Color c, float u0, float v0, float u1, float v1)
    {
        var b = img.BorderUnits(); // left, bottom, right, top
        // Borders shrink together when the rectangle is smaller than they are.
        float kx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1;
        // With bottom and top borders of 30 in a height of 40, the factor is 40/60: each border
        // takes 20 and nothing is left for the middle row.
        float ky = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X * kx, r.xMax - b.Z * kx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y * ky, r.yMax - b.W * ky, r.yMax };
        float tw = s.texture.width, th = s.texture.height;
        // Texture cuts use the sprite's own border in texture pixels, while xs and ys use the
        // units from BorderUnits, so shrunken borders still show their whole artwork.
        Span<float> us = stackalloc float[] { u0, u0 + s.border.X / tw, u1 - s.border.Z / tw, u1 };
        // v runs down the texture: the bottom of the picture is v1.
        Span<float> vs = stackalloc float[] { v1, v1 - s.border.Y / th, v0 + s.border.W / th, v0 };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !img.fillCenter) continue;
                // Shrunken borders leave middle cells with no size; those are skipped.
                if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0) continue;
                Emit(m, tex, c, xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], us[xi], vs[yi], us[xi + 1], vs[yi + 1]);
            }
    }

    /// <summary>A part of the rectangle with texture coordinates mapped linearly over the whole rectangle.</summary>
    void Quad(Matrix3x2 m, Rect box, Rect full, uint tex, Raylib_cs.Color c, float u0, float v0, float u1, float v1)
    {
        // For a full rectangle from 100 to 300 and u from 0 to 1, x 250 maps to 0.75, so a box
        // from 250 to 300 shows the right quarter.
        float U(float x) => u0 + (x - full.x) / full.width * (u1 - u0);
        float V(float y) => v1 - (y - full.y) / full.height * (v1 - v0);
        // U and V divide by these sizes, so an empty rectangle has to leave before they are
        // called.
        if (full.width <= 0 || full.height <= 0) return;
        Emit(m, tex, c, box.xMin, box.yMin, box.xMax, box.yMax, U(box.xMin), V(box.yMin), U(box.xMax), V(box.yMax));
    }

    /// <summary>
    /// The pair ua, va belongs to the lower left corner (x0, y0) and ub, vb to the upper right, so
    /// callers pass the larger v first to keep a picture upright.
    /// </summary>
    void Emit(Matrix3x2 m, uint tex, Raylib_cs.Color c, float x0, float y0, float x1, float y1, float ua, float va, float ub, float vb)
    {
        // Makes room for all four vertices up front, so a full batch is flushed before the quad
        // and not in the middle of it.
        Rlgl.CheckRenderBatchLimit(4);
        // Begin first: a change of draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(m, x0, y1, ua, vb);
        Vertex(m, x0, y0, ua, va);
        Vertex(m, x1, y0, ub, va);
        Vertex(m, x1, y1, ub, vb);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(Matrix3x2 m, float x, float y, float u, float v)
    {
        // The matrix works in y-up UI space, so the flip has to come after it.
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, screenH - p.Y);
    }

    void DrawRadial(Matrix3x2 m, Rect r, EImage img, uint tex, Raylib_cs.Color c, float u0, float v0, float u1, float v1)
    {
        // Angles are in degrees, counter-clockwise from the right: origin 1 starts at the right, 2
        // at the top, 3 at the left and others at the bottom.
        float start = img.fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = img.fillAmount * 360f;
        float dir = img.fillClockwise ? -1f : 1f;
        int n = 0;
        fan[n++] = Boundary(start);
        // The rectangle's corners the sweep passes, in sweep order.
        Span<float> corners = stackalloc float[4];
        int k = 0;
        for (int i = 0; i < 4; i++)
        {
            float ca = 45f + 90f * i;
            // How far the sweep travels to reach this corner, brought into 0 to 360. Clockwise
            // from the top (start 90, dir -1), the corner at 45 is 45 away and the one at 135 is
            // -45, so 315. A quarter fill sweeps 90 and passes only the first.
            float d = ((ca - start) * dir % 360f + 360f) % 360f;
            if (d > 0 && d < sweep) corners[k++] = d;
        }
        // Corners are found in fixed angle order, which a clockwise sweep or a later start does
        // not follow; unsorted, the triangles would overlap.
        corners[..k].Sort();
        for (int i = 0; i < k; i++) fan[n++] = Boundary(start + dir * corners[i]);
        fan[n++] = Boundary(start + dir * sweep);

        var center = r.center;
        float U(float x) => u0 + (x - r.x) / r.width * (u1 - u0);
        float V(float y) => v1 - (y - r.y) / r.height * (v1 - v0);
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // Fan points lie on a square from -1 to 1; half the size stretches them to the
            // rectangle, so the 45 degree points land on its corners whatever its proportions.
            var a = center + fan[i] * (r.size / 2);
            var b = center + fan[i + 1] * (r.size / 2);
            Vertex(m, center.X, center.Y, U(center.X), V(center.Y));
            Vertex(m, a.X, a.Y, U(a.X), V(a.Y));
            Vertex(m, b.X, b.Y, U(b.X), V(b.Y));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at an angle meets the edge of the -1..1 square.</summary>
    static Vector2 Boundary(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Scales the direction until its longer component is 1: 45 degrees gives (1, 1) and 0
        // degrees gives (1, 0).
        float t = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d * t;
    }

    // ---------------------------------------------------------------- text

    void ReloadFonts()
    {
        // Each atlas holds only the characters known when it was built, so all are dropped here,
        // and FontFor builds them again when a label asks.
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
        codepoints = EFont.UsedCodepoints();
        fontVersion = EFont.codepointVersion;
    }

    Raylib_cs.Font? FontFor(EFont f, int pixelSize)
    {
        if (f.fileData is not { } file) return null;
        // Both steps come before the lookup, so nearby sizes share an entry: 47 becomes 44, and
        // 300 becomes 256.
        pixelSize = Quantize(Math.Clamp(pixelSize, 6, 256));
        var key = (f, pixelSize);
        if (fonts.TryGetValue(key, out var font)) return font;
        // The fallback is cached like a loaded font, so a file without usable glyphs is not tried
        // again for each glyph.
        font = GlyphAtlas.Load(file, pixelSize, codepoints) ?? Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[key] = font;
        return font;
    }

    /// <summary>
    /// Large sizes share atlases in steps (drawn a little scaled), so a label that grows in a popup's
    /// opening animation does not load a font for every frame's size.
    /// </summary>
    static int Quantize(int px) => px <= 20 ? px : px <= 40 ? px / 2 * 2 : px <= 80 ? px / 4 * 4 : px / 8 * 8;

    void DrawLabel(ref UiDrawCommand cmd)
    {
        var label = (Label)cmd.graphic!;
        var glyphs = label.Glyphs;
        var m = cmd.matrix;
        // The length of the transformed x axis, so rotation alone leaves the scale unchanged; a
        // vertical scale that differs from it is not seen here.
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        // Turned text is drawn through a rotated matrix; upright text needs none.
        bool turned = MathF.Abs(m.M12) > 1e-4f;
        float degrees = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var regular = label.font;
        // Only the default font has a separate bold face here; bold glyphs in another font use its
        // regular one.
        var boldFont = ReferenceEquals(regular, EFont.Default) ? EFont.DefaultBold : regular;
        var baseColor = ToRay(cmd.color);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // A glyph's own colour replaces the label's, but still fades with the command's alpha.
            var col = g.hasColor ? ToRay(new EColor(g.color.r, g.color.g, g.color.b, g.color.a * cmd.alpha)) : baseColor;
            float em = g.size * scale;
            if (g.sprite is { } sp)
            {
                // The width leaves a twentieth of the size free on each side: size 20 and advance
                // 24 give a width of 22, starting 1 after g.x.
                float h = g.size * 1.1f, w = g.advance - g.size * 0.1f;
                var box = new Rect(g.x + g.size * 0.05f, g.baseline + EFont.Default.descentEm * g.size * 0.8f, w, h);
                float tw = sp.texture.width, th = sp.texture.height;
                var white = ToRay(new EColor(1, 1, 1, cmd.alpha));
                Emit(m, TextureId(sp.texture), white, box.xMin, box.yMin, box.xMax, box.yMax, sp.rect.x / tw, sp.rect.yMax / th, sp.rect.xMax / tw, sp.rect.y / th);
                continue;
            }
            if (g.codepoint <= ' ') continue;
            var f = g.bold ? boldFont : regular;
            // Raylib's size spans ascent to descent, not the em. With em 20, ascent 1900, descent
            // -500 and 2000 units per em, it is 20 * 2400 / 2000 = 24.
            float rlSize = em * (f.ascent - f.descent) / f.unitsPerEm;
            var font = FontFor(f, (int)MathF.Round(rlSize));
            if (font is null) continue;
            var p = Vector2.Transform(new Vector2(g.x, g.baseline), m);
            if (turned)
            {
                Rlgl.PushMatrix();
                // Moving to the baseline point before rotating makes the glyph turn about that
                // point; drawing it at minus the ascent then puts its baseline there.
                Rlgl.Translatef(p.X, screenH - p.Y, 0);
                Rlgl.Rotatef(degrees, 0, 0, 1);
                Raylib.DrawTextCodepoint(font.Value, g.codepoint, new Vector2(0, -f.ascentEm * em), rlSize, col);
                Rlgl.PopMatrix();
                continue;
            }
            float top = screenH - p.Y - f.ascentEm * em;
            // Upright glyphs start on whole pixels, so the filtering does not blur them by a
            // fraction of a pixel.
            Raylib.DrawTextCodepoint(font.Value, g.codepoint, new Vector2(MathF.Round(p.X), MathF.Round(top)), rlSize, col);
        }
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, and the clamp keeps values outside 0 to 1 from
    /// wrapping in the byte: 0.5 gives 128 and 1.2 gives 255.
    /// </summary>
    static Raylib_cs.Color ToRay(EColor c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    /// <summary>
    /// Has to run before the window closes, since the unload calls need its graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values) Raylib.UnloadTexture(gpu);
        textures.Clear();
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
