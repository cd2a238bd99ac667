namespace Quillmoor.Engine;

/// <summary>Two colliders in contact (or overlapping, for a trigger), tracked from step to step.</summary>
internal sealed class ContactPair
{
    public Collider a = null!, b = null!;
    public bool trigger;
    public bool entered;
    /// <summary>Both bodies asleep at the last scan.</summary>
    public bool resting;
    public long seen;
    public readonly Collision sideA = new(), sideB = new();

    public void Init(Collider first, Collider second, bool isTrigger)
    {
        a = first; b = second; trigger = isTrigger; entered = false; resting = false; seen = 0;
        sideA.thisCollider = first; sideA.collider = second;
        sideB.thisCollider = second; sideB.collider = first;
        sideA.pointCount = sideB.pointCount = 0;
    }

    public void Clear()
    {
        a = b = null!;
        sideA.thisCollider = sideA.collider = sideB.thisCollider = sideB.collider = null!;
    }
}
