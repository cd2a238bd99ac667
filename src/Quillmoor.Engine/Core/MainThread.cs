using System.Collections.Concurrent;

namespace Quillmoor.Engine;

/// <summary>
/// The main thread's queue. Continuations posted to the engine's SynchronizationContext (an await on
/// the main thread) and actions queued from other threads run at the start of the next frame.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> queue = new();
    internal static readonly EngineSynchronizationContext Context = new();
    static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;
    public static SynchronizationContext SynchronizationContext => Context;

    /// <summary>Queues an action to run on the main thread at the next frame.</summary>
    public static void Post(Action action) => queue.Enqueue((static s => ((Action)s!)(), action));
    internal static void Post(SendOrPostCallback cb, object? state) => queue.Enqueue((cb, state));

    /// <summary>Makes the calling thread the main thread and installs the engine's context on it.</summary>
    internal static void BindToCurrentThread()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    internal static void Drain()
    {
        // Only what was queued before the drain began: a continuation that posts again runs next frame.
        int n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var item))
        {
            try { item.cb(item.state); }
            catch (Exception ex) { Log.Exception(ex, "Main-thread continuation"); }
        }
    }

    public static int Pending => queue.Count;

    internal static void Reset() { while (queue.TryDequeue(out _)) { } }
}

internal sealed class EngineSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        MainThread.Post(_ => { try { d(state); } catch (Exception ex) { error = ex; } finally { done.Set(); } }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;
}
