/*
 * Checks encrypted preferences and the password stores built on them, reading the same entries
 * both decrypted and raw. Each test gets a new class instance, and with it a host that Dispose
 * tears down, so entries do not pass from test to test. The raw Prefs calls show what is really
 * stored, or plant broken text that the encrypted layer must then cope with. Prefs.Reload
 * separates values that reached storage from values held only in memory.
 */
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Storage.Tests;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host is in place before the preferences
    /// object is made.
    /// </summary>
    readonly EngineTestHost host = new();
    readonly PlayerPrefsCrypt prefs = new();
    public void Dispose() => host.Dispose();

    public sealed class Doc { public int level; public string name = ""; }

    [Fact]
    public void ValuesAreStoredEncryptedUnderLowerCasedKeysAndSurviveAReload()
    {
        prefs.SaveString("Player.Name", "Xin chào");
        Assert.Equal("Xin chào", prefs.LoadString("PLAYER.NAME"));
        // Reading past the encryption with the lower-case key shows that only the value is
        // encrypted here and the key stays legible.
        var stored = Prefs.GetString("player.name");
        Assert.NotEqual("Xin chào", stored);
        Assert.NotEmpty(Convert.FromBase64String(stored));

        // No Prefs.Save comes before the reload, so SaveString has to store the value by itself.
        Prefs.Reload();
        Assert.Equal("Xin chào", prefs.LoadString("player.name"));
        Assert.Null(prefs.LoadString("absent"));

        // Both spellings reach the same entry: the first call removes it and answers true, the
        // second finds nothing and answers false.
        Assert.True(prefs.Delete("PLAYER.name"));
        Assert.False(prefs.Delete("player.name"));
        Prefs.Reload();
        Assert.Null(prefs.LoadString("player.name"));
    }

    [Fact]
    public void LoadObjectReturnsTheStoredObjectOrStoresTheDefault()
    {
        prefs.SaveObject("Doc", new Doc { level = 3, name = "a" });
        // A result of 3 rather than 9 shows that the factory's object is not used when a stored
        // one can be read.
        Assert.Equal(3, prefs.LoadObject<Doc>("doc", () => new Doc { level = 9 })!.level);

        var fresh = prefs.LoadObject<Doc>("missing", () => new Doc { level = 9 });
        Assert.Equal(9, fresh!.level);
        // With no factory the 9 can only come from storage, so the call before it must have saved
        // its default.
        Assert.Equal(9, prefs.LoadObject<Doc>("missing", null)!.level);

        // Planted in raw form under the lower-cased key, this text cannot be decrypted. LoadObject
        // then takes the default and overwrites the entry, which is why the later call without a
        // factory also gives 7.
        Prefs.SetString("garbage", "%%% not cipher text");
        Assert.Equal(7, prefs.LoadObject<Doc>("Garbage", () => new Doc { level = 7 })!.level);
        Assert.Equal(7, prefs.LoadObject<Doc>("garbage", null)!.level);

        // This entry decrypts well but is broken JSON, so it reaches the default by a later step
        // than the entry above.
        prefs.SaveString("notjson", "{ level: ");
        Assert.Equal(5, prefs.LoadObject<Doc>("notjson", () => new Doc { level = 5 })!.level);
        Assert.Null(prefs.LoadObject<Doc>("nothing", null));
        // The factory is not tied to Doc at compile time, so a result of the wrong type shows up
        // only as a cast failure at run time.
        Assert.Throws<InvalidCastException>(() => prefs.LoadObject<Doc>("wrongkind", () => "text"));
    }

    [Fact]
    public void AnyTextCanBeAKey()
    {
        // Slashes, plus and equals signs must survive as key text, since keys that are themselves
        // base64 cipher text contain them.
        var key = "a/b+c==";
        Prefs.SetString(key, "v");
        Prefs.Save();
        Prefs.Reload();
        Assert.Equal("v", Prefs.GetString(key));
    }
}

