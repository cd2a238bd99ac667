using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The lane's poses between the devices: first the peer owns and this device follows, then the other way round.</summary>
public class OnlineSyncTests : OnlineLaneTest
{
    /// <summary>Whether each body was kinematic at each physics step.</summary>
    sealed class KinematicWatch : MonoBehaviour
    {
        public Rigidbody[] bodies = [];
        public readonly List<bool> seen = new();
        protected override void FixedUpdate()
        {
            foreach (var b in bodies) seen.Add(b.isKinematic);
        }
    }

    static Vector3 Shifted(PinController p) => p.transform.position + new Vector3(0.05f, 0, 0.3f);

    [Fact]
    public void AsTheFollowerThePinsTakeThePeersPosesAndStayKinematicThroughALocalRack()
    {
        var watch = new GameObject("watch").AddComponent<KinematicWatch>();
        watch.bodies = lane.world.pins.Select(p => p.m_pinRigidbody).ToArray();
        var targets = lane.world.pins.ToDictionary(p => p.pinID.id, Shifted);
        // Both devices rack at the start; the owner's poses win here.
        Pinsetter.PreparePinForFirst();
        for (int i = 0; i < 90; i++)
        {
            Stream(targets.Select(t => At(OnlineLaneViews.PinView(t.Key), t.Value, kinematic: i < 60)).ToArray());
            host.Step();
        }
        host.RunFor(0.5f);

        Assert.True(Pinsetter.IsIdle);
        Assert.NotEmpty(watch.seen);
        Assert.All(watch.seen, Assert.True);
        foreach (var p in lane.world.pins)
        {
            Assert.True(Vector3.Distance(targets[p.pinID.id], p.transform.position) < 1e-4f, $"pin {p.pinID.id} at {p.transform.position}");
            Assert.Equal(Vector3.Zero, p.m_pinRigidbody.velocity);
        }
    }

    [Fact]
    public void AsTheFollowerTheBallRunsThePeersThrowWithoutForceEvaluationOrSound()
    {
        Pinsetter.PreparePinForFirst();
        Assert.True(host.RunUntil(() => Pinsetter.IsIdle, 300));
        Ball.ResetBall(Peer);
        host.Step();
        // A stray throw here (a replay, a script) must not move a ball the peer owns.
        Ball.ThrowWith(new Vector3(0, 0, 9), 1f);
        var watch = new GameObject("watch").AddComponent<KinematicWatch>();
        watch.bodies = [lane.world.ballBody];
        host.Frames(5);
        // Nothing pushed it down the lane.
        Assert.Equal(Vector3.Zero, Ball.transform.position);
        float headPin = lane.world.pins[0].transform.position.Z;
        // The peer's ball rolls through the rack on the lane.
        for (float z = 0; z < headPin + 1.5f; z += 0.3f)
        {
            Stream(At(OnlineLaneViews.Ball, new Vector3(0, 0, z), kinematic: false));
            host.Step();
        }
        host.RunFor(1f);

        Assert.All(watch.seen, Assert.True);
        Assert.True(Ball.transform.position.Z > headPin, $"ball at {Ball.transform.position}");
        Assert.Equal(0, match.checkPins);
        Assert.Equal(0, Ball.pinSounds);
        Assert.False(Ball.check);
        Assert.True(host.Logged("a throw of a ball this device does not own"));
        // The camera follows the streamed ball down to its stop line.
        Assert.True(lane.camera.transform.position.Z > 5f, $"camera at {lane.camera.transform.position}");
    }

