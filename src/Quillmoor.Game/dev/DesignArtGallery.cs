/*
 * Lays the manifest's pictures out as a grid, with a heading cell wherever the folder changes.
 * Build walks the manifest once, in its own order, and headings and pictures share one running
 * cell counter, which Place turns into a position. Entries of one folder must stand together in
 * the manifest, or the folder gets a heading for each separate run.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>A contact sheet of every picture the art manifest lists, each under its folder and name.</summary>
public static class DesignArtGallery
{
    public const string SceneName = "DesignArtGallery";

    const int Columns = 16;
    const float CellW = 118, CellH = 88, Left = 8, TopY = -64;

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        var canvas = Canvas("Design Art Canvas");
        var root = canvas.transform;
        var bg = Image(root, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/white", color: Color.Bytes(38, 44, 62));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        Label(root, "Title", $"<b>Design art</b>  <size=22><color=#9fc3ff>{DesignArtContent.Manifest.Count} pictures from art.csv, by folder</color></size>",
            anchor: TopLeft, position: new Vector2(16, -8), size: new Vector2(1880, 48),
            fontSize: 34, color: Color.white, alignment: TextAnchor.MiddleLeft);

        int cell = 0;
        string? folder = null;
        foreach (var e in DesignArtContent.Manifest)
        {
            // The path needs a slash: with none the index is -1 and the slice below throws.
            // "a/b/c" splits into the folder "a/b" and the name "c".
            int slash = e.Path.LastIndexOf('/');
            var dir = e.Path[..slash];
            if (dir != folder)
            {
                folder = dir;
                var head = Image(root, "Folder " + dir, anchor: TopLeft, position: Place(cell), size: new Vector2(CellW - 4, CellH - 4),
                    sprite: "ui/panel", color: Color.Bytes(70, 60, 30));
                Label(head.transform, "Name", dir + "/", anchor: Center, position: Vector2.Zero, size: new Vector2(CellW - 10, CellH - 10),
                    fontSize: 17, color: Color.Bytes(255, 215, 110));
                cell++;
            }
            var box = Image(root, e.Path, anchor: TopLeft, position: Place(cell), size: new Vector2(CellW - 4, CellH - 4),
                sprite: "ui/panel", color: Color.Bytes(56, 66, 94));
            var pic = Image(box.transform, "Picture",
                anchor: Top, position: new Vector2(0, -4), size: e.IsTexture ? new Vector2(96, 48) : new Vector2(54, 54));
            // A texture has to be wrapped in a sprite before an image can show it; one that does
            // not load leaves the picture's sprite null, and the sheet carries on.
            pic.sprite = e.IsTexture
                ? Resources.Load<Texture>(e.Path) is { } t ? Sprite.Create(t) : null
                : Resources.Load<Sprite>(e.Path);
            var name = e.Path[(slash + 1)..];
            // Longer names get smaller type to fit the cell: 14 up to 12 characters, 12 up to 15,
            // and 10 beyond that.
            Label(box.transform, "Name", name, anchor: Bottom, position: new Vector2(0, 2), size: new Vector2(CellW - 6, 28),
                fontSize: name.Length > 15 ? 10 : name.Length > 12 ? 12 : 14, color: Color.white);
            cell++;
        }
    }

    /// <summary>
    /// Fills rows from the left; the integer division must come before the multiplication by CellH.
    /// Cell 17 is column 1 of row 1, so x = 8 + 118 = 126 and y = -64 - 88 = -152.
    /// </summary>
    static Vector2 Place(int cell) => new(Left + cell % Columns * CellW, TopY - cell / Columns * CellH);
}
