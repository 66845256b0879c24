using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>A colour in design data: "#RRGGBB" or "#RRGGBBAA", 8 bits per channel.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"{reader.TokenType} where a colour text belongs");
        var text = reader.GetString();
        if (!Color.TryParseHex(text, out var color)) throw new JsonException($"'{text}' is not a colour");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Opaque colours are written without their alpha pair, as designers write them.
        var hex = value.ToHex();
        writer.WriteStringValue(value.AByte == 255 ? hex[..7] : hex);
    }
}
