/*
 * Shows one tab's content at a time and moves between tabs by button or by path. Both routes end
 * in OpenTab, which closes the other tabs, activates the content and marks the button. Open walks
 * a path down through the child sets, and GetCurrentLink makes the same walk to read the open path
 * back. No current tab is stored: the active state of each content object is the only record.
 */
using System.Globalization;
using System.Text;
using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;

namespace Nimbral.TabSystem;

/// <summary>
/// A set of tabs in a panel. Paths of ids joined by slashes open a tab here, then a tab of the set in
/// its content, and so on. The tab buttons open their own tabs.
/// </summary>
public class TabManager : MonoBehaviour
{
    public const string NotFoundFormat = "<color=red>Không tìm thấy tab:</color> <color=blue>{0}</color>";
    public const string AlreadyOpenFormat = "<color=green>Tab đã mở rồi: {0}</color>";
    public const string NoStartPathLine = "<color=red>Chưa cài đặt OpenLinkOnAwake</color>";

    public sealed class TabEvent
    {
        public UiEvent<Tab> m_onTabOpened = new();
        public UiEvent<Tab> m_onTabClosed = new();
    }

    public GroupButton? m_groupTabButton;
    public string m_openLinkOnAwake = "";
    public List<Tab> m_listTab = new();
    public TabEvent m_event = new();
    // Initialised here: a parent may open a path on this set before it wakes.
    public bool m_hasOpenLinkOnAwake = true;

    protected override void Awake()
    {
        if (m_hasOpenLinkOnAwake)
        {
            if (string.IsNullOrEmpty(m_openLinkOnAwake)) Log.Warning(NoStartPathLine, gameObject);
            else Open(m_openLinkOnAwake, true);
        }
        foreach (var tab in m_listTab)
        {
            var t = tab;
            t.tabButton?.onClick.AddListener(() => OpenTab(t, true));
        }
    }

    public void Open(string link) => Open(link, true);

    /// <summary>
    /// Handles one id per level, so "Shop\Gems" opens "shop" here and then "gems" in that tab's
    /// child set. An unknown id is logged and ends the walk, leaving the tabs already opened as
    /// they are; ids beyond the deepest set are ignored.
    /// </summary>
    public void Open(string link, bool fireEvent)
    {
        var ids = link.ToLower(CultureInfo.InvariantCulture).Replace('\\', '/').Split('/');
        TabManager? current = this;
        foreach (var id in ids)
        {
            if (current is null) return;
            m_hasOpenLinkOnAwake = false;
            var tab = current.Find(id);
            if (tab is null) { Log.Warning(string.Format(NotFoundFormat, id)); return; }
            current.OpenTab(tab, fireEvent);
            current = tab.tabManagerChild;
        }
    }

    Tab? Find(string id)
    {
        foreach (var t in m_listTab)
            if (string.Equals(t.id, id, StringComparison.OrdinalIgnoreCase)) return t;
        return null;
    }

    public void OpenTab(Tab tab, bool fireEvent)
    {
        // Closing comes first, so closed events fire before the opened one, and it happens even
        // when the tab is already open.
        CloseAnotherTab(tab, fireEvent);
        var content = tab.tabContent;
        if (content is not null && content.activeSelf) Log.Info(string.Format(AlreadyOpenFormat, tab.id));
        else
        {
            content?.SetActive(true);
            // Fires after the content is active, so handlers see the tab as open. A tab without
            // content gets here on every call.
            if (fireEvent) m_event.m_onTabOpened.Invoke(tab);
        }
        if (m_groupTabButton is not null && tab.tabButton is not null) m_groupTabButton.Select_NoFireEvent(tab.tabButton);
    }

    /// <summary>
    /// Does nothing, and fires no event, for a tab that has no content or is already closed.
    /// </summary>
    public void CloseTab(Tab tab, bool fireEvent)
    {
        if (tab.tabContent is not { activeSelf: true } content) return;
        content.SetActive(false);
        if (fireEvent) m_event.m_onTabClosed.Invoke(tab);
    }

    public void CloseAnotherTab(Tab ignore, bool fireEvent)
    {
        foreach (var t in m_listTab)
            if (!ReferenceEquals(t, ignore)) CloseTab(t, fireEvent);
    }

    /// <summary>
    /// The first tab in list order whose content is active itself, so the answer holds even while a
    /// parent object is inactive; a tab without content is never returned.
    /// </summary>
    public Tab? GetCurrentTab()
    {
        foreach (var t in m_listTab)
            if (t.tabContent is { activeSelf: true }) return t;
        return null;
    }

    public string GetCurrentLink()
    {
        var sb = new StringBuilder();
        TabManager? set = this;
        while (set is not null)
        {
            var tab = set.GetCurrentTab();
            if (tab is null) break;
            sb.Append(tab.id).Append('/');
            set = tab.tabManagerChild;
        }
        // Drops the slash left after the last id, giving for example "shop/gems"; with no tab open
        // the result is empty.
        if (sb.Length > 0) sb.Length--;
        return sb.ToString().ToLower(CultureInfo.InvariantCulture);
    }

    public void TabButton_OnClick(Tab tab) => OpenTab(tab, true);
}
