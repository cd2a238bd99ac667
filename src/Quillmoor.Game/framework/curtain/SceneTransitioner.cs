using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace UI;

/// <summary>
/// A scene's loading curtain: covers the screen with its popup, loads the named scene behind it, lets
/// the new scene start and draw, then uncovers and destroys itself. The load routine runs on the
/// curtain's own root object, which survives the load; the panel is deactivated when it closes.
/// </summary>
public class SceneTransitioner : MonoBehaviour
{
    public bool loading;
    public PopupAnimator? popup;

    static readonly SingletonSlot<SceneTransitioner> instance = new();

    /// <summary>The curtain created last; none when that one was destroyed.</summary>
    public static SceneTransitioner? Instance => instance.Live;

    protected override void Awake() => instance.Set(this);

    public void LoadSceneAsync(string sceneName)
    {
        if (loading)
        {
            Log.Warning("Đang load scene rồi");
            return;
        }
        if (popup is null)
        {
            Log.Error($"SceneTransitioner on '{name}' has no curtain popup; \"{sceneName}\" is not loaded");
            return;
        }
        loading = true;
        DontDestroyOnLoad(gameObject);
        popup.m_popupActionOnce.OnOpened.Add(_ => OnPopupOpened(sceneName));
        popup.Open();
    }

    public void OnPopupOpened(string sceneName) => StartCoroutine(LoadRoutine(sceneName));

    IEnumerator LoadRoutine(string sceneName)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (op.failed) { Uncover(sceneName, op.error!); yield break; }
            if (op.progress >= 1f) break;
        }
        // Game time: the new scene's own start-up waits run under the curtain.
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < 10; i++) yield return WaitForEndOfFrame.Instance;
        popup!.m_popupActionOnce.OnClosed.Add(_ => Destroy(gameObject));
        popup.Close();
    }

    /// <summary>A failed load leaves the old scene running: uncover it and stay usable there.</summary>
    void Uncover(string sceneName, string error)
    {
        Log.Error($"SceneTransitioner: scene \"{sceneName}\" could not be loaded: {error}");
        loading = false;
        if (!SceneManager.GetActiveScene().isLoaded) return;
        SceneManager.MoveGameObjectToScene(gameObject, SceneManager.GetActiveScene());
        popup?.Close();
    }

    protected override void OnDestroy() => instance.Release(this);
}
