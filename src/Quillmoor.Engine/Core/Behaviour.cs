using System.Collections;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// A component with lifecycle hooks. Override only what you need; the engine calls only the
/// per-frame hooks a type overrides.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken, started, startQueued, enabledActive;
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1, allSlot = -1;
    internal List<Coroutine>? routines;
    internal long creationOrder = Engine.NextCreationOrder();

    /// <summary>Enabling calls OnEnable, disabling OnDisable, when the object is active in the hierarchy.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner is null || destroyed || !awoken || !owner.activeInHierarchy) return;
            if (value) Engine.EnableBehaviour(this); else Engine.DisableBehaviour(this);
        }
    }

    internal void SetEnabledRaw(bool v) => enabledFlag = v;

    public bool isActiveAndEnabled => enabledFlag && enabledActive && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Contact hooks, dispatched after the physics step that found the contact (even to disabled behaviours).
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    // Flat contacts, reported through Physics2D (there is no 2D simulation).
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    // Pointer hooks on an object with a collider, when no UI element took the pointer.
    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseDrag() { }
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnMouseUpAsButton() { }

    /// <summary>Runs the routine up to its first wait now and returns its handle.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutine.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();
    public void StopCoroutine(IEnumerator routine)
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray()) if (ReferenceEquals(r.enumerator, routine)) r.Stop();
    }
    public void StopAllCoroutines()
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray()) r.Stop();
    }

    // Delayed calls, on scaled time. They keep running while the object is inactive, and end with it.
    public void Invoke(Action action, float delay) => Invokes.Add(this, action, null, delay, -1f);
    public void InvokeRepeating(Action action, float delay, float period) => Invokes.Add(this, action, null, delay, period);
    /// <summary>A repeating call on real time (true) or scaled time (false).</summary>
    public void InvokeRepeating(Action action, float delay, float period, bool realtime) => Invokes.Add(this, action, null, delay, period, realtime);
    public void Invoke(string methodName, float delay) => Invokes.Add(this, FindMethod(methodName), methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float period) => Invokes.Add(this, FindMethod(methodName), methodName, delay, period);
    public void CancelInvoke() => Invokes.Cancel(this, null, null);
    public void CancelInvoke(Action action) => Invokes.Cancel(this, action, null);
    public void CancelInvoke(string methodName) => Invokes.Cancel(this, null, methodName);
    public bool IsInvoking() => Invokes.Has(this, null);
    public bool IsInvoking(string methodName) => Invokes.Has(this, methodName);

    Action FindMethod(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{GetType().Name} has no method {methodName}()");
        return (Action)Delegate.CreateDelegate(typeof(Action), this, m);
    }

    internal override void ResetCloneState()
    {
        awoken = started = startQueued = enabledActive = false;
        updateSlot = lateSlot = fixedSlot = allSlot = -1;
        routines = null;
        creationOrder = Engine.NextCreationOrder();
    }
}

/// <summary>The game's usual base class for its scripts.</summary>
public abstract class MonoBehaviour : Behaviour { }

/// <summary>Which per-frame hooks a type overrides, found once per type.</summary>
internal static class HookTable
{
    [Flags]
    internal enum Hooks { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    static readonly Dictionary<Type, Hooks> cache = new();

    internal static Hooks Of(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var h)) return h;
            h = Hooks.None;
            if (Overrides(t, nameof(Behaviour.Update))) h |= Hooks.Update;
            if (Overrides(t, nameof(Behaviour.LateUpdate))) h |= Hooks.LateUpdate;
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) h |= Hooks.FixedUpdate;
            cache[t] = h;
            return h;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
