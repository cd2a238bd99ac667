using System.Runtime.ExceptionServices;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>
/// The one-shot part shared by both result tokens: the finished state, the error, the continuation
/// chain and the awaitable, all written under one lock. Completion runs the chain once as a single
/// guarded call, so a throwing continuation stops the ones chained after it.
/// </summary>
public abstract class TokenWaitCore<TSelf> : CustomYieldInstruction where TSelf : TokenWaitCore<TSelf>
{
    protected readonly object gate = new();
    Action<TSelf>? continueWith;
    ExceptionDispatchInfo? error;
    TaskCompletionSource<TSelf>? awaiter;
    bool finished;

    public bool IsFinished { get { lock (gate) return finished; } }
    public override bool keepWaiting => !IsFinished;
    public Exception? Exception { get { lock (gate) return error?.SourceException; } }

    /// <summary>Runs the action now when finished (guarded), else at completion after those chained before.</summary>
    public TSelf ContinueWith(Action<TSelf> action)
    {
        lock (gate)
        {
            if (!finished) { continueWith += action; return (TSelf)this; }
        }
        try { action((TSelf)this); }
        catch (Exception ex) { Log.Exception(ex); }
        return (TSelf)this;
    }

    public void SetException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Complete(() => error = ExceptionDispatchInfo.Capture(exception), "TokenWait finished, cannot set exception!");
    }

    /// <summary>Sets the outcome once; a later completion logs its line and changes nothing.</summary>
    protected void Complete(Action write, string refusedLine)
    {
        Action<TSelf>? chain;
        lock (gate)
        {
            if (finished) { Log.Error(refusedLine); return; }
            write();
            finished = true;
            chain = continueWith;
        }
        if (chain is not null)
        {
            try { chain((TSelf)this); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        TaskCompletionSource<TSelf>? a;
        lock (gate) a = awaiter;
        a?.TrySetResult((TSelf)this);
    }

    /// <summary>Rethrows the stored error with its original trace, when there is one.</summary>
    protected void ThrowIfFailed()
    {
        ExceptionDispatchInfo? e;
        lock (gate) e = error;
        e?.Throw();
    }

    /// <summary>
    /// A task that ends when the token is finished. It never completes inside the completing call, and
    /// an awaiting method resumes through its context (the main thread's queue) in a later frame, also
    /// for a token that has already finished.
    /// </summary>
    protected Task<TSelf> AwaitCore()
    {
        lock (gate)
        {
            if (!finished)
            {
                awaiter ??= new TaskCompletionSource<TSelf>(TaskCreationOptions.RunContinuationsAsynchronously);
                return awaiter.Task;
            }
        }
        return Yielded();
    }

    async Task<TSelf> Yielded()
    {
        await Task.Yield();
        return (TSelf)this;
    }
}
