/*
 * Tallies the runtime's sampled allocation events by type name in Types, dropping those that
 * arrive while On is false; the lock lets events raised on different threads update the counts one
 * at a time.
 */
using System.Diagnostics.Tracing;
namespace Whiskerfall.Bench;
public sealed class AllocProbe : EventListener
{
    public readonly Dictionary<string,int> Types = new();
    public bool On;
    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var t = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        lock (Types) Types[t] = Types.GetValueOrDefault(t) + 1;
    }
}
