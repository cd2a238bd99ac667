/*
 * Covers the selection rules of a button group: single and multiple mode, clicking again,
 * cancelling, silent changes, the selection made at start, and which buttons count as members.
 * NewGroup builds buttons named a, b, c and so on, and its listeners write each event into the
 * shared log. Tests then compare the log and the names of the selected buttons with expected
 * strings, so both the result and the order of events are fixed. No mouse is involved; the group's
 * methods are called directly.
 */
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using static Nimbral.GroupButtonSystem.ElementButton;

namespace Quillmoor.Game.Framework.Tests;

public sealed class GroupButtonTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly List<string> log = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Count 3 gives buttons a, b and c in hierarchy order. The listeners write "select" for the
    /// request and "selected" for the completed change, so a cancelled request leaves only the
    /// first.
    /// </summary>
    GroupButton NewGroup(int count, GroupButton.SelectMode mode = GroupButton.SelectMode.Single, bool clickAgain = false, bool firstLayer = false, bool active = true)
    {
        var go = new GameObject("group", typeof(RectTransform));
        if (!active) go.SetActive(false);
        var g = go.AddComponent<GroupButton>();
        g.m_selectMode = mode; g.m_clickAgainToUnSelect = clickAgain; g.m_onlyFirstLayer = firstLayer;
        for (int i = 0; i < count; i++) Button(go.transform, ((char)('a' + i)).ToString());
        g.m_event.m_OnSelect.AddListener(b => log.Add("select " + b.name));
        g.m_event.m_OnSelected.AddListener(b => log.Add("selected " + b.name));
        g.m_event.m_onSelectedAgain.AddListener(b => log.Add("again " + b.name));
        g.m_event.m_OnUnSelected.AddListener(b => log.Add("unselected " + b.name));
        return g;
    }

    /// <summary>
    /// The parent is set before ElementButton is added, so the component already sits under its
    /// group when it is created.
    /// </summary>
    static ElementButton Button(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        go.AddComponent<Image>();
        return go.AddComponent<ElementButton>();
    }

    /// <summary>
    /// Joins names in the order of GetAllButton, so a and b selected reads "ab" whichever was
    /// selected first.
    /// </summary>
    static string Selection(GroupButton g) => string.Concat(g.GetAllButton().Where(b => b.m_state == ELState.Selected).Select(b => b.name));
    static ElementButton B(GroupButton g, string name) => g.GetAllButton().First(b => b.name == name);

    // mode, click-again, selection before (silent), action, selection after, events
    [Theory]
    [InlineData("single", false, "a", "select b", "b", "select b,unselected a,selected b")]
    [InlineData("single", false, "a", "cancel b", "a", "select b")]
    [InlineData("single", false, "a", "select a", "a", "again a")]
    [InlineData("single", true, "a", "select a", "", "unselected a")]
    [InlineData("multiple", false, "a", "select b", "ab", "select b,selected b")]
    [InlineData("multiple", false, "abc", "mode single", "a", "unselected b,unselected c")]
    [InlineData("single", false, "a", "select all", "a", "")]
    [InlineData("multiple", false, "a", "select all", "abc", "again a,select b,selected b,select c,selected c")]
    [InlineData("single", false, "a", "silent b", "b", "")]
    [InlineData("single", true, "a", "silent a", "", "")]
    [InlineData("multiple", false, "ab", "unselect all", "", "unselected a,unselected b")]
    [InlineData("multiple", false, "ab", "silent unselect all", "", "")]
    [InlineData("single", false, "", "select index 2", "c", "select c,selected c")]
    [InlineData("single", false, "", "select where c", "c", "select c,selected c")]
    public void SelectionTable(string mode, bool clickAgain, string before, string action, string after, string events)
    {
        var g = NewGroup(3, mode == "single" ? GroupButton.SelectMode.Single : GroupButton.SelectMode.Multiple, clickAgain);
        var saved = g.m_selectMode;
        // Multiple mode is forced while the starting selection is made; in single mode "abc" would
        // end with one button selected. The field is written directly because SetSelectMode would
        // drop extra selections.
        g.m_selectMode = GroupButton.SelectMode.Multiple;
        foreach (char c in before) g.Select_NoFireEvent(B(g, c.ToString()));
        g.m_selectMode = saved;
        log.Clear();
        switch (action)
        {
            // In single mode with a selected, the request for b comes first, then a is released,
            // then b is confirmed: "select b,unselected a,selected b".
            case "select b": g.Select(B(g, "b")); break;
            case "select a": g.Select(B(g, "a")); break;
            // This listener runs after the logging one, so "select b" is still logged. The flag
            // then stops the change and a stays selected.
            case "cancel b": g.m_event.m_OnSelect.AddListener(b => b.IsCancelEventSelect = true); g.Select(B(g, "b")); break;
            // Going from multiple to single with a, b and c selected keeps the first and unselects
            // the others with events.
            case "mode single": g.SetSelectMode(GroupButton.SelectMode.Single); break;
            // Single mode refuses this, logs a line and keeps a. Multiple mode reports a, already
            // selected, as "again" and selects b and c.
            case "select all": g.SelectAll(); break;
            case "silent b": g.Select_NoFireEvent(B(g, "b")); break;
            // In the click-again row a silent select of the selected button also toggles it off,
            // without events.
            case "silent a": g.Select_NoFireEvent(B(g, "a")); break;
            case "unselect all": g.UnSelectAll(); break;
            case "silent unselect all": g.UnSelectAll_NoFireEvent(); break;
            case "select index 2": g.Select(2); break;
            case "select where c": g.Select(b => b.name == "c"); break;
        }
        Assert.Equal(after, Selection(g));
        Assert.Equal(events, string.Join(",", log));
        // Compares two booleans, so the message must appear in the single-mode "select all" row
        // and be absent from every other row.
        Assert.Equal(action == "select all" && mode == "single", host.Logged(GroupButton.SelectAllInSingleLine));
        // Must be null after every action, the cancelled one included.
        Assert.Null(g.GetButtonSelect());
    }

    [Theory]
    [InlineData("single", "none", "selected b")]
    [InlineData("single", "code select a", "selected a")]
    [InlineData("single", "unselect start", "")]
    [InlineData("multiple", "code select a", "selected a,selected b")]
    public void StartSelection(string mode, string beforeStart, string events)
    {
        var g = NewGroup(3, mode == "single" ? GroupButton.SelectMode.Single : GroupButton.SelectMode.Multiple);
        // Set before the first step, since the start selection is applied during that step.
        g.m_selectOnStart = B(g, "b");
        // Drops the "select" entries, so the log keeps only completed changes.
        g.m_event.m_OnSelect.RemoveAllListeners();
        // A selection made in code before the start wins over b in single mode and is joined by b
        // in multiple mode. Unselecting b beforehand cancels its start selection, although it was
        // not selected yet.
        if (beforeStart == "code select a") g.Select(B(g, "a"));
        if (beforeStart == "unselect start") g.UnSelect(B(g, "b"));
        host.Step();
        Assert.Equal(events, string.Join(",", log));
    }

    [Fact]
    public void MembershipAndLookupsWithInactiveAndNestedButtons()
    {
        var g = NewGroup(3);
        B(g, "b").gameObject.SetActive(false);
        var nested = Button(B(g, "c").transform, "deep");
        // GetAllButton includes the inactive b and the nested button, while GetButtonAt counts
        // active ones only: with b skipped, index 1 is c and index 2 is deep.
        Assert.Equal("abcdeep", string.Concat(g.GetAllButton().Select(b => b.name)));
        Assert.Equal("a", g.GetButtonAt(0).name);
        Assert.Equal("c", g.GetButtonAt(1).name);
        Assert.Equal("deep", g.GetButtonAt(2).name);
        g.m_onlyFirstLayer = true;
        Assert.Equal("abc", string.Concat(g.GetAllButton().Select(b => b.name)));
        // A predicate sees only active first-layer buttons.
        g.Select(b => b.name == "deep" || b.name == "b");
        // Nothing is selected: deep fails the first-layer rule and b is inactive.
        Assert.Equal("", Selection(g));
        // The searches of selected buttons ignore the first-layer rule and include inactive ones.
        g.m_selectMode = GroupButton.SelectMode.Multiple;
        g.Select_NoFireEvent(B(g, "b"));
        // Marked directly, without going through the group, so that the search has a nested
        // selected button to find.
        nested.m_state = ELState.Selected;
        Assert.Equal("b", g.GetButtonSelected()!.name);
        Assert.Equal(new[] { "b", "deep" }, g.GetButtonsSelected().Select(b => b.name));
    }

    [Fact]
    public void ButtonsMadeAtRunTimeJoinAtOnce()
    {
        var g = NewGroup(1);
        var late = Button(g.transform, "late");
        // No frame is stepped between creating the button and selecting it, so the group must find
        // it without waiting for an update.
        g.Select(late);
        Assert.Equal("late", Selection(g));
        Assert.Equal(2, g.GetAllButton().Count);
    }
}
