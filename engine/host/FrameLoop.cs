using Engine.Input;
using Engine.Scene;
using Engine.Time;

namespace Engine.Host;

/// <summary>
/// One frame, top to bottom in the order it runs: input, fixed steps (with physics), per-frame hooks,
/// routines and delayed invocations, late per-frame hooks, drawing, end-of-frame routines, destruction.
/// </summary>
public sealed class FrameLoop
{
    readonly RawInput _raw = new();
    // Indexed, not foreach over the interface: that would box an enumerator per phase per frame.
    static IReadOnlyList<IEngineSystem> Systems => EngineRuntime.Systems;
    double _accumulator;
    double _scaledSeconds, _unscaledSeconds, _fixedSeconds;

    /// <summary>Set during a frame's input to end the frame there, the backend's kept picture shown for it: a scene whose creation hooks took the frame starts in the next.</summary>
    internal static bool EndAfterInput { get; set; }

    /// <summary>Set with <see cref="EndAfterInput"/>: the start hooks due then run a slice a frame, each frame ending after its slice with the kept picture, until none is left.</summary>
    internal static bool StartsInSlices { get; set; }

    static readonly TimeSpan DefaultStartSlice = TimeSpan.FromMilliseconds(25);

    // Start hooks that took longer than this in a frame leave the rest of it to the next one.
    static readonly TimeSpan FullFrameAfterStarts = TimeSpan.FromMilliseconds(10);

    /// <summary>How long a frame gives to start hooks run in slices; tests set it to see the slices.</summary>
    internal static TimeSpan StartSlice { get; set; } = DefaultStartSlice;

    internal static void ResetHolds()
    {
        EndAfterInput = StartsInSlices = _showKeptAgain = LastFrameKept = false;
        StartSlice = DefaultStartSlice;
    }

    /// <summary>True when the last frame showed the kept picture instead of a picture of its own.</summary>
    public static bool LastFrameKept { get; private set; }

    static bool _showKeptAgain;

    /// <summary>
    /// Asked during a frame, before its drawing: when the frame before showed the kept picture, this one runs
    /// whole but shows that picture again instead of drawing its own (what it would draw is not ready to be seen).
    /// </summary>
    public static void ShowKeptPictureAgain() => _showKeptAgain = true;

    /// <summary>The device report the backend (or a script) writes before each frame.</summary>
    public RawInput RawInput => _raw;

    public void RunFrame(float unscaledDeltaSeconds)
    {
        float unscaled = Math.Clamp(float.IsFinite(unscaledDeltaSeconds) ? unscaledDeltaSeconds : 0f, 0f, GameTime.MaximumDeltaSeconds);
        float scaled = unscaled * GameTime.Scale;
        BeginFrame(unscaled, scaled);
        if (FrameHold.RunFrameSlice())
        {
            // Held for work that needs the world still: not even input, which could start a gesture.
            LastFrameKept = true;
            EngineRuntime.Backend.PresentKept();
            return;
        }

        bool followsKept = LastFrameKept;
        _showKeptAgain = false;
        ReadInput(unscaled);
        LastFrameKept = EndAfterInput;
        if (EndAfterInput)
        {
            // The rest waits for the next frame, as if this one had been cut off: starts, updates, routines, destroys.
            EndAfterInput = false;
            EngineRuntime.Backend.PresentKept();
            return;
        }
        if (StartsInSlices)
        {
            // Nothing updates until every start hook due has run, as if they had all run in this frame.
            long begun = System.Diagnostics.Stopwatch.GetTimestamp();
            bool done = Lifecycle.FlushStarts(StartSlice);
            if (done) StartsInSlices = false;
            // A last slice that took a good part of the frame leaves the first update and picture to the next.
            if (!done || System.Diagnostics.Stopwatch.GetElapsedTime(begun) >= FullFrameAfterStarts)
            {
                LastFrameKept = true;
                EngineRuntime.Backend.PresentKept();
                return;
            }
        }

        _accumulator += scaled;
        for (int steps = TakeFixedSteps(); steps > 0; steps--) FixedStep();
        SetFrameTime(scaled);

        Lifecycle.FlushStarts();
        Lifecycle.RunUpdates();
        ResumeRoutines();
        for (int i = 0; i < Systems.Count; i++) Systems[i].OnUpdate();

        Lifecycle.RunLateUpdates();
        Scheduling.TaggedLate.ResumeFrame(_scaledSeconds, GameTime.RealSecondsSinceStartup);
        for (int i = 0; i < Systems.Count; i++) Systems[i].OnLateUpdate();

        if (_showKeptAgain && followsKept)
        {
            LastFrameKept = true;
            EngineRuntime.Backend.PresentKept();
        }
        else
        {
            for (int i = 0; i < Systems.Count; i++) Systems[i].OnDraw();
            EngineRuntime.Backend.Present();
        }
        _showKeptAgain = false;

        Scheduling.Behaviours.ResumeEndOfFrame();
        Scheduling.TaggedUpdate.ResumeEndOfFrame();
        Lifecycle.FlushDestroyed();
        FrameHold.FrameEnded();
    }

    void BeginFrame(float unscaled, float scaled)
    {
        GameTime.FrameCount++;
        _unscaledSeconds += unscaled;
        _scaledSeconds += scaled;
        GameTime.UnscaledDeltaSeconds = unscaled;
        GameTime.UnscaledSeconds = (float)_unscaledSeconds;
    }

    void ReadInput(float unscaled)
    {
        EngineRuntime.Backend.ReadInput(_raw);
        InputState.Advance(_raw, unscaled);
        for (int i = 0; i < Systems.Count; i++) Systems[i].OnInput();
    }

    int TakeFixedSteps()
    {
        double step = GameTime.FixedDeltaSeconds;
        if (step <= 0) return 0;
        int steps = (int)(_accumulator / step + 1e-9);
        _accumulator -= steps * step;
        return steps;
    }

    void FixedStep()
    {
        float step = GameTime.FixedDeltaSeconds;
        _fixedSeconds += step;
        GameTime.InFixedStep = true;
        GameTime.FixedSeconds = (float)_fixedSeconds;
        GameTime.Seconds = (float)_fixedSeconds;
        GameTime.DeltaSeconds = step;
        Lifecycle.FlushStarts();
        Lifecycle.RunFixedUpdates();
        for (int i = 0; i < Systems.Count; i++) Systems[i].OnFixedStep(step);
        Scheduling.Behaviours.ResumeAfterFixedStep();
        GameTime.InFixedStep = false;
    }

    void SetFrameTime(float scaled)
    {
        GameTime.Seconds = (float)_scaledSeconds;
        GameTime.DeltaSeconds = scaled;
    }

    void ResumeRoutines()
    {
        double real = GameTime.RealSecondsSinceStartup;
        Scheduling.Behaviours.ResumeFrame(_scaledSeconds, real);
        Scheduling.Invokes.Run(_scaledSeconds);
        Scheduling.TaggedUpdate.ResumeFrame(_scaledSeconds, real);
        Lifecycle.CollectDueDestroys(_scaledSeconds);
    }
}
