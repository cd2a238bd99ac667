/*
 * Answers raycasts after bringing shapes and poses up to date with the components. Raycast
 * searches Jitter's tree, while RaycastCollider tests one shape alone. The mask, trigger flag and
 * ignored transform reach RayFilter through static fields, so one query must end before the next
 * begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

// Raycasts against the world as it stands, without stepping.
internal static partial class PhysicsWorld
{
    static int queryMask;
    static bool queryTriggers;
    static Transform? queryIgnore;
    static readonly DynamicTree.RayCastFilterPre rayFilter = RayFilter;

    static bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c)) return false;
        if (c.isTrigger && !queryTriggers) return false;
        if (queryIgnore is not null && c.transform.IsChildOf(queryIgnore)) return false;
        // Layer 3 tests the bit worth 8; the & 31 keeps the shift within the 32 bits of the mask.
        return (queryMask & (1 << (c.owner!.layer & 31))) != 0;
    }

    /// <summary>Shapes and teleported poses brought up to date, without stepping.</summary>
    internal static void SyncForQuery()
    {
        if (world is null) return;
        PreStep(0, follow: false);
    }

    /// <summary>A ray that passes through everything under one object (a shadow caster looking for the ground).</summary>
    internal static bool RaycastIgnoring(Transform ignore, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        queryIgnore = ignore;
        // No layer is left out and triggers are not hit. The finally clears the field even after
        // an exception; otherwise later raycasts would skip the same object.
        try { return Raycast(origin, direction, out hit, maxDistance, ~0, false); }
        finally { queryIgnore = null; }
    }

    internal static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        // The distance test is written as a negation so that NaN is refused too.
        if (world is null || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        SyncForQuery();
        // With a unit direction lambda is the distance: (0, 0, 5) towards a wall 10 away gives 10,
        // not 2.
        var dir = Vector3.Normalize(direction);
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayFilter, null, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal, distance = lambda, collider = c };
        return true;
    }

    /// <summary>
    /// Ignores layers, the trigger setting and whatever stands in front. The direction is used as
    /// it comes, so distances are world lengths only for a unit direction.
    /// </summary>
    internal static bool RaycastCollider(Collider c, Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!c.registered) return false;
        SyncForQuery();
        if (c.shape is not { } s) return false;
        JVector o = ray.origin, d = ray.direction;
        if (!s.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance) return false;
        hit = new RaycastHit { point = ray.GetPoint(lambda), normal = normal, distance = lambda, collider = c };
        return true;
    }
}
