/*
 * Moves element buttons between selected and unselected and tells listeners about it. The
 * selection itself is stored in each button's m_state, not in the group, so the lookups read it
 * back from the buttons. A click reaches Select through ElementButton.OnPointerClick, and code may
 * call the same method or a silent form that raises no events. Both kinds share the private
 * UnSelect and UnSelectAll, whose fire flag decides whether listeners hear of it. Each change of
 * state is followed by UpdateState on the button, which makes it visible.
 */
using Quillmoor.Engine;
using static Nimbral.GroupButtonSystem.ElementButton;

namespace Nimbral.GroupButtonSystem;

/// <summary>
/// Radio buttons (single mode) or toggles (multiple mode) over the element buttons below it.
/// Membership is looked up at every call, so buttons made at run time join at once.
/// </summary>
public class GroupButton : MonoBehaviour
{
    public enum SelectMode { Single = 0, Multiple = 1 }

    public const string SelectAllInSingleLine = "<color=red>You cannot select all in select mode single</color>";

    public SelectMode m_selectMode = SelectMode.Single;
    public ElementButton? m_selectOnStart;
    public bool m_clickAgainToUnSelect;
    /// <summary>
    /// Limits membership to direct children of the group. GetAllButton and Find obey it, and so
    /// does the click in ElementButton, which then ignores a group that is not its direct parent.
    /// </summary>
    public bool m_onlyFirstLayer;
    public GroupButtonEvent m_event = new();
    // Initialised here, not in Awake: a select from code may come before the group wakes.
    public bool m_hasSelectOnStart = true;

    protected override void Start()
    {
        // The flag is cleared when code has already made a choice in single mode or has unselected
        // the start button, so that an earlier decision is not overruled here.
        if (m_hasSelectOnStart && m_selectOnStart is not null) Select(m_selectOnStart);
    }

    // ---------------------------------------------------------------- select with events

    public void Select(ElementButton b)
    {
        if (b.m_state == ELState.Selected)
        {
            // A second select of the same button never reaches m_OnSelect, so it cannot be refused
            // there.
            if (m_clickAgainToUnSelect) UnSelect(b);
            else m_event.m_onSelectedAgain.Invoke(b);
            return;
        }
        // A passing state that lasts while the m_OnSelect handlers run; GetButtonSelect finds the
        // button by it. It must be settled before UpdateState, which only logs a warning for it
        // and leaves the look alone.
        b.m_state = ELState.Select;
        // Clears a refusal left from an earlier attempt, which would otherwise block this one too.
        b.IsCancelEventSelect = false;
        m_event.m_OnSelect.Invoke(b);
        // A refusal leaves the other buttons untouched, because they are cleared only in the
        // branch below.
        if (b.IsCancelEventSelect) b.m_state = ELState.UnSelected;
        else
        {
            if (m_selectMode == SelectMode.Single)
            {
                m_hasSelectOnStart = false;
                // The others go first, so their m_OnUnSelected handlers run while the new button
                // is not yet Selected.
                UnSelectAll(b);
            }
            b.m_state = ELState.Selected;
            m_event.m_OnSelected.Invoke(b);
        }
        b.UpdateState();
    }

    /// <summary>
    /// Counts inactive buttons too, and an index out of range throws.
    /// </summary>
    public void Select(int index) => Select(GetAllButton()[index]);

    public void Select(Predicate<ElementButton> predicate)
    {
        // Only buttons active in the hierarchy are tried, and no match means no change.
        var b = Find(predicate);
        if (b is not null) Select(b);
    }

    public void UnSelect(ElementButton b) => UnSelect(b, true);

    public void UnSelectAll(ElementButton? ignore) => UnSelectAll(ignore, true);
    public void UnSelectAll() => UnSelectAll(null, true);

    public void SelectAll() => SelectAll(true);

    // ---------------------------------------------------------------- silent forms

    public void Select_NoFireEvent(ElementButton b)
    {
        // Skips m_OnSelect and the passing state, so handlers get no chance to refuse.
        if (b.m_state != ELState.Selected)
        {
            if (m_selectMode == SelectMode.Single)
            {
                m_hasSelectOnStart = false;
                UnSelectAll(b, false);
            }
            b.m_state = ELState.Selected;
            b.UpdateState();
        }
        else if (m_clickAgainToUnSelect) UnSelect_NoFireEvent(b);
    }

