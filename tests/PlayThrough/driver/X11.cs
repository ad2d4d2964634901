using System.Runtime.InteropServices;

namespace PlayThrough.Driver;

// The few Xlib calls the driver needs that xdotool does not offer: reading a window's pixels, taking the
// keyboard focus away, asking a window to close the way a window manager's close button does, and setting
// and reading the screen saver.
internal static unsafe class X11
{
    const string Lib = "libX11.so.6";
    const int ZPixmap = 2;
    const int ClientMessage = 33;
    const long NoEventMask = 0;

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(string? name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport(Lib)] static extern int XDestroyImage(IntPtr image);
    [DllImport(Lib)] static extern int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);
    [DllImport(Lib)] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref XClientMessageEvent e);
    [DllImport(Lib)] static extern int XSync(IntPtr display, bool discard);

    [DllImport(Lib)] static extern int XSetScreenSaver(IntPtr display, int timeout, int interval, int preferBlanking, int allowExposures);
    [DllImport(Lib)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport("libXss.so.1")] static extern int XScreenSaverQueryInfo(IntPtr display, ulong drawable, ref XScreenSaverInfo info);

    [StructLayout(LayoutKind.Sequential)]
    struct XScreenSaverInfo
    {
        public ulong window;
        public int state, kind;
        public ulong tilOrSince, idle, eventMask;
    }

    /// <summary>Sets the screen saver to start after the given seconds without input (blanking the screen).</summary>
    public static void SetScreenSaverTimeout(string display, int seconds) => With(display, d =>
    {
        XSetScreenSaver(d, seconds, 0, 1, 1);
        return XSync(d, false);
    });

    /// <summary>Whether the screen saver is on now, by the screen-saver extension's state (1 on, 0 off).</summary>
    public static bool IsScreenSaverOn(string display) => With(display, d =>
    {
        var info = new XScreenSaverInfo();
        if (XScreenSaverQueryInfo(d, XDefaultRootWindow(d), ref info) == 0) throw new NotSupportedException("the X server has no screen-saver extension");
        return info.state == 1;
    });

    [StructLayout(LayoutKind.Sequential)]
    struct XImageHead
    {
        public int width, height, xoffset, format;
        public IntPtr data;
        public int byte_order, bitmap_unit, bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public ulong window;
        public ulong message_type;
        public int format;
        public long l0, l1, l2, l3, l4;
    }

    static T With<T>(string display, Func<IntPtr, T> action)
    {
        IntPtr d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"cannot open X display {display}");
        try { return action(d); }
        finally { XCloseDisplay(d); }
    }

    /// <summary>The window's pixels as RGB, top row first.</summary>
    public static Frame Capture(string display, ulong window, int width, int height) => With(display, d =>
    {
        IntPtr image = XGetImage(d, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"cannot read window {window} on {display}");
        try
        {
            var head = Marshal.PtrToStructure<XImageHead>(image);
            if (head.bits_per_pixel != 32) throw new NotSupportedException($"{head.bits_per_pixel}-bit windows are not read; start Xvfb with 24-bit colour");
            var rgb = new byte[width * height * 3];
            byte* data = (byte*)head.data;
            for (int y = 0; y < height; y++)
            {
                byte* row = data + (long)y * head.bytes_per_line;
                for (int x = 0; x < width; x++)
                {
                    // 32-bit TrueColor on a little-endian server: blue, green, red, unused.
                    int o = (y * width + x) * 3;
                    rgb[o] = row[x * 4 + 2];
                    rgb[o + 1] = row[x * 4 + 1];
                    rgb[o + 2] = row[x * 4];
                }
            }
            return new Frame(width, height, rgb);
        }
        finally { XDestroyImage(image); }
    });

    /// <summary>Gives the keyboard focus to nobody, as clicking another program's window would.</summary>
    public static void TakeFocusAway(string display) => With(display, d =>
    {
        XSetInputFocus(d, 0, 0, 0);
        return XSync(d, false);
    });

    /// <summary>Asks the window to close (WM_DELETE_WINDOW), as a window manager's close button does.</summary>
    public static void RequestClose(string display, ulong window) => With(display, d =>
    {
        var e = new XClientMessageEvent
        {
            type = ClientMessage,
            display = d,
            window = window,
            message_type = XInternAtom(d, "WM_PROTOCOLS", false),
            format = 32,
            l0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(d, window, false, NoEventMask, ref e);
        return XSync(d, false);
    });
}
