using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Writes a floating-point value as the shortest text that reads back to the same value, with ".0" on whole values
/// so the saved form always shows it is not an integer. Non-finite values, which JSON numbers cannot hold, travel as
/// the texts "NaN", "Infinity" and "-Infinity" rather than making the record unwritable.
/// </summary>
public abstract class RoundTripFloatingPointConverter<T> : JsonConverter<T> where T : struct, IFloatingPointIeee754<T>
{
    public sealed override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return reader.GetString() switch
            {
                "NaN" => T.NaN,
                "Infinity" => T.PositiveInfinity,
                "-Infinity" => T.NegativeInfinity,
                _ => throw new JsonException("a text where a number belongs"),
            };
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"{reader.TokenType} where a number belongs");
        return ReadNumber(ref reader);
    }

    /// <summary>Parses the number token straight in the target width (a float read through a double could round twice).</summary>
    protected abstract T ReadNumber(ref Utf8JsonReader reader);

    public sealed override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (!T.IsFinite(value))
        {
            writer.WriteStringValue(T.IsNaN(value) ? "NaN" : T.IsPositive(value) ? "Infinity" : "-Infinity");
            return;
        }
        // "R" already gives the shortest round-trip text; only a whole value lacks a point or an exponent. Formatted
        // into the stack, as every save writes every number of a changed record.
        Span<byte> text = stackalloc byte[64];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        if (text[..length].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
