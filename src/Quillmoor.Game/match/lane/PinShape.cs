using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// A regulation pin's outline (metres, from the base up) turned into its mesh and its collision hull, at
/// the lane's scale with the origin at mid-height (a pin's height test reads its middle, not its base).
/// </summary>
public static class PinShape
{
    public const float Height = 0.381f;

    /// <summary>Radius by height: 2.03" base, 4.77" belly at 4.5", 1.8" neck, rounded head.</summary>
    static readonly Vector2[] Profile =
    [
        new(0f, 0f), new(0.0258f, 0f), new(0.036f, 0.02f), new(0.052f, 0.06f), new(0.0605f, 0.1143f), new(0.056f, 0.16f),
        new(0.043f, 0.2f), new(0.0235f, 0.24f), new(0.0228f, 0.26f), new(0.026f, 0.29f), new(0.0305f, 0.33f),
        new(0.029f, 0.355f), new(0.021f, 0.372f), new(0.009f, 0.3795f), new(0f, Height),
    ];

    static readonly Dictionary<float, Mesh> meshes = new();
    static readonly Dictionary<float, Vector3[]> hulls = new();
    static int[]? hullFaces;

    /// <summary>The outline at a scale, its base at −height/2.</summary>
    public static Vector2[] ProfileAt(float scale) => Profile.Select(p => new Vector2(p.X * scale, (p.Y - Height * 0.5f) * scale)).ToArray();

    /// <summary>The lathe mesh at a scale, origin at mid-height.</summary>
    public static Mesh MeshAt(float scale)
    {
        if (!meshes.TryGetValue(scale, out var m)) meshes[scale] = m = Named(Engine.Mesh.Lathe(ProfileAt(scale), 28), "Pin");
        return m;
    }

    /// <summary>The outline's convex part at ten angles, at a scale: its points (bottom centre, rings, tip).</summary>
    public static Vector3[] HullPointsAt(float scale)
    {
        BuildHull();
        if (!hulls.TryGetValue(scale, out var h))
            hulls[scale] = h = baseHull!.Select(p => new Vector3(p.X * scale, (p.Y - Height * 0.5f) * scale, p.Z * scale)).ToArray();
        return h;
    }

    /// <summary>The hull's faces, the same at every scale.</summary>
    public static int[] HullTriangles { get { BuildHull(); return hullFaces!; } }

    static Vector3[]? baseHull;

    static void BuildHull()
    {
        if (baseHull is not null) return;
        const int segments = 10;
        // Keep the outline's convex points only: the waist between belly and head is not part of the hull.
        var rings = new List<Vector2>();
        for (int i = 1; i < Profile.Length - 1; i++)
        {
            var p = Profile[i];
            while (rings.Count >= 2 && Cross(rings[^2], rings[^1], p) <= 0) rings.RemoveAt(rings.Count - 1);
            rings.Add(p);
        }
        var tip = Profile[^1];
        while (rings.Count >= 2 && Cross(rings[^2], rings[^1], tip) <= 0) rings.RemoveAt(rings.Count - 1);
        var pts = new List<Vector3> { Vector3.Zero };
        foreach (var r in rings)
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                pts.Add(new Vector3(MathF.Cos(a) * r.X, r.Y, MathF.Sin(a) * r.X));
            }
        int top = pts.Count;
        pts.Add(new Vector3(0, tip.Y, 0));
        var tris = new List<int>();
        int Ring(int k, int s) => 1 + k * segments + (s % segments);
        for (int s = 0; s < segments; s++) { tris.Add(0); tris.Add(Ring(0, s + 1)); tris.Add(Ring(0, s)); }
        for (int k = 0; k + 1 < rings.Count; k++)
            for (int s = 0; s < segments; s++)
            {
                tris.Add(Ring(k, s)); tris.Add(Ring(k + 1, s)); tris.Add(Ring(k, s + 1));
                tris.Add(Ring(k, s + 1)); tris.Add(Ring(k + 1, s)); tris.Add(Ring(k + 1, s + 1));
            }
        int last = rings.Count - 1;
        for (int s = 0; s < segments; s++) { tris.Add(Ring(last, s)); tris.Add(top); tris.Add(Ring(last, s + 1)); }
        baseHull = pts.ToArray();
        hullFaces = tris.ToArray();
    }

    /// <summary>Positive when the outline, climbing, turns towards the axis at b (b bulges out).</summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static Mesh Named(Mesh m, string name) { m.name = name; return m; }
}
