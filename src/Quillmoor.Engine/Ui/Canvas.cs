using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A screen-space canvas. A root canvas fills the window and scales its contents from the 1920×1080
/// reference so world positions under it are window pixels from the bottom left. Canvases draw by
/// sort order (then by when they were enabled); a nested canvas with overrideSorting draws as a layer
/// of its own, otherwise it is part of its parent's.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    int order;
    public int sortingOrder { get => order; set => order = value; }
    public bool overrideSorting { get; set; }
    public Vector2 referenceResolution { get; set; } = new(1920, 1080);
    /// <summary>0 scales by width, 1 by height, between them a blend (in log space).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;
    public float scaleFactor { get; internal set; } = 1f;
    internal long enableOrder;

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t is RectTransform r && r.ui.canvas is not null) return false;
            return true;
        }
    }

    /// <summary>The canvas whose layer this one is drawn in (itself when it sorts on its own).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t is RectTransform r && r.ui.canvas is { } pc) c = pc;
            return c;
        }
    }

    /// <summary>
    /// Puts the canvas above the others of its sort order, as if it had just been enabled: a panel
    /// shown again while it is still active would otherwise keep its old place under newer ones.
    /// </summary>
    public void BringToFront()
    {
        enableOrder = ++UiSystem.enableCounter;
        UiSystem.canvasesDirty = true;
    }

    internal bool DrawsOwnLayer => overrideSorting || isRootCanvas;

    internal override void Attach(UiSlots slots, bool on)
    {
        slots.canvas = on ? this : (ReferenceEquals(slots.canvas, this) ? null : slots.canvas);
        if (on) { enableOrder = ++UiSystem.enableCounter; UiSystem.canvases.Add(this); }
        else UiSystem.canvases.Remove(this);
        UiSystem.canvasesDirty = true;
    }

    internal static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / reference.X), lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, lw + (lh - lw) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>A root canvas covers the screen: its size is the screen in reference units.</summary>
    internal void FitScreen(int width, int height)
    {
        var rt = rectTransform;
        float s = ScaleFor(new Vector2(width, height), referenceResolution, matchWidthOrHeight);
        scaleFactor = s;
        var size = new Vector2(width / s, height / s);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != new Vector2(0.5f, 0.5f) || rt.sizeDelta != size)
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.anchoredPosition, size);
        var pos = new Vector3(width / 2f, height / 2f, 0);
        if (rt.localPosition != pos) rt.localPosition = pos;
        var scale = new Vector3(s, s, 1);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }
}
