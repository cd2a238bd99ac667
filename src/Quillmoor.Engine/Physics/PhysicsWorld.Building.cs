/*
 * Builds the Jitter side of the scene: colliders under a registered Rigidbody become shapes of its
 * body, the others get a static body each. SyncStructure decides who belongs where and only marks
 * bodies through shapesDirty; SyncBody then rebuilds a marked body or moves it to its changed
 * transform. Jitter places a body by its centre of mass, so RebuildBody shifts the shapes back by
 * bodyCom and Teleport adds it to the position.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

// Jitter bodies and shapes built from the components and their transforms.
internal static partial class PhysicsWorld
{
    internal static void SyncStructure()
    {
        if (!structureDirty) return;
        structureDirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var rb = FindBody(c);
            // Colliders already in the right place are skipped, so a caller that wants a new shape
            // must detach the old one first, as MarkShapeDirty does.
            if (rb is not null && ReferenceEquals(rb, c.attached) && c.shape is not null) continue;
            if (rb is null && c.staticBody is not null) continue;
            Detach(c);
            if (rb is not null)
            {
                c.attached = rb;
                rb.colliders.Add(c);
                rb.shapesDirty = true;
            }
            else BuildStatic(c);
        }
    }

    /// <summary>Brings one body up to date with its components and transform now (outside a step).</summary>
    internal static void SyncBody(Rigidbody rb)
    {
        SyncStructure();
        if (rb.body is null) return;
        if (rb.shapesDirty) RebuildBody(rb);
        else if (rb.transform.version != rb.seenVersion) Teleport(rb);
    }

    /// <summary>
    /// Works in two passes, because the shapes can be placed only once the volumes of the solid
    /// ones have given the centre of mass.
    /// </summary>
    static void RebuildBody(Rigidbody rb)
    {
        var b = rb.body!;
        rb.shapesDirty = false;
        foreach (var c in rb.colliders)
        {
            if (c.shape is { } old)
            {
                byShape.Remove(old.ShapeId);
                if (ReferenceEquals(old.RigidBody, b)) b.RemoveShape(old, MassInertiaUpdateMode.Preserve);
                c.shape = null;
            }
        }
        var frame = rb.transform;
        var bodyRot = frame.rotation;
        var bodyPos = frame.position;
        var inv = Quaternion.Inverse(bodyRot);
        building.Clear();
        Vector3 weighted = Vector3.Zero;
        float total = 0;
        foreach (var c in rb.colliders)
        {
            var ct = c.transform;
            var scale = ct.lossyScale;
            var s = c.CreateShape(scale, out var off, out var axes);
            var crot = ct.rotation;
            var world = ct.position + Vector3.Transform(c.ScaledCenter(scale) + off, crot);
            // Lengths stay in world units: the scale went into the shape, so only the body's
            // position and rotation are undone.
            var pos = Vector3.Transform(world - bodyPos, inv);
            // Applied right to left: the shape's own axes, the collider's rotation, then the
            // inverse of the body's.
            var rot = inv * crot * axes;
            s.CalculateMassInertia(out JSymmetricMatrix _, out _, out float vol);
            building.Add((c, s, pos, rot, vol));
            c.seenScale = scale;
            if (!c.isTrigger) { weighted += pos * vol; total += vol; }
        }
        // A centre set by hand wins; otherwise the solid shapes are weighted by volume. Volumes 1
        // at x = 0 and 3 at x = 4 give 12 / 4 = 3, so the shapes end up at -3 and 1.
        var com = rb.centerOfMassSet ? rb.centerOfMassRaw : total > 0 ? weighted / total : Vector3.Zero;
        rb.SetComputedCenter(com);
        rb.bodyCom = com;
        PhysicsMaterial? surface = null;
        foreach (var (c, s, pos, rot, _) in building)
        {
            var shape = Place(s, pos - com, rot, c.ReusesShape);
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.shape = shape;
            byShape[shape.ShapeId] = c;
            // The body has one friction and one bounciness, taken from the first solid collider in
            // the list; triggers never decide them.
            if (!c.isTrigger && surface is null) surface = c.sharedMaterial;
        }
        building.Clear();
        surface ??= PhysicsMaterial.Default;
        b.Friction = MathF.Max(0, surface.dynamicFriction);
        b.Restitution = Math.Clamp(surface.bounciness, 0, 1);
        ApplyMass(rb);
        rb.seenScale = frame.lossyScale;
        Teleport(rb);
    }

    /// <summary>The shape where it sits in its body; a shared shape is always wrapped, never added itself.</summary>
    static RigidBodyShape Place(RigidBodyShape s, Vector3 offset, Quaternion rot, bool shared = false)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rot.W) < 0.999999f;
        if (!moved && !turned && !shared) return s;
        JQuaternion q = rot;
        return new TransformedShape(s, offset, JMatrix.CreateFromQuaternion(q));
    }

    /// <summary>Mass as set, inertia from the solid colliders' shapes scaled to that mass.</summary>
    internal static void ApplyMass(Rigidbody rb)
    {
        if (rb.body is not { } b) return;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger || c.shape is null) continue;
            c.shape.CalculateMassInertia(out JSymmetricMatrix i, out _, out float v);
            inertia += i;
            volume += v;
        }
        float m = rb.mass;
        // The summed inertia belongs to a mass equal to the volume: with mass 10 and volume 2 it
        // is multiplied by 5. Without solid volume a small diagonal stands in, 0.1 per axis for
        // mass 10.
        if (volume > 0) inertia = inertia * (m / volume);
        else inertia = JSymmetricMatrix.Identity * (m * 0.01f);
        try { b.SetMassInertia(inertia, m); }
        catch (ArgumentException) { b.SetMassInertia(JSymmetricMatrix.Identity * (m * 0.01f), m); }
    }

    static void BuildStatic(Collider c)
    {
        var t = c.transform;
        var scale = t.lossyScale;
        var s = c.CreateShape(scale, out var off, out var axes);
        // No centre of mass is needed here, so the body sits at the transform itself and the
        // offset stays in the shape.
        var shape = Place(s, c.ScaledCenter(scale) + off, axes, c.ReusesShape);
        var b = World.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Tag = c;
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.Friction = MathF.Max(0, c.sharedMaterial.dynamicFriction);
        b.Restitution = Math.Clamp(c.sharedMaterial.bounciness, 0, 1);
        b.Position = t.position;
        b.Orientation = t.rotation;
        c.staticBody = b;
        c.shape = shape;
        c.seenScale = scale;
        c.seenVersion = t.version;
        byShape[shape.ShapeId] = c;
    }

    static void Teleport(Rigidbody rb)
    {
        var t = rb.transform;
        var rot = t.rotation;
        var b = rb.body!;
        b.Orientation = rot;
        // With bodyCom (1, 0, 0) and a quarter turn about Y, the body sits at (0, 0, -1) from the
        // transform.
        b.Position = t.position + Vector3.Transform(rb.bodyCom, rot);
        rb.seenVersion = t.version;
    }

    /// <summary>
    /// Takes v in world axes, to match the world-space inverse inertia; without a body the mass
    /// stands in for the inertia.
    /// </summary>
    internal static Vector3 InverseInertiaTimes(Rigidbody rb, Vector3 v)
    {
        if (rb.body is not { } b) return v / rb.mass;
        JVector j = v;
        return JVector.Transform(j, b.Data.InverseInertiaWorld);
    }
}
