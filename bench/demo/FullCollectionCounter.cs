using System.Diagnostics.Tracing;

namespace Bench.Demo;

// Counts the runtime's full (gen 2) collections by their reason: the ones the runtime started itself
// (allocation pressure) apart from those the game asked for with GC.Collect.
internal sealed class FullCollectionCounter : EventListener
{
    const int InducedReason = 1, InducedNotForcedReason = 7, InducedLowMemoryReason = 9;

    int _byRuntime, _induced;
    volatile bool _counting;

    public int ByRuntime => _byRuntime;
    public int Induced => _induced;

    public void Start() { _byRuntime = 0; _induced = 0; _counting = true; }
    public void Stop() => _counting = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's own source; keyword 1 is its collection events.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, (EventKeywords)1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventName == null || !e.EventName.StartsWith("GCStart", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int depth = -1, reason = -1;
        for (int i = 0; i < e.PayloadNames.Count; i++)
        {
            if (e.PayloadNames[i] == "Depth") depth = Convert.ToInt32(e.Payload![i]);
            else if (e.PayloadNames[i] == "Reason") reason = Convert.ToInt32(e.Payload![i]);
        }
        if (depth != 2) return;
        if (reason is InducedReason or InducedNotForcedReason or InducedLowMemoryReason) Interlocked.Increment(ref _induced);
        else Interlocked.Increment(ref _byRuntime);
    }
}
