using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>One point of a contact, seen from the object that receives the hook: the normal points towards it.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>
/// A contact as the receiving object sees it: the other collider, its object (its body's object when it
/// has one) and tag, the relative velocity and the contact points. One instance per contact pair and side
/// is reused for every hook of that contact.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[4];
    internal int pointCount;

    public Collider collider { get; internal set; } = null!;
    public Collider thisCollider { get; internal set; } = null!;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => rigidbody is { } rb ? rb.gameObject : collider.gameObject;
    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;
    /// <summary>The other body's velocity minus this one's.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>Sum of the normal impulses of the contact points in the last step.</summary>
    public float impulse { get; internal set; }
    public int contactCount => pointCount;
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)pointCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A copy of the points (allocates; the hooks' hot paths use GetContact).</summary>
    public ContactPoint[] contacts => points.AsSpan(0, pointCount).ToArray();
}
