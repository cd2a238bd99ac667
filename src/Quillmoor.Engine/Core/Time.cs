/*
 * Holds the engine's clock values as static state, written through internal setters and read from
 * anywhere. deltaTime picks its source by inFixedStep, so the same property serves per-frame and
 * fixed-step callers. Reset puts the state back to its starting values.
 */
namespace Quillmoor.Engine;

public static class Time
{
    internal static float frameDelta, frameUnscaledDelta;
    internal static bool inFixedStep;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime => frameUnscaledDelta;
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static double timeAsDouble { get; internal set; }
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float realtimeSinceStartup => (float)unscaledTimeAsDouble;
    public static double realtimeSinceStartupAsDouble => unscaledTimeAsDouble;
    public static int frameCount { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 1f / 60f;
    public static int maxFixedStepsPerFrame { get; set; } = 8;

    static float scale = 1f;
    /// <summary>0 freezes physics, scaled waits and scaled tweens; real-time waits go on.</summary>
    public static float timeScale
    {
        get => scale;
        // Negative input is stored as 0, so scaled time can stop but not run backwards.
        set => scale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        frameDelta = frameUnscaledDelta = 0; inFixedStep = false;
        time = unscaledTime = fixedTime = 0; timeAsDouble = unscaledTimeAsDouble = 0;
        // These literals repeat the initializers above, so a new default must be changed in both
        // places.
        frameCount = 0; fixedDeltaTime = 1f / 60f; maxFixedStepsPerFrame = 8; scale = 1f;
    }
}
