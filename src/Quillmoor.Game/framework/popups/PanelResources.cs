using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Nimbral.PopupSystem;

/// <summary>
/// A registry of named panels of one kind, shared by the popup and view registries, which differ only
/// in the panel kind, the resource folder, the object name and the log lines. It keeps one live panel
/// per lower-cased name, makes one from the template at "{folder}/{name}" when forced, opens one once
/// the next scene has loaded, and counts the open ones. An entry whose panel was destroyed (its scene
/// unloaded) counts as absent. The first registry lives for the rest of the run; a duplicate removes itself.
/// </summary>
public abstract class PanelResources<TSelf, TPanel> : MonoBehaviour
    where TSelf : PanelResources<TSelf, TPanel>
    where TPanel : Component
{
    readonly Dictionary<string, TPanel> instances = new(StringComparer.Ordinal);
    readonly string notFoundFormat;    // {0}: the lower-cased name
    readonly string loadFailedFormat;  // {0}: the name, {1}: the path
    readonly string existsLine;
    readonly string duplicateLine;
    Action? pendingOnSceneLoaded;
    bool hooked;
    static readonly SingletonSlot<TSelf> live = new();

    protected PanelResources(string notFoundFormat, string loadFailedFormat, string existsLine, string duplicateLine)
    {
        this.notFoundFormat = notFoundFormat;
        this.loadFailedFormat = loadFailedFormat;
        this.existsLine = existsLine;
        this.duplicateLine = duplicateLine;
    }

    /// <summary>The live registry, made on an object of the given name when there is none.</summary>
    protected static TSelf LiveOrCreate(string objectName)
    {
        return live.Live ?? new GameObject(objectName).AddComponent<TSelf>();
    }

    protected abstract string Folder { get; }
    protected abstract void OpenPanel(TPanel panel);
    protected abstract bool IsOpen(TPanel panel);

    protected override void Awake()
    {
        if (!live.Claim((TSelf)this, duplicateLine)) return;
        if (!hooked)
        {
            hooked = true;
            SceneManager.sceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (!live.Release((TSelf)this)) return;
        if (hooked) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    /// <summary>The pending action is consumed by the load whether or not its panel is then found.</summary>
    void OnSceneLoaded(Scene scene)
    {
        var a = pendingOnSceneLoaded;
        pendingOnSceneLoaded = null;
        a?.Invoke();
    }

    protected TPanel? FindLive(string name) =>
        instances.TryGetValue(name.ToLowerInvariant(), out var found) && found.IsAlive() ? found : null;

    /// <summary>The live panel of the name; with force, one made from its template when there is none.</summary>
    protected TPanel? Find(string name, bool force)
    {
        var key = name.ToLowerInvariant();
        if (FindLive(key) is { } found) return found;
        if (!force)
        {
            Log.Warning(string.Format(notFoundFormat, key));
            return null;
        }
        var path = $"{Folder}/{key}";
        TPanel? made = null;
        // A template whose root is not the panel is refused before anything of it is made, so none of
        // its components wakes.
        if (Resources.TryLoad<GameObject>(path) is { } template && template.GetComponent<TPanel>() is not null)
            made = Instantiate(template).GetComponent<TPanel>();
        if (made is null)
        {
            Log.Error(string.Format(loadFailedFormat, key, path));
            return null;
        }
        instances[key] = made;
        return made;
    }

    /// <summary>Registers a panel that exists already; false (and the line) when a live one has the name.</summary>
    protected bool Add(string name, TPanel panel)
    {
        var key = name.ToLowerInvariant();
        if (instances.TryGetValue(key, out var found) && found.IsAlive())
        {
            Log.Warning(existsLine);
            return false;
        }
        instances[key] = panel;
        return true;
    }

    /// <summary>After the next scene load: wait the real-time delay, then open (creating it when allowed).</summary>
    protected void OpenWhenSceneLoaded(string name, float delay, bool instantiateIfNotExist) =>
        pendingOnSceneLoaded = () => StartCoroutine(OpenAfterLoad(name, delay, instantiateIfNotExist));

    IEnumerator OpenAfterLoad(string name, float delay, bool instantiateIfNotExist)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        if (Find(name, instantiateIfNotExist) is { } panel) OpenPanel(panel);
    }

    protected int CountOpen(string? ignoreName)
    {
        var ignore = ignoreName?.ToLowerInvariant();
        int n = 0;
        foreach (var (key, panel) in instances)
        {
            if (!panel.IsAlive() || key == ignore) continue;
            if (IsOpen(panel)) n++;
        }
        return n;
    }
}
