using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Storage.Tests;

public class WriteBehindTests : IDisposable
{
    sealed class FakeSqlError(int code) : Exception("fake sqlite " + code) { public readonly int Code = code; }

    readonly EngineTestHost host = new();
    readonly object dbLock = new();
    readonly List<string> disk = new();
    // Changes named here fail as told; "busy" fails while the flag is set.
    volatile bool locked;
    readonly Dictionary<string, Exception> faults = new();

    public void Dispose() => host.Dispose();

    WriteBehind<string> Make(int busyBoundMs = 2000)
    {
        var wb = new WriteBehind<string>("Fake", dbLock, Apply, c => c,
            ex => ex is FakeSqlError f ? f.Code : -1, busySleepMs: 1) { BusyBoundMs = busyBoundMs };
        return wb;
    }

    void Apply(string change)
    {
        if (locked) throw new FakeSqlError(WriteBehind<string>.SqliteBusy);
        if (faults.TryGetValue(change, out var ex)) throw ex;
        lock (disk) disk.Add(change);
    }

    [Fact]
    public void APassWritesTheQueueInOrderAndReportsEachChange()
    {
        var wb = Make();
        var acks = new List<string>();
        wb.ChangeWritten = acks.Add;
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
            if (c == "b" && ++attempts < 4) throw new FakeSqlError(5);
            disk.Add(c);
        }, c => c, ex => ex is FakeSqlError f ? f.Code : -1, 1);
        foreach (var c in new[] { "a", "b", "c" }) retrying.Enqueue(c);
        retrying.Pass();
        Assert.Equal(new[] { "a", "b", "c" }, disk);
        Assert.Equal(4, attempts);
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
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("writing b; 2 changes kept"));
        wb.Enqueue("d");
        lock (wb.Queue) Assert.Equal(new[] { "b", "c", "d" }, wb.Queue);
        locked = false;
        wb.Pass();
        Assert.Equal(new[] { "a", "b", "c", "d" }, disk);
    }

    [Fact]
    public void TheWriterThreadWritesWhatTheMainThreadQueuesAndEndsAtShutdown()
    {
        var wb = Make();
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
        Assert.Equal(expected, disk);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("injected"));
    }

    [Fact]
    public void ShutdownWritesTheQueueAndReportsWhatStaysBusy()
    {
        var wb = Make(busyBoundMs: 20);
        wb.Start();
        locked = true;
        wb.Enqueue("x");
        wb.Shutdown();
        Assert.True(wb.WriterTask!.IsCompleted);
        Assert.Equal(1, wb.Pending);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("1 queued changes were not written"));
    }
}
