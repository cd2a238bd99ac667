using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// A persistent component that runs registered flush actions when the application goes to the
/// background and when it quits. One live instance per concrete service; a second one destroys itself.
/// </summary>
public abstract class PauseQuitService<T> : MonoBehaviour where T : PauseQuitService<T>
{
    const string AlreadyRegisteredMessage = "Đã register action này rồi!";

    static T? m_instance;

    readonly List<Action> m_listBeforeFlush = new();
    readonly List<Action> m_listOnApplicationPause = new();
    readonly List<Action> m_listOnApplicationQuit = new();

    /// <summary>Logged by a second service object before it destroys itself.</summary>
    protected abstract string DuplicateMessage { get; }

    /// <summary>The live service, or a new one on its own object that survives scene loads.</summary>
    protected static T GetInstance(string objectName)
    {
        if (m_instance.IsAlive()) return m_instance!;
        var go = new GameObject(objectName);
        var service = go.AddComponent<T>();
        DontDestroyOnLoad(go);
        return service;
    }

    internal static T? Current => m_instance.IsAlive() ? m_instance : null;

    protected override void Awake()
    {
        if (!m_instance.IsAlive() || ReferenceEquals(m_instance, this))
        {
            m_instance = (T)this;
            DontDestroyOnLoad(gameObject);
            return;
        }
        Log.Warning(DuplicateMessage);
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    public Action RegisterOnApplicationPause(Action action) => Register(m_listOnApplicationPause, action);
    public void UnregisterOnApplicationPause(Action action) => m_listOnApplicationPause.Remove(action);
    public Action RegisterOnApplicationQuit(Action action) => Register(m_listOnApplicationQuit, action);
    public void UnregisterOnApplicationQuit(Action action) => m_listOnApplicationQuit.Remove(action);

    /// <summary>
    /// Runs at the pause and at quit before the flush actions, whenever it was registered: a record saved
    /// then is queued before the stores write, so it reaches the file.
    /// </summary>
    public Action RegisterBeforeFlush(Action action) => Register(m_listBeforeFlush, action);
    public void UnregisterBeforeFlush(Action action) => m_listBeforeFlush.Remove(action);

    internal int PauseActionCount => m_listOnApplicationPause.Count;
    internal int QuitActionCount => m_listOnApplicationQuit.Count;

    static Action Register(List<Action> list, Action action)
    {
        if (action is null) return action!;
        if (list.Contains(action)) Log.Warning(AlreadyRegisteredMessage);
        else list.Add(action);
        return action;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        Run(m_listBeforeFlush);
        Run(m_listOnApplicationPause);
    }

    protected override void OnApplicationQuit()
    {
        Run(m_listBeforeFlush);
        Run(m_listOnApplicationQuit);
    }

    /// <summary>Runs a copy of the list, so an action may unregister itself (a logout from a flush).</summary>
    static void Run(List<Action> list)
    {
        if (list.Count == 0) return;
        foreach (var action in list.ToArray())
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
