/*
 * Drops columns and a sphere into the physics engine and checks their shape, their stability and
 * how they fall. Each test opens its own EngineTestHost before it makes a body, then reads the
 * world by raycast or advances it with Step and RunFor. Grid lays out the columns for the two
 * simulated tests, which share the Slippery floor. Both column kinds go through the same
 * assertions, so they are held to the same tolerances.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using static Quillmoor.Engine.Tests.Bodies;

namespace Quillmoor.Engine.Tests;

/// <summary>Tall thin bodies on a slippery floor: they rest without creeping, and a fast heavy sphere meets them rather than passing through.</summary>
public class TallBodyTests
{
    /// <summary>
    /// Spacing is centre to centre: 0.3 less two radii of 0.05 leaves a gap of 0.2 between
    /// neighbours.
    /// </summary>
    const float Radius = 0.05f, Height = 0.38f, Mass = 1.5f, Spacing = 0.3f, FrontZ = 18f;

    /// <summary>Columns in rows across x, one row behind the other from z = FrontZ.</summary>
    static List<Rigidbody> Grid(ColumnKind kind, int across, int rows)
    {
        // Rows are centred on x = 0: three across stand at -0.3, 0 and 0.3, and a single one
        // stands at 0.
        var list = new List<Rigidbody>();
        for (int row = 0; row < rows; row++)
            for (int i = 0; i < across; i++)
                list.Add(Column(kind, new Vector3((i - (across - 1) * 0.5f) * Spacing, 0, FrontZ + row * Spacing), Radius, Height, Mass));
        return list;
    }

    /// <summary>
    /// Combining by minimum lets the floor's 0.04 win over a higher friction on the body touching
    /// it.
    /// </summary>
    static readonly PhysicsMaterial Slippery = new("slippery", 0.04f, 0f) { frictionCombine = PhysicMaterialCombine.Minimum };

    [Theory]
    [InlineData(ColumnKind.Cylinder)]
    [InlineData(ColumnKind.PointHull)]
    public void A_column_has_the_radius_and_height_it_is_given(ColumnKind kind)
    {
        using var host = new EngineTestHost();
        Column(kind, Vector3.Zero, Radius, Height, Mass);
        // The downward rays bracket the radius: x = 0.04 must hit the top and x = 0.06 must miss.
        Assert.True(Physics.Raycast(new Vector3(Radius * 0.8f, 2, 0), -Vector3.UnitY, out var top));
        Assert.Equal(Height, top.point.Y, 3);
        Assert.False(Physics.Raycast(new Vector3(Radius * 1.2f, 2, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(-2, Height * 0.9f, 0), Vector3.UnitX, out var side));
        Assert.Equal(-Radius, side.point.X, 3);
    }

    [Theory]
    [InlineData(ColumnKind.Cylinder)]
    [InlineData(ColumnKind.PointHull)]
    public void Tall_thin_columns_stand_still_for_ten_seconds(ColumnKind kind)
    {
        using var host = new EngineTestHost();
        Floor(new Vector3(0, -0.05f, 9.5f), new Vector3(1.2f, 0.1f, 24f), Slippery);
        var columns = Grid(kind, 3, 3);
        // Start positions are taken before any step, so settling counts towards the 5 mm allowance
        // too.
        var start = columns.Select(c => c.transform.position).ToArray();
        host.RunFor(10f);
        for (int i = 0; i < columns.Count; i++)
        {
            var c = columns[i];
            Assert.True(Upright(c), $"column {i} tipped: up {c.transform.up}");
            Assert.True(Vector3.Distance(start[i], c.transform.position) < 0.005f, $"column {i} moved to {c.transform.position}");
        }
        Assert.Equal(0, host.Errors);
    }

    [Theory]
    [InlineData(ColumnKind.Cylinder)]
    [InlineData(ColumnKind.PointHull)]
    public void A_heavy_sphere_at_eight_metres_a_second_knocks_over_the_columns_in_its_path(ColumnKind kind)
    {
        using var host = new EngineTestHost();
        Floor(new Vector3(0, -0.05f, 9.5f), new Vector3(1.2f, 0.1f, 24f), Slippery);
        // A lower floor catches what leaves the far end, so a column that drops upright still
        // counts as fallen by its height below -0.1.
        Floor(new Vector3(0, -0.6f, 23f), new Vector3(4f, 0.1f, 6f));
        // A file of columns straight down the sphere's path.
        var columns = Grid(kind, 1, 10);
        var sphere = Sphere(new Vector3(0, 0.108f, 0), 0.108f, 7f, continuous: true);
        host.Step();
        // A velocity change ignores the mass of 7. At 8 a second the first column, 18 away, is
        // about 2.25 seconds off, well within the 6 run.
        sphere.AddForce(new Vector3(0, 0, 8f), ForceMode.VelocityChange);
        host.RunFor(6f);
        int fallen = columns.Count(c => !Upright(c) || c.transform.position.Y < -0.1f);
        Assert.True(sphere.transform.position.Z > FrontZ, $"sphere stopped at {sphere.transform.position}");
        Assert.True(fallen >= 6, $"only {fallen} columns fell");
        Assert.Equal(0, host.Errors);
    }
}
