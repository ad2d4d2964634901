/*
 * Keeps pending calls in a list in the order they were scheduled, and Run makes those that are
 * due. Cancel only marks entries; Compact removes them once no Run is in progress, so indexes hold
 * still while a call cancels others.
 */
namespace Engine.Time;

// Delayed calls of a behaviour's method by name, on scaled time. They keep running while their
// object is inactive; they end when it is destroyed or cancelled.
internal sealed class InvokeScheduler
{
    internal sealed class Entry
    {
        public object Owner = null!;
        public string MethodName = "";
        public Action Call = null!;
        public double DueSeconds;
        public float RepeatSeconds;
        public bool Cancelled;
    }

    readonly List<Entry> _entries = new();
    /// <summary>
    /// A depth count, not a flag, so a Run nested inside a call does not compact the list under the
    /// outer one.
    /// </summary>
    int _iterating;

    public void Schedule(object owner, string methodName, Action call, float delaySeconds, float repeatSeconds)
    {
        _entries.Add(new Entry
        {
            Owner = owner,
            MethodName = methodName,
            Call = call,
            DueSeconds = GameTime.Seconds + Math.Max(0f, delaySeconds),
            RepeatSeconds = repeatSeconds,
        });
    }

    public void Cancel(object owner, string? methodName)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (methodName == null || e.MethodName == methodName)) e.Cancelled = true;
        if (_iterating == 0) Compact();
    }

    public bool IsInvoking(object owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName == null || e.MethodName == methodName)) return true;
        return false;
    }

    public void Run(double scaledNow)
    {
        _iterating++;
        // Fixed up front: an entry scheduled by a call waits for the next Run, even with zero
        // delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.DueSeconds > scaledNow + GameTime.DueToleranceSeconds) continue;
            // Advanced from the due time, not from now, so repeats do not drift. An entry is
            // called at most once per pass: due 1.0, repeat 0.5, now 2.2 gives one call and a new
            // due time of 1.5. Updating before the call lets the call cancel its own repeat.
            if (e.RepeatSeconds > 0f) e.DueSeconds += e.RepeatSeconds;
            else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex)
            {
                Log.Error($"### INVOKE: {ex.GetType().Name} in {e.MethodName} of {e.Owner}: {ex.Message}\n{ex.StackTrace}");
            }
        }
        _iterating--;
        if (_iterating == 0) Compact();
    }

    void Compact() => _entries.RemoveAll(static e => e.Cancelled);

    public void Clear() => _entries.Clear();
}
