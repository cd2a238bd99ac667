/*
 * Tests how UserData and UserResource carry queued changes to the database, with their writer
 * threads or with passes run directly by WriteAllChangedToDisk. Each save or insert updates the
 * copy in memory and adds a change to m_listChanged; a pass applies the changes in order within a
 * transaction and reports them through ChangeWritten after the commit. Passing startWriter: false
 * lets a test set its hooks first and then call InitThread, or do without the thread altogether.
 * Holding the lock on db keeps a writer out within the process, while a second connection to the
 * same file creates a lock in SQLite itself.
 */
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Nimbral.SaveUltraSystem.UD;
using Nimbral.SaveUltraSystem.UR;
using Quillmoor.Engine;
using RowChange = Nimbral.SaveUltraSystem.UR.TypeChange;
using DocChange = Nimbral.SaveUltraSystem.UD.DataChange;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>Both stores with their real writer threads on a plain database.</summary>
[Collection(SaveUltraCollection.Name)]
public class StoreWriterTests : StorageTest
{
    /// <summary>
    /// Must name the file that the constructor creates, as StoreDb.Plain puts "UserData/" in front
    /// of the name. Within this class it hides System.IO.Path.
    /// </summary>
    const string Path = "UserData/writers.db";
    readonly DBManager db;

    // Made here, not as a field initialiser: those run before the base sets up the data folder.
    public StoreWriterTests() => db = StoreDb.Plain("writers.db");

