using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Nimbral.LanguageSystem;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Content;

/// <summary>
/// The texts the game ships: one JSON file per feature in content/language, each with the five tables as
/// arrays of {"key", "en", "vi"} (arrays, because a JSON object silently keeps one of two equal keys).
/// The files are merged and checked here, and the language template is written from the result, so a
/// mistake in any file stops the build of the template with every problem and its file named.
/// </summary>
public sealed partial class LanguageSeed
{
    public const string ResourcePrefix = "language/";

    /// <summary>The tables in load order, as the manager queries them.</summary>
    public static readonly string[] Tables = { "ui", "name", "description", "conversation", "language" };
    public static readonly string[] Languages = { "en", "vi" };

    public sealed record Entry(string Key, string En, string Vi, string File);

    readonly Dictionary<string, List<Entry>> tables = new(StringComparer.Ordinal);

    LanguageSeed()
    {
        foreach (var t in Tables) tables[t] = new List<Entry>();
    }

    public IReadOnlyList<Entry> Rows(string table) => tables[table];

    public int Count
    {
        get { int n = 0; foreach (var t in tables.Values) n += t.Count; return n; }
    }

    /// <summary>The text of a key in a table and language; none when absent.</summary>
    public string? Text(string table, string key, string language)
    {
        foreach (var e in tables[table])
            if (e.Key == key) return language == "vi" ? e.Vi : e.En;
        return null;
    }

    // ------------------------------------------------------------ files

