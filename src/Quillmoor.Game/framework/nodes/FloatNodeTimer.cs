using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>The shared runner of timed modifier removals, made in the current scene on first need.</summary>
public class FloatNodeTimer : MonoBehaviour
{
    public const string ObjectName = "FloatNode Timer";
    static FloatNodeTimer? instance;

    public static FloatNodeTimer Instance
    {
        get
        {
            if (instance is null || !instance.IsAlive()) instance = new GameObject(ObjectName).AddComponent<FloatNodeTimer>();
            return instance;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
