// Names the types a run allocates most, sampled from the runtime's allocation events (about one per 100 KB).
using System.Diagnostics.Tracing;

namespace Brindlecove.Bench;

/// <summary>Listens to the runtime's allocation-tick events and counts them by type name.</summary>
internal sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, int> counts = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int at = e.PayloadNames!.IndexOf("TypeName");
        string name = at >= 0 ? e.Payload[at]?.ToString() ?? "?" : "?";
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }

    /// <summary>The classes that declare a nested type of this name (closures carry only their short name).</summary>
    public static IEnumerable<string> Owners(string nested) =>
        AppDomain.CurrentDomain.GetAssemblies().Where(a => a.FullName?.StartsWith("Brindlecove", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes()).Where(t => t.Name == nested && t.DeclaringType != null).Select(t => t.DeclaringType!.FullName!);

    /// <summary>The most sampled types, most first.</summary>
    public IEnumerable<KeyValuePair<string, int>> Top(int n)
    {
        lock (counts) return counts.OrderByDescending(k => k.Value).Take(n).ToList();
    }
}
