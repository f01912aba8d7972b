/*
 * Converts colours between JSON text and Color, raising JsonException for a non-string token or
 * unparsable text, so a bad value stops deserialisation.
 */
using Engine;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>Colours are written "#RRGGBB" or "#RRGGBBAA" in the design files.</summary>
public sealed class ColorHexConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a colour is a text \"#RRGGBB\" or \"#RRGGBBAA\"");
        var text = reader.GetString() ?? "";
        // The '#' is tested separately, so bare hex digits are refused whatever TryHex accepts.
        if (!text.StartsWith('#') || !Color.TryHex(text, out var color)) throw new JsonException($"'{text}' is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping keeps each channel to two hex digits: 0.5 becomes 127.5, rounds to 128 and
        // prints 80; 1.2 prints FF.
        static int B(float f) => Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{B(value.R):X2}{B(value.G):X2}{B(value.B):X2}{B(value.A):X2}"));
    }
}
