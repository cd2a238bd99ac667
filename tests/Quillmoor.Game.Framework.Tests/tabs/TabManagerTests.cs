/*
 * Checks tab sets that can be nested and are opened by a path such as "balls/tab ball 2". Build
 * assembles an outer and an inner set under an inactive root, using Set for a set with its button
 * group and AddTab for a button with its content. Activating the root wakes the outer set, which
 * opens its start path; the inner set wakes when the content holding it is activated. Listeners on
 * both sets write to one event list, so tests can compare the order of opening and closing across
 * the two levels.
 */
using Nimbral.GroupButtonSystem;
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Framework.Tests;

public sealed class TabManagerTests : IDisposable
{
    readonly EngineTestHost host = new();
    /// <summary>
    /// Shared by both sets and their button groups, since the tests depend on the order between
    /// parent and child events.
    /// </summary>
    readonly List<string> events = new();
    public void Dispose() => host.Dispose();

    /// <summary>A set "outer" with tabs balls, pins; balls holds the set "inner" with tab ball 1, tab ball 2. Built inactive.</summary>
    (GameObject root, TabManager outer, TabManager inner) Build(string outerStart = "pins", string innerStart = "tab ball 1")
    {
        var root = new GameObject("root");
        // Kept inactive while building, so that start paths, button groups and tab lists are in
        // place before a set wakes and reads them.
        root.SetActive(false);
        var outer = Set(root.transform, "outer", outerStart, out var outerGroup);
        var ballsTab = AddTab(outer, outerGroup, "Balls");
        AddTab(outer, outerGroup, "Pins");
        // The inner set sits inside the content of Balls, which AddTab leaves inactive. Activating
        // the root therefore does not wake it; opening Balls does.
        var inner = Set(ballsTab.tabContent!.transform, "inner", innerStart, out var innerGroup);
        AddTab(inner, innerGroup, "tab ball 1");
        AddTab(inner, innerGroup, "tab ball 2");
        // Parenting alone does not join the sets: this reference names the set that takes the rest
        // of a path after "balls".
        ballsTab.tabManagerChild = inner;
        return (root, outer, inner);
    }

