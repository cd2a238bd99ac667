namespace Quillmoor.Engine;

/// <summary>Where sound goes: the host's device, or nowhere (headless, tests, no device).</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and gives its handle (0 when nothing plays).</summary>
    int Play(AudioClip clip, float gain, float pitch, bool loop);
    void SetGain(int voice, float gain);
    void Stop(int voice);
    void StopAll();
    bool IsPlaying(int voice);
}

/// <summary>The silent backend: voices last as long as their clip would, so timing logic still holds.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    readonly Dictionary<int, double> ends = new();
    int next;

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        int id = ++next;
        ends[id] = loop ? double.PositiveInfinity : Time.unscaledTimeAsDouble + clip.length / Math.Max(0.01f, MathF.Abs(pitch));
        return id;
    }

    public void SetGain(int voice, float gain) { }
    public void Stop(int voice) => ends.Remove(voice);
    public void StopAll() => ends.Clear();
    public bool IsPlaying(int voice) => ends.TryGetValue(voice, out var end) && Time.unscaledTimeAsDouble < end;
}

public static class AudioOutput
{
    static IAudioBackend backend = new SilentAudioBackend();
    /// <summary>A host's own backend stays; the silent one starts over.</summary>
    internal static void Reset() { if (backend is SilentAudioBackend) backend = new SilentAudioBackend(); }

    /// <summary>The host installs its device backend here; a failing backend never stops the game.</summary>
    public static IAudioBackend Backend { get => backend; set => backend = value ?? new SilentAudioBackend(); }

    internal static int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        try { return backend.Play(clip, gain, pitch, loop); }
        catch (Exception ex) { Log.Warning($"Sound '{clip.name}' could not play: {ex.Message}"); return 0; }
    }

    internal static void Guard(Action<IAudioBackend> action)
    {
        try { action(backend); } catch (Exception ex) { Log.Warning($"Audio: {ex.Message}"); }
    }
}
