namespace Quillmoor.Engine;

/// <summary>
/// Delayed and repeating calls of behaviours, on scaled or real time. The k-th repeat is due at
/// start + delay + k × period and a frame runs every call that has come due, so the rate does not
/// depend on the frame rate.
/// </summary>
internal static class Invokes
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required Action Action;
        public string? Name;
        public double Due;
        public float Period;
        public int AddedFrame;
        public bool Realtime;
        public bool Cancelled;
    }

    static readonly List<Entry> entries = new();
    static readonly List<Entry> snapshot = new();

    public static void Add(Behaviour owner, Action action, string? name, float delay, float period, bool realtime = false)
    {
        entries.Add(new Entry
        {
            Owner = owner, Action = action, Name = name ?? action.Method.Name,
            Due = Now(realtime) + Math.Max(0f, delay), Period = period, AddedFrame = Time.frameCount, Realtime = realtime,
        });
    }

    static double Now(bool realtime) => realtime ? Time.unscaledTimeAsDouble : Time.timeAsDouble;

    public static void Cancel(Behaviour owner, Action? action, string? name)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && (action is null || e.Action.Equals(action)) && (name is null || e.Name == name))
                e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    public static bool Has(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        return false;
    }

    public static void Run()
    {
        if (entries.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(entries);
        bool removed = false;
        foreach (var e in snapshot)
        {
            if (e.Cancelled) { removed = true; continue; }
            if (!e.Owner.IsAlive()) { e.Cancelled = true; removed = true; continue; }
            if (Time.frameCount <= e.AddedFrame) continue;
            // Scaled calls wait while game time stands still, even ones already due.
            if (!e.Realtime && Time.timeScale <= 0) continue;
            double now = Now(e.Realtime) + 1e-6;
            while (!e.Cancelled && now >= e.Due && e.Owner.IsAlive())
            {
                if (e.Period < 0) { e.Cancelled = true; removed = true; }
                else e.Due += Math.Max(e.Period, 1e-4f);
                try { e.Action(); }
                catch (Exception ex) { Log.Exception(ex, $"Invoke of {e.Name} on '{e.Owner.name}'"); }
            }
            if (e.Cancelled) removed = true;
        }
        if (removed) entries.RemoveAll(e => e.Cancelled);
        snapshot.Clear();
    }

    public static void Reset() { entries.Clear(); snapshot.Clear(); }
}
