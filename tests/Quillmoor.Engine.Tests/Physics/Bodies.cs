/*
 * Builds simple physics objects in code and records the contacts they receive. Each builder places
 * an object, gives it a collider and, except for the floor, a Rigidbody, which it returns so a
 * test can push or inspect it. A ContactRecorder added to such an object logs its contact hooks
 * for later comparison.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>Plain bodies for the physics tests: a floor, spheres, and tall thin columns (metres, kg).</summary>
public static class Bodies
{
    /// <summary>
    /// Without a Rigidbody the floor is static. The position is the middle of the box, so a centre
    /// at Y -0.5 with a height of 1 puts the top at Y 0.
    /// </summary>
    public static GameObject Floor(Vector3 centre, Vector3 size, PhysicsMaterial? material = null)
    {
        var go = new GameObject("Floor");
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        if (material is not null) box.sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The position is the sphere's centre: with radius 0.1 it touches a floor at Y 0 when placed
    /// at Y 0.1.
    /// </summary>
    public static Rigidbody Sphere(Vector3 at, float radius, float mass, bool continuous = false)
    {
        var go = new GameObject("Sphere");
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        if (continuous) rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        return rb;
    }

    public enum ColumnKind { Cylinder, PointHull }

    /// <summary>An upright column standing on its base at <paramref name="at"/>: a cylinder, or the same cylinder as a hull of points.</summary>
    public static Rigidbody Column(ColumnKind kind, Vector3 at, float radius, float height, float mass)
    {
        var go = new GameObject("Column");
        if (kind == ColumnKind.Cylinder)
        {
            // A cylinder collider is centred on its object.
            go.transform.position = at + new Vector3(0, height / 2, 0);
            var c = go.AddComponent<CylinderCollider>();
            c.radius = radius;
            c.height = height;
        }
        else
        {
            // The hull's points start at height 0, so its origin is at the base. For the same
            // column 0.38 high, the position reads Y 0 here but Y 0.19 for the cylinder.
            go.transform.position = at;
            const int segments = 10;
            var pts = new List<Vector3>();
            foreach (float y in new[] { 0f, height })
                for (int s = 0; s < segments; s++)
                {
                    // Ten points per ring are 36 degrees apart, and the two rings make a hull of
                    // 20 points; s = 5 lands at (-radius, y, 0).
                    float a = s * MathF.Tau / segments;
                    pts.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius));
                }
            go.AddComponent<ConvexCollider>().points = pts.ToArray();
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// The Y of the up vector is the cosine of the tilt, so 0.95 allows about 18 degrees. Turning
    /// about the vertical has no effect.
    /// </summary>
    public static bool Upright(Rigidbody body) => body.transform.up.Y > 0.95f;
}

/// <summary>Writes the contact hooks it receives as "enter:Tag" lines.</summary>
public sealed class ContactRecorder : MonoBehaviour
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Stays repeat for as long as a contact lasts, so they are counted apart and Lines stays short
    /// enough to compare whole.
    /// </summary>
    public int Stays;
    protected internal override void OnCollisionEnter(Collision c) => Lines.Add("enter:" + c.gameObject.tag);
    protected internal override void OnCollisionStay(Collision c) => Stays++;
    protected internal override void OnCollisionExit(Collision c) => Lines.Add("exit:" + c.gameObject.tag);
    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("trigger-enter:" + other.gameObject.tag);
    protected internal override void OnTriggerExit(Collider other) => Lines.Add("trigger-exit:" + other.gameObject.tag);
}
