using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Writes a double as the shortest text that reads back to the same value, with ".0" on whole values so the
/// saved form always shows it is not an integer. Non-finite values, which JSON numbers cannot hold, travel as
/// the texts "NaN", "Infinity" and "-Infinity" rather than making the record unwritable.
/// </summary>
public sealed class RoundTripDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return reader.GetString() switch
            {
                "NaN" => double.NaN,
                "Infinity" => double.PositiveInfinity,
                "-Infinity" => double.NegativeInfinity,
                _ => throw new JsonException("a text where a number belongs"),
            };
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"{reader.TokenType} where a number belongs");
        return reader.GetDouble();
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value)) writer.WriteStringValue(NamedText(value));
        else writer.WriteRawValue(NumberText(value.ToString("R", CultureInfo.InvariantCulture)), skipInputValidation: true);
    }

    internal static string NamedText(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    // "R" already gives the shortest round-trip text; only a whole value lacks a point or an exponent.
    internal static string NumberText(string shortest) =>
        shortest.IndexOfAny(['.', 'E', 'e']) >= 0 ? shortest : shortest + ".0";
}
