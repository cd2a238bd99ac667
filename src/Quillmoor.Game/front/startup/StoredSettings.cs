using Nimbral.LanguageSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>The player's language, put into effect once at start-up.</summary>
public static class StoredSettings
{
    public static void Apply(AudioMixer mixer, string? runLanguage)
    {
        if (runLanguage is not null) LanguageManager.Instance.ChangeLanguage(runLanguage);
    }
}
