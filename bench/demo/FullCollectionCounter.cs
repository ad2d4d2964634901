using System.Diagnostics.Tracing;

namespace Bench.Demo;

// Counts the runtime's full (gen 2) collections by their reason: the ones the runtime started itself
// (allocation pressure) apart from those the game asked for with GC.Collect. The events arrive on a thread of
// their own, a little after each collection; Mark and Since bracket a stretch of the run exactly, checked against
// the count the runtime keeps itself.
internal sealed class FullCollectionCounter : EventListener
{
    const int InducedReason = 1, InducedNotForcedReason = 7, InducedLowMemoryReason = 9;

    int _byRuntime, _induced;
    int _markByRuntime, _markInduced, _markCollections;

    public int Total => Volatile.Read(ref _byRuntime) + Volatile.Read(ref _induced);

    /// <summary>Waits until the events of the collections so far have come in, then takes the counts as the start.</summary>
    public void Mark()
    {
        for (int quiet = 0, last = -1; quiet < 10; quiet = Total == last ? quiet + 1 : 0)
        {
            last = Total;
            Thread.Sleep(30);
        }
        _markByRuntime = Volatile.Read(ref _byRuntime);
        _markInduced = Volatile.Read(ref _induced);
        _markCollections = GC.CollectionCount(2);
    }

    /// <summary>
    /// Full collections since <see cref="Mark"/>: as the runtime counts them, and as heard, by reason, once the
    /// events of all of them came in (or ten seconds passed).
    /// </summary>
    public (int Collections, int Induced, int ByRuntime) Since()
    {
        int collections = GC.CollectionCount(2) - _markCollections;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Total - _markByRuntime - _markInduced < collections && waited.Elapsed.TotalSeconds < 10) Thread.Sleep(20);
        return (collections, Volatile.Read(ref _induced) - _markInduced, Volatile.Read(ref _byRuntime) - _markByRuntime);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's own source; keyword 1 is its collection events.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, (EventKeywords)1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCStart", StringComparison.Ordinal) || e.PayloadNames == null) return;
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
