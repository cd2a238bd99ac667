/*
 * Exercises the WriteBehind queue against a fake database, so that each failure can be placed
 * exactly. WriteBehind calls Run for transaction statements and Apply for each change: applied
 * changes collect in pending, COMMIT moves them to disk, and ROLLBACK discards them. Faults are
 * injected through locked, faults and statementFault. Most tests call Pass on their own thread,
 * and two start the real writer. Together they fix the difference between a change that fails by
 * itself, which is dropped, and a busy database or failed commit, which keeps the changes queued
 * in order.
 */
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Storage.Tests;

public class WriteBehindTests : IDisposable
{
    /// <summary>
    /// Carries a result code as a database exception would; the delegate passed to WriteBehind
    /// reads it and returns -1 for any other exception.
    /// </summary>
    sealed class FakeSqlError(int code) : Exception("fake sqlite " + code) { public readonly int Code = code; }

    readonly EngineTestHost host = new();
    readonly object dbLock = new();
    // What committed passes left; the open pass's changes wait in pending until its COMMIT.
    readonly List<string> disk = new();
    readonly List<string> pending = new();
    /// <summary>
    /// The length of pending at the latest savepoint. One number is enough because each savepoint
    /// is released before the next is set.
    /// </summary>
    int savepointAt;
    readonly List<string> statements = new();
    // Changes named here fail as told; "busy" fails while the flag is set.
    volatile bool locked;
    readonly Dictionary<string, Exception> faults = new();
    // A transaction statement that fails as told while set.
    Func<string, Exception?>? statementFault;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The retry sleep is 1 ms, and tests that must run out of patience pass a small bound, so a
    /// busy database costs them only milliseconds.
    /// </summary>
    WriteBehind<string> Make(int busyBoundMs = 2000)
    {
        var wb = new WriteBehind<string>("Fake", dbLock, Apply, c => c,
            ex => ex is FakeSqlError f ? f.Code : -1, busySleepMs: 1, Run, "UserData/fake.db") { BusyBoundMs = busyBoundMs };
        return wb;
    }

    void Apply(string change)
    {
        // Both faults throw before the change is added, so a failed change leaves nothing in
        // pending. The lock is checked first and hides any fault set for the same change.
        if (locked) throw new FakeSqlError(WriteBehind<string>.SqliteBusy);
        if (faults.TryGetValue(change, out var ex)) throw ex;
        pending.Add(change);
    }

    void Run(string sql)
    {
        // The statement is recorded before it can fail, so the list also shows attempts that
        // threw.
        statements.Add(sql);
        // A COMMIT that fails here leaves pending filled, as a failed commit leaves its
        // transaction open, until a ROLLBACK clears it.
        if (statementFault?.Invoke(sql) is { } ex) throw ex;
        switch (sql)
        {
            // Anything left in pending here means that the previous pass ended without COMMIT or
            // ROLLBACK.
            case "BEGIN IMMEDIATE": Assert.Empty(pending); break;
            case "SAVEPOINT change": savepointAt = pending.Count; break;
            case "ROLLBACK TO change": pending.RemoveRange(savepointAt, pending.Count - savepointAt); break;
            case "RELEASE change": break;
            case "COMMIT": lock (disk) disk.AddRange(pending); pending.Clear(); break;
            case "ROLLBACK": pending.Clear(); break;
            default: throw new InvalidOperationException("unexpected statement " + sql);
        }
    }

    [Fact]
    public void APassWritesTheQueueInOrderAndReportsEachChange()
    {
        var wb = Make();
        var acks = new List<string>();
        wb.ChangeWritten = acks.Add;
        // A pass over an empty queue must be harmless.
        wb.Pass();
        Assert.Empty(disk);
        foreach (var c in new[] { "a", "b", "c" }) wb.Enqueue(c);
        wb.Pass();
        Assert.Equal(new[] { "a", "b", "c" }, disk);
        Assert.Equal(disk, acks);
        Assert.Equal(0, wb.Pending);
    }

