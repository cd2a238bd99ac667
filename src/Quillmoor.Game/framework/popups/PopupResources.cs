namespace Nimbral.PopupSystem;

/// <summary>
/// Finds popups by case-insensitive name, makes them from the templates under "Popup", counts the open
/// ones and can open one once the next scene has loaded. Made on first use; lives for the whole run.
/// </summary>
public class PopupResources : PanelResources<PopupResources, Popup>
{
    public string m_rootFolderResource = "Popup";

    public PopupResources() : base(
        "<color=red>Không tìm thấy Popup: {0}</color>",
        "<color=red>Không thể load popup từ resource: {0}</color>\nPath: {1}",
        "<color=red>Popup này đã tồn tại</color>",
        "Chỉ có một Popup Resource được tồn tại ---> Xóa")
    { }

    public static PopupResources Instance => LiveOrCreate("Popup Resource");

    protected override string Folder => m_rootFolderResource;
    protected override void OpenPanel(Popup panel) => panel.Open();
    protected override bool IsOpen(Popup panel)
    {
        var s = panel.GetPopupStatus();
        return s == PopupStatus.Opening || s == PopupStatus.Opened;
    }

    public Popup? GetPopup(string name) => Find(name, false);
    public Popup? GetPopupForce(string name) => Find(name, true);
    /// <summary>The live popup of the name, without the not-found line: for callers that only act on one that exists.</summary>
    public bool TryGetPopup(string name, out Popup? popup) => (popup = FindLive(name)) is not null;
    public void OpenPopup(string name) => GetPopup(name)?.Open();
    public void OpenPopupForce(string name) => GetPopupForce(name)?.Open();
    public void ClosePopup(string name) => GetPopup(name)?.Close();
    public bool AddPopupRuntime(string name, Popup popup) => Add(name, popup);
    public void OpenPopupWhenSceneLoaded(string name, float delay, bool instantiateIfNotExist) => OpenWhenSceneLoaded(name, delay, instantiateIfNotExist);
    public int CountPopupOpen() => CountOpen(null);
    public int CountPopupOpen(string ignorePopup) => CountOpen(ignorePopup);
}
