using Engine;
using Engine.Host;

namespace Zeparo.Core;

// The disk side of saving, in the order it was handed over: flushing files to disk, the journal's commit,
// the renames and the release of the shared folder's lock take tens of milliseconds on a busy disk, far
// more than the frame that loses focus can give. While the window plays they run on one worker thread,
// one job after another; the frame only writes into the operating system's cache. Whoever reads or writes
// saved files next (a save, a load, the save manager, the app's end) waits for what is pending first, so
// the files are whole whenever the game reads them again. Headless (tests, tools) a job runs at once, as
// before; the tests can also hold jobs and run them one by one, to stop a save between any two of them.
internal static class SaveWrites
{
    public enum Mode { AtOnce, Worker, Held }

    static readonly object _gate = new();
    static readonly Queue<(string What, Action Work)> _held = new();
    static Task _tail = Task.CompletedTask;
    static int _pending;

    static SaveWrites() => EngineRuntime.OnReset(static () => { Flush(); RunMode = Mode.AtOnce; });

    /// <summary>At once (the default), on the worker (the window's play), or held until <see cref="RunNext"/> (tests).</summary>
    public static Mode RunMode { get; set; }

    public static bool OffTheFrame => RunMode != Mode.AtOnce;

    /// <summary>Whether a handed-over job has not finished yet.</summary>
    public static bool Pending => Volatile.Read(ref _pending) > 0;

    /// <summary>Runs the job at once, or after every job handed over before it; a failure off the frame is logged.</summary>
    public static void Run(string what, Action work)
    {
        switch (RunMode)
        {
            case Mode.AtOnce:
                work();
                return;
            case Mode.Held:
                lock (_gate) _held.Enqueue((what, work));
                Interlocked.Increment(ref _pending);
                return;
        }
        Interlocked.Increment(ref _pending);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                try { Guarded(what, work); }
                finally { Interlocked.Decrement(ref _pending); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Held mode: runs the oldest held job on the calling thread; false when none is held.</summary>
    public static bool RunNext()
    {
        (string What, Action Work) job;
        lock (_gate)
        {
            if (_held.Count == 0) return false;
            job = _held.Dequeue();
        }
        try { Guarded(job.What, job.Work); }
        finally { Interlocked.Decrement(ref _pending); }
        return true;
    }

    /// <summary>Held mode: forgets the held jobs, as a process killed before running them would (tests).</summary>
    public static int DropHeld()
    {
        lock (_gate)
        {
            int count = _held.Count;
            _held.Clear();
            Interlocked.Add(ref _pending, -count);
            return count;
        }
    }

    /// <summary>Held mode: how many jobs wait.</summary>
    public static int HeldCount
    {
        get { lock (_gate) return _held.Count; }
    }

    /// <summary>Waits at most <paramref name="timeout"/> for the jobs handed over so far (held jobs stay held); true when none is left.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        if (!Pending) return true;
        Task tail;
        lock (_gate) tail = _tail;
        try { tail.Wait(timeout); }
        catch (AggregateException) { }
        return !Pending;
    }

    /// <summary>Waits until every job handed over so far has run; held jobs run here, in order.</summary>
    public static void Flush()
    {
        while (RunNext()) { }
        Task tail;
        lock (_gate) tail = _tail;
        // Each job logs its own failure.
        try { tail.Wait(); }
        catch (AggregateException) { }
    }

    static void Guarded(string what, Action work)
    {
        try { work(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"### SHARING: {what}: {e.GetType().Name}: {e.Message}");
        }
    }
}
