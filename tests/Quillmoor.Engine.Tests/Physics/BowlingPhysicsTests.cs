/*
 * Runs the bowling rig as a whole: pins must stand undisturbed when left alone, and must fall when
 * the ball is thrown. Each test creates its host before the rig, lets simulated time pass, then
 * reads the poses and requires that no errors were logged.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests;

public class BowlingPhysicsTests
{
    [Fact]
    public void Ten_pins_stand_still_for_ten_seconds()
    {
        using var host = new EngineTestHost();
        var rig = new BowlingRig(withBall: false);
        var start = rig.Pins.Select(p => p.transform.position).ToArray();
        host.RunFor(10f);
        for (int i = 0; i < rig.Pins.Count; i++)
        {
            var pin = rig.Pins[i];
            Assert.True(BowlingRig.Standing(pin), $"{pin.name} tipped: up {pin.transform.up}");
            // Standing looks only at the tilt, so this also catches a pin that slides or sinks
            // while upright, by 5 mm or more.
            Assert.True(Vector3.Distance(start[i], pin.transform.position) < 0.005f, $"{pin.name} moved to {pin.transform.position}");
        }
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void A_ball_thrown_at_eight_metres_a_second_knocks_most_pins_over()
    {
        using var host = new EngineTestHost();
        var rig = new BowlingRig();
        host.Step();
        // A velocity change ignores the mass, so the ball leaves at 8 m/s and needs about 2.3 s to
        // reach the head pin 18.29 m away. The six seconds leave time for the pins to topple.
        rig.Ball.AddForce(new Vector3(0, 0, 8f), ForceMode.VelocityChange);
        host.RunFor(6f);
        Assert.True(rig.Ball.transform.position.Z > BowlingRig.HeadPinZ, $"ball stopped at {rig.Ball.transform.position}");
        Assert.True(rig.Fallen() >= 6, $"only {rig.Fallen()} pins fell");
        Assert.Equal(0, host.Errors);
    }
}
