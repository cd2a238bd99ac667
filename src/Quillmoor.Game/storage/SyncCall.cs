namespace Nimbral.SaveUltraSystem;

/// <summary>How the call of a sync hook ended, before the operation applies or drops its answer.</summary>
internal enum HookOutcome { CallError, Timeout, Failed, LoggedOut, Answered }

/// <summary>
/// The part every sync operation shares: call the hook inside a try, then race its answer against the
/// time-out. Awaited without ConfigureAwait(false), so the caller continues on the main thread.
/// </summary>
internal static class SyncCall
{
    public static readonly Func<int, Task> DefaultDelay = ms => Task.Delay(ms);

    public static Exception NoHook(string name) => new InvalidOperationException("no hook installed: " + name);

    public static async Task<(HookOutcome outcome, T? answer, Exception? error)> Race<T>(
        Func<Task<T>> call, int timeoutMs, Func<int, Task> delay, Func<bool> loggedOut)
    {
        Task<T> hook;
        try
        {
            hook = call() ?? throw new InvalidOperationException("the sync hook gave no task");
        }
        catch (Exception ex)
        {
            return (HookOutcome.CallError, default, ex);
        }
        var first = await Task.WhenAny(hook, delay(timeoutMs));
        if (first != hook)
        {
            // A late failure must not surface as an unobserved task error.
            _ = hook.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
            return (HookOutcome.Timeout, default, null);
        }
        if (hook.IsFaulted) return (HookOutcome.Failed, default, hook.Exception!.InnerException ?? hook.Exception);
        if (hook.IsCanceled) return (HookOutcome.Failed, default, new TaskCanceledException(hook));
        if (loggedOut()) return (HookOutcome.LoggedOut, default, null);
        return (HookOutcome.Answered, hook.Result, null);
    }
}
