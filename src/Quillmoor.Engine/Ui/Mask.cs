namespace Quillmoor.Engine;

/// <summary>Clips everything below it to its rectangle (on screen and for the pointer).</summary>
public sealed class Mask : UiBehaviour
{
    /// <summary>Whether the mask's own picture is drawn.</summary>
    public bool showMaskGraphic { get; set; } = true;

    internal override void Attach(UiSlots slots, bool on) =>
        slots.mask = on ? this : (ReferenceEquals(slots.mask, this) ? null : slots.mask);
}
