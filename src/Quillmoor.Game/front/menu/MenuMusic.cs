using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>The main menu's tune: sixteen seconds of a light four-bar melody in C, looped in the "Music" group.</summary>
public static class MenuMusic
{
    public const string Name = "nhac nen menu";
    public const string Group = "Music";
    public const float BeatSeconds = 0.5f;

    // C, A minor, F, G: eight beats each, 32 beats of half a second.
    const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, B4 = 493.88f, C5 = 523.25f;
    static readonly float[] Notes =
    {
        C4, E4, G4, E4, C5, G4, E4, G4,
        A4, C5, E4, A4, G4, E4, C4, E4,
        F4, A4, C5, A4, F4, A4, G4, F4,
        G4, B4, D4, G4, B4, D4, G4, 0,
    };

    /// <summary>Made at its first play, not at start-up: the sound library looks under "Sounds/".</summary>
    public static void Register() => Resources.Register("Sounds/" + Name, () => SoundSynth.Tune(Name, Notes, BeatSeconds));
}
