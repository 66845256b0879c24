using System.Diagnostics.Tracing;

namespace Whiskerfall.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by type: where
/// a bench allocates per frame, the types usually name the code that does it.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null || e.Payload == null) return;
        var i = e.PayloadNames.IndexOf("TypeName");
        var type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
    }

    public void Print(TextWriter o)
    {
        lock (_counts)
        {
            if (_counts.Count == 0) o.WriteLine("allocation samples: none (under 100 KB allocated while measuring)");
            foreach (var (type, n) in _counts.OrderByDescending(static kv => kv.Value))
                o.WriteLine($"allocation samples: {n,5} x {type}");
        }
    }
}
