using Engine;

namespace Sdk.Backend;

/// <summary>
/// A backend held in memory, for tests and tools. It answers like a real one: each call completes once on a
/// worker thread, after an optional delay, and is answered from the rows as they are when it completes.
/// Rules make chosen calls fail, be canceled or wait longer. Rows come from code or from a seed file.
/// Thread-safe.
/// </summary>
public sealed class InMemoryBackend : IBackendService
{
    readonly object _gate = new();
    readonly List<BackendRow> _rows = new();
    readonly List<BackendCall> _calls = new();
    readonly List<Rule> _rules = new();
    readonly List<(Action Run, TimeSpan Delay)> _held = new();
    int _nextId, _pending;

    /// <summary>The backend's clock for the times it keeps; UTC.</summary>
    public Func<DateTime> UtcClock { get; set; } = static () => DateTime.UtcNow;

    /// <summary>How long every call takes before it is answered.</summary>
    public TimeSpan Delay { get; set; }

    public static InMemoryBackend FromSeedFile(string path)
    {
        var backend = new InMemoryBackend();
        backend.AddRows(BackendJson.ReadSeed(File.ReadAllText(path)));
        return backend;
    }

    public void AddRows(IEnumerable<BackendRow> rows)
    {
        lock (_gate)
            foreach (var row in rows) _rows.Add(row.ObjectId == null ? row with { ObjectId = NewId(row.ClassName) } : row);
    }

    /// <summary>The stored rows of a class, in the order they were added.</summary>
    public IReadOnlyList<BackendRow> Rows(string className)
    {
        lock (_gate) return _rows.Where(r => r.ClassName == className).ToArray();
    }

    /// <summary>Every call received so far, in the order received.</summary>
    public IReadOnlyList<BackendCall> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    /// <summary>Calls received and not yet answered.</summary>
    public int PendingCount => Volatile.Read(ref _pending);

    /// <summary>While set, calls wait unanswered until <see cref="ReleaseHeld"/>, so a test decides when replies come.</summary>
    public bool HoldReplies { get; set; }

    /// <summary>Answers the held calls, each on a worker thread as usual; returns how many there were.</summary>
    public int ReleaseHeld()
    {
        (Action Run, TimeSpan Delay)[] held;
        lock (_gate)
        {
            held = _held.ToArray();
            _held.Clear();
        }
        foreach (var (run, delay) in held) Schedule(run, delay);
        return held.Length;
    }

    /// <summary>The next <paramref name="times"/> calls that match fail with the message.</summary>
    public void Fail(Func<BackendCall, bool> match, string message, int times = 1) => AddRule(new Rule(match, BackendStatus.Failed, message, null, times));

    public void Cancel(Func<BackendCall, bool> match, int times = 1) => AddRule(new Rule(match, BackendStatus.Canceled, null, null, times));

    /// <summary>Matching calls wait this long before they are answered (on top of <see cref="Delay"/>).</summary>
    public void Slow(Func<BackendCall, bool> match, TimeSpan delay, int times = int.MaxValue) =>
        AddRule(new Rule(match, BackendStatus.Succeeded, null, delay, times));

    void AddRule(Rule rule)
    {
        lock (_gate) _rules.Add(rule);
    }

    public void Find(BackendQuerySpec query, Action<BackendResult<IReadOnlyList<BackendRow>>> completion) =>
        Receive(new BackendCall(BackendCallKind.Find, query.ClassName, query, null), call => completion(Answer(call, RunQuery)), completion);

    public void Save(BackendRow row, Action<BackendResult<BackendRow>> completion) =>
        Receive(new BackendCall(BackendCallKind.Save, row.ClassName, null, row), call => completion(Answer(call, Store)), completion);

    void Receive<T>(BackendCall call, Action<BackendCall> answer, Action<BackendResult<T>> completion)
    {
        TimeSpan delay = Delay;
        lock (_gate)
        {
            _calls.Add(call);
            foreach (var rule in _rules)
                if (rule.Delay is { } extra && rule.Take(call)) delay += extra;
        }
        Interlocked.Increment(ref _pending);
        void Run()
        {
            try { answer(call); }
            catch (Exception e) { Log.Exception(e, "### BACKEND SDK: in-memory completion"); }
            finally { Interlocked.Decrement(ref _pending); }
        }
        if (HoldReplies)
        {
            lock (_gate) _held.Add((Run, delay));
            return;
        }
        Schedule(Run, delay);
    }

