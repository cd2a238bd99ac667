using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Serves a sprite for any picture path the game asks for: the named widget pieces ("ui/panel",
/// "ui/circle"...) and, for every other path, the picture of the installed icon source or a neutral
/// placeholder, so no screen lacks its art.
/// </summary>
public sealed class Icons : IResourceProvider
{
    public const int IconSize = 128;

    /// <summary>
    /// Draws the picture for any path but the widget pieces; null, or a null answer, gives the placeholder.
    /// The game installs its own at start-up; an engine reset removes it with the rest of the content.
    /// </summary>
    public static Func<string, Sprite?>? Source { get; set; }

    internal static void Reset() => Source = null;

    readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public object? TryLoad(string path, Type type)
    {
        if (type != typeof(Sprite) && type != typeof(Texture)) return null;
        Sprite s;
        lock (cache)
        {
            if (!cache.TryGetValue(path, out s!)) cache[path] = s = Make(path);
        }
        return type == typeof(Texture) ? s.texture : s;
    }

    static Sprite Make(string path)
    {
        switch (path)
        {
            case "ui/white": return Painter.White("ui/white");
            case "ui/panel": return Painter.RoundedPanel(24, 0, null, null, path);
            case "ui/panel-outline": return Painter.RoundedPanel(24, 4, Color.Bytes(20, 24, 40, 220), null, path);
            case "ui/button": return Painter.RoundedPanel(18, 3, Color.Bytes(0, 0, 0, 120), null, path);
            case "ui/circle": return Painter.Circle(128, 0, null, 0, path);
            case "ui/ring": return Painter.Circle(128, 0, null, 44, path);
            case "ui/gradient": return Painter.Gradient(4, 128, Color.white, Color.Bytes(150, 150, 150), path);
        }
        return Icon(path);
    }

    /// <summary>The picture for an icon path: the installed source's, else the placeholder.</summary>
    public static Sprite Icon(string path) => Source?.Invoke(path) ?? Placeholder(path);

    /// <summary>A neutral stand-in for a picture nothing draws: an outlined grey badge.</summary>
    public static Sprite Placeholder(string path) =>
        Sprite.Create(Painter.PaintShape(IconSize, path, p => Painter.RoundBox(p, new Vector2(0.85f, 0.85f), 0.3f), 0.86f,
            Color.Bytes(150, 155, 170), Color.Bytes(24, 20, 32, 255), IconSize * 0.045f));
}
