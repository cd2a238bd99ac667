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

    /// <summary>
    /// A tune of plucked notes, one beat each, with a bass an octave below every fourth beat: a note of 0 Hz
    /// is a rest. The clip lasts exactly the notes' beats, so it loops without a gap.
    /// </summary>
    public static AudioClip Tune(string name, float[] notesHz, float beatSeconds, float volume = 0.35f)
    {
        float length = notesHz.Length * beatSeconds;
        return AudioClip.Create(name, length, t =>
        {
            int beat = Math.Min(notesHz.Length - 1, (int)(t / beatSeconds));
            float local = t - beat * beatSeconds;
            float hz = notesHz[beat];
            float lead = hz > 0 ? (Sine(t, hz) + 0.25f * Sine(t, hz * 2)) * Decay(local, 5f) : 0f;
            int bar = beat / 4 * 4;
            float bassHz = notesHz[bar] > 0 ? notesHz[bar] / 2 : 0;
            float bass = bassHz > 0 ? Sine(t, bassHz) * Decay(t - bar * beatSeconds, 1.5f) * 0.6f : 0f;
            // A short fade at both ends keeps the loop point click-free.
            float edge = Math.Min(1f, Math.Min(t, length - t) / 0.01f);
            return (lead + bass) * volume * edge;
        });
    }
}
