/*
 * Checks that the pinsetter, the computer's throw and the follow camera keep their timing and
 * limits. The host's Step can take real time and game time separately, so a test can slow or stop
 * the game clock while real time runs on, and then read status, position or velocity. Each test
 * starts from its own LaneFixture; one leaves out the first rack to ask for it itself. The
 * computer's test also seeds the random generator, because the length of the wait is drawn from
 * it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The pinsetter, the computer's throw and the camera on chosen real and scaled clocks.</summary>
public class ClocksTests
{
    const float F = 1f / 60f;

    public enum Routine { First, Turn1, Turn2 }

    [Theory]
    [InlineData(Routine.First, 2f, PinsManager.Status.PreparingPinForFirst)]
    [InlineData(Routine.Turn1, 7f, PinsManager.Status.PreparingPinForTurn1)]
    [InlineData(Routine.Turn2, 6.5f, PinsManager.Status.PreparingPinForTurn2)]
    public void EachRackTakesItsTimeInGameTimeAndRefusesARequestWhileBusy(Routine routine, float seconds, PinsManager.Status busy)
    {
        using var f = new LaneFixture();
        var p = f.world.pinsetter;
        Action start = routine switch { Routine.First => p.PreparePinForFirst, Routine.Turn1 => p.PreparePinForTurn1, _ => p.PreparePinForTurn2 };
        start();
        var seen = new List<PinsManager.Status> { p.m_status };
        // Game time runs at half the real rate: the routine follows the scaled clock.
        int frames = 0;
        while (!p.IsIdle && frames < 2000)
        {
            if (frames == 30)
            {
                p.PreparePinForTurn1();
                p.PreparePinForFirst();
                Assert.Equal(busy, p.m_status);
            }
            f.host.Step(F, F / 2);
            frames++;
            // Only changes are recorded, so the expected pair of busy and None also rules out a
            // status in between.
            if (seen[^1] != p.m_status) seen.Add(p.m_status);
        }
        Assert.Equal(new[] { busy, PinsManager.Status.None }, seen);
        // Each frame adds 1/120 s of game time: the 7 s rack takes about 840 frames, well under
        // the limit of 2000.
        Assert.Equal(seconds, frames * F / 2, 1);
        Assert.Equal(2, f.host.LogLines.Count(l => l.Contains(PinsManager.BusyLog)));
        f.host.RunFor(1f);
        Assert.All(f.world.pins.Where(x => x.gameObject.activeSelf), pin => Assert.False(pin.IsDown(), pin.name));
    }

    [Fact]
    public void AControllerThatRacksAtItsStartFindsThePinsStanding()
    {
        using var f = new LaneFixture(rack: false);
        // The pinsetter's own start has lifted the pins; a controller made after it asks for the first rack.
        Assert.True(f.world.pins.All(p => p.m_pinRigidbody.isKinematic));
        f.world.pinsetter.PreparePinForFirst();
        Assert.True(f.host.RunUntil(() => f.world.pinsetter.IsIdle, 200));
        f.host.RunFor(1f);
        Assert.All(f.world.pins, p => Assert.True(!p.IsDown() && !p.m_pinRigidbody.isKinematic, p.name));
        Assert.Empty(f.world.pinsetter.GetListPinDowned());
    }

    [Fact]
    public void TheComputerWaitsInRealTimeThenMovesSwingsAndThrowsItsRecordedBallTwoSlower()
    {
        using var f = new LaneFixture();
        var ball = new Luot { ballposX = 0.2f, nem = new Vector3(0.3f, 0, 10.5f), xoay = -0.4f };
        var frames = new ListTurn();
        frames.listBot.Add(new Turn { luot1 = ball });
        f.match.player2!.CpuTurrn = frames;
        f.match.player2.curTurn = 0;
        f.match.player2.curluot = 1;
        f.ball.ResetBall(false);
        // The same seed is set twice: the first draw tells the test the wait, the second lets Cpu
        // draw the same number.
        Engine.Random.InitState(7);
        int wait = Engine.Random.Range(3, 9);
        Engine.Random.InitState(7);
        f.ball.Cpu();

        // Real time passes, game time stands still: the real wait ends, the scaled ones hold.
        f.host.Step(wait - 0.05f, 0);
        Assert.Equal(0f, f.ball.transform.position.X);
        // Two more real seconds carry the real wait past its end, while the stopped game clock
        // must keep the move and swing from starting.
        for (int i = 0; i < 120; i++) f.host.Step(F, 0);
        Assert.Equal(0, f.ball.throwCount);
        Assert.True(f.world.ballBody.isKinematic);
        Assert.Equal(0f, f.ball.transform.position.X);

        // Both clocks again: the 0.35 s move and the 0.4 s wait, the backswing (0.5 + 0.15 + 0.25 s), the throw.
        float t = 0, deepest = 0;
        while (f.ball.throwCount == 0 && t < 3f)
        {
            f.host.Step(F, F);
            t += F;
            deepest = MathF.Min(deepest, f.ball.transform.position.Z);
        }
        // The move runs inside the 0.4 s wait and adds nothing: 0.4 + 0.5 + 0.15 + 0.25 gives 1.3
        // s, checked from 1.25 to 1.4.
        Assert.InRange(t, 0.4f + 0.5f + 0.15f + 0.25f - 0.05f, 0.4f + 0.5f + 0.15f + 0.25f + 0.1f);
        Assert.True(deepest < -0.5f, $"the backswing went back to {deepest}");
        Assert.Equal(0.2f, f.ball.posball.X, 3);
        // The cut from 10.5 to 8.5 is written into the recorded object itself, not only into the
        // ball's velocity.
        Assert.Equal(new Vector3(0.3f, 0, 8.5f), ball.nem);
        Assert.Equal(ball.nem, f.world.ballBody.velocity);
        Assert.Equal(new Vector3(-0.4f, 0, 0), f.ball.m_horizontalForce);
        Assert.Equal(1, f.match.stoptimes);
    }

    [Fact]
    public void TheCameraStartsBehindTheBallFollowsToThirteenThenCentresAndFreezesBelowMinusOne()
    {
        using var f = new LaneFixture();
        var cam = f.camera.transform;
        var ball = f.ball.transform;
        ball.position = new Vector3(0.25f, 0, 0);
        f.camera.Reset();
        Assert.Equal(new Vector3(0.25f, 0.5f, -2f), cam.position);

        // A long frame lands the camera on its target, never past it.
        ball.position = new Vector3(1f, 0, 5f);
        f.host.Step(0.5f);
        Assert.Equal(new Vector3(1f, 0.5f, 3f), cam.position);

        ball.position = new Vector3(1f, 0, 40f);
        f.host.RunFor(1f);
        // The exact stopping depth is left open: it must be at least 13 and must not change during
        // the next second.
        float z = cam.position.Z;
        Assert.True(z >= 13f, $"camera at {cam.position}");
        f.host.RunFor(1f);
        Assert.Equal(z, cam.position.Z);
        Assert.True(MathF.Abs(cam.position.X) < 0.2f, $"camera at {cam.position}");

        var before = cam.position;
        // At a height of -1.2 the ball is below the freeze limit, so neither its new x nor its new
        // z may move the camera.
        ball.position = new Vector3(-1f, -1.2f, 20f);
        f.host.RunFor(0.5f);
        Assert.Equal(before, cam.position);
    }
}
