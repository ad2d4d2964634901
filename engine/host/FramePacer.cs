using System.Diagnostics;

namespace Engine.Host;

/// <summary>
/// Paces a window's frames to a target rate: the game asks for a rate (<see cref="TargetFrameRate"/>) and
/// the window host waits out the rest of each frame. Vsync, where the display has it, only makes the wait
/// shorter; under a virtual display this limiter is what keeps an idle game from spinning.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Used while nothing asked for a rate (-1): a window still never runs unbounded.</summary>
    public const int FallbackFrameRate = 60;

    // Sleep in whole milliseconds until this close to the deadline, then yield; sleeps overshoot.
    const double SpinSeconds = 0.0015;

    static int _target = -1;

    static FramePacer() => EngineRuntime.OnReset(static () => _target = -1);

    /// <summary>Frames per second the game asks for; -1 (or 0) leaves it to the host. Main thread.</summary>
    public static int TargetFrameRate
    {
        get => _target;
        set => _target = value > 0 ? Math.Min(value, 1000) : -1;
    }

    /// <summary>The rate the host keeps now: the game's, else the fallback.</summary>
    public static int EffectiveFrameRate => _target > 0 ? _target : FallbackFrameRate;

    readonly Stopwatch _clock;
    double _deadline = -1;

    public FramePacer(Stopwatch clock) => _clock = clock;

    /// <summary>Waits until the frame that began at the last deadline has lasted one target period.</summary>
    public void Wait()
    {
        double deadline = NextDeadline(_clock.Elapsed.TotalSeconds, 1.0 / EffectiveFrameRate);
        while (true)
        {
            double left = deadline - _clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > SpinSeconds) Thread.Sleep(TimeSpan.FromSeconds(left - SpinSeconds));
            else Thread.Yield();
        }
    }

    /// <summary>When the next frame may begin, for a frame that ends at <paramref name="now"/> (seconds on the pacer's clock).</summary>
    internal double NextDeadline(double now, double period)
    {
        if (_deadline < 0) _deadline = now;
        _deadline += period;
        // A late frame (a slow save, a hitch, a loading slice) is followed at once, and the schedule starts again
        // from it: no racing to catch up, and no whole period of sleep added to a frame that just missed its time.
        if (_deadline < now) _deadline = now;
        return _deadline;
    }
}
