using Engine;
using Engine.Backends;
using Engine.Input;

namespace App;

/// <summary>
/// Writes a debug line each time a frame reads the left button go down or up ("Pointer: down", "Pointer: up"), so
/// whoever drives the window from outside can tell a press the game has seen from one that came and went between
/// two frames. Wraps the window's backend; on with --verbose.
/// </summary>
internal sealed class PressReport(IBackend inner) : IBackend
{
    public const string Down = "Pointer: down", Up = "Pointer: up";

    bool _down;

    public string Name => inner.Name;
    public bool IsHeadless => inner.IsHeadless;
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public float ScreenDpi => inner.ScreenDpi;
    public bool CloseRequested => inner.CloseRequested;
    public bool HasFocus => inner.HasFocus;
    public bool IsMinimized => inner.IsMinimized;
    public void Present() => inner.Present();
    public void Dispose() { }

    public void ReadInput(RawInput raw)
    {
        inner.ReadInput(raw);
        bool down = (raw.MouseButtons & 1) != 0;
        if (down == _down) return;
        _down = down;
        Log.Debug(down ? Down : Up);
    }
}
