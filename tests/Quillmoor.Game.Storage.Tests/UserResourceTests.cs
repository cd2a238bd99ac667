/*
 * Exercises a UserResource store, which keeps rows by id and finds them by package, resource id
 * and flag, on a plain SQLite database opened anew for each test. Stores are made without their
 * writer, so inserts, commits and deletes are visible to queries at once but reach the table only
 * through WriteAllChangedToDisk. Some tests then read the table with SQL or build a second store
 * on the same database to see what was really written. Rows that the normal schema would refuse go
 * into a separate loose database before the store is constructed, since the load happens in the
 * constructor.
 */
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Nimbral.SaveUltraSystem.UR;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>The resource-row store on a plain database, passes run by hand.</summary>
public class UserResourceTests : IDisposable
{
    public class Ball { public int level; }
    public class Pin { public int size; }

    readonly EngineTestHost host = new();
    readonly DBManager db = StoreDb.Plain("ur.db");

    public void Dispose()
    {
        db.CloseConnection();
        host.Dispose();
    }

    UserResource Store() => new("guest", db, startWriter: false);

    /// <summary>
    /// The row has empty data and no id of its own; Insert assigns the id inside the store.
    /// </summary>
    static RowUR Row(string package, string? resource, float amount = 1, string flags = "") =>
        new(package, resource, amount, "", flags, SyncStatus.NotSync);

    [Fact]
    public void AFreshTemplateGivesConsecutiveIdsWrittenInThatOrder()
    {
        var ur = Store();
        var written = new List<long>();
        ur.ChangeWritten = c => written.Add(c.rowID);
        var copy = Row("Money", "coin");
        Assert.True(ur.Insert(copy));
        Assert.True(ur.Insert(Row("Money", "gem")));
        ur.WriteAllChangedToDisk();
        Assert.Equal(new long[] { 1, 2 }, written);
        Assert.Equal(new object?[] { 1L, 2L }, db.GetData("SELECT id FROM UserResource").Rows.Select(r => r[0]));
        // SQLite's own counter must agree with the ids the store gave out, because a later load
        // continues from it.
        Assert.Equal(2L, db.GetObject("SELECT seq FROM sqlite_sequence WHERE name = 'UserResource'"));

        // Insert leaves the caller's object at id -1, so that object cannot be committed. The
        // caller has to fetch the row again to get one that carries its id.
        Assert.Equal(-1, copy.id);
        Assert.False(copy.Commit());
        Assert.True(host.Logged("<color=red>ItemUR không có id để Commit</color>"));
        var fetched = ur.Get("Money", "coin")!;
        fetched.amount = 9;
        Assert.True(ur.Commit(fetched));
        Assert.Equal(9, ur.Get(1)!.amount);
    }

    /// <summary>
    /// A null resource id matches only rows without one; it is no wildcard. The package is a
    /// prefix, so "Inventory/Ball" also finds "Inventory/BallX", which comes first because it was
    /// inserted first. Package, resource id and flag ignore case, and reversed keeps the rows that
    /// lack the flag.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, string[]> Queries => new()
    {
        // package, resource id, flag, reversed → the resource ids found, in store order
        { "", null, null, false, new[] { "none" } },
        { "", "coin", null, false, new[] { "coin" } },
        { "Inventory/Ball", "b1", null, false, new[] { "BallX:b1", "Ball:b1" } },
        { "inventory/ball", "B1", null, false, new[] { "BallX:b1", "Ball:b1" } },
        { "Inventory/BallX", "b1", null, false, new[] { "BallX:b1" } },
        { "Inventory/Ball", "b2", "equipped", false, new[] { "Ball:b2" } },
        { "Inventory/Ball", "b2", "Equipped", true, new[] { "Ball:b2 deleted-case" } },
        { "Inventory/Pin", "p1", null, false, new[] { "Pin:p1 live" } },
    };

    /// <summary>A store whose rows name themselves in their data text.</summary>
    UserResource QueryStore()
    {
        var ur = Store();
        void Add(string package, string? resource, string data, string flags = "")
        {
            Assert.True(ur.Insert(new RowUR(package, resource, 1, data, flags, SyncStatus.NotSync)));
        }
        // The order fixes the ids that other tests rely on: coin is 1, the equipped b2 is 5, the
        // row flagged "Deleted" is 6, and the two pins are 7 and 8.
        Add("Money", "coin", "coin");
        Add("Money", null, "none");
        Add("Inventory/BallX", "b1", "BallX:b1");
        Add("Inventory/Ball", "b1", "Ball:b1");
        Add("Inventory/Ball", "b2", "Ball:b2", "Equipped");
        // The capital matters: Delete marks rows with "deleted" in lower case, and this flag does
        // not count as that mark, so the row stays visible.
        Add("Inventory/Ball", "b2", "Ball:b2 deleted-case", "Deleted");
        Add("Inventory/Pin", "p1", "Pin:p1 gone");
        Add("Inventory/Pin", "p1", "Pin:p1 live");
        // Get returns the first match, id 7, so the pin left alive is id 8.
        Assert.True(ur.Delete(ur.Get("Inventory/Pin", "p1")!.id));
        return ur;
    }

