namespace Quillmoor.Engine;

/// <summary>The game's stock sounds, synthesised so no sound file has to ship.</summary>
public static class SoundSynth
{
    /// <summary>A low rumble of a ball rolling on wood, looped while it rolls.</summary>
    public static AudioClip Rumble(float seconds = 2f)
    {
        var rng = new System.Random(7);
        float lp = 0, lp2 = 0;
        return AudioClip.Create("rumble", seconds, t =>
        {
            float n = (float)(rng.NextDouble() * 2 - 1);
            lp += (n - lp) * 0.04f;
            lp2 += (lp - lp2) * 0.04f;
            return lp2 * 5f * (0.8f + 0.2f * MathF.Sin(t * MathF.Tau * 3f));
        });
    }

    /// <summary>Pins knocked together: a noisy crack with hollow wooden knocks that die away.</summary>
    public static AudioClip PinCrash()
    {
        var rng = new System.Random(11);
        return AudioClip.Create("pin crash", 0.9f, t =>
        {
            float env = MathF.Exp(-t * 7f);
            float noise = (float)(rng.NextDouble() * 2 - 1) * MathF.Exp(-t * 18f);
            float knock = MathF.Sin(t * MathF.Tau * 420f) * 0.5f + MathF.Sin(t * MathF.Tau * 610f + 1f) * 0.3f;
            return (noise * 0.7f + knock * 0.6f) * env;
        });
    }

    /// <summary>A short button click.</summary>
    public static AudioClip Click() =>
        AudioClip.Create("click", 0.05f, t => MathF.Sin(t * MathF.Tau * 1800f) * MathF.Exp(-t * 120f) * 0.8f);

    /// <summary>A rising three-note chime for rewards.</summary>
    public static AudioClip Jingle()
    {
        float[] notes = [659.25f, 783.99f, 1046.5f];
        return AudioClip.Create("jingle", 0.75f, t =>
        {
            int i = Math.Min(2, (int)(t / 0.2f));
            float local = t - i * 0.2f;
            float f = notes[i];
            return (MathF.Sin(t * MathF.Tau * f) + 0.3f * MathF.Sin(t * MathF.Tau * f * 2)) * MathF.Exp(-local * 6f) * 0.5f;
        });
    }
}
