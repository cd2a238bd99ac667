using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

public static class FloatNodeExtension
{
    /// <summary>Adds the modifier now and removes it after the scaled seconds, recomputing then.</summary>
    public static void AddNodeInDuration(this FloatNode floatNode, Node node, float duration)
    {
        floatNode.AddNode(node);
        FloatNodeTimer.Instance.StartCoroutine(RemoveLater(floatNode, node, duration));
    }

    static IEnumerator RemoveLater(FloatNode floatNode, Node node, float duration)
    {
        yield return new WaitForSeconds(duration);
        floatNode.RemoveNode(node);
        floatNode.UpdateValue();
    }
}
