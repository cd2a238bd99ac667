using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>
/// Saves whose writes fail: SQLite's own page limit stands in for a full disk and query-only for a
/// read-only folder, each set on the store's connection, so the real statements fail the real way.
/// </summary>
[Collection(SaveUltraCollection.Name)]
public class WriteFailureTests : StorageTest
{
    const string GuestPath = "UserData/guest.db";
    readonly List<WriteFailureKind> announced = new();

    public WriteFailureTests()
    {
        StorageTestKit.LayDown(GuestPath, StorageTestKit.PlainUserFile);
        Assert.True(SaveUltra.Login("guest", ""));
        WriteFailures.FirstFailure += k => { lock (announced) announced.Add(k); };
    }

    public override void Dispose()
    {
        SaveUltra.Logout();
        base.Dispose();
    }

    static DBManager Db => SaveUltra.CurrentDBManager!;

    /// <summary>Documents big enough to need pages of their own, so a full disk cannot take them.</summary>
    static string Big(int n) => "{\"n\":" + n + ",\"pad\":\"" + new string('x', 6000) + "\"}";

    static void Fault(string kind, bool on)
    {
        lock (Db)
        {
            if (kind == "disk full")
            {
                var pages = (long)Db.GetObject("PRAGMA page_count")!;
                Db.GetObject($"PRAGMA max_page_count = {(on ? pages : 1_000_000)}");
            }
            else Db.SetData($"PRAGMA query_only = {(on ? 1 : 0)}");
        }
    }

    [Theory]
    [InlineData("disk full", WriteFailureKind.DiskFull)]
    [InlineData("read-only", WriteFailureKind.ReadOnly)]
    public void AFailingDiskIsToldOnceKeepsTheChangesAndWritesThemOnceItClears(string kind, WriteFailureKind expected)
    {
        Fault(kind, on: true);
        var ud = SaveUltra.UD!;
        var ur = SaveUltra.UR!;
        for (int i = 0; i < 6; i++)
        {
            ud.Save("doc" + i, Big(i));
            Assert.True(ur.Insert(new RowUR("Money", "coin" + i, i, Big(i), SyncStatus.NotSync)));
            // Every pass fails the same way; the writers run theirs meanwhile.
            ud.WriteAllChangedToDisk();
            ur.WriteAllChangedToDisk();
        }
        Assert.True(announced.SequenceEqual(new[] { expected }), string.Join("\n", host.LogLines));
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("The save cannot be written", StringComparison.Ordinal));
        Assert.True(WriteFailures.IsFailing("UserData"));
        Assert.Equal(12, SaveUltra.UnwrittenChanges);

        // At quit the flush fails too: the changes are still counted, which the program turns into exit code 3.
        Engine.Engine.Quit();
        Assert.Equal(12, SaveUltra.UnwrittenChanges);

        Fault(kind, on: false);
        ud.WriteAllChangedToDisk();
        ur.WriteAllChangedToDisk();
        Assert.Equal(0, SaveUltra.UnwrittenChanges);
        Assert.False(WriteFailures.IsFailing("UserData"));
        Assert.Contains(host.LogLines, l => l.StartsWith("UserData: the save is written again", StringComparison.Ordinal));
        lock (Db)
        {
            Assert.Equal(6L, Db.GetObject("SELECT COUNT(*) FROM UserData"));
            Assert.Equal(6L, Db.GetObject("SELECT COUNT(*) FROM UserResource"));
        }

        // A later fault of the same kind is not told again in this run.
        Fault(kind, on: true);
        ud.Save("doc9", Big(9));
        ud.WriteAllChangedToDisk();
        Assert.Single(announced);
        Fault(kind, on: false);
    }

    [Fact]
    public void TheFirstFailureBecomesAToastInTheCurrentLanguage()
    {
        Quillmoor.Game.Content.LanguageContent.Register();
        LanguageTest.UsePlainTemplate();
        Framework.ToastTemplates.Register();
        GameBoot.Register();
        Fault("disk full", on: true);
        SaveUltra.UD!.Save("doc", Big(1));
        SaveUltra.UD!.WriteAllChangedToDisk();
        host.Frames(3);
        var toast = Assert.Single(Nimbral.Toast.ToastMultiple.Live!.Showing);
        Assert.Contains(toast.GetComponentsInChildren<Label>(true), l => l.text == "Your progress could not be saved: the disk is full");
        Fault("disk full", on: false);
    }
}