    [Fact]
    public void TheStreamedScaleShowsThePeersSizeUpAndTheCameraFollowsTheStreamedBall()
    {
        var to = new Vector3(0, 0.15f, -0.15f);
        for (int i = 0; i < 20; i++)
        {
            Stream(At(OnlineLaneViews.Ball, to * (i / 19f), scale: 1 + 0.5f * i / 19f));
            host.Step();
        }
        host.RunFor(1f);
        Assert.Equal(new Vector3(1.5f), Ball.transform.localScale);
        Assert.True(Vector3.Distance(to, Ball.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(to + lane.camera.m_offset, lane.camera.transform.position) < 0.01f, $"camera at {lane.camera.transform.position}");
    }

    [Fact]
    public void ABallHandedOverWhileThePeersLastPoseRolledStaysHeldUntilTheThrow()
    {
        // The peer's last word on the ball was its throw: its reset never reached the server in time.
        for (int i = 0; i < 10; i++)
        {
            Stream(At(OnlineLaneViews.Ball, new Vector3(0, 0, 2 + i * 0.3f), kinematic: false));
            host.Step();
        }
        var watch = new GameObject("watch").AddComponent<KinematicWatch>();
        watch.bodies = [lane.world.ballBody];
        TakeOver();
        host.RunFor(1f);
        Assert.All(watch.seen, Assert.True);
        Assert.Equal(Vector3.Zero, Ball.transform.position);

        Ball.ThrowWith(new Vector3(0, 0, 9), 0);
        host.RunFor(0.3f);
        Assert.False(lane.world.ballBody.isKinematic);
        Assert.True(Ball.transform.position.Z > 1f);
    }

    ViewState? LastSent(int view) => peer.States.LastOrDefault(s => s.ViewId == view) is { ViewId: > 0 } s ? s : null;

    [Fact]
    public void AsTheOwnerThisDeviceStreamsAndThePeersLaterPosesAreDropped()
    {
        TakeOver();
        host.RunFor(BallControllerOnline.HoldSeconds);
        var mine = new Vector3(0.2f, 0, 0);
        Ball.transform.position = mine;
        host.RunFor(0.3f);
        Assert.Equal(mine, LastSent(OnlineLaneViews.Ball)?.Position);

        // A late pose of the peer's, from before it heard of the hand-over.
        for (int i = 0; i < 10; i++)
        {
            Stream(At(OnlineLaneViews.Ball, new Vector3(3, 0, 10)), At(OnlineLaneViews.PinView(1), new Vector3(3, 0, 10)));
            host.Step();
        }
        host.RunFor(0.5f);
        Assert.Equal(mine, Ball.transform.position);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 10), lane.world.pins[0].transform.position) > 1f);

        // The size-up reaches the peer as this device's scale.
        Ball.UseSizeUp();
        host.RunFor(0.8f);
        var sent = LastSent(OnlineLaneViews.Ball);
        Assert.Equal(new Vector3(1.5f), sent?.Scale);
        Assert.True(Vector3.Distance(BallController.SizeUpPosition, sent!.Value.Position) < 1e-4f);
    }

    [Fact]
    public void AsTheOwnerAThrowEvaluatesOnceSoundsOnceAndReachesThePeer()
    {
        TakeOver();
        Pinsetter.PreparePinForFirst();
        Assert.True(host.RunUntil(() => Pinsetter.IsIdle, 300));
        Ball.ResetBall(Me);
        host.Step();
        Ball.ThrowWith(new Vector3(0, 0, 9), 0);
        Assert.True(host.RunUntil(() => match.checkPins > 0, 300));
        host.RunFor(4f);

        Assert.Equal(1, match.checkPins);
        Assert.Equal(1, Ball.pinSounds);
        Assert.NotEmpty(Pinsetter.GetListPinDowned());
        foreach (var p in lane.world.pins)
        {
            var sent = LastSent(OnlineLaneViews.PinView(p.pinID.id));
            Assert.True(sent is not null, $"pin {p.pinID.id} never streamed");
            // The last pose sent is at most one send interval (and a frame) old: a pin still falling has moved on since.
            float lag = p.m_pinRigidbody.velocity.Length() * (float)(NetworkViewRegistry.SendInterval + 1.0 / 60);
            Assert.True(Vector3.Distance(p.transform.position, sent!.Value.Position) < 0.05f + lag, $"pin {p.pinID.id} at {p.transform.position}, sent {sent!.Value.Position}");
        }
        Assert.True(LastSent(OnlineLaneViews.Ball)!.Value.Position.Z > 5f);
    }
}
