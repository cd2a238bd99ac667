/*
 * Exercises a UserData store on a plain SQLite database that is opened anew for each test and
 * closed in Dispose. The stores are made without their writer, so a save changes the cached row at
 * once but stays queued until the test calls WriteAllChangedToDisk. PendingChanges is read before
 * that call, and Table after it with direct SQL rather than through the store. The table is read
 * while the store is being constructed, so tests of existing rows insert them first, using a loose
 * schema where the plain one would refuse them.
 */
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Nimbral.SaveUltraSystem.UD;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>The document store on a plain database, passes run by hand.</summary>
public class UserDataTests : IDisposable
{
    /// <summary>
    /// The default volume of 3 is used in no assertion, so an expected value such as 7 or 5 can
    /// only have come from the document or the factory.
    /// </summary>
    public class Setting { public int volume = 3; public string name = "x"; }
    public class Other { public int n; }

    readonly EngineTestHost host = new();
    readonly DBManager db = StoreDb.Plain("ud.db");

    public void Dispose()
    {
        db.CloseConnection();
        host.Dispose();
    }

    UserData Store() => new("guest", db, startWriter: false);

    /// <summary>
    /// The path and status are cast, so NULL or another type there throws, while a data_json that
    /// is not text comes back as null.
    /// </summary>
    List<(string path, string? json, long status)> Table() =>
        db.GetData("SELECT relative_path, data_json, sync_status FROM UserData").Rows
            .Select(r => ((string)r[0]!, r[1] as string, (long)r[2]!)).ToList();

    [Fact]
    public void LoadOfANewPathSavesTheDefaultAndHandsOutFreshCopies()
    {
        var ud = Store();
        var first = ud.Load<Setting>("Setting", () => new Setting { volume = 7 })!;
        Assert.Equal(7, first.volume);
        Assert.Equal(1, ud.PendingChanges);
        // Changing the object that was handed out must not reach the store: the next load still
        // reads 7, so an edit counts only once it is saved.
        first.volume = 99;
        // This factory throws if it is called, which proves that a path already held by the store
        // never asks for a default.
        var second = ud.Load<Setting>("Setting", () => throw new InvalidOperationException("not needed"))!;
        Assert.NotSame(first, second);
        Assert.Equal(7, second.volume);
        Assert.Equal(1, ud.PendingChanges);
    }

    [Fact]
    public void LoadWithoutAFactoryGivesNoneAndQueuesNothing()
    {
        var ud = Store();
        // With no factory there is no default to save, so the miss leaves neither a queued change
        // nor, after the pass, a row.
        Assert.Null(ud.Load<Setting>("Nothing", null));
        Assert.Equal(0, ud.PendingChanges);
        ud.WriteAllChangedToDisk();
        Assert.Empty(Table());
    }

    [Fact]
    public void PathsDifferingInCaseAreOneDocumentThatKeepsTheFirstCase()
    {
        var ud = Store();
        ud.Save("Setting", new Setting { volume = 1 });
        ud.Save("setting", new Setting { volume = 2 });
        Assert.Equal(2, ud.Load<Setting>("SETTING", null)!.volume);
        ud.WriteAllChangedToDisk();
        var row = Assert.Single(Table());
        // The one row combines both saves: the path as the first wrote it, the JSON from the
        // second.
        Assert.Equal("Setting", row.path);
        Assert.Equal(Json.ToJson(new Setting { volume = 2 }), row.json);
        // Writing to disk does not count as syncing, so the status stays NotSync after the pass.
        Assert.Equal((long)SyncStatus.NotSync, row.status);
    }

