/*
 * Drives login, logout and user deletion through the static SaveUltra and checks what they leave
 * behind in files, log lines, connections, writers and service actions. A test typically lays down
 * a guest save or starts without one, logs in, works on the document store UD and the row store
 * UR, then logs out and reads the file or logs in again. Tests about keys and damage use the
 * password pw, while tests about stored content use a plain save. Login state outlives a test
 * instance, so Dispose logs out whatever the test did.
 */
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>Login and logout over the encrypted user template (each key derivation costs about a fifth of a second).</summary>
[Collection(SaveUltraCollection.Name)]
public class SaveUltraLoginTests : StorageTest
{
    /// <summary>
    /// User ids are trimmed and lower-cased before they become a file name, so " Guest " and
    /// "GUEST" both lead here.
    /// </summary>
    const string GuestPath = "UserData/guest.db";
    // A password of this run only: it must never show up in any log line.
    static readonly string pw = StorageTestKit.LivePassword;

    /// <summary>An existing save keyed with pw, as an earlier run's first login left it.</summary>
    static void LayDownGuest() => StorageTestKit.LayDown(GuestPath, StorageTestKit.UserFileKeyedWith(pw));

    /// <summary>
    /// An existing plain save, opened with no password: for tests of what the stores keep, where the
    /// keying is not the subject and each keyed login would cost a key derivation.
    /// </summary>
    static void LayDownPlainGuest() => StorageTestKit.LayDown(GuestPath, StorageTestKit.PlainUserFile);
    const string NoPassword = "";

    public override void Dispose()
    {
        // A test that fails halfway may still be logged in. Logging out comes first so the stores
        // can flush and close while the base's set-up still stands; when nobody is logged in it
        // only writes a log line.
        SaveUltra.Logout();
        base.Dispose();
    }

    /// <summary>
    /// A path without open connections may give null instead of an empty list, and both count as
    /// zero.
    /// </summary>
    static int Connections(string path) => DBManager.GetListConnecting(path)?.Count ?? 0;

    /// <summary>
    /// Without a service there are no actions, so each count falls back to 0. The inner parentheses
    /// matter because ?? binds more loosely than +.
    /// </summary>
    static int ServiceActions => (SaveUltraService.Current?.PauseActionCount ?? 0) + (SaveUltraService.Current?.QuitActionCount ?? 0);

    [Fact]
    public void TheLocalUserLogsInOnAFreshSaveKeyedWithItsPassword()
    {
        Assert.True(SaveUltra.Login(" Guest ", pw));
        Assert.True(host.Logged("<color=green>Login SaveUltra thành công!</color>"));
        Assert.Equal("guest", SaveUltra.GetCurrentUserID());
        Assert.True(SaveUltra.IsLogged);
        Assert.True(File.Exists(Full(GuestPath)));
        // One writer for each of the two stores, and a pause and a quit action apiece, which makes
        // four.
        Assert.Equal(2, WriteBehind.LiveWriters);
        Assert.Equal(4, ServiceActions);

        // A second connection proves that the new file opens with the user's password. It is
        // closed at once so that the connection count further down sees only the login's own.
        var probe = DBManager.Create("", GuestPath, "", pw);
        Assert.NotNull(probe);
        probe!.CloseConnection();
        // The template's password must no longer open the save. Create answers a wrong password
        // with null, not an exception, and leaves no connection behind.
        Assert.Null(DBManager.Create("", GuestPath, StorageTestKit.UserTemplatePassword, StorageTestKit.UserTemplatePassword));

        // Logging in again as the same user succeeds without opening anything, so the connection
        // count stays at 1. Another user is refused until a logout, and a blank id is refused as
        // empty.
        Assert.True(SaveUltra.Login("guest", pw));
        Assert.True(host.Logged("<color=green>Đã login rồi!</color>"));
        Assert.Equal(1, Connections(GuestPath));
        Assert.False(SaveUltra.Login("other", pw));
        Assert.True(host.Logged("<color=red>Đang login vào user khác: guest</color>"));
        Assert.False(SaveUltra.Login("  ", pw));
        Assert.True(host.Logged("UserID cannot empty!"));
        Assert.NotNull(SaveUltra.UD);
        Assert.NotNull(SaveUltra.UR);

        SaveUltra.Logout();
        Assert.True(host.Logged("<color=green>Logout thành công!</color>"));
        // After logout the store properties give null and log the reason, so callers must check
        // for null instead of expecting an exception.
        Assert.Null(SaveUltra.UD);
        Assert.True(host.Logged("Không thể truy cập UD khi chưa login"));
        Assert.Null(SaveUltra.UR);
        Assert.True(host.Logged("Không thể truy cập UR khi chưa login"));
        Assert.Null(SaveUltra.GetCurrentUserID());
        Assert.Equal(0, WriteBehind.LiveWriters);
        Assert.Equal(0, ServiceActions);
        SaveUltra.Logout();
        Assert.True(host.Logged("<color=green>Đã logout rồi!</color>"));

        Assert.DoesNotContain(host.LogEntries, e => e.ToString().Contains(pw));
    }

