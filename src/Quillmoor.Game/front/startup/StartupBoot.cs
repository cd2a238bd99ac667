using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;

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
        StartupTimes.Phase("quick-login", () => new GameObject("Quick Login").AddComponent<QuickLoginSaveGame>());
        new GameObject("Notify Center").AddComponent<NotifyCenterManager>();
        new GameObject("Thread Utility").AddComponent<ThreadUtility>();
        new GameObject("Time Online").AddComponent<TimeOnlineManager>();
        PlayerSelected.Ensure();
        ServicesBoot.Ensure();
        StartupOptions.ApplyPresets();
        StartupTimes.Phase("language set-up and load", OpenDatabases);
        StartupActions.Ensure();
    }

    /// <summary>The language and game-data databases, opened one after the other.</summary>
    static void OpenDatabases()
    {
        LanguageManager.Install();
        GameDataDB.Install();
    }
}
