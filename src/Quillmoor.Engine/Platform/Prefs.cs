/*
 * Holds preferences as string pairs in memory, loaded on first use and again when the data
 * folder's path changes. Integers and floats are stored as culture-invariant text through the
 * string methods. One lock guards the map, its source path and the dirty flag. Changes stay in
 * memory until Save is called.
 */
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// Small key/value preferences, kept in one file in the data folder and written atomically
/// (temp file, then rename) so a crash mid-write never leaves a torn file.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    static readonly object gate = new();
    static Dictionary<string, string>? values;
    static string? loadedFrom;
    static bool dirty;

    /// <summary>
    /// Read this only while holding gate, because it may replace the map and the flags through
    /// Load.
    /// </summary>
    static Dictionary<string, string> Values
    {
        get
        {
            var path = FilePath;
            if (values is null || loadedFrom != path) Load(path);
            return values!;
        }
    }

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    static void Load(string path)
    {
        // The map and its path are set before the file is touched, so a missing or unreadable file
        // leaves a usable empty map and is not tried again on each access.
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        loadedFrom = path;
        dirty = false;
        if (!File.Exists(path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            // Copied entry by entry to keep the ordinal comparer; a file holding just null leaves
            // the map empty.
            if (read is not null) foreach (var kv in read) values[kv.Key] = kv.Value;
        }
        catch (Exception ex)
        {
            // Keep the damaged file for inspection rather than overwriting it silently.
            Log.Error($"Preferences file unreadable, starting empty: {ex.Message}");
            // Best effort: a failed copy must not stop loading. An earlier .damaged copy is
            // overwritten.
            try { File.Copy(path, path + ".damaged", true); } catch { }
        }
    }

    public static bool HasKey(string key) { lock (gate) return Values.ContainsKey(key); }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (gate) return Values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>
    /// A null key throws, while a null value is stored as empty text.
    /// </summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) { Values[key] = value ?? ""; dirty = true; }
    }

    /// <summary>
    /// A missing key and text that is not an integer both give the default: a stored "12.5" returns
    /// defaultValue.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static float GetFloat(string key, float defaultValue = 0) =>
        float.TryParse(GetString(key, ""), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    /// <summary>
    /// The "R" format writes enough digits for GetFloat to read back the same value.
    /// </summary>
    public static void SetFloat(string key, float value) => SetString(key, value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Removing an absent key leaves the flag alone, so it causes no write on the next Save.
    /// </summary>
    public static void DeleteKey(string key) { lock (gate) { if (Values.Remove(key)) dirty = true; } }
    public static void DeleteAll() { lock (gate) { Values.Clear(); dirty = true; } }

    /// <summary>Writes the file now if anything changed.</summary>
    public static void Save()
    {
        lock (gate)
        {
            if (!dirty || values is null) return;
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
            // Cleared only after the write returns, so if it throws, the changes stay marked and a
            // later Save tries again.
            dirty = false;
        }
    }

    /// <summary>Drops the in-memory copy so the next read comes from the file.</summary>
    public static void Reload() { lock (gate) { values = null; loadedFrom = null; dirty = false; } }

    internal static void Reset() => Reload();
}
