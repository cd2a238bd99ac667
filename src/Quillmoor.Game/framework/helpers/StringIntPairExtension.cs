/*
 * Turns JSON text into pairs: each entry point parses a document and passes its objects to Read,
 * which copies the values out before the document is disposed.
 */
using System.Text.Json;

namespace Quillmoor.Game.Framework;

/// <summary>Reads key/value pairs out of JSON objects whose member names are given.</summary>
public static class StringIntPairExtension
{
    public static StringIntPairc FromJson(string json, string nameOfKeyInJson, string nameOfValueInJson)
    {
        using var doc = JsonDocument.Parse(json);
        return Read(doc.RootElement, nameOfKeyInJson, nameOfValueInJson);
    }

    /// <summary>
    /// The root must be an array; one bad element fails the whole call, and an empty array gives an
    /// empty list.
    /// </summary>
    public static List<StringIntPairc> FromJsonToList(string json, string nameOfKeyInJson, string nameOfValueInJson)
    {
        using var doc = JsonDocument.Parse(json);
        var list = new List<StringIntPairc>();
        foreach (var e in doc.RootElement.EnumerateArray()) list.Add(Read(e, nameOfKeyInJson, nameOfValueInJson));
        return list;
    }

    static StringIntPairc Read(JsonElement e, string keyName, string valueName)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("Expected a JSON object with members '" + keyName + "' and '" + valueName + "'");
        if (!e.TryGetProperty(keyName, out var k)) throw new FormatException("Missing member '" + keyName + "'");
        if (!e.TryGetProperty(valueName, out var v)) throw new FormatException("Missing member '" + valueName + "'");
        // The kind is tested first because TryGetInt32 throws on a non-number; for 1.5 or
        // 3000000000 it returns false.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new FormatException("Member '" + valueName + "' is not a 32-bit integer");
        // A key that is not a string keeps its raw JSON text, so 12 becomes "12".
        return new StringIntPairc { key = k.ValueKind == JsonValueKind.String ? k.GetString()! : k.GetRawText(), value = n };
    }
}
