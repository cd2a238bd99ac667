using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A flat collider as the 2D contact hooks see it. There is no 2D simulation: whatever produces flat
/// contacts (a mini-game, a test) reports them through <see cref="Physics2D"/>.
/// </summary>
public class Collider2D : Component
{
    public bool isTrigger { get; set; }
}

/// <summary>One flat contact as the receiving side sees it.</summary>
public sealed class Collision2D
{
    public Collider2D? collider { get; init; }
    public Collider2D? otherCollider { get; init; }
    public Vector2 relativeVelocity { get; init; }
    public GameObject? gameObject => collider?.owner;
}

public enum ContactPhase { Enter, Stay, Exit }

/// <summary>Hands flat contacts to every behaviour of an active object, as the 3D contacts are delivered.</summary>
public static class Physics2D
{
    public static void SendTrigger(GameObject target, Collider2D other, ContactPhase phase) => Send(target, other, null, phase);

    public static void SendCollision(GameObject target, Collision2D collision, ContactPhase phase) => Send(target, null, collision, phase);

    static void Send(GameObject target, Collider2D? other, Collision2D? collision, ContactPhase phase)
    {
        if (!target.IsAlive() || !target.activeInHierarchy) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            try
            {
                if (collision is null)
                {
                    if (phase == ContactPhase.Enter) b.OnTriggerEnter2D(other!);
                    else if (phase == ContactPhase.Stay) b.OnTriggerStay2D(other!);
                    else b.OnTriggerExit2D(other!);
                }
                else
                {
                    if (phase == ContactPhase.Enter) b.OnCollisionEnter2D(collision);
                    else if (phase == ContactPhase.Stay) b.OnCollisionStay2D(collision);
                    else b.OnCollisionExit2D(collision);
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name} contact hook on '{target.name}'"); }
        }
    }
}
