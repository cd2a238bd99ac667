/*
 * Derives one float from an editable list of Node modifiers and caches it with the five subtotals
 * behind it. The add, update and remove methods touch only the list or its nodes; UpdateValue then
 * walks the list twice and refreshes finalValue, which Value returns. Callers therefore edit first
 * and call UpdateValue afterwards, as the timed removal in FloatNodeExtension does. Nodes are held
 * by reference, so one changed from outside counts at the next recompute.
 */
namespace Quillmoor.Game.Framework;

/// <summary>
/// A named number computed from modifiers: (adds × (1 + add multipliers) + bases × (1 + base
/// multipliers)), then the queued steps in order, then × (1 + final multipliers). Changing the
/// modifiers does not recompute; <see cref="UpdateValue"/> does.
/// </summary>
[Serializable]
public sealed class FloatNode
{
    public float encryptValue;
    /// <summary>
    /// No edit method clears this, so Value computes by itself only until the first UpdateValue.
    /// </summary>
    public bool inited;
    public string name = "";
    public float finalValue;
    public List<Node> listNode;
    public float totalBaseValue, totalBaseMultiply, totalAddValue, totalAddMultiply, totalFinalMultiply;

    public FloatNode() { listNode = new List<Node>(); }
    public FloatNode(string name) : this() { this.name = name; }
    /// <summary>Takes the list itself, not a copy.</summary>
    public FloatNode(string name, List<Node> list) { this.name = name; listNode = list; }
    public FloatNode(string name, Node node) : this(name) { listNode.Add(node); }

    public float Value
    {
        get
        {
            if (!inited) UpdateValue();
            return finalValue;
        }
    }

    /// <summary>
    /// Multipliers of one type are summed, not compounded: two BaseMultiply of 0.5 double the
    /// bases. BaseValue 10, BaseMultiply 0.5 and AddValue 4 give 4 × 1 + 10 × 1.5 = 19; an empty
    /// list gives 0.
    /// </summary>
    public void UpdateValue()
    {
        float bv = 0, bm = 0, av = 0, am = 0, fm = 0;
        foreach (var n in listNode)
        {
            switch (n.type)
            {
                case NodeType.BaseValue: bv += n.value; break;
                case NodeType.BaseMultiply: bm += n.value; break;
                case NodeType.AddValue: av += n.value; break;
                case NodeType.AddMultiply: am += n.value; break;
                case NodeType.FinalMultiply: fm += n.value; break;
            }
        }
        float t = av * (am + 1) + bv * (bm + 1);
        // List order matters here: on 19, QueueValue 5 then QueueMultiply 1 give (19 + 5) × 2 =
        // 48, while the reverse gives 19 × 2 + 5 = 43.
        foreach (var n in listNode)
        {
            if (n.type == NodeType.QueueValue) t += n.value;
            else if (n.type == NodeType.QueueMultiply) t *= n.value + 1;
        }
        t *= fm + 1;
        totalBaseValue = bv; totalBaseMultiply = bm; totalAddValue = av; totalAddMultiply = am; totalFinalMultiply = fm;
        inited = true;
        finalValue = encryptValue = t;
    }

    public Node GetNode(int index) => listNode[index];
    /// <summary>
    /// Names may repeat, so the first match in list order wins; null when there is none.
    /// </summary>
    public Node? GetNode(string name) => listNode.Find(n => n.name == name);
    public List<Node> GetNodes(string name) => listNode.FindAll(n => n.name == name);
    public bool HasNode(string name) => GetNode(name) is not null;
    /// <summary>
    /// Node defines no equality of its own, so this and RemoveNode(Node) look for the same object,
    /// not for equal contents.
    /// </summary>
    public bool HasNode(Node node) => listNode.Contains(node);

    public void AddNode(Node node) => listNode.Add(node);
    public Node AddNode(string name, NodeType type, float value) { var n = new Node(name, type, value); listNode.Add(n); return n; }
    public Node AddNode(NodeType type, float value) { var n = new Node(type, value); listNode.Add(n); return n; }
    public void AddNodes(IEnumerable<Node> nodes) => listNode.AddRange(nodes);

    public bool RemoveNode(Node node) => listNode.Remove(node);
    public bool RemoveNode(string name) => GetNode(name) is { } n && listNode.Remove(n);
    public void RemoveNodes(string name) => listNode.RemoveAll(n => n.name == name);

    public void UpdateOrAddNode(string name, NodeType type, float value)
    {
        if (!UpdateNode(name, type, value)) AddNode(name, type, value);
    }

    /// <summary>
    /// Edits the first match in place, so a queued step keeps its turn in the list.
    /// </summary>
    public bool UpdateNode(string name, NodeType type, float value)
    {
        if (GetNode(name) is not { } n) return false;
        n.type = type; n.value = value;
        return true;
    }

    public bool UpdateNode(string name, float value)
    {
        if (GetNode(name) is not { } n) return false;
        n.value = value;
        return true;
    }

    public bool UpdateNode(string name, NodeType type)
    {
        if (GetNode(name) is not { } n) return false;
        n.type = type;
        return true;
    }
}
