using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Nimbral.ViewSystem.Services;

/// <summary>The persistent object that delayed view requests wait on, so a delay survives its view's deactivation.</summary>
public class ViewTimer : MonoBehaviour
{
    static readonly SingletonSlot<ViewTimer> m_instance = new();

    public static ViewTimer Instance
    {
        get
        {
            if (m_instance.Live is { } live) return live;
            var go = new GameObject("View Timer");
            return go.AddComponent<ViewTimer>();
        }
    }

    protected override void Awake() => m_instance.Claim(this, "Chỉ nên có 1 view timer -> xóa");

    protected override void OnDestroy() => m_instance.Release(this);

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
        if (handle is null || m_instance.Live is not { } live) return;
        live.StopCoroutine(handle);
    }
}
