using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>A parallax layer: the farther it is set, the more it shifts.</summary>
[Serializable]
public sealed class TargetParallax
{
    public float distance;
    public Transform? objectMove;
}
