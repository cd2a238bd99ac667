using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A sprite (or a flat colour) in a rectangle: stretched, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Where a horizontal fill starts (Left, Right), a vertical one (Bottom, Top), a radial one (Bottom, Right, Top, Left).</summary>
    public enum Origin { Left = 0, Right = 1, Bottom = 0, Top = 1 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    public Sprite? sprite { get; set; }
    /// <summary>Shown instead of the sprite while set (a button's swapped look).</summary>
    public Sprite? overrideSprite { get; set; }
    public Sprite? activeSprite => overrideSprite ?? sprite;
    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    float fill = 1f;
    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
    public bool fillClockwise { get; set; } = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled pictures).</summary>
    public bool preserveAspect { get; set; }
    public bool fillCenter { get; set; } = true;
    /// <summary>Larger values draw a sliced sprite's borders thinner.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;
    /// <summary>Pixels with alpha below this do not take the pointer (0 = the whole rectangle does).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    public bool hasBorder => activeSprite is { hasBorder: true };

    /// <summary>Border widths in canvas units (left, bottom, right, top).</summary>
    public Vector4 BorderUnits()
    {
        var s = activeSprite;
        if (s is null) return Vector4.Zero;
        float k = 100f / s.pixelsPerUnit / MathF.Max(0.0001f, pixelsPerUnitMultiplier);
        return s.border * k;
    }

    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null) return;
        rectTransform.sizeDelta = new Vector2(s.rect.width, s.rect.height) * (100f / s.pixelsPerUnit);
    }

    /// <summary>The part of the rectangle a preserve-aspect picture covers.</summary>
    public Rect DrawRect(Rect r)
    {
        var s = activeSprite;
        if (!preserveAspect || s is null || type == Type.Sliced || s.rect.height <= 0 || r.height <= 0) return r;
        float aspect = s.rect.width / s.rect.height;
        if (r.width / r.height > aspect) { float w = r.height * aspect; return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height); }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    public override bool Raycast(Vector2 local)
    {
        var s = activeSprite;
        if (alphaHitTestMinimumThreshold <= 0 || s is null) return true;
        var r = DrawRect(rectTransform.rect);
        if (!r.Contains(local)) return false;
        float u = (local.X - r.x) / r.width, v = (local.Y - r.y) / r.height;
        if (type == Type.Sliced)
        {
            var b = BorderUnits();
            u = SliceMap(local.X - r.x, r.width, b.X, b.Z, s.border.X / s.rect.width, s.border.Z / s.rect.width);
            v = SliceMap(local.Y - r.y, r.height, b.Y, b.W, s.border.Y / s.rect.height, s.border.W / s.rect.height);
        }
        return s.AlphaAt(u, v) >= alphaHitTestMinimumThreshold;
    }

    /// <summary>A position across a sliced picture to 0..1 of its sprite: the borders keep their size.</summary>
    internal static float SliceMap(float pos, float size, float lo, float hi, float uLo, float uHi)
    {
        if (pos < lo) return lo <= 0 ? 0 : pos / lo * uLo;
        if (pos > size - hi) return hi <= 0 ? 1 : 1 - (size - pos) / hi * uHi;
        float mid = size - lo - hi;
        return mid <= 0 ? uLo : uLo + (pos - lo) / mid * (1 - uLo - uHi);
    }
}
