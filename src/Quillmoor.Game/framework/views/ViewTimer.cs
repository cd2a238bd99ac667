using System.Collections;
using Quillmoor.Engine;

namespace Nimbral.ViewSystem.Services;

/// <summary>The persistent object that delayed view requests wait on, so a delay survives its view's deactivation.</summary>
public class ViewTimer : MonoBehaviour
{
    static ViewTimer? m_instance;

    static ViewTimer() => Engine.Resetting += () => m_instance = null;

    public static ViewTimer Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance!;
            var go = new GameObject("View Timer");
            return go.AddComponent<ViewTimer>();
        }
    }

    protected override void Awake()
    {
        if (!m_instance.IsAlive() || ReferenceEquals(m_instance, this))
        {
            m_instance = this;
            DontDestroyOnLoad(gameObject);
            return;
        }
        Log.Warning("Chỉ nên có 1 view timer -> xóa");
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    /// <summary>Runs the action after the delay, only while the object still exists.</summary>
    public static Coroutine ExecuteAfter(GameObject gameObject, float delay, bool realTime, Action action) =>
        Instance.StartCoroutine(Wait(gameObject, delay, realTime, action));

    static IEnumerator Wait(GameObject gameObject, float delay, bool realTime, Action action)
    {
        if (delay > 0f) yield return realTime ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);
        if (gameObject.IsAlive()) action();
    }

    public static void StopCroutine(Coroutine? handle)
    {
        if (handle is null || !m_instance.IsAlive()) return;
        m_instance!.StopCoroutine(handle);
    }
}
