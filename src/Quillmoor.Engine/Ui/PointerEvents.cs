/*
 * Defines what UI components exchange about the pointer: one mutable event object and a small
 * interface for each kind of event. A component implements just the interfaces it reacts to, as
 * InputField does for clicks, and reads the details from the object it is passed.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>The pointer as the UI handlers see it.</summary>
public sealed class PointerEventData
{
    /// <summary>Pixels from the bottom left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    /// <summary>
    /// InputField takes focus only on a click with button 0.
    /// </summary>
    public int button;
    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    public int clickCount;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    /// <summary>The element the pointer was over when it was pressed.</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>
    /// Use only sets this; nothing in the class clears it again.
    /// </summary>
    public bool used;
    public void Use() => used = true;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>
/// Selection events carry no pointer data, since selection also changes without a pointer, as when
/// Enter ends an InputField edit.
/// </summary>
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }
