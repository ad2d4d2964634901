using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;

namespace Zeparo.Core;

// The few device services the game reaches through a replaceable hook, so tests can play a device the
// desktop is not: the persistent path, permissions, scene loads, the frame-rate target and the one
// camera render. Defaults are the engine's; a reset puts them back.
internal static class GamePlatform
{
    static GamePlatform() => EngineRuntime.OnReset(ResetToDefaults);

    public static Func<string> PersistentDataPath = DefaultPersistentPath;

    /// <summary>The frame rate the game asks for; read by the window host, -1 for its own choice.</summary>
    public static int TargetFrameRate
    {
        get => FramePacer.TargetFrameRate;
        set => FramePacer.TargetFrameRate = value;
    }
    /// <summary>The screen stays on while the game runs; the window holds the desktop's screen saver off meanwhile.</summary>
    public static bool ScreenNeverSleeps
    {
        get => ScreenAwake.NeverSleep;
        set => ScreenAwake.NeverSleep = value;
    }

    public static Action<string> LoadScene = DefaultLoadScene;
    public static Func<int, ISceneLoad?> LoadSceneAsync = DefaultLoadSceneAsync;

    /// <summary>Renders the game camera once, at once; nothing until drawing offers it.</summary>
    public static Action RenderGameCamera = static () => { };

    // On the desktop every permission is held and nothing is blocked; a request is answered "1" (allowed) at once.
    public static Func<string, bool> HasPermission = static _ => true;
    public static Func<string, bool> IsPermissionBlocked = static _ => false;
    public static Action<string, Action<string>> RequestPermission = static (_, answer) => answer("1");

    static string DefaultPersistentPath() => AppFolders.PersistentDataPath;
    static void DefaultLoadScene(string name) => SceneManager.LoadScene(name);
    static ISceneLoad? DefaultLoadSceneAsync(int buildIndex) =>
        SceneManager.LoadSceneAsync(buildIndex) is { } operation ? new EngineSceneLoad(operation) : null;

    sealed class EngineSceneLoad(SceneLoadOperation operation) : ISceneLoad
    {
        public float Progress => operation.Progress;
        public bool AllowSceneActivation
        {
            get => operation.AllowSceneActivation;
            set => operation.AllowSceneActivation = value;
        }
    }

    static void ResetToDefaults()
    {
        PersistentDataPath = DefaultPersistentPath;
        ScreenNeverSleeps = false;
        LoadScene = DefaultLoadScene;
        LoadSceneAsync = DefaultLoadSceneAsync;
        RenderGameCamera = static () => { };
        HasPermission = static _ => true;
        IsPermissionBlocked = static _ => false;
        RequestPermission = static (_, answer) => answer("1");
    }
}
