/*
 * Stores a ray whose constructor assigns through the direction setter, so both normalize alike.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A half-line: origin and a unit direction.</summary>
public struct Ray
{
    Vector3 dir;
    public Vector3 origin;
    /// <summary>
    /// (0, 3, 4) is stored as (0, 0.6, 0.8); zero or NaN input becomes +Z.
    /// </summary>
    public Vector3 direction { readonly get => dir; set => dir = value.LengthSquared() > 0 ? Vector3.Normalize(value) : Vector3.UnitZ; }

    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; dir = default; this.direction = direction; }

    /// <summary>
    /// Negative distances give points behind the origin.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;
    public override readonly string ToString() => $"Ray({origin}, {dir})";
}
