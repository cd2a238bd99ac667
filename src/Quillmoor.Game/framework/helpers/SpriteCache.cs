using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>A picture loaded from a resource folder on first use; a missing one is looked up again next time.</summary>
public sealed class SpriteCache(string folderResource)
{
    public string link = "";
    public readonly string folderResource = folderResource;
    public Sprite? sprite;

    public Sprite? Sprite
    {
        get
        {
            if (string.IsNullOrEmpty(link)) return null;
            return sprite ??= Resources.Load<Sprite>(folderResource + "/" + link);
        }
    }
}
