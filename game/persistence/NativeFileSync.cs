using System.Runtime.InteropServices;

namespace Zeparo.Core;

// .NET can flush a file but not a folder. A rename is durable only once the folder's entry is on disk,
// so on Unix the folder is opened read-only and fsync'd through libc.
internal static class NativeFileSync
{
    const int O_RDONLY = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);

    static int DirectoryFlag =>
        OperatingSystem.IsMacOS() ? 0x100000
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x4000
        : 0x10000;

    /// <summary>Flushes the folder's entries to disk; Windows flushes renames with the file, so nothing to do there.</summary>
    public static void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        int fd = Open(directory, O_RDONLY | DirectoryFlag);
        if (fd < 0) throw new IOException($"cannot open folder \"{directory}\" to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"cannot flush folder \"{directory}\" (errno {Marshal.GetLastPInvokeError()})");
        }
        finally { Close(fd); }
    }
}
