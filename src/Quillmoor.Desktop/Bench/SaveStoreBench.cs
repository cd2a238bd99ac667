/*
 * Compares the document store and the row store under two commit modes on one keyed database. Run
 * opens it and calls Documents and Rows for each mode. Both queue changes while a writer thread
 * works, call Drain to wait for the disk, log out, then fill a second store that has no writer and
 * time its flush on the calling thread.
 */
using System.Diagnostics;
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Nimbral.SaveUltraSystem.UD;
using Nimbral.SaveUltraSystem.UR;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Quillmoor.Desktop;

/// <summary>
/// Throughput of the two save stores on a keyed user database: how fast the main thread queues
/// changes, how fast the writers put them on disk and how long a main-thread flush of 1,000 queued
/// changes takes. Today's path (every statement committing on its own) and one commit a pass, side by
/// side; today's path writes fewer changes, for it takes about a millisecond each.
/// </summary>
internal static class SaveStoreBench
{
    public class Doc { public int n; public string text = ""; }

    const int Changes = 20_000;
    const int OldChanges = 2_000;
    const int Paths = 50;
    const int FlushChanges = 1_000;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Engine.Engine.Reset();
        Application.persistentDataPath = dir;
        StorageContent.Register();
        try
        {
            // A null result throws inside the try, so the finally block still runs and cleans up.
            var db = DBManager.Create(EncryptedTemplates.UserDataPath, "UserData/bench.db",
                StorageBuildSettings.UserDataTemplatePassword, StorageBuildSettings.UserDatabasePassword)
                ?? throw new InvalidOperationException("could not open the bench database");
            foreach (bool old in new[] { true, false })
            {
                Console.WriteLine(old ? "today: every statement commits on its own" : "one commit a pass");
                Documents(db, old);
                Rows(db, old);
            }
            db.CloseConnection();
        }
        finally
        {
            DBManager.CloseAll();
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    /// <summary>Waits until the writer has taken every queued change and its pass has let go of the lock.</summary>
    static void Drain(SaveStore store, DBManager db)
    {
        while (store.PendingChanges > 0) Thread.Sleep(1);
        // An empty queue only shows that the changes were taken; without this lock the timing
        // could stop before the last commit.
        lock (db) { }
    }

    static void Documents(DBManager db, bool old)
    {
        int changes = old ? OldChanges : Changes;
        var doc = new Doc { text = new string('x', 1000) };
        Console.WriteLine($"  UserData, {Json.ToJson(doc).Length}-byte documents, {changes:N0} saves over {Paths} paths");
        var ud = new UserData("bench", db, startWriter: false) { CommitEachStatement = old };
        // Every path is written once before the clock starts, so the timed saves go to documents
        // that already exist.
        for (int p = 0; p < Paths; p++) ud.Save("doc" + p, doc);
        ud.WriteAllChangedToDisk();

        ud.InitThread();
        var sw = Stopwatch.StartNew();
        // One object is reused with a new n each time, so that successive saves differ; 20,000
        // saves over 50 paths touch each path 400 times.
        for (int i = 0; i < changes; i++) { doc.n = i; ud.Save("doc" + (i % Paths), doc); }
        // Read before draining: queued covers the calls alone, while written runs from the same
        // start to the last commit.
        double queued = sw.Elapsed.TotalSeconds;
        Drain(ud, db);
        double written = sw.Elapsed.TotalSeconds;
        Benchmarks.Print("saves queued on the main thread", changes / queued, "saves/s");
        Benchmarks.Print("changes written end to end", changes / written, "changes/s");
        ud.Logout();

        // No InitThread here: with no writer running, the 1,000 saves stay queued until the flush.
        var flushStore = new UserData("bench", db, startWriter: false) { CommitEachStatement = old };
        for (int i = 0; i < FlushChanges; i++) { doc.n = i; flushStore.Save("doc" + (i % Paths), doc); }
        // The clock restarts after the queueing, so only the flush is timed.
        sw.Restart();
        flushStore.WriteAllChangedToDisk();
        Benchmarks.Print($"main-thread flush of {FlushChanges:N0} queued saves", sw.Elapsed.TotalMilliseconds, "ms");
    }

    static void Rows(DBManager db, bool old)
    {
        int changes = old ? OldChanges : Changes;
        Console.WriteLine($"  UserResource, {changes:N0} inserts");
        var ur = new UserResource("bench", db, startWriter: false) { CommitEachStatement = old };
        ur.InitThread();
        var sw = Stopwatch.StartNew();
        // The second value cycles through b0 to b29 while i keeps rising, so each gets about 667
        // of the 20,000 inserts.
        for (int i = 0; i < changes; i++) ur.Insert(new RowUR("Inventory/Ball", "b" + (i % 30), i, "{}", SyncStatus.NotSync));
        double queued = sw.Elapsed.TotalSeconds;
        Drain(ur, db);
        double written = sw.Elapsed.TotalSeconds;
        Benchmarks.Print("inserts queued on the main thread", changes / queued, "inserts/s");
        Benchmarks.Print("rows written end to end", changes / written, "rows/s");
        ur.Logout();

        var flushStore = new UserResource("bench", db, startWriter: false) { CommitEachStatement = old };
        // All 1,000 inserts share the same two leading strings and differ only in i.
        for (int i = 0; i < FlushChanges; i++) flushStore.Insert(new RowUR("Money", "m", i, "", SyncStatus.NotSync));
        sw.Restart();
        flushStore.WriteAllChangedToDisk();
        Benchmarks.Print($"main-thread flush of {FlushChanges:N0} queued inserts", sw.Elapsed.TotalMilliseconds, "ms");
    }
}