    static void Schedule(Action run, TimeSpan delay)
    {
        if (delay <= TimeSpan.Zero) ThreadPool.UnsafeQueueUserWorkItem(static run => run(), run, preferLocal: false);
        else Task.Delay(delay).ContinueWith(_ => run(), TaskScheduler.Default);
    }

    BackendResult<T> Answer<T>(BackendCall call, Func<BackendCall, BackendResult<T>> work)
    {
        Rule? outcome = null;
        lock (_gate)
            foreach (var rule in _rules)
                if (rule.Delay == null && rule.Take(call)) { outcome = rule; break; }
        if (outcome?.Status == BackendStatus.Canceled) return BackendResult<T>.Canceled();
        if (outcome?.Status == BackendStatus.Failed) return BackendResult<T>.Failure(outcome.Message!);
        return work(call);
    }

    BackendResult<IReadOnlyList<BackendRow>> RunQuery(BackendCall call)
    {
        var q = call.Query!;
        List<BackendRow> found;
        lock (_gate)
        {
            found = _rows.Where(r => r.ClassName == q.ClassName && q.EqualTo.All(c => BackendValues.AreEqual(r[c.Key], c.Value))).ToList();
            // A stable sort keeps the order the rows were stored in among equal keys.
            if (q.OrderAscending.Count > 0) found = found.OrderBy(r => r, new ColumnOrder(q.OrderAscending)).ToList();
            if (q.Include.Count > 0) found = found.ConvertAll(r => WithIncluded(r, q.Include));
        }
        return BackendResult<IReadOnlyList<BackendRow>>.Success(found);
    }

    BackendRow WithIncluded(BackendRow row, IReadOnlyList<string> include)
    {
        var columns = new Dictionary<string, object?>(row.Columns, StringComparer.Ordinal);
        foreach (var column in include)
            if (row[column] is BackendPointer p && _rows.FirstOrDefault(r => r.ClassName == p.ClassName && r.ObjectId == p.ObjectId) is { } target)
                columns[column] = p with { Included = target };
        return row with { Columns = columns };
    }

    BackendResult<BackendRow> Store(BackendCall call)
    {
        var row = call.Row!;
        var now = UtcClock();
        lock (_gate)
        {
            if (row.ObjectId == null)
            {
                var created = new BackendRow(row.ClassName, NewId(row.ClassName), now, now, Plain(row.Columns));
                _rows.Add(created);
                return BackendResult<BackendRow>.Success(created);
            }
            int at = _rows.FindIndex(r => r.ClassName == row.ClassName && r.ObjectId == row.ObjectId);
            if (at < 0) return BackendResult<BackendRow>.Failure($"no {row.ClassName} row {row.ObjectId}");
            var columns = new Dictionary<string, object?>(_rows[at].Columns, StringComparer.Ordinal);
            foreach (var (name, value) in Plain(row.Columns)) columns[name] = value;
            var updated = _rows[at] with { UpdatedAt = now, Columns = columns };
            _rows[at] = updated;
            return BackendResult<BackendRow>.Success(updated);
        }
    }

    // What a save sends is kept without included rows, as a backend stores pointers.
    static Dictionary<string, object?> Plain(IReadOnlyDictionary<string, object?> columns)
    {
        var plain = new Dictionary<string, object?>(columns.Count, StringComparer.Ordinal);
        foreach (var (name, value) in columns) plain[name] = value is BackendPointer p ? p with { Included = null } : value;
        return plain;
    }

    string NewId(string className) => $"{className}-{Interlocked.Increment(ref _nextId):D4}";

    sealed class Rule(Func<BackendCall, bool> match, BackendStatus status, string? message, TimeSpan? delay, int times)
    {
        int _left = times;
        public BackendStatus Status => status;
        public string? Message => message;
        public TimeSpan? Delay => delay;

        // Under the backend's lock.
        public bool Take(BackendCall call)
        {
            if (_left <= 0 || !match(call)) return false;
            _left--;
            return true;
        }
    }

    sealed class ColumnOrder(IReadOnlyList<string> columns) : IComparer<BackendRow>
    {
        public int Compare(BackendRow? a, BackendRow? b)
        {
            foreach (var column in columns)
            {
                int c = BackendValues.Compare(a![column], b![column]);
                if (c != 0) return c;
            }
            return 0;
        }
    }
}
