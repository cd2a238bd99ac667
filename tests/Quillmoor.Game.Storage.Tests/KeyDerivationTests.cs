/*
 * Measures how often opening and setting up encrypted files costs a key derivation, and what
 * happens when the platform cannot derive keys. Derived keys are kept by password and salt in
 * static state, as are the counter, the replaceable derivation and the warning flag. Each count is
 * therefore taken as a difference around the calls, with passwords not used elsewhere in these
 * tests.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>
/// Counts of key derivations and the fallback to SQLCipher's own: process-wide, so nothing else may
/// derive keys meanwhile.
/// </summary>
[Collection(SaveUltraCollection.Name)]
public class KeyDerivationTests : StorageTest
{
    [Fact]
    public void AKeyIsDerivedOncePerPasswordAndSalt()
    {
        var file = Full("D.db");
        File.WriteAllBytes(file, StorageTestKit.UserTemplate);
        int before = SqlCipherConnection.KeyCount;
        for (int i = 0; i < 3; i++)
        {
            using var con = SqlCipherConnection.Open(file, "derived once " + StorageTestKit.LivePassword, "D.db");
            // The password is wrong, so each read fails, yet the key stays kept: the salt comes
            // from the unchanged file, and three opens cost one derivation.
            Assert.Throws<SqliteError>(() => con.Query("PRAGMA user_version", null));
        }
        Assert.Equal(1, SqlCipherConnection.KeyCount - before);
    }

    [Fact]
    public void WithoutThePlatformsDerivationSqlCipherKeysTheFileItselfAfterOneWarning()
    {
        var file = Full("F.db");
        File.WriteAllBytes(file, StorageTestKit.UserTemplate);
        SqlCipherKeys.DeriveForTests = (_, _) => throw new PlatformNotSupportedException("no PBKDF2 here");
        // The warning is given once per process, so the flag is cleared here; otherwise an earlier
        // fallback could have used it up and the count below would be 0.
        SqlCipherKeys.ResetFallbackWarning();
        try
        {
            for (int i = 0; i < 2; i++)
            {
                // A pair never seen before, so that no kept key stands in for the derivation.
                using var con = SqlCipherConnection.Open(file, StorageTestKit.UserTemplatePassword + new string(' ', i + 1), "F.db");
                // One or two added spaces make two different wrong passwords. Both opens reach the
                // fallback, but only the first may warn.
                Assert.Throws<SqliteError>(() => con.Query("PRAGMA user_version", null));
            }
            using var right = SqlCipherConnection.Open(file, StorageTestKit.UserTemplatePassword, "F.db", passphraseKeying: false);
            Assert.Equal(0L, right.Query("PRAGMA user_version", null).Rows[0][0]);
        }
        finally { SqlCipherKeys.DeriveForTests = null; }
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("PBKDF2"));
    }


    [Fact]
    public void ASetUpFromATemplateDerivesOneKeyAndAnOpenOfItsTwinNone()
    {
        // A template of this test's own, so that its key is known to be kept however many tests ran before.
        const string setup = "set-up ' ✓";
        // Building the template derives and keeps the key for its password. This happens before
        // the count is read, so the set-up pays only for the key of the new password.
        var template = EncryptedTemplates.Build(StorageTestKit.PlainSql, setup, "t.sql");
        string password = "one derivation " + StorageTestKit.LivePassword;
        int before = SqlCipherConnection.KeyCount;

        DBManager.SetupDB(template, "Database/One.db", setup, password);
        Assert.Equal(1, SqlCipherConnection.KeyCount - before);

        var first = DBManager.Create("", "Database/One.db", "", password)!;
        var twin = DBManager.Create("", "Database\\One.db", "", password)!;
        Assert.Equal(1L, twin.GetObject("SELECT count(*) FROM t"));
        // Both opens find the key the set-up kept, so the total is still one. The second path
        // differs only in its slash and leads to the same file and list.
        Assert.Equal(1, SqlCipherConnection.KeyCount - before);
        Assert.Equal(new[] { first, twin }, DBManager.GetListConnecting("Database/One.db"));
    }
}
