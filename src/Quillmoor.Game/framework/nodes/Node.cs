/*
 * Holds the name, kind and amount of one modifier, read again at each FloatNode.UpdateValue;
 * multipliers are fractions, so 0.25 adds 25%.
 */
namespace Quillmoor.Game.Framework;

/// <summary>One modifier of a <see cref="FloatNode"/>.</summary>
[Serializable]
public sealed class Node
{
    public string name = "";
    public NodeType type;
    public float value;

    public Node() { }
    public Node(string name) { this.name = name; }
    public Node(NodeType type, float value) { this.type = type; this.value = value; }
    public Node(string name, NodeType type, float value) { this.name = name; this.type = type; this.value = value; }
}
