using Engine.Backends;
using Engine.Input;
using Engine.Scene;
using Engine.Time;

namespace Engine.Host;

/// <summary>The process-wide engine state: the backend, the systems, and a reset for tests and new hosts.</summary>
public static class EngineRuntime
{
    // Replaced whole, never changed in place: a system may first be added from a worker (a static constructor run
    // by its first use there) while the frame loop walks the list.
    static IEngineSystem[] _systems = Array.Empty<IEngineSystem>();
    static readonly object _addingSystem = new();
    static readonly List<Action> _resets = new();

    public static IBackend Backend { get; internal set; } = new NullBackend();

    /// <summary>Systems sorted by <see cref="IEngineSystem.Order"/>; read-only view.</summary>
    public static IReadOnlyList<IEngineSystem> Systems => Volatile.Read(ref _systems);

    /// <summary>Adds a system once; systems live until the process ends and are reset with the engine.</summary>
    public static void AddSystem(IEngineSystem system)
    {
        lock (_addingSystem)
        {
            if (Array.IndexOf(_systems, system) >= 0) return;
            var grown = new List<IEngineSystem>(_systems) { system };
            grown.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            Volatile.Write(ref _systems, grown.ToArray());
        }
    }

    public static T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in Volatile.Read(ref _systems))
            if (s is T t) return t;
        return null;
    }

    /// <summary>Registers static state to clear when the engine resets.</summary>
    public static void OnReset(Action reset)
    {
        if (!_resets.Contains(reset)) _resets.Add(reset);
    }

    /// <summary>Destroys every scene and clears clocks, routines, input and system state.</summary>
    public static void Reset()
    {
        SceneManager.ResetAll();
        Lifecycle.ResetAll();
        Scheduling.ResetAll();
        GameTime.Reset();
        InputState.Reset();
        // A reset may register further resets (a cache made anew on its first use): go over a copy.
        foreach (var system in Volatile.Read(ref _systems)) system.OnReset();
        foreach (var reset in _resets.ToArray()) reset();
    }

    /// <summary>Sends the pause message (true when the app goes to the background).</summary>
    public static void SendApplicationPause(bool paused) =>
        Lifecycle.SendAppMessage(paused ? Lifecycle.AppMessage.PauseOn : Lifecycle.AppMessage.PauseOff);

    public static void SendApplicationFocus(bool focused) =>
        Lifecycle.SendAppMessage(focused ? Lifecycle.AppMessage.FocusOn : Lifecycle.AppMessage.FocusOff);

    public static void SendApplicationQuit() => Lifecycle.SendAppMessage(Lifecycle.AppMessage.Quit);

    /// <summary>Set when something asked the app to quit; the host ends the loop after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void ClearQuit() => QuitRequested = false;
}
