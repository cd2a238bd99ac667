namespace Quillmoor.Engine;

/// <summary>Fades, disables and lets clicks pass through everything below it at once.</summary>
public sealed class CanvasGroup : UiBehaviour
{
    float alphaValue = 1f;
    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }
    public bool interactable { get; set; } = true;
    /// <summary>False lets the pointer pass through this group's elements to what lies below.</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool ignoreParentGroups { get; set; }

    internal override void Attach(UiSlots slots, bool on) =>
        slots.group = on ? this : (ReferenceEquals(slots.group, this) ? null : slots.group);
}
