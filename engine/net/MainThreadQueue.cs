using System.Collections.Concurrent;
using Engine.Host;

namespace Engine.Net;

/// <summary>
/// Work that other threads hand to the main thread; it runs at the start of each frame, before the
/// fixed steps and hooks, in the order it was posted. Safe to post from any thread.
/// </summary>
public static class MainThreadQueue
{
    static readonly ConcurrentQueue<Action> _work = new();
    static readonly Pump _pump = new();

    static MainThreadQueue() => EngineRuntime.AddSystem(_pump);

    public static void Post(Action action) => _work.Enqueue(action);

    /// <summary>Runs what is queued now; what those actions post waits for the next run.</summary>
    public static void RunPending()
    {
        int count = _work.Count;
        for (int i = 0; i < count && _work.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "### NET: main-thread callback"); }
        }
    }

    sealed class Pump : IEngineSystem
    {
        public int Order => -900;
        public void OnInput() => RunPending();
        public void OnReset() => _work.Clear();
    }
}
