using Quillmoor.Engine;

namespace Nimbral.GroupButtonSystem;

/// <summary>
/// A button that remembers whether its group selected it and shows a normal, selected, pressed or
/// disabled look, set at once. After its own click event has run it asks the nearest group to select it.
/// </summary>
public class ElementButton : Button
{
    public enum ELState { Select = 0, Selected = 1, UnSelected = 3 }

    // Initialised here, not in Awake: a tab set may select the button before it wakes.
    public bool m_interactableOld = true;
    public ELState m_state = ELState.UnSelected;

    /// <summary>Set by a select handler to refuse the selection.</summary>
    public bool IsCancelEventSelect { get; set; }

    enum Look { Normal, Selected, Pressed, Disabled }

    /// <summary>Shows the look of the current state; a button that is not interactable keeps its disabled look.</summary>
    public void UpdateState()
    {
        if (m_state == ELState.Select) { Log.Warning("WTF"); return; }
        if (!IsInteractable()) Show(Look.Disabled);
        else Show(m_state == ELState.Selected ? Look.Selected : Look.Normal);
    }

    void Show(Look look)
    {
        switch (transition)
        {
            case Transition.ColorTint:
            {
                var cb = colors;
                var c = look switch { Look.Selected => cb.selectedColor, Look.Pressed => cb.pressedColor, Look.Disabled => cb.disabledColor, _ => cb.normalColor };
                StartColorTween(c * cb.colorMultiplier, true);
                break;
            }
            case Transition.SpriteSwap:
            {
                var ss = spriteState;
                DoSpriteSwap(look switch { Look.Selected => ss.selectedSprite, Look.Pressed => ss.pressedSprite, Look.Disabled => ss.disabledSprite, _ => null });
                break;
            }
            case Transition.Animation:
            {
                var at = animationTriggers;
                TriggerAnimation(look switch { Look.Selected => at.selectedTrigger, Look.Pressed => at.pressedTrigger, Look.Disabled => at.disabledTrigger, _ => at.normalTrigger });
                break;
            }
        }
    }

    // The engine's own looks are replaced: only a change of the interactable flag shows here.
    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        bool now = IsInteractable();
        if (now != m_interactableOld)
        {
            if (!now) Show(Look.Disabled);
            else UpdateState();
        }
        m_interactableOld = state != SelectionState.Disabled;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateState();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.button == 0 && IsInteractable()) Show(Look.Pressed);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (e.button == 0 && IsInteractable()) UpdateState();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        if (IsInteractable()) UpdateState();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (e.button != 0 || !IsActive() || !IsInteractable()) return;
        // The click event first (template and tab handlers), then the group, whatever order they were added in.
        base.OnPointerClick(e);
        if (!IsInteractable()) return;
        var group = GetComponentInParent<GroupButton>();
        if (group is null) return;
        if (group.m_onlyFirstLayer && !ReferenceEquals(transform.parent, group.transform)) return;
        group.Select(this);
    }
}
