namespace Quillmoor.Engine;

/// <summary>
/// States and trigger transitions of an animator, made in code by a template. Its tracks point at
/// the template's own objects, so each built hierarchy gets its own controller.
/// </summary>
public sealed class AnimatorController
{
    internal readonly struct TriggerTransition(int trigger, int from, AnimatorState to)
    {
        public readonly int trigger = trigger;
        /// <summary>0: from any state.</summary>
        public readonly int from = from;
        public readonly AnimatorState to = to;
    }

    readonly List<AnimatorState> states = new();
    internal readonly List<TriggerTransition> transitions = new();

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        if (Find(Animator.StringToHash(name)) is not null) throw new ArgumentException($"State '{name}' exists already");
        var s = new AnimatorState(name, length, loop);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>Setting the trigger moves to the target state at 0 (from the given state only, when named).</summary>
    public AnimatorController AddTrigger(string trigger, string toState, string? fromState = null)
    {
        var to = Find(Animator.StringToHash(toState)) ?? throw new ArgumentException($"No state '{toState}'");
        int from = 0;
        if (fromState is not null)
            from = (Find(Animator.StringToHash(fromState)) ?? throw new ArgumentException($"No state '{fromState}'")).nameHash;
        transitions.Add(new TriggerTransition(Animator.StringToHash(trigger), from, to));
        return this;
    }

    public AnimatorState? Find(int hash)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].nameHash == hash) return states[i];
        return null;
    }
}
