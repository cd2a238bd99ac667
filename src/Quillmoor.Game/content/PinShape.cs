using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>A regulation pin's outline (metres, from the base up) turned into its mesh and its collision hull.</summary>
public static class PinShape
{
    public const float Height = 0.381f;
    public const float Mass = 1.5f;

    /// <summary>Radius by height: 2.03" base, 4.77" belly at 4.5", 1.8" neck, rounded head.</summary>
    static readonly Vector2[] Profile =
    [
        new(0f, 0f), new(0.0258f, 0f), new(0.036f, 0.02f), new(0.052f, 0.06f), new(0.0605f, 0.1143f), new(0.056f, 0.16f),
        new(0.043f, 0.2f), new(0.0235f, 0.24f), new(0.0228f, 0.26f), new(0.026f, 0.29f), new(0.0305f, 0.33f),
        new(0.029f, 0.355f), new(0.021f, 0.372f), new(0.009f, 0.3795f), new(0f, Height),
    ];

    static Mesh? mesh;
    static Vector3[]? hull;

    public static Mesh Mesh => mesh ??= Named(Engine.Mesh.Lathe(Profile, 28), "Pin");

    /// <summary>Points of the outline at ten angles; their convex hull is the pin's collider.</summary>
    public static Vector3[] HullPoints
    {
        get
        {
            if (hull is not null) return hull;
            const int segments = 10;
            var list = new List<Vector3>();
            foreach (var p in Profile)
            {
                if (p.X <= 0) { list.Add(new Vector3(0, p.Y, 0)); continue; }
                for (int s = 0; s < segments; s++)
                {
                    float a = s * MathF.Tau / segments;
                    list.Add(new Vector3(MathF.Cos(a) * p.X, p.Y, MathF.Sin(a) * p.X));
                }
            }
            return hull = list.ToArray();
        }
    }

    static Mesh Named(Mesh m, string name) { m.name = name; return m; }
}
