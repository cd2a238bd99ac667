namespace Quillmoor.Engine;

/// <summary>What an animator is playing on a layer.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly int shortNameHash;
    /// <summary>Time in cycles of the state: 0..1 for a state that plays once; grows past 1 for a looping one.</summary>
    public readonly float normalizedTime;
    /// <summary>Length of one cycle in seconds.</summary>
    public readonly float length;
    public readonly bool loop;

    internal AnimatorStateInfo(int hash, float normalizedTime, float length, bool loop)
    {
        shortNameHash = hash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public int fullPathHash => shortNameHash;
    public bool IsName(string name) => Animator.StringToHash(name) == shortNameHash;
}
