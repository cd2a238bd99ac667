using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A region of a texture, with a nine-slice border in pixels (left, bottom, right, top).</summary>
public sealed class Sprite
{
    public string name { get; set; } = "";
    public Texture texture { get; }
    /// <summary>The region in texture pixels, y counted from the top row.</summary>
    public Rect rect { get; }
    /// <summary>Nine-slice insets in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }
    public Vector2 pivot { get; }

    Sprite(Texture texture, Rect rect, Vector2 pivot, float ppu, Vector4 border)
    {
        this.texture = texture; this.rect = rect; this.pivot = pivot; pixelsPerUnit = ppu; this.border = border;
    }

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border) { name = texture.name };
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);

    public bool hasBorder => border != Vector4.Zero;

    /// <summary>Alpha at a point given as 0..1 of the sprite's region (v up).</summary>
    public float AlphaAt(float u, float v)
    {
        int px = (int)(rect.x + Math.Clamp(u, 0f, 1f) * (rect.width - 1));
        int py = (int)(rect.y + (1f - Math.Clamp(v, 0f, 1f)) * (rect.height - 1));
        return texture.GetAlpha(px, py);
    }
}
