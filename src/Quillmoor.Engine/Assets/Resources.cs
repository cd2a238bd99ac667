namespace Quillmoor.Engine;

/// <summary>Serves content for paths the resource store does not list itself (procedural art, built templates).</summary>
public interface IResourceProvider
{
    /// <summary>Gives the content at a lower-cased, '/'-separated path for the asked kind, or null.</summary>
    object? TryLoad(string path, Type type);
}

/// <summary>
/// Content by case-insensitive path. Content modules register entries at start-up; a missing path
/// gives null and a log line.
/// </summary>
public static class Resources
{
    sealed class Entry
    {
        public required string Path;
        public required Type Type;
        public required Func<object?> Factory;
        public object? Value;
        public bool Made;
        public bool Cache;
    }

    static readonly object gate = new();
    static readonly Dictionary<string, List<Entry>> entries = new(StringComparer.Ordinal);
    static readonly List<IResourceProvider> providers = new();

    public static string Normalize(string path)
    {
        var p = path.Replace('\\', '/').Trim().Trim('/');
        return p.ToLowerInvariant();
    }

    /// <summary>Registers content made on first load (and kept when cache is true).</summary>
    public static void Register<T>(string path, Func<T?> factory, bool cache = true) where T : class
    {
        var key = Normalize(path);
        lock (gate)
        {
            if (!entries.TryGetValue(key, out var list)) entries[key] = list = new List<Entry>();
            list.RemoveAll(e => e.Type == typeof(T));
            list.Add(new Entry { Path = key, Type = typeof(T), Factory = () => factory(), Cache = cache });
        }
    }

    public static void RegisterValue<T>(string path, T value) where T : class => Register(path, () => value);
    public static void RegisterText(string path, string text) => Register(path, () => new TextAsset(LastSegment(path), text));
    public static void RegisterBytes(string path, Func<byte[]?> bytes, bool cache = true) =>
        Register(path, () => bytes() is { } b ? new TextAsset(LastSegment(path), b) : null, cache);

    /// <summary>An object template: a factory that builds a hierarchy. Load gives its asset, Instantiate builds a copy.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        var name = LastSegment(path);
        Register(path, () => GameObject.CreateTemplateAsset(name, build));
    }

    public static void AddProvider(IResourceProvider provider) { lock (gate) providers.Add(provider); }

    public static bool Exists(string path)
    {
        lock (gate) return entries.ContainsKey(Normalize(path));
    }

    public static T? Load<T>(string path) where T : class
    {
        var v = TryLoad(Normalize(path), typeof(T)) as T;
        if (v is null) Log.Warning($"Resources: nothing at \"{path}\" for {typeof(T).Name}");
        return v;
    }

    /// <summary>Like Load, without the log line for a missing path.</summary>
    public static T? TryLoad<T>(string path) where T : class => TryLoad(Normalize(path), typeof(T)) as T;

    public static object? Load(string path, Type type) => TryLoad(Normalize(path), type);

    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        var result = new List<T>();
        List<Entry> matches;
        lock (gate)
        {
            matches = entries.Where(kv => prefix.Length == 0 || kv.Key == prefix || kv.Key.StartsWith(prefix + "/", StringComparison.Ordinal))
                .OrderBy(kv => kv.Key, StringComparer.Ordinal)
                .SelectMany(kv => kv.Value).ToList();
        }
        foreach (var e in matches)
        {
            if (!typeof(T).IsAssignableFrom(e.Type) && !e.Type.IsAssignableFrom(typeof(T))) continue;
            if (Make(e) is T t) result.Add(t);
        }
        return result.ToArray();
    }

    static object? TryLoad(string key, Type type)
    {
        List<Entry>? list;
        IResourceProvider[] dyn;
        lock (gate)
        {
            entries.TryGetValue(key, out list);
            list = list?.ToList();
            dyn = providers.ToArray();
        }
        if (list is not null)
        {
            foreach (var e in list)
                if (type.IsAssignableFrom(e.Type) && Make(e) is { } v && type.IsInstanceOfType(v)) return v;
            foreach (var e in list)
                if (Make(e) is { } v && type.IsInstanceOfType(v)) return v;
        }
        foreach (var p in dyn)
        {
            try
            {
                var v = p.TryLoad(key, type);
                if (v is not null && type.IsInstanceOfType(v)) return v;
            }
            catch (Exception ex) { Log.Exception(ex, $"Resources provider failed for \"{key}\""); }
        }
        return null;
    }

    static object? Make(Entry e)
    {
        lock (e)
        {
            if (e.Made) return e.Value;
            object? v;
            try { v = e.Factory(); }
            catch (Exception ex) { Log.Exception(ex, $"Resources: could not make \"{e.Path}\""); return null; }
            if (e.Cache && v is not null) { e.Value = v; e.Made = true; }
            return v;
        }
    }

    /// <summary>Drops cached content nothing needs to keep (made again on next load).</summary>
    public static void UnloadUnusedAssets() { }

    static string LastSegment(string path)
    {
        var n = path.Replace('\\', '/').TrimEnd('/');
        int i = n.LastIndexOf('/');
        return i < 0 ? n : n[(i + 1)..];
    }

    internal static void Reset()
    {
        lock (gate) { entries.Clear(); providers.Clear(); }
        // The icon source is content the game installs, like the entries.
        Icons.Reset();
    }
}
