/*
 * Keeps coroutines in three waiting lists, each paired with a spare that is empty between runs. A
 * run swaps the two before resuming anything, so a routine that queues itself again lands in the
 * other list and waits for the next run.
 */
namespace Quillmoor.Engine;

/// <summary>The engine's lists of waiting routines, by the phase that resumes them.</summary>
internal static class Routines
{
    static List<Coroutine> frame = new(), frameSpare = new();
    static List<Coroutine> endOfFrame = new(), endSpare = new();
    static List<Coroutine> fixedList = new(), fixedSpare = new();

    public static void AddFrame(Coroutine c) => frame.Add(c);
    public static void AddEndOfFrame(Coroutine c) => endOfFrame.Add(c);
    public static void AddFixed(Coroutine c) => fixedList.Add(c);

    public static void RunFrame()
    {
        var list = frame;
        frame = frameSpare;
        frameSpare = list;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isDone) continue;
            // A resumed routine leaves the list unless something adds it again; one that is not
            // ready is put back here.
            if (c.Ready()) c.Resume(); else frame.Add(c);
        }
        list.Clear();
    }

    public static void RunEndOfFrame() => RunAll(ref endOfFrame, ref endSpare);
    public static void RunFixed() => RunAll(ref fixedList, ref fixedSpare);

    /// <summary>
    /// Taken by ref so that the swap changes the static fields themselves.
    /// </summary>
    static void RunAll(ref List<Coroutine> live, ref List<Coroutine> spare)
    {
        if (live.Count == 0) return;
        var list = live;
        live = spare;
        spare = list;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].isDone) list[i].Resume();
        list.Clear();
    }

    public static int WaitingCount => frame.Count + endOfFrame.Count + fixedList.Count;

    public static void Reset()
    {
        // During a run the spare is the list being walked, so clearing it also ends that loop.
        frame.Clear(); frameSpare.Clear(); endOfFrame.Clear(); endSpare.Clear(); fixedList.Clear(); fixedSpare.Clear();
    }
}
