/*
 * Maps a pointer position along a track to a value and shows that value through the anchors of the
 * fill and handle. Presses and drags go through UpdateDrag to normalizedValue and on to Set, where
 * changes from code also arrive. Set limits the value, updates the visuals and then notifies.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A value between min and max set by dragging; value-changed fires on every change, from code too.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.LeftToRight;
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public UiEvent<float> onValueChanged { get; set; } = new();

    float current;

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // A range of almost no width gives 0 instead of dividing by it. A maximum below the
        // minimum works too: from 10 down to 0, the value 7.5 gives 0.25.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0 : (current - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so swapped limits are sorted
        // first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value still redraws, because setting the limits or direction doesn't do so
        // itself.
        if (v == current) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill stretches between its anchors: at n = 0.25 it spans 0..0.25, or 0.75..1
            // when reversed.
            if (reversed) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
            if (fillRect.anchorMin != min) fillRect.anchorMin = min;
            if (fillRect.anchorMax != max) fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float p = reversed ? 1 - n : n;
            // Both anchors meet at one point along the axis, while the other axis stays stretched
            // over 0..1.
            Set(ref min, axis, p); Set(ref max, axis, p);
            if (handleRect.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    void UpdateDrag(PointerEventData e)
    {
        // Measures along the fill's parent, or along the slider's own rect when there is none.
        var rt = (fillRect?.parent as RectTransform) ?? rectTransform;
        var local = rt.ScreenToLocal(e.position);
        var r = rt.rect;
        float t = vertical ? (r.height <= 0 ? 0 : (local.Y - r.yMin) / r.height) : (r.width <= 0 ? 0 : (local.X - r.xMin) / r.width);
        t = Math.Clamp(t, 0f, 1f);
        // Assigning normalizedValue goes through Set with notification on, so dragging raises
        // onValueChanged.
        normalizedValue = reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The value jumps to the pressed point without waiting for a drag.
        if (e.button == 0 && IsInteractable()) UpdateDrag(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (e.button == 0 && IsInteractable()) UpdateDrag(e);
    }
}
