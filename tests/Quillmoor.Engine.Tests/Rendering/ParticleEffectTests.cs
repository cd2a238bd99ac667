/*
 * Steps a ParticleEffect through simulated time and reads its live particle count at chosen
 * moments. One test covers a single burst with its colour fade, the other a steady trail that is
 * stopped and then cleared. Each creates its EngineTestHost before the game object and moves time
 * on only through RunFor.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    [Fact]
    public void ABurstFliesFadesAndIsGoneAfterItsLifetime()
    {
        using var host = new EngineTestHost();
        var fx = new GameObject("Burst").AddComponent<ParticleEffect>();
        fx.burstCount = 20;
        fx.lifetime = 0.5f;
        fx.Play();
        Assert.Equal(20, fx.particleCount);
        host.RunFor(0.2f);
        Assert.Equal(20, fx.particleCount);
        Assert.All(fx.particlesSpan.ToArray(), p => Assert.True(p.position != Vector3.Zero));
        Assert.Equal(fx.startColor, fx.ColorAt(0));
        Assert.Equal(fx.endColor, fx.ColorAt(1));
        Assert.Equal(Vector4.Lerp(fx.startColor, fx.endColor, 0.5f), fx.ColorAt(0.5f));
        // 0.2 + 0.4 = 0.6 seconds in total, past the 0.5 lifetime.
        host.RunFor(0.4f);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void ATrailEmitsAtItsRateWhilePlayingAndStopsWithStop()
    {
        using var host = new EngineTestHost();
        var fx = new GameObject("Trail").AddComponent<ParticleEffect>();
        fx.burstCount = 0;
        fx.emitRate = 60f;
        fx.lifetime = 10f;
        fx.Play();
        host.RunFor(0.5f);
        // 60 per second for half a second is about 30. The 10 second lifetime keeps expiry out of
        // the count.
        Assert.InRange(fx.particleCount, 28, 31);
        fx.Stop();
        host.RunFor(0.5f);
        Assert.InRange(fx.particleCount, 28, 31);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
    }
}
