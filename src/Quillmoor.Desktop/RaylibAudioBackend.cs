using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// Plays clips on the sound device through Raylib: one uploaded sound per clip, an alias per voice so a
/// clip can overlap itself. Looping voices restart when they end. Without a device the silent backend is used.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class Voice { public Sound sound; public bool loop; }

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    int next;

    public static IAudioBackend Create()
    {
        try
        {
            // Without a device, ALSA and Raylib each say so in many lines; the one line below is enough.
            QuietAlsa.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Info("No sound device; playing silently");
        }
        catch (Exception ex) { Log.Warning($"No sound device ({ex.Message}); playing silently"); }
        return new SilentAudioBackend();
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * 32767f);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
            s = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = s;
        return s;
    }

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        Sweep();
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, gain);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        voices[++next] = new Voice { sound = alias, loop = loop };
        return next;
    }

    public void SetGain(int voice, float gain)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.sound, gain);
        if (v.loop && !Raylib.IsSoundPlaying(v.sound)) Raylib.PlaySound(v.sound);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
    }

    public void StopAll()
    {
        foreach (var v in voices.Values) { Raylib.StopSound(v.sound); Raylib.UnloadSoundAlias(v.sound); }
        voices.Clear();
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.loop || Raylib.IsSoundPlaying(v.sound));

    /// <summary>Frees voices that ended on their own.</summary>
    void Sweep()
    {
        finished.Clear();
        foreach (var (id, v) in voices) if (!v.loop && !Raylib.IsSoundPlaying(v.sound)) finished.Add(id);
        foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        StopAll();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