    TabManager Set(Transform parent, string name, string start, out GroupButton group)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var set = go.AddComponent<TabManager>();
        set.m_openLinkOnAwake = start;
        var g = new GameObject(name + " buttons", typeof(RectTransform));
        g.transform.SetParent(go.transform, false);
        group = g.AddComponent<GroupButton>();
        group.m_event.m_OnSelected.AddListener(b => events.Add("group selected " + b.name));
        group.m_event.m_onSelectedAgain.AddListener(b => events.Add("group again " + b.name));
        set.m_groupTabButton = group;
        set.m_event.m_onTabOpened.AddListener(t => events.Add("opened " + t.id));
        set.m_event.m_onTabClosed.AddListener(t => events.Add("closed " + t.id));
        return set;
    }

    static Tab AddTab(TabManager set, GroupButton group, string id)
    {
        var b = new GameObject(id, typeof(RectTransform));
        b.transform.SetParent(group.transform, false);
        b.AddComponent<Image>();
        var content = new GameObject(id + " content");
        content.transform.SetParent(set.transform, false);
        content.SetActive(false);
        var tab = new Tab { id = id, tabButton = b.AddComponent<ElementButton>(), tabContent = content };
        set.m_listTab.Add(tab);
        return tab;
    }

    /// <summary>
    /// In the first case letter case is ignored and a backslash separates like a slash. Pins
    /// closes, activating the Balls content wakes the inner set, which opens its own start tab, and
    /// only then does the rest of the path switch to tab ball 2. An unknown first name changes
    /// nothing. A doubled slash gives the inner set an empty name to look up, which is reported as
    /// not found and leaves its start tab open. Segments after Pins, which has no child set, are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("BALLS\\TAB BALL 2", "balls/tab ball 2", "closed Pins,opened tab ball 1,opened Balls,closed tab ball 1,opened tab ball 2", "")]
    [InlineData("pins", "pins", "", "<color=green>Tab đã mở rồi: Pins</color>")]
    [InlineData("balls", "balls/tab ball 1", "closed Pins,opened tab ball 1,opened Balls", "")]
    [InlineData("nope", "pins", "", "<color=red>Không tìm thấy tab:</color> <color=blue>nope</color>")]
    [InlineData("balls//tab ball 2", "balls/tab ball 1", "closed Pins,opened tab ball 1,opened Balls", "<color=red>Không tìm thấy tab:</color> <color=blue></color>")]
    [InlineData("pins/extra/more", "pins", "", "<color=green>Tab đã mở rồi: Pins</color>")]
    public void OpenPaths(string link, string current, string expected, string logLine)
    {
        var (root, outer, _) = Build();
        root.SetActive(true);
        Assert.Equal("pins", outer.GetCurrentLink());
        // Drops the events of waking up, so the expected text covers just the call to Open.
        events.Clear();
        outer.Open(link);
        Assert.Equal(current, outer.GetCurrentLink());
        Assert.Equal(expected, string.Join(",", events));
        if (logLine != "") Assert.True(host.Logged(logLine), string.Join("\n", host.LogLines));
        // A not-found message may appear only in the cases that expect one.
        Assert.False(host.Logged("Không tìm thấy") && !logLine.Contains("Không tìm thấy"));
    }

    [Fact]
    public void ChildSetWokenByItsParentOpensItsStartPathFirst()
    {
        var (root, outer, inner) = Build(outerStart: "balls/tab ball 2");
        root.SetActive(true);
        // The child wakes inside the activation, before the parent's opened event.
        Assert.Equal("opened tab ball 1,opened Balls,closed tab ball 1,opened tab ball 2", string.Join(",", events));
        Assert.Equal("balls/tab ball 2", outer.GetCurrentLink());
        // The selected button of each group has to follow the path too, although no button was
        // clicked.
        Assert.Equal(inner.m_listTab[1].tabButton, inner.m_groupTabButton!.GetButtonSelected());
        Assert.Equal(outer.m_listTab[0].tabButton, outer.m_groupTabButton!.GetButtonSelected());
    }

    [Fact]
    public void SetOpenedBeforeItWokeSkipsItsStartPath()
    {
        var (root, _, inner) = Build();
        // Called while the root is still inactive, so the tab is chosen before the inner set has
        // woken.
        inner.Open("tab ball 2");
        events.Clear();
        root.SetActive(true);
        // Wakes the inner set by activating the Balls content directly. Going through the outer
        // set could send it a path and hide whether the start path was skipped.
        inner.gameObject.transform.parent!.gameObject.SetActive(true);
        Assert.Equal("tab ball 2", inner.GetCurrentLink());
        Assert.DoesNotContain("opened tab ball 1", events);
    }

    [Fact]
    public void EmptyStartPathLogs()
    {
        var (root, _, _) = Build(outerStart: "");
        root.SetActive(true);
        // Single requires exactly one such entry, and its context must be the outer set's object,
        // the root's first child.
        var line = Assert.Single(host.LogEntries, e => e.Message == TabManager.NoStartPathLine);
        Assert.Same(root.transform.GetChild(0).gameObject, line.Context);
    }

    [Fact]
    public void ClickOnSelectedTabButtonReopensItsClosedTab()
    {
        var (root, outer, _) = Build();
        root.SetActive(true);
        var pins = outer.m_listTab[1];
        // Closes the tab but leaves its button selected, so the click below arrives as "selected
        // again" and not as a new selection. The tab must reopen even so, and before the group
        // reports the click.
        outer.CloseTab(pins, true);
        Assert.Equal("", outer.GetCurrentLink());
        events.Clear();
        var click = new PointerEventData { button = 0 };
        pins.tabButton!.OnPointerClick(click);
        Assert.Equal("opened Pins,group again Pins", string.Join(",", events));
        Assert.Equal("pins", outer.GetCurrentLink());
    }

    [Fact]
    public void NestedSetInsideAClosedParentKeepsItsTab()
    {
        var (root, outer, inner) = Build(outerStart: "balls/tab ball 2");
        root.SetActive(true);
        // Opening Pins closes Balls around the inner set without closing the inner tab, so the
        // inner set keeps its place while the outer link no longer mentions it.
        outer.Open("pins");
        Assert.Equal("tab ball 2", inner.GetCurrentTab()!.id);
        Assert.Equal("pins", outer.GetCurrentLink());
    }
}
