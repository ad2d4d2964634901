using System.Runtime.InteropServices;

namespace Engine.Audio;

// While the sound device is being looked for, ALSA would print a screenful of lines on a machine
// without a sound card; the one line the audio system writes says it instead.
internal static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);

    // Declared without ALSA's trailing variadic arguments, which it never reads.
    [UnmanagedCallersOnly]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    /// <summary>Runs <paramref name="action"/> with ALSA's messages held back (where ALSA is installed).</summary>
    public static T Quiet<T>(Func<T> action)
    {
        bool set = Set(&Ignore);
        try { return action(); }
        finally { if (set) Set(null); }
    }

    static bool Set(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return snd_lib_error_set_handler(handler) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
