using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillmoor.Engine;

/// <summary>
/// A collision shape on an object. It joins the nearest active Rigidbody on itself or an ancestor
/// (several colliders under one body make a compound); without one it is a static collider. It follows
/// the object's world scale. An inactive object's collider leaves the simulation.
/// </summary>
public abstract class Collider : Component
{
    bool enabledFlag = true;
    bool trigger;
    PhysicsMaterial? materialRef;
    Vector3 centerValue;

    // Simulation state, owned by PhysicsWorld.
    internal bool registered;
    internal Rigidbody? attached;
    internal RigidBodyShape? shape;
    internal JBody? staticBody;
    internal int seenVersion = -1;
    internal Vector3 seenScale;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner is null || destroyed) return;
            if (value && owner.activeInHierarchy) PhysicsWorld.Register(this);
            else if (!value) PhysicsWorld.Unregister(this);
        }
    }

    public bool isTrigger { get => trigger; set { if (trigger == value) return; trigger = value; ShapeChanged(); } }
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>The material this collider uses (the shared default when none was set).</summary>
    public PhysicsMaterial sharedMaterial { get => materialRef ?? PhysicsMaterial.Default; set { materialRef = value; ShapeChanged(); } }
    public PhysicsMaterial material { get => sharedMaterial; set => sharedMaterial = value; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (registered) { PhysicsWorld.SyncStructure(); return attached; }
            return PhysicsWorld.FindBody(this);
        }
    }

    /// <summary>
    /// The shape with the world scale applied, centred on its own centre of mass (so Jitter's inertia
    /// sums hold), and where that centre and its axes sit in the collider's frame.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axes);

    /// <summary>
    /// Whether <see cref="CreateShape"/> may hand back a shape it built before. Such a shape is always
    /// placed in a wrapper, so the shape itself never belongs to a body and a re-activated object can
    /// share it with its earlier body's wrapper.
    /// </summary>
    internal virtual bool ReusesShape => false;

    /// <summary>The collider's centre in the object's scaled frame.</summary>
    internal Vector3 ScaledCenter(Vector3 scale) => centerValue * scale;

    /// <summary>A size or shape field changed: rebuild the shape at the next step.</summary>
    protected void ShapeChanged()
    {
        if (registered) PhysicsWorld.MarkShapeDirty(this);
    }

    /// <summary>The nearest point of the ray on this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance) => PhysicsWorld.RaycastCollider(this, ray, out hit, maxDistance);

    internal override void OnOwnerActivated() { if (enabledFlag) PhysicsWorld.Register(this); }
    internal override void OnOwnerDeactivated() => PhysicsWorld.Unregister(this);
    internal override void OnComponentDestroyed() => PhysicsWorld.Unregister(this);

    internal override void ResetCloneState()
    {
        registered = false; attached = null; shape = null; staticBody = null; seenVersion = -1;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
    internal static float Positive(float v) => MathF.Max(v, 1e-4f);
}

public sealed class SphereCollider : Collider
{
    float r = 0.5f;
    public float radius { get => r; set { r = value; ShapeChanged(); } }
    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        offset = Vector3.Zero; axes = Quaternion.Identity;
        return new SphereShape(Positive(r * MaxAbs(scale)));
    }
}

public sealed class BoxCollider : Collider
{
    Vector3 s = Vector3.One;
    public Vector3 size { get => s; set { s = value; ShapeChanged(); } }
    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        offset = Vector3.Zero; axes = Quaternion.Identity;
        var v = Vector3.Abs(s * scale);
        return new BoxShape(Positive(v.X), Positive(v.Y), Positive(v.Z));
    }
}

