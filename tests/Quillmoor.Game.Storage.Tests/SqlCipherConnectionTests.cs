using Nimbral.DBManagerSystem;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

public class SqlCipherConnectionTests : StorageTest
{
    [Fact]
    public void CellsTakeTheKindOfTheStoredValueNotOfTheColumn()
    {
        var m = StorageTestKit.PlainManager("Database/C.db",
            "CREATE TABLE c (n, v); INSERT INTO c VALUES (1, 7), (2, 1099511627776), (3, 2.5), (4, 3.0), (5, 'text'), (6, x'0102'), (7, NULL);");
        var rows = m.GetData("SELECT v FROM c ORDER BY n").Rows.Select(r => r[0]).ToArray();

        Assert.Equal(new object?[] { 7L, 1L << 40, 2.5f, 3.0f, "text", new byte[] { 1, 2 }, null }, rows);
        Assert.IsType<float>(rows[3]);
    }

    public static TheoryData<object?, string> Binds => new()
    {
        { "a", "text" }, { 5, "integer" }, { 5L << 35, "integer" }, { 1.5f, "real" }, { null, "null" },
    };

    [Theory]
    [MemberData(nameof(Binds))]
    public void ArgumentsBindByTheirKind(object? value, string storageClass)
    {
        var m = StorageTestKit.PlainManager("Database/B.db");
        Assert.Equal(storageClass, m.GetObject("SELECT typeof(?)", value));
        if (value is not null) Assert.Equal(1L, m.GetObject("SELECT ? = ?", value, value));
    }

    [Fact]
    public void OtherArgumentKindsAreRefused()
    {
        var m = StorageTestKit.PlainManager("Database/B.db");
        Assert.Throws<ArgumentException>(() => m.GetObject("SELECT ?", 1.5));
        Assert.Throws<ArgumentException>(() => m.SetData("SELECT ?", true));
    }

    [Fact]
    public void ALockedFileFailsWithTheBusyCodeAfterTheShortWait()
    {
        var m = StorageTestKit.PlainManager("Database/L.db");
        using var other = SqlCipherConnection.Open(Full("Database/L.db"), "", "Database/L.db");
        other.Execute("BEGIN EXCLUSIVE", null);

        int polls = 0;
        SqlCipherConnection.BusyWaitObserver = () => polls++;
        var ex = Assert.Throws<SqliteError>(() => m.SetData("INSERT INTO t VALUES (2)"));

        Assert.Equal(SqliteError.Busy, ex.ResultCode);
        // It waited, polling, and gave up: each poll sleeps 2 ms of the 100 ms wait, so 50 at most.
        Assert.InRange(polls, 1, 50);
        Assert.True(other.IsBusy);
        other.Execute("COMMIT", null);
        Assert.Equal(1L, m.GetObject("SELECT count(*) FROM t"));
    }

    [Fact]
    public void ALockReleasedDuringTheWaitLetsTheStatementRun()
    {
        var m = StorageTestKit.PlainManager("Database/L.db");
        using var other = SqlCipherConnection.Open(Full("Database/L.db"), "", "Database/L.db");
        other.Execute("BEGIN EXCLUSIVE", null);
        int waits = 0;
        SqlCipherConnection.BusyWaitObserver = () => { if (++waits == 3) other.Execute("COMMIT", null); };

        Assert.Equal(1, m.SetData("INSERT INTO t VALUES (2)"));
        Assert.True(waits >= 3);
        Assert.Equal(2L, m.GetObject("SELECT count(*) FROM t"));
    }

    [Fact]
    public void PasswordsWithQuotesAndSeparatorsOpenRekeyAndReopen()
    {
        string[] passwords = { "it's", "say \"hi\"", "back\\slash", "semi;colon; DROP TABLE t", new string('~', 31) + "'" };
        Assert.Equal(32, passwords[^1].Length);
        var tables = new long?[passwords.Length];
        Directory.CreateDirectory(Full("Database"));
        // One file per password, so that the key derivations (half a second each) run side by side.
        Parallel.For(0, passwords.Length, i =>
        {
            var file = Full($"Database/K{i}.db");
            File.WriteAllBytes(file, StorageTestKit.UserTemplate);
            using (var con = SqlCipherConnection.Open(file, StorageTestKit.UserTemplatePassword, "K.db"))
            {
                con.Query("PRAGMA user_version", null);
                con.Rekey(passwords[i]);
                con.Close();
            }
            using var reopened = SqlCipherConnection.Open(file, passwords[i], "K.db");
            tables[i] = (long?)reopened.Query("SELECT count(*) FROM sqlite_master WHERE name IN ('UserData', 'UserResource')", null).Rows[0][0];
        });
        Assert.All(tables, n => Assert.Equal(2L, n));
    }
}
