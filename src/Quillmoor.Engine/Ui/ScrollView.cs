/*
 * Scrolls content by writing its anchoredPosition, driven by drags, the wheel, code or its own
 * motion. UpdateBounds measures the view and content boxes in viewport space, and CalculateOffset
 * turns them into the correction that brings content back to its end, so bounds must be fresh
 * before an offset is taken. A drag records its start in OnBeginDrag and follows the pointer in
 * OnDrag. LateUpdate tracks the drag's speed, applies inertia or the spring after release, and
 * then reports changes through onValueChanged.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A viewport over larger content, dragged or wheeled, with inertia and an elastic pull past the ends.
/// Normalised positions run 0..1 (vertical 1 = top) and pass beyond while pulled.
/// </summary>
public class ScrollView : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>
    /// Share of the speed left after one second: at 0.135, 1000 units per second drops to 135.
    /// </summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 1f;
    /// <summary>Room left for the vertical scroll bar between it and the viewport.</summary>
    public float verticalScrollbarSpacing { get; set; }
    public float horizontalScrollbarSpacing { get; set; }
    public UiEvent<Vector2> onValueChanged { get; set; } = new();

    public Vector2 velocity { get; set; }
    bool dragging, scrolling;
    Vector2 pointerStart, contentStart;
    Vector2 viewMin, viewMax, contentMin, contentMax;
    /// <summary>
    /// State at the last LateUpdate, compared to decide whether to raise onValueChanged;
    /// prevPosition also gives the drag speed.
    /// </summary>
    Vector2 prevViewMin, prevViewMax, prevContentMin, prevContentMax, prevPosition;
    bool hasPrev;

    public RectTransform viewRect => viewport ?? rectTransform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition { get { UpdateBounds(); return Normalized(0); } set => SetNormalized(value, 0); }
    public float verticalNormalizedPosition { get { UpdateBounds(); return Normalized(1); } set => SetNormalized(value, 1); }

    /// <summary>
    /// The share of the hidden length lying left of or below the view. With a view of 0..400 and
    /// content 1000 long starting at -300, that is 300 / 600 = 0.5. Content that fits has nothing
    /// hidden, so it gives just 0 or 1 instead of dividing by about zero. Callers refresh the
    /// bounds first.
    /// </summary>
    float Normalized(int axis)
    {
        float cs = G(contentMax - contentMin, axis), vs = G(viewMax - viewMin, axis);
        if (cs <= vs + 0.01f) return G(viewMin, axis) > G(contentMin, axis) + 0.01f ? 1 : 0;
        return (G(viewMin, axis) - G(contentMin, axis)) / (cs - vs);
    }

    /// <summary>
    /// Inverse of Normalized: 0.25 of 600 hidden units puts the content's low edge 150 below the
    /// view's. It doesn't clamp value, and it moves an axis even when its horizontal or vertical
    /// flag is off.
    /// </summary>
    void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = G(contentMax - contentMin, axis) - G(viewMax - viewMin, axis);
        float wantMin = G(viewMin, axis) - value * hidden;
        float move = wantMin - G(contentMin, axis);
        if (MathF.Abs(move) > 0.001f)
        {
            var p = content.anchoredPosition;
            if (axis == 0) p.X += move; else p.Y += move;
            content.anchoredPosition = p;
        }
        // Leftover speed would carry the content away from the position just set.
        var v = velocity; if (axis == 0) v.X = 0; else v.Y = 0; velocity = v;
        UpdateBounds();
    }

    static float G(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The view and content boxes in the viewport's space; content smaller than the view counts as view-sized.</summary>
    void UpdateBounds()
    {
        var vr = viewRect.rect;
        viewMin = vr.min; viewMax = vr.max;
        if (content is null) { contentMin = viewMin; contentMax = viewMax; return; }
        var cr = content.rect;
        var a = Local(content, cr.min); var b = Local(content, cr.max);
        contentMin = Vector2.Min(a, b); contentMax = Vector2.Max(a, b);
        var size = contentMax - contentMin;
        var viewSize = viewMax - viewMin;
        var pivot = content.pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = G(viewSize, axis) - G(size, axis);
            if (excess <= 0) continue;
            // The pivot decides which edge stays put while the box is padded. A view of 0..400,
            // content at 250..350 and pivot 1 give -50..350, so the vertical offset of 50 brings
            // the content to the top.
            float lo = G(contentMin, axis) - excess * G(pivot, axis);
            float hi = lo + G(viewSize, axis);
            if (axis == 0) { contentMin.X = lo; contentMax.X = hi; } else { contentMin.Y = lo; contentMax.Y = hi; }
        }
    }

    Vector2 Local(RectTransform rt, Vector2 p)
    {
        // The usual case, content directly in the viewport, without the matrix walk.
        if (ReferenceEquals(rt.parent, viewRect) && rt.localRotation == Quaternion.Identity)
        {
            var lp = rt.localPosition; var s = rt.localScale;
            return new Vector2(lp.X + p.X * s.X, lp.Y + p.Y * s.Y);
        }
        var w = rt.TransformPoint(new Vector3(p, 0));
        var l = viewRect.InverseTransformPoint(w);
        return new Vector2(l.X, l.Y);
    }

    /// <summary>
    /// The correction needed once content has moved by delta; zero on an axis that is switched off
    /// or where content covers the view. A low edge at 30 in a view starting at 0 gives -30.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentMin + delta; var max = contentMax + delta;
        if (horizontal)
        {
            if (min.X > viewMin.X) offset.X = viewMin.X - min.X;
            else if (max.X < viewMax.X) offset.X = viewMax.X - max.X;
        }
        if (vertical)
        {
            if (max.Y < viewMax.Y) offset.Y = viewMax.Y - max.Y;
            else if (min.Y > viewMin.Y) offset.Y = viewMin.Y - min.Y;
        }
        return offset;
    }

    /// <summary>How far content moves when pulled a distance past its end: less and less the further it goes.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return 0;
        // The result nears viewSize without reaching it: in a view of 400, a pull of 100 moves
        // about 48 and one of 1000 about 232.
        return (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
    }

    void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) position.X = cur.X;
        if (!vertical) position.Y = cur.Y;
        if (position != cur) { content.anchoredPosition = position; UpdateBounds(); }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.button != 0) return;
        velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.button != 0 || !IsActive() || content is null) return;
        UpdateBounds();
        pointerStart = viewRect.ScreenToLocal(e.position);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || e.button != 0 || !IsActive() || content is null) return;
        var local = viewRect.ScreenToLocal(e.position);
        UpdateBounds();
        // Measured from the drag's start, not added up per event, so after a pull past the end the
        // content meets the pointer again on the way back.
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        // Puts content exactly on its end; elastic mode then gives back the damped part of the
        // pull. The offset points against the pull, hence the subtraction.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewMax.X - viewMin.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewMax.Y - viewMin.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.button != 0) return;
        dragging = false;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!IsActive() || content is null) return;
        UpdateBounds();
        var delta = e.scrollDelta;
        // The wheel turned away from the player shows what is above: the content moves down.
        delta.Y *= -1;
        // A one-way view takes whichever wheel axis moved more, so a vertical wheel also drives a
        // horizontal list.
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Clamped mode is held at the end here; an elastic view may overshoot, and LateUpdate
        // springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
        scrolling = true;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = G(position, axis), o = G(offset, axis), speed = G(v, axis);
                if (movementType == MovementType.Elastic && o != 0)
                {
                    // A wheel step since the last LateUpdate triples the smoothing time, so the
                    // spring resists the wheel less.
                    float smooth = elasticity * (scrolling ? 3 : 1);
                    p = SmoothDamp(p, p + o, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate. Speeds
                    // under 1 are cut to 0 so the glide ends.
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = p; v.X = speed; } else { position.Y = p; v.Y = speed; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            // Must come before prevPosition is updated below. The blend weight is dt * 10, so a
            // frame of 0.02 s takes in 20% of the new speed, and 0.1 s or more takes all of it.
            var nv = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, nv, MathF.Min(1, dt * 10));
        }
        var pos = content.anchoredPosition;
        if (!hasPrev || viewMin != prevViewMin || viewMax != prevViewMax || contentMin != prevContentMin || contentMax != prevContentMax || pos != prevPosition)
        {
            // The first pass just records, so the initial layout isn't reported as a change.
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            prevViewMin = viewMin; prevViewMax = viewMax; prevContentMin = contentMin; prevContentMax = contentMax; prevPosition = pos;
            hasPrev = true;
        }
        scrolling = false;
    }

    /// <summary>A critically damped spring towards a target (as game engines' SmoothDamp).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Needs dt above 0, which LateUpdate ensures, because the overshoot branch divides by it.
        // From rest at 0 towards 10, with smoothTime 0.1 and dt 0.02, omega is 20, x is 0.4 and
        // the step reaches about 0.62.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Passing the target in either direction snaps to it, and velocity becomes 0 because
        // output equals target by then.
        if ((target - current > 0) == (output > target)) { output = target; velocity = (output - target) / dt; }
        return output;
    }
}