    /// <summary>The seed files built into this assembly, by file name.</summary>
    public static List<(string File, string Json)> ShippedFiles()
    {
        var asm = typeof(LanguageSeed).Assembly;
        var list = new List<(string, string)>();
        foreach (var name in asm.GetManifestResourceNames().OrderBy(n => n, StringComparer.Ordinal))
        {
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal)) continue;
            using var s = asm.GetManifestResourceStream(name)!;
            using var r = new StreamReader(s, Encoding.UTF8);
            list.Add((name[ResourcePrefix.Length..], r.ReadToEnd()));
        }
        return list;
    }

    public static LanguageSeed Shipped() => Parse(ShippedFiles());

    /// <summary>Merges the files; throws <see cref="LanguageSeedException"/> listing every problem found.</summary>
    public static LanguageSeed Parse(IEnumerable<(string File, string Json)> files)
    {
        var seed = new LanguageSeed();
        var problems = new List<string>();
        // table -> key -> the file that gave it first
        var seen = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var t in Tables) seen[t] = new Dictionary<string, string>(StringComparer.Ordinal);

        foreach (var (file, json) in files)
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(json); }
            catch (JsonException ex) { problems.Add($"{file}: not valid JSON ({ex.Message})"); continue; }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object) { problems.Add($"{file}: the file must be an object of tables"); continue; }
                foreach (var table in doc.RootElement.EnumerateObject())
                {
                    if (!seen.TryGetValue(table.Name, out var keys))
                    {
                        problems.Add($"{file}: unknown table \"{table.Name}\" (tables: {string.Join(", ", Tables)})");
                        continue;
                    }
                    if (table.Value.ValueKind != JsonValueKind.Array) { problems.Add($"{file}: table \"{table.Name}\" must be an array"); continue; }
                    int index = 0;
                    foreach (var row in table.Value.EnumerateArray())
                    {
                        var entry = ReadRow(file, table.Name, index++, row, problems);
                        if (entry is null) continue;
                        if (keys.TryGetValue(entry.Key, out var first))
                        {
                            problems.Add(first == file
                                ? $"{file}: key \"{entry.Key}\" appears twice in table \"{table.Name}\""
                                : $"{file}: key \"{entry.Key}\" of table \"{table.Name}\" is already in {first}; reuse it instead of repeating it");
                            continue;
                        }
                        keys[entry.Key] = file;
                        seed.tables[table.Name].Add(entry);
                    }
                }
            }
        }
        if (problems.Count > 0) throw new LanguageSeedException(problems);
        return seed;
    }

    static Entry? ReadRow(string file, string table, int index, JsonElement row, List<string> problems)
    {
        string where = $"{file}: {table}[{index}]";
        if (row.ValueKind != JsonValueKind.Object) { problems.Add($"{where} must be an object {{\"key\", \"en\", \"vi\"}}"); return null; }
        string? key = null, en = null, vi = null;
        bool ok = true;
        foreach (var p in row.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) { problems.Add($"{where}: \"{p.Name}\" must be a text"); ok = false; continue; }
            switch (p.Name)
            {
                case "key": key = p.Value.GetString(); break;
                case "en": en = p.Value.GetString(); break;
                case "vi": vi = p.Value.GetString(); break;
                default: problems.Add($"{where}: unknown field \"{p.Name}\""); ok = false; break;
            }
        }
        if (key is not null) where = $"{file}: {table} \"{key}\"";
        if (string.IsNullOrEmpty(key)) { problems.Add($"{where}: the key is missing or empty"); ok = false; }
        if (string.IsNullOrEmpty(en)) { problems.Add($"{where}: the \"en\" text is missing or empty"); ok = false; }
        if (string.IsNullOrEmpty(vi)) { problems.Add($"{where}: the \"vi\" text is missing or empty"); ok = false; }
        if (!ok) return null;

        ok &= CheckText(where, "key", key!, problems);
        ok &= CheckText(where, "en", en!, problems);
        ok &= CheckText(where, "vi", vi!, problems);
        var enSet = Placeholders(en!);
        var viSet = Placeholders(vi!);
        if (!enSet.SetEquals(viSet))
        {
            problems.Add($"{where}: the placeholders differ (en: {Show(enSet)}, vi: {Show(viSet)})");
            ok = false;
        }
        return ok ? new Entry(key!, en!, vi!, file) : null;
    }

    static bool CheckText(string where, string field, string text, List<string> problems)
    {
        bool ok = true;
        // A decomposed accent upper-cases and draws as two glyphs.
        if (!IsComposed(text)) { problems.Add($"{where}: \"{field}\" is not in Unicode NFC"); ok = false; }
        if (char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1])) { problems.Add($"{where}: \"{field}\" has leading or trailing spaces"); ok = false; }
        return ok;
    }

    /// <summary>
    /// NFC for the game's scripts: the process runs without culture data, where the runtime's own
    /// normalisation check passes everything, so a combining accent (every Latin and Vietnamese one has
    /// a precomposed letter) is looked for as well.
    /// </summary>
    static bool IsComposed(string text)
    {
        foreach (char c in text)
            if (c >= '\u0300' && c <= '\u036F') return false;
        return text.IsNormalized(NormalizationForm.FormC);
    }

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderRegex();

    static SortedSet<int> Placeholders(string text)
    {
        var set = new SortedSet<int>();
        foreach (System.Text.RegularExpressions.Match m in PlaceholderRegex().Matches(text)) set.Add(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        return set;
    }

    static string Show(SortedSet<int> set) => set.Count == 0 ? "none" : string.Join(" ", set.Select(i => "{" + i + "}"));

    // ------------------------------------------------------------ the template

    /// <summary>Writes the five tables, empty ones included, since loading queries every one.</summary>
    internal void Fill(SqlCipherConnection con)
    {
        con.Exec("BEGIN");
        foreach (var table in Tables)
        {
            con.Exec($"CREATE TABLE {table} (key TEXT NOT NULL UNIQUE, en TEXT NOT NULL, vi TEXT NOT NULL)");
            foreach (var e in tables[table])
                con.Execute($"INSERT INTO {table} (key, en, vi) VALUES (?, ?, ?)", new object?[] { e.Key, e.En, e.Vi });
        }
        con.Exec("COMMIT");
    }

    /// <summary>
    /// Serves the language template, built from the shipped seed on its first request and kept for the
    /// run. There is no binary of it anywhere: the seed files are the one source.
    /// </summary>
    public static void RegisterTemplate() =>
        EncryptedTemplates.Add(LanguageManagerSetting.fileDbSetupPath, "language seed", TemplatePassword, con => Shipped().Fill(con));

    static string TemplatePassword() =>
        LanguageManagerSetting.Instance?.m_passwordToSetup ?? StorageBuildSettings.LanguageTemplatePassword;
}

/// <summary>The language seed files disagree with the seed's rules; the message lists every problem.</summary>
public sealed class LanguageSeedException : Exception
{
    public IReadOnlyList<string> Problems { get; }

    public LanguageSeedException(IReadOnlyList<string> problems)
        : base("The language seed was refused:\n" + string.Join("\n", problems)) => Problems = problems;
}
