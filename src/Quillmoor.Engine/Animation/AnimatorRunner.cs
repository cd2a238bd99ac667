/*
 * Keeps the enabled animators in a list where each animator holds its own slot number, so it can
 * leave without a search. Run steps a copy, because handlers may change the list meanwhile.
 */
namespace Quillmoor.Engine;

/// <summary>Steps the enabled animators in the engine's animator phase.</summary>
internal static class AnimatorRunner
{
    static readonly List<Animator> active = new();
    static Animator[] buffer = new Animator[16];

    internal static void Add(Animator a, ref int index)
    {
        if (index >= 0) return;
        index = active.Count;
        active.Add(a);
    }

    internal static void Remove(Animator a, ref int index)
    {
        if (index < 0 || index >= active.Count || !ReferenceEquals(active[index], a)) { index = -1; return; }
        int last = active.Count - 1;
        // The last animator fills the gap and must learn its new slot: removing slot 1 of 4 moves
        // slot 3 to 1, so stepping order is not kept.
        if (index != last) { active[index] = active[last]; active[index].SetActiveIndex(index); }
        active.RemoveAt(last);
        index = -1;
    }

    internal static void Run()
    {
        int n = active.Count;
        if (n == 0) return;
        // Handlers may enable or disable animators; step the ones enabled when the phase began.
        if (buffer.Length < n) buffer = new Animator[Math.Max(n, buffer.Length * 2)];
        active.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var a = buffer[i];
            // Emptied so the buffer does not keep a removed animator alive until a later run
            // overwrites the slot.
            buffer[i] = null!;
            if (a.isActiveAndEnabled) a.Step();
        }
    }

    internal static void Reset()
    {
        foreach (var a in active) a.SetActiveIndex(-1);
        active.Clear();
        Array.Clear(buffer);
    }

    internal static int Count => active.Count;
}
