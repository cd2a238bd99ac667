/*
 * Takes StartupDatabases through complete starts: many in a row, one with a failing database, and
 * one where the results are asked for early. Start begins the preparations and polls Update until
 * they are done, and EndRun clears the login and the static holders so that another start can
 * follow in the same process. The language content is registered in the constructor, before any
 * start needs it.
 */
using Nimbral.GameDataDBSystem;
using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Content;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Front.Tests;

/// <summary>The save, the language texts and the game data laid down and opened side by side, keyed as shipped.</summary>
public class StartupDatabasesTests : DesignDataTest
{
    /// <summary>
    /// Stored in the save with the round's number, so that the next round can tell which run wrote
    /// it.
    /// </summary>
    public class Round { public int n; }

    /// <summary>
    /// One password serves every start, as a save written in one round is opened again in the next.
    /// </summary>
    static readonly string UserPassword = "startup " + StorageTestKit.LivePassword;

    public StartupDatabasesTests() => LanguageContent.Register();

    public override void Dispose()
    {
        SaveUltra.Logout();
        base.Dispose();
    }

    /// <summary>As at the end of a run: the save logged out, the language manager and the game-data holder gone.</summary>
    static void EndRun()
    {
        SaveUltra.Logout();
        // The manager is reached through its static Instance, so its object is destroyed before
        // the statics are reset.
        if (LanguageManager.HasInstance()) EngineObject.DestroyImmediate(LanguageManager.Instance.gameObject);
        LanguageManager.ResetStatics();
        GameDataDB.ResetForTests();
        DesignTables.ResetAll();
    }

    static DatabaseStartup Start(List<float>? progress = null)
    {
        var startup = StartupDatabases.Begin("guest", UserPassword);
        progress?.Add(startup.Progress);
        // Update is polled on the test's own thread, and the time limit turns a start that never
        // ends into a failed assertion instead of a hang. Progress is also noted on the finishing
        // call, so the last entry belongs to the completed start.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            bool done = startup.Update();
            progress?.Add(startup.Progress);
            return done;
        }, TimeSpan.FromSeconds(60)));
        return startup;
    }

    [Fact]
    public void TheThreeDatabasesPreparedAtOnceOpenWithTheRightTextsAndRowsEveryTime()
    {
        var seed = LanguageSeed.Shipped();
        var uiKey = seed.Rows("ui")[0].Key;
        var save = Nimbral.DBManagerSystem.DBManager.GetFullFilePath(SaveUltra.GetFilePathWithUserID("guest"));
        for (int round = 0; round < 20; round++)
        {
            // Even rounds start on a fresh save, odd ones on the save the round before left.
            if (round % 2 == 0 && File.Exists(save)) File.Delete(save);
            var progress = new List<float>();
            var startup = Start(progress);

            Assert.All(startup.Preparations, prep => Assert.Null(prep.Error));
            // Comparing the list with its sorted self proves that progress never falls; equal
            // neighbours are allowed.
            Assert.Equal(progress.Order(), progress);
            Assert.Equal(1f, progress[^1]);
            Assert.True(SaveUltra.IsLogged, $"round {round}");
            var ud = SaveUltra.UD!;
            // Round 3, for example, must read the 2 that round 2 saved. Even rounds deleted the
            // file and have nothing to read.
            if (round % 2 == 1) Assert.Equal(round - 1, ud.Load<Round>("Round", null)!.n);
            ud.Save("Round", new Round { n = round });
            Assert.Equal(seed.Text("ui", uiKey, "en"), LanguageManager.GetText(LanguageGroup.UI, uiKey));
            Assert.Equal("money", GameItemTable.GetRowById("coin")!.ItemType);
            // A round has to end before the next begins, or the next would meet this one's login
            // and managers.
            EndRun();
        }
        Assert.Equal(0, host.Errors);
    }

    public static TheoryData<string> Failing => new() { "language", "save" };

    [Theory]
    [MemberData(nameof(Failing))]
    public void ADatabaseThatFailsKeepsItsErrorAndStopsNoneOfTheOthers(string failing)
    {
        // The two cases break differently, one with an empty template and one with a removed
        // template, but both must give the same error message.
        if (failing == "language") Resources.RegisterBytes(LanguageManagerSetting.fileDbSetupPath, () => Array.Empty<byte>());
        else EncryptedTemplates.Remove(EncryptedTemplates.UserDataPath);
        // The templates are shared static state; without the finally block, tests that run later
        // would miss the one removed here.
        try
        {
            var startup = Start();

            var failed = Assert.Single(startup.Preparations, p => p.Error is not null);
            Assert.Equal(failing, failed.Name);
            Assert.Equal("File database to setup empty!", failed.Error!.Message);
            // The failing part must be absent and the other present: with "save" there is no login
            // but the language database is open, and with "language" the reverse.
            Assert.Equal(failing != "save", SaveUltra.IsLogged);
            Assert.Equal(failing != "language", LanguageManager.Instance.Database is not null);
            Assert.NotNull(GameItemTable.GetRowById("coin"));
            if (failing == "save") Assert.True(host.Logged("Login SaveUltra error!"));
        }
        finally { EncryptedTemplates.AddGameTemplates(); }
    }

    [Fact]
    public void AnOwnerAskedBeforeTheStartUpIsDoneWaitsForItsOwnPreparation()
    {
        var startup = StartupDatabases.Begin("guest", UserPassword);
        // Straight away, as a label or a table might: each takes what its preparation made.
        Assert.NotNull(GameItemTable.GetRowById("coin"));
        var language = LanguageManager.Instance;
        // The login succeeds by finding the one the start-up already made, as the logged line
        // shows.
        Assert.True(SaveUltra.Login("guest", UserPassword));
        Assert.True(host.Logged("<color=green>Đã login rồi!</color>"));

        startup.Finish();
        Assert.True(startup.IsDone);
        Assert.Same(language, LanguageManager.Instance);
        Assert.NotNull(language.Database);
        // A single connection per file shows that asking early did not open the database a second
        // time.
        Assert.Single(Nimbral.DBManagerSystem.DBManager.GetListConnecting(GameDataDBSetting.Instance!.m_fileDbPath)!);
        Assert.Single(Nimbral.DBManagerSystem.DBManager.GetListConnecting(LanguageManagerSetting.Instance!.m_fileDbPath)!);
        Assert.Equal(0, host.Errors);
    }
}
