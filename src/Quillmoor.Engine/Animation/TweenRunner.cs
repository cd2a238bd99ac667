namespace Quillmoor.Engine;

/// <summary>Steps the live tweens in the engine's tween phase, in creation order.</summary>
internal static class TweenRunner
{
    static readonly List<Tween> active = new();

    internal static int Count => active.Count;

    internal static void Add(Tween t) => active.Add(t);

    internal static void Reset() => active.Clear();

    internal static void Run()
    {
        // Tweens made during this phase (by a callback) start counting next frame.
        int n = active.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            if (t.createdFrame != frame) t.Step();
        }
        active.RemoveAll(static t => t.dead);
    }
}
