/*
 * Maps linear progress to eased progress with one formula per curve, which tweens and animator
 * states use as their blend factor. The input is not clamped, and each curve runs from 0 at 0 to 1
 * at 1.
 */
namespace Quillmoor.Engine;

public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
}

/// <summary>Ease functions over 0..1; the back eases overshoot by the usual 1.70158.</summary>
public static class Easing
{
    const float Back = 1.70158f;
    /// <summary>
    /// InOutBack halves the height of each half, so this larger constant, about 2.595, keeps its
    /// overshoot near 0.1, like that of the single back eases.
    /// </summary>
    const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                { float u = 2f * t - 2f; return 0.5f * u * u * u + 1f; }
            // Negative until t passes Back / (Back + 1), about 0.63: at 0.5 it gives about -0.088.
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((Back + 1f) * u + Back) + 1f; }
            case Ease.InOutBack:
                if (t < 0.5f) { float u = 2f * t; return 0.5f * (u * u * ((BackInOut + 1f) * u - BackInOut)); }
                { float u = 2f * t - 2f; return 0.5f * (u * u * ((BackInOut + 1f) * u + BackInOut) + 2f); }
            default: return t;
        }
    }
}
