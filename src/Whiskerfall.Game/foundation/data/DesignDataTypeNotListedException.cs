namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Design data was asked to read a type that the generated JSON context does not list: a fault of the build,
/// never of a data file. It derives from <see cref="Exception"/> alone, so the readers that log a bad file and
/// go on (they catch JSON, not-supported, invalid-operation and argument errors) let it through.
/// </summary>
public sealed class DesignDataTypeNotListedException(Type type) : Exception(
    "design data type " + type.FullName + " is not listed in " + nameof(DesignDataJsonContext)
    + "; add [JsonSerializable(typeof(" + type.Name + "))] to it")
{
    public Type Type { get; } = type;
}
