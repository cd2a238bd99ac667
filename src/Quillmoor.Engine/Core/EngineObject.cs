namespace Quillmoor.Engine;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>True once the object has been destroyed (at the end of the frame of a Destroy call).</summary>
    public bool IsDestroyed => destroyed;

    public abstract string name { get; set; }

    /// <summary>Destroys the object at the end of the frame (or after the delay, in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Engine.QueueDestroy(obj, delay);

    /// <summary>Destroys now, hooks included. For tests and tools; game code uses Destroy.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Engine.DestroyNow(obj);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.destroyed) return;
        SceneManager.MoveToKept(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Instantiate(original, null, false);
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Instantiator.Instantiate(original, parent, false);
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject => Instantiator.Instantiate(original, parent, worldPositionStays);
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var clone = Instantiator.Instantiate(original, parent, false, position, rotation);
        return clone;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in SceneManager.AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null && (includeInactive || c is not Behaviour b || b.enabled)) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in SceneManager.AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) list.Add(t);
        return list.ToArray();
    }

    internal object ShallowClone() => MemberwiseClone();

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects. Registries and singletons test with it.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.destroyed;
}
