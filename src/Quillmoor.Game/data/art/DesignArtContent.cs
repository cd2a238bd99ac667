using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// Registers exactly the pictures the art manifest lists (content/gamedata/art.csv, built into the game):
/// sprites, and textures under "Texture/". Nothing else is answered, so a misspelt name in the design data
/// stays missing and the data checks catch it.
/// </summary>
public static class DesignArtContent
{
    public sealed record Entry(string Path, string Shape, string Glyph, Color Colour)
    {
        public bool IsTexture => Shape == "texture";
    }

    static List<Entry>? manifest;

    public static IReadOnlyList<Entry> Manifest => manifest ??= Read("gamedata/art.csv");

    public static void Register() => Register(Manifest);

    /// <summary>Registers the pictures of a manifest in the same form (the menus keep one of their own).</summary>
    public static void Register(IReadOnlyList<Entry> entries)
    {
        foreach (var e in entries)
        {
            var entry = e;
            var name = entry.Path[(entry.Path.LastIndexOf('/') + 1)..];
            if (entry.IsTexture) Resources.Register(entry.Path, () => DesignArtPainter.ModelTexture(name, entry.Glyph, entry.Colour));
            else Resources.Register(entry.Path, () => DesignArtPainter.Icon(name, entry.Shape, entry.Glyph, entry.Colour));
        }
    }

    /// <summary>A manifest built into this assembly: "path,shape,glyph,#RRGGBB" lines after a header.</summary>
    public static List<Entry> Read(string resource)
    {
        var file = resource[(resource.LastIndexOf('/') + 1)..];
        using var s = typeof(DesignArtContent).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The art manifest {resource} is missing from the build");
        using var r = new StreamReader(s);
        var list = new List<Entry>();
        r.ReadLine(); // header
        int line = 1;
        for (var text = r.ReadLine(); text is not null; text = r.ReadLine())
        {
            line++;
            if (text.Length == 0) continue;
            var cells = text.Split(',');
            if (cells.Length != 4 || !Color.TryParseHtml(cells[3], out var colour))
                throw new FormatException($"{file} line {line}: expected path,shape,glyph,#RRGGBB: {text}");
            list.Add(new Entry(cells[0], cells[1], cells[2], colour));
        }
        return list;
    }
}
