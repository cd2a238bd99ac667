using System.Globalization;
using System.Text.Json;

namespace Quillmoor.Game.Data;

/// <summary>
/// Strict reads of a shop row's price object: every key must be there with the right kind of value, so a
/// typo in the design data fails loudly instead of selling something for 0.
/// </summary>
internal static class BuyDataJson
{
    public static JsonDocument Parse(string text, string record)
    {
        var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw new FormatException(record + ": the price is not a JSON object: " + text);
        }
        return doc;
    }

    public static string Text(JsonElement obj, string key, string record)
    {
        var v = Member(obj, key, record);
        if (v.ValueKind != JsonValueKind.String) throw WrongKind(record, key, v);
        return v.GetString()!;
    }

    public static float Number(JsonElement obj, string key, string record)
    {
        var v = Member(obj, key, record);
        if (v.ValueKind != JsonValueKind.Number) throw WrongKind(record, key, v);
        return (float)v.GetDouble();
    }

    static JsonElement Member(JsonElement obj, string key, string record) =>
        obj.TryGetProperty(key, out var v) ? v : throw new FormatException(record + ": missing key \"" + key + "\"");

    static FormatException WrongKind(string record, string key, JsonElement v) =>
        new(string.Format(CultureInfo.InvariantCulture, "{0}: key \"{1}\" holds a {2}", record, key, v.ValueKind));
}
