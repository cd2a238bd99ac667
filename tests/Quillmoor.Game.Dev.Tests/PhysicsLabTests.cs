using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game;

namespace Quillmoor.Game.Dev.Tests;

public class PhysicsLabTests
{
    [Fact]
    public void TheLabThrowsItsBallIntoThePinsAndThrowsAgainOnRequest()
    {
        using var host = new EngineTestHost();
        PhysicsLab.Register();
        Assert.Null(host.LoadScene(PhysicsLab.SceneName).error);
        var pins = GameObject.FindGameObjectsWithTag("Pin");
        Assert.Equal(10, pins.Length);
        Assert.NotNull(GameObject.FindWithTag("nen"));
        var ball = GameObject.Find("Ball")!.transform;

        host.RunFor(4f);
        Assert.True(ball.position.Z > PhysicsLab.HeadPinZ - 0.5f, $"ball at {ball.position}");
        int down = pins.Count(p => p.transform.up.Y < 0.95f);
        Assert.True(down >= 5, $"{down} pins down");

        PhysicsLab.Rethrow();
        host.Step();
        host.Step();
        Assert.True(ball.position.Z < 1f, $"ball at {ball.position}");
        Assert.All(pins, p => Assert.True(p.transform.up.Y > 0.99f));
        Assert.Equal(0, host.Errors);
    }
}
