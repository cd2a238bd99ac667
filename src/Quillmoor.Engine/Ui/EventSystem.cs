using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Routes the mouse to the UI: the top-most element that takes the pointer gets enter and exit, down,
/// up, click (pressed and released on the same element), drags and the wheel; each event goes to the
/// nearest handler at or above that element. Where the press lands on no UI, the press, its drag and
/// its release go to the 3D world instead.
/// </summary>
public sealed class EventSystem
{
    public static EventSystem current { get; private set; } = new();

    /// <summary>Pixels the pointer must move, pressed, before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;
    public bool sendNavigationEvents { get; set; }
    public GameObject? currentSelectedGameObject { get; private set; }
    /// <summary>The element under the pointer at the last routing.</summary>
    public GameObject? hovered { get; private set; }

    readonly PointerEventData data = new();
    bool worldPress;
    bool first = true;
    readonly List<GameObject> oldChain = new(), newChain = new();

    public bool IsPointerOverGameObject() => hovered.IsAlive();

    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, currentSelectedGameObject)) return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = go;
        if (old.IsAlive()) Send<IDeselectHandler>(old!, static (h, _) => h.OnDeselect(), data);
        if (go.IsAlive()) Send<ISelectHandler>(go!, static (h, _) => h.OnSelect(), data);
    }

    /// <summary>One frame of routing, after the input snapshot.</summary>
    internal void Process()
    {
        UiSystem.Refresh();
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        data.delta = first ? Vector2.Zero : pos - data.position;
        data.position = pos;
        first = false;
        var hit = UiSystem.Raycast(pos)?.gameObject;
        hovered = hit;
        data.pointerCurrentRaycast = hit;

        HandleEnterExit(hit);
        if (Input.GetMouseButtonDown(0)) Press(hit);
        if (data.pointerDrag.IsAlive() || worldPress) Drag();
        if (Input.GetMouseButtonUp(0)) Release(hit);

        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero && hit is not null)
        {
            data.scrollDelta = wheel;
            var h = FindHandler<IScrollHandler>(hit);
            if (h is not null) Send<IScrollHandler>(h, static (x, d) => x.OnScroll(d), data);
        }
        if (currentSelectedGameObject is not null && !currentSelectedGameObject.IsAlive()) currentSelectedGameObject = null;
    }

    void Press(GameObject? hit)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.used = false;
        data.rawPointerPress = hit;
        if (hit is null)
        {
            data.pointerPress = null; data.pointerDrag = null;
            if (currentSelectedGameObject is not null) SetSelectedGameObject(null);
            worldPress = true;
            WorldPointer.Dispatch(PointerPhase.Down, data.position);
            return;
        }
        // Pressing something that cannot be selected clears the selection.
        var selectable = FindHandler<ISelectHandler>(hit);
        if (!ReferenceEquals(selectable, currentSelectedGameObject)) SetSelectedGameObject(null);

        var down = FindHandler<IPointerDownHandler>(hit);
        if (down is not null) Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d), data);
        // The press belongs to whoever takes the click (or the down) — a label inside a button gives it to the button.
        data.pointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null) Send<IInitializePotentialDragHandler>(data.pointerDrag, static (h, d) => h.OnInitializePotentialDrag(d), data);
    }

    void Drag()
    {
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) return;
        if (worldPress)
        {
            // The press frame's movement came before the press.
            if (data.delta != Vector2.Zero && !Input.GetMouseButtonDown(0)) WorldPointer.Dispatch(PointerPhase.Drag, data.position);
            return;
        }
        var target = data.pointerDrag!;
        if (!data.dragging)
        {
            bool beyond = !data.useDragThreshold || (data.position - data.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
            if (!beyond) return;
            data.dragging = true;
            Send<IBeginDragHandler>(target, static (h, d) => h.OnBeginDrag(d), data);
            // A drag taken by something other than the pressed element cancels its press and its click.
            if (!ReferenceEquals(data.pointerPress, target) && data.pointerPress.IsAlive())
            {
                Send<IPointerUpHandler>(data.pointerPress!, static (h, d) => h.OnPointerUp(d), data);
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.delta != Vector2.Zero && target.IsAlive()) Send<IDragHandler>(target, static (h, d) => h.OnDrag(d), data);
    }

    void Release(GameObject? hit)
    {
        if (worldPress)
        {
            worldPress = false;
            WorldPointer.Dispatch(PointerPhase.Up, data.position);
            return;
        }
        var press = data.pointerPress;
        if (press.IsAlive()) Send<IPointerUpHandler>(press!, static (h, d) => h.OnPointerUp(d), data);
        var clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
        if (press.IsAlive() && data.eligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, FindHandler<IPointerClickHandler>(press!)))
        {
            data.clickCount++;
            Send<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d), data);
        }
        if (data.dragging && data.pointerDrag.IsAlive()) Send<IEndDragHandler>(data.pointerDrag!, static (h, d) => h.OnEndDrag(d), data);
        data.dragging = false;
        data.pointerPress = null; data.rawPointerPress = null; data.pointerDrag = null;
        data.eligibleForClick = false;
    }

    void HandleEnterExit(GameObject? hit)
    {
        var old = data.pointerEnter;
        if (ReferenceEquals(old, hit)) return;
        oldChain.Clear(); newChain.Clear();
        for (var t = old.IsAlive() ? old!.transform : null; t is not null; t = t.parent) oldChain.Add(t.gameObject);
        for (var t = hit?.transform; t is not null; t = t.parent) newChain.Add(t.gameObject);
        data.pointerEnter = hit;
        // Exit what the pointer left (deepest first), then enter what it reached (outermost first).
        for (int i = 0; i < oldChain.Count; i++)
            if (!newChain.Contains(oldChain[i])) Send<IPointerExitHandler>(oldChain[i], static (h, d) => h.OnPointerExit(d), data);
        for (int i = newChain.Count - 1; i >= 0; i--)
            if (!oldChain.Contains(newChain[i])) Send<IPointerEnterHandler>(newChain[i], static (h, d) => h.OnPointerEnter(d), data);
    }

    /// <summary>The nearest object at or above go with an enabled component handling T.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Live(comps[i])) return t.gameObject;
        }
        return null;
    }

    static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls every enabled handler of T on the object; a handler that throws is logged.</summary>
    static void Send<T>(GameObject go, Action<T, PointerEventData> call, PointerEventData d) where T : class
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !Live(comps[i])) continue;
            try { call(h, d); }
            catch (Exception ex) { Log.Exception(ex, $"{comps[i].GetType().Name} pointer handler on '{go.name}'"); }
        }
    }

    /// <summary>The frame's pointer phase: the current event system routes this frame's input.</summary>
    internal static void ProcessCurrent() => current.Process();

    internal static void Reset() => current = new EventSystem();
}
