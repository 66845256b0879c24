using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The single-precision twin of <see cref="RoundTripDoubleConverter"/>: shortest float text, ".0" on whole values.</summary>
public sealed class RoundTripFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return reader.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => throw new JsonException("a text where a number belongs"),
            };
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"{reader.TokenType} where a number belongs");
        return reader.GetSingle();
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value)) writer.WriteStringValue(RoundTripDoubleConverter.NamedText(value));
        else writer.WriteRawValue(RoundTripDoubleConverter.NumberText(value.ToString("R", CultureInfo.InvariantCulture)), skipInputValidation: true);
    }
}
