using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Nimbral.ViewSystem;

/// <summary>
/// Finds views by case-insensitive name, makes them from the templates under "View", counts the open
/// ones and can open one once the next scene has loaded. The popup registry's twin.
/// </summary>
public class ViewResources : MonoBehaviour
{
    public string m_rootFolderResource = "View";
    readonly PanelRegistry<View> m_dictViewInstance = new(
        "<color=red>Không tìm thấy View: {0}</color>",
        "<color=red>Không thể load view từ resource: {0}</color>\nPath: {1}",
        "<color=red>View này đã tồn tại</color>");
    bool m_inited;
    static ViewResources? m_instance;

    static ViewResources() => Engine.Resetting += () => m_instance = null;

    public static ViewResources Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance!;
            var go = new GameObject("View Resource");
            return go.AddComponent<ViewResources>();
        }
    }

    protected override void Awake()
    {
        if (m_instance.IsAlive() && !ReferenceEquals(m_instance, this))
        {
            Log.Warning("Chỉ có một View Resource được tồn tại ---> Xóa");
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

    void OnSceneLoaded(Scene scene) => m_dictViewInstance.RunPending();

    public View? GetView(string name) => m_dictViewInstance.Find(m_rootFolderResource, name, false);
    public View? GetViewForce(string name) => m_dictViewInstance.Find(m_rootFolderResource, name, true);
    public void OpenView(string name) => GetView(name)?.Open();
    public void OpenViewForce(string name) => GetViewForce(name)?.Open();
    public void CloseView(string name) => GetView(name)?.Close();
    public bool AddViewRuntime(string name, View view) => m_dictViewInstance.Add(name, view);

    /// <summary>After the next scene load: wait the real-time delay, then open (creating it when allowed).</summary>
    public void OpenViewWhenSceneLoaded(string name, float delay, bool instantiateIfNotExist) =>
        m_dictViewInstance.SetPending(() => StartCoroutine(OpenAfterLoad(name, delay, instantiateIfNotExist)));

    IEnumerator OpenAfterLoad(string name, float delay, bool instantiateIfNotExist)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        if (instantiateIfNotExist) OpenViewForce(name);
        else OpenView(name);
    }

    public int CountViewOpen() => m_dictViewInstance.Count(IsOpen, null);
    public int CountViewOpen(string ignoreView) => m_dictViewInstance.Count(IsOpen, ignoreView);

    static bool IsOpen(View v)
    {
        var s = v.GetViewStatus();
        return s == ViewStatus.Opening || s == ViewStatus.Opened;
    }
}
