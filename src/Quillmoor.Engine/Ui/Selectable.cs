/*
 * Keeps the look of a pointer-driven control in step with its state. Pointer and selection events,
 * the interactable property and the group setting change flags and call Refresh, which derives one
 * SelectionState from them. DoStateTransition then runs if that state differs from the one shown
 * or a redraw is forced. Flags can change while the control is inactive, but nothing is drawn
 * until OnEnable forces a redraw.
 */
namespace Quillmoor.Engine;

/// <summary>
/// A control the pointer works: it shows normal, highlighted, pressed, selected or disabled by tinting
/// its target graphic, swapping its sprite or setting an animator trigger. Subclasses may replace the
/// state transition.
/// </summary>
public class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint, SpriteSwap, Animation }
    protected internal enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; } = new();
    public AnimationTriggers animationTriggers { get; set; } = new();
    public Graphic? targetGraphic { get; set; }
    /// <summary>
    /// Null when the target graphic isn't an Image; setting it replaces targetGraphic.
    /// </summary>
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    /// <summary>
    /// Sets (true) or resets (false) a trigger on the object's animator; the animation module fills it in.
    /// </summary>
    public static Action<GameObject, string, bool>? AnimatorTrigger;

    bool interactableFlag = true;
    bool groupsAllow = true;
    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }
    /// <summary>
    /// The state last passed to DoStateTransition. -1 equals no real state, so the comparison in
    /// Refresh can't match it.
    /// </summary>
    SelectionState shown = (SelectionState)(-1);

    public bool interactable
    {
        get => interactableFlag;
        // The flag is stored before the selection is dropped, so a refresh set off by that already
        // sees Disabled.
        set { if (interactableFlag == value) return; interactableFlag = value; if (!value && EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null); Refresh(false); }
    }

    /// <summary>Interactable itself and not inside a non-interactable group.</summary>
    public virtual bool IsInteractable() => interactableFlag && groupsAllow;

    internal void SetGroupsAllowInteraction(bool allow)
    {
        if (groupsAllow == allow) return;
        groupsAllow = allow;
        Refresh(false);
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order of the tests is the priority. Pressed doesn't look at isPointerInside, so
            // it holds when the pointer slides off; a control both selected and hovered shows
            // Selected.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void Awake()
    {
        // A graphic assigned earlier is kept.
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // OnDisable cleared hasSelection, so it is read back from the event system before the
        // state is drawn.
        if (EventSystem.current.currentSelectedGameObject == gameObject) hasSelection = true;
        shown = (SelectionState)(-1);
        Refresh(true);
    }

    protected internal override void OnDisable()
    {
        // Without this, a control switched off in the middle of a press would come back looking
        // pressed.
        isPointerDown = isPointerInside = hasSelection = false;
        base.OnDisable();
    }

    /// <summary>
    /// Switching off clears the slot only if this control still holds it, so another one registered
    /// there stays.
    /// </summary>
    internal override void Attach(UiSlots slots, bool on) =>
        slots.selectable = on ? this : (ReferenceEquals(slots.selectable, this) ? null : slots.selectable);

    void Refresh(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var s = currentSelectionState;
        // An instant refresh goes on even when the state is unchanged, which lets OnEnable redraw
        // it.
        if (s == shown && !instant) return;
        DoStateTransition(s, instant);
        shown = s;
    }

    /// <summary>Shows a state. The default does what <see cref="transition"/> says.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var cb = colors;
        Color tint; Sprite? sprite; string trigger;
        var ss = spriteState; var at = animationTriggers;
        switch (state)
        {
            case SelectionState.Highlighted: tint = cb.highlightedColor; sprite = ss.highlightedSprite; trigger = at.highlightedTrigger; break;
            case SelectionState.Pressed: tint = cb.pressedColor; sprite = ss.pressedSprite; trigger = at.pressedTrigger; break;
            case SelectionState.Selected: tint = cb.selectedColor; sprite = ss.selectedSprite; trigger = at.selectedTrigger; break;
            case SelectionState.Disabled: tint = cb.disabledColor; sprite = ss.disabledSprite; trigger = at.disabledTrigger; break;
            // Normal passes a null sprite, which removes the override that another state set.
            default: tint = cb.normalColor; sprite = null; trigger = at.normalTrigger; break;
        }
        switch (transition)
        {
            case Transition.ColorTint: StartColorTween(tint * cb.colorMultiplier, instant); break;
            case Transition.SpriteSwap: DoSpriteSwap(sprite); break;
            case Transition.Animation: TriggerAnimation(trigger); break;
        }
    }

    /// <summary>
    /// An instant change uses a fade time of 0; without a target graphic nothing happens.
    /// </summary>
    protected void StartColorTween(Color target, bool instant) =>
        targetGraphic?.CrossFadeColor(target, instant ? 0f : colors.fadeDuration, true, true);

    protected void DoSpriteSwap(Sprite? sprite)
    {
        if (image is { } img) img.overrideSprite = sprite;
    }

    /// <summary>Resets every state trigger, then sets the given one.</summary>
    protected void TriggerAnimation(string trigger)
    {
        var hook = AnimatorTrigger;
        // With no hook or an empty trigger, the triggers already set stay as they are.
        if (hook is null || string.IsNullOrEmpty(trigger)) return;
        var at = animationTriggers;
        // A trigger still pending from an earlier state could otherwise act alongside the new one.
        hook(gameObject, at.normalTrigger, false); hook(gameObject, at.highlightedTrigger, false); hook(gameObject, at.pressedTrigger, false);
        hook(gameObject, at.selectedTrigger, false); hook(gameObject, at.disabledTrigger, false);
        hook(gameObject, trigger, true);
    }

    /// <summary>Makes this the selected control.</summary>
    public virtual void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.button != 0) return;
        // A control that isn't interactable doesn't take the selection, but the press is still
        // noted, so it shows Pressed if it becomes interactable before the release.
        if (IsInteractable()) Select();
        isPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.button != 0) return;
        // The look falls back to Selected, Highlighted or Normal, depending on the remaining
        // flags.
        isPointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData e) { isPointerInside = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; Refresh(false); }
    public virtual void OnSelect() { hasSelection = true; Refresh(false); }
    public virtual void OnDeselect() { hasSelection = false; Refresh(false); }
}
