using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Paints pictures in code: rounded panels and circles with nine-slice borders, gradients and outlined
/// shapes. Shapes are signed distance functions sampled once per pixel with a one-pixel
/// soft edge, so they stay smooth at any size they are made for.
/// </summary>
public static class Painter
{
    /// <summary>A plain white square; tinted by the image colour it is the flat fill of every widget.</summary>
    public static Sprite White(string name = "white")
    {
        var t = new Texture(4, 4, name);
        Array.Fill(t.pixels, (byte)255);
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>A white rounded rectangle, optionally outlined, sliced so it stretches to any size.</summary>
    public static Sprite RoundedPanel(int radius, float outline = 0, Color? outlineColor = null, Color? fill = null, string name = "panel")
    {
        int size = radius * 2 + 8;
        float half = size / 2f;
        var oc = outlineColor ?? Color.Bytes(0, 0, 0, 160);
        var fc = fill ?? Color.white;
        var tex = Paint(size, size, name, p => RoundBox(p - new Vector2(half, half), new Vector2(half - 1, half - 1), radius), fc, oc, outline);
        float b = radius + 2;
        return Sprite.Create(tex, new Vector4(b, b, b, b));
    }

    /// <summary>A white disc (or a ring when inner &gt; 0).</summary>
    public static Sprite Circle(int size, float outline = 0, Color? outlineColor = null, float inner = 0, string name = "circle")
    {
        float c = size / 2f, r = c - 1;
        var tex = Paint(size, size, name, p =>
        {
            float d = Vector2.Distance(p, new Vector2(c, c)) - r;
            return inner > 0 ? MathF.Max(d, inner - Vector2.Distance(p, new Vector2(c, c))) : d;
        }, Color.white, outlineColor ?? Color.Bytes(0, 0, 0, 160), outline);
        return Sprite.Create(tex);
    }

    /// <summary>A vertical gradient from top to bottom colour.</summary>
    public static Sprite Gradient(int width, int height, Color top, Color bottom, string name = "gradient")
    {
        var t = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height == 1 ? 0 : y / (float)(height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>
    /// Samples a shape given as a signed distance in pixels (negative inside), filled and outlined
    /// with an inner outline of the given width.
    /// </summary>
    public static Texture Paint(int width, int height, string name, Func<Vector2, float> distance, Color fill, Color outline, float outlineWidth)
    {
        var t = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0) continue;
                var c = fill;
                if (outlineWidth > 0)
                {
                    float inner = Math.Clamp(0.5f - (d + outlineWidth), 0f, 1f);
                    c = Color.Lerp(outline, fill, inner);
                }
                c.a *= cover;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// A square picture of a shape given in a -1..1 square with y up (its signed distance in that square's
    /// units), filling the given share of the picture, filled and outlined as in <see cref="Paint"/>.
    /// </summary>
    public static Texture PaintShape(int size, string name, Func<Vector2, float> shape, float scale, Color fill, Color outline, float outlineWidth)
    {
        float k = size / 2f;
        return Paint(size, size, name, p =>
        {
            // The texture's rows go down.
            var q = new Vector2((p.X - k) / k, (k - p.Y) / k) / scale;
            return shape(q) * k * scale;
        }, fill, outline, outlineWidth);
    }

    public static float RoundBox(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius, radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>Signed distance to a closed polygon (negative inside).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Distance to a thick polyline (a stroke of the given half width).</summary>
    public static float Stroke(Vector2 p, Vector2[] pts, float halfWidth)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i]; var e = pts[i + 1] - a; var w = p - a;
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.Length());
        }
        return d - halfWidth;
    }
}
