using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>A keyed row with a cached icon under a folder of its own. No table uses it yet.</summary>
public abstract class IbaseRowWithIcon<T> : IBaseRow<T>
{
    protected Sprite? icon;
    public string linkIcon = "";

    protected abstract string IconFolder { get; }

    public Sprite? Icon
    {
        get
        {
            if (string.IsNullOrEmpty(linkIcon)) return null;
            return icon ??= DesignArt.Sprite(IconFolder + "/" + linkIcon);
        }
    }
}
