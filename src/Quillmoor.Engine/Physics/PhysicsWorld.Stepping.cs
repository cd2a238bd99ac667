using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillmoor.Engine;

// One fixed step: inputs before, the Jitter step, poses written back.
internal static partial class PhysicsWorld
{
    /// <summary>One fixed step of the world; nothing to do before a collider or body made it.</summary>
    internal static void Step(float dt)
    {
        if (world is null || dt <= 0) return;
        stepIndex++;
        PreStep(dt, follow: true);
        firstSubstep = true;
        world.Step(dt, false);
        PostStep();
        ScanContacts();
        Dispatch();
    }

    /// <summary>Shapes, poses, kinematic targets and per-step accelerations, before Jitter steps.</summary>
    static void PreStep(float dt, bool follow)
    {
        SyncStructure();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var t = rb.transform;
            if (rb.shapesDirty || (t.version != rb.seenVersion && t.lossyScale != rb.seenScale)) RebuildBody(rb);
            if (rb.isKinematic)
            {
                if (follow) Follow(rb, b, dt);
                continue;
            }
            if (t.version != rb.seenVersion) Teleport(rb);
            if (!follow) continue;
            if (rb.hasPending)
            {
                b.Velocity += (JVector)(rb.pendingAcceleration * dt);
                b.AngularVelocity = Rigidbody.ClampLength(b.AngularVelocity + (Vector3)(JVector)(rb.pendingTorque * dt), rb.maxAngularVelocity);
                rb.pendingAcceleration = rb.pendingTorque = Vector3.Zero;
                rb.hasPending = false;
            }
            if (rb.dampingDt != dt)
            {
                rb.dampingDt = dt;
                b.Damping = (1f - MathF.Exp(-rb.drag * dt), 1f - MathF.Exp(-rb.angularDrag * dt));
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.staticBody is not { } sb) continue;
            var t = c.transform;
            if (t.version == c.seenVersion) continue;
            if (t.lossyScale != c.seenScale) { Detach(c); BuildStatic(c); continue; }
            sb.Position = t.position;
            sb.Orientation = t.rotation;
            c.seenVersion = t.version;
        }
    }

    /// <summary>A kinematic body reaches its transform's pose by the end of the step, by velocity.</summary>
    static void Follow(Rigidbody rb, JBody b, float dt)
    {
        var t = rb.transform;
        var rot = t.rotation;
        Vector3 target = t.position + Vector3.Transform(rb.bodyCom, rot);
        Vector3 v = (target - (Vector3)b.Position) / dt;
        Quaternion cur = b.Orientation;
        var dq = rot * Quaternion.Conjugate(cur);
        if (dq.W < 0) dq = -dq;
        Vector3 axis = new(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        Vector3 w = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, dq.W) / dt) : Vector3.Zero;
        if (v.LengthSquared() < 1e-12f) v = Vector3.Zero;
        // A jump no sweep could make in one step (a reset to a far pose) is a teleport, not a push.
        if ((v * dt).LengthSquared() > TeleportDistance * TeleportDistance || (w * dt).LengthSquared() > MathF.PI * MathF.PI / 4f)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.Orientation = rot;
            b.Position = target;
            rb.seenVersion = t.version;
            return;
        }
        if (v == Vector3.Zero && w == Vector3.Zero && ((Vector3)b.Velocity) == Vector3.Zero && ((Vector3)b.AngularVelocity) == Vector3.Zero) return;
        b.Velocity = v;
        b.AngularVelocity = w;
        rb.seenVersion = t.version;
    }

    /// <summary>Dynamic bodies that moved write their world pose back through the hierarchy.</summary>
    static void PostStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (rb.isKinematic) continue;
            if (!b.IsActive)
            {
                // Jitter can put an island to sleep in the very step after its body was given a speed
                // (the wake-up only resets the sleep timer of a body still awake); wake it properly.
                if (((Vector3)b.Velocity).LengthSquared() > WakeSpeed2 || ((Vector3)b.AngularVelocity).LengthSquared() > WakeSpeed2) b.SetActivationState(true);
                continue;
            }
            Vector3 w = b.AngularVelocity;
            float max = rb.maxAngularVelocity;
            if (w.LengthSquared() > max * max) b.AngularVelocity = Rigidbody.ClampLength(w, max);
            Quaternion rot = b.Orientation;
            Vector3 pos = (Vector3)b.Position - Vector3.Transform(rb.bodyCom, rot);
            var t = rb.transform;
            t.SetPositionAndRotation(pos, rot);
            rb.seenVersion = t.version;
        }
    }

    /// <summary>Pairs whose materials ask for a rule other than the default maximum get it before the solver runs.</summary>
    static void CombineMaterials(TimeStep _)
    {
        if (!firstSubstep) return;
        firstSubstep = false;
        var contacts = world!.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (!byShape.TryGetValue(cd.Key.Key1, out var ca) || !byShape.TryGetValue(cd.Key.Key2, out var cb)) continue;
            var ma = ca.sharedMaterial; var mb = cb.sharedMaterial;
            if (ma.UsesDefaultCombine && mb.UsesDefaultCombine) continue;
            cd.Friction = MathF.Max(0, PhysicsMaterial.Combine(ma.dynamicFriction, mb.dynamicFriction, ma.frictionCombine, mb.frictionCombine));
            cd.Restitution = Math.Clamp(PhysicsMaterial.Combine(ma.bounciness, mb.bounciness, ma.bounceCombine, mb.bounceCombine), 0, 1);
        }
    }
}
