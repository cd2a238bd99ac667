using Nimbral.LanguageSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// The player's settings. The language code ends up in the localisation's text queries, so only a
/// supported code is stored or handed out.
/// </summary>
public static class SettingDI
{
    const string Fallback = "en";

    public static string GetPath() => "Setting";

    /// <summary>
    /// A new document takes the running localisation's language. Starting the localisation here would cost
    /// the keyed language database's set-up, so without one running it takes the settings' default.
    /// </summary>
    static SettingDM NewSetting() => new()
    {
        ngonngu = LanguageManager.HasInstance() ? LanguageManager.Instance.CurrentLanguage
            : LanguageManagerSetting.Instance?.m_defaultLanguage ?? Fallback,
    };

    static SettingDM Load() => RecordStore.Load(GetPath(), NewSetting);

    static void Change(Action<SettingDM> change) => RecordStore.Change(GetPath(), NewSetting, change);

    static bool IsSupported(string? code) => LanguageManagerSetting.Instance?.IsSupported(code) ?? false;

    /// <summary>The stored code when supported; otherwise "en".</summary>
    public static string GetLanguage()
    {
        var code = Load().ngonngu;
        if (IsSupported(code)) return code;
        Log.Warning($"Setting: the stored language \"{code}\" is not supported; using \"{Fallback}\"");
        return Fallback;
    }

    public static void SetLangguge(string lang)
    {
        if (!IsSupported(lang))
        {
            Log.Warning($"Setting: the language \"{lang}\" is not supported; not stored");
            return;
        }
        Change(dm => dm.ngonngu = lang);
    }

    public static float GetMusic() => Load().music;
    public static void SetMusic(float amout) => Change(dm => dm.music = amout);
    public static float GetSound() => Load().sound;
    public static void SetSound(float amout) => Change(dm => dm.sound = amout);
}
