using System.Diagnostics;
using Engine.Host;

namespace Engine.Rendering;

/// <summary>
/// The pictures of a scene its first view does not show go on the drawing device after that view is drawn, a few
/// milliseconds a frame (none in a frame already long), nearest first. A sprite of one still waiting draws nothing;
/// seen by a camera, it goes on the device at once within a small budget a frame (always for a snapshot: it is
/// whole), and what is seen past the budget goes first in the next frame.
/// </summary>
internal sealed class LaterPictures : IEngineSystem
{
    static readonly LaterPictures _instance = new();
    static readonly List<Texture2D> _queue = new();
    static readonly List<Texture2D> _seen = new();
    static int _next;
    static bool _registered, _started;
    static int _drawsToSkip, _frames;
    static TimeSpan _spentOnSeen;
    static long _frameBegan;

    static readonly TimeSpan DefaultSlice = TimeSpan.FromMilliseconds(3);
    static readonly TimeSpan DefaultSeenBudget = TimeSpan.FromMilliseconds(6);
    static readonly TimeSpan DefaultBusyFrame = TimeSpan.FromMilliseconds(16);

    /// <summary>How long a frame gives to the waiting pictures; at least one goes each frame. Tests set it.</summary>
    internal static TimeSpan Slice { get; set; } = DefaultSlice;

    /// <summary>How long a frame's drawing may spend putting seen pictures on the device. Tests set it.</summary>
    internal static TimeSpan SeenBudget { get; set; } = DefaultSeenBudget;

    /// <summary>A frame that has run this long before its drawing (a save's slice, a long routine) puts only what was seen on the device. Tests set it.</summary>
    internal static TimeSpan BusyFrame { get; set; } = DefaultBusyFrame;

    /// <summary>Set by the render system while a camera draws into a texture or on a call (a snapshot is whole).</summary>
    internal static bool DrawsWhole { get; set; }

    /// <summary>Pictures still waiting for the device.</summary>
    internal static int Waiting
    {
        get
        {
            int count = 0;
            for (int i = _next; i < _queue.Count; i++) if (_queue[i].WaitsForDevice) count++;
            return count;
        }
    }

    LaterPictures() { }

    /// <summary>Before the render system, so what goes on the device in a frame is drawn in it.</summary>
    public int Order => 90;

    /// <summary>Holds the pictures back, nearest first; they go once <see cref="StartAfterNextPicture"/> is called.</summary>
    internal static void Defer(IReadOnlyList<Texture2D> nearestFirst)
    {
        if (nearestFirst.Count == 0) return;
        if (!_registered)
        {
            _registered = true;
            EngineRuntime.AddSystem(_instance);
        }
        foreach (var picture in nearestFirst)
        {
            picture.WaitsForDevice = true;
            _queue.Add(picture);
        }
        _started = false;
    }

    /// <summary>The scene is shown from its next drawn frame: the waiting pictures go from the frame after it.</summary>
    internal static void StartAfterNextPicture()
    {
        if (_next >= _queue.Count) return;
        _started = true;
        _drawsToSkip = 1;
        _frames = 0;
    }

    /// <summary>A camera sees a sprite of a waiting picture: true when it is to be drawn now (it no longer waits).</summary>
    internal static bool MayDrawNow(Texture2D picture)
    {
        if (DrawsWhole || _spentOnSeen < SeenBudget)
        {
            picture.WaitsForDevice = false;
            return true;
        }
        if (!_seen.Contains(picture)) _seen.Add(picture);
        return false;
    }

    /// <summary>What drawing a seen picture for the first time cost, from <paramref name="began"/> (its upload).</summary>
    internal static void SpentOnSeen(long began) => _spentOnSeen += Stopwatch.GetElapsedTime(began);

    public void OnInput() => _frameBegan = Stopwatch.GetTimestamp();

    public void OnDraw()
    {
        _spentOnSeen = TimeSpan.Zero;
        if (!_started) return;
        if (_drawsToSkip > 0)
        {
            _drawsToSkip--;
            return;
        }
        var device = Graphics.Device;
        long start = Stopwatch.GetTimestamp();
        _frames++;
        bool busy = Stopwatch.GetElapsedTime(_frameBegan, start) >= BusyFrame;
        bool any = false;
        while (Peek(seenOnly: busy) is { } picture)
        {
            // Its turn comes again next frame.
            if (any && Stopwatch.GetElapsedTime(start) >= Slice) return;
            Take();
            picture.WaitsForDevice = false;
            device.Prepare(picture);
            any = true;
        }
        if (busy && _next < _queue.Count) return;
        _queue.Clear();
        _next = 0;
        _started = false;
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug($"### ASSETS: the pictures held back are all on the device, in {_frames} frames");
    }

    // What was seen first, then the queue in order; pictures drawn meanwhile or destroyed are passed over.
    static Texture2D? Peek(bool seenOnly)
    {
        while (_seen.Count > 0)
        {
            if (_seen[0].WaitsForDevice && !_seen[0].IsDestroyed) return _seen[0];
            _seen.RemoveAt(0);
        }
        if (seenOnly) return null;
        while (_next < _queue.Count)
        {
            if (_queue[_next].WaitsForDevice && !_queue[_next].IsDestroyed) return _queue[_next];
            _next++;
        }
        return null;
    }

    static void Take()
    {
        if (_seen.Count > 0) _seen.RemoveAt(0);
        else _next++;
    }

    public void OnReset()
    {
        foreach (var picture in _queue) picture.WaitsForDevice = false;
        _queue.Clear();
        _seen.Clear();
        _next = 0;
        _started = false;
        _drawsToSkip = 0;
        _spentOnSeen = TimeSpan.Zero;
        Slice = DefaultSlice;
        SeenBudget = DefaultSeenBudget;
        BusyFrame = DefaultBusyFrame;
        DrawsWhole = false;
    }
}
