using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>The game's stock sounds, synthesised so no sound file has to ship; registered by name at start-up.</summary>
public static class GameSounds
{
    public const string Rumble = "rumble", PinCrash = "pin crash", Click = "click", Jingle = "jingle";

    public static void Register()
    {
        SoundLibrary.Register(Rumble, RumbleClip());
        SoundLibrary.Register(PinCrash, PinCrashClip());
        SoundLibrary.Register(Click, ClickClip());
        SoundLibrary.Register(Jingle, JingleClip());
    }

    /// <summary>A low rumble of a ball rolling on wood, looped while it rolls.</summary>
    public static AudioClip RumbleClip(float seconds = 2f)
    {
        var noise = SoundSynth.Noise(7);
        var low = SoundSynth.LowPass(0.04f);
        var lower = SoundSynth.LowPass(0.04f);
        return AudioClip.Create(Rumble, seconds, t => lower(low(noise())) * 5f * (0.8f + 0.2f * SoundSynth.Sine(t, 3f)));
    }

    /// <summary>Pins knocked together: a noisy crack with hollow wooden knocks that die away.</summary>
    public static AudioClip PinCrashClip()
    {
        var noise = SoundSynth.Noise(11);
        return AudioClip.Create(PinCrash, 0.9f, t =>
        {
            float crack = noise() * SoundSynth.Decay(t, 18f);
            float knock = SoundSynth.Sine(t, 420f) * 0.5f + SoundSynth.Sine(t, 610f, 1f) * 0.3f;
            return (crack * 0.7f + knock * 0.6f) * SoundSynth.Decay(t, 7f);
        });
    }

    /// <summary>A short button click.</summary>
    public static AudioClip ClickClip() =>
        AudioClip.Create(Click, 0.05f, t => SoundSynth.Sine(t, 1800f) * SoundSynth.Decay(t, 120f) * 0.8f);

    /// <summary>A rising three-note chime for rewards.</summary>
    public static AudioClip JingleClip()
    {
        float[] notes = [659.25f, 783.99f, 1046.5f];
        return AudioClip.Create(Jingle, 0.75f, t =>
        {
            int i = Math.Min(2, (int)(t / 0.2f));
            float local = t - i * 0.2f;
            float f = notes[i];
            return (SoundSynth.Sine(t, f) + 0.3f * SoundSynth.Sine(t, f * 2)) * SoundSynth.Decay(local, 6f) * 0.5f;
        });
    }
}
