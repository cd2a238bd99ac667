using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Storage;
using Quillmoor.Game;
using Quillmoor.Game.Front;

namespace Quillmoor.Desktop;

/// <summary>
/// Start-up headless from the loading scene to the opened home, on a fresh data folder (cold) and again
/// on the same folder (warm), with the phase lines of --startup-times. Both runs share this process, so
/// the warm run's figures leave out the runtime's start and most of the JIT; between them everything a
/// new process would not have is dropped (open databases, built templates, derived keys). Headless
/// frames take no real time, so the home's half-second opening shows as a few milliseconds here.
/// </summary>
internal static class StartupBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            Once("cold (fresh data folder, from the process start)", dir, fromProcessStart: true);
            Once("warm (same folder, same process)", dir, fromProcessStart: false);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void Once(string what, string dir, bool fromProcessStart)
    {
        Console.WriteLine(what + ":");
        var origin = DateTime.UtcNow;
        Engine.Engine.Reset();
        Application.isHeadless = true;
        Application.persistentDataPath = dir;
        GameBoot.Register();
        StartupOptions.StartupTimes = true;
        if (!fromProcessStart) StartupTimes.SetOrigin(origin);
        SceneManager.LoadScene(GameBoot.FirstScene);
        for (int i = 0; i < 600 && !Application.QuitRequested; i++) Engine.Engine.Tick(1f / 60f);
        if (!Application.QuitRequested) Console.WriteLine("  the home did not open within 600 frames");
        Engine.Engine.Quit();
        SaveUltra.Logout();
        DBManager.CloseAll();
        LanguageManager.ResetStatics();
        GameDataDB.ResetForTests();
        EncryptedTemplates.ForgetBuilt();
        SqlCipherKeys.Forget();
        Prefs.Reload();
    }
}
