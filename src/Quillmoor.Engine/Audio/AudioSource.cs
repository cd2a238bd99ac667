/*
 * Plays one main voice, replaced by each Play, plus overlapping one-shots that Stop and OnDisable
 * end along with it. Voices are integer handles from AudioOutput, where 0 means nothing plays.
 * LateUpdate feeds the current gain to the main voice only; one-shots keep the gain they started
 * with.
 */
namespace Quillmoor.Engine;

/// <summary>Plays clips into a mixer group ("SFX" unless set).</summary>
public sealed class AudioSource : MonoBehaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public AudioMixerGroup? outputAudioMixerGroup;

    int voice;
    readonly List<int> oneShots = new();

    float GroupGain => (outputAudioMixerGroup ?? AudioMixer.main.FindGroup("SFX"))?.gain ?? 1f;
    /// <summary>
    /// Clamping comes before the group gain: volume 0.8 at scale 2 becomes 1, and a group at −20 dB
    /// then gives 0.1.
    /// </summary>
    float Gain(float scale) => mute ? 0f : Math.Clamp(volume * scale, 0f, 1f) * GroupGain;

    public bool isPlaying => voice != 0 && AudioOutput.Backend.IsPlaying(voice);

    protected internal override void Awake() { if (playOnAwake) Play(); }
    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        Stop();
        if (clip is null) return;
        voice = AudioOutput.Play(clip, Gain(1f), pitch, loop);
    }

    public void Stop()
    {
        if (voice != 0) { int v = voice; AudioOutput.Guard(b => b.Stop(v)); voice = 0; }
        foreach (var v in oneShots) AudioOutput.Guard(b => b.Stop(v));
        oneShots.Clear();
    }

    /// <summary>Plays a clip over whatever this source plays; Stop ends it too.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null) return;
        // Drops the handles of finished shots, which would otherwise pile up until the next Stop.
        oneShots.RemoveAll(v => !AudioOutput.Backend.IsPlaying(v));
        int v = AudioOutput.Play(shot, Gain(volumeScale), pitch, false);
        if (v != 0) oneShots.Add(v);
    }

    /// <summary>Keeps a playing voice's gain in step with the source and the mixer.</summary>
    protected internal override void LateUpdate()
    {
        if (voice == 0) return;
        try { AudioOutput.Backend.SetGain(voice, Gain(1f)); }
        catch (Exception ex) { Log.Warning($"Audio: {ex.Message}"); voice = 0; }
    }
}
