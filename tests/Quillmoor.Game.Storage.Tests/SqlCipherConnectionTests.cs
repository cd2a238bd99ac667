/*
 * Fixes the behaviour of SqlCipherConnection, and of the manager on top of it, for cell and
 * argument types, locked files, passwords and multiple statements. Type, lock and statement tests
 * use a plain database, and the lock tests add a second connection that holds the file while the
 * manager tries to write. Password tests work on connections directly, since a key is tested only
 * by closing the file and opening it again. BusyWaitObserver is called during the wait for a lock,
 * which lets a test count polls or release the lock without a second thread.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

public class SqlCipherConnectionTests : StorageTest
{
    [Fact]
    public void CellsTakeTheKindOfTheStoredValueNotOfTheColumn()
    {
        // Columns declared without a type have no affinity, so SQLite stores each value as given
        // and does not convert it to suit the column.
        var m = StorageTestKit.PlainManager("Database/C.db",
            "CREATE TABLE c (n, v); INSERT INTO c VALUES (1, 7), (2, 1099511627776), (3, 2.5), (4, 3.0), (5, 'text'), (6, x'0102'), (7, NULL);");
        var rows = m.GetData("SELECT v FROM c ORDER BY n").Rows.Select(r => r[0]).ToArray();

        Assert.Equal(new object?[] { 7L, 1L << 40, 2.5f, 3.0f, "text", new byte[] { 1, 2 }, null }, rows);
        // A whole-numbered real must stay a float. Callers cast cells by type, and unboxing a long
        // as a float would throw.
        Assert.IsType<float>(rows[3]);
    }

    /// <summary>
    /// 5L &lt;&lt; 35 is 171,798,691,840, too big for 32 bits, so a bind that cut it to an int
    /// would fail the equality check.
    /// </summary>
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
        // In SQL, NULL = NULL gives NULL and not 1, so the comparison is left out for null.
        if (value is not null) Assert.Equal(1L, m.GetObject("SELECT ? = ?", value, value));
    }

    [Fact]
    public void OtherArgumentKindsAreRefused()
    {
        var m = StorageTestKit.PlainManager("Database/B.db");
        // The literal 1.5 is a double, and only float is taken for reals. A bool is refused as
        // well instead of turning into 0 or 1.
        Assert.Throws<ArgumentException>(() => m.GetObject("SELECT ?", 1.5));
        Assert.Throws<ArgumentException>(() => m.SetData("SELECT ?", true));
    }

    [Fact]
    public void ALockedFileFailsWithTheBusyCodeAfterTheShortWait()
    {
        var m = StorageTestKit.PlainManager("Database/L.db");
        // A separate connection to the same file takes the exclusive lock, so the manager's insert
        // meets a real SQLite lock.
        using var other = SqlCipherConnection.Open(Full("Database/L.db"), "", "Database/L.db");
        other.Execute("BEGIN EXCLUSIVE", null);

        int polls = 0;
        SqlCipherConnection.BusyWaitObserver = () => polls++;
        var ex = Assert.Throws<SqliteError>(() => m.SetData("INSERT INTO t VALUES (2)"));

        Assert.Equal(SqliteError.Busy, ex.ResultCode);
        // It waited, polling, and gave up: each poll sleeps 2 ms of the 100 ms wait, so 50 at most.
        Assert.InRange(polls, 1, 50);
        // The other connection is still inside its transaction, so the insert failed without
        // disturbing the lock's holder.
        Assert.True(other.IsBusy);
        other.Execute("COMMIT", null);
        // Only the row the table started with: the insert that gave up left nothing to be applied
        // later.
        Assert.Equal(1L, m.GetObject("SELECT count(*) FROM t"));
    }

    [Fact]
    public void ALockReleasedDuringTheWaitLetsTheStatementRun()
    {
        var m = StorageTestKit.PlainManager("Database/L.db");
        using var other = SqlCipherConnection.Open(Full("Database/L.db"), "", "Database/L.db");
        other.Execute("BEGIN EXCLUSIVE", null);
        int waits = 0;
        // The third poll commits the other transaction from inside the wait, on the same thread,
        // so the release comes at a known moment.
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
        // Each parallel run writes only its own slot, so no lock is needed.
        var tables = new long?[passwords.Length];
        Directory.CreateDirectory(Full("Database"));
        // One file per password, so that the key derivations (a fifth of a second each) run side by side.
        Parallel.For(0, passwords.Length, i =>
        {
            var file = Full($"Database/K{i}.db");
            File.WriteAllBytes(file, StorageTestKit.UserTemplate);
            using (var con = SqlCipherConnection.Open(file, StorageTestKit.UserTemplatePassword, "K.db"))
            {
                // SQLCipher checks a key only when a page is first read. This query forces that
                // read, so the file is known to be open before Rekey rewrites it.
                con.Query("PRAGMA user_version", null);
                con.Rekey(passwords[i]);
                con.Close();
            }
            using var reopened = SqlCipherConnection.Open(file, passwords[i], "K.db");
            tables[i] = (long?)reopened.Query("SELECT count(*) FROM sqlite_master WHERE name IN ('UserData', 'UserResource')", null).Rows[0][0];
        });
        Assert.All(tables, n => Assert.Equal(2L, n));
    }

    // Passwords SQLCipher must see byte for byte as before: non-ASCII letters, quotes, and the plain case.
    public static TheoryData<string, string> KeyPairs => new()
    {
        { "mật khẩu ✓ ß", "新しい鍵" },
        { "it's \"quoted\"", "x'00'" },
        { "", "" },
    };

    /// <summary>Creates, re-keys and reopens a file, each step keyed one way or the other, and reads it back.</summary>
    [Theory]
    [MemberData(nameof(KeyPairs))]
    public void AFileKeyedEitherWayOpensTheOtherWayBeforeAndAfterARekey(string first, string second)
    {
        Directory.CreateDirectory(Full("K"));
        // Both directions side by side: each passphrase step costs SQLCipher's own half-second derivation.
        var read = new long?[2];
        // Run 0 creates with a passphrase, reopens the other way and re-keys there, then reads
        // with a passphrase. Run 1 does the reverse, so both ways must derive the same key from
        // the same password.
        Parallel.For(0, 2, i =>
        {
            bool passphraseFirst = i == 0;
            var file = Full($"K/{i}.db");
            using (var con = SqlCipherConnection.Open(file, first, "K.db", passphraseKeying: passphraseFirst))
            {
                con.Exec("CREATE TABLE t (v); INSERT INTO t VALUES (42);");
                con.Close();
            }
            using (var con = SqlCipherConnection.Open(file, first, "K.db", passphraseKeying: !passphraseFirst))
            {
                Assert.Equal(42L, con.Query("SELECT v FROM t", null).Rows[0][0]);
                // The pair of empty passwords skips the re-key, so its file stays plain
                // throughout.
                if (second.Length > 0) con.Rekey(second);
                con.Close();
            }
            using var reopened = SqlCipherConnection.Open(file, second, "K.db", passphraseKeying: passphraseFirst);
            read[i] = (long?)reopened.Query("SELECT v FROM t", null).Rows[0][0];
        });
        Assert.Equal(new long?[] { 42, 42 }, read);
        // A plain SQLite file starts with this 16-byte text, whereas SQLCipher puts its salt
        // there. Finding it shows that an empty password means no encryption.
        if (first.Length == 0) Assert.Equal("SQLite format 3\0", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(Full("K/0.db")), 0, 16));
    }

    [Fact]
    public void AWrongPasswordStillFailsWithNotADatabaseAndTheSameMessage()
    {
        var file = Full("W.db");
        File.WriteAllBytes(file, StorageTestKit.UserTemplate);
        var messages = new[] { false, true }.Select(passphrase =>
        {
            using var con = SqlCipherConnection.Open(file, "not the password", "W.db", passphraseKeying: passphrase);
            // Open does not fail on a wrong password; the first query does. Both keying ways must
            // give code 26 and the same message, without the password in it.
            var ex = Assert.Throws<SqliteError>(() => con.Query("PRAGMA user_version", null));
            Assert.Equal(26, ex.ResultCode);
            return ex.Message;
        }).ToArray();
        Assert.Equal(messages[1], messages[0]);
        Assert.DoesNotContain("not the password", messages[0]);
    }

    /// <summary>
    /// Comments, blanks and stray semicolons after the first statement do not count as a second
    /// one.
    /// </summary>
    [Theory]
    [InlineData("SELECT 1; SELECT 2", false)]
    [InlineData("UPDATE t SET v = 3; DROP TABLE t", false)]
    [InlineData("SELECT 1 ; -- done\n /* and nothing else */ ;", true)]
    [InlineData("SELECT 1;;  ", true)]
    public void AQueryWithASecondStatementIsRefusedNamingTheFile(string sql, bool runs)
    {
        var m = StorageTestKit.PlainManager("Database/S.db");
        if (runs)
        {
            Assert.Equal(1L, m.GetObject(sql));
            return;
        }
        foreach (var call in new Action[] { () => m.GetData(sql), () => m.GetObject(sql), () => m.SetData(sql) })
        {
            var ex = Assert.Throws<ArgumentException>(call);
            Assert.Contains("Database/S.db", ex.Message);
            Assert.Contains("more than one SQL statement", ex.Message);
        }
        // Table t still exists with its row, so the DROP behind the semicolon was not run by any
        // of the three calls.
        Assert.Equal(1L, m.GetObject("SELECT count(*) FROM t"));
    }
}
