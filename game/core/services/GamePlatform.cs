using Engine;
using Engine.Host;

namespace Zeparo.Core;

// What the game asks of the device beyond scenes and frames: folders, memory, the device ID, stored
// preferences, permissions, the frame-rate target and scene reloads. Filled with desktop defaults;
// the engine's storage and scene loading take these over once they exist. Tests set them freely.
internal static class GamePlatform
{
    static GamePlatform() => EngineRuntime.OnReset(ResetToDefaults);

    public static string PersistentDataPath = DefaultPersistentPath();
    public static int SystemMemoryMB = 4096;
    public static Func<string> DeviceUniqueId = static () => Environment.MachineName;
    public static int TargetFrameRate = -1;
    public static bool ScreenNeverSleeps;

    /// <summary>Reloads a scene by name; logs until scene loading is wired.</summary>
    public static Action<string> LoadScene = static name => Log.Warn($"### GAME MANAGER: no scene loading to reload \"{name}\"");

    /// <summary>Starts loading a scene of the build list in the background; null when it cannot start.</summary>
    public static Func<int, ISceneLoad?> LoadSceneAsync = static index =>
    {
        Log.Warn($"### LOADING: no scene loading to load build index {index}");
        return null;
    };

    /// <summary>Renders the game camera once, at once; nothing until drawing is wired.</summary>
    public static Action RenderGameCamera = static () => { };

    public static readonly Dictionary<string, int> Preferences = new();
    public static int PreferenceWrites;

    public static bool HasKey(string key) => Preferences.ContainsKey(key);
    public static void SetInt(string key, int value) => Preferences[key] = value;
    public static void SavePreferences() => PreferenceWrites++;

    // On the desktop every permission is held and nothing is blocked; a request is answered "1" (allowed) at once.
    public static Func<string, bool> HasPermission = static _ => true;
    public static Func<string, bool> IsPermissionBlocked = static _ => false;
    public static Action<string, Action<string>> RequestPermission = static (_, answer) => answer("1");

    static string DefaultPersistentPath()
    {
        string root = Environment.GetEnvironmentVariable("PLAYROOMS_ROOT")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Playrooms");
        return Path.Combine(root, "data", "fernhill.default", "files");
    }

    static void ResetToDefaults()
    {
        PersistentDataPath = DefaultPersistentPath();
        SystemMemoryMB = 4096;
        DeviceUniqueId = static () => Environment.MachineName;
        TargetFrameRate = -1;
        ScreenNeverSleeps = false;
        LoadScene = static name => Log.Warn($"### GAME MANAGER: no scene loading to reload \"{name}\"");
        RenderGameCamera = static () => { };
        LoadSceneAsync = static index =>
        {
            Log.Warn($"### LOADING: no scene loading to load build index {index}");
            return null;
        };
        Preferences.Clear();
        PreferenceWrites = 0;
        HasPermission = static _ => true;
        IsPermissionBlocked = static _ => false;
        RequestPermission = static (_, answer) => answer("1");
    }
}
