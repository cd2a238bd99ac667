using System.Diagnostics;
using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// What a store's writer does whatever its changes are: the run flag, the background loop, the flush
/// actions and the final stop. The typed queue and the pass are in <see cref="WriteBehind{TChange}"/>.
/// </summary>
internal abstract class WriteBehind
{
    /// <summary>Primary SQLite code of a busy database.</summary>
    public const int SqliteBusy = 5;

    static int liveWriters;

    /// <summary>Writer threads of either store still running in this process.</summary>
    public static int LiveWriters => Volatile.Read(ref liveWriters);

    /// <summary>The primary SQLite result code of a database error; -1 for any other error.</summary>
    public static int SqliteCodeOf(Exception ex) => ex is Nimbral.DBManagerSystem.SqliteError e ? e.ResultCode : -1;

    protected readonly string storeName;
    int running;
    Task? writer;
    Action? onApplicationPause;
    Action? onApplicationQuit;

    /// <summary>How long one change may stay busy before the pass gives up and keeps the rest queued.</summary>
    internal int BusyBoundMs = 2000;

    /// <summary>Raised on the pass's thread each time a busy change is about to be tried again (tests release the lock here).</summary>
    internal Action? BusyRetried;

    protected WriteBehind(string storeName) => this.storeName = storeName;

    /// <summary>Changes queued and not yet taken by a pass.</summary>
    public abstract int Pending { get; }

    /// <summary>One pass on the calling thread. Never raises for a failing change.</summary>
    public abstract void Pass();

    public bool IsRunning => Volatile.Read(ref running) != 0;

    public Task? WriterTask => writer;

    /// <summary>Starts the background writer: a pass, then 16 ms of sleep, while the run flag is set.</summary>
    public void Start()
    {
        if (writer is not null) return;
        Volatile.Write(ref running, 1);
        // Counted from here, so the count holds as soon as Start returns.
        Interlocked.Increment(ref liveWriters);
        writer = Task.Factory.StartNew(WriteToDiskThreadUpdate, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Clears the run flag; the writer ends after its current pass and sleep.</summary>
    public void RequestStop() => Volatile.Write(ref running, 0);

    void WriteToDiskThreadUpdate()
    {
        try
        {
            while (Volatile.Read(ref running) != 0)
            {
                try { Pass(); }
                catch (Exception ex) { Log.Exception(ex, storeName + " writer pass"); }
                Thread.Sleep(16);
            }
        }
        finally
        {
            Interlocked.Decrement(ref liveWriters);
        }
    }

    /// <summary>Registers the pause and quit flushes with the service; each logs its line and runs a pass here.</summary>
    public void RegisterFlushActions()
    {
        var service = SaveUltraService.Instance;
        onApplicationPause = service.RegisterOnApplicationPause(() =>
        {
            Log.Info(storeName + " OnApplicationPause: Write all changed to disk");
            Pass();
        });
        onApplicationQuit = service.RegisterOnApplicationQuit(() =>
        {
            Log.Info(storeName + " OnApplicationQuit: Write all changed to disk");
            Pass();
        });
    }

    public bool HasFlushActions => onApplicationPause is not null;

    public void UnregisterFlushActions()
    {
        if (onApplicationPause is null) return;
        var service = SaveUltraService.Instance;
        service.UnregisterOnApplicationPause(onApplicationPause);
        service.UnregisterOnApplicationQuit(onApplicationQuit!);
        onApplicationPause = onApplicationQuit = null;
    }

    /// <summary>
    /// Stops the writer for good: clears the run flag, runs a last pass here and waits for the writer to end.
    /// Changes that still could not be written are reported with their count.
    /// </summary>
    public void Shutdown()
    {
        RequestStop();
        Pass();
        if (writer is not null)
        {
            try { writer.Wait(); }
            catch (AggregateException ex) { Log.Exception(ex.InnerException ?? ex, storeName + " writer"); }
        }
        int left = Pending;
        if (left > 0) Log.Error($"{storeName} Logout: {left} queued changes were not written");
    }
}

/// <summary>
/// The write-behind queue both save stores share: the main thread appends changes under the queue's
/// own lock, and a pass (the background writer or a flush on the main thread) takes the database
/// lock, then the whole queue, and applies it in order. Lock order is always database, then queue.
/// </summary>
internal sealed class WriteBehind<TChange> : WriteBehind
{
    readonly object dbLock;
    readonly Action<TChange> apply;
    readonly Func<TChange, string> describe;
    readonly Func<Exception, int> sqliteCode;
    readonly int busySleepMs;
    readonly List<TChange> queue = new();

    /// <summary>Raised on the pass's thread once a change's statements have returned.</summary>
    internal Action<TChange>? ChangeWritten;

    /// <param name="sqliteCode">the primary SQLite result code of an error, or -1 for any other error</param>
    public WriteBehind(string storeName, object dbLock, Action<TChange> apply, Func<TChange, string> describe,
        Func<Exception, int> sqliteCode, int busySleepMs) : base(storeName)
    {
        this.dbLock = dbLock;
        this.apply = apply;
        this.describe = describe;
        this.sqliteCode = sqliteCode;
        this.busySleepMs = busySleepMs;
    }

    /// <summary>The queue object, which is also its lock.</summary>
    internal List<TChange> Queue => queue;

    public override int Pending { get { lock (queue) return queue.Count; } }

    public void Enqueue(TChange change)
    {
        lock (queue) queue.Add(change);
    }

    public override void Pass()
    {
        lock (dbLock)
        {
            TChange[] batch;
            lock (queue)
            {
                if (queue.Count == 0) return;
                batch = queue.ToArray();
                queue.Clear();
            }
            for (int i = 0; i < batch.Length; i++)
            {
                if (ApplyOne(batch[i])) continue;
                // Still busy after the bound: the change and the rest go back before anything queued
                // meanwhile, so the order on disk stays the order of the saves.
                int kept = batch.Length - i;
                lock (queue) queue.InsertRange(0, new ArraySegment<TChange>(batch, i, kept));
                Log.Warning($"{storeName}: database busy for {BusyBoundMs} ms writing {describe(batch[i])}; {kept} changes kept for the next pass");
                return;
            }
        }
    }

    /// <summary>False only when the change stayed busy past the bound.</summary>
    bool ApplyOne(TChange change)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                apply(change);
                break;
            }
            catch (Exception ex)
            {
                int code = sqliteCode(ex);
                if (code == SqliteBusy)
                {
                    if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= BusyBoundMs) return false;
                    try { BusyRetried?.Invoke(); }
                    catch (Exception hook) { Log.Exception(hook, storeName + " BusyRetried"); }
                    Thread.Sleep(busySleepMs);
                    continue;
                }
                // The copy in memory keeps the value and the next save rewrites it; the loss must show.
                if (code >= 0) Log.Error($"{storeName}: write of {describe(change)} dropped, SQLite error {code}: {ex.Message}");
                else Log.Error($"{storeName}: write of {describe(change)} dropped: {ex}");
                return true;
            }
        }
        try { ChangeWritten?.Invoke(change); }
        catch (Exception ex) { Log.Exception(ex, storeName + " ChangeWritten"); }
        return true;
    }
}
