using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The follower's figures of the pose stream, on the tests' manual clock: one frame from the peer's send to the arrival here.</summary>
public class OnlineSyncRecorderTests : OnlineLaneTest
{
    readonly PoseStreamRecorder recorder;

    public OnlineSyncRecorderTests()
    {
        NetworkViewRegistry.StampClock = () => Time.unscaledTimeAsDouble;
        recorder = new PoseStreamRecorder().Start();
    }

    public override void Dispose()
    {
        recorder.Dispose();
        base.Dispose();
    }

    static double Now => Time.unscaledTimeAsDouble;

    void Send(double stamp, params ViewState[] states) => peer.Client.SendViewStates(states, stamp);

    [Fact]
    public void TheLagRunsFromEachBallBatchsSendStampToItsArrival()
    {
        // Stamps up to 30 ms older than the send: the arrival a frame later adds one frame to each.
        for (int i = 0; i < 40; i++)
        {
            Send(Now - (i % 4) * 0.01, At(OnlineLaneViews.Ball, new Vector3(0, 0, i * 0.1f)));
            // Batches without the ball, or without a stamp, are no sample.
            Send(Now - 1, At(OnlineLaneViews.PinView(1), new Vector3(0, 0, 18)));
            peer.Client.SendViewStates([At(OnlineLaneViews.Ball, new Vector3(0, 0, i * 0.1f + 0.05f))]);
            host.Step();
        }
        Assert.Equal(40, recorder.Lags.Count);
        Assert.Equal(EngineTestHost.Frame + 0.01, recorder.LagP50, 6);
        Assert.Equal(EngineTestHost.Frame + 0.03, recorder.LagP95, 6);
        Assert.Contains("lag p50 ", recorder.Summary());
    }

    static int RelaySize(int sender, double stamp, params ViewState[] states)
    {
        var table = new PropertyTable();
        foreach (var s in states) table.Set(s.ViewId.ToString(CultureInfo.InvariantCulture), s.ToWords());
        return new Message(MessageKind.ViewStatesRelay, sender, table, stamp).Encode(RealtimeLimits.Default).Length;
    }

    [Fact]
    public void TheBytesASecondCountOnlyWhatCameWhileTheBallRolled()
    {
        var pins = lane.world.pins.Select(p => At(OnlineLaneViews.PinView(p.pinID.id), p.transform.position + Vector3.UnitY)).ToArray();
        ViewState Rolling(int i) => At(OnlineLaneViews.Ball, new Vector3(0, 0, i * 0.2f), kinematic: false);
        // Held at the origin while the pinsetter works: no throw yet.
        for (int i = 0; i < 10; i++) { Send(Now, At(OnlineLaneViews.Ball, new Vector3(0, 0, i * 0.01f))); Send(Now, pins); host.Step(); }
        for (int i = 0; i < 30; i++) { Send(Now, Rolling(i)); Send(Now, pins); host.Step(); }
        // The ball lies still in the pit, the pins settle, then the next ball is made ready.
        for (int i = 0; i < 20; i++) { Send(Now, pins); host.Step(); }
        Send(Now, At(OnlineLaneViews.Ball, Vector3.Zero));
        host.Step();

        int ball = RelaySize(Peer, 0, Rolling(1)), rack = RelaySize(Peer, 0, pins);
        Assert.Equal(1, recorder.Throws);
        Assert.Equal(29 * EngineTestHost.Frame, recorder.ThrowSeconds, 6);
        Assert.Equal(29L * (ball + rack), recorder.ThrowBytes);
        Assert.Equal((ball + rack) / (double)EngineTestHost.Frame, recorder.BytesPerSecond, 3);
    }

    [Fact]
    public void TheOwnersBatchesCarryTheFrameTheyLeftIn()
    {
        var stamps = new StampWatch();
        peer.Client.AddTarget(stamps);
        TakeOver();
        host.RunFor(BallControllerOnline.HoldSeconds);
        rig.Pump();
        stamps.sent.Clear();
        for (int i = 0; i < 30; i++)
        {
            Ball.transform.position = new Vector3(0, 0, i * 0.1f);
            host.Step();
            stamps.frames.Add(Now);
        }
        rig.Pump();
        Assert.NotEmpty(stamps.sent);
        // Each stamp is the real time of a frame this device streamed in.
        Assert.All(stamps.sent, t => Assert.Contains(stamps.frames, f => Math.Abs(f - t) < 1e-9));
    }

    sealed class StampWatch : IRealtimeTarget
    {
        public readonly List<double> sent = new(), frames = new();
        public void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states, double sentAt)
        {
            if (states.Any(s => s.ViewId == OnlineLaneViews.Ball)) sent.Add(sentAt);
        }
    }

    [Theory]
    [InlineData(new double[0], 0.5, double.NaN)]
    [InlineData(new[] { 5.0 }, 0.95, 5.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 0.5, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0, 11.0, 12.0, 13.0, 14.0, 15.0, 16.0, 17.0, 18.0, 19.0, 20.0 }, 0.5, 10.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0, 11.0, 12.0, 13.0, 14.0, 15.0, 16.0, 17.0, 18.0, 19.0, 20.0 }, 0.95, 19.0)]
    public void PercentilesTakeTheNearestRank(double[] values, double p, double expected) =>
        Assert.Equal(expected, PoseStreamRecorder.Percentile(values, p));
}
