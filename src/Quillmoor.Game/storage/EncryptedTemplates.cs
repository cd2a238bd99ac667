using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Game.Storage;

/// <summary>
/// Serves the database templates. Each is built on its first request, from seed SQL embedded in this
/// assembly or by a fill routine of its own, keyed with its template password, and kept for the rest
/// of the process. A copy is kept per password, so a plain build (tests of the contents) and the keyed
/// one never stand in for each other. Each template is built under a gate of its own, so the start-up's
/// three databases build theirs side by side.
/// </summary>
internal sealed class EncryptedTemplates : IResourceProvider
{
    public const string UserDataPath = "Nimbral/SaveUltra/UserData";
    public const string GameDataPath = "Nimbral/Database/GameData";
    public const string LanguagePath = "Nimbral/Database/Language";

    sealed record Template(string Seed, Func<string> Password, Action<SqlCipherConnection>? Fill)
    {
        public readonly object Gate = new();
    }

    static readonly object gate = new();
    static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    static readonly Dictionary<(string Path, string Password), byte[]> built = new();
    // Each keyed template's salt, chosen before it is built (see SaltOf).
    static readonly Dictionary<(string Path, string Password), byte[]> salts = new();

    public static readonly EncryptedTemplates Instance = new();

    /// <summary>Serves the template at a resource path, built from the named embedded seed keyed with the password.</summary>
    public static void Add(string path, string seedName, Func<string> password)
    {
        lock (gate) templates[Resources.Normalize(path)] = new Template(seedName, password, null);
    }

    /// <summary>Serves the template at a resource path, written into the new database by fill (seeds that are not SQL).</summary>
    public static void Add(string path, string seedName, Func<string> password, Action<SqlCipherConnection> fill)
    {
        lock (gate) templates[Resources.Normalize(path)] = new Template(seedName, password, fill);
    }

    /// <summary>Stops serving the path (tests of a build without it); a built copy stays cached for a later Add.</summary>
    internal static void Remove(string path)
    {
        lock (gate) templates.Remove(Resources.Normalize(path));
    }

    /// <summary>Forgets every built template, as a new process would start (benchmarks of a start-up).</summary>
    internal static void ForgetBuilt()
    {
        lock (gate)
        {
            built.Clear();
            salts.Clear();
        }
    }

    /// <summary>The templates whose seeds are SQL; the language template is built from its own seed by the language content.</summary>
    public static void AddGameTemplates()
    {
        Add(UserDataPath, "userdata.sql", () => StorageBuildSettings.UserDataTemplatePassword);
        Add(GameDataPath, "gamedata.sql", () => StorageBuildSettings.GameDataTemplatePassword);
    }

    /// <summary>How many templates this process has built; a request served from the cache adds nothing.</summary>
    internal static int BuildCount => Volatile.Read(ref buildCount);
    static int buildCount;

    public object? TryLoad(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(TextAsset))) return null;
        var bytes = GetBytes(path);
        return bytes is null ? null : new TextAsset(path[(path.LastIndexOf('/') + 1)..], bytes);
    }

    /// <summary>The template at a resource path, built on first use; null when the path has no seed in the build.</summary>
    public static byte[]? GetBytes(string path)
    {
        if (Find(path) is not { } found) return null;
        var (key, t, password) = found;
        // The shared gate only guards the maps; the build, which costs a key derivation, holds its template's gate.
        lock (t.Gate)
        {
            lock (gate)
            {
                if (built.TryGetValue((key, password), out var cached)) return cached;
            }
            var salt = password.Length == 0 ? null : PlannedSalt(key, password);
            byte[] bytes;
            if (t.Fill is not null) bytes = Build(t.Fill, password, t.Seed, salt);
            else
            {
                var sql = ReadSeed(t.Seed);
                if (sql is null) return null;
                bytes = Build(con => con.Exec(sql), password, t.Seed, salt);
            }
            lock (gate) built[(key, password)] = bytes;
            return bytes;
        }
    }

    /// <summary>
    /// The salt the template at the path is keyed with, known before it is built, so that a set-up can
    /// derive the live key while the template's own is derived; null for a path without a keyed template.
    /// </summary>
    public static byte[]? SaltOf(string path)
    {
        if (Find(path) is not { } found || found.Password.Length == 0) return null;
        var (key, _, password) = found;
        lock (gate)
        {
            if (built.TryGetValue((key, password), out var bytes)) return bytes[..SqlCipherKeys.SaltBytes];
        }
        return PlannedSalt(key, password);
    }

    /// <summary>The template served at the path, under its normalised key, with its password as of now.</summary>
    static (string Key, Template Template, string Password)? Find(string path)
    {
        var key = Resources.Normalize(path);
        Template? t;
        lock (gate)
        {
            if (!templates.TryGetValue(key, out t)) return null;
        }
        return (key, t, t.Password());
    }

    static byte[] PlannedSalt(string key, string password)
    {
        lock (gate)
        {
            if (!salts.TryGetValue((key, password), out var salt))
                salts[(key, password)] = salt = System.Security.Cryptography.RandomNumberGenerator.GetBytes(SqlCipherKeys.SaltBytes);
            return (byte[])salt.Clone();
        }
    }

    /// <summary>
    /// The text of an embedded seed, or null when the build has none of that name. A seed too long to review
    /// as one file ships in parts ("gamedata.sql" as "gamedata/00-schema.sql", "gamedata/01-game_item.sql",
    /// ...), joined in name order inside one transaction: one disk sync instead of one per row.
    /// </summary>
    public static string? ReadSeed(string seedName)
    {
        var whole = ReadResource("seed/" + seedName);
        if (whole is not null) return whole;
        var prefix = Path.GetFileNameWithoutExtension(seedName) + "/";
        var parts = typeof(EncryptedTemplates).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".sql", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        if (parts.Count == 0) return null;
        var sql = new StringBuilder("BEGIN TRANSACTION;\n");
        foreach (var part in parts) sql.Append(ReadResource(part)).Append('\n');
        return sql.Append("COMMIT;\n").ToString();
    }

    static string? ReadResource(string name)
    {
        using var s = typeof(EncryptedTemplates).Assembly.GetManifestResourceStream(name);
        if (s is null) return null;
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>Runs seed SQL into a new database keyed with the password (plain when empty) and gives its bytes.</summary>
    public static byte[] Build(string sql, string password, string seedName) => Build(con => con.Exec(sql), password, seedName);

    /// <summary>Lets fill write a new database keyed with the password (plain when empty) and gives its bytes.</summary>
    public static byte[] Build(Action<SqlCipherConnection> fill, string password, string seedName) => Build(fill, password, seedName, null);

    static byte[] Build(Action<SqlCipherConnection> fill, string password, string seedName, byte[]? salt)
    {
        var file = Path.Combine(Path.GetTempPath(), "quillmoor-template-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using (var con = SqlCipherConnection.Open(file, password, seedName, newFileSalt: salt))
            {
                fill(con);
                con.Close();
            }
            var bytes = File.ReadAllBytes(file);
            Interlocked.Increment(ref buildCount);
            return bytes;
        }
        finally
        {
            TryDelete(file);
            TryDelete(file + "-journal");
        }
    }

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) { Log.Warning($"Could not remove the template file \"{file}\": {ex.Message}"); }
    }
}
