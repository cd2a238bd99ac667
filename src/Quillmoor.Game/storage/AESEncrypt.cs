using System.Security.Cryptography;
using System.Text;
using Quillmoor.Game.Storage;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// AES-256-CBC with PKCS#7 filling under a key made from a text and the build's fixed IV. Only
/// obfuscates stored values: the key texts ship inside the program.
/// </summary>
public static class AESEncrypt
{
    const int KeyLength = 32;
    const int IVLength = 16;
    const string EmptyInputMessage = "Đầu vào không được để trống";
    const string EmptyKeyMessage = "Khóa không được để trống";
    const string EmptyIVMessage = "Default IV không được để trống";

    static string? m_defaultIV;
    static byte[]? m_defaultIVBytes;

    /// <summary>Forgets the worked-out IV; the next use takes the given text, or the build setting (tests).</summary>
    internal static void ResetIV(string? iv = null)
    {
        m_defaultIV = iv;
        m_defaultIVBytes = null;
    }

    /// <summary>The 16 IV bytes, worked out once from the IV text.</summary>
    public static byte[] GetIV()
    {
        if (m_defaultIVBytes is not null) return m_defaultIVBytes;
        var text = m_defaultIV ?? StorageBuildSettings.AesIV;
        if (string.IsNullOrEmpty(text)) throw new ArgumentException(EmptyIVMessage);
        m_defaultIV = Fit(text, IVLength);
        return m_defaultIVBytes = Ascii(m_defaultIV);
    }

    public static byte[] EncryptBytes(byte[] plainBytes, string key) => Run(plainBytes, key, encrypt: true);
    public static byte[] DecryptBytes(byte[] cipherBytes, string key) => Run(cipherBytes, key, encrypt: false);

    public static string EncryptText(string plainText, string key) =>
        Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(plainText ?? ""), key));

    public static string DecryptText(string cipherText, string key) =>
        Encoding.UTF8.GetString(DecryptBytes(Convert.FromBase64String(cipherText ?? ""), key));

    static byte[] Run(byte[] input, string key, bool encrypt)
    {
        if (input is null || input.Length == 0) throw new ArgumentException(EmptyInputMessage);
        if (string.IsNullOrEmpty(key)) throw new ArgumentException(EmptyKeyMessage);
        var keyBytes = Ascii(Fit(key, KeyLength));
        try
        {
            using var aes = Aes.Create();
            aes.Key = keyBytes;
            var iv = GetIV();
            return encrypt ? aes.EncryptCbc(input, iv, PaddingMode.PKCS7) : aes.DecryptCbc(input, iv, PaddingMode.PKCS7);
        }
        finally { CryptographicOperations.ZeroMemory(keyBytes); }
    }

    /// <summary>Filled up with spaces on the right, or cut, to the length.</summary>
    static string Fit(string text, int length) => text.Length >= length ? text[..length] : text.PadRight(length);

    /// <summary>One byte per character; a character outside ASCII becomes '?'.</summary>
    static byte[] Ascii(string text)
    {
        var bytes = new byte[text.Length];
        for (int i = 0; i < text.Length; i++) bytes[i] = text[i] < 128 ? (byte)text[i] : (byte)'?';
        return bytes;
    }
}
