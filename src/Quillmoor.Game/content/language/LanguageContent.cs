using Nimbral.LanguageSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Content;

/// <summary>Registers the localisation's content: its settings and the language template.</summary>
public static class LanguageContent
{
    public static void Register()
    {
        Resources.Register(LanguageManagerSetting.folderDbSetupPath + "/LanguageManagerSetting", () => new LanguageManagerSetting());
        LanguageSeed.RegisterTemplate();
    }
}
