/*
 * Keeps a scene object's components and decides when the object counts as active. Parent and child
 * links live in the transforms, so searches up or down the hierarchy step through them and back to
 * the owning objects. Active state is held in two flags: the object's own, and a cached one that
 * also depends on its ancestors. SetActive changes the first and has the second recomputed; on a
 * difference the engine's tree walks write the cached flag and run the component hooks.
 */
namespace Quillmoor.Engine;

/// <summary>A named object in a scene: a transform, components and children.</summary>
public sealed class GameObject : EngineObject
{
    string objName;
    internal readonly List<Component> components = new();
    /// <summary>
    /// The same instance as components[0]; the constructor and ReplaceTransform set both together.
    /// </summary>
    internal Transform transformComponent = null!;
    internal Scene? scene;
    bool selfActive = true;
    /// <summary>
    /// The engine's tree walks set this before they call any hook, so a hook that reads
    /// activeInHierarchy sees the new state.
    /// </summary>
    bool hierarchyActive;
    internal bool isTemplateAsset;
    internal Func<GameObject>? templateFactory;

    public override string name { get => objName; set => objName = value ?? ""; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform => transformComponent;
    public Scene? Scene => scene;

    public bool activeSelf => selfActive;
    /// <summary>Active itself and every ancestor is active.</summary>
    public bool activeInHierarchy => hierarchyActive;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name, params Type[] componentTypes)
    {
        objName = name;
        // The first Transform-derived type becomes the transform. The loop below skips such types,
        // so a second one in the list has no effect.
        var transformType = componentTypes.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        transformComponent = (Transform)Activator.CreateInstance(transformType)!;
        transformComponent.owner = this;
        components.Add(transformComponent);
        scene = SceneManager.CreationScene;
        scene?.AddRoot(this);
        // A new object has no parent and its own flag is true, so having a scene alone decides
        // this.
        hierarchyActive = scene is not null;
        // Within a SuspendWake scope this records the object, so the components added next, which
        // stay asleep, can be woken when the scope ends.
        Engine.NoteCreated(this);
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"AddComponent on destroyed object {objName}");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // A request for plain Transform is met by a derived transform already in place; only a
            // type the current one does not satisfy causes a replacement.
            if (type.IsInstanceOfType(transformComponent)) return transformComponent;
            return ReplaceTransform(type);
        }
        var c = (Component)Activator.CreateInstance(type)!;
        // The owner must be set before waking, since WakeBehaviour enables the behaviour only if
        // its owner is active.
        c.owner = this;
        components.Add(c);
        // On an inactive object nothing wakes here; ActivateTree does it when the object becomes
        // active.
        if (c is Behaviour b && hierarchyActive && !Engine.WakeSuspended) Engine.WakeBehaviour(b);
        else if (hierarchyActive && !Engine.WakeSuspended) c.OnOwnerActivated();
        return c;
    }

    Transform ReplaceTransform(Type type)
    {
        var old = transformComponent;
        var t = (Transform)Activator.CreateInstance(type)!;
        t.owner = this;
        t.CopyLocal(old);
        t.parentTransform = old.parentTransform;
        if (old.parentTransform is not null)
        {
            // The new transform takes the old one's index, so sibling order is unchanged.
            int i = old.parentTransform.children.IndexOf(old);
            old.parentTransform.children[i] = t;
        }
        // Children are relinked in both directions, and the old list is cleared only after the
        // loop because the loop enumerates it.
        foreach (var c in old.children) { c.parentTransform = t; t.children.Add(c); }
        old.children.Clear();
        components[0] = t;
        transformComponent = t;
        // References still held to the old transform now read as destroyed.
        old.destroyed = true;
        return t;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins. Destroying an object flags its components but leaves them
        // in the list, hence the destroyed test.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth-first pre-order from this object.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !hierarchyActive) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transformComponent.children)
        {
            var go = child.gameObject;
            if (!includeInactive && !go.selfActive) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || hierarchyActive) CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// The caller has checked the starting object, so below it each child's own flag is enough: an
    /// inactive child cuts off its whole branch.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transformComponent.children)
        {
            var go = child.gameObject;
            if (!includeInactive && !go.selfActive) continue;
            go.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transformComponent; t is not null; t = t.parentTransform)
        {
            var go = t.gameObject;
            // Skips this object but keeps climbing, so a search begun on an inactive child can
            // still find a component on its active parent.
            if (!includeInactive && !go.hierarchyActive) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transformComponent; t is not null; t = t.parentTransform)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.hierarchyActive) continue;
            list.AddRange(go.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>Activating wakes and enables; deactivating disables and stops routines, down the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed) return;
        // Under an inactive parent only this flag changes and no hook runs. When the parent is
        // activated later, ActivateTree reads the flag and includes this object.
        selfActive = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        // A root has no parent flag to read, so it counts as active only with a scene and when it
        // is not a template.
        bool parentActive = transformComponent.parentTransform?.gameObject.hierarchyActive ?? (scene is not null && !isTemplateAsset);
        bool now = selfActive && parentActive && !destroyed;
        // Without this exit, a refresh that changes nothing would walk the tree and run its hooks
        // again.
        if (now == hierarchyActive) return;
        if (now) Engine.ActivateTree(this); else Engine.DeactivateTree(this);
    }

    internal void SetHierarchyActiveFlag(bool v) => hierarchyActive = v;
    internal bool SelfActiveRaw => selfActive;
    /// <summary>
    /// Leaves the cached flag as it is; it catches up at the next RefreshActiveInHierarchy.
    /// </summary>
    internal void SetSelfActiveRaw(bool v) => selfActive = v;

    public static GameObject? Find(string name)
    {
        foreach (var go in SceneManager.AllObjects(false)) if (go.name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in SceneManager.AllObjects(false)) if (go.CompareTag(tag)) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in SceneManager.AllObjects(false)) if (go.CompareTag(tag)) list.Add(go);
        return list.ToArray();
    }

    /// <summary>A template asset: the built hierarchy kept out of every scene; Instantiate builds a fresh copy.</summary>
    internal static GameObject CreateTemplateAsset(string name, Func<GameObject> build)
    {
        GameObject root;
        // Components that the build adds are not woken, and the scope ends without waking them.
        // The detached scope closes first, so waking is still suspended at that point.
        using (Engine.SuspendWake(wakeAfter: false))
        using (SceneManager.CreateDetached())
        {
            root = build();
        }
        root.isTemplateAsset = true;
        root.templateFactory = build;
        // Applies only if the build left the name empty; an object made with the default
        // constructor keeps "New Game Object".
        if (string.IsNullOrEmpty(root.name)) root.name = name;
        return root;
    }

    public override string ToString() => objName;
}
