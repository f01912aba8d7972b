using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// Numbers in the design files must be finite. The reader turns a number too large for its type
/// (1e39 for a float, 1e400 for a double) into infinity, which would pass every range check written
/// as a comparison and then poison a battle's sums; such a number is refused at load instead.
/// </summary>
public sealed class FiniteNumberConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(float) || typeToConvert == typeof(double);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        typeToConvert == typeof(float) ? new Single() : new Double();

    /// <summary>The current number token as a finite float, or a JsonException naming the problem.</summary>
    public static float ReadSingle(ref Utf8JsonReader reader)
    {
        float value = reader.GetSingle();
        if (!float.IsFinite(value)) throw Refused(ref reader, "a float");
        return value;
    }

    static double ReadDouble(ref Utf8JsonReader reader)
    {
        double value = reader.GetDouble();
        if (!double.IsFinite(value)) throw Refused(ref reader, "a number");
        return value;
    }

    static JsonException Refused(ref Utf8JsonReader reader, string kind)
    {
        string text = System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray());
        return new JsonException($"{text} is too large for {kind}; numbers must be finite");
    }

    sealed class Single : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a number is expected here");
            return ReadSingle(ref reader);
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    sealed class Double : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a number is expected here");
            return ReadDouble(ref reader);
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
