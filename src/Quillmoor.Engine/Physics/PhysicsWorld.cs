using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillmoor.Engine;

/// <summary>
/// The Jitter2 world behind the engine's bodies and colliders: builds bodies and shapes from components,
/// steps at the engine's fixed step, writes poses back and turns Jitter's arbiters into contact hooks,
/// dispatched after the step. Structure changes (a collider added, an object activated) are gathered and
/// applied before the next step or query.
/// </summary>
internal static class PhysicsWorld
{
    enum Kind : byte { Enter, Stay, Exit }

    static World? world;
    static readonly List<Rigidbody> bodies = new();
    static readonly List<Collider> colliders = new();
    static readonly Dictionary<ulong, Collider> byShape = new();
    static readonly Dictionary<long, ContactPair> pairs = new();
    static readonly Dictionary<Collider, int> ids = new(ReferenceEqualityComparer.Instance);
    static readonly Stack<ContactPair> pairPool = new();
    static readonly List<(ContactPair pair, Kind kind)> events = new();
    static readonly List<long> ended = new();
    static readonly List<(Collider c, RigidBodyShape s, Vector3 pos, Quaternion rot, float volume)> building = new();
    static bool structureDirty;
    static long stepIndex;
    static int nextId;
    static bool firstSubstep;
    static Vector3 gravity = new(0, -9.81f, 0);

    /// <summary>Substeps per fixed step: thin pins and a fast ball stay stable and do not pass through each other.</summary>
    internal const int Substeps = 4;
    /// <summary>Jitter's default sleep threshold (0.1 per second), squared.</summary>
    const float WakeSpeed2 = 0.01f;
    /// <summary>A kinematic body moved further than this in one step is placed there, not swept.</summary>
    const float TeleportDistance = 1f;

    static PhysicsWorld()
    {
        Engine.PhysicsStep += Step;
        Engine.Resetting += Reset;
        WorldPointer.Handler ??= ColliderPointer.Handle;
    }

    internal static World World => world ??= CreateWorld();
    internal static bool HasWorld => world is not null;
    internal static int BodyCount => bodies.Count;
    internal static int PairCount => pairs.Count;

    internal static Vector3 Gravity
    {
        get => gravity;
        set { gravity = value; if (world is not null) world.Gravity = value; }
    }

    static World CreateWorld()
    {
        var w = new World
        {
            Gravity = gravity,
            SubstepCount = Substeps,
            // The extra manifold points cost about a tenth of a step and the pins stand as well without them.
            EnableAuxiliaryContactPoints = false,
            NarrowPhaseFilter = new TriggerFilter(),
        };
        w.PreSubStep += CombineMaterials;
        TrimPairTable(w.DynamicTree);
        return w;
    }

    /// <summary>Slots of the broad phase's pair table in a new world; it grows by itself as pairs come.</summary>
    internal const int PairSlots = 1024;

    /// <summary>
    /// Jitter sizes its table of overlapping pairs for thousands of bodies and walks every slot each step:
    /// the largest fixed cost of a world with a lane and a dozen bodies. A new world starts with a small
    /// table instead; Jitter doubles it when it is half full.
    /// </summary>
    static void TrimPairTable(DynamicTree tree)
    {
        const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var set = typeof(DynamicTree).GetField("potentialPairs", Any)?.GetValue(tree);
        var slots = set?.GetType().GetField("Slots", Any);
        // Only an empty table is swapped, so no pair needs rehashing; another Jitter layout is left alone.
        if (slots?.GetValue(set) is not Array { Length: > PairSlots } old || set!.GetType().GetProperty("Count")?.GetValue(set) is not 0) return;
        slots.SetValue(set, Array.CreateInstance(old.GetType().GetElementType()!, PairSlots));
    }

    static void Reset()
    {
        world?.Dispose();
        world = null;
        bodies.Clear(); colliders.Clear(); byShape.Clear(); pairs.Clear(); ids.Clear();
        events.Clear(); ended.Clear(); building.Clear();
        structureDirty = false; stepIndex = 0; nextId = 0;
        gravity = new Vector3(0, -9.81f, 0);
        Physics.queriesHitTriggers = true;
        ColliderPointer.Reset();
        // A test may have swapped the world pointer for its own; a fresh engine picks colliders again.
        WorldPointer.Handler = ColliderPointer.Handle;
    }

