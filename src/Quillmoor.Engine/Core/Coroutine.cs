/*
 * Drives an iterator from wait to wait. Step advances it, and Schedule turns each yielded value
 * into a wait, registered either with one of the Routines lists or as a waiter on another
 * coroutine. Ready tests a wait from the frame list, and Resume clears the wait and steps again.
 * Finish and Stop both end the routine, take it off its owner's list and resume those waiting on
 * it, except that Stop leaves out the parent of a nested routine.
 */
using System.Collections;

namespace Quillmoor.Engine;

/// <summary>
/// A frame-stepped routine owned by a behaviour. It runs synchronously to its first wait, and stops
/// for good when its object is deactivated or destroyed (the running step finishes).
/// </summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal enum WaitKind { None, NextFrame, Scaled, Realtime, Custom, Task, Child, EndOfFrame, Fixed }

    internal readonly Behaviour owner;
    internal readonly IEnumerator enumerator;
    internal WaitKind wait;
    internal double deadline;
    internal int waitFrame;
    internal CustomYieldInstruction? custom;
    internal Task? task;
    internal Coroutine? child;
    /// <summary>
    /// Set only for an iterator yielded by another routine; a routine begun by Start has none,
    /// which is how Stop tells the two apart.
    /// </summary>
    internal Coroutine? nestedParent;
    List<Coroutine>? waiters;
    /// <summary>
    /// Blocks re-entry: a Step made while the iterator is already running returns at once.
    /// </summary>
    bool running;

    public bool isDone { get; private set; }
    public override bool keepWaiting => !isDone;

    Coroutine(Behaviour owner, IEnumerator e, Coroutine? parent)
    {
        this.owner = owner; enumerator = e; nestedParent = parent;
    }

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine, null);
        if (!owner.IsAlive() || owner.owner is null || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            // A handle that is already done lets a routine that yields it go straight on instead
            // of waiting forever.
            c.isDone = true;
            return c;
        }
        (owner.routines ??= new List<Coroutine>()).Add(c);
        // The routine is on the owner's list before its first step, so StopAllCoroutines called
        // inside that step reaches it.
        c.Step();
        return c;
    }

    /// <summary>Runs until the next wait. Returns when the routine waits or ends.</summary>
    internal void Step()
    {
        if (isDone || running) return;
        running = true;
        try
        {
            while (true)
            {
                bool moved;
                try { moved = enumerator.MoveNext(); }
                catch (Exception ex)
                {
                    // A throw ends the routine as a normal finish does, so routines waiting on it
                    // still go on.
                    Log.Exception(ex, $"Routine on '{owner.name}' ({owner.GetType().Name})");
                    Finish();
                    return;
                }
                if (isDone) return; // stopped from inside its own step
                if (!moved) { Finish(); return; }
                // On false the loop moves on within the same call, so yielding something already
                // finished costs no frame.
                if (Schedule(enumerator.Current)) return;
            }
        }
        finally { running = false; }
    }

    /// <summary>Returns true when the routine must wait; false to go on at once.</summary>
    bool Schedule(object? y)
    {
        waitFrame = Time.frameCount;
        switch (y)
        {
            case null:
                wait = WaitKind.NextFrame; Routines.AddFrame(this); return true;
            case WaitForSeconds ws:
                wait = WaitKind.Scaled; deadline = Time.timeAsDouble + ws.seconds; Routines.AddFrame(this); return true;
            case WaitForSecondsRealtime wr:
                wait = WaitKind.Realtime; deadline = Time.unscaledTimeAsDouble + wr.waitTime; Routines.AddFrame(this); return true;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame; Routines.AddEndOfFrame(this); return true;
            case WaitForFixedUpdate:
                wait = WaitKind.Fixed; Routines.AddFixed(this); return true;
            // Must precede CustomYieldInstruction, the base class of Coroutine. A handle resumes
            // its waiters itself when it ends, so nothing is polled in the frame list.
            case Coroutine handle:
                if (handle.isDone) return false;
                wait = WaitKind.Child; child = handle; (handle.waiters ??= new()).Add(this); return true;
            case CustomYieldInstruction cy:
                if (!SafeKeepWaiting(cy)) return false;
                wait = WaitKind.Custom; custom = cy; Routines.AddFrame(this); return true;
            case IEnumerator nested:
                var c = new Coroutine(owner, nested, this);
                owner.routines?.Add(c);
                // The nested iterator runs to its first wait now. This routine joins its waiters
                // only afterwards, so a child that ends at once is handled by the return below,
                // not by a resume.
                c.Step();
                if (c.isDone) return false;
                wait = WaitKind.Child; child = c; (c.waiters ??= new()).Add(this); return true;
            case Task t:
                if (t.IsCompleted) return false;
                wait = WaitKind.Task; task = t; Routines.AddFrame(this); return true;
            default:
                wait = WaitKind.NextFrame; Routines.AddFrame(this); return true;
        }
    }

    bool SafeKeepWaiting(CustomYieldInstruction cy)
    {
        // A condition that throws counts as met, so the routine goes on.
        try { return cy.keepWaiting; }
        catch (Exception ex) { Log.Exception(ex, $"Wait condition on '{owner.name}'"); return false; }
    }

    /// <summary>Frame-phase check for the waits kept in the frame list.</summary>
    internal bool Ready()
    {
        // A wait never ends in the frame that began it: a null yielded in frame 10 is ready from
        // frame 11, and so is a zero-second wait.
        if (Time.frameCount <= waitFrame) return false;
        const double eps = 1e-6;
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => Time.timeAsDouble + eps >= deadline,
            WaitKind.Realtime => Time.unscaledTimeAsDouble + eps >= deadline,
            WaitKind.Custom => !SafeKeepWaiting(custom!),
            WaitKind.Task => task!.IsCompleted,
            _ => true,
        };
    }

    internal void Resume()
    {
        wait = WaitKind.None; custom = null; task = null; child = null;
        Step();
    }

    void Finish()
    {
        // Marked done before any waiter resumes, so a waiter that yields this handle again passes
        // straight through.
        isDone = true;
        owner.routines?.Remove(this);
        var w = waiters; waiters = null;
        if (w is null) return;
        foreach (var p in w)
            if (!p.isDone && p.child == this) p.Resume();
    }

    /// <summary>Ends the routine (and the nested routine it waits on). No-op when done.</summary>
    public void Stop()
    {
        if (isDone) return;
        isDone = true;
        owner.routines?.Remove(this);
        // Stops only a nested iterator this routine started; a separately started coroutine it was
        // waiting on keeps running.
        if (child is not null && child.nestedParent == this) child.Stop();
        child = null; custom = null; task = null;
        var w = waiters; waiters = null;
        if (w is null) return;
        foreach (var p in w)
            if (!p.isDone && p.child == this)
            {
                if (ReferenceEquals(nestedParent, p)) continue; // the parent is stopping us or stops with us
                p.Resume();
            }
    }
}
