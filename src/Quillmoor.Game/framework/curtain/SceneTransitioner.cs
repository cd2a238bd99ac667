using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace UI;

/// <summary>
/// What every loading curtain shares: covers the screen with its popup, loads the named scene behind it
/// (the kind says how, and how it settles), lets the new scene start and draw for 10 end-of-frames, then
/// uncovers and destroys itself. The load routine runs on the curtain's own root object, which survives
/// the load; the panel is deactivated when it closes. A failed load uncovers the old scene.
/// </summary>
public abstract class CurtainLoader : MonoBehaviour
{
    public const int SettleFrames = 10;

    public bool loading;
    public PopupAnimator? popup;

    /// <summary>Raised once when a load fails and the old scene is uncovered.</summary>
    public event Action? LoadFailed;

    public void LoadSceneAsync(string sceneName)
    {
        if (loading)
        {
            Log.Warning("Đang load scene rồi");
            return;
        }
        if (popup is null)
        {
            Log.Error($"{GetType().Name} on '{name}' has no curtain popup; \"{sceneName}\" is not loaded");
            return;
        }
        loading = true;
        DontDestroyOnLoad(gameObject);
        popup.m_popupActionOnce.OnOpened.Add(_ => OnPopupOpened(sceneName));
        popup.Open();
    }

    public void OnPopupOpened(string sceneName) => StartCoroutine(LoadRoutine(sceneName));

    /// <summary>Starts the load; null when the loader has nothing of its own to follow but its progress.</summary>
    protected abstract AsyncOperation? BeginLoad(string sceneName);

    /// <summary>The progress of the load under way, read at each end of frame.</summary>
    protected virtual float Progress(AsyncOperation? op) => op?.progress ?? 1f;

    /// <summary>Runs between the end of the load and the settling frames.</summary>
    protected virtual IEnumerator AfterLoad() { yield break; }

    IEnumerator LoadRoutine(string sceneName)
    {
        var op = BeginLoad(sceneName);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (op is { failed: true }) { Uncover(sceneName, op.error!); yield break; }
            if (Progress(op) >= 1f) break;
        }
        yield return AfterLoad();
        for (int i = 0; i < SettleFrames; i++) yield return WaitForEndOfFrame.Instance;
        popup!.m_popupActionOnce.OnClosed.Add(_ => Destroy(gameObject));
        popup.Close();
    }

    /// <summary>A failed load leaves the old scene running: uncover it and stay usable there.</summary>
    void Uncover(string sceneName, string error)
    {
        Log.Error($"{GetType().Name}: scene \"{sceneName}\" could not be loaded: {error}");
        loading = false;
        var failed = LoadFailed;
        LoadFailed = null;
        if (SceneManager.GetActiveScene().isLoaded)
        {
            SceneManager.MoveGameObjectToScene(gameObject, SceneManager.GetActiveScene());
            popup?.Close();
        }
        failed?.Invoke();
    }
}

/// <summary>A scene's loading curtain: the engine's load, then 0.5 s of game time for the new scene's own start-up waits.</summary>
public class SceneTransitioner : CurtainLoader
{
    static readonly SingletonSlot<SceneTransitioner> instance = new();

    /// <summary>The curtain created last; none when that one was destroyed.</summary>
    public static SceneTransitioner? Instance => instance.Live;

    protected override void Awake() => instance.Set(this);

    protected override AsyncOperation? BeginLoad(string sceneName) => SceneManager.LoadSceneAsync(sceneName);

    protected override IEnumerator AfterLoad() { yield return new WaitForSeconds(0.5f); }

    protected override void OnDestroy() => instance.Release(this);
}