    /// <summary>
    /// Backslash, colon and asterisk are legal in file names on Linux, so the platform's own list
    /// of forbidden characters would not be enough to refuse them all.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("c:x")]
    [InlineData("a\0b")]
    [InlineData("a*b")]
    public void AUserIdThatIsNotAPlainFileNameIsRefused(string id)
    {
        Assert.False(SaveUltra.Login(id, pw));
        Assert.False(SaveUltra.IsLogged);
        // The refusal must come before any folder is made or file copied. Under UserData the id
        // "../x" would resolve to x.db in the data folder, so that place is checked along with the
        // one above it.
        Assert.False(Directory.Exists(Full("UserData")));
        Assert.False(File.Exists(Path.GetFullPath(Full("../x.db"))));
        Assert.False(File.Exists(Full("x.db")));
        Assert.True(host.Logged("SaveUltra: the user id is not a plain file name"));
    }

    [Fact]
    public void DeletingAUserIdOutsideTheUserFolderDeletesNothing()
    {
        // Seen from UserData, the id leads to exactly this file, so it would vanish if the id were
        // joined to the folder unchecked.
        Directory.CreateDirectory(Full("Database"));
        File.WriteAllText(Full("Database/GameData.db"), "keep");
        SaveUltra.DeleteUserData("../Database/GameData");
        Assert.True(File.Exists(Full("Database/GameData.db")));
    }

    // The second case fails in the row store, after the document store has already started its writer.
    [Theory]
    [InlineData("INSERT INTO UserData VALUES('A', '{}', 0); INSERT INTO UserData VALUES('a', '{}', 0)")]
    [InlineData("INSERT INTO UserResource VALUES(1, 'Money', 'coin', 'lots', '', '', 0)")]
    public void AStoreThatCannotLoadLeavesNobodyLoggedInAndNothingRunning(string badRows)
    {
        LayDownGuest();
        var db = DBManager.Create("", GuestPath, "", pw)!;
        // SetData refuses text with more than one statement, so the first case is split and run as
        // two inserts. The file itself stays readable; only loading its rows into a store fails.
        foreach (var statement in badRows.Split("; ")) db.SetData(statement);
        db.CloseConnection();

        Assert.False(SaveUltra.Login("guest", pw));
        Assert.True(host.Logged("Login SaveUltra error!"));
        Assert.False(SaveUltra.IsLogged);
        Assert.Null(SaveUltra.UD);
        Assert.Null(SaveUltra.UR);
        Assert.Equal(0, WriteBehind.LiveWriters);
        Assert.Equal(0, ServiceActions);
        Assert.Equal(0, Connections(GuestPath));
        // A save that opens but holds bad rows is left where it is. Only files that cannot be read
        // are set aside.
        Assert.Empty(Directory.GetFiles(Full("UserData"), "*.unreadable-*"));

        // The log is searched as a whole, so it is emptied to let the next checks see the second
        // login alone. That login must fail afresh, not report a user left over from the first
        // attempt.
        host.LogCapture.Clear();
        Assert.False(SaveUltra.Login("guest", pw));
        Assert.False(host.Logged("Đã login rồi!"));
        // Windows refuses to delete a file that is still open, so this also shows that the failed
        // logins let go of it.
        File.Delete(Full(GuestPath));
        Assert.False(File.Exists(Full(GuestPath)));
        Assert.DoesNotContain(host.LogEntries, e => e.ToString().Contains(pw));
    }

    /// <summary>
    /// Has to match the page size of the save files, because the damage offsets are reckoned from
    /// it.
    /// </summary>
    const int PageSize = 4096;

    /// <summary>64 bytes of noise in the middle of a page (pages count from 1).</summary>
    static byte[] DamagePage(byte[] file, int page)
    {
        var damaged = (byte[])file.Clone();
        var noise = new byte[64];
        new System.Random(page).NextBytes(noise);
        // Page 2, for example, is hit from byte 4096 + 1000 = 5096 up to 5159. Seeding with the
        // page number makes the damage the same on each run.
        noise.CopyTo(damaged, (page - 1) * PageSize + 1000);
        return damaged;
    }

