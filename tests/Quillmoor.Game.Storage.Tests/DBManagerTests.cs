/*
 * Exercises DBManager against real database files: creating one from a template, replacing it by a
 * set-up, querying, and closing or deleting it. A set-up builds a temporary file beside the
 * target, moves it over the live one and reopens the managers that were connected. Managers are
 * kept in static lists by path, so tests that open the same file share a list and see each other's
 * set-ups. Hashes of the file before and after a failure show that it was left alone, and the
 * host's log shows what was reported.
 */
using Quillmoor.Engine;
using Nimbral.DBManagerSystem;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

public class DBManagerTests : StorageTest
{
    const string UserPath = "UserData/guest.db";
    const string LivePassword = "live-pass!1";

    /// <summary>
    /// Tells whether a password fits a file. SQLCipher checks a key only when the first page is
    /// read, so opening alone proves nothing and the query is what raises the error for a wrong
    /// password.
    /// </summary>
    bool Opens(string relative, string password)
    {
        try
        {
            using var con = SqlCipherConnection.Open(Full(relative), password, relative);
            con.Query("PRAGMA user_version", null);
            return true;
        }
        catch (SqliteError) { return false; }
    }

    /// <summary>
    /// Tests each text against each secret, so a password that slipped into a log entry or an
    /// exception fails the test.
    /// </summary>
    void AssertNoSecretLeaked(IEnumerable<string> texts, params string[] secrets)
    {
        foreach (var t in texts)
            foreach (var s in secrets)
                Assert.DoesNotContain(s, t);
    }