    /// <summary>
    /// The cases fail differently: text that is not JSON, JSON of the wrong shape, and a JSON null,
    /// which parses but gives no object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void AStoredTextThatDoesNotReadAsTheTypeIsReplacedByTheDefault(string stored)
    {
        db.SetData("INSERT INTO UserData VALUES(?, ?, ?)", "Setting", stored, 1);
        var ud = Store();
        Assert.Equal(5, ud.Load<Setting>("setting", () => new Setting { volume = 5 })!.volume);
        // The load asked for "setting", yet the warning must name the path as it is stored, along
        // with the requested type.
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Setting\"") && e.Message.Contains(nameof(Setting)));
        ud.WriteAllChangedToDisk();
        Assert.Equal(Json.ToJson(new Setting { volume = 5 }), Assert.Single(Table()).json);
    }

    [Fact]
    public void TwoSavesBeforeAPassAreBothWrittenInOrderAndTheSecondWins()
    {
        var ud = Store();
        var written = new List<string?>();
        ud.ChangeWritten = c => written.Add(c.rowUD!.dataJson);
        ud.Save("A", "{\"n\":1}");
        ud.Save("A", "{\"n\":2}");
        ud.WriteAllChangedToDisk();
        // The two saves are not merged in the queue: both reach the hook, and the row ends at 2
        // because the later one is applied last.
        Assert.Equal(new[] { "{\"n\":1}", "{\"n\":2}" }, written);
        Assert.Equal("{\"n\":2}", Assert.Single(Table()).json);
    }

    [Fact]
    public void AFlushWithAnEmptyQueueWritesNothing()
    {
        var ud = Store();
        int written = 0;
        ud.ChangeWritten = _ => written++;
        ud.WriteAllChangedToDisk();
        Assert.Equal(0, written);
        Assert.Empty(Table());
    }

    [Fact]
    public void TheChangeHoldsACopyTakenWhenTheSaveWasMade()
    {
        var ud = Store();
        ud.Save("A", "{\"n\":1}");
        lock (ud.m_listChanged) Assert.NotSame(ud.CachedRow("a"), ud.m_listChanged[0].rowUD);
        // This save updates the cached row, while the change queued first must still carry 1.
        // Sharing one row object would make both changes write 2.
        ud.Save("A", "{\"n\":2}");
        lock (ud.m_listChanged) Assert.Equal("{\"n\":1}", ud.m_listChanged[0].rowUD!.dataJson);
    }

    // Each case lays one bad table down in a loose schema the template would refuse.
    [Theory]
    [InlineData("NULL, '{}', 0")]
    [InlineData("'A', '{}', '0'")]
    [InlineData("'A', '{}', 0), ('a', '{}', 0")]
    public void ABadTableMakesTheLoadFail(string values)
    {
        using var loose = StoreDb.Loose("loose.db");
        // The values are pasted between the parentheses, so the third case closes the first row
        // and opens a second, giving two paths that differ only in case. The others give a NULL
        // path and a text status.
        loose.Db.SetData($"INSERT INTO UserData VALUES({values})");
        Assert.Throws<InvalidDataException>(() => new UserData("guest", loose.Db, startWriter: false));
    }

    [Fact]
    public void AGoodRowInTheLooseSchemaLoads()
    {
        using var loose = StoreDb.Loose("loose.db");
        loose.Db.SetData("INSERT INTO UserData VALUES('A', '{\"volume\":4}', 1)");
        var ud = new UserData("guest", loose.Db, startWriter: false);
        Assert.Equal(4, ud.Load<Setting>("a", null)!.volume);
        // The stored status 1 loads as Synced.
        Assert.Equal(SyncStatus.Synced, ud.CachedRow("A")!.syncStatus);
    }

    [Fact]
    public void ABlobDocumentLoadsAsNoText()
    {
        using var loose = StoreDb.Loose("loose.db");
        loose.Db.SetData("INSERT INTO UserData VALUES('A', x'7b7d', 0)");
        var ud = new UserData("guest", loose.Db, startWriter: false);
        // A blob where text is expected is tolerated and read as null, unlike a bad path or
        // status, which fails the whole load.
        Assert.Null(ud.CachedRow("a")!.dataJson);
        Assert.Null(ud.Load<Setting>("A", null));
    }

    [Fact]
    public void AnObjectOfAnotherTypeFromTheFactoryIsAnInvalidCast()
    {
        var ud = Store();
        // The compiler accepts a factory that returns an Other here, so the mismatch only shows
        // when the load runs.
        Assert.Throws<InvalidCastException>(() => ud.Load<Setting>("A", () => new Other()));
    }
}
