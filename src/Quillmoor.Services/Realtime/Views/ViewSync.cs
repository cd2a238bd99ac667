using System.Numerics;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// The follower side of one view, engine-free: received states are shown 100 ms behind in real time,
/// interpolated between the two around that moment, and snapped on a jump over 2 units, a gap over
/// half a second or an active change.
/// </summary>
public sealed class ViewSync
{
    public const double Delay = 0.1;
    public const double SnapGap = 0.5;
    public const float SnapDistance = 2f;
    const int Capacity = 32;

    readonly List<(double time, ViewState state)> buffer = new(Capacity);

    /// <summary>The newest state received, whatever has been shown of it.</summary>
    public ViewState? Latest => buffer.Count > 0 ? buffer[^1].state : null;

    public void Receive(ViewState state, double now)
    {
        if (!state.IsValid) return;
        if (buffer.Count == Capacity) buffer.RemoveAt(0);
        buffer.Add((now, state));
    }

    public void Clear() => buffer.Clear();

    /// <summary>The state to show at this real time, or null before anything arrived.</summary>
    public ViewState? Sample(double now)
    {
        if (buffer.Count == 0) return null;
        double t = now - Delay;
        // Drop what lies wholly behind the moment shown, keeping the one just before it.
        while (buffer.Count >= 2 && buffer[1].time <= t) buffer.RemoveAt(0);
        var (t0, a) = buffer[0];
        if (t <= t0 || buffer.Count == 1) return a;
        var (t1, b) = buffer[1];
        if (Snaps(a, b, t1 - t0)) return a;
        float k = (float)((t - t0) / (t1 - t0));
        return new ViewState(b.ViewId, Vector3.Lerp(a.Position, b.Position, k), Quaternion.Slerp(a.Rotation, b.Rotation, k),
            Vector3.Lerp(a.Scale, b.Scale, k), a.Active, b.Kinematic);
    }

    static bool Snaps(ViewState a, ViewState b, double gap) =>
        gap > SnapGap || a.Active != b.Active || Vector3.Distance(a.Position, b.Position) > SnapDistance;
}
