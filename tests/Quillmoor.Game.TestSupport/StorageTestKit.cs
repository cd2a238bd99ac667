using System.Security.Cryptography;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.TestSupport;

/// <summary>
/// Shared pieces of the storage tests. Each key derivation costs about a fifth of a second, so the keyed
/// user template is built once per run and logic tests use plain files (both passwords empty).
/// </summary>
public static class StorageTestKit
{
    static readonly Lazy<byte[]> userTemplate = new(() =>
    {
        EncryptedTemplates.AddGameTemplates();
        return EncryptedTemplates.GetBytes(EncryptedTemplates.UserDataPath)!;
    });

    static readonly Lazy<byte[]> plainUserFile = new(() =>
        EncryptedTemplates.Build(EncryptedTemplates.ReadSeed("userdata.sql") ?? throw new InvalidOperationException("no userdata seed in the build"), "", "userdata.sql"));

    /// <summary>The shipped user template built plain, as a first login leaves a save opened with no password.</summary>
    public static byte[] PlainUserFile => plainUserFile.Value;

    /// <summary>The shipped user template, keyed with the user-data template password.</summary>
    public static byte[] UserTemplate => userTemplate.Value;
    public static string UserTemplatePassword => StorageBuildSettings.UserDataTemplatePassword;

    /// <summary>A database password of this run only, so that a test can tell it never reached a log line.</summary>
    public static readonly string LivePassword = "pw-" + Guid.NewGuid().ToString("N")[..10];

    static readonly Dictionary<string, byte[]> keyedUserFiles = new(StringComparer.Ordinal);

    /// <summary>
    /// The user template re-keyed to the password, as a first login leaves it. Made once per run and
    /// password, so a test that needs an existing keyed save copies it instead of paying the two key
    /// derivations of a set-up.
    /// </summary>
    public static byte[] UserFileKeyedWith(string password)
    {
        lock (keyedUserFiles)
        {
            if (keyedUserFiles.TryGetValue(password, out var cached)) return cached;
            var file = Path.Combine(Path.GetTempPath(), "quillmoor-keyed-" + Guid.NewGuid().ToString("N") + ".db");
            try
            {
                File.WriteAllBytes(file, UserTemplate);
                using (var con = SqlCipherConnection.Open(file, UserTemplatePassword, "keyed user file"))
                {
                    con.Query("PRAGMA user_version", null);
                    con.Rekey(password);
                    con.Close();
                }
                return keyedUserFiles[password] = File.ReadAllBytes(file);
            }
            finally
            {
                File.Delete(file);
                File.Delete(file + "-journal");
            }
        }
    }

    /// <summary>Writes a copy of the bytes as the database at the relative path, folder included.</summary>
    public static void LayDown(string relativePath, byte[] bytes)
    {
        var full = DBManager.GetFullFilePath(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public const string PlainSql = "CREATE TABLE t (v); INSERT INTO t VALUES (1);";

    public static byte[] Plain(string sql = PlainSql) => EncryptedTemplates.Build(sql, "", "test.sql");

    public static string Hash(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    /// <summary>A plain database laid down at the relative path and opened.</summary>
    public static DBManager PlainManager(string relativePath, string sql = PlainSql)
    {
        DBManager.SetupDB(Plain(sql), relativePath, "", "");
        return DBManager.Create("", relativePath, "", "") ?? throw new InvalidOperationException("plain open failed");
    }
}

/// <summary>A fresh engine and data folder per test; every manager is closed afterwards.</summary>
public abstract class StorageTest : IDisposable
{
    protected readonly EngineTestHost host = new();

    protected StorageTest() => StorageContent.Register();

    protected string Full(string relative) => DBManager.GetFullFilePath(relative);

    public virtual void Dispose()
    {
        DBManager.CloseAll();
        DBManager.SetupFaultBeforeMove = null;
        SqlCipherConnection.BusyWaitObserver = null;
        host.Dispose();
    }
}
