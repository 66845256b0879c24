namespace Whiskerfall.Engine;

/// <summary>Hands out the service slot numbers.</summary>
internal static class ServiceSlots
{
    public const int Initial = 32;

    // Process-wide by nature: a type's number is the same in every runtime and carries no state of any.
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
