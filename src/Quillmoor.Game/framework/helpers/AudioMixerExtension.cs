using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Volumes of 0..1 on a mixer's exposed dB levels: −30 to 0 dB, and silence for 0.</summary>
public static class AudioMixerExtension
{
    const float Floor = -30f;

    public static void SetVolume(this AudioMixer mixer, string name, float volume)
    {
        float dB = volume <= 0 ? AudioMixer.SilentDb : Floor * (1 - Math.Clamp(volume, 0f, 1f));
        mixer.SetFloat(name, dB);
    }

    public static float GetVolume(this AudioMixer mixer, string name)
    {
        mixer.GetFloat(name, out float x);
        return x <= Floor ? 0 : (x - Floor) / -Floor;
    }
}
