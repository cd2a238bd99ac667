using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Nimbral.SaveUltraSystem;

/// <summary>The preferences with lower-cased keys and values stored as Base64 AES cipher text.</summary>
public sealed class PlayerPrefsCrypt
{
    readonly string m_keyEncrypt;

    public PlayerPrefsCrypt() : this(StorageBuildSettings.PrefsKey) { }
    internal PlayerPrefsCrypt(string keyEncrypt) => m_keyEncrypt = keyEncrypt;

    /// <summary>None when the key is absent; else the decrypted text. A damaged value raises.</summary>
    public string? LoadString(string key)
    {
        key = key.ToLowerInvariant();
        if (!Prefs.HasKey(key)) return null;
        return AESEncrypt.DecryptText(Prefs.GetString(key), m_keyEncrypt);
    }

    public void SaveString(string key, string stringData)
    {
        Prefs.SetString(key.ToLowerInvariant(), AESEncrypt.EncryptText(stringData, m_keyEncrypt));
        Prefs.Save();
    }

    public bool Delete(string key)
    {
        key = key.ToLowerInvariant();
        if (!Prefs.HasKey(key)) return false;
        Prefs.DeleteKey(key);
        Prefs.Save();
        return true;
    }

    public void SaveObject(string key, object? obj) => SaveString(key, Json.ToJson(obj));

    /// <summary>The stored object; when it is absent, unreadable or null, the factory's default is stored and returned.</summary>
    public T? LoadObject<T>(string key, Func<object?>? CreateDefaultData)
    {
        key = key.ToLowerInvariant();
        try
        {
            var stored = Prefs.GetString(key, "");
            var obj = Json.FromJson<T>(AESEncrypt.DecryptText(stored, m_keyEncrypt));
            if (obj is not null) return obj;
        }
        catch (Exception)
        {
            // Absent, damaged or of another shape: fall back to the default below.
        }
        return (T?)CreateAndSaveDefaultData(key, CreateDefaultData);
    }

    public object? CreateAndSaveDefaultData(string relativePath, Func<object?>? createDefaultData)
    {
        if (createDefaultData is null) return null;
        var obj = createDefaultData();
        SaveObject(relativePath, obj);
        return obj;
    }
}
