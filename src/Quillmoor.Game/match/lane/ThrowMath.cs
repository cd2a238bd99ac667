using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// How a ball variant turns a swipe into a throw. The match ball's values are <see cref="Match"/>; the
/// challenge ball slides twice as far, spins harder and snaps big sideways parts to fixed values.
/// </summary>
public sealed record ThrowRules
{
    /// <summary>The slide target's x is clamped to this, then multiplied by <see cref="SlideFactor"/>.</summary>
    public float SlideLimit { get; init; } = 0.5f;
    public float SlideFactor { get; init; } = 0.5f;
    /// <summary>The dial's amount times this is the spin (sideways acceleration), with the sign flipped.</summary>
    public float SpinFactor { get; init; } = 1.2f;
    /// <summary>When set, the dial at either end gives this spin and nothing is clamped; otherwise |spin| ≤ SpinFactor.</summary>
    public float? SpinAtEnds { get; init; }
    /// <summary>The sideways velocity change beyond 1.5: clamped to 1.5, or, when set, snapped to this.</summary>
    public float? SidewaysBeyondLimit { get; init; }
    public const float SidewaysLimit = 1.5f;

    public static readonly ThrowRules Match = new();
    public static readonly ThrowRules Challenge = new() { SlideFactor = 1f, SpinFactor = 2.2f, SpinAtEnds = 2.4f, SidewaysBeyondLimit = 1.7f };
}

public enum Gesture { None = -1, PullBack = 0, Slide = 1 }

/// <summary>The throw's arithmetic, free of the engine's objects so each rule can be checked on its own.</summary>
public static class ThrowMath
{
    /// <summary>The gesture thresholds in phone pixels at 1080 rows; a window of another height scales them.</summary>
    public const float DeadZonePx = 20f, CancelPx = 100f, PullBackPx = 300f, ReferenceHeight = 1080f;

    /// <summary>Pixels of the window for a number of phone pixels, so a swipe feels the same at any size.</summary>
    public static float Px(float phonePixels, int screenHeight) => phonePixels * screenHeight / ReferenceHeight;

    /// <summary>Whether the pointer is still within the dead zone around the press (on both axes).</summary>
    public static bool InDeadZone(Vector2 press, Vector2 now, int screenHeight)
    {
        float dz = Px(DeadZonePx, screenHeight);
        return MathF.Abs(now.X - press.X) <= dz && MathF.Abs(now.Y - press.Y) <= dz;
    }

    /// <summary>The unsigned angle in degrees between straight down and the drag.</summary>
    public static float AngleFromDown(Vector2 press, Vector2 now)
    {
        var d = now - press;
        if (d == Vector2.Zero) return 0;
        float cos = Math.Clamp(-d.Y / d.Length(), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    public static Gesture Classify(float goc) => goc > 45f ? Gesture.Slide : Gesture.PullBack;

    public static float SlideX(float worldX, ThrowRules rules) => Math.Clamp(worldX, -rules.SlideLimit, rules.SlideLimit) * rules.SlideFactor;

    /// <summary>The pull-back's z (0 to −0.8) for a drag of dy pixels from the press; the height is the curve at −z.</summary>
    public static float PullBackZ(float dy, int screenHeight) => MathF.Min(Math.Clamp(dy / Px(PullBackPx, screenHeight), -0.8f, 0.8f), 0f);

    /// <summary>A release no more than the cancel limit above where the ball stood on screen cancels the throw.</summary>
    public static bool Cancels(float releaseY, float ballScreenY, int screenHeight) => releaseY <= ballScreenY + Px(CancelPx, screenHeight);

    /// <summary>The index of the lowest point, ties keeping the earlier, the last point never taken.</summary>
    public static int LowestIndex(IReadOnlyList<Vector3> pts)
    {
        int best = 0;
        for (int i = 1; i < pts.Count - 1; i++)
            if (pts[i].Y < pts[best].Y) best = i;
        return best;
    }

    /// <summary>
    /// The point from the lowest on (the last excluded) that lies farthest above 0 from the line through
    /// the lowest and the last point, ties keeping the earlier; null when none lies off the line.
    /// </summary>
    public static Vector3? FarthestIndex(IReadOnlyList<Vector3> pts, int lowest)
    {
        if (pts.Count == 0) return null;
        var a = new Vector2(pts[lowest].X, pts[lowest].Y);
        var b = new Vector2(pts[^1].X, pts[^1].Y);
        float best = 0;
        Vector3? found = null;
        for (int i = lowest; i < pts.Count - 1; i++)
        {
            float d = DistanceToLine(new Vector2(pts[i].X, pts[i].Y), a, b);
            if (d > best) { best = d; found = pts[i]; }
        }
        return found;
    }

    /// <summary>Distance of point from the line through point2 and point3: |p − p2| × sin(angle at p2).</summary>
    public static float DistanceToLine(Vector2 point, Vector2 point2, Vector2 point3)
    {
        var u = point - point2;
        var v = point3 - point2;
        float lu = u.Length(), lv = v.Length();
        if (lu < 1e-6f || lv < 1e-6f) return 0;
        float deg = MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / (lu * lv), -1f, 1f)) * 180f / MathF.PI;
        return lu * MathF.Sin(deg * (MathF.PI / 180f));
    }

    /// <summary>
    /// The aim point: the last touch when there is no spin or no point off the line, else the bulge.
    /// (An earlier throw's bulge is never reused.)
    /// </summary>
    public static Vector3 AimPoint(IReadOnlyList<Vector3> pts, float spinAmount, Vector3? bulge) =>
        spinAmount != 0 && bulge is { } b ? b : pts[^1];

    /// <summary>The throw direction on the lane: sideways at most 1/3.5, forward at least 0.6.</summary>
    public static Vector3 Direction(Vector3 lowest, Vector3 aim)
    {
        var d = new Vector2(aim.X - lowest.X, aim.Y - lowest.Y);
        if (d != Vector2.Zero) d = Vector2.Normalize(d);
        return new Vector3(d.X / 3.5f, 0, MathF.Max(d.Y, 0.6f));
    }

    public static float Power(float maxPower, float clicktimer) => maxPower - Math.Clamp(clicktimer, 0f, 2f);

    public static Vector3 Force(float power, Vector3 direction, ThrowRules rules)
    {
        var f = power * direction;
        if (rules.SidewaysBeyondLimit is { } snap)
        {
            if (f.X > ThrowRules.SidewaysLimit) f.X = snap;
            else if (f.X < -ThrowRules.SidewaysLimit) f.X = -snap;
        }
        else f.X = Math.Clamp(f.X, -ThrowRules.SidewaysLimit, ThrowRules.SidewaysLimit);
        return f;
    }

    /// <summary>The spin (sideways acceleration) for a dial amount: +1 (full right) pushes toward −x.</summary>
    public static float Spin(float amount, ThrowRules rules)
    {
        if (rules.SpinAtEnds is { } end)
            // The dial's ends: meant as "above 2.2 becomes 2.4", which in floats would never fire.
            return MathF.Abs(amount) >= 1f ? -MathF.Sign(amount) * end : amount * -rules.SpinFactor;
        return Math.Clamp(amount * -rules.SpinFactor, -rules.SpinFactor, rules.SpinFactor);
    }

    /// <summary>Moves toward a target by k × dt of the way, the fraction at most 1.</summary>
    public static Vector3 Approach(Vector3 from, Vector3 to, float k, float dt) => Vector3.Lerp(from, to, Math.Clamp(k * dt, 0f, 1f));
}