    [Theory, MemberData(nameof(Queries))]
    public void QueriesMatchPackagePrefixResourceIdAndFlag(string package, string? resource, string? flag, bool reversed, string[] expected)
    {
        var ur = QueryStore();
        var many = ur.Gets(package, resource, flag, reversed).Select(r => r.dataJson).ToArray();
        Assert.Equal(expected, many);
        // Get must agree with the first element of Gets for the same arguments.
        Assert.Equal(expected[0], ur.Get(package, resource, flag, reversed)!.dataJson);
    }

    [Fact]
    public void PackageAndResourceQueriesSkipDeletedRows()
    {
        var ur = QueryStore();
        Assert.Equal("Pin:p1 live", ur.GetWithPackage("Inventory/Pin")!.dataJson);
        Assert.Equal(new[] { "Pin:p1 live" }, ur.GetsWithPackage("inventory/PIN").Select(r => r.dataJson));
        Assert.Equal("Pin:p1 live", ur.GetWithResourceID("P1")!.dataJson);
        Assert.Equal(new[] { "Pin:p1 live" }, ur.GetsWithResourceID("p1").Select(r => r.dataJson));
        // A deleted row is hidden even from a lookup by its id.
        Assert.Null(ur.Get(7));
        Assert.Equal("Ball:b2 deleted-case", ur.Get(6)!.dataJson);
        // Row 5 exists but carries the flag, and reversed asks for a row without it, so nothing is
        // found.
        Assert.Null(ur.Get(5, "Equipped", true));
        Assert.Null(ur.Get("Nothing", "coin"));
    }

    [Fact]
    public void CommitMovesARowAndRefusesAbsentOrDeletedRows()
    {
        var ur = Store();
        Assert.True(ur.Insert(Row("Inventory/Ball", "b")));
        var row = ur.Get(1)!;
        // The package is part of how rows are found, so the commit has to take the row out of the
        // old package as well as add it to the new one.
        row.folderPath = "Inventory/Pin";
        Assert.True(ur.Commit(row));
        Assert.Null(ur.GetWithPackage("Inventory/Ball"));
        Assert.NotNull(ur.GetWithPackage("Inventory/Pin"));

        // No row has id 42, and Commit does not insert: it returns false for an unknown id.
        Assert.False(ur.Commit(new RowUR(42, "{}")));
        Assert.True(ur.Delete(1));
        Assert.False(ur.Delete(1));
        Assert.False(ur.Delete(42));
        Assert.False(ur.Commit(row));
        ur.WriteAllChangedToDisk();
        // Deletion keeps the row in the table and marks its flags, so one row is still there,
        // under the package it was moved to.
        var stored = Assert.Single(db.GetData("SELECT package, flags FROM UserResource").Rows);
        Assert.Equal(new object?[] { "Inventory/Pin", "deleted" }, new[] { stored[0], stored[1] });
    }

    [Fact]
    public void AmountsComeBackExactlyIncludingAfterAReload()
    {
        // These are compared without a tolerance, so any loss between the float and the stored
        // number would show, in the cache or after the reload.
        float[] amounts = { 0.1f, 123456.7f, 1e9f, -3f };
        var ur = Store();
        foreach (var a in amounts) Assert.True(ur.Insert(Row("Money", "m", a)));
        Assert.Equal(amounts, ur.GetsWithPackage("Money").Select(r => r.amount));
        ur.WriteAllChangedToDisk();
        // The second store starts from the table alone, so it sees only what the pass wrote.
        var again = Store();
        Assert.Equal(amounts, again.GetsWithPackage("Money").Select(r => r.amount));
        Assert.Equal(new long[] { 1, 2, 3, 4 }, again.CachedRows.Select(r => r.id));
    }

    [Fact]
    public void ALockedTypeRefusesOtherTypes()
    {
        var row = new RowUR("Inventory/Ball", "b", 1, new Ball { level = 2 }, SyncStatus.NotSync);
        row.LockDataType<Ball>();
        Assert.Throws<InvalidCastException>(() => row.SetData(new Pin()));
        Assert.Throws<InvalidCastException>(() => row.GetData<Pin>());
        Assert.Equal(2, row.GetData<Ball>()!.level);
        // The cast picks the object overload. Null has no type to check, so the lock lets it
        // through and the data becomes empty text.
        row.SetData((object?)null);
        Assert.Equal("", row.dataJson);
        row.UnlockDataType();
        Assert.Null(row.DataType);
        var list = new[] { new RowUR(1, "{}"), new RowUR(2, "{}") };
        // The static form locks every row of a sequence in one call.
        RowUR.LockDataType<Pin>(list);
        Assert.All(list, r => Assert.Equal(typeof(Pin), r.DataType));
    }