    [Fact]
    public void CreateLaysAMissingFileDownFromTheTemplateKeyedWithTheNewPassword()
    {
        var m = DBManager.Create(EncryptedTemplates.UserDataPath, UserPath, StorageTestKit.UserTemplatePassword, LivePassword);
        Assert.NotNull(m);
        Assert.True(m!.IsConnected);
        // The template carries a sequence row at 0, so the row exists before the first insert and
        // reading it does not give null.
        Assert.Equal(0L, m.GetObject("SELECT seq FROM sqlite_sequence WHERE name = 'UserResource'"));
        m.CloseConnection();

        // The template's password no longer opens the new file, which shows that it was keyed anew
        // and not just copied.
        Assert.False(Opens(UserPath, StorageTestKit.UserTemplatePassword));
        Assert.False(File.Exists(Full(UserPath) + ".setup"));

        // An existing file is opened as it is: the template is never asked for.
        var again = DBManager.Create("Nimbral/No/Such/Template", UserPath, "unused", LivePassword);
        Assert.NotNull(again);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AWrongPasswordGivesNoManagerAndLeavesTheFileFreeAndUnchanged()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Full(UserPath))!);
        // The file is the template itself, still under the template's password, so the live
        // password passed to Create is the wrong one. Because the file exists, Create must not
        // rebuild it from the template.
        File.WriteAllBytes(Full(UserPath), StorageTestKit.UserTemplate);
        var before = StorageTestKit.Hash(Full(UserPath));

        var m = DBManager.Create(EncryptedTemplates.UserDataPath, UserPath, StorageTestKit.UserTemplatePassword, LivePassword);

        Assert.Null(m);
        Assert.Equal(1, host.Errors);
        Assert.Equal(before, StorageTestKit.Hash(Full(UserPath)));
        // Either no list was made for this path or the list is empty; a manager that failed to
        // open must not stay registered, or later set-ups would try to reopen it.
        Assert.True(DBManager.GetListConnecting(UserPath) is null or { Count: 0 });
        AssertNoSecretLeaked(host.LogEntries.Select(e => e.ToString()), LivePassword, StorageTestKit.UserTemplatePassword);

        // The failed open closed its handle, so the file can be replaced or deleted at once.
        DBManager.SetupDB(StorageTestKit.Plain(), UserPath, "", "");
        DBManager.DeleteDB(UserPath);
        Assert.False(File.Exists(Full(UserPath)));
    }

    [Fact]
    public void ASetUpBuildsUnderANameOfItsOwnAndClearsWhatAKilledRunLeft()
    {
        Directory.CreateDirectory(Full("Database"));
        // Left by killed runs: the old fixed name, another process's copy with its journal.
        foreach (var stale in new[] { "A.db.setup", "A.db.setup-1-1", "A.db.setup-1-1-journal" }) File.WriteAllText(Full("Database/" + stale), "half");
        // A leftover of a different database. Clearing goes by the target's own name, so a set-up
        // of A must not touch it.
        File.WriteAllText(Full("Database/B.db.setup-1-1"), "another file's");
        var seen = new List<string[]>();
        // The hook runs when the temporary file is built but not yet moved, so it records the
        // names present at that moment. The stale files must be gone by then.
        DBManager.SetupFaultBeforeMove = () => seen.Add(Directory.GetFiles(Full("Database"), "A.db.setup*").Select(Path.GetFileName).ToArray()!);

        DBManager.SetupDB(StorageTestKit.Plain(), "Database/A.db", "", "");
        DBManager.SetupDB(StorageTestKit.Plain(), "Database/A.db", "", "");

        // The name holds the process id and a part that differs between set-ups, so neither two
        // processes nor two set-ups in one process build in the same file.
        var prefix = $"A.db.setup-{Environment.ProcessId}-";
        Assert.Equal(2, seen.Count);
        Assert.All(seen, names => Assert.StartsWith(prefix, Assert.Single(names)));
        Assert.NotEqual(seen[0][0], seen[1][0]);
        Assert.Empty(Directory.GetFiles(Full("Database"), "A.db.setup*"));
        Assert.True(File.Exists(Full("Database/B.db.setup-1-1")));
    }

    [Fact]
    public void ASetUpWithAWrongTemplatePasswordLeavesTheLiveFileAndNoTempFile()
    {
        // The manager is closed before the set-up begins, so the check further down that it is not
        // connected shows that a failed set-up does not open it.
        var live = StorageTestKit.PlainManager("Database/A.db");
        live.CloseConnection();
        var before = StorageTestKit.Hash(Full("Database/A.db"));

        var ex = Assert.Throws<SqliteError>(() =>
            DBManager.SetupDB(StorageTestKit.UserTemplate, "Database/A.db", "not-the-template-password", LivePassword));

        Assert.Equal(26, ex.ResultCode); // SQLITE_NOTADB
        AssertNoSecretLeaked(new[] { ex.ToString() }, "not-the-template-password", LivePassword);
        Assert.Equal(before, StorageTestKit.Hash(Full("Database/A.db")));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Full("Database/A.db"))!, "*.setup*"));
        Assert.False(live.IsConnected);

        // The same path can be set up again right after the failure, so no handle or half-built
        // file was left in the way. The closed manager then opens the new content.
        DBManager.SetupDB(StorageTestKit.Plain("CREATE TABLE fresh (x);"), "Database/A.db", "", "");
        live.OpenConnection("");
        Assert.Equal(0L, live.GetObject("SELECT count(*) FROM fresh"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASetUpThatFailsBeforeTheMoveKeepsTheLiveFileAndTheNextOneWorks(bool liveExists)
    {
        // With a live file, the failure must keep its bytes; without one, it must not leave a file
        // behind. In both cases the temporary file and its journal have to go.
        const string path = "Database/F.db";
        DBManager? live = liveExists ? StorageTestKit.PlainManager(path) : null;
        var before = liveExists ? StorageTestKit.Hash(Full(path)) : null;

        DBManager.SetupFaultBeforeMove = () => throw new IOException("disk full");
        Assert.Throws<IOException>(() => DBManager.SetupDB(StorageTestKit.Plain("CREATE TABLE other (x);"), path, "", ""));

        Assert.False(File.Exists(Full(path) + ".setup"));
        Assert.False(File.Exists(Full(path) + ".setup-journal"));
        if (liveExists)
        {
            Assert.Equal(before, StorageTestKit.Hash(Full(path)));
            Assert.False(live!.IsConnected); // closed managers stay closed after a failed set-up
        }
        else Assert.False(File.Exists(Full(path)));

        // The hook is static and would make the next set-up throw as well, so it is removed before
        // the retry.
        DBManager.SetupFaultBeforeMove = null;
        DBManager.SetupDB(StorageTestKit.Plain("CREATE TABLE other (x);"), path, "", "");
        // The file exists by now, so the template path is not used; the table shows that the
        // second set-up's content arrived.
        var m = DBManager.Create("", path, "", "")!;
        Assert.Equal(0L, m.GetObject("SELECT count(*) FROM other"));
    }

    [Theory]
    [InlineData("", "secret")]
    [InlineData("secret", "")]
    public void OneEmptyPasswordAndOneSetIsRefusedBeforeAnyFileExists(string setup, string password)
    {
        // The passwords are checked before any work on disk: not even the parent folder is
        // created, and the message does not repeat the password that was given.
        var ex = Assert.Throws<ArgumentException>(() => DBManager.SetupDB(StorageTestKit.Plain(), "Database/M.db", setup, password));
        Assert.DoesNotContain("secret", ex.Message);
        Assert.False(Directory.Exists(Path.GetDirectoryName(Full("Database/M.db"))));
    }

    [Fact]
    public void AMissingTemplateIsReportedAsAnEmptySetUp()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => DBManager.SetupDB("Nimbral/No/Such", "Database/N.db", "", ""));
        Assert.Equal("File database to setup empty!", ex.Message);
        // SetupDB throws for a missing template, while Create turns the same failure into null and
        // a log entry, so callers of Create have to check its result.
        Assert.Null(DBManager.Create("Nimbral/No/Such", "Database/N.db", "", ""));
        Assert.True(host.Logged("File database to setup empty!"));
    }

    [Fact]
    public void QueryResultsFollowTheirRules()
    {
        var m = StorageTestKit.PlainManager("Database/Q.db", "CREATE TABLE t (k INTEGER, s TEXT); INSERT INTO t VALUES (1, NULL), (2, 'two');");

        // SetData returns the number of rows changed: 0 when nothing matches, 2 for the update of
        // both rows, 0 for a CREATE TABLE. After the second call the keys are 11 and 12, which the
        // queries below rely on.
        Assert.Equal(0, m.SetData("UPDATE t SET s = 'x' WHERE k = 99"));
        Assert.Equal(2, m.SetData("UPDATE t SET k = k + 10"));
        Assert.Equal(0, m.SetData("CREATE TABLE u (a)"));
        Assert.Equal(1, m.SetData("INSERT INTO u VALUES (?)", "a"));
        // GetObject gives null both when no row matches and when the value found is NULL, so a
        // caller cannot tell the two apart by the result.
        Assert.Null(m.GetObject("SELECT k FROM t WHERE k = 99"));
        Assert.Null(m.GetFirstRow("SELECT k FROM t WHERE k = 99"));
        Assert.Null(m.GetObject<string>("SELECT s FROM t WHERE k = 11"));
        Assert.Equal("two", m.GetObject<string>("SELECT s FROM t WHERE k = ?", 12));
        Assert.Equal(12L, m.GetObject<long>("SELECT k FROM t WHERE s = ?", "two"));
        // A typed read of a value type does not turn NULL into 0, nor does it parse text: both
        // raise InvalidCastException.
        Assert.Throws<InvalidCastException>(() => m.GetObject<long>("SELECT s FROM t WHERE k = 11"));
        Assert.Throws<InvalidCastException>(() => m.GetObject<long>("SELECT s FROM t WHERE k = 12"));
        Assert.Equal(0L, m.GetVersion());

        var table = m.GetData("SELECT k AS Key, s FROM t ORDER BY k");
        Assert.Equal(new[] { "Key", "s" }, table.Columns);
        // Column names keep the spelling of the query, but a lookup ignores case, so "key" finds
        // "Key". An unknown name raises an exception and does not give null.
        Assert.Equal(new object?[] { 11L, 12L }, table.Rows.Select(r => r["key"]).ToArray());
        Assert.Equal("two", table.Rows[1][1]);
        m.SetPrimaryKey(table, "KEY");
        Assert.Equal(new[] { "KEY" }, table.PrimaryKey);
        Assert.Throws<ArgumentException>(() => table.Rows[0]["missing"]);

        var bad = Assert.Throws<SqliteError>(() => m.GetData("SELECT nope FROM t"));
        // Code 1 is SQLite's general SQL error. The exception carries the relative path, while the
        // manager's own FileName is only the last part of it.
        Assert.Equal(1, bad.ResultCode);
        Assert.Contains("no such column", bad.SqliteMessage);
        Assert.Equal("Database/Q.db", bad.FileName);
        Assert.Equal("Q.db", m.FileName);
    }

    [Fact]
    public void PathsThatDifferInCaseOrSeparatorShareOneRegistryList()
    {
        string firstKey = StorageTestKit.LivePassword;
        StorageTestKit.LayDown("Database/X.db", StorageTestKit.UserFileKeyedWith(firstKey));
        var a = DBManager.Create("", "Database/X.db", "", firstKey)!;
        var b = DBManager.Create("", "Database\\X.db", "", firstKey)!;
        // The list is found by a key that ignores letter case and treats both slashes as one, and
        // it keeps the order in which the managers were registered.
        Assert.Equal(new[] { a, b }, DBManager.GetListConnecting("database/x.db"));
        Assert.Equal(DBManager.GetFullFilePath("Database/X.db"), DBManager.GetFullFilePath("Database\\X.db"));

        var keyedWithFirst = File.ReadAllBytes(Full("Database/X.db"));
        // The file's own bytes serve as the template, keyed with the first password. The set-up
        // has to close both managers, replace the file and reopen them with the second password.
        DBManager.SetupDB(keyedWithFirst, "Database\\X.db", firstKey, "second-key");

        Assert.True(a.IsConnected && b.IsConnected);
        Assert.Equal(new[] { a, b }, DBManager.GetListConnecting("DATABASE/X.DB"));
        a.SetData("INSERT INTO UserData VALUES ('p', '{}', 0)");
        // The row written through one manager is read through the other, so both reopened the same
        // new file and neither holds on to the replaced one.
        Assert.Equal(1L, b.GetObject("SELECT count(*) FROM UserData"));

        DBManager.DeleteDB("Database/X.db");
        Assert.False(a.IsConnected || b.IsConnected);
        Assert.False(File.Exists(Full("Database/X.db")));
        // Deleting closes the managers and empties the list but keeps the list itself, so the
        // result here is empty and not null.
        Assert.Empty(DBManager.GetListConnecting("Database/X.db")!);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AManagerThatCannotReopenAfterASetUpStaysClosedAndTheOthersReopen()
    {
        // Letter-case variants share one registry list but, on this file system, are two files: the
        // set-up of one reopens the manager of the other with a password that file was never keyed with.
        var a = StorageTestKit.PlainManager("Database/Y.db");
        StorageTestKit.LayDown("database/y.db", StorageTestKit.UserFileKeyedWith(StorageTestKit.LivePassword));
        // Where letter case is ignored, the second write replaced the first file and both names
        // give the same hash, so the test ends early.
        if (!File.Exists(Full("Database/Y.db")) || StorageTestKit.Hash(Full("Database/Y.db")) == StorageTestKit.Hash(Full("database/y.db")))
            return; // one file whatever the case: there is nothing the other manager could fail to open
        var b = DBManager.Create("", "database/y.db", "", StorageTestKit.LivePassword)!;
        Assert.Equal(new[] { a, b }, DBManager.GetListConnecting("Database/Y.db"));

        DBManager.SetupDB(StorageTestKit.Plain("CREATE TABLE fresh (x);"), "Database/Y.db", "", "");

        Assert.True(a.IsConnected);
        Assert.Equal(0L, a.GetObject("SELECT count(*) FROM fresh"));
        Assert.False(b.IsConnected);
        // The manager that failed to reopen leaves the shared list, so a later set-up no longer
        // tries it; the failure did not stop the other one from reopening.
        Assert.Equal(new[] { a }, DBManager.GetListConnecting("Database/Y.db"));
        // Exactly one error is logged. It names the file that failed, so it can be traced, and
        // leaves out the password.
        var error = Assert.Single(host.LogEntries, e => e.Level is LogLevel.Error or LogLevel.Exception);
        Assert.Contains("database/y.db", error.Message);
        Assert.DoesNotContain(StorageTestKit.LivePassword, error.ToString());
    }

    [Fact]
    public void RegistryAndCloseEdgeCasesLogTheirTexts()
    {
        var m = StorageTestKit.PlainManager("Database/R.db");

        // Deleting a path whose file is missing does nothing, not even closing the managers under it.
        File.Move(Full("Database/R.db"), Full("Database/R2.db"));
        DBManager.DeleteDB("Database/R.db");
        Assert.True(m.IsConnected);

        // Registering a manager a second time is logged and ignored; a second entry would have it
        // closed and reopened twice in a set-up.
        DBManager.RegisterIsConnecting("Database/R.db", m);
        Assert.True(host.Logged("DBManager này đã được register is connecting rồi!"));
        Assert.Single(DBManager.GetListConnecting("Database/R.db")!);

        m.OpenConnection("");
        Assert.True(host.Logged("<color=green>Connection opened!</color>"));

        m.CloseConnection();
        // The first close logs nothing; the text appears only when close is called on a manager
        // that is already closed.
        Assert.False(host.Logged("<color=green>Connection closed!</color>"));
        m.CloseConnection();
        Assert.True(host.Logged("<color=green>Connection closed!</color>"));

        // Closing already took the manager off the list, so this removal finds nothing and just
        // logs.
        DBManager.UnregisterIsConnecting("Database/R.db", m);
        Assert.True(host.Logged("DBManager này không có trong list connecting!"));
        // A path that never had a manager gives null, unlike one whose list was emptied, so
        // callers must handle both.
        Assert.Null(DBManager.GetListConnecting("Database/Unknown.db"));
        Assert.Throws<InvalidOperationException>(() => m.GetData("SELECT 1"));
    }
}
