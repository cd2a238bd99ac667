using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>The player's stored language and volumes, put into effect once at start-up.</summary>
public static class StoredSettings
{
    public const string Music = "Music", Ui = "UI", Sfx = "SFX";

    /// <summary>
    /// The language (the run's own when given, else the stored one, which the settings record has already
    /// checked against the known codes), then "Music" from the music volume and "UI" and "SFX" from the
    /// sound volume. Nothing is stored.
    /// </summary>
    public static void Apply(AudioMixer mixer, string? runLanguage)
    {
        LanguageManager.Instance.ChangeLanguage(runLanguage ?? SettingDI.GetLanguage());
        mixer.SetVolume(Music, SettingDI.GetMusic());
        float sound = SettingDI.GetSound();
        mixer.SetVolume(Ui, sound);
        mixer.SetVolume(Sfx, sound);
    }
}
