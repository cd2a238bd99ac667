using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Audio;

public class AudioTests
{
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
            Assert.Equal(Math.Max(dB, -80f), back, 3);
        }
        Assert.False(mixer.SetFloat("Voices", 0));
    }

    [Fact]
    public void TheLibraryPlaysNamedSoundsSilentlyHeadlessAndStopsThemAll()
    {
        using var host = new EngineTestHost();
        SoundLibrary.Register("pin crash", SoundSynth.PinCrash());
        int v = SoundLibrary.Play("pin crash");
        Assert.NotEqual(0, v);
        Assert.True(AudioOutput.Backend.IsPlaying(v));
        host.RunFor(1f);
        Assert.False(AudioOutput.Backend.IsPlaying(v));

        var src = new GameObject("Music").AddComponent<AudioSource>();
        src.clip = SoundSynth.Rumble(0.5f);
        src.loop = true;
        src.outputAudioMixerGroup = AudioMixer.main.FindGroup("Music");
        src.Play();
        host.RunFor(2f);
        Assert.True(src.isPlaying);
        SoundLibrary.StopAll();
        Assert.False(src.isPlaying);

        Assert.Equal(0, SoundLibrary.Play("no such sound"));
        Assert.True(host.Logged("No sound named 'no such sound'"));
    }

    [Fact]
    public void SynthesisedClipsStayInRange()
    {
        foreach (var clip in new[] { SoundSynth.Rumble(), SoundSynth.PinCrash(), SoundSynth.Click(), SoundSynth.Jingle() })
        {
            Assert.True(clip.length > 0.02f, clip.name);
            Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
            Assert.Contains(clip.samples, s => MathF.Abs(s) > 0.05f);
        }
    }
}
