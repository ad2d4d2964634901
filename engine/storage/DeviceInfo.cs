using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Engine.Host;

namespace Engine.Storage;

public enum NetworkReachability { NotReachable, ViaCarrierData, ViaLocalArea }

/// <summary>
/// Facts about the device. Memory size, reachability and the local clock are settings so tests can play
/// a small, offline or time-shifted device; an engine reset puts them back to what the machine reports.
/// </summary>
public static class DeviceInfo
{
    const string IdFileName = "device-id";
    static int? _memorySizeMb;
    static NetworkReachability? _reachability;
    static Func<DateTime>? _clock;
    static string? _deviceId;

    static DeviceInfo() => EngineRuntime.OnReset(Reset);

    /// <summary>Memory of the device in megabytes; set it to play a low-memory device.</summary>
    public static int MemorySizeMb
    {
        get => _memorySizeMb ??= (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        set => _memorySizeMb = value;
    }

    /// <summary>An ID made once per data root and kept in a file there, so it stays the same across runs.</summary>
    public static string DeviceUniqueId => _deviceId ??= LoadOrMakeId();

    /// <summary>The operating system's description, e.g. "Linux 6.8.0 ...".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>"Windows", "Linux", "OSX" or "Other".</summary>
    public static string OperatingSystemFamily =>
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsLinux() ? "Linux" : System.OperatingSystem.IsMacOS() ? "OSX" : "Other";

    public static string OperatingSystemVersion => Environment.OSVersion.Version.ToString();

    /// <summary>Whether the network can be reached; settable (tests play an offline device).</summary>
    public static NetworkReachability Reachability
    {
        get => _reachability ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable);
        set => _reachability = value;
    }

    public static int ScreenWidth => EngineRuntime.Backend.ScreenWidth;
    public static int ScreenHeight => EngineRuntime.Backend.ScreenHeight;
    public static float ScreenDpi => EngineRuntime.Backend.ScreenDpi;

    /// <summary>The local date and time now, from the machine or from the clock set by <see cref="SetClock"/>.</summary>
    public static DateTime Now => _clock?.Invoke() ?? DateTime.Now;

    /// <summary>Replaces the local clock (tests); null gives the machine's clock back.</summary>
    public static void SetClock(Func<DateTime>? clock) => _clock = clock;

    /// <summary>Pins the local clock to one moment (tests).</summary>
    public static void SetClock(DateTime now) => _clock = () => now;

    static string LoadOrMakeId()
    {
        string path = Path.Combine(AppFolders.Root, IdFileName);
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (text.Length == 32 && Guid.TryParseExact(text, "N", out _)) return text;
                Log.Warn($"### DEVICE: [{path}] unreadable; making a new ID");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"### DEVICE: [{path}] unreadable: {e.Message}"); }
        string id = Guid.NewGuid().ToString("N");
        AtomicFile.TryWrite(path, System.Text.Encoding.ASCII.GetBytes(id), "DEVICE");
        return id;
    }

    static void Reset()
    {
        _memorySizeMb = null;
        _reachability = null;
        _clock = null;
        _deviceId = null;
    }
}
