/*
 * Runs the real rack through the engine's physics and checks that it stands still, falls asleep
 * and scatters under a ball. The constructor lays three box surfaces and then builds the pins on
 * them, fresh for each test. Tests advance time through the host and judge the pins by tilt,
 * position or sleep state.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The rack the game sets, on the game's pin, on an oiled lane that ends in a pin deck and a pit.</summary>
public class PinRackPhysicsTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly List<Rigidbody> pins;

    public PinRackPhysicsTests()
    {
        GameBoot.Register();
        // Centre and size make the surfaces meet: the lane runs from z -0.25 to 18.15 and the deck
        // from 18.15 to 19.45, both with their top at y 0.
        Surface("Lane", new Vector3(0, -0.025f, 8.95f), new Vector3(Lane.Width, 0.05f, 18.4f), Lane.Oiled);
        Surface("Pin deck", new Vector3(0, -0.025f, 18.8f), new Vector3(Lane.Width, 0.05f, 1.3f), Lane.Deck);
        Surface("Pit", new Vector3(0, -0.55f, 20.4f), new Vector3(2.2f, 0.1f, 1.2f), null);
        pins = PinRack.Build();
    }

    public void Dispose() => host.Dispose();

    static void Surface(string name, Vector3 centre, Vector3 size, PhysicsMaterial? material)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        if (material is not null) box.sharedMaterial = material;
    }

    /// <summary>
    /// The height test catches a pin that lands upright in the pit, whose top is at y -0.5.
    /// </summary>
    int Fallen() => pins.Count(p => !PinRack.Standing(p.transform) || p.transform.position.Y < -0.1f);

    [Fact]
    public void TenPinsStandStillForTenSeconds()
    {
        var start = pins.Select(p => p.transform.position).ToArray();
        Assert.Equal(PinRack.Count, pins.Count);
        host.RunFor(10f);
        for (int i = 0; i < pins.Count; i++)
        {
            var pin = pins[i];
            Assert.True(PinRack.Standing(pin.transform), $"{pin.name} tipped: up {pin.transform.up}");
            Assert.True(Vector3.Distance(start[i], pin.transform.position) < 0.005f, $"{pin.name} moved to {pin.transform.position}");
        }
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AStandingRackSleepsWithinASecondSoAFinishedThrowCostsAlmostNothing()
    {
        // A pin that jitters stays awake, so this also fails on a rack that looks still.
        host.RunFor(0.75f);
        Assert.All(pins, p => Assert.True(p.IsSleeping(), $"{p.name} is awake"));
    }

    [Fact]
    public void ABallThrownAtEightMetresASecondKnocksMostPinsOver()
    {
        var ball = new GameObject("Ball") { tag = "Ball" };
        ball.transform.position = new Vector3(0, Lane.BallRadius, 0);
        var body = Lane.AddBallBody(ball);
        host.Step();
        // A velocity change ignores mass, so the ball gets 8 m/s whatever it weighs.
        body.AddForce(new Vector3(0, 0, 8f), ForceMode.VelocityChange);
        host.RunFor(6f);
        Assert.True(ball.transform.position.Z > Lane.HeadPinZ, $"ball stopped at {ball.transform.position}");
        Assert.True(Fallen() >= 6, $"only {Fallen()} pins fell");
        Assert.Equal(0, host.Errors);
    }
}
