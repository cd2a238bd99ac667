/*
 * Adds and removes bodies and colliders and keeps the lists, ids and shape links in step. A
 * Rigidbody gets its Jitter body at once, while a collider only sets structureDirty and waits for
 * SyncStructure to give it a shape. On leaving, Detach takes a collider's shape out of the world
 * and DropShape forgets the links to it.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Quillmoor.Engine;

// Bodies and colliders joining and leaving the world.
internal static partial class PhysicsWorld
{
    internal static void Register(Rigidbody rb)
    {
        if (rb.registered || rb.destroyed || rb.owner is not { activeInHierarchy: true }) return;
        rb.registered = true;
        bodies.Add(rb);
        var b = World.CreateRigidBody();
        b.Tag = rb;
        b.AffectedByGravity = rb.useGravity;
        b.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.DeactivationTime = settings.SleepDelay;
        rb.body = b;
        rb.shapesDirty = true;
        rb.dampingDt = 0;
        // Colliders that are static or belong to a body higher up may now belong to this one.
        // Until they are reassigned, RebuildBody runs without shapes and sets only the pose and a
        // provisional inertia.
        structureDirty = true;
        RebuildBody(rb);
        if (!rb.isKinematic)
        {
            if (rb.storedVelocity != Vector3.Zero) b.Velocity = rb.storedVelocity;
            if (rb.storedAngularVelocity != Vector3.Zero) b.AngularVelocity = rb.storedAngularVelocity;
        }
    }

    internal static void Unregister(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        bodies.Remove(rb);
        // The shapes leave the world with their body, so only the links are dropped. The colliders
        // stay registered, and SyncStructure finds them another body or makes them static.
        for (int i = rb.colliders.Count - 1; i >= 0; i--) DropShape(rb.colliders[i]);
        rb.colliders.Clear();
        if (rb.body is { } b && world is not null) world.Remove(b);
        rb.body = null;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        rb.pendingAcceleration = rb.pendingTorque = Vector3.Zero;
        rb.hasPending = false;
        structureDirty = true;
    }

    internal static void Register(Collider c)
    {
        if (c.registered || c.destroyed || c.owner is not { activeInHierarchy: true }) return;
        c.registered = true;
        colliders.Add(c);
        // A returning collider gets a new id, so its old pair is not resumed and a contact starts
        // with Enter again.
        ids[c] = ++nextId;
        structureDirty = true;
        _ = World;
    }

    internal static void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        ids.Remove(c);
        Detach(c);
    }

    internal static void MarkShapeDirty(Collider c)
    {
        // Detaching is what forces the rebuild, since SyncStructure skips a collider whose links
        // are intact.
        Detach(c);
        structureDirty = true;
    }

    /// <summary>Takes the collider's shape out of its body (or drops its static body); it stays registered.</summary>
    static void Detach(Collider c)
    {
        if (c.attached is { } rb)
        {
            rb.colliders.Remove(c);
            if (c.shape is { } s && rb.body is { } b && ReferenceEquals(s.RigidBody, b)) b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            rb.shapesDirty = true;
        }
        if (c.staticBody is { } sb && world is not null) world.Remove(sb);
        // Comes last, because the steps above read the fields it clears.
        DropShape(c);
    }

    static void DropShape(Collider c)
    {
        if (c.shape is { } s) byShape.Remove(s.ShapeId);
        c.shape = null;
        c.attached = null;
        c.staticBody = null;
    }

    /// <summary>The nearest active body on the collider's object or above it.</summary>
    internal static Rigidbody? FindBody(Collider c)
    {
        // Bodies that are not registered are passed over, so an inactive one lets the search go on
        // to its parents.
        for (var t = c.owner?.transform; t is not null; t = t.parentTransform)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.registered) return rb;
        }
        return null;
    }
}
