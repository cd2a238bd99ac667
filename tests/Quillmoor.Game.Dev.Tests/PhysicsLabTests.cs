/*
 * Drives the physics lab scene in an engine test host, from its automatic first throw to a
 * possible second one. Each case runs the same timeline: load, let the rack settle, let the ball
 * reach the pins, then send one input and compare the throw counter, the ball's Z and the pins
 * with what that input should cause. The steps share one running simulation, so every check
 * depends on the time already run before it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Dev.Tests;

public class PhysicsLabTests
{
    public enum Ask { Space, R, Click, OtherKey }

    [Theory]
    [InlineData(Ask.Space, true)]
    [InlineData(Ask.R, true)]
    [InlineData(Ask.Click, true)]
    [InlineData(Ask.OtherKey, false)]
    public void TheLabThrowsItsBallIntoThePinsAndThrowsAgainOnSpaceROrAClick(Ask ask, bool throwsAgain)
    {
        using var host = new EngineTestHost();
        GameBoot.Register();
        Assert.Null(host.LoadScene(PhysicsLab.SceneName).error);
        // The controllers are collected once, and the same ten are asked again after the second
        // throw.
        var pins = GameObject.FindGameObjectsWithTag("Pin").Select(p => p.GetComponent<PinController>()!).ToArray();
        Assert.Equal(10, pins.Length);
        Assert.NotNull(GameObject.FindWithTag("nen"));
        var ball = GameObject.Find("Ball")!.transform;
        var thrower = GameObject.Find("Thrower")!.GetComponent<PhysicsLabThrower>()!;

        // The first rack stands within its 2 s; the ball is thrown then.
        host.RunFor(2.2f);
        Assert.Equal(1, thrower.throws);
        host.RunFor(4f);
        Assert.True(ball.position.Z > Lane.Match.HeadPinZ - 0.5f, $"ball at {ball.position}");
        int down = pins.Count(p => p.IsDown());
        Assert.True(down >= 5, $"{down} pins down");
        Assert.Equal(1, thrower.throws);

        switch (ask)
        {
            case Ask.Space: host.PressKey(KeyCode.Space); break;
            case Ask.R: host.PressKey(KeyCode.R); break;
            case Ask.Click: host.Click(new Vector2(640, 360)); break;
            case Ask.OtherKey: host.PressKey(KeyCode.A); break;
        }
        if (throwsAgain)
        {
            // No time is run between the input and these checks, so the count, the ball's return
            // and the standing pins must all be in place when PressKey or Click returns.
            Assert.Equal(2, thrower.throws);
            Assert.True(ball.position.Z < 1f, $"ball at {ball.position}");
            Assert.All(pins, p => Assert.False(p.IsDown(), $"{p.name} at {p.transform.position}"));
        }
        else
        {
            // Control case: an unrelated key leaves the counter at 1 and the ball where it ended,
            // beyond the head pin.
            Assert.Equal(1, thrower.throws);
            Assert.True(ball.position.Z > Lane.Match.HeadPinZ - 0.5f, $"ball at {ball.position}");
        }
        // The crash is the game's sound, there once the game has started.
        Assert.False(host.Logged("No sound named"));
        Assert.Equal(0, host.Errors);
    }
}
