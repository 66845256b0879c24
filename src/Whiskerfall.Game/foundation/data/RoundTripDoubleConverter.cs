using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>Round-trip JSON text for doubles; see <see cref="RoundTripFloatingPointConverter{T}"/>.</summary>
public sealed class RoundTripDoubleConverter : RoundTripFloatingPointConverter<double>
{
    protected override double ReadNumber(ref Utf8JsonReader reader) => reader.GetDouble();
}
