using Nimbral.PopupSystem;

namespace Nimbral.ViewSystem;

/// <summary>
/// Finds views by case-insensitive name, makes them from the templates under "View", counts the open
/// ones and can open one once the next scene has loaded. The popup registry's twin.
/// </summary>
public class ViewResources : PanelResources<ViewResources, View>
{
    public string m_rootFolderResource = "View";

    public ViewResources() : base(
        "<color=red>Không tìm thấy View: {0}</color>",
        "<color=red>Không thể load view từ resource: {0}</color>\nPath: {1}",
        "<color=red>View này đã tồn tại</color>",
        "Chỉ có một View Resource được tồn tại ---> Xóa")
    { }

    public static ViewResources Instance => LiveOrCreate("View Resource");

    protected override string Folder => m_rootFolderResource;
    protected override void OpenPanel(View panel) => panel.Open();
    protected override bool IsOpen(View panel)
    {
        var s = panel.GetViewStatus();
        return s == ViewStatus.Opening || s == ViewStatus.Opened;
    }

    public View? GetView(string name) => Find(name, false);
    public View? GetViewForce(string name) => Find(name, true);
    public void OpenView(string name) => GetView(name)?.Open();
    public void OpenViewForce(string name) => GetViewForce(name)?.Open();
    public void CloseView(string name) => GetView(name)?.Close();
    public bool AddViewRuntime(string name, View view) => Add(name, view);
    public void OpenViewWhenSceneLoaded(string name, float delay, bool instantiateIfNotExist) => OpenWhenSceneLoaded(name, delay, instantiateIfNotExist);
    public int CountViewOpen() => CountOpen(null);
    public int CountViewOpen(string ignoreView) => CountOpen(ignoreView);
}
