using System.Runtime.InteropServices;

namespace Engine.Backends;

// Whether the X server that DISPLAY names takes a connection. The window library does not stop when it
// cannot open the display: it goes on and crashes the process, so the display is opened and closed once
// here first. Without the X library nothing can be told, and the window library is left to try.
internal static unsafe class X11Probe
{
    public static bool CanOpen(string display, out string problem)
    {
        problem = "";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
            // A server that has just started, on the number of one just ended, can turn a client away for a moment.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(0);
                if (connection != 0)
                {
                    ((delegate* unmanaged<nint, int>)close)(connection);
                    return true;
                }
                if (clock.ElapsedMilliseconds > 1500) break;
                Thread.Sleep(100);
            }
            problem = $"the display \"{display}\" cannot be opened (no X server there, or it refuses this program)";
            return false;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
