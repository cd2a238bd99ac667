using System.Collections;
using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>
/// Finds popups by case-insensitive name, makes them from the templates under "Popup", counts the open
/// ones and can open one once the next scene has loaded. Made on first use; lives for the whole run.
/// </summary>
public class PopupResources : MonoBehaviour
{
    public string m_rootFolderResource = "Popup";
    readonly PanelRegistry<Popup> m_dictPopupInstance = new(
        "<color=red>Không tìm thấy Popup: {0}</color>",
        "<color=red>Không thể load popup từ resource: {0}</color>\nPath: {1}",
        "<color=red>Popup này đã tồn tại</color>");
    bool m_inited;
    static PopupResources? m_instance;

    static PopupResources() => Engine.Resetting += () => m_instance = null;

    public static PopupResources Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance!;
            var go = new GameObject("Popup Resource");
            return go.AddComponent<PopupResources>();
        }
    }

    protected override void Awake()
    {
        if (m_instance.IsAlive() && !ReferenceEquals(m_instance, this))
        {
            Log.Warning("Chỉ có một Popup Resource được tồn tại ---> Xóa");
            Destroy(gameObject);
            return;
        }
        m_instance = this;
        DontDestroyOnLoad(gameObject);
        if (!m_inited)
        {
            m_inited = true;
            SceneManager.sceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(m_instance, this)) return;
        m_instance = null;
        if (m_inited) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    void OnSceneLoaded(Scene scene) => m_dictPopupInstance.RunPending();

    public Popup? GetPopup(string name) => m_dictPopupInstance.Find(m_rootFolderResource, name, false);
    public Popup? GetPopupForce(string name) => m_dictPopupInstance.Find(m_rootFolderResource, name, true);
    public void OpenPopup(string name) => GetPopup(name)?.Open();
    public void OpenPopupForce(string name) => GetPopupForce(name)?.Open();
    public void ClosePopup(string name) => GetPopup(name)?.Close();
    public bool AddPopupRuntime(string name, Popup popup) => m_dictPopupInstance.Add(name, popup);

    /// <summary>After the next scene load: wait the real-time delay, then open (creating it when allowed).</summary>
    public void OpenPopupWhenSceneLoaded(string name, float delay, bool instantiateIfNotExist) =>
        m_dictPopupInstance.SetPending(() => StartCoroutine(OpenAfterLoad(name, delay, instantiateIfNotExist)));

    IEnumerator OpenAfterLoad(string name, float delay, bool instantiateIfNotExist)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        if (instantiateIfNotExist) OpenPopupForce(name);
        else OpenPopup(name);
    }

    public int CountPopupOpen() => m_dictPopupInstance.Count(IsOpen, null);
    public int CountPopupOpen(string ignorePopup) => m_dictPopupInstance.Count(IsOpen, ignorePopup);

    static bool IsOpen(Popup p)
    {
        var s = p.GetPopupStatus();
        return s == PopupStatus.Opening || s == PopupStatus.Opened;
    }
}