    public void Select_NoFireEvent(int index) => Select_NoFireEvent(GetAllButton()[index]);

    public void Select_NoFireEvent(Predicate<ElementButton> predicate)
    {
        var b = Find(predicate);
        if (b is not null) Select_NoFireEvent(b);
    }

    public void UnSelect_NoFireEvent(ElementButton b) => UnSelect(b, false);
    public void UnSelectAll_NoFireEvent(ElementButton? ignore) => UnSelectAll(ignore, false);
    public void UnSelectAll_NoFireEvent() => UnSelectAll(null, false);
    public void SelectAll_NoFireEvent() => SelectAll(false);

    // ---------------------------------------------------------------- shared

    void UnSelect(ElementButton b, bool fire)
    {
        // Stands before the early return on purpose of order: unselecting the start button before
        // Start cancels the start selection even though the button is not selected yet.
        if (ReferenceEquals(b, m_selectOnStart)) m_hasSelectOnStart = false;
        // Keeps UnSelectAll from raising events for buttons that were off already.
        if (b.m_state == ELState.UnSelected) return;
        b.m_state = ELState.UnSelected;
        if (fire) m_event.m_OnUnSelected.Invoke(b);
        b.UpdateState();
    }

    void UnSelectAll(ElementButton? ignore, bool fire)
    {
        // The list is a copy taken now, so a handler that adds or removes buttons does not disturb
        // the loop.
        var all = GetAllButton();
        for (int i = 0; i < all.Count; i++)
            if (!ReferenceEquals(all[i], ignore)) UnSelect(all[i], fire);
    }

    void SelectAll(bool fire)
    {
        if (m_selectMode == SelectMode.Single) { Log.Warning(SelectAllInSingleLine); return; }
        var all = GetAllButton();
        for (int i = 0; i < all.Count; i++)
        {
            if (fire) Select(all[i]); else Select_NoFireEvent(all[i]);
        }
    }

    public void SetSelectMode(SelectMode selectMode)
    {
        if (selectMode == SelectMode.Single)
        {
            // Keeps the first selected button in hierarchy order. With toggles 2 and 4 on, 4 is
            // unselected with its event and 2 stays.
            var keep = GetButtonSelected();
            if (keep is not null) UnSelectAll(keep, true);
        }
        // Set last, so handlers called above still see the old mode.
        m_selectMode = selectMode;
    }

    // ---------------------------------------------------------------- lookups

    /// <summary>The members in hierarchy order, inactive ones included.</summary>
    public List<ElementButton> GetAllButton()
    {
        var list = new List<ElementButton>();
        if (m_onlyFirstLayer)
        {
            var t = transform;
            // Looks at the children only, while the search in the other branch also takes in a
            // button on the group's own object.
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).GetComponent<ElementButton>() is { } b) list.Add(b);
        }
        else list.AddRange(GetComponentsInChildren<ElementButton>(true));
        return list;
    }

    public ElementButton? GetButtonSelected() => FirstInState(ELState.Selected);
    public ElementButton? GetButtonSelect() => FirstInState(ELState.Select);

    public List<ElementButton> GetButtonsSelected()
    {
        var list = new List<ElementButton>();
        foreach (var b in GetComponentsInChildren<ElementButton>(true))
            if (b.m_state == ELState.Selected) list.Add(b);
        return list;
    }

    /// <summary>The index-th button active in the hierarchy, on the group's object or below it.</summary>
    public ElementButton GetButtonAt(int index) => GetComponentsInChildren<ElementButton>(false)[index];

    ElementButton? FirstInState(ELState state)
    {
        foreach (var b in GetComponentsInChildren<ElementButton>(true))
            if (b.m_state == state) return b;
        return null;
    }

    ElementButton? Find(Predicate<ElementButton> predicate)
    {
        foreach (var b in GetComponentsInChildren<ElementButton>(false))
        {
            // The search goes to any depth, so deeper buttons are dropped here when only the first
            // layer counts.
            if (m_onlyFirstLayer && !ReferenceEquals(b.transform.parent, transform)) continue;
            if (predicate(b)) return b;
        }
        return null;
    }
}