public class PasswordHolderTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void ShortKeysAreTrimmedAndLowerCasedAndThePasswordIsKept()
    {
        var holder = SaveUltra.PassHolder;
        var first = holder.GetPassword(" GameData ");
        Assert.Equal(first, holder.GetPassword("gamedata"));
        Assert.Equal(first, SaveUltra.PlayerPrefs.LoadString("nimbral.passwordholder.gamedata"));
        Assert.True(Prefs.HasKey("nimbral.passwordholder.gamedata"));
        Assert.Equal("nimbral.passwordholder.language", holder.GetFullKey("language"));

        // Deleting makes the next GetPassword draw a new random password, and a repeat among so
        // many possible ones is not a practical risk.
        Assert.True(holder.DeletePassword("GAMEDATA"));
        Assert.False(holder.DeletePassword("gamedata"));
        Assert.NotEqual(first, holder.GetPassword("gamedata"));
    }

    [Fact]
    public void RandomPasswordsCoverTheirWholeRange()
    {
        // Both bounds are inclusive, so 17 lengths are possible. 10,000 passwords give about
        // 240,000 characters, enough to meet all 94 from '!' (33) to '~' (126): 126 - 33 + 1 = 94.
        var holder = new PasswordHolder(16, 32);
        var lengths = new HashSet<int>();
        var chars = new HashSet<char>();
        for (int i = 0; i < 10_000; i++)
        {
            var p = holder.RandomPassword();
            lengths.Add(p.Length);
            foreach (var c in p) chars.Add(c);
        }
        Assert.Equal(16, lengths.Min()); Assert.Equal(32, lengths.Max());
        Assert.Equal('!', chars.Min()); Assert.Equal('~', chars.Max());
        Assert.Equal(94, chars.Count);
    }

    /// <summary>
    /// Three ways to be unreadable: nothing at all, text that is not base64, and proper cipher text
    /// made with a different key.
    /// </summary>
    public static TheoryData<string> UnreadableEntries => new()
    {
        "", "not base64 at all!", Nimbral.SaveUltraSystem.AESEncrypt.EncryptText("old password", "some other key"),
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void AnUnreadableStoredPasswordIsReplacedWithAWarning(string entry)
    {
        Prefs.SetString("nimbral.passwordholder.language", entry);
        var password = SaveUltra.PassHolder.GetPassword("language");

        Assert.InRange(password.Length, 16, 32);
        Assert.Equal(password, SaveUltra.PlayerPrefs.LoadString("nimbral.passwordholder.language"));
        var warning = Assert.Single(host.LogEntries, e => e.Level == LogLevel.Warning);
        Assert.Contains("\"language\"", warning.Message);
        // Every string contains the empty string, so the check that the entry is not leaked makes
        // sense only for a non-empty one.
        if (entry.Length > 0) Assert.DoesNotContain(entry, warning.Message);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void PasswordManagerKeepsShortPasswordsUnderEncryptedKeys()
    {
        // Here the upper bound is exclusive, unlike in PasswordHolder: 8 and 16 give lengths 8 to
        // 15.
        var lengths = new HashSet<int>();
        for (int i = 0; i < 2_000; i++) lengths.Add(PasswordManager.RandomString(8, 16).Length);
        Assert.Equal(8, lengths.Min()); Assert.Equal(15, lengths.Max());

        var p = PasswordManager.GetGameDataPassword();
        Assert.Equal(p, PasswordManager.GetGameDataPassword());
        Assert.NotEqual(p, PasswordManager.GetLanguagePassword());
        Prefs.Reload();
        Assert.Equal(p, PasswordManager.GetGameDataPassword());
        // The entry's name is encrypted too. Finding it by encrypting the name again works only
        // while EncryptText gives the same output for the same text and key.
        Assert.True(Prefs.HasKey(AESEncrypt.EncryptText("GameData Password", Quillmoor.Game.Storage.StorageBuildSettings.PasswordManagerKey)));
    }
}
