namespace Quillmoor.Engine;

/// <summary>A control that fires <see cref="onClick"/> when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.button != 0 || !IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
