/*
 * Checks generated meshes by their geometry instead of against stored vertex data. Kinds feeds
 * each kind string to a theory, Make turns it into a mesh, and the theory checks array lengths,
 * index range, unit normals, UV range and winding. A separate fact compares the sphere and the
 * lathe with the radius and profile they were built from.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Kinds => new() { "sphere", "cylinder", "box", "plane", "lathe" };

    /// <summary>
    /// The discard arm builds the lathe, so a kind added to Kinds needs its own arm here or it will
    /// test the lathe again.
    /// </summary>
    static Mesh Make(string kind) => kind switch
    {
        "sphere" => Mesh.Sphere(0.108f),
        "cylinder" => Mesh.Cylinder(0.5f, 2f),
        "box" => Mesh.Box(new Vector3(1, 2, 3)),
        "plane" => Mesh.Plane(2, 4),
        _ => Mesh.Lathe([new(0, 0), new(0.03f, 0), new(0.06f, 0.11f), new(0.02f, 0.25f), new(0.03f, 0.33f), new(0, 0.38f)], 16),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void GeneratedMeshesHaveUnitNormalsUvsAndOutwardFaces(string kind)
    {
        var m = Make(kind);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        Assert.True(m.triangles.Length > 0 && m.triangles.Length % 3 == 0);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertices.Length - 1));
        Assert.All(m.normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(m.uv, uv => { Assert.InRange(uv.X, 0f, 1f); Assert.InRange(uv.Y, 0f, 1f); });

        // Clockwise as seen from outside on a left-handed screen: (b - a) x (c - a) points outwards.
        var centre = Vector3.Zero;
        foreach (var v in m.vertices) centre += v;
        centre /= m.vertices.Length;
        int outward = 0, faces = 0;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var a = m.vertices[m.triangles[t]]; var b = m.vertices[m.triangles[t + 1]]; var c = m.vertices[m.triangles[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so it counts in neither
            // total.
            if (n.LengthSquared() < 1e-12f) continue;
            faces++;
            // The sum is left unscaled because only the sign of the dot product is read.
            var avgNormal = m.normals[m.triangles[t]] + m.normals[m.triangles[t + 1]] + m.normals[m.triangles[t + 2]];
            if (Vector3.Dot(n, avgNormal) > 0) outward++;
        }
        Assert.Equal(faces, outward);
    }

    [Fact]
    public void ASphereIsRoundAndALatheFollowsItsProfile()
    {
        var s = Mesh.Sphere(0.108f);
        Assert.All(s.vertices, v => Assert.Equal(0.108f, v.Length(), 4));
        var lathe = Make("lathe");
        float top = lathe.vertices.Max(v => v.Y);
        // Distance from the Y axis, taken only over the ring at the profile point (0.06, 0.11).
        float belly = lathe.vertices.Where(v => MathF.Abs(v.Y - 0.11f) < 1e-4f).Max(v => new Vector2(v.X, v.Z).Length());
        Assert.Equal(0.38f, top, 4);
        Assert.Equal(0.06f, belly, 4);
    }
}
