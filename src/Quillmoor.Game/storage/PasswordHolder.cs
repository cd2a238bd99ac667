using System.Security.Cryptography;
using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem;

/// <summary>The per-installation database passwords, made at random once and kept encrypted in the preferences.</summary>
public sealed class PasswordHolder
{
    const string FullKeyFormat = "nimbral.passwordholder.{0}";
    const int FirstChar = 33;
    const int LastChar = 126;

    readonly int m_minLength;
    readonly int m_maxLength;
    readonly PlayerPrefsCrypt? prefs;
    // Two threads asking for one new password must not each make and store their own.
    readonly object gate = new();

    public PasswordHolder(int minLength = 16, int maxLength = 32) : this(minLength, maxLength, null) { }

    internal PasswordHolder(int minLength, int maxLength, PlayerPrefsCrypt? prefs)
    {
        m_minLength = minLength;
        m_maxLength = maxLength;
        this.prefs = prefs;
    }

    PlayerPrefsCrypt Prefs => prefs ?? SaveUltra.PlayerPrefs;

    internal static void ResetStatics() => PlainForTests = null;

    /// <summary>
    /// Tests of what a database holds, not of its keying, name its key here: the holder then gives it
    /// no password, so the file is laid down plain from a plain template and costs no key derivation.
    /// Cleared at every engine reset; never set outside tests.
    /// </summary>
    internal static Func<string, bool>? PlainForTests;

    /// <summary>The password of the short key; made and stored when missing or unreadable.</summary>
    public string GetPassword(string key) => GetPassword(key, out _);

    /// <summary>
    /// As <see cref="GetPassword(string)"/>; madeNew tells that the password was made now, so a database
    /// keyed with an earlier one can no longer be opened and must be laid down again.
    /// </summary>
    public string GetPassword(string key, out bool madeNew)
    {
        madeNew = false;
        var shortKey = ShortKey(key);
        if (PlainForTests?.Invoke(shortKey) == true) return "";
        var fullKey = GetFullKey(shortKey);
        lock (gate) return GetOrMake(shortKey, fullKey, out madeNew);
    }

    string GetOrMake(string shortKey, string fullKey, out bool madeNew)
    {
        madeNew = false;
        string? stored = null;
        try { stored = Prefs.LoadString(fullKey); }
        catch (Exception ex)
        {
            // A lost password costs nothing: the databases it keys are copies of templates and are laid down again.
            Log.Warning($"The stored password of \"{shortKey}\" cannot be read ({ex.GetType().Name}); a new one is made.");
        }
        if (!string.IsNullOrEmpty(stored)) return stored;
        var password = RandomPassword();
        Prefs.SaveString(fullKey, password);
        madeNew = true;
        return password;
    }

    public bool DeletePassword(string key) => Prefs.Delete(GetFullKey(ShortKey(key)));

    public string GetFullKey(string shortKey) => string.Format(FullKeyFormat, shortKey);

    public string RandomPassword() => RandomText(m_minLength, m_maxLength);

    /// <summary>Length from min to max inclusive; each character a printable ASCII code from 33 to 126.</summary>
    internal static string RandomText(int minLength, int maxLength)
    {
        int length = RandomNumberGenerator.GetInt32(minLength, maxLength + 1);
        return string.Create(length, 0, static (span, _) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = (char)RandomNumberGenerator.GetInt32(FirstChar, LastChar + 1);
        });
    }

    static string ShortKey(string key) => (key ?? "").Trim().ToLowerInvariant();
}
