using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// Enumerations in the design files are written by their exact member name. A number, a
/// comma-joined list or a near-miss spelling would give a kind that no look-up knows, so each
/// is refused at load instead of surfacing in the middle of a battle.
/// </summary>
public sealed class StrictEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Of<>).MakeGenericType(typeToConvert))!;

    sealed class Of<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"a {typeof(T).Name} is written by name ({string.Join(", ", Enum.GetNames<T>())})");
            string text = reader.GetString() ?? "";
            if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.GetName(value) == text) return value;
            throw new JsonException($"'{text}' is not a {typeof(T).Name} ({string.Join(", ", Enum.GetNames<T>())})");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(Enum.GetName(value) ?? value.ToString());
    }
}
