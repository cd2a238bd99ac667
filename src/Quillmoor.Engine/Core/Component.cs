/*
 * Base for the parts attached to a GameObject. Tag, transform and the component searches go
 * through gameObject, which throws while no owner is set. Subclasses hear about activation,
 * destruction and cloning through empty virtual hooks that they override as needed; Behaviour uses
 * ResetCloneState to clear its lifecycle flags, slots and coroutine list.
 */
namespace Quillmoor.Engine;

public abstract class Component : EngineObject
{
    internal GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object");
    public virtual Transform transform => gameObject.transform;
    /// <summary>
    /// Unlike the members that go through gameObject, the name tolerates a missing owner: it reads
    /// as empty text and a write is dropped. With an owner, writing renames the whole object.
    /// </summary>
    public override string name { get => owner?.name ?? ""; set { if (owner is not null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Engine-side components (renderers, bodies) hear about activation through these.</summary>
    internal virtual void OnOwnerActivated() { }
    internal virtual void OnOwnerDeactivated() { }
    internal virtual void OnComponentDestroyed() { }

    /// <summary>Called on a fresh copy made by Instantiate, to drop per-instance engine state.</summary>
    internal virtual void ResetCloneState() { }
}
