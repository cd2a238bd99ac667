namespace Quillmoor.Engine;

/// <summary>Sizes an element asks of the layout group above it (negative = no preference), or leaves it out.</summary>
public sealed class LayoutElement : UiBehaviour
{
    public bool ignoreLayout { get; set; }
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;

    internal override void Attach(UiSlots slots, bool on) =>
        slots.layoutElement = on ? this : (ReferenceEquals(slots.layoutElement, this) ? null : slots.layoutElement);
}
