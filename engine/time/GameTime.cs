using System.Diagnostics;

namespace Engine.Time;

/// <summary>The frame clock. Read anywhere on the main thread; the frame loop advances it.</summary>
public static class GameTime
{
    static readonly Stopwatch _real = Stopwatch.StartNew();
    static float _scale = 1f;

    /// <summary>Scaled seconds since the loop started, as of this frame (or this fixed step, inside one).</summary>
    public static float Seconds { get; internal set; }
    public static float DeltaSeconds { get; internal set; }
    public static float UnscaledSeconds { get; internal set; }
    public static float UnscaledDeltaSeconds { get; internal set; }
    public static float FixedDeltaSeconds { get; set; } = 0.02f;
    public static float FixedSeconds { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    /// <summary>
    /// How close to its time a timed wait or a delayed call already counts as due. Due times are float clock
    /// readings plus float delays, each rounded either way, while the clock sums frames in double: without this
    /// a wait of exactly three frames could end a frame late.
    /// </summary>
    internal const double DueToleranceSeconds = 1e-4;

    /// <summary>The biggest scaled delta a frame may have; guards against spirals after a stall.</summary>
    public static float MaximumDeltaSeconds { get; set; } = 1f / 3f;

    public static float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>Wall-clock seconds since the process started; headless hosts may drive it instead.</summary>
    public static float RealSecondsSinceStartup => RealClockOverride?.Invoke() ?? (float)_real.Elapsed.TotalSeconds;

    internal static Func<float>? RealClockOverride;

    internal static void Reset()
    {
        Seconds = DeltaSeconds = UnscaledSeconds = UnscaledDeltaSeconds = FixedSeconds = 0f;
        FrameCount = 0;
        _scale = 1f;
        FixedDeltaSeconds = 0.02f;
        InFixedStep = false;
        RealClockOverride = null;
    }
}
