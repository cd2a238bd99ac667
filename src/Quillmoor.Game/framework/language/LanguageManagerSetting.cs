using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Nimbral.LanguageSystem;

/// <summary>The settings of the language database, shipped with the build and found by type.</summary>
public sealed class LanguageManagerSetting
{
    public const string fileDbSetupPath = "Nimbral/Database/Language";
    public const string folderDbSetupPath = "Nimbral/Database";

    static LanguageManagerSetting? instance;

    internal static void ResetStatics() => instance = null;

    /// <summary>Lay the live file down again from the template at the first opening of every run.</summary>
    public bool m_setupDBEveryTimeOpenGame = true;
    public string m_fileDbPath = "Database/Language.db";
    /// <summary>The password the shipped template is keyed with; used for nothing else and never logged.</summary>
    public string m_passwordToSetup = StorageBuildSettings.LanguageTemplatePassword;
    public string m_defaultLanguage = "en";
    /// <summary>
    /// The codes that have a column in every table. A code names a column of the text queries, so
    /// nothing else is ever let near them.
    /// </summary>
    public List<string> m_supportedLanguages = new() { "en", "vi" };

    /// <summary>The first settings object in the folder, kept once found; none (logged) while there is none.</summary>
    public static LanguageManagerSetting? Instance
    {
        get
        {
            if (instance is not null) return instance;
            var all = Resources.LoadAll<LanguageManagerSetting>(folderDbSetupPath);
            if (all.Length == 0) { Log.Error("Cannot find LanguageManagerSetting"); return null; }
            return instance = all[0];
        }
    }

    /// <summary>Exactly one of the supported codes (case and spaces count).</summary>
    public bool IsSupported(string? code)
    {
        if (string.IsNullOrEmpty(code)) return false;
        foreach (var c in m_supportedLanguages)
            if (string.Equals(c, code, StringComparison.Ordinal)) return true;
        return false;
    }
}
