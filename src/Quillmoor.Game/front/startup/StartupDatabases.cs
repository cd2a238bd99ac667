using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Game.Data;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Front;

/// <summary>
/// The start-up's one entry point for the three encrypted databases: the player's save, the language
/// texts and the game data are laid down and opened side by side, and each is handed back to its owner
/// on the main thread (the save logs in, the language manager loads its texts, the game-data holder
/// keeps its database). Call Update once a frame for the loading bar, or Finish to wait.
/// </summary>
public static class StartupDatabases
{
    public static DatabaseStartup Begin(string userID, string userPassword) =>
        DatabaseStartup.Begin(
            SaveUltra.PrepareLogin(userID, userPassword),
            LanguageManager.PrepareDatabase(),
            GameDataDB.PrepareDatabase());
}
