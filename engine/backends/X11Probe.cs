using System.Runtime.InteropServices;

namespace Engine.Backends;

// Whether the X server that DISPLAY names takes a connection. The window library does not stop when it
// cannot open the display: it goes on and crashes the process, so the display is opened here first.
// Without the X library nothing can be told, and the window library is left to try.
internal static unsafe class X11Probe
{
    static nint _lib;

    /// <summary>
    /// Opens a connection and keeps it until disposed: a busy X server can turn away a client that connects
    /// right after another one of the same process left, so the window library connects while this one stays.
    /// Empty <paramref name="problem"/> when the server took the connection (or nothing can be told).
    /// </summary>
    public static IDisposable Hold(string display, out string problem)
    {
        problem = "";
        if (_lib == 0 && !NativeLibrary.TryLoad("libX11.so.6", out _lib) && !NativeLibrary.TryLoad("libX11.so", out _lib)) return Connection.None;
        if (!NativeLibrary.TryGetExport(_lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(_lib, "XCloseDisplay", out var close)) return Connection.None;
        // A server that has just started, on the number of one just ended, can turn a client away for a moment.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection != 0) return new Connection(connection, close);
            if (clock.ElapsedMilliseconds > 1500) break;
            Thread.Sleep(100);
        }
        problem = $"the display \"{display}\" cannot be opened (no X server there, or it refuses this program)";
        return Connection.None;
    }

    sealed class Connection(nint display, nint close) : IDisposable
    {
        public static readonly Connection None = new(0, 0);
        nint _display = display;

        public void Dispose()
        {
            if (_display == 0) return;
            ((delegate* unmanaged<nint, int>)close)(_display);
            _display = 0;
        }
    }
}
