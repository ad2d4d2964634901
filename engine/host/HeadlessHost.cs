using System.Numerics;
using Engine.Backends;
using Engine.Input;
using Engine.Scene;
using Engine.Time;

namespace Engine.Host;

/// <summary>
/// Runs the real frame loop with no window: a fixed delta per frame, real time advancing with it,
/// and pointers, keys and the accelerometer scripted by the caller. Creating one resets the engine;
/// disposing it resets it again, so each test starts clean.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    double _realSeconds;

    public FrameLoop Loop { get; } = new();
    public NullBackend Backend { get; }
    public float DeltaSeconds { get; set; }

    /// <summary>The device report scripts write; read by the next frame.</summary>
    public RawInput Input => Loop.RawInput;

    public HeadlessHost(float deltaSeconds = 1f / 60f, int screenWidth = 1280, int screenHeight = 720)
    {
        EngineRuntime.Reset();
        EngineRuntime.ClearQuit();
        Backend = new NullBackend { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        EngineRuntime.Backend = Backend;
        DeltaSeconds = deltaSeconds;
        GameTime.RealClockOverride = () => (float)_realSeconds;
        Rand.Seed(12345);
        // A background load builds in one frame here: a slice of real time would make the number of loading
        // frames, and so everything after them, depend on how busy the machine is.
        SceneManager.BuildSlice = TimeSpan.MaxValue;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _realSeconds += DeltaSeconds;
            Loop.RunFrame(DeltaSeconds);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time passed.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / DeltaSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Puts a finger (or, for id -1, the left mouse button) down at a screen point; takes effect next frame.</summary>
    public void PointerDown(Vector2 screen, int fingerId = -1)
    {
        if (fingerId == -1)
        {
            Input.MousePosition = screen;
            Input.SetMouseButton(0, true);
        }
        else Input.SetPointer(fingerId, screen);
    }

    public void PointerMove(Vector2 screen, int fingerId = -1)
    {
        if (fingerId == -1) Input.MousePosition = screen;
        else Input.SetPointer(fingerId, screen);
    }

    public void PointerUp(int fingerId = -1)
    {
        if (fingerId == -1) Input.SetMouseButton(0, false);
        else Input.ReleasePointer(fingerId);
    }

    /// <summary>Down at <paramref name="from"/>, moved in even steps over <paramref name="frames"/> frames, then up.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int fingerId = -1, int holdFramesAtEnd = 1)
    {
        PointerDown(from, fingerId);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), fingerId);
            Step();
        }
        if (holdFramesAtEnd > 0) Step(holdFramesAtEnd);
        PointerUp(fingerId);
        Step();
    }

    public void Tap(Vector2 screen, int fingerId = -1)
    {
        PointerDown(screen, fingerId);
        Step();
        PointerUp(fingerId);
        Step();
    }

    public void KeyDown(Key key) => Input.SetKey(key, true);
    public void KeyUp(Key key) => Input.SetKey(key, false);

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>A key pressed and let go between two frames, as quick typing reports it; seen next frame.</summary>
    public void TapKey(Key key) => Input.AddKeyPress(key);

    /// <summary>Characters typed between two frames; the next frame sees them all, in order.</summary>
    public void Type(string text) => Input.AddTyped(text);

    public void Dispose()
    {
        EngineRuntime.Reset();
        EngineRuntime.Backend = new NullBackend();
    }
}
