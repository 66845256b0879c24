using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>Round-trip JSON text for single-precision values; see <see cref="RoundTripFloatingPointConverter{T}"/>.</summary>
public sealed class RoundTripFloatConverter : RoundTripFloatingPointConverter<float>
{
    protected override float ReadNumber(ref Utf8JsonReader reader) => reader.GetSingle();
}
