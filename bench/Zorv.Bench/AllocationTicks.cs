using System.Diagnostics.Tracing;

namespace Zorv.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) counted by the type allocated, while on: where
/// a battle step's garbage comes from, without a profiler. A type's share of the samples is its share of the bytes.
/// </summary>
sealed class AllocationTicks : EventListener
{
    readonly Dictionary<string, long> byType = new();
    public bool on;
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.PayloadNames == null)
            return;
        int i = e.PayloadNames.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        lock (byType)
            byType[name] = byType.GetValueOrDefault(name) + 1;
    }
    /// <summary>Prints the forty types sampled most, with their counts.</summary>
    public void Print()
    {
        foreach (var pair in byType.OrderByDescending(p => p.Value).Take(40))
            Console.WriteLine($"{pair.Value,6} {pair.Key}");
    }
}
