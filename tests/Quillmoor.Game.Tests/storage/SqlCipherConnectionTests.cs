/*
 * Tests the database connection through DBManager: how values are read and bound, how a locked
 * file is waited for, and how passwords survive re-keying. Most cases start from a plain one-table
 * database made by StorageTestKit, while the password case starts from the keyed user template.
 * The lock cases open a second connection on the same file to hold the lock. The base class closes
 * the managers and clears the wait observer after each test.
 */
using System.Diagnostics;
using Nimbral.DBManagerSystem;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Tests.Storage;

public class SqlCipherConnectionTests : StorageTest
{
    [Fact]
    public void CellsTakeTheKindOfTheStoredValueNotOfTheColumn()
    {
        var m = StorageTestKit.PlainManager("Database/C.db",
            "CREATE TABLE c (n, v); INSERT INTO c VALUES (1, 7), (2, 1099511627776), (3, 2.5), (4, 3.0), (5, 'text'), (6, x'0102'), (7, NULL);");
        var rows = m.GetData("SELECT v FROM c ORDER BY n").Rows.Select(r => r[0]).ToArray();

        // Integers come back as long, even past 32 bits (1099511627776 is 1 << 40), and reals as
        // float.
        Assert.Equal(new object?[] { 7L, 1L << 40, 2.5f, 3.0f, "text", new byte[] { 1, 2 }, null }, rows);
        // A real with a whole value, 3.0, must stay a float and not turn into an integer.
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
        // Null is left out because NULL = NULL gives NULL in SQL, not 1.
        if (value is not null) Assert.Equal(1L, m.GetObject("SELECT ? = ?", value, value));
    }

    [Fact]
    public void OtherArgumentKindsAreRefused()
    {
        var m = StorageTestKit.PlainManager("Database/B.db");
        // The literal 1.5 is a double, which is refused, while the float 1.5f above binds as a
        // real.
        Assert.Throws<ArgumentException>(() => m.GetObject("SELECT ?", 1.5));
        Assert.Throws<ArgumentException>(() => m.SetData("SELECT ?", true));
    }

    [Fact]
    public void ALockedFileFailsWithTheBusyCodeAfterTheShortWait()
    {
        var m = StorageTestKit.PlainManager("Database/L.db");
        using var other = SqlCipherConnection.Open(Full("Database/L.db"), "", "Database/L.db");
        other.Execute("BEGIN EXCLUSIVE", null);

        var sw = Stopwatch.StartNew();
        var ex = Assert.Throws<SqliteError>(() => m.SetData("INSERT INTO t VALUES (2)"));
        sw.Stop();

        Assert.Equal(SqliteError.Busy, ex.ResultCode);
        // The lower bound shows that the statement waited before giving up, the upper one that the
        // wait stays short.
        Assert.InRange(sw.Elapsed.TotalMilliseconds, 90, 900);
        Assert.True(other.IsBusy);
        other.Execute("COMMIT", null);
        // The count is still the one row of PlainSql, so the refused insert left nothing behind.
        Assert.Equal(1L, m.GetObject("SELECT count(*) FROM t"));
    }

    [Fact]
    public void ALockReleasedDuringTheWaitLetsTheStatementRun()
    {
        var m = StorageTestKit.PlainManager("Database/L.db");
        using var other = SqlCipherConnection.Open(Full("Database/L.db"), "", "Database/L.db");
        other.Execute("BEGIN EXCLUSIVE", null);
        int waits = 0;
        // The lock is released from inside the wait, at its third call, so the insert can succeed
        // only by trying again after that.
        SqlCipherConnection.BusyWaitObserver = () => { if (++waits == 3) other.Execute("COMMIT", null); };

        Assert.Equal(1, m.SetData("INSERT INTO t VALUES (2)"));
        Assert.True(waits >= 3);
        Assert.Equal(2L, m.GetObject("SELECT count(*) FROM t"));
    }

    [Fact]
    public void PasswordsWithQuotesAndSeparatorsOpenRekeyAndReopen()
    {
        // The quotes and semicolon would break a key statement built without escaping; the last
        // password is 31 tildes and a quote, 32 characters.
        string[] passwords = { "it's", "say \"hi\"", "back\\slash", "semi;colon; DROP TABLE t", new string('~', 31) + "'" };
        const string path = "Database/K.db";
        DBManager.SetupDB(StorageTestKit.UserTemplate, path, StorageTestKit.UserTemplatePassword, passwords[0]);
        for (int i = 1; i < passwords.Length; i++)
        {
            // Each step opens with the previous key and re-keys to the next one.
            DBManager.SetupDB(File.ReadAllBytes(Full(path)), path, passwords[i - 1], passwords[i]);
        }
        // After one set-up and four re-keyings the file must open with the last password, and
        // reading UserData proves that the key fits.
        var m = DBManager.Create("", path, "", passwords[^1]);
        Assert.NotNull(m);
        Assert.Equal(32, passwords[^1].Length);
        Assert.Equal(0L, m!.GetObject("SELECT count(*) FROM UserData"));
    }
}
