using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// A second keeper of per-installation passwords, over the plain preferences: each entry's key is the
/// encrypted id, so the same id always finds the same entry.
/// </summary>
public static class PasswordManager
{
    public const int m_minLength = 8;
    public const int m_maxLength = 16;
    public const string m_idSaveGame = "Save Game Password";
    public const string m_idGameData = "GameData Password";
    public const string m_idLanguage = "Language Password";

    static string m_keyEncrypt => StorageBuildSettings.PasswordManagerKey;

    public static string GetSaveGamePassword() => GetOrCreatePassword(m_idSaveGame);
    public static string GetGameDataPassword() => GetOrCreatePassword(m_idGameData);
    public static string GetLanguagePassword() => GetOrCreatePassword(m_idLanguage);

    public static string GetOrCreatePassword(string idOfPlayerPrefs)
    {
        var key = AESEncrypt.EncryptText(idOfPlayerPrefs, m_keyEncrypt);
        if (Prefs.HasKey(key)) return AESEncrypt.DecryptText(Prefs.GetString(key), m_keyEncrypt);
        var password = RandomString(m_minLength, m_maxLength);
        Prefs.SetString(key, AESEncrypt.EncryptText(password, m_keyEncrypt));
        Prefs.Save();
        return password;
    }

    /// <summary>Length from min up to one less than max; printable ASCII codes 33 to 126.</summary>
    public static string RandomString(int min, int max) => PasswordHolder.RandomText(min, max - 1);
}
