using System.Numerics;
using Engine.Assets;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Backends;

/// <summary>
/// The desktop window on raylib: input in (the left button is also the finger -1), frames out, and
/// the window's focus, minimised and close state. Installs its drawing device in <see cref="Graphics"/>
/// for as long as it lives. One per process, main thread only.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    static readonly (Key Key, KeyboardKey Raylib)[] _keyMap = BuildKeyMap();
    static readonly Dictionary<int, Key> _keyOfRaylib = _keyMap.ToDictionary(static p => (int)p.Raylib, static p => p.Key);
    // Held down, these keys repeat: a held BackSpace goes on deleting.
    static readonly (Key Key, KeyboardKey Raylib)[] _repeatingKeys =
        [(Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right)];
    readonly RaylibDrawDevice _device;
    readonly UnchangedFrameFilter _frames;
    (int Width, int Height, bool Focus, bool Minimized) _shownState;
    readonly X11ScreenSaver _screenSaver = new();
    bool _frameBegun, _disposed;

    public RaylibBackend(WindowOptions options)
    {
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentException("Window sizes must be positive, like 1280x720.", nameof(options));
        using var held = HoldDisplay(out string problem);
        if (problem.Length > 0) throw new NoDisplayException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new NoDisplayException("the window could not be opened; run it under a virtual display: xvfb-run -a dotnet run --project app");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        _device = new RaylibDrawDevice(static () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        _frames = new UnchangedFrameFilter(_device);
        Graphics.Device = _frames;
        AssetDatabase.ContentPictureDecoder = RaylibPictures.TryDecode;
    }

    /// <summary>True when a window can open here: always off Linux, with X11 or Wayland on Linux.</summary>
    public static bool HasDisplay() => HasDisplay(out _);

    /// <summary>Like <see cref="HasDisplay()"/>; when false, <paramref name="problem"/> says why in one line.</summary>
    public static bool HasDisplay(out string problem)
    {
        using var probe = HoldDisplay(out problem);
        return problem.Length == 0;
    }

    // Whether a window can open here (an empty problem when it can); on X the probe's connection stays open
    // until disposed, so the window library can open its own while it does.
    static IDisposable? HoldDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        // The window library speaks X whenever DISPLAY is set.
        if (!string.IsNullOrEmpty(x)) return X11Probe.Hold(x, out problem);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        problem = "no display found; run it under a virtual one: xvfb-run -a dotnet run --project app";
        return null;
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public float ScreenDpi => 96f * Raylib.GetWindowScaleDPI().X;
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool HasFocus => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Runs after the frame is drawn and before it is shown; a screenshot reads the window here.</summary>
    public Action? BeforePresent { get; set; }

    bool _keepNext, _hasKept;
    // A copy of the kept picture on the GPU, made when the kept frame was drawn (_keptCopied); a kept frame left
    // undrawn was the frame shown, which the frame filter can draw again.
    RenderTexture? _kept;
    bool _keptCopied;
    // Whether the window shows the kept picture now, and for how many frames it has not been put there again.
    bool _showsKept;
    int _keptFrames;

    /// <summary>The window's drawing device; installed in <see cref="Graphics"/> when the backend opens.</summary>
    internal IDrawDevice Device => _frames;

    /// <summary>Whether a frame the same as the one shown is left undrawn (on by default); off to time the drawing itself.</summary>
    public bool SkipUnchangedFrames
    {
        get => _frames.SkipUnchanged;
        set => _frames.SkipUnchanged = value;
    }

    /// <summary>Frames left undrawn because they were the frame shown.</summary>
    public long FramesKept => _frames.FramesKept;

    /// <summary>GPU textures and targets alive now (for leak checks).</summary>
    internal int LiveTextures => _device.LiveTextures;

    public void ReadInput(RawInput raw)
    {
        BeginFrame();
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        raw.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        raw.MouseScroll = Raylib.GetMouseWheelMoveV();
        int buttons = 0;
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) buttons |= 1;
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) buttons |= 2;
        if (Raylib.IsMouseButtonDown(MouseButton.Middle)) buttons |= 4;
        raw.MouseButtons = buttons;
        foreach (var (key, rl) in _keyMap) raw.SetKey(key, Raylib.IsKeyDown(rl));
        ReadKeyQueues(raw);
        raw.Acceleration = PointerTilt.FromMouse(mouse.X, Raylib.GetScreenWidth(), Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
    }

    // Presses and characters queued since the last frame, so quick typing loses nothing between frames.
    static void ReadKeyQueues(RawInput raw)
    {
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (_keyOfRaylib.TryGetValue(pressed, out var key)) raw.AddKeyPress(key);
        foreach (var (key, rl) in _repeatingKeys)
            if (Raylib.IsKeyPressedRepeat(rl)) raw.AddKeyPress(key);
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) raw.AddTyped(char.ConvertFromUtf32(codepoint));
    }

    void BeginFrame()
    {
        if (_frameBegun) return;
        Raylib.BeginDrawing();
        _frameBegun = true;
    }

    /// <summary>The window's current frame, bottom row first; call from <see cref="BeforePresent"/>.</summary>
    public Texture2D CaptureScreen()
    {
        int w = ScreenWidth, h = ScreenHeight;
        var texture = new Texture2D(w, h) { Name = "screenshot" };
        DrawShownFrame();
        _device.ReadPixels(null, 0, 0, w, h, texture.PixelSpan);
        return texture;
    }

    public void Present()
    {
        BeginFrame();
        _drawnThisFrame = EndDeviceFrame();
        if (_drawnThisFrame) _showsKept = false;
        if (_keepNext) Keep();
        BeforePresent?.Invoke();
        EndFrame(_drawnThisFrame);
    }

    bool _drawnThisFrame;

    // A frame left undrawn is drawn after all when the window's picture is read.
    void DrawShownFrame()
    {
        if (_drawnThisFrame) return;
        if (_showsKept && _keptCopied) _device.ShowCopy(_kept!);
        else
        {
            _frames.DrawShownAgain();
            _device.EndFrame();
        }
        _drawnThisFrame = true;
    }

    // Hands the frame's drawing to the GPU unless the window shows it already; a change of size, a focus gained or
    // a minimising or restoring draws it anyway.
    bool EndDeviceFrame()
    {
        NoteWindowState();
        bool drawn = _frames.EndFrame(mustDraw: false);
        _device.EndFrame();
        return drawn;
    }

    public bool KeepNextFrame() => _keepNext = true;

    // True when the window may not show its last picture any more: its size changed, it was minimised or
    // restored, or it got the focus (it may have been covered meanwhile); the next frame shown is drawn. Losing the
    // focus changes nothing on the screen, and the frame the focus is lost in is the one a pause keeps.
    bool NoteWindowState()
    {
        var state = (Width: Raylib.GetScreenWidth(), Height: Raylib.GetScreenHeight(), Focus: Raylib.IsWindowFocused(), Minimized: Raylib.IsWindowMinimized());
        var shown = _shownState;
        if (state == shown) return false;
        _shownState = state;
        if (state with { Focus = shown.Focus } == shown && !state.Focus) return false;
        _frames.Invalidate();
        return true;
    }

    public void PresentKept()
    {
        if (!_hasKept) { Present(); return; }
        BeginFrame();
        // The window goes on showing the kept picture; what the frame drew into textures still reaches them.
        if (_frames.EndHiddenFrame()) _device.StartDrawing();
        _device.EndFrame();
        bool changed = NoteWindowState();
        // Put back after something else was shown, when the window changed, and now and then: a window uncovered
        // without a compositor shows what was last put in it.
        bool due = !_showsKept || changed || ++_keptFrames > UnchangedFrameFilter.MaxFramesKept;
        _drawnThisFrame = due && ShowKept();
        BeforePresent?.Invoke();
        EndFrame(_drawnThisFrame);
    }

    // Puts the kept picture on the window again; false when it cannot be (the window goes on showing what it shows).
    bool ShowKept()
    {
        if (_keptCopied) _device.ShowCopy(_kept!);
        else if (_showsKept && _frames.CanDrawShownAgain)
        {
            _frames.DrawShownAgain();
            _device.EndFrame();
        }
        else return false;
        _showsKept = true;
        _keptFrames = 0;
        return true;
    }

    // The picture of the frame just ended, for the frames that show it again. One left undrawn is the frame
    // shown, kept as it was recorded; one drawn is copied on the GPU into a target made again only when the
    // window's size changed.
    void Keep()
    {
        _keepNext = false;
        _hasKept = _showsKept = true;
        _keptFrames = 0;
        _keptCopied = _drawnThisFrame && RaylibDrawDevice.CanCopyScreen;
        if (!_keptCopied) return;
        int w = ScreenWidth, h = ScreenHeight;
        if (_kept == null || _kept.Width != w || _kept.Height != h)
        {
            if (_kept != null) _device.Release(_kept);
            _kept = new RenderTexture(w, h) { Name = "kept frame" };
        }
        _device.CopyScreen(_kept);
    }

    void EndFrame(bool drawn)
    {
        // A frame left undrawn still reads the window's events; the window goes on showing the last one.
        if (drawn) Raylib.EndDrawing();
        else Raylib.PollInputEvents();
        _frameBegun = false;
        // Losing the focus gives the desktop its screen saver back.
        _screenSaver.Update(Host.ScreenAwake.NeverSleep && HasFocus && !IsMinimized);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(Graphics.Device, _frames)) Graphics.Device = new NullDrawDevice();
        AssetDatabase.ContentPictureDecoder = null;
        _device.Dispose();
        _screenSaver.Dispose();
        Raylib.CloseWindow();
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
