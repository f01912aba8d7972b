/*
 * Converts an IntPair to and from a JSON array of two integers, checking each token in turn so
 * that a wrong shape fails with a JsonException.
 */
using Scripts_.Meta_;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>An integer range is written [min, max] in the design files.</summary>
public sealed class IntPairConverter : JsonConverter<IntPair>
{
    public override IntPair Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a range is written [min, max]");
        reader.Read();
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a range is written [min, max]");
        // GetInt32 throws on a fraction such as 1.5 and on a number outside the int range.
        int a = reader.GetInt32();
        reader.Read();
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a range is written [min, max]");
        int b = reader.GetInt32();
        reader.Read();
        // The reader has to end on the closing bracket, the last token of this value; [1, 2, 3] is
        // refused here.
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a range has exactly two numbers");
        return new IntPair(a, b);
    }

    public override void Write(Utf8JsonWriter writer, IntPair value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
