using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Something drawn in a rectangle: a colour, whether it takes the pointer, and a tint that buttons fade.</summary>
public abstract class Graphic : UiBehaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>Whether the pointer can hit this element.</summary>
    public bool raycastTarget { get; set; } = true;

    // The transition tint, kept apart from the colour the screen sets (as a renderer colour would be).
    Color tintFrom = Color.white, tintTo = Color.white;
    double tintStart;
    float tintDuration;
    bool tintUnscaled = true;

    /// <summary>The tint now: a fade started by <see cref="CrossFadeColor"/> runs on real or scaled time.</summary>
    public Color tint
    {
        get
        {
            if (tintDuration <= 0) return tintTo;
            double now = tintUnscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
            float k = (float)((now - tintStart) / tintDuration);
            if (k >= 1) { tintDuration = 0; tintFrom = tintTo; return tintTo; }
            return Color.Lerp(tintFrom, tintTo, k);
        }
    }

    /// <summary>Fades the tint to a colour over a duration (0 = at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var now = tint;
        if (!useAlpha) target.a = now.a;
        tintFrom = now; tintTo = target;
        tintDuration = duration > 0 ? duration : 0;
        tintUnscaled = ignoreTimeScale;
        tintStart = ignoreTimeScale ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        if (tintDuration == 0) tintFrom = target;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(tint.WithAlpha(alpha), duration, ignoreTimeScale, true);

    /// <summary>Whether a point (local to the rectangle) counts as a hit; pictures refuse their transparent pixels.</summary>
    public virtual bool Raycast(Vector2 localPoint) => true;

    internal override void Attach(UiSlots slots, bool on) =>
        slots.graphic = on ? this : (ReferenceEquals(slots.graphic, this) ? null : slots.graphic);
}

/// <summary>Lets an element refuse pointer hits (an inactive or see-through part of it).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