    static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new System.Random(7).NextBytes(bytes);
        return bytes;
    }

    // Each makes the save the way it was found broken; the template holds the schema on page 1, then
    // the UserData, UserResource and sqlite_sequence tables on pages 2, 3 and 4.
    public static TheoryData<string> DamagedSaves => new() { "random bytes", "0 bytes", "100 bytes", "page 1", "page 2", "page 3", "page 4", "another key" };

    /// <summary>
    /// "another key" is an intact file that merely has a different password, and it must be treated
    /// like a damaged one. A name added to DamagedSaves without a case here throws.
    /// </summary>
    static byte[] DamagedSave(string kind) => kind switch
    {
        "random bytes" => Noise(4096),
        "0 bytes" => Array.Empty<byte>(),
        "100 bytes" => Noise(100),
        "page 1" => DamagePage(StorageTestKit.UserFileKeyedWith(pw), 1),
        "page 2" => DamagePage(StorageTestKit.UserFileKeyedWith(pw), 2),
        "page 3" => DamagePage(StorageTestKit.UserFileKeyedWith(pw), 3),
        "page 4" => DamagePage(StorageTestKit.UserFileKeyedWith(pw), 4),
        "another key" => StorageTestKit.UserFileKeyedWith(StorageTestKit.LivePassword + "-other"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void ADamagedSaveIsSetAsideAFreshOneIsMadeAndTheNextStartLogsIn(string kind)
    {
        var damaged = DamagedSave(kind);
        // Checks the test's own input: either a short file, such as 100 bytes, or one made of
        // whole pages, so that the damage has not changed the file's length into something else.
        Assert.True(damaged.Length < PageSize * 2 || damaged.Length % PageSize == 0);
        StorageTestKit.LayDown(GuestPath, damaged);
        // The set-aside file carries the time in its name, so the clock is frozen to make that
        // name predictable. The clock is shared, hence the finally that restores it even if the
        // login fails.
        Clock.Set(new DateTime(2026, 12, 27, 15, 4, 5));
        try
        {
            Assert.True(SaveUltra.Login("guest", pw));
        }
        finally { Clock.UseSystemClock(); }
        var kept = Full("UserData/guest.db.unreadable-20261227-150405");
        // The unreadable save is kept byte for byte, so nothing of the player's data is lost by
        // starting afresh.
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("guest.db.unreadable-20261227-150405"));
        // A handled failure is one line, never a stack trace.
        Assert.DoesNotContain(host.LogEntries, e => e.StackTrace is not null);
        // No documents means the new save was built from the template and not from what could be
        // rescued out of the old one.
        Assert.Empty(SaveUltra.UD!.CachedRows);
        SaveUltra.UD!.Save("Setting", new UserDataTests.Setting { volume = 9 });
        SaveUltra.Logout();

        host.LogCapture.Clear();
        Assert.True(SaveUltra.Login("guest", pw));
        Assert.Equal(9, SaveUltra.UD!.Load<UserDataTests.Setting>("Setting", null)!.volume);
        // Still a single set-aside file, so the second start accepted the fresh save instead of
        // replacing it again.
        Assert.Single(Directory.GetFiles(Full("UserData"), "*.unreadable-*"));
        Assert.DoesNotContain(host.LogEntries, e => e.ToString().Contains(pw));
    }

    [Fact]
    public void ASaveSurvivesLogoutAndLoginWithItsIdsOrderAmountsAndFlags()
    {
        LayDownPlainGuest();
        Assert.True(SaveUltra.Login("guest", NoPassword));
        var ud = SaveUltra.UD!;
        ud.Save("Setting", new UserDataTests.Setting { volume = 8 });
        ud.Save("Thong tin", "{\"name\":\"Lan\"}");
        var ur = SaveUltra.UR!;
        // Rows get ids 1, 2 and 3 in the order of insertion, which the delete below relies on.
        // Neither 0.1 nor 123456.7 is exact in binary, so the later comparison holds only if
        // floats pass through the file unchanged.
        Assert.True(ur.Insert(new RowUR("Money", "coin", 0.1f, "", SyncStatus.NotSync)));
        Assert.True(ur.Insert(new RowUR("Inventory/Ball", "b1", 1, "{}", "Equipped", SyncStatus.NotSync)));
        Assert.True(ur.Insert(new RowUR("Money", "gem", -3, "", SyncStatus.NotSync)));
        Assert.True(ur.Delete(3));
        var coin = ur.Get("Money", "coin")!;
        coin.amount = 123456.7f;
        Assert.True(coin.Commit());
        // ToList takes the values now. The stores are gone after the logout, and a lazy query
        // would be evaluated too late.
        var docs = ud.CachedRows.Select(r => (r.filePath, r.dataJson, r.syncStatus)).ToList();
        var rows = ur.CachedRows.Select(r => (r.id, r.folderPath, r.resourceID, r.amount, r.dataJson, r.flags, r.syncStatus)).ToList();
        SaveUltra.Logout();

        Assert.True(SaveUltra.Login("guest", NoPassword));
        Assert.Equal(docs, SaveUltra.UD!.CachedRows.Select(r => (r.filePath, r.dataJson, r.syncStatus)));
        Assert.Equal(rows, SaveUltra.UR!.CachedRows.Select(r => (r.id, r.folderPath, r.resourceID, r.amount, r.dataJson, r.flags, r.syncStatus)));
        // Id 3 was deleted, yet the next row after a new login gets 4: deleted ids are not handed
        // out again.
        Assert.True(SaveUltra.UR!.Insert(new RowUR("Money", "x", 1, "", SyncStatus.NotSync)));
        Assert.NotNull(SaveUltra.UR!.Get(4));

        // Deleting works on the user who is logged in, whatever the id's casing, and ends the
        // login before the file goes.
        SaveUltra.DeleteUserData("GUEST");
        Assert.False(SaveUltra.IsLogged);
        Assert.False(File.Exists(Full(GuestPath)));
    }

    [Fact]
    public void GoingToTheBackgroundWritesTheDocumentsThenTheRows()
    {
        LayDownPlainGuest();
        Assert.True(SaveUltra.Login("guest", NoPassword));
        var db = SaveUltra.CurrentDBManager!;
        var order = new List<string>();
        // The callback runs on whichever thread did the writing, so the list needs its own lock.
        SaveUltra.UD!.ChangeWritten = c => { lock (order) order.Add(c.ToString()); };
        SaveUltra.UR!.ChangeWritten = c => { lock (order) order.Add(c.ToString()); };
        // Holding the database lock keeps both writers out, so only the pause flush can write.
        lock (db)
        {
            // The row is queued before the document, so the expected order can come only from the
            // flush taking UD first, not from the order of the changes.
            Assert.True(SaveUltra.UR!.Insert(new RowUR("Money", "coin", 5, "", SyncStatus.NotSync)));
            SaveUltra.UD!.Save("Setting", "{}");
            // The pause flush runs on this thread. C# locks can be re-entered by their owner, so
            // it gets through the database lock that stops the writers.
            Engine.Engine.SetPaused(true);
            Assert.Equal(new[] { "document \"Setting\"", "row 1" }, order);
            Assert.Single(db.GetData("SELECT * FROM UserData").Rows);
            Assert.Single(db.GetData("SELECT * FROM UserResource").Rows);
        }
        var lines = host.LogLines.ToList();
        int udLine = lines.IndexOf("UserData OnApplicationPause: Write all changed to disk");
        int urLine = lines.IndexOf("UserResource OnApplicationPause: Write all changed to disk");
        Assert.True(udLine >= 0 && urLine > udLine);
        // The paused state belongs to the engine and not to this test, so it is taken back.
        Engine.Engine.SetPaused(false);
    }

    [Fact]
    public void LogoutPutsEverySavedChangeInTheFileAndStopsEverything()
    {
        LayDownPlainGuest();
        Assert.True(SaveUltra.Login("guest", NoPassword));
        for (int i = 0; i < 40; i++)
        {
            // Forty saves fall on seven names, so each document is overwritten several times while
            // each row is new.
            SaveUltra.UD!.Save("doc" + (i % 7), "{\"n\":" + i + "}");
            Assert.True(SaveUltra.UR!.Insert(new RowUR("P", "r" + i, i, "", SyncStatus.NotSync)));
        }
        SaveUltra.Logout();
        Assert.Equal(0, WriteBehind.LiveWriters);
        Assert.Equal(0, ServiceActions);
        Assert.Equal(0, Connections(GuestPath));

        var db = DBManager.Create("", GuestPath, "", NoPassword)!;
        var docs = db.GetData("SELECT relative_path, data_json FROM UserData").Rows.ToDictionary(r => (string)r[0]!, r => (string)r[1]!);
        Assert.Equal(7, docs.Count);
        // The last i with i % 7 == k wins. For k = 4 that is 4 + 7 * (35 / 7) = 39; for k = 5 it
        // is 5 + 7 * (34 / 7) = 33, as the division drops the remainder.
        for (int k = 0; k < 7; k++) Assert.Equal("{\"n\":" + (k + 7 * ((39 - k) / 7)) + "}", docs["doc" + k]);
        Assert.Equal(40L, db.GetObject("SELECT COUNT(*) FROM UserResource"));
        db.CloseConnection();
        DBManager.DeleteDB(GuestPath);
        Assert.False(File.Exists(Full(GuestPath)));
    }
}