    [Fact]
    public void AFailingChangeIsLoggedAndDroppedAndTheRestOfTheBatchIsWritten()
    {
        var wb = Make();
        // One fault has a database code and the other is an ordinary exception. Both changes are
        // dropped, but the log shows the code for the first and the message for the second.
        faults["b"] = new FakeSqlError(1);
        faults["d"] = new InvalidOperationException("boom");
        foreach (var c in new[] { "a", "b", "c", "d", "e" }) wb.Enqueue(c);
        wb.Pass();
        Assert.Equal(new[] { "a", "c", "e" }, disk);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("of b dropped, SQLite error 1"));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("of d dropped") && e.Message.Contains("boom"));
        Assert.Equal(0, wb.Pending);
    }

    [Fact]
    public void ABusyChangeIsRetriedBeforeTheNextOne()
    {
        int attempts = 0;
        var retrying = new WriteBehind<string>("Fake", dbLock, c =>
        {
            // The counter moves only for b, which fails on attempts 1 to 3 and succeeds on the
            // 4th. Code 5 is SQLite's busy result, the one that is retried.
            if (c == "b" && ++attempts < 4) throw new FakeSqlError(5);
            pending.Add(c);
        }, c => c, ex => ex is FakeSqlError f ? f.Code : -1, 1, Run, "UserData/fake.db");
        foreach (var c in new[] { "a", "b", "c" }) retrying.Enqueue(c);
        retrying.Pass();
        Assert.Equal(new[] { "a", "b", "c" }, disk);
        Assert.Equal(4, attempts);
        // Retries that succeed in the end are not reported as errors.
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ABusyPastTheBoundKeepsTheRestAtTheHeadOfTheQueueInOrder()
    {
        var wb = Make(busyBoundMs: 30);
        wb.Enqueue("a");
        wb.Pass();
        locked = true;
        foreach (var c in new[] { "b", "c" }) wb.Enqueue(c);
        wb.Pass();
        // The count is 2 although only b was tried: c, waiting behind it, is kept too.
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("busy for 30 ms writing b; 2 changes kept"));
        wb.Enqueue("d");
        // The kept changes return ahead of d, which was queued after the pass gave up. Putting
        // them at the tail would let an older value overwrite a newer one.
        lock (wb.Queue) Assert.Equal(new[] { "b", "c", "d" }, wb.Queue);
        locked = false;
        wb.Pass();
        Assert.Equal(new[] { "a", "b", "c", "d" }, disk);
    }

    [Fact]
    public void TheWriterThreadWritesWhatTheMainThreadQueuesAndEndsAtShutdown()
    {
        var wb = Make();
        // 200 numbers and "last" make 201 signals; "bad" is dropped and never reported.
        using var written = new CountdownEvent(201);
        wb.ChangeWritten = _ => written.Signal();
        faults["bad"] = new InvalidOperationException("injected");
        wb.Start();
        Assert.True(wb.IsRunning);
        for (int i = 0; i < 200; i++)
        {
            wb.Enqueue(i.ToString());
            if (i % 50 == 0) wb.Pass(); // flushes on this thread race the writer for the same lock
        }
        wb.Enqueue("bad");
        wb.Enqueue("last");
        Assert.True(written.Wait(TimeSpan.FromSeconds(10)));
        wb.Shutdown();
        Assert.True(wb.WriterTask!.IsCompleted);
        Assert.False(wb.IsRunning);
        var expected = Enumerable.Range(0, 200).Select(i => i.ToString()).Append("last");
        // Two threads ran passes, yet the order is that of the queue. The writer task has ended by
        // now, so nothing appends to the list while it is compared.
        Assert.Equal(expected, disk);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("injected"));
    }

    [Fact]
    public void ShutdownWritesTheQueueAndReportsWhatStaysBusy()
    {
        var wb = Make(busyBoundMs: 20);
        wb.Start();
        // Set before the change is queued, so the writer cannot get x written ahead of the
        // shutdown.
        locked = true;
        wb.Enqueue("x");
        wb.Shutdown();
        Assert.True(wb.WriterTask!.IsCompleted);
        // Shutdown gives up once the busy bound has passed instead of waiting for the lock, and x
        // still counts as pending.
        Assert.Equal(1, wb.Pending);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("1 queued changes were not written"));
    }

    [Fact]
    public void APassIsOneTransactionWithASavepointAChangeAndReportsAfterTheCommit()
    {
        var wb = Make();
        var acks = new List<string>();
        // The assertion comes before the Add, so a report made ahead of the commit would also
        // leave acks short in the comparison below.
        wb.ChangeWritten = c => { Assert.Equal("COMMIT", statements[^1]); acks.Add(c); };
        faults["b"] = new FakeSqlError(19);
        foreach (var c in new[] { "a", "b", "c" }) wb.Enqueue(c);
        wb.Pass();
        // The failed change is rolled back and then released as well, because in SQLite ROLLBACK
        // TO undoes the work but leaves the savepoint open.
        Assert.Equal(new[]
        {
            "BEGIN IMMEDIATE",
            "SAVEPOINT change", "RELEASE change",
            "SAVEPOINT change", "ROLLBACK TO change", "RELEASE change",
            "SAVEPOINT change", "RELEASE change",
            "COMMIT",
        }, statements);
        Assert.Equal(new[] { "a", "c" }, disk);
        Assert.Equal(disk, acks);
        // Only committed changes count: a and c, not the dropped b.
        Assert.Equal(2, wb.Written);
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("of b dropped, SQLite error 19"));
    }

    [Theory]
    [InlineData("BEGIN IMMEDIATE")]
    [InlineData("COMMIT")]
    public void ABusyDatabaseAtBeginOrCommitPutsTheWholeBatchBackInOrder(string busyAt)
    {
        var wb = Make(busyBoundMs: 30);
        var acks = new List<string>();
        wb.ChangeWritten = acks.Add;
        var committed = new List<int>();
        wb.Committed = committed.Add;
        int notCommitted = 0;
        // Called with the number of changes that went back to the queue; the sum of 2 below shows
        // that a and b were told once each.
        wb.NotCommitted = (ex, n) => { Assert.Equal(5, ((FakeSqlError)ex).Code); notCommitted += n; };
        statementFault = sql => sql == busyAt ? new FakeSqlError(5) : null;
        foreach (var c in new[] { "a", "b" }) wb.Enqueue(c);
        wb.Pass();
        wb.Enqueue("c");

        Assert.Empty(disk);
        // In the COMMIT case both changes had already been applied, so reporting at that point
        // would have announced writes that were then undone.
        Assert.Empty(acks);
        Assert.Equal(2, notCommitted);
        lock (wb.Queue) Assert.Equal(new[] { "a", "b", "c" }, wb.Queue);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains($"busy for 30 ms at {busyAt}; 2 changes kept"));
        // Only a failed COMMIT leaves a transaction to roll back; a failed BEGIN never opened one.
        if (busyAt == "COMMIT") Assert.Equal("ROLLBACK", statements[^1]);

        statementFault = null;
        wb.Pass();
        Assert.Equal(new[] { "a", "b", "c" }, disk);
        Assert.Equal(disk, acks);
        Assert.Equal(3, wb.Written);
        // The failed pass reports nothing here; the second one commits the two kept changes and c
        // together, as one batch of 3.
        Assert.Equal(new[] { 3 }, committed);
    }

    [Fact]
    public void ACommitThatFailsForAnotherReasonIsLoggedWithTheStoreFileAndCountAndKeepsTheBatch()
    {
        var wb = Make();
        var acks = new List<string>();
        wb.ChangeWritten = acks.Add;
        statementFault = sql => sql == "COMMIT" ? new FakeSqlError(13) : null;
        foreach (var c in new[] { "a", "b", "c" }) wb.Enqueue(c);
        wb.Pass();

        Assert.Empty(disk);
        Assert.Empty(acks);
        Assert.Equal(0, wb.Written);
        // A failed commit cannot be blamed on a single change, so all three stay queued, unlike a
        // change that fails by itself.
        Assert.Equal(3, wb.Pending);
        var error = Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error);
        Assert.Contains("Fake", error.Message);
        Assert.Contains("UserData/fake.db", error.Message);
        Assert.Contains("3 changes", error.Message);
        // Nothing loops inside the pass: one COMMIT tried, then the rollback.
        Assert.Equal(new[] { "COMMIT", "ROLLBACK" }, statements.TakeLast(2));
        Assert.Single(statements, s => s == "COMMIT");

        statementFault = null;
        wb.Pass();
        Assert.Equal(new[] { "a", "b", "c" }, disk);
        Assert.Equal(disk, acks);
    }

    [Fact]
    public void PastItsBoundTheQueueDropsTheOlderChangesOfWhatWasSavedAgainOldestFirst()
    {
        var wb = Make();
        wb.QueueBound = 4;
        // The first letter names the document; "*" marks a change of part of it, "!" one that names none.
        wb.Identity = c => c[0] == '!' ? (null, false) : (c[..1], !c.EndsWith('*'));
        var queued = new List<string[]>();
        foreach (var c in new[] { "a1", "b1", "a2", "c1", "b2", "e1", "e2*", "!z" })
        {
            wb.Enqueue(c);
            // Copied after each enqueue because the queue keeps changing, so queued[i] is its
            // state after change i + 1.
            lock (wb.Queue) queued.Add(wb.Queue.ToArray());
        }
        // a1 went first, then b1; a part change carries nothing, so e1 stays, and the queue may then
        // stand past its bound rather than lose a value.
        Assert.Equal(new[] { "b1", "a2", "c1", "b2" }, queued[4]);
        // Adding e1 makes five again. The older a2 stays because nothing later replaces it, and b1
        // goes because b2 holds the whole of b.
        Assert.Equal(new[] { "a2", "c1", "b2", "e1" }, queued[5]);
        Assert.Equal(new[] { "a2", "c1", "b2", "e1", "e2*", "!z" }, queued[7]);
        wb.Pass();
        // The bound limits only what is kept waiting: one pass writes all six changes.
        Assert.Equal(queued[7], disk);
    }
}
