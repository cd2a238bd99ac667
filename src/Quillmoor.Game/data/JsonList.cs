using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// A JSON list column (a reward list or an array of texts), parsed at the first request and then handed
/// out as the same list to every caller. Callers copy entries before changing them. An empty cell gives
/// no list.
/// </summary>
public sealed class JsonList<T>
{
    readonly string text;
    List<T>? list;
    bool parsed;

    public JsonList(string text) => this.text = text ?? "";

    public string Text => text;

    public List<T>? Value
    {
        get
        {
            if (parsed) return list;
            list = text.Length == 0 ? null : Json.FromJson<List<T>>(text);
            parsed = true;
            return list;
        }
    }
}
