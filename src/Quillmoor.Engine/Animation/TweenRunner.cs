namespace Quillmoor.Engine;

/// <summary>Steps the live tweens in the engine's tween phase, in creation order.</summary>
internal static class TweenRunner
{
    static readonly List<Tween> active = new();
    static bool hooked;

    internal static int Count => active.Count;

    internal static void Add(Tween t)
    {
        if (!hooked)
        {
            hooked = true;
            Engine.TweenPhase += Run;
            Engine.Resetting += () => active.Clear();
        }
        active.Add(t);
    }

    static void Run()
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
