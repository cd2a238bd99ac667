using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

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

    /// <summary>
    /// How many changes the queue holds before the older changes of a document or row that was saved
    /// again later are dropped, oldest first (the later save carries the value). Only a long failing
    /// disk fills it.
    /// </summary>
    internal int QueueBound = 10_000;

    /// <summary>How long one change may stay busy before the pass gives up and keeps the rest queued.</summary>
    internal int BusyBoundMs = 2000;

    /// <summary>Raised on the pass's thread each time a busy change is about to be tried again (tests release the lock here).</summary>
    internal Action? BusyRetried;

    protected WriteBehind(string storeName) => this.storeName = storeName;

    /// <summary>Changes queued and not yet taken by a pass.</summary>
    public abstract int Pending { get; }

    /// <summary>Changes committed by every pass so far.</summary>
    public abstract long Written { get; }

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
        // A service already gone holds nothing to remove; asking for Instance would make a new one.
        if (SaveUltraService.Current is { } service)
        {
            service.UnregisterOnApplicationPause(onApplicationPause);
            service.UnregisterOnApplicationQuit(onApplicationQuit!);
        }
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
/// lock, then the whole queue, and writes it in order as one transaction: BEGIN IMMEDIATE, each change
/// in its own savepoint (a failing change is rolled back alone and dropped), COMMIT. A crash keeps or
/// loses a pass whole. A pass that cannot commit rolls back and puts its batch back at the head of the
/// queue. Lock order is always database, then queue.
/// </summary>
internal sealed class WriteBehind<TChange> : WriteBehind
{
    const string Begin = "BEGIN IMMEDIATE";
    const string Commit = "COMMIT";

    readonly object dbLock;
    readonly Action<TChange> apply;
    readonly Func<TChange, string> describe;
    readonly Func<Exception, int> sqliteCode;
    readonly int busySleepMs;
    readonly Action<string> runStatement;
    readonly string fileName;
    readonly List<TChange> queue = new();
    long written;
    // Where the last stopped pass failed, for its log line; pass thread only, under the database lock.
    string failedAt = "";

    /// <summary>
    /// The document or row a change writes, and whether it writes that one's whole value (so that an
    /// earlier change of it is superseded); a null key is never dropped. Without it nothing is dropped.
    /// </summary>
    internal Func<TChange, (string? key, bool whole)>? Identity;

    /// <summary>Raised on the pass's thread for each change of a pass once the pass has committed.</summary>
    internal Action<TChange>? ChangeWritten;

    /// <summary>Raised on the pass's thread when a pass put its batch back: what stopped it, and how many changes went back.</summary>
    internal Action<Exception, int>? NotCommitted;

    /// <summary>Raised on the pass's thread when a pass has committed, with the number of changes it wrote.</summary>
    internal Action<int>? Committed;

    /// <param name="sqliteCode">the primary SQLite result code of an error, or -1 for any other error</param>
    /// <param name="runStatement">runs one statement of the transaction (BEGIN IMMEDIATE, SAVEPOINT, RELEASE, ROLLBACK, COMMIT) on the database</param>
    /// <param name="fileName">the database file, for log lines</param>
    public WriteBehind(string storeName, object dbLock, Action<TChange> apply, Func<TChange, string> describe,
        Func<Exception, int> sqliteCode, int busySleepMs, Action<string> runStatement, string fileName) : base(storeName)
    {
        this.dbLock = dbLock;
        this.apply = apply;
        this.describe = describe;
        this.sqliteCode = sqliteCode;
        this.busySleepMs = busySleepMs;
        this.runStatement = runStatement;
        this.fileName = fileName;
    }

    /// <summary>The queue object, which is also its lock.</summary>
    internal List<TChange> Queue => queue;

    public override int Pending { get { lock (queue) return queue.Count; } }

    public override long Written => Interlocked.Read(ref written);

    public void Enqueue(TChange change)
    {
        lock (queue)
        {
            queue.Add(change);
            if (queue.Count > QueueBound) DropSuperseded();
        }
    }

