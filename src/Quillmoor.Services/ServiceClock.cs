using Quillmoor.Engine;

namespace Quillmoor.Services;

/// <summary>
/// Runs the stand-ins' delayed work on the main thread, by real (unscaled) time or by frames, so the
/// simulated networks keep going at time scale 0. Lives on one kept object made on first use.
/// </summary>
public sealed class ServiceClock : MonoBehaviour
{
    readonly List<(bool byFrame, double due, int frame, Action action)> pending = new();
    readonly List<Action> due = new();
    static ServiceClock? live;

    static ServiceClock Live
    {
        get
        {
            if (live.IsAlive()) return live!;
            var go = new GameObject("Service Clock");
            DontDestroyOnLoad(go);
            return live = go.AddComponent<ServiceClock>();
        }
    }

    /// <summary>Runs the action on the first frame at least the real seconds from now.</summary>
    public static void After(float seconds, Action action) =>
        Live.pending.Add((false, Time.realtimeSinceStartupAsDouble + seconds, 0, action));

    /// <summary>Runs the action in the Update of the frame that many frames from now (0: this frame's Update, or the next one's when it has passed).</summary>
    public static void AfterFrames(int frames, Action action) =>
        Live.pending.Add((true, 0, Time.frameCount + Math.Max(frames, 0), action));

    protected override void Update()
    {
        double now = Time.realtimeSinceStartupAsDouble;
        int frame = Time.frameCount;
        // Work added by a running action waits for its own time.
        due.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.byFrame ? frame >= p.frame : now + 1e-6 >= p.due) { due.Add(p.action); pending.RemoveAt(i); i--; }
        }
        foreach (var a in due)
        {
            try { a(); } catch (Exception ex) { Log.Exception(ex, "Service clock"); }
        }
    }
}
