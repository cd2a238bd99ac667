/*
 * Checks mixer volumes, sound playback and the synthesis helpers without a real audio device. The
 * playback and mixer tests run inside an engine host, whose simulated time decides when a clip has
 * ended. The synthesis test needs no host, because it only calls the returned sample functions
 * directly.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Gain follows 10^(dB/20): -20 dB gives 0.1 and -6.0206 dB gives 0.5. Anything at or below -80
    /// dB counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void GroupVolumesAreDecibelsWithMinusEightySilent(float dB, float gain)
    {
        using var host = new EngineTestHost();
        var mixer = AudioMixer.main;
        foreach (var group in new[] { "Music", "UI", "SFX" })
        {
            Assert.True(mixer.SetFloat(group, dB));
            Assert.Equal(gain, mixer.Gain(group), 3);
            Assert.True(mixer.GetFloat(group, out var back));
            // Values under the floor are stored clamped, so -200 reads back as -80.
            Assert.Equal(Math.Max(dB, -80f), back, 3);
        }
        // An unknown group is refused through the return value, not by an exception.
        Assert.False(mixer.SetFloat("Voices", 0));
    }

    [Fact]
    public void TheLibraryPlaysNamedSoundsSilentlyHeadlessAndStopsThemAll()
    {
        using var host = new EngineTestHost();
        SoundLibrary.Register("knock", AudioClip.Create("knock", 0.9f, t => SoundSynth.Sine(t, 420f) * SoundSynth.Decay(t, 7f)));
        int v = SoundLibrary.Play("knock");
        Assert.NotEqual(0, v);
        Assert.True(AudioOutput.Backend.IsPlaying(v));
        // One second outlasts the 0.9 s clip, so the voice must have ended by itself.
        host.RunFor(1f);
        Assert.False(AudioOutput.Backend.IsPlaying(v));

        var src = new GameObject("Music").AddComponent<AudioSource>();
        var hum = SoundSynth.LowPass(0.04f);
        var noise = SoundSynth.Noise(7);
        src.clip = AudioClip.Create("hum", 0.5f, t => hum(noise()));
        src.loop = true;
        src.outputAudioMixerGroup = AudioMixer.main.FindGroup("Music");
        src.Play();
        // Four times the 0.5 s clip length: only looping can keep the source playing this long.
        host.RunFor(2f);
        Assert.True(src.isPlaying);
        SoundLibrary.StopAll();
        Assert.False(src.isPlaying);

        // Zero is the handle for "nothing was played"; the miss is logged as well.
        Assert.Equal(0, SoundLibrary.Play("no such sound"));
        Assert.True(host.Logged("No sound named 'no such sound'"));
    }

    [Fact]
    public void NoiseRepeatsBySeedAndTheLowPassSettlesOnItsInputWithoutOvershoot()
    {
        var a = SoundSynth.Noise(3);
        var b = SoundSynth.Noise(3);
        var c = SoundSynth.Noise(4);
        // The generators are stateful, so the samples are drawn once and kept for the checks that
        // follow.
        var first = Enumerable.Range(0, 1000).Select(_ => a()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => b()));
        Assert.NotEqual(first, Enumerable.Range(0, 1000).Select(_ => c()));
        Assert.All(first, x => Assert.InRange(x, -1f, 1f));
        // Together with the next check this rules out a generator that stays in range only by
        // hugging zero.
        Assert.Contains(first, x => x < -0.5f);
        Assert.Contains(first, x => x > 0.5f);

        var low = SoundSynth.LowPass(0.1f);
        float prev = 0;
        for (int i = 0; i < 200; i++)
        {
            float y = low(1f);
            // The lower bound is the previous output, so a step response that dips fails just like
            // one that passes 1.
            Assert.InRange(y, prev, 1f);
            prev = y;
        }
        Assert.True(prev > 0.99f, $"settled at {prev}");
    }
}
