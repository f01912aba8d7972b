/*
 * Turns a two-element JSON array into a Vector2 and back, first number to X and second to Y.
 * Reading steps token by token and checks each kind first, so malformed input ends in a
 * JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>A (min, max) pair is written [min, max] in the design files.</summary>
public sealed class Vector2PairConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a pair is written [min, max]");
        reader.Read();
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a pair is written [min, max]");
        float a = FiniteNumberConverter.ReadSingle(ref reader);
        reader.Read();
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a pair is written [min, max]");
        float b = FiniteNumberConverter.ReadSingle(ref reader);
        reader.Read();
        // Both [1, 2, 3] and a missing bracket stop here, while [1] already fails at the second
        // number check. On success the reader rests on the closing bracket, where the serializer
        // expects a converter to finish.
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a pair has exactly two numbers");
        return new Vector2(a, b);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
