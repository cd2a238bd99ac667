using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A simple particle effect: bursts and a trail emitted from the object, particles that fly, fall and
/// fade from a start colour to an end colour. Simulated on scaled time; the host draws the live ones.
/// </summary>
public sealed class ParticleEffect : MonoBehaviour
{
    public struct Particle
    {
        public Vector3 position, velocity;
        public float age, life, size;
        public readonly bool alive => age < life;
    }

    static readonly List<ParticleEffect> live = new();
    internal static IReadOnlyList<ParticleEffect> Live => live;
    internal static void Reset() => live.Clear();

    public int maxParticles = 128;
    /// <summary>Particles emitted at once by Play.</summary>
    public int burstCount = 24;
    /// <summary>Particles per second while playing (a trail); 0 for bursts only.</summary>
    public float emitRate;
    public float lifetime = 0.8f;
    public float startSpeed = 2f;
    /// <summary>Spread of the emission direction about the object's up, in degrees (180 = every direction).</summary>
    public float spreadAngle = 180f;
    public float startSize = 0.04f, endSize = 0.01f;
    public Vector4 startColor = new(1f, 0.9f, 0.4f, 1f);
    public Vector4 endColor = new(1f, 0.3f, 0.1f, 0f);
    public float gravity = 3f;
    public bool playOnAwake;

    Particle[] particles = [];
    int count;
    float emitDebt;
    bool playing;

    public bool isPlaying => playing;
    public int particleCount => count;
    public ReadOnlySpan<Particle> particlesSpan => particles.AsSpan(0, count);

    // At Start, so a builder that adds the effect can still set it up in code first.
    protected internal override void Start() { if (playOnAwake && !playing) Play(); }
    protected internal override void OnEnable() { if (!live.Contains(this)) live.Add(this); }
    protected internal override void OnDisable() { live.Remove(this); count = 0; }

    public void Play()
    {
        playing = true;
        Emit(burstCount);
    }

    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    public void Emit(int n)
    {
        if (particles.Length != maxParticles) { Array.Resize(ref particles, Math.Max(1, maxParticles)); count = Math.Min(count, particles.Length); }
        var t = owner is null ? null : transform;
        var origin = t?.position ?? Vector3.Zero;
        var rot = t?.rotation ?? Quaternion.Identity;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            particles[count++] = new Particle
            {
                position = origin,
                velocity = Vector3.Transform(RandomDirection(), rot) * startSpeed * Random.Range(0.6f, 1f),
                life = lifetime * Random.Range(0.7f, 1f),
                size = startSize,
            };
        }
    }

    Vector3 RandomDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0, 180) * MathUtil.Deg2Rad);
        float y = Random.Range(cosMax, 1f);
        float r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
        float a = Random.Range(0f, MathF.Tau);
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    /// <summary>The colour at a particle's normalised age (0 new, 1 gone).</summary>
    public Vector4 ColorAt(float t) => Vector4.Lerp(startColor, endColor, Math.Clamp(t, 0, 1));
    public float SizeAt(float t) => startSize + (endSize - startSize) * Math.Clamp(t, 0, 1);

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (playing && emitRate > 0)
        {
            emitDebt += emitRate * dt;
            int n = (int)emitDebt;
            if (n > 0) { emitDebt -= n; Emit(n); }
        }
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (!p.alive) { particles[i] = particles[--count]; continue; }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            p.size = SizeAt(p.age / p.life);
            i++;
        }
    }
}
