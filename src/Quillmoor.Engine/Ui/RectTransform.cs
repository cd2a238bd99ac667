using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A UI rectangle: anchors in the parent's rectangle, a pivot, an anchored position and a size delta.
/// Its local position (which <see cref="Transform"/> keeps) is the pivot's place in the parent's
/// local space, y up; a write of localPosition or position moves the anchored position with it.
/// </summary>
public class RectTransform : Transform
{
    Vector2 aMin = new(0.5f, 0.5f), aMax = new(0.5f, 0.5f), piv = new(0.5f, 0.5f), sizeD = new(100, 100), anchored;
    Vector3 synced;

    /// <summary>
    /// The UI components enabled on this object, set by themselves, so layout and drawing need no lookups.
    /// Read-only so a copy made by Instantiate starts with its own empty set.
    /// </summary>
    internal readonly UiSlots ui = new();

    /// <summary>Local rectangle to pixels, written by the last layout pass.</summary>
    internal Matrix3x2 world = Matrix3x2.Identity;
    /// <summary>The local rectangle at the last layout pass.</summary>
    internal Rect laidRect;

    public Vector2 anchorMin { get => aMin; set { Pull(); aMin = value; Relayout(); } }
    public Vector2 anchorMax { get => aMax; set { Pull(); aMax = value; Relayout(); } }
    public Vector2 pivot { get => piv; set { Pull(); piv = value; Relayout(); } }
    public Vector2 sizeDelta { get => sizeD; set { Pull(); sizeD = value; Relayout(); } }

    public Vector2 anchoredPosition
    {
        get { Pull(); return anchored; }
        set { Pull(); anchored = value; Push(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { Pull(); return new Vector3(anchored, localPosition.Z); }
        set { Pull(); anchored = new Vector2(value.X, value.Y); localPosition = new Vector3(localPosition.X, localPosition.Y, value.Z); Push(); }
    }

    /// <summary>The rectangle in local space: x, y of its lower-left corner relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = Size(ParentRect().size);
            return new Rect(-piv.X * s.X, -piv.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { var r = rect; var p = ParentRect(); return AnchorRef(p) + anchoredPosition + r.min - (p.min + p.size * aMin); }
        set { var d = value - offsetMin; var s = sizeD - d; var a = anchoredPosition + d * (Vector2.One - piv); sizeDelta = s; anchoredPosition = a; }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { var r = rect; var p = ParentRect(); return AnchorRef(p) + anchoredPosition + r.max - (p.min + p.size * aMax); }
        set { var d = value - offsetMax; var s = sizeD + d; var a = anchoredPosition + d * piv; sizeDelta = s; anchoredPosition = a; }
    }

    public enum Axis { Horizontal, Vertical }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var p = ParentRect().size;
        var s = sizeD;
        if (axis == Axis.Horizontal) s.X = size - p.X * (aMax.X - aMin.X);
        else s.Y = size - p.Y * (aMax.Y - aMin.Y);
        sizeDelta = s;
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        Pull();
        aMin = Vector2.Zero; aMax = Vector2.One; sizeD = Vector2.Zero; anchored = Vector2.Zero;
        Relayout();
    }

    /// <summary>The four corners in world space (pixels from the bottom left for a screen canvas): bl, tl, tr, br.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>A screen point (pixels, bottom left) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => rect.Contains(ScreenToLocal(screen));

    // ---------------------------------------------------------------- layout internals

    internal Rect ParentRect() => parentTransform is RectTransform p ? p.rect : default;

    internal Vector2 Size(Vector2 parentSize) => parentSize * (aMax - aMin) + sizeD;

    Vector2 AnchorRef(Rect p)
    {
        var lo = p.min + p.size * aMin;
        var hi = p.min + p.size * aMax;
        return lo + (hi - lo) * piv;
    }

    /// <summary>Takes a position written through the transform (not by us) into the anchored position.</summary>
    void Pull()
    {
        var lp = localPosition;
        if (lp == synced) return;
        var p = ParentRect();
        var r = AnchorRef(p);
        anchored = new Vector2(lp.X, lp.Y) - r;
        synced = lp;
    }

    void Push() => PushWith(ParentRect());

    internal void PushWith(Rect parentRect)
    {
        var lp = localPosition;
        if (lp != synced) { anchored = new Vector2(lp.X, lp.Y) - AnchorRef(parentRect); synced = lp; }
        var r = AnchorRef(parentRect) + anchored;
        var want = new Vector3(r, lp.Z);
        synced = want;
        if (want != lp) localPosition = want;
    }

    void Relayout()
    {
        Push();
        var own = rect;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) c.RelayoutFrom(own);
    }

    void RelayoutFrom(Rect parentRect)
    {
        PushWith(parentRect);
        var s = Size(parentRect.size);
        var own = new Rect(-piv.X * s.X, -piv.Y * s.Y, s.X, s.Y);
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) c.RelayoutFrom(own);
    }

    /// <summary>Anchored position, anchors, pivot and size at once (the template builders' form).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Pull();
        aMin = anchorMin; aMax = anchorMax; piv = pivot; sizeD = sizeDelta; anchored = anchoredPosition;
        Relayout();
    }

    internal void SetLayoutValues(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Pull();
        aMin = anchorMin; aMax = anchorMax; anchored = anchoredPosition; sizeD = sizeDelta;
    }

    internal void SetSizeDeltaRaw(Vector2 s) { Pull(); sizeD = s; }

    /// <summary>The z angle of the local rotation, in radians (UI rotates only about z).</summary>
    internal float LocalZRadians()
    {
        var q = localRotation;
        return 2f * MathF.Atan2(q.Z, q.W);
    }
}

internal sealed class UiSlots
{
    public Graphic? graphic;
    public CanvasGroup? group;
    public Mask? mask;
    public LayoutGroup? layoutGroup;
    public ContentSizeFitter? fitter;
    public LayoutElement? layoutElement;
    public Canvas? canvas;
    public Selectable? selectable;
}
