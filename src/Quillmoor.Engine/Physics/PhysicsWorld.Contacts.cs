/*
 * Keeps one ContactPair per touching pair of colliders and turns its changes into hooks. During
 * the step TriggerFilter records trigger overlaps through Touch; ScanContacts does the same for
 * solid contacts and fills in their points. Dispatch must come last, since it compares each pair's
 * seen with stepIndex: a pair seen now enters or stays, and one not seen exits and returns to
 * pairPool.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

// Jitter's contacts turned into enter, stay and exit hooks, dispatched after the step.
internal static partial class PhysicsWorld
{
    /// <summary>
    /// The smaller id goes first, so either argument order finds the same pair: ids 7 and 3 swap
    /// and give the key 3 * 2^32 + 7. The result is null once a collider has left the world, and
    /// the trigger flag counts only when the pair is created.
    /// </summary>
    static ContactPair? Touch(Collider ca, Collider cb, bool trigger)
    {
        if (!ids.TryGetValue(ca, out int ia) || !ids.TryGetValue(cb, out int ib)) return null;
        if (ia > ib) { (ca, cb) = (cb, ca); (ia, ib) = (ib, ia); }
        long key = ((long)ia << 32) | (uint)ib;
        if (!pairs.TryGetValue(key, out var p))
        {
            p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            p.Init(ca, cb, trigger);
            pairs[key] = p;
        }
        p.seen = stepIndex;
        return p;
    }

    /// <summary>Called inside the step, on this thread (the world steps single-threaded).</summary>
    sealed class TriggerFilter : INarrowPhaseFilter
    {
        /// <summary>
        /// False keeps Jitter from making a contact, so triggers overlap without pushing; Touch is
        /// then the only record of the overlap. Shapes missing from byShape collide but send no
        /// hooks.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (!byShape.TryGetValue(shapeA.ShapeId, out var ca) || !byShape.TryGetValue(shapeB.ShapeId, out var cb)) return true;
            if (!ca.isTrigger && !cb.isTrigger) return true;
            Touch(ca, cb, true);
            return false;
        }
    }

    static void ScanContacts()
    {
        var contacts = world!.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!byShape.TryGetValue(cd.Key.Key1, out var c1) || !byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1.isTrigger || c2.isTrigger) continue;
            // Touch comes before the resting test, so a sleeping contact still counts as seen and
            // does not exit.
            var p = Touch(c1, c2, false);
            if (p is null) continue;
            // A contact between sleeping bodies holds still: its points stay as last filled and it sends no stay.
            p.resting = p.entered && !cd.Body1.Data.IsActive && !cd.Body2.Data.IsActive;
            if (p.resting) continue;
            // The pair is ordered by collider id and the contact by shape key, so the sides may
            // need swapping for c1 to get its own.
            bool flip = !ReferenceEquals(p.a, c1);
            Fill(ref cd, flip ? p.sideB : p.sideA, flip ? p.sideA : p.sideB);
        }
    }

    /// <summary>Contact points for both sides; the first side belongs to the arbiter's first body.</summary>
    static void Fill(ref ContactData cd, Collision one, Collision two)
    {
        ref var b1 = ref cd.Body1.Data;
        ref var b2 = ref cd.Body2.Data;
        Vector3 v1 = b1.Velocity, v2 = b2.Velocity;
        one.relativeVelocity = v2 - v1;
        two.relativeVelocity = v1 - v2;
        int n = 0;
        float impulse = 0;
        uint mask = cd.UsageMask;
        for (int k = 0; k < 4; k++)
        {
            // Used slots are packed to the front: a mask of 1010 in binary puts slots 1 and 3 into
            // points 0 and 1.
            if ((mask & (1u << k)) == 0) continue;
            ref var ct = ref Slot(ref cd, k);
            Vector3 point = (Vector3)b1.Position + (Vector3)ct.RelativePosition1;
            Vector3 normal = ct.Normal;
            one.points[n] = new ContactPoint { point = point, normal = normal, thisCollider = one.thisCollider, otherCollider = one.collider };
            two.points[n] = new ContactPoint { point = point, normal = -normal, thisCollider = two.thisCollider, otherCollider = two.collider };
            impulse += ct.Impulse;
            n++;
        }
        one.pointCount = two.pointCount = n;
        one.impulse = two.impulse = impulse;
    }

    static ref ContactData.Contact Slot(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    static bool Awake(Collider c) => c.attached?.body is { IsActive: true };

    static void Dispatch()
    {
        events.Clear();
        ended.Clear();
        // Events are only collected here; the hooks run once the loop is over, so nothing they do
        // to pairs can break its enumeration.
        foreach (var kv in pairs)
        {
            var p = kv.Value;
            // Jitter skips sleeping pairs; a trigger still holds what rests inside it.
            if (p.seen != stepIndex && p.trigger && p.a.registered && p.b.registered && !Awake(p.a) && !Awake(p.b)) p.seen = stepIndex;
            if (p.seen == stepIndex)
            {
                // The resting flag needs entered, so a new pair gets its Enter even if both bodies
                // sleep.
                if (!p.resting) events.Add((p, p.entered ? Kind.Stay : Kind.Enter));
                p.entered = true;
            }
            else
            {
                ended.Add(kv.Key);
                // An entered pair goes back to the pool only after its exit is delivered, because
                // the hooks still read its sides.
                if (p.entered) events.Add((p, Kind.Exit));
                else pairPool.Push(p);
            }
        }
        for (int i = 0; i < ended.Count; i++) pairs.Remove(ended[i]);
        for (int i = 0; i < events.Count; i++)
        {
            var (p, kind) = events[i];
            Deliver(p.a, p, p.sideA, kind);
            // A null here means the pair was cleared while the first side's hooks ran, so nothing
            // is left to deliver.
            if (p.a is null) continue;
            Deliver(p.b, p, p.sideB, kind);
            if (kind == Kind.Exit) { p.Clear(); pairPool.Push(p); }
        }
        events.Clear();
    }

    static void Deliver(Collider self, ContactPair p, Collision side, Kind kind)
    {
        // A collider that has left the world gets no hook, not even an exit; the other side can
        // still get its own.
        if (self is null || !self.registered || self.owner is not { activeInHierarchy: true } go) return;
        Collider other = ReferenceEquals(self, p.a) ? p.b : p.a;
        DeliverTo(go, p, side, other, kind);
        var rb = self.attached;
        // A collider on a child object reports to the body's object too; when both are the same
        // object it is called once.
        if (rb is not null && !ReferenceEquals(rb.owner, go) && rb.owner is { activeInHierarchy: true } rgo) DeliverTo(rgo, p, side, other, kind);
    }

    static void DeliverTo(GameObject go, ContactPair p, Collision side, Collider other, Kind kind)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Disabled behaviours are called too, unlike in ColliderPointer.Send.
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            try
            {
                if (p.trigger)
                {
                    if (kind == Kind.Enter) b.OnTriggerEnter(other);
                    else if (kind == Kind.Stay) b.OnTriggerStay(other);
                    else b.OnTriggerExit(other);
                }
                else
                {
                    if (kind == Kind.Enter) b.OnCollisionEnter(side);
                    else if (kind == Kind.Stay) b.OnCollisionStay(side);
                    else b.OnCollisionExit(side);
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name} contact hook on '{go.name}'"); }
        }
    }
}