/// <summary>A capsule along the object's y axis (direction 1), or x (0) or z (2).</summary>
public sealed class CapsuleCollider : Collider
{
    float r = 0.5f, h = 2f;
    int dir = 1;
    public float radius { get => r; set { r = value; ShapeChanged(); } }
    /// <summary>Total height, end caps included.</summary>
    public float height { get => h; set { h = value; ShapeChanged(); } }
    public int direction { get => dir; set { dir = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        offset = Vector3.Zero;
        axes = Axis(dir);
        var (along, a, b) = dir switch { 0 => (scale.X, scale.Y, scale.Z), 2 => (scale.Z, scale.X, scale.Y), _ => (scale.Y, scale.X, scale.Z) };
        float radius = Positive(r * MaxAbs(a, b));
        float length = MathF.Max(0f, h * MathF.Abs(along) - 2f * radius);
        return new CapsuleShape(radius, Positive(length));
    }

    /// <summary>Jitter's round shapes lie along y; turn them onto x or z.</summary>
    static Quaternion Axis(int dir) => dir switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}

/// <summary>A cylinder along the object's y axis.</summary>
public sealed class CylinderCollider : Collider
{
    float r = 0.5f, h = 2f;
    public float radius { get => r; set { r = value; ShapeChanged(); } }
    public float height { get => h; set { h = value; ShapeChanged(); } }
    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        offset = Vector3.Zero; axes = Quaternion.Identity;
        // Jitter takes the height first.
        return new CylinderShape(Positive(h * MathF.Abs(scale.Y)), Positive(r * MaxAbs(scale.X, scale.Z)));
    }
}

/// <summary>
/// The convex hull of a set of points in the object's frame (a turned profile's rings, a mesh's vertices).
/// With hullTriangles (indices into points, three per face, covering the hull's surface) the collider
/// uses a hull shape that finds support points by walking its faces, much faster than a plain point cloud.
/// </summary>
public sealed class ConvexCollider : Collider
{
    Vector3[] pts = [];
    int[]? tris;
    public Vector3[] points { get => pts; set { pts = value ?? []; built = null; ShapeChanged(); } }
    public int[]? hullTriangles { get => tris; set { tris = value; built = null; ShapeChanged(); } }

    // A hull is costly to build (its centre of mass is sampled, its faces linked), and an object that is
    // switched off and on again (a pin put away and racked) needs the same one: it is kept per scale.
    RigidBodyShape? built;
    Vector3 builtScale, builtOffset;

    /// <summary>Off: every activation builds its hull anew, as before; for the benchmark's old path.</summary>
    internal static bool reuseHulls = true;

    internal override bool ReusesShape => reuseHulls;

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        axes = Quaternion.Identity;
        if (reuseHulls && built is not null && builtScale == scale) { offset = builtOffset; return built; }
        built = BuildHull(scale, out offset);
        builtScale = scale;
        builtOffset = offset;
        return built;
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        built = null;
    }

    RigidBodyShape BuildHull(Vector3 scale, out Vector3 offset)
    {
        offset = Vector3.Zero;
        if (pts.Length < 4) return new SphereShape(0.01f);
        var list = new Jitter2.LinearMath.JVector[pts.Length];
        for (int i = 0; i < pts.Length; i++) list[i] = pts[i] * scale;
        // Centre the shape on its centre of mass; the offset puts it back where the points were.
        new PointCloudShape(list).CalculateMassInertia(out _, out var com, out _);
        for (int i = 0; i < list.Length; i++) list[i] -= com;
        offset = com;
        if (tris is { Length: >= 12 } t && t.Length % 3 == 0)
        {
            var faces = new Jitter2.LinearMath.JTriangle[t.Length / 3];
            bool ok = true;
            for (int i = 0; i < faces.Length && ok; i++)
            {
                int a = t[i * 3], b = t[i * 3 + 1], c = t[i * 3 + 2];
                ok = (uint)a < (uint)list.Length && (uint)b < (uint)list.Length && (uint)c < (uint)list.Length;
                if (ok) faces[i] = new Jitter2.LinearMath.JTriangle(list[a], list[b], list[c]);
            }
            if (ok)
            {
                try { return new ConvexHullShape(faces); }
                catch (ArgumentException ex) { Log.Warning($"Convex collider on '{name}': {ex.Message}; using its points"); }
            }
        }
        return new PointCloudShape(list);
    }
}
