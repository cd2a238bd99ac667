using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>A name tag set in a scene.</summary>
public class SimpleID : MonoBehaviour
{
    public string id = "";
}
