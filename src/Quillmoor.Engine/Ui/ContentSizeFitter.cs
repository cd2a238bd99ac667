/*
 * Resizes its own rectangle, on each axis set to PreferredSize, to what LayoutUtility measures,
 * while Attach registers it in the slots' fitter entry.
 */
namespace Quillmoor.Engine;

/// <summary>Sizes its rectangle to its content: a layout group's children or a label's text.</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    /// <summary>
    /// Detaching clears the slot only if it still holds this fitter, so a later one stays
    /// registered.
    /// </summary>
    internal override void Attach(UiSlots slots, bool on) =>
        slots.fitter = on ? this : (ReferenceEquals(slots.fitter, this) ? null : slots.fitter);

    internal void Apply()
    {
        var rt = rectTransform;
        if (horizontalFit == FitMode.PreferredSize)
        {
            float w = LayoutUtility.GetPreferredSize(rt).X;
            // Differences up to 0.001 are ignored, so rounding noise causes no resize.
            if (MathF.Abs(rt.rect.width - w) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        }
        // Measured after the width is set, since a preferred height can depend on it.
        if (verticalFit == FitMode.PreferredSize)
        {
            float h = LayoutUtility.GetPreferredSize(rt).Y;
            if (MathF.Abs(rt.rect.height - h) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
    }
}
