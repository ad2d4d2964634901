/*
 * Binds a handful of GL functions at run time and wraps them for stencil masks, depth clearing,
 * framebuffer copies and flushing. Load has to run first: it fills static function pointers and
 * raises two independent flags, Available for the stencil group and CanCopyFramebuffers for the
 * copy group. The wrappers test their flag or pointer and do nothing when it is unset, so callers
 * need no check of their own. The calls act on whichever GL context is current on the calling
 * thread.
 */
using System.Runtime.InteropServices;

namespace Engine.Backends;

// The few GL 1.x calls raylib does not wrap (the stencil test for sprite masks), loaded from the
// system GL library of the running context. Missing entry points switch masks off, nothing more.
internal static unsafe class GlNative
{
    public const uint STENCIL_TEST = 0x0B90, ALWAYS = 0x0207, EQUAL = 0x0202, NOTEQUAL = 0x0205;
    public const uint KEEP = 0x1E00, REPLACE = 0x1E01, STENCIL_BUFFER_BIT = 0x0400, DEPTH_BUFFER_BIT = 0x0100;

    /// <summary>
    /// Null until Load succeeds; calling a null pointer would crash the process, so go through the
    /// guarded wrappers below.
    /// </summary>
    static delegate* unmanaged<uint, void> _enable, _disable, _clear;
    static delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    static delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    static delegate* unmanaged<uint, void> _stencilMask;
    static delegate* unmanaged<int, void> _clearStencil;

    public const uint READ_FRAMEBUFFER = 0x8CA8, DRAW_FRAMEBUFFER = 0x8CA9, FRAMEBUFFER = 0x8D40, COLOR_BUFFER_BIT = 0x4000, NEAREST = 0x2600;

    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    static delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    static delegate* unmanaged<void> _flush;

    public static bool Available { get; private set; }

    /// <summary>Whether framebuffers can be copied on the GPU (GL 3.0); without it the window's frame is not kept.</summary>
    public static bool CanCopyFramebuffers { get; private set; }

    public static void Load()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            // Comes before the stencil look-ups, so copies can work even when a stencil function
            // is missing and the loop moves on.
            LoadFramebufferCopies(lib);
            // All or nothing: the fields are assigned only after all seven look-ups succeed, so
            // Available never stands for a half-filled set. One miss tries the next library name.
            if (!NativeLibrary.TryGetExport(lib, "glEnable", out var enable) ||
                !NativeLibrary.TryGetExport(lib, "glDisable", out var disable) ||
                !NativeLibrary.TryGetExport(lib, "glClear", out var clear) ||
                !NativeLibrary.TryGetExport(lib, "glStencilFunc", out var func) ||
                !NativeLibrary.TryGetExport(lib, "glStencilOp", out var op) ||
                !NativeLibrary.TryGetExport(lib, "glStencilMask", out var mask) ||
                !NativeLibrary.TryGetExport(lib, "glClearStencil", out var clearStencil)) continue;
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
            _clear = (delegate* unmanaged<uint, void>)clear;
            _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)func;
            _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)op;
            _stencilMask = (delegate* unmanaged<uint, void>)mask;
            _clearStencil = (delegate* unmanaged<int, void>)clearStencil;
            Available = true;
            return;
        }
        Log.Warn("### RENDER: no GL library found for stencil calls; sprite masks are off");
    }

    static void LoadFramebufferCopies(IntPtr lib)
    {
        // When a second library name is tried, the pointers already found in the first are kept.
        if (CanCopyFramebuffers) return;
        // Optional by itself: a missing glFlush does not prevent copies, and Flush checks this
        // pointer rather than a flag.
        if (NativeLibrary.TryGetExport(lib, "glFlush", out var flush)) _flush = (delegate* unmanaged<void>)flush;
        if (!NativeLibrary.TryGetExport(lib, "glBlitFramebuffer", out var blit) || !NativeLibrary.TryGetExport(lib, "glBindFramebuffer", out var bind)) return;
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)bind;
        CanCopyFramebuffers = true;
    }

    /// <summary>Copies the colour of one framebuffer (0: the window's back buffer) into another, scaled to its size, pixel for pixel when the sizes match.</summary>
    public static void CopyFramebuffer(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight)
    {
        if (!CanCopyFramebuffers) return;
        // A blit reads from the read binding and writes to the draw binding, so the two are set
        // separately.
        _bindFramebuffer(READ_FRAMEBUFFER, from);
        _bindFramebuffer(DRAW_FRAMEBUFFER, to);
        _blitFramebuffer(0, 0, fromWidth, fromHeight, 0, 0, toWidth, toHeight, COLOR_BUFFER_BIT, NEAREST);
        // This target sets both bindings at once, leaving the window's framebuffer bound. The
        // caller's earlier binding is not restored, so one drawing into a texture must bind it
        // again.
        _bindFramebuffer(FRAMEBUFFER, 0);
    }

    /// <summary>Starts the GPU on what was handed to it so far, without waiting for it.</summary>
    public static void Flush()
    {
        if (_flush != null) _flush();
    }

    /// <summary>
    /// These change GL state immediately, while raylib batches its draws: whatever is still queued
    /// is drawn under the new state unless the batch is flushed first.
    /// </summary>
    public static void Enable(uint cap) { if (Available) _enable(cap); }
    public static void Disable(uint cap) { if (Available) _disable(cap); }
    public static void StencilFunc(uint func, int reference, uint mask) { if (Available) _stencilFunc(func, reference, mask); }
    public static void StencilOp(uint fail, uint depthFail, uint pass) { if (Available) _stencilOp(fail, depthFail, pass); }
    public static void StencilMask(uint mask) { if (Available) _stencilMask(mask); }

    /// <summary>
    /// GL applies the depth write mask to clears, so this has no effect while depth writes are off.
    /// </summary>
    public static void ClearDepth() { if (Available) _clear(DEPTH_BUFFER_BIT); }

    public static void ClearStencil()
    {
        if (!Available) return;
        // Clearing obeys the stencil write mask: with 0x0F left over from earlier drawing, the
        // upper four bits would survive. The mask stays at 0xFF afterwards, so a caller wanting a
        // narrower one sets it after this call.
        _stencilMask(0xFF);
        _clearStencil(0);
        _clear(STENCIL_BUFFER_BIT);
    }
}
