using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// Loads the pictures, textures and effect templates the design rows name. All of them go through here so
/// the data checks can see every path the rows reach (the engine answers any unknown picture path with a
/// stand-in icon, which would hide a misspelt name).
/// </summary>
public static class DesignArt
{
    /// <summary>Told every path a design row asks for (tests only).</summary>
    internal static Action<string>? Requested;

    public static Sprite? Sprite(string path) => Load<Sprite>(path);
    public static Texture? Texture(string path) => Load<Texture>(path);
    public static GameObject? Template(string path) => Load<GameObject>(path);

    static T? Load<T>(string path) where T : class
    {
        Requested?.Invoke(path);
        return Resources.Load<T>(path);
    }
}
