using System.Numerics;

namespace Quillmoor.Engine;

public enum RotateMode
{
    /// <summary>The shortest way to the target rotation.</summary>
    Fast,
    /// <summary>Euler angles run literally from the current ones to the target, so 720 is two full turns.</summary>
    FastBeyond360,
}

/// <summary>
/// A value driven from its start to an end over a duration: after an optional delay, along an ease
/// (out-quad unless set), in scaled time unless <see cref="SetUpdate(bool)"/> asks for real time.
/// A tween made during a frame starts counting from the next frame, so it ends on the first frame at or
/// after its creation time + delay + duration. A tween whose target is destroyed stops silently.
/// The start value is read when the delay has passed.
/// </summary>
public sealed class Tween
{
    readonly Action<float> apply;      // writes the value for an eased 0..1 (may overshoot with back eases)
    readonly Action? capture;          // reads the start value
    readonly EngineObject? target;
    readonly float duration;
    float delay, elapsed;
    bool unscaled, started;
    Ease ease = Ease.OutQuad;
    AnimationCurve? curve;
    Action? onUpdate, onComplete;
    internal readonly int createdFrame;
    internal bool dead;

    Tween(EngineObject? target, float duration, Action<float> apply, Action? capture)
    {
        this.target = target;
        this.duration = duration > 0 ? duration : 0;
        this.apply = apply;
        this.capture = capture;
        createdFrame = Time.frameCount;
        TweenRunner.Add(this);
    }

    /// <summary>Not yet completed nor killed.</summary>
    public bool isActive => !dead;
    public bool isComplete { get; private set; }
    public EngineObject? Target => target;
    public float Duration => duration;
    /// <summary>Seconds counted since the tween began, delay included.</summary>
    public float Elapsed => elapsed;

    // ------------------------------------------------------------ settings

    public Tween SetDelay(float seconds) { delay = seconds > 0 ? seconds : 0; return this; }
    public Tween SetEase(Ease value) { ease = value; curve = null; return this; }
    /// <summary>Eases along the curve, its key times stretched over the tween.</summary>
    public Tween SetEase(AnimationCurve value) { curve = value; return this; }
    /// <summary>True: counts real (unscaled) time, so it runs while the game is paused.</summary>
    public Tween SetUpdate(bool unscaledTime) { unscaled = unscaledTime; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Stops the tween; with complete, first jumps to the end value and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (dead) return;
        if (complete && TargetAlive())
        {
            if (!started) Begin();
            if (!dead) Finish();
            return;
        }
        dead = true;
    }

    // ------------------------------------------------------------ factories

    public static Tween Move(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return new Tween(target, duration, t => target.position = Vector3.Lerp(from, to, t), () => from = target.position);
    }

    public static Tween LocalMove(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return new Tween(target, duration, t => target.localPosition = Vector3.Lerp(from, to, t), () => from = target.localPosition);
    }

    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return new Tween(target, duration, t => target.localScale = Vector3.Lerp(from, to, t), () => from = target.localScale);
    }

    public static Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to, to, to), duration);

    /// <summary>World rotation to the Euler angles (degrees).</summary>
    public static Tween Rotate(Transform target, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotateCore(target, toEuler, duration, mode, false);

    public static Tween LocalRotate(Transform target, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotateCore(target, toEuler, duration, mode, true);

    static Tween RotateCore(Transform target, Vector3 toEuler, float duration, RotateMode mode, bool local)
    {
        Quaternion fromQ = default, toQ = MathUtil.Euler(toEuler);
        Vector3 fromE = default;
        void Set(Quaternion q) { if (local) target.localRotation = q; else target.rotation = q; }
        if (mode == RotateMode.FastBeyond360)
            return new Tween(target, duration, t => Set(MathUtil.Euler(Vector3.Lerp(fromE, toEuler, t))),
                () => fromE = local ? target.localEulerAngles : target.eulerAngles);
        return new Tween(target, duration, t => Set(Quaternion.Slerp(fromQ, toQ, t)),
            () => fromQ = local ? target.localRotation : target.rotation);
    }

    /// <summary>A float from the getter's value to the end through the setter; give the target so it dies with it.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target = null)
    {
        float from = 0;
        return new Tween(target, duration, t => setter(from + (to - from) * t), () => from = getter());
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, EngineObject? target = null)
    {
        Vector2 from = default;
        return new Tween(target, duration, t => setter(Vector2.Lerp(from, to, t)), () => from = getter());
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, EngineObject? target = null)
    {
        Vector3 from = default;
        return new Tween(target, duration, t => setter(Vector3.Lerp(from, to, t)), () => from = getter());
    }

    /// <summary>Any value kind, with its own interpolation (colours: lerp each channel).</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp, EngineObject? target = null)
    {
        T from = default!;
        return new Tween(target, duration, t => setter(lerp(from, to, t)), () => from = getter());
    }

    /// <summary>An alpha in 0..1 (a canvas group, an image's colour).</summary>
    public static Tween Alpha(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target = null) =>
        To(getter, setter, to, duration, target);

    /// <summary>A plain value from → to, handed to the callback each frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue, EngineObject? target = null) =>
        new(target, duration, t => onValue(from + (to - from) * t), null);

    // ------------------------------------------------------------ stepping

    bool TargetAlive() => target is null || !target.destroyed;

    /// <summary>One frame of the tween phase.</summary>
    internal void Step()
    {
        if (dead) return;
        if (!TargetAlive()) { dead = true; return; }
        elapsed += unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (elapsed < delay) return;
        if (!started) { Begin(); if (dead) return; }
        float run = elapsed - delay;
        if (run >= duration) { Finish(); return; }
        Apply(run / duration);
        if (dead) return;
        Call(onUpdate, "OnUpdate");
    }

    void Begin()
    {
        started = true;
        if (capture is null) return;
        try { capture(); }
        catch (Exception ex) { Fail(ex, "start"); }
    }

    void Finish()
    {
        Apply(1f);
        if (dead) return;
        Call(onUpdate, "OnUpdate");
        if (dead) return;
        dead = true;
        isComplete = true;
        Call(onComplete, "OnComplete");
    }

    void Apply(float linear)
    {
        float e;
        if (curve is not null)
        {
            var (a, b) = curve.TimeRange;
            e = curve.Evaluate(a + (b - a) * linear);
        }
        else e = linear >= 1f ? 1f : Easing.Evaluate(ease, linear);
        try { apply(e); }
        catch (Exception ex) { Fail(ex, "setter"); }
    }

    void Call(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, $"Tween {what} on '{target?.name}'"); }
    }

    void Fail(Exception ex, string what)
    {
        // A throwing setter would throw every frame; log once and stop.
        Log.Exception(ex, $"Tween {what} on '{target?.name}'");
        dead = true;
    }
}
