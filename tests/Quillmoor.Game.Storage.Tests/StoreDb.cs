using Nimbral.DBManagerSystem;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>Plain (unkeyed) user databases for the store tests: the shipped schema, or a loose one without column types.</summary>
internal sealed class StoreDb : IDisposable
{
    static readonly Lazy<string> userSql = new(() => EncryptedTemplates.ReadSeed("userdata.sql")!);

    // No declared types and no constraints, so a test can lay down rows the shipped schema would refuse or convert.
    const string LooseSql =
        "CREATE TABLE UserData (relative_path, data_json, sync_status);" +
        "CREATE TABLE UserResource (id, package, resource_id, amount, data_json, flags, sync_status);" +
        "CREATE TABLE seq_maker (id INTEGER PRIMARY KEY AUTOINCREMENT);" +
        "INSERT INTO sqlite_sequence(name, seq) VALUES ('UserResource', 0);";

    public readonly DBManager Db;

    StoreDb(DBManager db) => Db = db;

    /// <summary>The user template's schema in a plain file under the test's data folder.</summary>
    public static DBManager Plain(string relativePath) => StorageTestKit.PlainManager("UserData/" + relativePath, userSql.Value);

    public static StoreDb Loose(string relativePath) => new(StorageTestKit.PlainManager("UserData/" + relativePath, LooseSql));

    public void Dispose() => Db.CloseConnection();
}
