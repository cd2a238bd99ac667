namespace Quillmoor.Engine;

/// <summary>A scene load in progress: progress rises from 0 to 1; failure is reported, not thrown.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal readonly string sceneName;
    internal int stage;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>Why the load failed (unknown scene, a builder that threw); null on success.</summary>
    public string? error { get; internal set; }
    public bool failed => error is not null;
    public event Action<AsyncOperation>? completed;
    public override bool keepWaiting => !isDone;

    internal AsyncOperation(string name) => sceneName = name;
    internal void Complete()
    {
        isDone = true;
        if (error is null) progress = 1f;
        var c = completed; completed = null;
        try { c?.Invoke(this); } catch (Exception ex) { Log.Exception(ex, "scene load completion handler"); }
    }
}

/// <summary>
/// Scenes are C# builders registered by name. Loading replaces the active scene: the old scene's
/// objects (not the kept ones) are destroyed with their hooks before the new one is built and woken.
/// A load whose builder throws fails with the error and falls back to the scene it replaced.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    static readonly Queue<AsyncOperation> loads = new();
    static Scene active = new("Empty");
    static readonly Scene kept = new("DontDestroyOnLoad");
    static int detached;
    static Scene? building;

    public static event Action<Scene>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>The scene new root objects join.</summary>
    internal static Scene? CreationScene => detached > 0 ? null : building ?? active;

    public static Scene GetActiveScene() => active;
    public static Scene KeptScene => kept;
    public static bool isLoading => loads.Count > 0;

    public static void Register(string name, Action builder) => builders[name] = builder;
    public static bool IsRegistered(string name) => builders.ContainsKey(name);
    public static IReadOnlyCollection<string> RegisteredScenes => builders.Keys;

    /// <summary>Starts a scene load; it completes over the next frames, one load at a time.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        loads.Enqueue(op);
        return op;
    }

    /// <summary>Loads at this frame's scene-load phase, without the intermediate frames.</summary>
    public static AsyncOperation LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        op.stage = 2;
        return op;
    }

    /// <summary>Moves a root object (kept or not) into a loaded scene, so that it ends with that scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (go.destroyed || go.transform.parent is not null || go.scene == scene) return;
        go.scene?.RemoveRoot(go);
        SetScene(go, scene);
        scene.AddRoot(go);
    }

    internal static void MoveToKept(GameObject root)
    {
        if (root.scene == kept) return;
        root.scene?.RemoveRoot(root);
        SetScene(root, kept);
        kept.AddRoot(root);
    }

    static void SetScene(GameObject go, Scene s)
    {
        go.scene = s;
        foreach (var c in go.transform.children) SetScene(c.gameObject, s);
    }

    /// <summary>Objects made inside this scope belong to no scene (template assets).</summary>
    internal static IDisposable CreateDetached()
    {
        detached++;
        return new Scope(() => detached--);
    }

    sealed class Scope(Action end) : IDisposable { public void Dispose() => end(); }

    /// <summary>Every object of the loaded scenes, depth-first pre-order, the kept scene last.</summary>
    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var s in new[] { active, kept })
            foreach (var r in s.roots.ToArray())
                foreach (var go in Walk(r, includeInactive)) yield return go;
    }

    static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.destroyed) yield break;
        if (!includeInactive && !go.activeInHierarchy) yield break;
        yield return go;
        foreach (var c in go.transform.children.ToArray())
            foreach (var g in Walk(c.gameObject, includeInactive)) yield return g;
    }

    /// <summary>Frame phase: advances the current load.</summary>
    internal static void ProcessLoads()
    {
        if (loads.Count == 0) return;
        var op = loads.Peek();
        if (!builders.TryGetValue(op.sceneName, out var builder))
        {
            loads.Dequeue();
            op.error = $"Scene '{op.sceneName}' is not registered";
            Log.Error(op.error);
            op.Complete();
            return;
        }
        switch (op.stage)
        {
            case 0: op.progress = 0.3f; op.stage = 1; return;
            case 1: op.progress = 0.9f; op.stage = 2; return;
        }
        loads.Dequeue();
        Switch(op, builder);
    }

    static void Switch(AsyncOperation op, Action builder)
    {
        var old = active;
        foreach (var r in old.roots.ToArray()) Engine.DestroyNow(r);
        old.roots.Clear();
        old.isLoaded = false;
        try { sceneUnloaded?.Invoke(old); } catch (Exception ex) { Log.Exception(ex, "sceneUnloaded handler"); }

        // The old scene is gone before the new one wakes, as its objects' hooks expect. A builder that
        // throws leaves no half-built scene: the scene that was running is built again instead, so the
        // frame loop still has a scene to show (an empty one when that cannot be built either).
        if (Build(op.sceneName, builder, out var error) is { } scene)
        {
            Loaded(scene);
            op.Complete();
            return;
        }
        op.error = $"Scene '{op.sceneName}' failed to build: {error}";
        if (old.name != op.sceneName && builders.TryGetValue(old.name, out var previous))
        {
            Log.Warning($"Scene '{op.sceneName}' failed to build; back to '{old.name}'");
            if (Build(old.name, previous, out _) is { } fallback) Loaded(fallback);
        }
        else Log.Warning($"Scene '{op.sceneName}' failed to build; no scene to go back to");
        op.Complete();
    }

    /// <summary>Builds a scene and makes it active; on a throw, logs it, destroys what was made and leaves an empty scene.</summary>
    static Scene? Build(string name, Action builder, out string? error)
    {
        var scene = new Scene(name);
        active = scene;
        building = scene;
        error = null;
        try { builder(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Scene '{name}' failed to build");
            error = ex.Message;
        }
        finally { building = null; }
        if (error is null) return scene;

        foreach (var r in scene.roots.ToArray()) Engine.DestroyNow(r);
        scene.roots.Clear();
        scene.isLoaded = false;
        active = new Scene("Empty");
        return null;
    }

    static void Loaded(Scene scene)
    {
        try { sceneLoaded?.Invoke(scene); } catch (Exception ex) { Log.Exception(ex, "sceneLoaded handler"); }
    }

    internal static void Reset()
    {
        builders.Clear(); loads.Clear();
        active = new Scene("Empty");
        kept.roots.Clear();
        detached = 0; building = null;
        sceneLoaded = null; sceneUnloaded = null;
    }

    internal static Scene[] LoadedScenes => new[] { active, kept };
}
