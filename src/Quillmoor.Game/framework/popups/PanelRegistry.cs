using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>
/// One live panel per lower-cased name, made on demand from the template at "{folder}/{name}". Shared by
/// the popup and view registries, which differ only in the panel kind, the folder and the log lines.
/// An entry whose panel was destroyed (its scene unloaded) counts as absent.
/// </summary>
public sealed class PanelRegistry<TPanel> where TPanel : Component
{
    readonly Dictionary<string, TPanel> instances = new(StringComparer.Ordinal);
    readonly string notFoundFormat;    // {0}: the lower-cased name
    readonly string loadFailedFormat;  // {0}: the name, {1}: the path
    readonly string existsLine;
    Action? pendingOnSceneLoaded;

    public PanelRegistry(string notFoundFormat, string loadFailedFormat, string existsLine)
    {
        this.notFoundFormat = notFoundFormat;
        this.loadFailedFormat = loadFailedFormat;
        this.existsLine = existsLine;
    }

    public static string Key(string name) => name.ToLowerInvariant();

    public IEnumerable<KeyValuePair<string, TPanel>> Entries => instances;

    /// <summary>The live panel of the name; with force, one made from its template when there is none.</summary>
    public TPanel? Find(string folder, string name, bool force)
    {
        var key = Key(name);
        if (instances.TryGetValue(key, out var live) && live.IsAlive()) return live;
        if (!force)
        {
            Log.Warning(string.Format(notFoundFormat, key));
            return null;
        }
        var path = $"{folder}/{key}";
        var template = Resources.TryLoad<GameObject>(path);
        TPanel? made = null;
        if (template is not null)
        {
            var copy = EngineObject.Instantiate(template);
            made = copy.GetComponent<TPanel>() ?? copy.GetComponentInChildren<TPanel>(true);
            if (made is null) EngineObject.Destroy(copy);
        }
        if (made is null)
        {
            Log.Error(string.Format(loadFailedFormat, key, path));
            return null;
        }
        instances[key] = made;
        return made;
    }

    /// <summary>Registers a panel that exists already; false (and the line) when a live one has the name.</summary>
    public bool Add(string name, TPanel panel)
    {
        var key = Key(name);
        if (instances.TryGetValue(key, out var live) && live.IsAlive())
        {
            Log.Warning(existsLine);
            return false;
        }
        instances[key] = panel;
        return true;
    }

    public int Count(Func<TPanel, bool> isOpen, string? ignoreName)
    {
        var ignore = ignoreName is null ? null : Key(ignoreName);
        int n = 0;
        foreach (var (key, panel) in instances)
        {
            if (!panel.IsAlive() || key == ignore) continue;
            if (isOpen(panel)) n++;
        }
        return n;
    }

    /// <summary>Replaces the one pending after-load action.</summary>
    public void SetPending(Action action) => pendingOnSceneLoaded = action;

    /// <summary>Runs and clears the pending action; it is consumed whether or not its panel is found.</summary>
    public void RunPending()
    {
        var a = pendingOnSceneLoaded;
        pendingOnSceneLoaded = null;
        a?.Invoke();
    }

    public bool HasPending => pendingOnSceneLoaded is not null;
}
