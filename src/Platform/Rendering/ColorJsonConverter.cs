/*
 * Turns colours into JSON strings and back: reading takes a string token through Color.TryParse
 * and fails with a JsonException on anything else, while writing emits whatever ToHex returns.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Rendering;

/// <summary>Reads and writes a <see cref="Color"/> as its hex text, so files say "#F4F1EA".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Checked before GetString, which throws InvalidOperationException on a number or an
        // object; this way a wrong token type is reported as bad JSON.
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A colour is written as a string such as \"#RRGGBB\".");
        var text = reader.GetString();
        return Color.TryParse(text, out var color) ? color : throw new JsonException($"'{text}' is not a colour; expected \"#RRGGBB\" or \"#RRGGBBAA\".");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
