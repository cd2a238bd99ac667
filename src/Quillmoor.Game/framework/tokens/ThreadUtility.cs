#pragma warning disable CA1050 // the queue lives in the global namespace, as the game's code names it
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

/// <summary>
/// Actions queued from any thread and run on the main thread, at most half of the previous frame's
/// duration per frame (at least one action per frame). Placed in a scene; the first one lives on.
/// </summary>
public class ThreadUtility : MonoBehaviour
{
    long m_ticksPerSecond = 5000000;
    readonly LinkedList<Action> m_actionQueue = new();
    readonly Stopwatch m_stopWatchExecuteQueueAction = new();
    bool m_inited;
    static readonly SingletonSlot<ThreadUtility> m_instance = new();
    static bool warnedNoInstance;

    /// <summary>Test seam: a clock in 100 ns ticks read instead of the stopwatch.</summary>
    internal Func<long>? clock;

    internal static void ResetStatics() => warnedNoInstance = false;

    public static ThreadUtility? Instance => m_instance.Live;
    public bool Inited => m_inited;
    public int QueuedCount { get { lock (m_actionQueue) return m_actionQueue.Count; } }

    /// <summary>Queues the action on the live instance; without one, on the engine's main-thread queue.</summary>
    public static void ExecuteInMainThread(Action action)
    {
        var live = Instance;
        if (live is not null) { live.AddToActionQueue(action); return; }
        WarnNoInstance();
        MainThread.Post(action);
    }

    /// <summary>Runs the action on the pool; its failure is raised again on the main thread, where it is logged.</summary>
    public static Task StartTask(Action action)
    {
        if (Instance is null) WarnNoInstance();
        var task = new Task(action);
        task.ContinueWith(static t =>
        {
            var ex = t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception;
            MainThread.SynchronizationContext.Post(static s => ((ExceptionDispatchInfo)s!).Throw(), ExceptionDispatchInfo.Capture(ex));
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        task.Start(TaskScheduler.Default);
        return task;
    }

    static void WarnNoInstance()
    {
        if (warnedNoInstance) return;
        warnedNoInstance = true;
        Log.Warning("ThreadUtility: no live instance; work goes through the engine's main-thread queue");
    }

    public void AddToActionQueue(Action action)
    {
        lock (m_actionQueue) m_actionQueue.AddLast(action);
    }

    protected override void Awake()
    {
        if (m_instance.Claim(this, duplicateLine: null)) m_inited = true;
    }

    protected override void OnDestroy() => m_instance.Release(this);

    protected override void Update() => RunQueue();

    internal void RunQueue()
    {
        lock (m_actionQueue)
        {
            int n = m_actionQueue.Count;
            if (n == 0) return;
            m_stopWatchExecuteQueueAction.Restart();
            long start = clock?.Invoke() ?? 0;
            long budget = (long)(Time.unscaledDeltaTime * m_ticksPerSecond);
            for (int i = 0; i < n; i++)
            {
                var action = m_actionQueue.First!.Value;
                try { action(); }
                catch (Exception ex) { Log.Error(ex.ToString()); }
                m_actionQueue.RemoveFirst();
                long elapsed = clock is null ? m_stopWatchExecuteQueueAction.Elapsed.Ticks : clock() - start;
                if (elapsed > budget) break;
            }
            m_stopWatchExecuteQueueAction.Stop();
        }
    }
}
