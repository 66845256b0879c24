namespace Whiskerfall.Engine;

/// <summary>The number of a service type among the runtime's service slots, drawn once per process.</summary>
internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlots.Next();
}
