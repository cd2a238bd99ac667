/*
 * Tests when a thrower may touch the online ball, how long a reset holds it, and what an equipment
 * change sends to the peer. A hand-over has two parts, Ball.ResetBall for the ball's view and
 * Pinsetter.SwitchOwwener for the pinsetter's, and ownership arrives only with the server's
 * notices. Pausing the server keeps those notices on their way, so a test can look at the state in
 * between.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The online ball's touch and hold, and its published equipment.</summary>
public class OnlineBallTests : OnlineLaneTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTouchWaitsUntilThisDeviceOwnsTheBallAndEveryPinsetterView(bool ballFirst)
    {
        // Each part's notice is held back, then let through, one part at a time.
        rig.ServerPaused = true;
        // Asks for one part only; the other is asked for after this one has arrived, so both
        // orders of arrival are covered.
        if (ballFirst) Ball.ResetBall(Me); else Pinsetter.SwitchOwwener(Me.ToString());
        host.Frames(10);
        Assert.False(Ball.canToch);
        rig.ServerPaused = false;
        Assert.True(host.RunUntil(() => ballFirst ? lane.ballView.IsMine : Pinsetter.OwnsAll(), 30));
        host.Frames(5);
        // One part is not enough: with ballFirst the ball is owned here but the pinsetter is not,
        // and the other way round.
        Assert.False(Ball.canToch);

        rig.ServerPaused = true;
        if (ballFirst) Pinsetter.SwitchOwwener(Me.ToString()); else Ball.ResetBall(Me);
        host.Frames(10);
        Assert.False(Ball.canToch);
        rig.ServerPaused = false;
        Assert.True(host.RunUntil(() => Ball.canToch, 30));
        Assert.True(lane.ballView.IsMine && Pinsetter.OwnsAll());
    }

    [Fact]
    public void ATimeOverWhileTheHandOverIsUnderWayKeepsTheBallUntouchable()
    {
        rig.ServerPaused = true;
        Pinsetter.SwitchOwwener(Me.ToString());
        Ball.ResetBall(Me);
        host.Frames(5);
        // This clearing must outlast the notices still held back: ownership arrives below, yet the
        // touch stays off and no wait is left open.
        Ball.canToch = false;
        rig.ServerPaused = false;
        Assert.True(host.RunUntil(() => lane.ballView.IsMine && Pinsetter.OwnsAll(), 30));
        host.Frames(10);
        Assert.False(Ball.canToch);
        Assert.False(Ball.awaitingOwnership);
    }

    [Fact]
    public void TheSameThrowersSecondBallIsTouchableAtOnceAndTheOthersNever()
    {
        TakeOver();
        Ball.ResetBall(Me);
        // No frame runs between the reset and this check, so the touch cannot depend on a later
        // notice.
        Assert.True(Ball.canToch);

        // The other player's ball: the touch goes, and the ball passes to that player.
        Pinsetter.SwitchOwwener(Peer.ToString());
        Ball.ResetBall(Peer);
        Assert.False(Ball.canToch);
        Assert.True(host.RunUntil(() => !lane.ballView.IsMine && !Pinsetter.OwnsAll(), 30));
        host.Frames(10);
        Assert.False(Ball.canToch);
        Assert.Equal(Peer, lane.ballView.Owner);
    }

    [Fact]
    public void AResetHoldsTheBallAtTheOriginForHalfASecond()
    {
        TakeOver();
        Ball.transform.position = new Vector3(0.3f, 0.2f, -0.4f);
        Ball.ResetBall(Me);
        host.Step();
        // A nudge inside the hold is put back; after it the ball stays where it is put.
        Ball.transform.position = new Vector3(0.2f, 0, 0);
        host.Step();
        Assert.Equal(Vector3.Zero, Ball.transform.position);
        // The wait comes on top of the two steps already run since the reset, so the hold is over
        // when the ball is moved again.
        host.RunFor(BallControllerOnline.HoldSeconds);
        Ball.transform.position = new Vector3(0.2f, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(0.2f, 0, 0), Ball.transform.position);
    }

    sealed class PropertyWatch : IRealtimeTarget
    {
        /// <summary>
        /// One table per notice, in order of arrival: entry 0 is the first full publish, entry 1
        /// the equipment change.
        /// </summary>
        public readonly List<PropertyTable> changes = new();
        public void PlayerPropertiesChanged(RealtimePlayer player, PropertyTable changed) => changes.Add(changed);
    }

    [Fact]
    public void AnEquipmentChangeRepublishesOnlyTheTwoBallKeysAndLeavesTheBallAsItIs()
    {
        Client.SetLocalProperties(OnlineProperties.Player());
        var watch = new PropertyWatch();
        peer.Client.AddTarget(watch);
        Assert.True(host.RunUntil(() => watch.changes.Count == 1, 30));
        // Read before the change, as the baseline for the keys that must keep their values.
        var before = new PropertyTable(peer.Client.Room!.Player(Me)!.Properties);

        // Takes a ball that is not equipped, so the change is a real one: ball 5 when ball 3 is
        // on, otherwise ball 3.
        var other = BallDI.GetBallEquipped().ID == "ball 3" ? "ball 5" : "ball 3";
        BallDI.UnlockBall(other);
        BallDI.EquipBall(other);
        // A marker: if the equipment event itself rewrote the match's record, "unchanged" would be
        // gone at the end.
        match.player1 = new playeringame { playerBall = "unchanged", playerBallLevel = 3 };
        float mass = lane.world.ballBody.mass;
        EventDispatcher.Instance.PostEvent(EventID.Trangbi.OnEquipedChange);
        Assert.True(host.RunUntil(() => watch.changes.Count == 2, 30));

        var changed = watch.changes[1];
        Assert.Equal(new[] { "player_ball", "player_ballLevel" }, changed.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(other, changed["player_ball"]);
        Assert.Equal(BallDI.GetBallLevel(other), changed["player_ballLevel"]);
        var after = peer.Client.Room!.Player(Me)!.Properties;
        foreach (var key in before.Keys.Where(k => k is not "player_ball" and not "player_ballLevel"))
            Assert.True(WireValue.Equals(before[key], after[key]), key);
        // The match re-dresses the ball when the properties come back; the ball itself does nothing.
        Assert.Equal(mass, lane.world.ballBody.mass);
        Assert.Equal("unchanged", match.player1.playerBall);
    }
}
