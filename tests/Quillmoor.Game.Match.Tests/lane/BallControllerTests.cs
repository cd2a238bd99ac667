/*
 * Checks how the ball behaves on a fully built lane, from reset and throw to curl, booster and
 * swipe. Each test makes its own LaneFixture, which racks the pins and resets the ball, and
 * disposes it at the end. The tests act through the ball's methods or a simulated mouse, advance
 * time with the host's Step and RunFor, and read the outcome from the ball, its body and the
 * recording match. There checkPins counts the requests to evaluate a throw, so one means a single
 * request.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The ball on the real lane: its reset, throw, curl, contacts, booster, watchdog and gesture.</summary>
public class BallControllerTests
{
    [Fact]
    public void AResetBallIsKinematicAtItsPoseAndStaysPut()
    {
        using var f = new LaneFixture();
        f.ball.ThrowWith(new Vector3(0.5f, 0, 9f), 0);
        f.host.RunFor(0.5f);
        Assert.Equal(1, f.match.checkPins);
        f.ball.ResetBall(true);
        Assert.True(f.world.ballBody.isKinematic);
        Assert.True(f.ball.canToch);
        Assert.False(f.ball.check);
        Assert.False(f.ball.checkam);
        f.host.Frames(60);
        Assert.Equal(Vector3.Zero, f.ball.transform.position);
        Assert.True(Quaternion.Dot(MathUtil.Euler(BallController.RestEuler), f.ball.transform.rotation) > 0.9999f);
        Assert.Equal(Vector3.One, f.ball.transform.localScale);
        Assert.Equal(1, f.match.checkPins);
    }

    [Theory]
    [InlineData(5.0f)]
    [InlineData(7.2f)]
    public void AThrowGivesTheVelocityChangeWhateverTheMass(float mass)
    {
        using var f = new LaneFixture();
        f.world.ballBody.mass = mass;
        var force = new Vector3(0.4f, 0, 8.5f);
        f.ball.ThrowWith(force, 0);
        // Read before any step, so gravity and contacts have not yet changed the velocity;
        // equality for both masses shows that the mass does not divide the force.
        Assert.Equal(force, f.world.ballBody.velocity);
    }

    [Fact]
    public void TheSpinPushesSidewaysOnlyOnceTheBallRunsOnTheLane()
    {
        using var f = new LaneFixture();
        // Released at the top of a pull-back: in the air first.
        f.ball.transform.position = new Vector3(0, 0.5f, -0.8f);
        f.host.Step();
        f.ball.ThrowWith(new Vector3(0, 0, 9f), 0.9f);
        // In the air the spin adds nothing (it would add 0.015 a step); the landing's contact leaves a trace.
        while (f.match.checkPins == 0) { Assert.Equal(0f, f.world.ballBody.velocity.X, 2); f.host.Step(); }
        // The baseline is taken after the loop, once contact has raised checkPins, so the
        // landing's own sideways trace stays out of the measured gain.
        float vx0 = f.world.ballBody.velocity.X, t0 = Time.time;
        f.host.RunFor(1f);
        float dv = f.world.ballBody.velocity.X - vx0, dt = Time.time - t0;
        // The ratio compares the gain with spin times time: over one second a spin of 0.9 must add
        // roughly 0.77 to 0.95 of sideways speed.
        Assert.InRange(dv / (0.9f * dt), 0.85f, 1.05f);
        Assert.Equal(1, f.match.checkPins);
    }

    [Fact]
    public void TheEvaluationStartsOncePerThrowNeverForARestingBallAndThePinSoundPlaysOnce()
    {
        using var f = new LaneFixture();
        // A ball nobody has thrown rests for two seconds first, since lying on the lane must not
        // start an evaluation.
        f.host.RunFor(2f);
        Assert.Equal(0, f.match.checkPins);
        f.ThrowAndCount(new Vector3(0.1f, 0, 9.5f), 0, 0.1f);
        Assert.Equal(1, f.match.checkPins);
        Assert.Equal(1, f.ball.pinSounds);
        Assert.True(f.ball.checkam);
        f.ball.ResetBall(true);
        f.host.RunFor(2f);
        Assert.Equal(1, f.match.checkPins);
        Assert.False(f.host.Logged("No sound named"));
    }

    [Fact]
    public void SizeUpGrowsTheBallAndItsColliderAndGivesTheTouchBackUnlessATimeOverTookIt()
    {
        using var f = new LaneFixture();
        f.ball.UseSizeUp();
        Assert.False(f.ball.canToch);
        f.host.RunFor(0.55f);
        Assert.True(f.ball.canToch);
        Assert.Equal(new Vector3(1.5f), f.ball.transform.localScale);
        Assert.Equal(BallController.SizeUpPosition, f.ball.transform.position);
        var sphere = f.ball.GetComponent<SphereCollider>()!;
        // The world radius is the local radius times the scale, so 0.45 at scale 1.5 means a local
        // radius of 0.3.
        Assert.Equal(0.45f, sphere.radius * f.ball.transform.lossyScale.Y, 3);

        f.ball.ResetBall(true);
        Assert.Equal(Vector3.One, f.ball.transform.localScale);
        f.ball.UseSizeUp();
        f.host.RunFor(0.25f);
        // The time ran out halfway through the booster.
        f.ball.canToch = false;
        // In all 0.75 s pass, beyond the 0.55 s within which the first use gave the touch back, so
        // the booster has had its chance to overwrite the flag.
        f.host.RunFor(0.5f);
        Assert.False(f.ball.canToch);
    }

    public enum Lost { NeverLands, LeavesTheWorld }

    [Theory]
    [InlineData(Lost.NeverLands)]
    [InlineData(Lost.LeavesTheWorld)]
    public void ABallThatNeverTouchesTheLaneIsEvaluatedAnywayAndParkedIfItFallsOutOfTheWorld(Lost how)
    {
        using var f = new LaneFixture();
        // From 40 up the ball is still falling when the wait ends; at x = 6 it starts beside the
        // lane and drops past it.
        f.ball.transform.position = how == Lost.NeverLands ? new Vector3(0, 40f, 0) : new Vector3(6f, 0, 0);
        f.host.Step();
        f.ball.ThrowWith(new Vector3(0, 0, 1f), 0);
        float t0 = Time.time;
        Assert.True(f.host.RunUntil(() => f.match.checkPins > 0, 300));
        Assert.True(f.host.Logged("no lane contact"));
        // Without a contact, a wait of about two seconds starts the evaluation; the ball that
        // falls out must get its evaluation sooner, within 1.5 s.
        if (how == Lost.NeverLands) Assert.InRange(Time.time - t0, 1.95f, 2.1f);
        else
        {
            Assert.True(Time.time - t0 < 1.5f);
            Assert.True(f.host.RunUntil(() => f.world.ballBody.isKinematic, 300));
            var parked = f.ball.transform.position;
            Assert.True(parked.Y < BallController.ParkBelow);
            f.host.RunFor(1f);
            Assert.Equal(parked, f.ball.transform.position);
        }
        Assert.Equal(1, f.match.checkPins);
    }

    [Fact]
    public void ASwipeThatBendsRightSendsTheBallToTheRightOfTheScreen()
    {
        using var f = new LaneFixture();
        // The camera is held still, so the ball's screen position at the end depends only on the
        // ball's own path.
        f.camera.enabled = false;
        var cam = Camera.main!;
        var at = cam.WorldToScreenPoint(f.ball.transform.position);
        var press = new Vector2(at.X, at.Y);
        f.host.PointerAt(press.X, press.Y);
        f.host.MouseButton(0, true);
        f.host.Step();
        // Pull back 150 px, then swipe up and to the right past the cancel limit.
        for (int i = 1; i <= 8; i++) { f.host.PointerAt(press.X, press.Y - 150 * i / 8f); f.host.Step(); }
        Assert.True(f.ball.transform.position.Z < -0.2f, $"pulled back to {f.ball.transform.position}");
        for (int i = 1; i <= 8; i++) { f.host.PointerAt(press.X + 15 * i, press.Y - 150 + 50 * i); f.host.Step(); }
        f.host.MouseButton(0, false);
        f.host.Step();
        Assert.Equal(1, f.ball.throwCount);
        Assert.True(f.ball.force.X > 0, $"force {f.ball.force}");
        Assert.False(f.ball.canToch);
        Assert.Contains(false, f.match.shown);
        f.host.RunUntil(() => f.ball.transform.position.Z > 8f, 200);
        // 960 is half the fixture's screen width of 1920 px; the 20 px margin rules out a ball
        // that ran straight.
        Assert.True(cam.WorldToScreenPoint(f.ball.transform.position).X > 960 + 20, "right of the screen's centre");
    }

    [Fact]
    public void AShortSwipeCancelsAndEasesTheBallBackForAnotherTry()
    {
        using var f = new LaneFixture();
        var at = Camera.main!.WorldToScreenPoint(f.ball.transform.position);
        f.host.PointerAt(at.X, at.Y);
        f.host.MouseButton(0, true);
        f.host.Step();
        for (int i = 1; i <= 8; i++) { f.host.PointerAt(at.X, at.Y - 200 * i / 8f); f.host.Step(); }
        // Back up to 80 px above where the ball stood: within the cancel limit.
        for (int i = 1; i <= 4; i++) { f.host.PointerAt(at.X, at.Y - 200 + 70 * i); f.host.Step(); }
        f.host.MouseButton(0, false);
        f.host.Step();
        Assert.Equal(0, f.ball.throwCount);
        // The ball eases home over time, so its place is checked only after 0.6 s.
        f.host.RunFor(0.6f);
        Assert.Equal(0f, f.ball.transform.position.Z, 3);
        Assert.True(f.ball.canToch);
        Assert.Equal(true, f.match.shown[^1]);
    }
}
