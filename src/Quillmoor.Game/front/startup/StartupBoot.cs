using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Front;

/// <summary>
/// What the first scene makes before anything else, and what a direct start into a game scene makes in
/// its place: the login, the run-long services, the presets, and the language and game-data opens, so
/// both databases are open before the main menu is built.
/// </summary>
public static class StartupBoot
{
    public static void CreateBootObjects()
    {
        StartupTimes.HostPhase();
        // The three databases are laid down and keyed side by side; the login below waits for the save's.
        var databases = StartupDatabases.Begin("guest", StorageBuildSettings.UserDatabasePassword);
        StartupTimes.Phase("quick-login", () => new GameObject("Quick Login").AddComponent<QuickLoginSaveGame>());
        new GameObject("Notify Center").AddComponent<NotifyCenterManager>();
        new GameObject("Thread Utility").AddComponent<ThreadUtility>();
        new GameObject("Time Online").AddComponent<TimeOnlineManager>();
        PlayerSelected.Ensure();
        ServicesBoot.Ensure();
        StartupOptions.ApplyPresets();
        StartupTimes.Phase("language set-up and load", () => OpenDatabases(databases));
        StartupActions.Ensure();
    }

    /// <summary>The language and game-data databases handed to their owners, texts loaded.</summary>
    static void OpenDatabases(DatabaseStartup databases)
    {
        databases.Finish();
        LanguageManager.Install();
        GameDataDB.Install();
    }
}
