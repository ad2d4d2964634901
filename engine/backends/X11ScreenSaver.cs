using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Backends;

// Keeps the X server's screen saver (and the power saving that follows its idle time) from starting:
// while asked, the server's idle timer is reset once a second, as video players do. When asking stops
// the timer runs again, so the saver starts after the desktop's own timeout. Off X11 it does nothing.
internal sealed class X11ScreenSaver : IDisposable
{
    const string Lib = "libX11.so.6";
    const double ResetSeconds = 1.0;

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(string? name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern int XResetScreenSaver(IntPtr display);
    [DllImport(Lib)] static extern int XFlush(IntPtr display);

    readonly Stopwatch _clock = Stopwatch.StartNew();
    IntPtr _display;
    bool _unavailable;
    double _lastReset = double.NegativeInfinity;

    /// <summary>Call once a frame; <paramref name="keepAwake"/> while the game wants the screen on and has the focus.</summary>
    public void Update(bool keepAwake)
    {
        if (!keepAwake || _unavailable) return;
        double now = _clock.Elapsed.TotalSeconds;
        if (now - _lastReset < ResetSeconds) return;
        _lastReset = now;
        if (_display == IntPtr.Zero && !Open()) return;
        XResetScreenSaver(_display);
        XFlush(_display);
    }

    bool Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { _unavailable = true; return false; }
        try { _display = XOpenDisplay(null); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _display = IntPtr.Zero; }
        if (_display != IntPtr.Zero) return true;
        _unavailable = true;
        Log.Info("### WINDOW: no X display to hold the screen saver off; the desktop's own settings apply");
        return false;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
