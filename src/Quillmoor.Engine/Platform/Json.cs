/*
 * Converts objects to JSON text and back through System.Text.Json, with one options object shared
 * by all four entry points. A contract modifier strips each object type down to its fields, and
 * three converters handle Vector2, Vector3 and Quaternion as objects of named components. Those
 * converters hold no state: they read through ReadFloats and write through WriteFloat, so the
 * rules for numbers sit in one place.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillmoor.Engine;

/// <summary>
/// JSON of records: public instance fields only, in declared order, enums as numbers,
/// vectors as {"x","y","z"}. Every store and document uses this one helper.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        o.Converters.Add(new Vector2Converter());
        o.Converters.Add(new Vector3Converter());
        o.Converters.Add(new QuaternionConverter());
        // Freezes the options, since one instance is public and shared. Converters must be added
        // before this call; adding one afterwards throws.
        o.MakeReadOnly();
        return o;
    }

    /// <summary>
    /// Runs once the default resolver has built a type's contract, and edits that contract in
    /// place.
    /// </summary>
    static void FieldsOnly(JsonTypeInfo info)
    {
        // Numbers, strings, collections and types with their own converter have another kind and
        // no member list to prune.
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Goes backwards so that RemoveAt never shifts an entry still to be visited.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not System.Reflection.FieldInfo) info.Properties.RemoveAt(i);
        }
    }

    /// <summary>
    /// Serializes by the runtime type, so a derived object held as object writes its own fields;
    /// null has no type and falls back to object, giving the text "null".
    /// </summary>
    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);
    /// <summary>
    /// Serializes by the static type T: a variable of a base type is written by the base's
    /// contract, even when it holds a derived object.
    /// </summary>
    public static string ToJson<T>(T obj) => JsonSerializer.Serialize(obj, Options);

    /// <summary>Parses a record; the text "null" gives null and a malformed text throws.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
    public static object? FromJson(string text, Type type) => JsonSerializer.Deserialize(text, type, Options);

    sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader r, Type t, JsonSerializerOptions o)
        {
            var v = ReadFloats(ref r); return new Vector2(v.x, v.y);
        }
        public override void Write(Utf8JsonWriter w, Vector2 v, JsonSerializerOptions o)
        { w.WriteStartObject(); WriteFloat(w, "x", v.X); WriteFloat(w, "y", v.Y); w.WriteEndObject(); }
    }

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader r, Type t, JsonSerializerOptions o)
        {
            var v = ReadFloats(ref r); return new Vector3(v.x, v.y, v.z);
        }
        public override void Write(Utf8JsonWriter w, Vector3 v, JsonSerializerOptions o)
        { w.WriteStartObject(); WriteFloat(w, "x", v.X); WriteFloat(w, "y", v.Y); WriteFloat(w, "z", v.Z); w.WriteEndObject(); }
    }

    sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader r, Type t, JsonSerializerOptions o)
        {
            var v = ReadFloats(ref r); return new Quaternion(v.x, v.y, v.z, v.w);
        }
        public override void Write(Utf8JsonWriter w, Quaternion v, JsonSerializerOptions o)
        { w.WriteStartObject(); WriteFloat(w, "x", v.X); WriteFloat(w, "y", v.Y); WriteFloat(w, "z", v.Z); WriteFloat(w, "w", v.W); w.WriteEndObject(); }
    }

    // Non-finite components go out as the same named literals ("NaN", "Infinity") that plain float
    // fields use, so one bad value cannot make a whole record unwritable.
    static void WriteFloat(Utf8JsonWriter w, string name, float v)
    {
        // WriteNumber throws on NaN and the infinities, so those go out as strings; 1.5 stays a
        // plain number.
        if (float.IsFinite(v)) w.WriteNumber(name, v);
        else w.WriteString(name, v.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Shared reader for the three converters, each taking the components it needs. Absent
    /// components stay 0 and a repeated name keeps its last value: {"x":1,"z":"NaN"} gives (1, 0,
    /// NaN, 0). A quaternion without w therefore gets w = 0.
    /// </summary>
    static (float x, float y, float z, float w) ReadFloats(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw new JsonException("expected an object for a vector");
        float x = 0, y = 0, z = 0, w = 0;
        // Each pass starts on a property name and the inner Read steps to its value. The loop
        // stops on the closing brace, where a converter must leave the reader.
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var name = r.GetString();
            r.Read();
            // Only numbers and the named literals; anything else is malformed JSON for a vector, which
            // readers of damaged files already handle.
            float val;
            // The string branch also takes quoted ordinary numbers, such as "1.5".
            if (r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var number)) val = number;
            else if (r.TokenType == JsonTokenType.String && float.TryParse(r.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)) val = named;
            else throw new JsonException($"the vector component \"{name}\" is not a number ({r.TokenType})");
            // Names are case-sensitive. An unknown name is ignored, but its value has already had
            // to pass the number check above.
            switch (name)
            {
                case "x": x = val; break;
                case "y": y = val; break;
                case "z": z = val; break;
                case "w": w = val; break;
            }
        }
        return (x, y, z, w);
    }
}
