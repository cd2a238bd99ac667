namespace Quillmoor.Engine;

/// <summary>A mark on a state's timeline; the animator hands it to its listeners when playback passes it.</summary>
public sealed class AnimationEvent
{
    /// <summary>Normalised time within the state, 0..1.</summary>
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    /// <summary>Set by the animator when the event fires.</summary>
    public Animator? animator;
}
