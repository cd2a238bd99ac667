/*
 * Checks the static text encryption in AESEncrypt: round trips, fixed ciphertexts, the fitting of
 * key and IV to their lengths, and the exceptions for bad input. The IV is static state read by
 * EncryptText and DecryptText, so the constructor sets a known one before each case and Dispose
 * calls ResetIV without an argument afterwards. Tests that need another IV call ResetIV themselves
 * before encrypting.
 */
using Nimbral.SaveUltraSystem;

namespace Quillmoor.Game.Storage.Tests;

public class AESEncryptTests : IDisposable
{
    /// <summary>
    /// Eighteen characters, so it is itself padded with 14 spaces to reach 32. The known
    /// ciphertexts below depend on it and on the constructor's IV; changing either breaks them.
    /// </summary>
    const string Key = "quillmoor-test-key";

    public AESEncryptTests() => AESEncrypt.ResetIV("quillmoor-iv");
    public void Dispose() => AESEncrypt.ResetIV();

    [Theory]
    [InlineData("plain ascii text")]
    [InlineData("Xin chào, người chơi! Đầu vào")]
    [InlineData("x")]
    [InlineData(null)] // 1,000 characters, made below
    public void TextRoundTrips(string? text)
    {
        text ??= string.Concat(Enumerable.Range(0, 1000).Select(i => (char)('a' + i % 26)));
        var cipher = AESEncrypt.EncryptText(text, Key);
        Assert.NotEqual(text, cipher);
        Assert.Equal(text, AESEncrypt.DecryptText(cipher, Key));
    }

    [Fact]
    public void OneCharacterIsOneBlock()
    {
        var cipher = AESEncrypt.EncryptText("z", Key);
        // One character is padded to a full 16-byte block, and 16 bytes in Base64 give 24
        // characters, the last two of them "==".
        Assert.Equal(24, cipher.Length);
        Assert.EndsWith("==", cipher);
    }

    [Theory]
    [InlineData("Xin chào", "BcjyQq1kISewRSPlSvSzaw==")]
    [InlineData("a", "e7sWuzIEd4DLcsNzUmbj7g==")]
    public void KnownAnswers(string plain, string expected) => Assert.Equal(expected, AESEncrypt.EncryptText(plain, Key));

    /// <summary>
    /// Equal ciphertexts show that two keys are fitted to the same 32 characters: 40 are cut to the
    /// first 32, 5 are filled up with spaces, and a letter outside ASCII becomes a question mark.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789ABCDEF-extra!!", "0123456789abcdef0123456789ABCDEF")]
    [InlineData("short", "short                           ")]
    [InlineData("kháo", "kh?o")]
    public void KeysAreFittedTo32AsciiCharacters(string key, string same) =>
        Assert.Equal(AESEncrypt.EncryptText("payload", same), AESEncrypt.EncryptText("payload", key));

    [Theory]
    [InlineData("ten-chars!", "ten-chars!      ")]
    [InlineData("twenty-characters-iv", "twenty-character")]
    public void TheIVIsFittedTo16Characters(string iv, string same)
    {
        AESEncrypt.ResetIV(iv);
        var a = AESEncrypt.EncryptText("payload", Key);
        // GetIV returns the fitted bytes: 10 characters gain 6 spaces, 20 lose their last 4.
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(same), AESEncrypt.GetIV());
        AESEncrypt.ResetIV(same);
        Assert.Equal(a, AESEncrypt.EncryptText("payload", Key));
    }

    [Theory]
    [InlineData("", "", "", "Đầu vào không được để trống")]
    [InlineData("data", "", "", "Khóa không được để trống")]
    [InlineData("data", "key", "", "Default IV không được để trống")]
    public void ErrorsComeInTheOrderInputKeyIV(string input, string key, string iv, string message)
    {
        AESEncrypt.ResetIV(iv);
        var ex = Assert.Throws<ArgumentException>(() => AESEncrypt.EncryptText(input, key));
        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void DecryptingNothingRaises()
    {
        Assert.Equal("Đầu vào không được để trống", Assert.Throws<ArgumentException>(() => AESEncrypt.DecryptText("", Key)).Message);
        // Text that is not Base64 fails while being decoded, before any key matters; a wrong key
        // gets as far as the cipher and fails there.
        Assert.Throws<FormatException>(() => AESEncrypt.DecryptText("not base64!", Key));
        var other = AESEncrypt.EncryptText("secret", "another key");
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => AESEncrypt.DecryptText(other, Key));
    }
}