    [Fact]
    public void TheConstructorsFillTheirFields()
    {
        // The cast picks the text overload over the object one; null data is turned into empty
        // text.
        Assert.Equal("", new RowUR(3, (string?)null).dataJson);
        Assert.Equal("{\"level\":4}", new RowUR(3, new Ball { level = 4 }).dataJson);
        var a = new RowUR("P", "r", 2, (string?)null, SyncStatus.Synced);
        // A row built without an id starts at -1, and omitted flags become empty text.
        Assert.Equal((-1L, "", "", SyncStatus.Synced), (a.id, a.dataJson, a.flags, a.syncStatus));
        var b = new RowUR("P", "r", 2, new Ball(), "f", SyncStatus.NotSync);
        Assert.Equal(("{\"level\":0}", "f"), (b.dataJson, b.flags));
    }

    /// <summary>
    /// Each case spoils one column: a text id, an amount that is no number, a numeric resource id,
    /// and a text status.
    /// </summary>
    [Theory]
    [InlineData("'1', 'P', 'r', 1.0, '', '', 0")]
    [InlineData("1, 'P', 'r', 'lots', '', '', 0")]
    [InlineData("1, 'P', 7, 1.0, '', '', 0")]
    [InlineData("1, 'P', 'r', 1.0, '', '', '0'")]
    public void ABadRowMakesTheLoadFail(string values)
    {
        using var loose = StoreDb.Loose("loose.db");
        loose.Db.SetData($"INSERT INTO UserResource VALUES({values})");
        Assert.Throws<InvalidDataException>(() => new UserResource("guest", loose.Db, startWriter: false));
    }

    [Fact]
    public void ALastIdBeyond32BitsMakesTheLoadFail()
    {
        // 2147483648 is int.MaxValue plus one, so the load must throw rather than wrap to a
        // negative id. The update relies on the plain database already having a sequence row for
        // this table.
        db.SetData("UPDATE sqlite_sequence SET seq = 2147483648 WHERE name = 'UserResource'");
        Assert.Throws<OverflowException>(() => Store());
    }

    [Fact]
    public void AGoodRowInTheLooseSchemaLoads()
    {
        using var loose = StoreDb.Loose("loose.db");
        loose.Db.SetData("INSERT INTO UserResource VALUES(1, 'P', NULL, 2.5, NULL, 'x', 1)");
        var row = new UserResource("guest", loose.Db, startWriter: false).Get(1)!;
        // NULL read from the table stays null for both resource id and data, whereas the
        // constructors above turn null data into empty text.
        Assert.Equal(("P", (string?)null, 2.5f, (string?)null, "x", SyncStatus.Synced), (row.folderPath, row.resourceID, row.amount, row.dataJson, row.flags, row.syncStatus));
    }

    [Fact]
    public void WithoutASequenceRowTheIdsContinueAboveTheLargestLoaded()
    {
        // With the counter gone, the largest loaded id, 7, is the only guide, so the next insert
        // must get 8.
        db.SetData("INSERT INTO UserResource VALUES(7, 'P', 'r', 1.0, '', '', 0)");
        db.SetData("DELETE FROM sqlite_sequence");
        var ur = Store();
        Assert.True(host.Logged("no 'UserResource' row in sqlite_sequence"));
        Assert.True(ur.Insert(Row("P", "s")));
        Assert.NotNull(ur.Get(8));
    }

    [Fact]
    public void StoreOrderSurvivesARemovalAndAnInsert()
    {
        var ur = Store();
        for (int i = 0; i < 4; i++) Assert.True(ur.Insert(Row("P", "r" + i)));
        // The server answering null for a row means it has none, and the sync then removes the row
        // from the store.
        ur.SetFuncSyncOneFromServer((_, _) => Task.FromResult<SyncObjectUR?>(null));
        var t = ur.SyncOneFromServer(2);
        Assert.True(host.RunUntil(() => t.IsCompleted, 10));
        Assert.True(ur.Insert(Row("P", "r4")));
        // The new row takes 5 instead of reusing the freed 2, and the remaining rows keep their
        // order.
        Assert.Equal(new long[] { 1, 3, 4, 5 }, ur.CachedRows.Select(r => r.id));
        Assert.Equal(new[] { "r0", "r2", "r3", "r4" }, ur.GetsWithPackage("P").Select(r => r.resourceID));
    }
}
