/*
 * Checks that the values in Physics.settings reach the physics world and its bodies. One test
 * observes the sleep delay through behaviour, the other reads the world's own properties before a
 * change, after it and after an engine reset.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using static Quillmoor.Engine.Tests.Bodies;

namespace Quillmoor.Engine.Tests;

public class PhysicsSettingsTests
{
    // Jitter's own delay is a second: each case would go the other way with it.
    [Theory]
    [InlineData(0.25, 0.75f, true)]
    [InlineData(3.0, 1.5f, false)]
    public void A_resting_body_sleeps_once_it_has_been_still_for_the_sleep_delay(double delaySeconds, float run, bool asleep)
    {
        using var host = new EngineTestHost();
        // A delay of 0.25 s has passed after a run of 0.75 s, where one second would not have; a
        // delay of 3 s has not passed after 1.5 s, where one second would have.
        Physics.settings = new PhysicsSettings { SleepDelay = TimeSpan.FromSeconds(delaySeconds) };
        Floor(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        // Starts exactly on the floor, so there is no fall to delay the time it counts as still.
        var resting = Sphere(new Vector3(0, 0.1f, 0), 0.1f, 1f);
        host.RunFor(run);
        Assert.Equal(asleep, resting.IsSleeping());
    }

    [Fact]
    public void Settings_reach_a_world_already_stepping_and_a_reset_brings_back_the_defaults()
    {
        using var host = new EngineTestHost();
        var early = Sphere(new Vector3(0, 1, 0), 0.1f, 1f);
        host.Step();
        Assert.Equal((1, true), (PhysicsWorld.World.SubstepCount, PhysicsWorld.World.EnableAuxiliaryContactPoints));

        var tuned = new PhysicsSettings { Substeps = 4, SleepDelay = TimeSpan.FromSeconds(0.5), AuxiliaryContactPoints = false };
        Physics.settings = tuned;
        // Read before another step: the running world takes the new values as soon as they are
        // assigned.
        Assert.Equal((4, false), (PhysicsWorld.World.SubstepCount, PhysicsWorld.World.EnableAuxiliaryContactPoints));
        var late = Sphere(new Vector3(1, 1, 0), 0.1f, 1f);
        host.Step();
        // One body existed before the change and one was made after it; both must carry the new
        // delay.
        Assert.Equal(tuned.SleepDelay, early.body!.DeactivationTime);
        Assert.Equal(tuned.SleepDelay, late.body!.DeactivationTime);

        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsSettings { Substeps = 0 });
        Engine.Reset();
        // Compared with a fresh instance, so settings are equal by value.
        Assert.Equal(new PhysicsSettings(), Physics.settings);
        // Puts a body into the simulation again after the reset, so the defaults are checked on a
        // world that is in use.
        Sphere(Vector3.Zero, 0.1f, 1f);
        host.Step();
        Assert.Equal((1, true), (PhysicsWorld.World.SubstepCount, PhysicsWorld.World.EnableAuxiliaryContactPoints));
    }
}
