namespace Quillmoor.Engine;

/// <summary>Named sounds the game plays by name into a mixer group, and a way to stop them all.</summary>
public static class SoundLibrary
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<int> voices = new();
    internal static void Reset() { clips.Clear(); voices.Clear(); }

    public static void Register(string name, AudioClip clip) => clips[name] = clip;
    public static bool Has(string name) => clips.ContainsKey(name);

    /// <summary>The clip by name, else a clip at "Sounds/name" in the resources, else null.</summary>
    public static AudioClip? Find(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        c = Resources.Load<AudioClip>("Sounds/" + name);
        if (c is not null) clips[name] = c;
        return c;
    }

    /// <summary>Plays the named sound; an unknown name logs a warning and plays nothing.</summary>
    public static int Play(string name, string group = "SFX", float volume = 1f, bool loop = false)
    {
        var clip = clips.TryGetValue(name, out var c) ? c : Find(name);
        if (clip is null) { Log.Warning($"No sound named '{name}'"); return 0; }
        float gain = Math.Clamp(volume, 0f, 1f) * AudioMixer.main.Gain(group);
        int v = AudioOutput.Play(clip, gain, 1f, loop);
        if (v != 0)
        {
            voices.RemoveAll(x => !AudioOutput.Backend.IsPlaying(x));
            voices.Add(v);
        }
        return v;
    }

    public static void Stop(int voice) { if (voice != 0) AudioOutput.Guard(b => b.Stop(voice)); voices.Remove(voice); }

    /// <summary>Stops every sound, from the library and from sources alike.</summary>
    public static void StopAll()
    {
        voices.Clear();
        AudioOutput.Guard(b => b.StopAll());
    }
}
