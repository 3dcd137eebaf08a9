using System.Diagnostics.Tracing;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Samples what the managed heap is asked for while switched on: the runtime reports a type about
/// every 100 KB allocated, so the types that come up most are the ones a frame keeps allocating.
/// </summary>
internal sealed class AllocTrace : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _byType = new();
    private volatile bool _on;

    public void Start() => _on = true;
    public void Stop() => _on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        var name = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        lock (_byType) _byType[name] = _byType.GetValueOrDefault(name) + 1;
    }

    /// <summary>The most sampled types, one line each, most first.</summary>
    public void Report(TextWriter to, int top = 20)
    {
        lock (_byType)
            foreach (var (type, n) in _byType.OrderByDescending(kv => kv.Value).Take(top))
                to.WriteLine($"alloc sample: {n} x ~100 KB {type}");
    }
}