    /// <summary>Under the queue lock: drops superseded changes, oldest first, until the queue fits its bound.</summary>
    void DropSuperseded()
    {
        if (Identity is null) return;
        var carried = new HashSet<string>(StringComparer.Ordinal);
        var superseded = new bool[queue.Count];
        int count = 0;
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            var (key, whole) = Identity(queue[i]);
            if (key is null) continue;
            if (carried.Contains(key)) { superseded[i] = true; count++; }
            else if (whole) carried.Add(key);
        }
        int drop = Math.Min(count, queue.Count - QueueBound);
        if (drop <= 0) return;
        int kept = 0, dropped = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            if (superseded[i] && dropped < drop) { dropped++; continue; }
            queue[kept++] = queue[i];
        }
        queue.RemoveRange(kept, queue.Count - kept);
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
            var done = new List<TChange>(batch.Length);
            var stop = WriteBatch(batch, done);
            if (stop is not null)
            {
                // Back before anything queued meanwhile, so the order on disk stays the order of the saves.
                lock (queue)
                {
                    queue.InsertRange(0, batch);
                    if (queue.Count > QueueBound) DropSuperseded();
                }
                int code = sqliteCode(stop);
                // A busy database is another writer's turn, not a failing disk.
                if (code != SqliteBusy)
                    WriteFailures.Failed(storeName, WriteFailures.KindOf(code), batch.Length,
                        $"{storeName}: a pass of {batch.Length} changes to \"{fileName}\" failed at {failedAt}; they are kept for the next pass: {stop.Message}");
                try { NotCommitted?.Invoke(stop, batch.Length); }
                catch (Exception hook) { Log.Exception(hook, storeName + " NotCommitted"); }
                return;
            }
            Interlocked.Add(ref written, done.Count);
            WriteFailures.Landed(storeName, done.Count);
            try { Committed?.Invoke(done.Count); }
            catch (Exception hook) { Log.Exception(hook, storeName + " Committed"); }
            foreach (var change in done)
            {
                try { ChangeWritten?.Invoke(change); }
                catch (Exception ex) { Log.Exception(ex, storeName + " ChangeWritten"); }
            }
        }
    }

    /// <summary>Null once the batch is committed (done holds the changes that were written); else what stopped it, rolled back and logged.</summary>
    Exception? WriteBatch(TChange[] batch, List<TChange> done)
    {
        var stop = Frame(Begin, batch.Length);
        if (stop is not null) return stop;
        foreach (var change in batch)
        {
            stop = ApplyOne(change, batch.Length, out bool kept);
            if (stop is not null) return RollBack(stop);
            if (kept) done.Add(change);
        }
        stop = Frame(Commit, batch.Length);
        return stop is null ? null : RollBack(stop);
    }

    /// <summary>One change in its own savepoint. Null and kept when written, null and not kept when dropped; else what stops the pass.</summary>
    Exception? ApplyOne(TChange change, int batchSize, out bool kept)
    {
        kept = false;
        long start = Stopwatch.GetTimestamp();
        Exception? stop;
        while (true)
        {
            if ((stop = Frame("SAVEPOINT change", batchSize)) is not null) return stop;
            try
            {
                apply(change);
            }
            catch (Exception ex)
            {
                int code = sqliteCode(ex);
                // The disk, not the change: it stays queued with the rest of the pass. SQLite may have
                // ended the transaction itself (a full disk does), so the pass's rollback is all that is left.
                if (WriteFailures.IsStorageFault(code))
                {
                    failedAt = "writing " + describe(change);
                    return ex;
                }
                if ((stop = Frame("ROLLBACK TO change", batchSize) ?? Frame("RELEASE change", batchSize)) is not null) return stop;
                if (code == SqliteBusy)
                {
                    if (!WaitOutBusy(start)) return BusyPastBound("writing " + describe(change), batchSize, ex);
                    continue;
                }
                // The copy in memory keeps the value and the next save rewrites it; the loss must show.
                if (code >= 0) Log.Error($"{storeName}: write of {describe(change)} dropped, SQLite error {code}: {ex.Message}");
                else Log.Error($"{storeName}: write of {describe(change)} dropped: {ex}");
                return null;
            }
            if ((stop = Frame("RELEASE change", batchSize)) is not null) return stop;
            kept = true;
            return null;
        }
    }

    /// <summary>Runs a statement of the transaction itself, retrying a busy database within the bound. Null when it ran.</summary>
    Exception? Frame(string sql, int batchSize)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                runStatement(sql);
                return null;
            }
            catch (Exception ex)
            {
                if (sqliteCode(ex) == SqliteBusy)
                {
                    if (WaitOutBusy(start)) continue;
                    return BusyPastBound("at " + sql, batchSize, ex);
                }
                // A full disk, a read-only folder, a closed database: nothing of the pass can land now. The
                // pass logs it, once for a failing stretch.
                failedAt = sql;
                return ex;
            }
        }
    }

    /// <summary>Waits before the next try of a busy statement; false once the statement has been busy for the bound.</summary>
    bool WaitOutBusy(long start)
    {
        if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= BusyBoundMs) return false;
        try { BusyRetried?.Invoke(); }
        catch (Exception hook) { Log.Exception(hook, storeName + " BusyRetried"); }
        Thread.Sleep(busySleepMs);
        return true;
    }

    Exception BusyPastBound(string where, int batchSize, Exception busy)
    {
        Log.Warning($"{storeName}: database busy for {BusyBoundMs} ms {where}; {batchSize} changes kept for the next pass");
        return busy;
    }

    /// <summary>Undoes the open transaction of a pass that stopped; gives back what stopped it.</summary>
    Exception RollBack(Exception stop)
    {
        try { runStatement("ROLLBACK"); }
        catch (Exception ex) { Log.Error($"{storeName}: rolling back a pass on \"{fileName}\" failed: {ex.Message}"); }
        return stop;
    }
}
