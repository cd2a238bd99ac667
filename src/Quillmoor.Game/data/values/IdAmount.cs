using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One reward or item entry: a game-item id and how many. Reward lists are JSON arrays of these.</summary>
public sealed class IdAmount
{
    public string id = "";
    public float amount;

    public IdAmount() { }
    public IdAmount(string id, float amount) { this.id = id; this.amount = amount; }

    public IdAmount Clone() => new(id, amount);

    /// <summary>Parses one {"id","amount"} object.</summary>
    public static IdAmount FromJson(string text) =>
        Json.FromJson<IdAmount>(text) ?? throw new FormatException("IdAmount: the text holds no object: " + text);

    public override string ToString() => id + " x" + amount;
}