    /// <summary>
    /// Gives up after ten seconds with false, so a writer that has stopped fails an assertion
    /// instead of hanging the run.
    /// </summary>
    static bool Wait(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));

    const int Steps = 1000;

    [Fact]
    public void RandomSavesWhileTheWritersRunLeaveTheFileEqualToTheCopies()
    {
        var ud = new UserData("guest", db, startWriter: false);
        var ur = new UserResource("guest", db, startWriter: false);
        ud.InitThread();
        ur.InitThread();
        // The fixed seed repeats the same operations on each run; only their timing against the
        // writer threads differs.
        var rnd = new System.Random(12345);
        for (int step = 0; step < Steps; step++)
        {
            switch (rnd.Next(4))
            {
                case 0: ud.Save("Doc" + rnd.Next(6), "{\"n\":" + step + "}"); break;
                case 1: ur.Insert(new RowUR("P", "r" + rnd.Next(5), step, "", SyncStatus.NotSync)); break;
                case 2:
                    // Next excludes its upper bound, hence the + 1: with MaxID 3 it picks from 1
                    // to 3. Nothing is picked while there are no rows, and an id that Get does not
                    // find is skipped.
                    if (ur.MaxID > 0 && ur.Get(rnd.Next(1, (int)ur.MaxID + 1)) is { } row)
                    {
                        row.amount = step;
                        row.flags = rnd.Next(3) == 0 ? "Equipped" : "";
                        ur.Commit(row);
                    }
                    break;
                default:
                    // A quarter of the steps come here, so 1,000 steps give about five flushes,
                    // which run on this thread in competition with the writers, and about a dozen
                    // deletes.
                    if (rnd.Next(50) == 0) { ud.WriteAllChangedToDisk(); ur.WriteAllChangedToDisk(); }
                    else if (rnd.Next(20) == 0 && ur.MaxID > 0) ur.Delete(rnd.Next(1, (int)ur.MaxID + 1));
                    break;
            }
        }
        // Logout writes what is still queued and ends the writer. Reading the tables before that
        // could find changes not yet applied.
        ud.Logout();
        ur.Logout();
        Assert.True(ud.m_writeToDiskUpdate!.IsCompleted && ur.m_writeToDiskUpdate!.IsCompleted);

        // Documents are sorted on both sides because their order in the table is not part of the
        // check. Rows are compared in the order in which they come.
        var docs = db.GetData("SELECT relative_path, data_json, sync_status FROM UserData").Rows
            .Select(r => ((string)r[0]!, r[1] as string, (SyncStatus)(long)r[2]!)).OrderBy(d => d.Item1).ToList();
        Assert.Equal(ud.CachedRows.Select(r => (r.filePath, r.dataJson, r.syncStatus)).OrderBy(d => d.filePath), docs);
        var rows = db.GetData("SELECT * FROM UserResource").Rows
            .Select(r => ((long)r[0]!, r[1] as string, r[2] as string, (float)r[3]!, r[4] as string, r[5] as string)).ToList();
        Assert.Equal(ur.CachedRows.Select(r => (r.id, r.folderPath, r.resourceID, r.amount, r.dataJson, r.flags)), rows);
        // Guards against a comparison that passes only because both sides are almost empty.
        Assert.True(rows.Count > 10);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ALockHeldForAWhileDelaysTheChangesWhichLandInOrder()
    {
        // Without a writer thread the pass runs here, so the number of retries is exact.
        var ud = new UserData("guest", db, startWriter: false);
        var written = new List<string?>();
        ud.ChangeWritten = c => written.Add(c.rowUD!.dataJson);
        var other = DBManager.Create("", Path, "", "")!;
        other.SetData("BEGIN EXCLUSIVE");
        ud.Save("A", "{\"n\":1}");
        ud.Save("A", "{\"n\":2}");
        // The pass retries while busy; the other connection lets go at the second retry.
        int retries = 0;
        ud.BusyRetried = () => { if (++retries == 2) other.SetData("COMMIT"); };
        ud.WriteAllChangedToDisk();
        Assert.Equal(2, retries);
        // Two saves of one document stay two changes and are written one after the other, so the
        // file ends with the later one.
        Assert.Equal(new[] { "{\"n\":1}", "{\"n\":2}" }, written);
        Assert.Equal("{\"n\":2}", db.GetObject("SELECT data_json FROM UserData"));
        Assert.Equal(0, host.Errors);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Warning);
        other.CloseConnection();
    }

    [Fact]
    public void ALockNeverReleasedEndsThePassAndKeepsTheChangesAtTheHead()
    {
        // The bound limits how long a pass keeps retrying. With 200 ms it gives up quickly, logs a
        // warning and leaves its changes in the queue.
        var ur = new UserResource("guest", db, startWriter: false) { BusyBoundMs = 200 };
        var other = DBManager.Create("", Path, "", "")!;
        other.SetData("BEGIN EXCLUSIVE");
        for (int i = 0; i < 3; i++) Assert.True(ur.Insert(new RowUR("P", "r" + i, i, "", SyncStatus.NotSync)));
        ur.WriteAllChangedToDisk();
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("UserResource: database busy for 200 ms at BEGIN IMMEDIATE; 3 changes kept"));
        Assert.True(ur.Delete(2));
        lock (ur.m_listChanged)
        {
            // The delete joins the queue behind the three inserts that were kept. Were it to
            // overtake them, it would run before row 2 existed in the table.
            Assert.Equal(new[] { RowChange.Insert, RowChange.Insert, RowChange.Insert, RowChange.MarkDelete }, ur.m_listChanged.Select(c => c.typeChange));
            Assert.Equal(new long[] { 1, 2, 3, 2 }, ur.m_listChanged.Select(c => c.rowID));
        }
        other.SetData("COMMIT");
        other.CloseConnection();
        ur.WriteAllChangedToDisk();
        Assert.Equal(0, ur.PendingChanges);
        // Deleting keeps the row and sets its flags to "deleted", so three rows are still
        // expected.
        var flags = db.GetData("SELECT id, flags FROM UserResource").Rows.Select(r => ((long)r[0]!, (string)r[1]!));
        Assert.Equal(new[] { (1L, ""), (2L, "deleted"), (3L, "") }, flags);
    }

    [Fact]
    public void AFailingStatementIsLoggedAndTheWriterGoesOn()
    {
        var ud = new UserData("guest", db, startWriter: false);
        var written = new List<string>();
        ud.ChangeWritten = c => { lock (written) written.Add(c.rowUD!.filePath); };
        ud.InitThread();
        // The rename goes through a second connection, because the store uses db itself. The lock
        // keeps it from falling into the middle of a writer's pass.
        lock (db) DBManager.Create("", Path, "", "")!.SetData("ALTER TABLE UserData RENAME TO UserData_away");
        ud.Save("Lost", "{}");
        // Waiting for the log line matters: if the table came back sooner, the writer could still
        // store "Lost". SQLite error 1 is its general error, here for the missing table.
        Assert.True(Wait(() => host.LogEntries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("document \"Lost\" dropped, SQLite error 1"))));
        // The second connection was not kept in a variable, so it is found again as the one on
        // this path that is not db.
        lock (db) DBManager.GetListConnecting(Path)!.First(m => m != db).SetData("ALTER TABLE UserData_away RENAME TO UserData");
        ud.Save("Kept", "{}");
        Assert.True(Wait(() => { lock (written) return written.Contains("Kept"); }));
        Assert.False(ud.m_writeToDiskUpdate!.IsCompleted);
        ud.Logout();
        Assert.Equal("Kept", db.GetObject("SELECT relative_path FROM UserData"));
    }

    [Fact]
    public void AFaultThatIsNotSqliteDropsOnlyItsChange()
    {
        var ud = new UserData("guest", db, startWriter: false);
        var written = new List<string>();
        ud.ChangeWritten = c => { lock (written) written.Add(c.rowUD!.filePath); };
        ud.InitThread();
        // The writer cannot apply anything while this lock is held, so the faulty change is sure
        // to be queued between two good ones.
        lock (db)
        {
            ud.Save("Before", "{}");
            // A change without its copy makes the apply fail outside SQLite.
            lock (ud.m_listChanged) ud.m_listChanged.Add(new DocChange(Nimbral.SaveUltraSystem.UD.TypeChange.Save, null));
            ud.Save("After", "{}");
        }
        // Three changes were queued but only two can be reported, as the faulty one is dropped.
        Assert.True(Wait(() => { lock (written) return written.Count == 2; }));
        Assert.Equal(new[] { "Before", "After" }, written);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("NullReferenceException"));
        Assert.False(ud.m_writeToDiskUpdate!.IsCompleted);
        ud.Logout();
        Assert.True(ud.m_writeToDiskUpdate!.IsCompleted);
    }

    [Fact]
    public void APassCommitsOnceAndAFailingChangeIsRolledBackAloneAndLogged()
    {
        var ud = new UserData("guest", db, startWriter: false);
        // RAISE(ABORT) undoes only the refused statement and leaves the transaction open, so the
        // pass can go on with "C". It reaches the caller as a constraint failure, code 19.
        db.SetData("CREATE TRIGGER refuse_bad BEFORE INSERT ON UserData WHEN NEW.relative_path = 'Bad' BEGIN SELECT RAISE(ABORT, 'refused'); END");
        var written = new List<string>();
        // Told only once the pass has committed: the connection is out of its transaction by then.
        ud.ChangeWritten = c => { Assert.False(db.IsBusy); written.Add(c.rowUD!.filePath); };
        ud.Save("A", "{\"n\":1}");
        ud.Save("Bad", "{}");
        ud.Save("C", "{\"n\":3}");
        ud.WriteAllChangedToDisk();

        Assert.Equal(new[] { "A", "C" }, written);
        Assert.Equal(2, ud.WrittenChanges);
        Assert.Equal(new[] { "A", "C" }, db.GetData("SELECT relative_path FROM UserData ORDER BY relative_path").Rows.Select(r => (string)r[0]!));
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("document \"Bad\" dropped, SQLite error 19"));
        // The copy in memory keeps the refused document for the next save to write.
        Assert.Equal("{}", ud.CachedRow("Bad")!.dataJson);
        Assert.False(db.IsBusy);
        // The refused change has left the queue as well, so it is not tried again on each later
        // pass.
        Assert.Equal(0, ud.PendingChanges);
    }

    [Fact]
    public void ALogoutAfterTheServiceIsGoneMakesNoNewOne()
    {
        // Here the store starts its own writer, and its flush actions are registered with the
        // service.
        var ud = new UserData("guest", db);
        Assert.True(ud.HasFlushActions);
        // DestroyImmediate removes the service at once, as can happen when the game shuts down
        // before the logout.
        EngineObject.DestroyImmediate(SaveUltraService.Current!.gameObject);

        ud.Logout();

        Assert.Null(SaveUltraService.Current);
        // Inactive objects are searched too, so a service created by the logout could not go
        // unnoticed. The writer must still stop without one.
        Assert.Empty(EngineObject.FindObjectsOfType<SaveUltraService>(includeInactive: true));
        Assert.False(ud.HasFlushActions);
        Assert.True(ud.m_writeToDiskUpdate!.IsCompleted);
    }
}
