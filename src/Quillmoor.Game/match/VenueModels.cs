using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>
/// The eleven venues' decoration at "map/{name}": side and back walls and ceiling light bars in the
/// venue row's colour, a sign over the pins, and one prop of the city's own beside the lane. Pure
/// decoration: no colliders, so the lane world's physics never meets it. Sizes go into the meshes,
/// never into scales, so nothing is stretched under a rotated parent.
/// </summary>
public static class VenueModels
{
    public const string Folder = "map";

    public static readonly string[] Names =
        ["Los Angeles", "Ha Noi", "New York", "Hawaii", "Seoul", "Moscow", "Sydney", "Paris", "Monaco", "Macau", "Lasvegas"];

    public static string Path(string name) => Folder + "/" + name;

    // The room around the lane world: the lane spans x ±2.1 and z −4 to 21.5.
    const float WallX = 4.2f, Height = 5f, NearZ = -6f, BackZ = 23.5f, FloorY = -0.62f;

    /// <summary>
    /// The venue's template. The venue table is read first: a template is built as an asset, where the
    /// game-data holder could not come up to answer.
    /// </summary>
    public static GameObject? Load(string name)
    {
        _ = ThongTinManChoiTable.Rows;
        return Resources.Load<GameObject>(Path(name));
    }

    public static void Register()
    {
        foreach (var name in Names) Resources.RegisterTemplate(Path(name), () => Build(name));
    }

