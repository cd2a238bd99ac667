namespace Quillmoor.Engine;

/// <summary>
/// Building blocks for sounds made in code, so no sound file has to ship: tones, noise, a filter and an
/// envelope, to combine in the wave given to <see cref="AudioClip.Create"/> (time in seconds).
/// </summary>
public static class SoundSynth
{
    /// <summary>A sine tone of the given frequency.</summary>
    public static float Sine(float t, float hz) => MathF.Sin(t * MathF.Tau * hz);

    /// <summary>A sine tone of the given frequency, shifted by a phase in radians.</summary>
    public static float Sine(float t, float hz, float phase) => MathF.Sin(t * MathF.Tau * hz + phase);

    /// <summary>An exponential fade: 1 at t = 0, down by a factor e every 1/rate seconds.</summary>
    public static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    /// <summary>White noise in -1..1, one value a call; the same seed gives the same sequence.</summary>
    public static Func<float> Noise(int seed)
    {
        var rng = new System.Random(seed);
        return () => (float)(rng.NextDouble() * 2 - 1);
    }

    /// <summary>A one-pole low-pass filter, starting at rest: each call moves its output the given share of the way to the input.</summary>
    public static Func<float, float> LowPass(float share)
    {
        float y = 0;
        return x => y += (x - y) * share;
    }
}
