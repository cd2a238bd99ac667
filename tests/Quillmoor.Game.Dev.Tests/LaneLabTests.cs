/*
 * Plays the lane lab through simulated input and checks the ball, score sheet, pin diagram and
 * pinsetter against each other. Load registers what the lab needs, opens one of its scenes and
 * returns the single LaneLab in it. One test follows a mouse throw and then the computer's throw,
 * waiting on the lab's own state between steps; the other runs each scripted scene to a set frame
 * and checks the moment it shows.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;
using Quillmoor.Game.TestSupport;

namespace Quillmoor.Game.Dev.Tests;

/// <summary>The lane lab as a newcomer uses it: a throw with the mouse, the count, the diagram, the sheet, the rack, and the computer's ball on C.</summary>
public class LaneLabTests : RecordsTest
{
    LaneLab Load(string scene)
    {
        host.SetScreen(1920, 1080);
        // What the boot gives the lab, without re-registering the stores this fixture serves plain.
        Lane.ApplyPhysics();
        BallEffects.Register();
        Framework.GameSounds.Register();
        BotManager.RegisterSeed();
        Data.DesignArtContent.Register();
        LaneLab.Register();
        Assert.Null(host.LoadScene(scene).error);
        return EngineObject.FindObjectsOfType<LaneLab>().Single();
    }

    [Fact]
    public void AMouseThrowIsCountedMarkedScoredAndRackedAndCThrowsTheComputersBall()
    {
        var lab = Load(LaneLab.SceneName);
        Assert.True(host.RunUntil(() => lab.ball.canToch, 300));
        Assert.True(lab.world.pinsetter.IsIdle);

        // Press on the ball, pull back, swipe up.
        var at = Camera.main!.WorldToScreenPoint(lab.ball.transform.position);
        host.PointerAt(at.X, at.Y);
        host.MouseButton(0, true);
        host.Step();
        // Pulls back 160 in eight moves of 20, stepping the engine after each so that the drag is
        // seen as movement. The next loop swipes from there to 320 above the press point, drifting
        // 16 to the right.
        for (int i = 1; i <= 8; i++) { host.PointerAt(at.X, at.Y - 160 * i / 8f); host.Step(); }
        for (int i = 1; i <= 8; i++) { host.PointerAt(at.X + 2 * i, at.Y - 160 + 60 * i); host.Step(); }
        host.MouseButton(0, false);
        host.Step();
        Assert.Equal(1, lab.ball.throwCount);
        Assert.False(lab.spinButton.gameObject.activeSelf);

        Assert.True(host.RunUntil(() => lab.balls == 1, 60 * 10));
        int down = lab.lastDown;
        // Whatever the throw knocks down is accepted, but sheet and diagram must agree with it: 7
        // pins show "7" and seven red marks, 10 show "X", none shows "-".
        Assert.Equal(down == 10 ? "X" : down == 0 ? "-" : down.ToString(), lab.sheet.m_ListScoreUI[0].txtluot1!.text);
        int red = lab.diagram.m_listUI.Cast<Transform>().Count(t => t.gameObject.GetComponent<Image>()!.color == PinDownUI.Down);
        Assert.Equal(down, red);
        Assert.False(lab.world.pinsetter.IsIdle);

        // Waits for the evaluation to end as well, since the turn checked below depends on its
        // result.
        Assert.True(host.RunUntil(() => lab.ball.canToch && !lab.evaluating, 60 * 10));
        Assert.True(lab.spinButton.gameObject.activeSelf);
        // Ten pins finish the frame, so the next throw is a first one again; fewer leave a second
        // throw.
        Assert.Equal(down == 10 ? 1 : 2, lab.player1!.curluot);

        host.PressKey(LaneLab.ComputerKey);
        Assert.False(lab.ball.canToch);
        Assert.True(host.RunUntil(() => lab.ball.throwCount == 2, 60 * 12));
        Assert.True(host.RunUntil(() => lab.balls == 2, 60 * 10));
        Assert.Equal(0, host.Errors);
    }

    [Theory]
    [InlineData(LaneLab.ThrowScene, LaneLab.ThrowFrame)]
    [InlineData(LaneLab.SweepScene, LaneLab.SweepFrame)]
    [InlineData(LaneLab.DialScene, LaneLab.DialFrame)]
    public void EachScriptedSceneShowsItsMomentAtItsFrame(string scene, int frame)
    {
        var lab = Load(scene);
        host.Frames(frame - 1);
        switch (scene)
        {
            case LaneLab.ThrowScene:
                var p = lab.ball.transform.position;
                Assert.InRange(p.Z, 5f, 13f);
                Assert.True(lab.ball.m_activeHorizontalForce && lab.ball.m_horizontalForce.X != 0);
                break;
            case LaneLab.SweepScene:
                var pins = lab.world.pinsetter;
                Assert.Equal(PinsManager.Status.PreparingPinForTurn2, pins.m_status);
                float z = pins.m_thanhGat.localPosition.Z;
                // The half-unit margins mean the bar must be caught between its two lowered
                // positions, not resting at either.
                Assert.InRange(z, pins.m_thanhGatDownPos1.Z + 0.5f, pins.m_thanhGatDownPos2.Z - 0.5f);
                Assert.True(pins.m_pinHolder.localPosition.Y > 1.5f);
                Assert.Contains(lab.diagram.m_listUI.Cast<Transform>(), t => t.gameObject.GetComponent<Image>()!.color == PinDownUI.Down);
                break;
            case LaneLab.DialScene:
                Assert.Equal("88%", lab.dial.txtxoay.text);
                Assert.Equal("88%", lab.dial.txtxoay2.text);
                Assert.True(lab.dial.imgphai.fillAmount > 0.7f && lab.dial.imgtrai.fillAmount == 0);
                break;
        }
        Assert.Equal(0, host.Errors);
    }
}
