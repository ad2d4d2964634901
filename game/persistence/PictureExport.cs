using Engine;
using Engine.Host;

namespace FastSerializer;

// Pictures going out to the shared folder are encoded and written off the frame once the window plays:
// a first save of a home exports a few large room pictures and packs the rest into atlases, seconds of
// PNG work that would freeze the window. The save itself only snapshots what is to be written and hands
// it here; the frames go on while workers write. Before the next save or load (and before the app ends)
// everything pending is waited for, so the files are whole whenever the game reads them again.
// Headless (tests, tools) the work runs at once, in the save, as before.
internal static class PictureExport
{
    static readonly object _gate = new();
    static readonly List<Task> _running = new();
    static readonly SemaphoreSlim _workers = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 4));

    static PictureExport() => EngineRuntime.OnReset(static () => { Flush(); OffTheFrame = false; });

    /// <summary>On for a window's play: exports run on worker threads; off (the default) they run at once.</summary>
    public static bool OffTheFrame { get; set; }

    /// <summary>Whether export work is still running.</summary>
    public static bool Pending
    {
        get
        {
            lock (_gate)
            {
                _running.RemoveAll(static t => t.IsCompleted);
                return _running.Count > 0;
            }
        }
    }

    /// <summary>Runs the work at once, or on a worker when exporting off the frame; a failure is logged with what it was.</summary>
    public static void Run(string what, Action work)
    {
        if (!OffTheFrame)
        {
            work();
            return;
        }
        var task = Task.Run(async () =>
        {
            await _workers.WaitAsync().ConfigureAwait(false);
            try { Guarded(what, work); }
            finally { _workers.Release(); }
        });
        lock (_gate) _running.Add(task);
    }

    /// <summary>
    /// A picture's PNG bytes: while the game plays, the content's own file for a content picture left as it was
    /// loaded (a room's background: no encoding at all), else the fast encoding; the smallest file otherwise.
    /// </summary>
    public static byte[] Encode(Engine.Rendering.Texture2D texture)
    {
        if (!OffTheFrame) return Engine.Rendering.ImageCodec.EncodePng(texture);
        return Engine.Assets.ContentPictureFile.TryRead(texture, out var png) ? png : Engine.Rendering.ImageCodec.EncodePngFast(texture);
    }

    /// <summary>Waits until every export handed over so far is written (or has failed).</summary>
    public static void Flush()
    {
        Task[] all;
        lock (_gate) all = _running.ToArray();
        if (all.Length == 0) return;
        try { Task.WaitAll(all); }
        catch (AggregateException) { }
        lock (_gate) _running.RemoveAll(static t => t.IsCompleted);
    }

    static void Guarded(string what, Action work)
    {
        try { work(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"### EXPORT: {what}: {e.GetType().Name}: {e.Message}");
        }
    }
}
