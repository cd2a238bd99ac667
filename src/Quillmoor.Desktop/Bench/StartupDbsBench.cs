using System.Diagnostics;
using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Content;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front;
using Quillmoor.Game.Storage;

namespace Quillmoor.Desktop;

/// <summary>
/// The three databases made ready as a start begins, keyed as shipped: the save logged in, the language
/// database open, the game-data database open. Today's path (one after another, SQLCipher deriving
/// every key) against the start-up's (side by side, keys derived in-process and kept), each on a fresh
/// data folder and on a second start of the same folder. Every run starts as a new process would:
/// no template built and no key kept.
/// </summary>
internal static class StartupDbsBench
{
    public static void Run()
    {
        Engine.Engine.Reset();
        StorageContent.Register();
        LanguageContent.Register();
        foreach (bool side in new[] { false, true })
        {
            var folder = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N")[..8]);
            Application.persistentDataPath = folder;
            Console.WriteLine(side ? "side by side, keys derived in-process (the start-up)" : "one after another, SQLCipher derives the keys (today)");
            try
            {
                Measure("fresh data folder", side);
                Measure("second start", side);
            }
            finally
            {
                DBManager.CloseAll();
                try { Directory.Delete(folder, true); } catch { }
            }
        }
    }

    static void Measure(string what, bool side)
    {
        EncryptedTemplates.ForgetBuilt();
        SqlCipherKeys.Forget();
        Prefs.Reload();
        SqlCipherKeys.PassphraseKeying = !side;
        int before = SqlCipherKeys.Derivations;
        var sw = Stopwatch.StartNew();
        DatabaseStartup? startup = null;
        if (side)
        {
            startup = StartupDatabases.Begin("guest", StorageBuildSettings.UserDatabasePassword);
            startup.Finish();
        }
        else
        {
            SaveUltra.Login("guest", StorageBuildSettings.UserDatabasePassword);
            LanguageManager.Install();
            GameDataDB.Install();
        }
        double ms = sw.Elapsed.TotalMilliseconds;
        int derivations = SqlCipherKeys.Derivations - before;
        SqlCipherKeys.PassphraseKeying = false;
        bool ready = SaveUltra.IsLogged && LanguageManager.Instance.Database is not null && GameDataDB.DBManager is not null;
        Benchmarks.Print($"{what}: all three ready{(ready ? "" : " (NOT READY)")}, {derivations} derivations", ms, "ms");
        if (startup is not null)
            foreach (var p in startup.Preparations)
                Benchmarks.Print($"    {p.Name}{(p.Error is null ? "" : " (failed)")}", p.Elapsed.TotalMilliseconds, "ms");

        // The run ends as a process would: the save flushed and closed, the other two closed.
        SaveUltra.Logout();
        if (LanguageManager.HasInstance()) EngineObject.DestroyImmediate(LanguageManager.Instance.gameObject);
        LanguageManager.ResetStatics();
        GameDataDB.ResetForTests();
    }
}
