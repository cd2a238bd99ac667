using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// Figures of the pose stream, taken on the device that follows: how long each batch carrying the ball
/// took from its send stamp to its arrival here, and the stream's bytes a second while the ball rolls
/// (from the first batch that shows it thrown to the last that shows it still moving). The follower
/// shows a pose <see cref="ViewSync.Delay"/> after its arrival, by design. Bytes are the messages'
/// own, without the transport's headers.
/// </summary>
public sealed class PoseStreamRecorder : IRealtimeTarget, IDisposable
{
    readonly int ballView;
    readonly List<double> lags = new();
    RealtimeClient? client;
    bool inFlight;
    double flightStart, lastRolling, flightSeconds;
    long flightBytes, pendingBytes;

    public PoseStreamRecorder(int ballView = OnlineLaneViews.Ball) => this.ballView = ballView;

    /// <summary>Arrival minus send stamp of each batch that carried the ball, in seconds, in arrival order.</summary>
    public IReadOnlyList<double> Lags => lags;
    public int Throws { get; private set; }
    public long ThrowBytes => flightBytes;
    /// <summary>Seconds of rolling seen so far, a throw still rolling counted up to its latest batch.</summary>
    public double ThrowSeconds { get; private set; }
    public double BytesPerSecond => ThrowSeconds > 0 ? flightBytes / ThrowSeconds : 0;
    public double LagP50 => Percentile(lags, 0.50);
    public double LagP95 => Percentile(lags, 0.95);

    /// <summary>Starts listening to the process's client.</summary>
    public PoseStreamRecorder Start()
    {
        client = RealtimeService.Client;
        client.AddTarget(this);
        return this;
    }

    public void Dispose()
    {
        client?.RemoveTarget(this);
        client = null;
    }

    /// <summary>The nearest-rank percentile (p in 0..1) of the values; NaN for none.</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    void IRealtimeTarget.ViewStatesReceived(int sender, IReadOnlyList<ViewState> states, double sentAt)
    {
        double now = NetworkViewRegistry.StampClock();
        ViewState? ball = null;
        foreach (var s in states) if (s.ViewId == ballView) ball = s;
        if (ball is not { } b)
        {
            // Pins and parts between two poses of the rolling ball count once the ball shows it still rolls.
            if (inFlight) pendingBytes += Size(sender, states, sentAt);
            return;
        }
        if (double.IsFinite(sentAt)) lags.Add(now - sentAt);
        if (b.Kinematic)
        {
            if (inFlight) { inFlight = false; flightSeconds += lastRolling - flightStart; }
            pendingBytes = 0;
            return;
        }
        if (!inFlight)
        {
            // The rate runs from this first batch: its own bytes came before the span measured.
            inFlight = true;
            flightStart = lastRolling = now;
            pendingBytes = 0;
            Throws++;
            return;
        }
        flightBytes += pendingBytes + Size(sender, states, sentAt);
        pendingBytes = 0;
        lastRolling = now;
        ThrowSeconds = flightSeconds + (lastRolling - flightStart);
    }

    /// <summary>The relay message's size as the server encodes it for these states.</summary>
    static int Size(int sender, IReadOnlyList<ViewState> states, double sentAt)
    {
        var table = new PropertyTable();
        foreach (var s in states) table.Set(s.ViewId.ToString(CultureInfo.InvariantCulture), s.ToWords());
        return Message.ViewStatesRelay(sender, table, sentAt).Encode(RealtimeLimits.Default).Length;
    }

    /// <summary>One line of the figures, for the log.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "pose stream: lag p50 {0:0.0} ms p95 {1:0.0} ms over {2} ball batches; {3:0} B/s over {4:0.00} s of {5} throws",
        LagP50 * 1000, LagP95 * 1000, lags.Count, BytesPerSecond, ThrowSeconds, Throws);
}
