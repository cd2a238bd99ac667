/*
 * Checks the database templates that are built at run time from SQL seeds embedded in the assembly
 * and encrypted with a password. A template is registered under a resource path, built when its
 * bytes are first asked for and kept, so Resources and GetBytes hand out the same array. The tests
 * run the seeds, inspect the user template through a DBManager, and cover a missing and a failing
 * seed.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

public class EncryptedTemplatesTests : StorageTest
{
    [Fact]
    public void EverySeedInTheBuildRuns()
    {
        var seeds = typeof(EncryptedTemplates).Assembly.GetManifestResourceNames().Where(n => n.StartsWith("seed/", StringComparison.Ordinal)).ToArray();
        Assert.Contains("seed/userdata.sql", seeds);
        foreach (var name in seeds)
        {
            // ReadSeed takes the name without the prefix: "seed/userdata.sql" is asked for as
            // "userdata.sql".
            var sql = EncryptedTemplates.ReadSeed(name["seed/".Length..])!;
            Assert.NotEmpty(EncryptedTemplates.Build(sql, "", name));
        }
    }

    [Fact]
    public void TheUserTemplateHoldsBothTablesAndTheSequenceRow()
    {
        File.WriteAllBytes(Full("u.db"), StorageTestKit.UserTemplate);
        // The file already exists, so Create opens it under the template's own password and does
        // not look for a template.
        var m = DBManager.Create("", "u.db", "", StorageTestKit.UserTemplatePassword)!;

        string[] Columns(string table) => m.GetData($"PRAGMA table_info({table})").Rows.Select(r => (string)r["name"]!).ToArray();
        Assert.Equal(new[] { "relative_path", "data_json", "sync_status" }, Columns("UserData"));
        Assert.Equal(new[] { "id", "package", "resource_id", "amount", "data_json", "flags", "sync_status" }, Columns("UserResource"));
        Assert.Equal(0L, m.GetObject("SELECT seq FROM sqlite_sequence WHERE name = 'UserResource'"));

        // REAL affinity: a whole amount comes back as a float, and the first id is 1.
        m.SetData("INSERT INTO UserResource VALUES (NULL, 'Money', 'coin', ?, NULL, NULL, 0)", 3);
        var row = m.GetFirstRow("SELECT id, amount FROM UserResource")!;
        Assert.Equal(1L, row["id"]);
        Assert.Equal(3.0f, row["amount"]);
    }

    [Fact]
    public void APathIsBuiltOnceAndServedAsBytes()
    {
        var first = StorageTestKit.UserTemplate;
        // Read after the first access, so a build caused by that access is not counted. Later
        // requests must leave the count as it is.
        int builds = EncryptedTemplates.BuildCount;
        // The path is given in lower case on purpose: the lookup ignores case and still reaches
        // the same array. Since that array is shared, writing into it would change the template
        // for later users.
        var asset = Resources.TryLoad<TextAsset>("nimbral/saveultra/userdata");
        Assert.NotNull(asset);
        Assert.Same(first, asset!.bytes);
        Assert.Same(first, EncryptedTemplates.GetBytes(EncryptedTemplates.UserDataPath));
        Assert.Equal(builds, EncryptedTemplates.BuildCount);
    }

    [Fact]
    public void APathWhoseSeedIsNotInTheBuildGivesNothing()
    {
        EncryptedTemplates.Add("Nimbral/Test/Absent", "absent.sql", () => "x");
        // Registering a path does not check its seed. A missing one shows only here, as null,
        // which SetupDB then reports as an empty database.
        Assert.Null(EncryptedTemplates.GetBytes("Nimbral/Test/Absent"));
        var ex = Assert.Throws<InvalidOperationException>(() => DBManager.SetupDB("Nimbral/Test/Absent", "Database/Absent.db", "x", "y"));
        Assert.Equal("File database to setup empty!", ex.Message);
    }

    [Fact]
    public void AFailingSeedNamesItselfAndSqlitesMessage()
    {
        // The second CREATE fails because the table exists. The name passed to Build goes into the
        // message, since SQLite's text alone does not say which seed broke.
        var ex = Assert.Throws<SqliteError>(() => EncryptedTemplates.Build("CREATE TABLE a (x); CREATE TABLE a (x);", "", "broken.sql"));
        Assert.Contains("broken.sql", ex.Message);
        Assert.Contains("table a already exists", ex.Message);
    }
}
