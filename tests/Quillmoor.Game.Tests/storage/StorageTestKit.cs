using System.Security.Cryptography;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Tests.Storage;

/// <summary>
/// Shared pieces of the storage tests. Each key derivation costs about half a second, so the keyed
/// user template is built once per run and logic tests use plain files (both passwords empty).
/// </summary>
internal static class StorageTestKit
{
    static readonly Lazy<byte[]> userTemplate = new(() =>
    {
        EncryptedTemplates.AddGameTemplates();
        return EncryptedTemplates.GetBytes(EncryptedTemplates.UserDataPath)!;
    });

    /// <summary>The shipped user template, keyed with the user-data template password.</summary>
    public static byte[] UserTemplate => userTemplate.Value;
    public static string UserTemplatePassword => StorageBuildSettings.UserDataTemplatePassword;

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
