using Quillmoor.Engine;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// Every network view from creation to destruction (so the stream can reactivate a deactivated one).
/// After the animators each frame it streams this device's views at 30 Hz of real time (the changed
/// ones; all of them on gaining ownership and when a member enters), shows received states on the
/// others, parents first and in world space, and keeps their bodies kinematic followers so no local
/// routine or tween simulates them.
/// </summary>
public static class NetworkViewRegistry
{
    public const double SendInterval = 1.0 / 30.0;

    static readonly List<NetworkView> views = new();
    static readonly List<ViewState> outgoing = new();
    /// <summary>The client's target for streamed states and ownership; every client gets it when made.</summary>
    internal static IRealtimeTarget Target { get; } = new Listener();
    static readonly Comparison<NetworkView> byDepth = (a, b) => Depth(a.transform).CompareTo(Depth(b.transform));
    static bool hooked, sendAll;
    static double nextSend;

    /// <summary>The machine's clock in seconds: every process on it reads the same.</summary>
    public static double WallClock() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>What each batch is stamped with as it leaves; tests on manual time set their own. A reset restores the wall clock.</summary>
    public static Func<double> StampClock { get; set; } = WallClock;

    internal static void ResetStatics()
    {
        views.Clear();
        hooked = false;
        sendAll = false;
        nextSend = 0;
        StampClock = WallClock;
    }

    public static int Count => views.Count;

    internal static void Add(NetworkView view)
    {
        if (view.registered) return;
        view.registered = true;
        views.Add(view);
        if (!hooked) { hooked = true; Engine.Engine.AnimatorsDone += Run; }
    }

    internal static void Remove(NetworkView view)
    {
        view.registered = false;
        views.Remove(view);
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    /// <summary>The after-animators pass.</summary>
    internal static void Run()
    {
        var client = RealtimeService.Existing;
        bool inRoom = client is { InRoom: true };
        double now = Time.unscaledTimeAsDouble;
        bool sendNow = inRoom && now >= nextSend;
        if (sendNow) nextSend = now + SendInterval;
        outgoing.Clear();
        views.Sort(byDepth);
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (!v.IsAlive()) continue;
            bool mine = v.IsMine;
            if (mine) Own(v, sendNow);
            else Follow(v, now);
            v.wasMine = mine;
        }
        if (sendNow)
        {
            sendAll = false;
            if (outgoing.Count > 0) client!.SendViewStates(outgoing, StampClock());
        }
    }

    static void Own(NetworkView v, bool sendNow)
    {
        bool gained = !v.wasMine;
        if (gained && v.body is { } body)
        {
            // The owner's last flag, at rest: the follower's motion was the other device's.
            body.isKinematic = v.streamedKinematic;
            body.velocity = System.Numerics.Vector3.Zero;
            body.angularVelocity = System.Numerics.Vector3.Zero;
        }
        if (gained) { v.sync.Clear(); v.lastSent = null; }
        if (!sendNow) return;
        var t = v.transform;
        var state = new ViewState(v.viewId, t.position, t.rotation, t.localScale, v.gameObject.activeSelf, v.body?.isKinematic ?? false);
        if (!sendAll && v.lastSent is { } last && last == state) return;
        v.lastSent = state;
        outgoing.Add(state);
    }

    static void Follow(NetworkView v, double now)
    {
        if (v.body is { } body && !body.isKinematic) body.isKinematic = true;
        if (v.sync.Sample(now) is not { } s) return;
        v.streamedKinematic = s.Kinematic;
        var t = v.transform;
        if (v.gameObject.activeSelf != s.Active) v.gameObject.SetActive(s.Active);
        t.SetPositionAndRotation(s.Position, s.Rotation);
        t.localScale = s.Scale;
    }

    static NetworkView? Find(int id)
    {
        for (int i = 0; i < views.Count; i++) if (views[i].viewId == id && views[i].IsAlive()) return views[i];
        return null;
    }

    sealed class Listener : IRealtimeTarget
    {
        public void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states)
        {
            double now = Time.unscaledTimeAsDouble;
            foreach (var s in states)
                if (Find(s.ViewId) is { } v && !v.IsMine) v.sync.Receive(s, now);
        }

        public void OwnershipChanged(int viewId, int owner)
        {
            if (owner == RealtimeService.Existing?.LocalActor) sendAll = true;
            Find(viewId)?.RaiseOwnershipChanged(owner);
        }

        public void PlayerEntered(RealtimePlayer player) => sendAll = true;

        public void RoomJoined() => sendAll = true;
    }
}
