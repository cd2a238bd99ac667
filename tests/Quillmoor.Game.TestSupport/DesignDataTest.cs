using Nimbral.DBManagerSystem;
using Nimbral.GameDataDBSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Data;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.TestSupport;

/// <summary>
/// A fresh engine and cold design tables per test. The tables are process-wide, so every test that
/// touches them sits in this one collection.
/// </summary>
[Collection(DesignDataTest.Collection)]
public abstract class DesignDataTest : IDisposable
{
    public const string Collection = "design tables";

    protected readonly EngineTestHost host = new();

    protected DesignDataTest()
    {
        DesignTables.ResetAll();
        GameDataDBSetting.ResetStatics();
        StorageContent.Register();
    }

    public virtual void Dispose()
    {
        DesignTables.ResetAll();
        GameDataDBSetting.ResetStatics();
        DBManager.CloseAll();
        host.Dispose();
    }

    /// <summary>The repository's design script, as the build embeds it.</summary>
    protected static string Seed => EncryptedTemplates.ReadSeed("gamedata.sql") ?? throw new InvalidOperationException("no gamedata seed in the build");

    /// <summary>
    /// Serves a plain (unkeyed) game-data template made from the SQL, with settings that open it plain:
    /// the data is what the tests look at, and keying costs a key derivation a file.
    /// </summary>
    protected static void UsePlainTemplate(string sql, bool setupEveryRun = true) => UsePlainTemplate(PlainTemplate(sql), setupEveryRun);

    /// <summary>As above, with the change run on the built SQL's template, as if it ended the script.</summary>
    protected static void UsePlainTemplate(string sql, string change) => UsePlainTemplate(Changed(PlainTemplate(sql), change));

    static void UsePlainTemplate(byte[] bytes, bool setupEveryRun = true)
    {
        Resources.RegisterBytes(GameDataDBSetting.fileDbSetupPath, () => bytes);
        Resources.Register(GameDataDBSetting.folderDbSetupPath + "/GameDataDBSetting", () => new GameDataDBSetting
        {
            m_passwordToSetup = "",
            m_devMode = true,
            m_devModePassword = "",
            m_setupDBEveryTimeOpenGame = setupEveryRun,
        });
        GameDataDBSetting.ResetStatics();
    }

    static readonly Dictionary<string, byte[]> plainTemplates = new(StringComparer.Ordinal);

    /// <summary>The plain template of the SQL, built once per run: the whole design script takes a while to run.</summary>
    static byte[] PlainTemplate(string sql)
    {
        lock (plainTemplates)
        {
            if (!plainTemplates.TryGetValue(sql, out var bytes)) plainTemplates[sql] = bytes = EncryptedTemplates.Build(sql, "", "gamedata.sql");
            return bytes;
        }
    }

    static byte[] Changed(byte[] template, string change)
    {
        var file = Path.Combine(Path.GetTempPath(), "quillmoor-changed-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            File.WriteAllBytes(file, template);
            using (var con = SqlCipherConnection.Open(file, "", "changed template"))
            {
                con.Exec(change);
                con.Close();
            }
            return File.ReadAllBytes(file);
        }
        finally
        {
            File.Delete(file);
            File.Delete(file + "-journal");
        }
    }

    /// <summary>A file of the repository, found from the test's output folder.</summary>
    protected static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.slnx"))) return Path.Combine(dir.FullName, relative);
        }
        throw new FileNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The art manifest's paths, with the art module's pictures registered.</summary>
    protected static List<string> ArtManifest()
    {
        DesignArtContent.Register();
        return DesignArtContent.Manifest.Select(e => e.Path).ToList();
    }
}
