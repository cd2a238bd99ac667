#pragma warning disable CA1050 // the bus lives in the global namespace, as the game's code names it
using System.Buffers;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

/// <summary>
/// The scene's publish-and-subscribe bus. Keys are boxed enum values: the default equality of a boxed
/// enum already tells enum types apart, so keys are never turned into integers. A post calls, per
/// arity, a copy of the listener list taken when that pass begins, each call guarded.
/// </summary>
public class EventDispatcher : MonoBehaviour
{
    readonly Dictionary<object, List<Action>> m_listeners0 = new();
    readonly Dictionary<object, List<Action<object?>>> m_listeners1 = new();
    readonly Dictionary<object, List<Action<object?, object?>>> m_listeners2 = new();
    readonly Dictionary<object, List<Action<object?, object?, object?>>> m_listeners3 = new();
    bool m_isPersistent;

    static readonly SingletonSlot<EventDispatcher> m_instance = new();
    static readonly SingletonSlot<EventDispatcher> m_persistent = new();

    /// <summary>The current scene's dispatcher, made in the scene on first use.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            if (m_instance.Live is { } live) return live;
            var go = new GameObject("Singleton - EventDispatcher");
            var d = go.AddComponent<EventDispatcher>();
            m_instance.Set(d);
            return d;
        }
    }

    /// <summary>The live scene dispatcher, or null; never creates one.</summary>
    internal static EventDispatcher? Live => m_instance.Live;

    /// <summary>A second bus kept across scene loads; never the scene's instance.</summary>
    public static EventDispatcher Persistent
    {
        get
        {
            if (m_persistent.Live is { } live) return live;
            var go = new GameObject("Singleton - EventDispatcher Persistent");
            go.SetActive(false);
            var d = go.AddComponent<EventDispatcher>();
            d.m_isPersistent = true;
            m_persistent.Set(d);
            go.SetActive(true);
            DontDestroyOnLoad(go);
            return d;
        }
    }

    public bool IsPersistent => m_isPersistent;

    protected override void Awake()
    {
        if (m_isPersistent) return;
        // The bus belongs to its scene, so it is not kept across loads.
        m_instance.Claim(this, m_instance.Live is { } live ? $"Scene đã tồn tại 1 EventDispatcher: {live.gameObject.name}\nXóa dispatcher: {gameObject.name}" : null,
            keepAcrossLoads: false);
    }

    protected override void OnDestroy()
    {
        // A duplicate that removes itself must leave the live bus alone.
        if (m_instance.Release(this) || m_persistent.Release(this)) ClearAllListener();
    }

    // ------------------------------------------------------------ registration

    public Action RegisterListener(object eventID, Action callBack) { Add(m_listeners0, eventID, callBack); return callBack; }
    public Action<object?> RegisterListener(object eventID, Action<object?> callBack) { Add(m_listeners1, eventID, callBack); return callBack; }
    public Action<object?, object?> RegisterListener(object eventID, Action<object?, object?> callBack) { Add(m_listeners2, eventID, callBack); return callBack; }
    public Action<object?, object?, object?> RegisterListener(object eventID, Action<object?, object?, object?> callBack) { Add(m_listeners3, eventID, callBack); return callBack; }

    /// <summary>Typed listener: registers and returns an untyped wrapper (remove with the wrapper).</summary>
    public Action<object?> RegisterListener<T1>(object eventID, Action<T1> callBack) =>
        RegisterListener(eventID, (Action<object?>)(a1 => callBack(Cast<T1>(a1))));

    public Action<object?, object?> RegisterListener<T1, T2>(object eventID, Action<T1, T2> callBack) =>
        RegisterListener(eventID, (Action<object?, object?>)((a1, a2) =>
        {
            var t1 = Cast<T1>(a1);
            callBack(t1, Cast<T2>(a2));
        }));

    public Action<object?, object?, object?> RegisterListener<T1, T2, T3>(object eventID, Action<T1, T2, T3> callBack) =>
        RegisterListener(eventID, (Action<object?, object?, object?>)((a1, a2, a3) =>
        {
            var t1 = Cast<T1>(a1);
            var t2 = Cast<T2>(a2);
            callBack(t1, t2, Cast<T3>(a3));
        }));

    /// <summary>Empty stays empty (the default of a value type); another type is an invalid cast.</summary>
    static T Cast<T>(object? value)
    {
        if (value is null) return default!;
        if (value is T t) return t;
        throw new InvalidCastException($"Unable to cast object of type '{value.GetType().FullName}' to type '{typeof(T).FullName}'.");
    }

    public void RemoveListener(object eventID, Action callBack) => Remove(m_listeners0, eventID, callBack);
    public void RemoveListener(object eventID, Action<object?> callBack) => Remove(m_listeners1, eventID, callBack);
    public void RemoveListener(object eventID, Action<object?, object?> callBack) => Remove(m_listeners2, eventID, callBack);
    public void RemoveListener(object eventID, Action<object?, object?, object?> callBack) => Remove(m_listeners3, eventID, callBack);

    public void ClearAllListener()
    {
        m_listeners0.Clear(); m_listeners1.Clear(); m_listeners2.Clear(); m_listeners3.Clear();
    }

    static void Add<TD>(Dictionary<object, List<TD>> map, object eventID, TD callBack)
    {
        ArgumentNullException.ThrowIfNull(eventID);
        if (!map.TryGetValue(eventID, out var list)) map[eventID] = list = new List<TD>();
        list.Add(callBack);
    }

    static void Remove<TD>(Dictionary<object, List<TD>> map, object eventID, TD callBack)
    {
        if (eventID is not null && map.TryGetValue(eventID, out var list)) list.Remove(callBack);
    }

    // ------------------------------------------------------------ posting

    public void PostEvent(object eventID) => PostEvent(eventID, null, null, null);
    public void PostEvent(object eventID, object? param1) => PostEvent(eventID, param1, null, null);
    public void PostEvent(object eventID, object? param1, object? param2) => PostEvent(eventID, param1, param2, null);

    /// <summary>Calls the key's listeners of arity 0, 1, 2, then 3, missing arguments empty.</summary>
    public void PostEvent(object eventID, object? param1, object? param2, object? param3)
    {
        if (eventID is null) return;
        Pass(m_listeners0, eventID, static (a, _, _, _) => a(), param1, param2, param3);
        Pass(m_listeners1, eventID, static (a, p1, _, _) => a(p1), param1, param2, param3);
        Pass(m_listeners2, eventID, static (a, p1, p2, _) => a(p1, p2), param1, param2, param3);
        Pass(m_listeners3, eventID, static (a, p1, p2, p3) => a(p1, p2, p3), param1, param2, param3);
    }

    static void Pass<TD>(Dictionary<object, List<TD>> map, object eventID, Action<TD, object?, object?, object?> call,
        object? p1, object? p2, object? p3)
    {
        if (!map.TryGetValue(eventID, out var list) || list.Count == 0) return;
        // A listener that registers or removes during the pass takes effect from the next pass.
        int n = list.Count;
        var copy = ArrayPool<TD>.Shared.Rent(n);
        list.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { call(copy[i], p1, p2, p3); }
                catch (Exception ex) { Log.Exception(ex); }
            }
        }
        finally
        {
            Array.Clear(copy, 0, n);
            ArrayPool<TD>.Shared.Return(copy);
        }
    }
}
