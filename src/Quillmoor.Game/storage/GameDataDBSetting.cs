using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Nimbral.GameDataDBSystem;

/// <summary>The settings of the game-data database, shipped with the build and found by type.</summary>
public sealed class GameDataDBSetting
{
    public const string fileDbSetupPath = "Nimbral/Database/GameData";
    public const string folderDbSetupPath = "Nimbral/Database";

    static GameDataDBSetting? instance;

    /// <summary>Lay the live file down again from the template at the first access of every run.</summary>
    public bool m_setupDBEveryTimeOpenGame = true;
    public string m_fileDbPath = "Database/GameData.db";
    /// <summary>The password the shipped template is keyed with; must match the template.</summary>
    public string m_passwordToSetup = StorageBuildSettings.GameDataTemplatePassword;
    /// <summary>Open the live file with m_devModePassword instead of the per-installation password.</summary>
    public bool m_devMode;
    public string m_devModePassword = StorageBuildSettings.DevModePassword;

    /// <summary>The first settings object in the folder, kept once found; none (logged) while there is none.</summary>
    public static GameDataDBSetting? Instance
    {
        get
        {
            if (instance is not null) return instance;
            var all = Resources.LoadAll<GameDataDBSetting>(folderDbSetupPath);
            if (all.Length == 0) { Log.Error("Cannot find GameDataDBSetting"); return null; }
            return instance = all[0];
        }
    }

    /// <summary>Forgets the kept settings so the next access searches again (every engine reset, and tests that register others).</summary>
    internal static void ResetStatics() => instance = null;
}
