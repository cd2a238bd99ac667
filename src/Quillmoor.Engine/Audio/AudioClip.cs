namespace Quillmoor.Engine;

/// <summary>Mono samples in −1..1 at a sample rate, made in code or read from files we make.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int frequency;
    public readonly float[] samples;
    public int channels => 1;
    public int samplesCount => samples.Length;
    public float length => frequency > 0 ? (float)samples.Length / frequency : 0;

    public AudioClip(string name, int frequency, float[] samples)
    {
        this.name = name;
        this.frequency = Math.Max(1, frequency);
        this.samples = samples;
    }

    /// <summary>A clip whose samples a function of time fills.</summary>
    public static AudioClip Create(string name, float seconds, Func<float, float> wave, int frequency = 22050)
    {
        var s = new float[Math.Max(1, (int)(seconds * frequency))];
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(wave((float)i / frequency), -1f, 1f);
        return new AudioClip(name, frequency, s);
    }
}
