namespace Engine.Host;

/// <summary>
/// Work that needs the world to stand still for longer than a frame can give, done in slices: the frame in which
/// it is begun is drawn (and its picture kept), then each frame runs one slice of the work and nothing else (no
/// input, hooks, physics, routines, invocations or destruction), showing the kept picture, until a slice reports
/// the work done; the frame after that one goes on as usual. To the world it is one long frame.
/// </summary>
public static class FrameHold
{
    // With the kept picture shown after it, a held frame stays well inside the 50 ms a frame may take.
    static readonly TimeSpan DefaultSlice = TimeSpan.FromMilliseconds(16);

    // Given the time a slice may take, true once the work is done.
    static Func<TimeSpan, bool>? _waiting, _running;
    static bool _inSlice;

    static FrameHold() => EngineRuntime.OnReset(static () =>
    {
        _waiting = _running = null;
        _inSlice = HeldLastFrame = false;
        SliceTime = DefaultSlice;
    });

    /// <summary>How long a frame gives a slice; tests set it to see the slices.</summary>
    public static TimeSpan SliceTime { get; set; } = DefaultSlice;

    /// <summary>Whether the last frame was one of the held ones: it drew nothing new, so the next need not wait for its time.</summary>
    public static bool HeldLastFrame { get; private set; }

    /// <summary>
    /// Whether the next frame may start at once: the last one was held, or the next one will be (the frame the work
    /// was begun in shows the picture the held frames keep showing, so waiting for their time only delays the work).
    /// </summary>
    public static bool NextFrameAtOnce => HeldLastFrame || _running != null;

    /// <summary>Whether work is begun and not done.</summary>
    public static bool Active => _waiting != null || _running != null;

    /// <summary>Holds the frames from the next one on for <paramref name="work"/>; only one at a time.</summary>
    public static void Begin(Func<TimeSpan, bool> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (Active) throw new InvalidOperationException("the frames are already held");
        _waiting = work;
        EngineRuntime.Backend.KeepNextFrame();
    }

    /// <summary>Does the rest of the work at once; nothing from within the work itself.</summary>
    public static void Finish()
    {
        if (_inSlice) return;
        var work = _running ?? _waiting;
        if (work == null) return;
        _running = work;
        _waiting = null;
        while (_running != null && RunSlice(TimeSpan.MaxValue)) { }
    }

    /// <summary>Forgets the work, as a process killed in the middle of it would (tests).</summary>
    internal static void Drop()
    {
        _waiting = _running = null;
        HeldLastFrame = false;
    }

    /// <summary>The frame's slice, when the frames are held: true when it ran (the frame ends with it).</summary>
    internal static bool RunFrameSlice() => HeldLastFrame = _running != null && RunSlice(SliceTime);

    /// <summary>At the end of a frame that went on as usual: the work begun in it starts with the next.</summary>
    internal static void FrameEnded()
    {
        if (_waiting == null) return;
        _running = _waiting;
        _waiting = null;
    }

    static bool RunSlice(TimeSpan budget)
    {
        var work = _running!;
        bool done = true;
        _inSlice = true;
        try { done = work(budget); }
        catch (Exception e)
        {
            // The work reports its own failures; one that escapes ends it rather than the frames.
            Log.Error($"### ENGINE: {e.GetType().Name} in held frames: {e.Message}\n{e.StackTrace}");
        }
        finally
        {
            _inSlice = false;
            if (done && ReferenceEquals(_running, work)) _running = null;
        }
        return true;
    }
}
