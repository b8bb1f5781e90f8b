/*
 * Gives vectors the three-key JSON shape that JsonRecords writes and reads, since both of its
 * serializers register this converter. Pruning there passes over types a converter handles, so
 * unknown keys inside a vector are skipped here and never reported as dropped.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Marigold.Engine.Json;

/// <summary>
/// Writes a <see cref="Vector3"/> as {"x":..,"y":..,"z":..}; reading starts from the current
/// value, so a missing axis keeps what the field held.
/// </summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(value.X);
        writer.WritePropertyName("y");
        writer.WriteValue(value.Y);
        writer.WritePropertyName("z");
        writer.WriteValue(value.Z);
        writer.WriteEndObject();
    }

    public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return existingValue;
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object with x, y, z at '{reader.Path}'.");

        // Starting from the held value makes a partial object an overlay: {"y":5} read over
        // (1,2,3) gives (1,5,3). A repeated key keeps its last number.
        Vector3 v = existingValue;
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            string key = (string)reader.Value!;
            // Moves from the key to its value; each case must leave the reader on that value's
            // last token, so the loop's next read finds a key or the closing brace.
            reader.Read();
            switch (key)
            {
                case "x": v.X = ReadFloat(reader, v.X); break;
                case "y": v.Y = ReadFloat(reader, v.Y); break;
                case "z": v.Z = ReadFloat(reader, v.Z); break;
                // Skip passes over a whole nested object or array. Keys match by exact case, so
                // "X" lands here too.
                default: reader.Skip(); break;
            }
        }
        if (reader.TokenType != JsonToken.EndObject)
            throw new JsonSerializationException($"Unterminated vector at '{reader.Path}'.");
        return v;
    }

    /// <summary>
    /// A malformed string raises FormatException, which JsonRecords turns into JsonRecordException.
    /// </summary>
    private static float ReadFloat(JsonReader reader, float current) => reader.TokenType switch
    {
        JsonToken.Null => current,
        JsonToken.Integer or JsonToken.Float => Convert.ToSingle(reader.Value, System.Globalization.CultureInfo.InvariantCulture),
        // non-finite values are written as strings ("NaN", "Infinity")
        JsonToken.String => float.Parse((string)reader.Value!, System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new JsonSerializationException($"Expected a number at '{reader.Path}'."),
    };
}
