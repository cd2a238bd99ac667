namespace Quillmoor.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// Plays the states of a code-made controller on one layer. The engine advances every enabled animator
/// after the tweens each frame; <see cref="Play(string, int, float)"/> jumps to a state and time, and
/// the next evaluation shows exactly that time, so code that scrubs by hand sees its own pose.
/// Layer indices are accepted for familiarity; there is one layer.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controller;
    AnimatorState? current;
    float normalized;
    bool holdOnce;        // next evaluation samples without advancing (a Play or a state entry)
    bool enteredFresh;    // events at the entry time still fire on the first advance
    readonly List<int> triggers = new();
    int activeIndex = -1;

    /// <summary>Buttons with an animation transition set their state triggers through this (installed by the engine).</summary>
    internal static void ApplyTrigger(GameObject go, string trigger, bool set)
    {
        var a = go.GetComponent<Animator>();
        if (a is null) return;
        if (set) a.SetTrigger(trigger); else a.ResetTrigger(trigger);
    }

    /// <summary>Playback speed; 0 freezes the pose, Update(0) then re-evaluates it.</summary>
    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Animation events, as playback passes them.</summary>
    public event Action<AnimationEvent>? eventFired;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set { controller = value; current = null; triggers.Clear(); EnterDefault(); }
    }

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, so hashes can be kept in tables.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public bool HasState(int layer, int stateHash) => controller?.Find(stateHash) is not null;
    public bool HasState(string stateName) => HasState(0, StringToHash(stateName));

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>
    /// Jumps to the state at the time; without a time, a different state starts at 0 and the same one
    /// keeps its time. An unknown state is ignored (ask HasState first).
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = controller?.Find(stateHash);
        if (s is null) return;
        float t = float.IsNegativeInfinity(normalizedTime) ? (ReferenceEquals(s, current) ? normalized : 0f) : normalizedTime;
        Enter(s, t);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (current is null) EnterDefault();
        return current is null ? default : new AnimatorStateInfo(current.nameHash, normalized, current.length, current.loop);
    }

    public bool IsInTransition(int layer) => false;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash) { if (!triggers.Contains(hash)) triggers.Add(hash); }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => triggers.Remove(hash);
    public bool IsTriggerSet(string name) => triggers.Contains(StringToHash(name));

    /// <summary>Advances by the seconds (times speed) and applies the pose now; 0 evaluates in place.</summary>
    public void Update(float deltaTime)
    {
        if (controller is null) return;
        if (current is null) EnterDefault();
        ApplyTriggers();
        var s = current;
        if (s is null) return;

        if (holdOnce) holdOnce = false;
        else
        {
            float step = s.length > 0 ? deltaTime * speed / s.length : (deltaTime * speed > 0 ? 1f : 0f);
            if (step != 0)
            {
                float from = normalized;
                float to = from + step;
                if (!s.loop) to = Math.Clamp(to, 0f, 1f);
                normalized = to;
                if (step > 0 && s.events.Count > 0) FireEvents(s, from, to, enteredFresh);
                enteredFresh = false;
                if (!ReferenceEquals(s, current)) return; // an event handler moved on; its Play shows next time
            }
        }
        s.Sample(s.loop ? Frac(normalized) : normalized);
    }

    static float Frac(float t)
    {
        float f = t - MathF.Floor(t);
        // The end of a cycle shows its last pose rather than wrapping to the first.
        return f == 0f && t > 0f ? 1f : f;
    }

    void Enter(AnimatorState s, float t)
    {
        current = s;
        normalized = s.loop ? t : Math.Clamp(t, 0f, 1f);
        holdOnce = true;
        enteredFresh = true;
    }

    void EnterDefault()
    {
        if (current is null && controller?.defaultState is { } d) Enter(d, 0f);
    }

    void ApplyTriggers()
    {
        if (triggers.Count == 0 || controller is null) return;
        var list = controller.transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var tr = list[i];
            if (tr.from != 0 && (current is null || current.nameHash != tr.from)) continue;
            int at = triggers.IndexOf(tr.trigger);
            if (at < 0) continue;
            triggers.RemoveAt(at);
            Enter(tr.to, 0f);
            return;
        }
    }

    void FireEvents(AnimatorState s, float from, float to, bool includeFrom)
    {
        // Walk the cycles the step crossed; each cycle fires the events inside its part of the window.
        int firstCycle = (int)MathF.Floor(from);
        int lastCycle = s.loop ? (int)MathF.Floor(to) : firstCycle;
        for (int c = firstCycle; c <= lastCycle; c++)
        {
            var evs = s.events;
            for (int i = 0; i < evs.Count; i++)
            {
                float at = c + evs[i].time;
                bool after = includeFrom ? at >= from : at > from;
                if (!after || at > to) continue;
                Raise(evs[i]);
                if (!ReferenceEquals(s, current) || destroyed) return;
            }
        }
    }

    void Raise(AnimationEvent e)
    {
        e.animator = this;
        try { eventFired?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex, $"Animation event '{e.functionName}' on '{name}'"); }
    }

    protected internal override void OnEnable()
    {
        EnterDefault();
        AnimatorRunner.Add(this, ref activeIndex);
    }

    protected internal override void OnDisable() => AnimatorRunner.Remove(this, ref activeIndex);

    internal void SetActiveIndex(int i) => activeIndex = i;

    /// <summary>The engine's per-frame step, in the animator's update mode.</summary>
    internal void Step()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        try { Update(dt); }
        catch (Exception ex) { Log.Exception(ex, $"Animator on '{name}'"); }
    }
}
