namespace Quillmoor.Engine;

/// <summary>A named output of the mixer; sources play into one.</summary>
public sealed class AudioMixerGroup
{
    public string name { get; }
    public AudioMixer audioMixer { get; }
    internal AudioMixerGroup(AudioMixer mixer, string name) { audioMixer = mixer; this.name = name; }
    /// <summary>The group's linear gain from its exposed volume.</summary>
    public float gain => audioMixer.Gain(name);
}

/// <summary>
/// The game's mixer: groups "Music", "UI" and "SFX" whose exposed volumes are in decibels, −80 silent,
/// 0 full. Linear gain is 10^(dB/20).
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDb = -80f;
    readonly Dictionary<string, float> volumes = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);

    public static AudioMixer main { get; private set; } = new("Music", "UI", "SFX");
    internal static void Reset() => main = new AudioMixer("Music", "UI", "SFX");

    /// <summary>Raised with the group's name when its volume changes, so the host can update playing voices.</summary>
    public event Action<string>? volumeChanged;

    public AudioMixer(params string[] groupNames)
    {
        foreach (var n in groupNames) { volumes[n] = 0f; groups[n] = new AudioMixerGroup(this, n); }
    }

    public AudioMixerGroup? FindGroup(string name) => groups.TryGetValue(name, out var g) ? g : null;

    /// <summary>Sets an exposed volume in dB (clamped to −80..20); false for a name the mixer lacks.</summary>
    public bool SetFloat(string name, float dB)
    {
        if (!volumes.ContainsKey(name) || float.IsNaN(dB)) return false;
        volumes[name] = Math.Clamp(dB, SilentDb, 20f);
        volumeChanged?.Invoke(name);
        return true;
    }

    public bool GetFloat(string name, out float dB) => volumes.TryGetValue(name, out dB);

    public float Gain(string name) => volumes.TryGetValue(name, out var db) ? DbToGain(db) : 1f;

    public static float DbToGain(float dB) => dB <= SilentDb ? 0f : MathF.Pow(10f, dB / 20f);
    public static float GainToDb(float gain) => gain <= 0.0001f ? SilentDb : Math.Max(SilentDb, 20f * MathF.Log10(gain));
}