    static GameObject Build(string name)
    {
        var tint = RowColour(name);
        var root = new GameObject(name);
        var wall = new Material("venue wall", Darken(tint, 0.35f), 0.05f);
        var trim = new Material("venue trim", Darken(tint, 0.8f), 0.3f);
        var glow = new Material("venue light", tint, 0.1f) { emission = new Vector3(tint.X, tint.Y, tint.Z) * 0.9f };
        float length = BackZ - NearZ, midZ = (NearZ + BackZ) / 2, midY = FloorY + Height / 2;

        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, side < 0 ? "Left wall" : "Right wall", Mesh.Box(new Vector3(0.2f, Height, length)), new Vector3(side * WallX, midY, midZ), wall);
            Part(root, "Wall stripe", Mesh.Box(new Vector3(0.05f, 0.25f, length)), new Vector3(side * (WallX - 0.12f), FloorY + 1.4f, midZ), glow);
            Part(root, "Floor", Mesh.Box(new Vector3(WallX - 2.1f, 0.1f, length)), new Vector3(side * (2.1f + (WallX - 2.1f) / 2), FloorY - 0.05f, midZ), trim);
            // Light bars along the ceiling, toward the pins.
            for (int i = 0; i < 4; i++)
                Part(root, "Light bar", Mesh.Box(new Vector3(0.3f, 0.08f, 2.4f)), new Vector3(side * 1.6f, FloorY + Height - 0.3f, 2f + i * 5f), glow);
        }
        Part(root, "Back wall", Mesh.Box(new Vector3(WallX * 2, Height, 0.2f)), new Vector3(0, midY, BackZ), wall);
        Part(root, "Ceiling", Mesh.Box(new Vector3(WallX * 2, 0.1f, length)), new Vector3(0, FloorY + Height, midZ), trim);
        Part(root, "Sign", Mesh.Box(new Vector3(3.6f, 0.9f, 0.1f)), new Vector3(0, FloorY + Height - 1.3f, BackZ - 0.15f), glow);
        Part(root, "Sign frame", Mesh.Box(new Vector3(3.9f, 1.1f, 0.08f)), new Vector3(0, FloorY + Height - 1.3f, BackZ - 0.09f), trim);
        Prop(root, name, tint, trim);
        return root;
    }

    /// <summary>One thing each city is known by, standing at the right of the lane.</summary>
    static void Prop(GameObject root, string name, Vector4 tint, Material trim)
    {
        var p = new GameObject("Prop " + name);
        p.transform.SetParent(root.transform, false);
        p.transform.localPosition = new Vector3(3.2f, FloorY, 9f);
        var bright = new Material("prop", tint, 0.4f);
        var light = new Material("prop light", new Vector4(1f, 0.95f, 0.8f, 1f)) { emission = new Vector3(0.9f, 0.85f, 0.7f) };
        switch (name)
        {
            case "Los Angeles": // a palm
                Part(p, "Trunk", Mesh.Cylinder(0.09f, 2.4f, 8), new Vector3(0, 1.2f, 0), trim);
                for (int i = 0; i < 5; i++)
                    Part(p, "Leaf", Mesh.Box(new Vector3(0.9f, 0.05f, 0.22f)), new Vector3(MathF.Cos(i * 1.26f) * 0.4f, 2.45f, MathF.Sin(i * 1.26f) * 0.4f), bright)
                        .transform.localRotation = MathUtil.Euler(new Vector3(0, -i * 72f, 0));
                break;
            case "Ha Noi": // a lantern
                Part(p, "Pole", Mesh.Cylinder(0.03f, 2.2f, 6), new Vector3(0, 1.1f, 0), trim);
                Part(p, "Lantern", Mesh.Sphere(0.32f, 6, 10), new Vector3(0, 2.3f, 0), bright);
                Part(p, "Tassel", Mesh.Cylinder(0.05f, 0.3f, 6), new Vector3(0, 1.85f, 0), light);
                break;
            case "New York": // towers
                for (int i = 0; i < 4; i++)
                    Part(p, "Tower", Mesh.Box(new Vector3(0.35f, 1.2f + i * 0.55f, 0.35f)), new Vector3((i % 2) * 0.4f - 0.2f, (1.2f + i * 0.55f) / 2, i * 0.4f), i == 3 ? bright : trim);
                break;
            case "Hawaii": // a surfboard on end
                Part(p, "Board", Mesh.Box(new Vector3(0.5f, 2.2f, 0.08f)), new Vector3(0, 1.1f, 0), bright);
                Part(p, "Stripe", Mesh.Box(new Vector3(0.1f, 2.2f, 0.1f)), new Vector3(0, 1.1f, 0), light);
                break;
            case "Seoul": // a tower on a hill
                Part(p, "Mast", Mesh.Cylinder(0.07f, 2.6f, 8), new Vector3(0, 1.3f, 0), trim);
                Part(p, "Deck", Mesh.Cylinder(0.3f, 0.25f, 12), new Vector3(0, 2.1f, 0), bright);
                Part(p, "Tip", Mesh.Sphere(0.08f, 4, 6), new Vector3(0, 2.7f, 0), light);
                break;
            case "Moscow": // an onion dome
                Part(p, "Drum", Mesh.Cylinder(0.35f, 1.4f, 12), new Vector3(0, 0.7f, 0), trim);
                Part(p, "Dome", Mesh.Lathe([new(0.01f, 0), new(0.42f, 0.15f), new(0.45f, 0.4f), new(0.25f, 0.75f), new(0.05f, 1f), new(0.01f, 1.2f)], 12),
                    new Vector3(0, 1.4f, 0), bright);
                break;
            case "Sydney": // sail shells
                for (int i = 0; i < 3; i++)
                    Part(p, "Shell", Mesh.Lathe([new(0.01f, 0), new(0.5f - i * 0.1f, 0.05f), new(0.3f - i * 0.05f, 0.6f), new(0.01f, 1.1f - i * 0.2f)], 10),
                        new Vector3(0, 0, i * 0.55f), i == 1 ? bright : light);
                break;
            case "Paris": // a tapering tower
                for (int i = 0; i < 4; i++)
                {
                    float w = 0.7f - i * 0.17f, h = 0.7f;
                    Part(p, "Stage", Mesh.Box(new Vector3(w, h, w)), new Vector3(0, i * h + h / 2, 0), i % 2 == 0 ? trim : bright);
                }
                Part(p, "Spire", Mesh.Cylinder(0.04f, 0.6f, 6), new Vector3(0, 3.1f, 0), light);
                break;
            case "Monaco": // a yacht
                Part(p, "Hull", Mesh.Box(new Vector3(0.6f, 0.35f, 1.8f)), new Vector3(0, 0.5f, 0), light);
                Part(p, "Cabin", Mesh.Box(new Vector3(0.45f, 0.3f, 0.8f)), new Vector3(0, 0.82f, -0.2f), bright);
                Part(p, "Mast", Mesh.Cylinder(0.03f, 1.4f, 6), new Vector3(0, 1.6f, 0.2f), trim);
                break;
            case "Macau": // a pair of dice
                Part(p, "Die", Mesh.Box(new Vector3(0.6f, 0.6f, 0.6f)), new Vector3(0, 0.3f, 0), light);
                Part(p, "Die", Mesh.Box(new Vector3(0.5f, 0.5f, 0.5f)), new Vector3(-0.1f, 0.85f, 0.1f), bright)
                    .transform.localRotation = MathUtil.Euler(new Vector3(0, 30, 0));
                break;
            default: // Las Vegas: a neon star on a post
                Part(p, "Post", Mesh.Cylinder(0.06f, 2f, 8), new Vector3(0, 1f, 0), trim);
                for (int i = 0; i < 5; i++)
                    Part(p, "Ray", Mesh.Box(new Vector3(0.12f, 0.6f, 0.06f)), new Vector3(MathF.Sin(i * 1.2566f) * 0.3f, 2.3f + MathF.Cos(i * 1.2566f) * 0.3f, 0), bright)
                        .transform.localRotation = MathUtil.Euler(new Vector3(0, 0, -i * 72f));
                break;
        }
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 position, Material look)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = look;
        r.castShadows = false;
        return go;
    }

    /// <summary>The first venue row of that name gives the colour; grey when none does.</summary>
    static Vector4 RowColour(string name)
    {
        foreach (var row in ThongTinManChoiTable.Rows)
            if (row.Name == name && TryHex(row.Colorcode, out var c)) return c;
        return new Vector4(0.6f, 0.6f, 0.65f, 1f);
    }

    public static bool TryHex(string? code, out Vector4 colour)
    {
        colour = default;
        if (code is null || code.Length != 7 || code[0] != '#'
            || !int.TryParse(code.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v)) return false;
        colour = new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
        return true;
    }

    static Vector4 Darken(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, 1f);
}