    // ---------------------------------------------------------------- registration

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
        // Settled pins and balls rest after half a second, so a finished throw costs almost nothing.
        b.DeactivationTime = TimeSpan.FromSeconds(0.5);
        rb.body = b;
        rb.shapesDirty = true;
        rb.dampingDt = 0;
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
        for (var t = c.owner?.transform; t is not null; t = t.parentTransform)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.registered) return rb;
        }
        return null;
    }

    // ---------------------------------------------------------------- building

    internal static void SyncStructure()
    {
        if (!structureDirty) return;
        structureDirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var rb = FindBody(c);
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
            var pos = Vector3.Transform(world - bodyPos, inv);
            var rot = inv * crot * axes;
            s.CalculateMassInertia(out JSymmetricMatrix _, out _, out float vol);
            building.Add((c, s, pos, rot, vol));
            c.seenScale = scale;
            if (!c.isTrigger) { weighted += pos * vol; total += vol; }
        }
        var com = rb.centerOfMassSet ? rb.centerOfMassRaw : total > 0 ? weighted / total : Vector3.Zero;
        rb.SetComputedCenter(com);
        rb.bodyCom = com;
        PhysicsMaterial? surface = null;
        foreach (var (c, s, pos, rot, _) in building)
        {
            var shape = Place(s, pos - com, rot);
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.shape = shape;
            byShape[shape.ShapeId] = c;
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

    static RigidBodyShape Place(RigidBodyShape s, Vector3 offset, Quaternion rot)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rot.W) < 0.999999f;
        if (!moved && !turned) return s;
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
        var shape = Place(s, c.ScaledCenter(scale) + off, axes);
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
        b.Position = t.position + Vector3.Transform(rb.bodyCom, rot);
        rb.seenVersion = t.version;
    }

    internal static Vector3 InverseInertiaTimes(Rigidbody rb, Vector3 v)
    {
        if (rb.body is not { } b) return v / rb.mass;
        JVector j = v;
        return JVector.Transform(j, b.Data.InverseInertiaWorld);
    }

    // ---------------------------------------------------------------- stepping

    static void Step(float dt)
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

    // ---------------------------------------------------------------- contacts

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
            var p = Touch(c1, c2, false);
            if (p is null) continue;
            // A contact between sleeping bodies holds still: its points stay as last filled and it sends no stay.
            p.resting = p.entered && !cd.Body1.Data.IsActive && !cd.Body2.Data.IsActive;
            if (p.resting) continue;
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
        foreach (var kv in pairs)
        {
            var p = kv.Value;
            // Jitter skips sleeping pairs; a trigger still holds what rests inside it.
            if (p.seen != stepIndex && p.trigger && p.a.registered && p.b.registered && !Awake(p.a) && !Awake(p.b)) p.seen = stepIndex;
            if (p.seen == stepIndex)
            {
                if (!p.resting) events.Add((p, p.entered ? Kind.Stay : Kind.Enter));
                p.entered = true;
            }
            else
            {
                ended.Add(kv.Key);
                if (p.entered) events.Add((p, Kind.Exit));
                else pairPool.Push(p);
            }
        }
        for (int i = 0; i < ended.Count; i++) pairs.Remove(ended[i]);
        for (int i = 0; i < events.Count; i++)
        {
            var (p, kind) = events[i];
            Deliver(p.a, p, p.sideA, kind);
            if (p.a is null) continue;
            Deliver(p.b, p, p.sideB, kind);
            if (kind == Kind.Exit) { p.Clear(); pairPool.Push(p); }
        }
        events.Clear();
    }

    static void Deliver(Collider self, ContactPair p, Collision side, Kind kind)
    {
        if (self is null || !self.registered || self.owner is not { activeInHierarchy: true } go) return;
        Collider other = ReferenceEquals(self, p.a) ? p.b : p.a;
        DeliverTo(go, p, side, other, kind);
        var rb = self.attached;
        if (rb is not null && !ReferenceEquals(rb.owner, go) && rb.owner is { activeInHierarchy: true } rgo) DeliverTo(rgo, p, side, other, kind);
    }

    static void DeliverTo(GameObject go, ContactPair p, Collision side, Collider other, Kind kind)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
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

    // ---------------------------------------------------------------- queries

    static int queryMask;
    static bool queryTriggers;
    static Transform? queryIgnore;
    static readonly DynamicTree.RayCastFilterPre rayFilter = RayFilter;

    static bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c)) return false;
        if (c.isTrigger && !queryTriggers) return false;
        if (queryIgnore is not null && c.transform.IsChildOf(queryIgnore)) return false;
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
        try { return Raycast(origin, direction, out hit, maxDistance, ~0, false); }
        finally { queryIgnore = null; }
    }

    internal static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (world is null || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        SyncForQuery();
        var dir = Vector3.Normalize(direction);
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayFilter, null, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal, distance = lambda, collider = c };
        return true;
    }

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
