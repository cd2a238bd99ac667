using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Triangles with normals and UVs, in the game's left-handed frame; front faces wind clockwise seen from
/// outside. The host uploads a mesh once and again only when its version changes.
/// </summary>
public sealed class Mesh
{
    public string name;
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    public int[] triangles = [];
    internal int version;

    public Mesh(string name = "") => this.name = name;

    /// <summary>Call after editing the arrays so the host uploads them again.</summary>
    public void MarkChanged() => version++;

    /// <summary>The radius of a sphere about the origin that holds every vertex.</summary>
    public float BoundsRadius()
    {
        float r = 0;
        foreach (var v in vertices) r = MathF.Max(r, v.LengthSquared());
        return MathF.Sqrt(r);
    }

    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int segments = 24)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
        }
        var m = Lathe(profile, segments, smooth: true);
        m.name = "Sphere";
        // A sphere's normals are exact from its positions.
        for (int i = 0; i < m.vertices.Length; i++) m.normals[i] = Vector3.Normalize(m.vertices[i] == Vector3.Zero ? Vector3.UnitY : m.vertices[i]);
        return m;
    }

    /// <summary>A closed cylinder along y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        float h = height * 0.5f;
        var m = Lathe([new(0, -h), new(radius, -h), new(radius, h), new(0, h)], segments, smooth: false);
        m.name = "Cylinder";
        return m;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points from bottom to top about the y axis. Points with radius
    /// 0 close the ends. Smooth normals follow the profile's slope; otherwise each profile edge is flat.
    /// UV u goes round, v up the profile's length.
    /// </summary>
    public static Mesh Lathe(Vector2[] profile, int segments = 24, bool smooth = true)
    {
        if (profile.Length < 2) throw new ArgumentException("A lathe profile needs two points or more");
        segments = Math.Max(3, segments);
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        float total = 0;
        var along = new float[profile.Length];
        for (int i = 1; i < profile.Length; i++) along[i] = total += Vector2.Distance(profile[i], profile[i - 1]);
        if (total <= 0) total = 1;

        // Each ring of the strip: smooth rings share vertices, flat ones have two per profile edge.
        void Ring(int i, Vector2 n2)
        {
            var p = profile[i];
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                verts.Add(new Vector3(c * p.X, p.Y, sn * p.X));
                norms.Add(Vector3.Normalize(new Vector3(c * n2.X, n2.Y, sn * n2.X)));
                uvs.Add(new Vector2((float)s / segments, along[i] / total));
            }
        }

        void Strip(int lower, int upper)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = lower + s, b = lower + s + 1, c = upper + s, d = upper + s + 1;
                // Clockwise from outside in a left-handed frame.
                tris.Add(a); tris.Add(c); tris.Add(b);
                tris.Add(b); tris.Add(c); tris.Add(d);
            }
        }

        Vector2 EdgeNormal(int i)
        {
            var d = profile[i + 1] - profile[i];
            var n = new Vector2(d.Y, -d.X);
            return n.LengthSquared() > 0 ? Vector2.Normalize(n) : Vector2.UnitX;
        }

        if (smooth)
        {
            for (int i = 0; i < profile.Length; i++)
            {
                Vector2 n = i == 0 ? EdgeNormal(0) : i == profile.Length - 1 ? EdgeNormal(i - 1) : Vector2.Normalize(EdgeNormal(i - 1) + EdgeNormal(i));
                Ring(i, n);
            }
            for (int i = 0; i + 1 < profile.Length; i++) Strip(i * (segments + 1), (i + 1) * (segments + 1));
        }
        else
        {
            for (int i = 0; i + 1 < profile.Length; i++)
            {
                var n = EdgeNormal(i);
                int start = verts.Count;
                Ring(i, n);
                Ring(i + 1, n);
                Strip(start, start + segments + 1);
            }
        }
        return new Mesh("Lathe") { vertices = verts.ToArray(), normals = norms.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
    }

    /// <summary>A box centred on the origin, a flat face of four vertices per side.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // u × v = n in a right-handed sense; listing corners so the face is clockwise from outside when left-handed.
            var c = n * Vector3.Abs(Vector3.Dot(n, h) * Vector3.One);
            var du = u * MathF.Abs(Vector3.Dot(u, h));
            var dv = v * MathF.Abs(Vector3.Dot(v, h));
            int i = verts.Count;
            verts.Add(c - du - dv); verts.Add(c + du - dv); verts.Add(c + du + dv); verts.Add(c - du + dv);
            for (int k = 0; k < 4; k++) norms.Add(n);
            uvs.Add(new(0, 0)); uvs.Add(new(1, 0)); uvs.Add(new(1, 1)); uvs.Add(new(0, 1));
            tris.Add(i); tris.Add(i + 2); tris.Add(i + 1);
            tris.Add(i); tris.Add(i + 3); tris.Add(i + 2);
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return new Mesh("Box") { vertices = verts.ToArray(), normals = norms.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
    }

    /// <summary>A flat rectangle in the xz plane facing +y, UVs tiled once per unit when tile is true.</summary>
    public static Mesh Plane(float width, float length, bool tile = false)
    {
        float w = width * 0.5f, l = length * 0.5f;
        float us = tile ? width : 1, vs = tile ? length : 1;
        return new Mesh("Plane")
        {
            vertices = [new(-w, 0, -l), new(w, 0, -l), new(w, 0, l), new(-w, 0, l)],
            normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            uv = [new(0, 0), new(us, 0), new(us, vs), new(0, vs)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
    }
}
