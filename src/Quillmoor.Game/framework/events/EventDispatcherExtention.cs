/*
 * Lets a component reach the scene's event bus without naming it. Registration goes through
 * EventDispatcher.Instance, while posting and removal go through Live and do nothing when that is
 * null. The bus is looked up anew on each call, so a removal made after the scene's bus has been
 * replaced does not reach the list that held the listener. The persistent bus is not used here.
 */
#pragma warning disable CA1050 // the bus lives in the global namespace, as the game's code names it
using Quillmoor.Engine;

/// <summary>
/// Bus shortcuts callable on any component (the component itself is not used). Registration makes
/// the scene's bus when there is none; removal and posting do not, since with no bus there is nothing
/// to remove or call, and a listener's destroy hook during a scene teardown must not make a bus there.
/// </summary>
public static class EventDispatcherExtention
{
    public static Action RegisterListener(this Component listener, object eventID, Action callBack) =>
        EventDispatcher.Instance.RegisterListener(eventID, callBack);
    public static Action<object?> RegisterListener(this Component listener, object eventID, Action<object?> callBack) =>
        EventDispatcher.Instance.RegisterListener(eventID, callBack);
    public static Action<object?, object?> RegisterListener(this Component listener, object eventID, Action<object?, object?> callBack) =>
        EventDispatcher.Instance.RegisterListener(eventID, callBack);
    public static Action<object?, object?, object?> RegisterListener(this Component listener, object eventID, Action<object?, object?, object?> callBack) =>
        EventDispatcher.Instance.RegisterListener(eventID, callBack);

    /// <summary>
    /// The bus stores a wrapper that casts the argument, not callBack itself, so keep the returned
    /// delegate: it is what RemoveListener has to be given.
    /// </summary>
    public static Action<object?> RegisterListener<T1>(this Component listener, object eventID, Action<T1> callBack) =>
        EventDispatcher.Instance.RegisterListener(eventID, callBack);
    public static Action<object?, object?> RegisterListener<T1, T2>(this Component listener, object eventID, Action<T1, T2> callBack) =>
        EventDispatcher.Instance.RegisterListener(eventID, callBack);
    public static Action<object?, object?, object?> RegisterListener<T1, T2, T3>(this Component listener, object eventID, Action<T1, T2, T3> callBack) =>
        EventDispatcher.Instance.RegisterListener(eventID, callBack);

    /// <summary>
    /// Listeners of every arity under the key are called, with null for what is not passed; a typed
    /// listener of int receives 0.
    /// </summary>
    public static void PostEvent(this Component sender, object eventID) => EventDispatcher.Live?.PostEvent(eventID);
    /// <summary>
    /// Posting 5 calls a two-argument listener with 5 and null; a typed listener of string fails
    /// its cast, which the bus logs before going on to the next listener.
    /// </summary>
    public static void PostEvent(this Component sender, object eventID, object? param1) => EventDispatcher.Live?.PostEvent(eventID, param1);
    public static void PostEvent(this Component sender, object eventID, object? param1, object? param2) =>
        EventDispatcher.Live?.PostEvent(eventID, param1, param2);
    public static void PostEvent(this Component sender, object eventID, object? param1, object? param2, object? param3) =>
        EventDispatcher.Live?.PostEvent(eventID, param1, param2, param3);

    /// <summary>
    /// The callback's arity selects the list searched, and one equal delegate is removed per call,
    /// so a listener registered twice needs two removals. An unknown key or callback changes
    /// nothing.
    /// </summary>
    public static void RemoveListener(this Component sender, object eventID, Action callBack) => EventDispatcher.Live?.RemoveListener(eventID, callBack);
    public static void RemoveListener(this Component sender, object eventID, Action<object?> callBack) => EventDispatcher.Live?.RemoveListener(eventID, callBack);
    public static void RemoveListener(this Component sender, object eventID, Action<object?, object?> callBack) => EventDispatcher.Live?.RemoveListener(eventID, callBack);
    public static void RemoveListener(this Component sender, object eventID, Action<object?, object?, object?> callBackFull) =>
        EventDispatcher.Live?.RemoveListener(eventID, callBackFull);
}
