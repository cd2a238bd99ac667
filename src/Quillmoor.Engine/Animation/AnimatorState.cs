using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A named state of a code-made controller: a pose as a function of normalised time (0..1) over a
/// length in seconds, built from tracks, plus events at set times. A track whose target was destroyed
/// is skipped.
/// </summary>
public sealed class AnimatorState
{
    readonly struct Track(Action<float> pose, EngineObject? target)
    {
        public readonly Action<float> pose = pose;
        public readonly EngineObject? target = target;
    }

    readonly List<Track> tracks = new();
    internal readonly List<AnimationEvent> events = new();

    public string name { get; }
    public int nameHash { get; }
    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float length { get; set; }
    public bool loop { get; set; }

    internal AnimatorState(string name, float length, bool loop)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.length = length;
        this.loop = loop;
    }

    /// <summary>A free pose function of normalised time; give the target so that it stops with it.</summary>
    public AnimatorState Pose(Action<float> pose, EngineObject? target = null)
    {
        tracks.Add(new Track(pose, target));
        return this;
    }

    /// <summary>Writes curve(t) through the setter; the curve's times are normalised state time.</summary>
    public AnimatorState Curve(Action<float> setter, AnimationCurve curve, EngineObject? target = null) =>
        Pose(t => setter(curve.Evaluate(t)), target);

    /// <summary>Writes from → to through the setter along the ease.</summary>
    public AnimatorState Value(Action<float> setter, float from, float to, Ease ease = Ease.Linear, EngineObject? target = null) =>
        Pose(t => setter(from + (to - from) * Easing.Evaluate(ease, t)), target);

    public AnimatorState Scale(Transform target, float from, float to, Ease ease = Ease.Linear) =>
        Pose(t => { float s = from + (to - from) * Easing.Evaluate(ease, t); target.localScale = new Vector3(s, s, s); }, target);

    public AnimatorState Scale(Transform target, AnimationCurve curve) =>
        Pose(t => { float s = curve.Evaluate(t); target.localScale = new Vector3(s, s, s); }, target);

    public AnimatorState LocalPosition(Transform target, Vector3 from, Vector3 to, Ease ease = Ease.Linear) =>
        Pose(t => target.localPosition = Vector3.Lerp(from, to, Easing.Evaluate(ease, t)), target);

    /// <summary>Rotation about the z axis in degrees, as the UI turns.</summary>
    public AnimatorState RotationZ(Transform target, float fromDegrees, float toDegrees, Ease ease = Ease.Linear) =>
        Pose(t => target.localRotation = MathUtil.Euler(0f, 0f, fromDegrees + (toDegrees - fromDegrees) * Easing.Evaluate(ease, t)), target);

    /// <summary>An event with a text parameter at a normalised time of the state.</summary>
    public AnimatorState Event(float normalizedTime, string functionName, string stringParameter = "")
    {
        var e = new AnimationEvent { time = normalizedTime, functionName = functionName, stringParameter = stringParameter };
        int i = 0;
        while (i < events.Count && events[i].time <= normalizedTime) i++;
        events.Insert(i, e);
        return this;
    }

    internal void Sample(float t)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            if (tr.target is not null && tr.target.destroyed) continue;
            tr.pose(t);
        }
    }
}
