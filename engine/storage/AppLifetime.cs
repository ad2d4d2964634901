using Engine.Host;

namespace Engine.Storage;

/// <summary>Ends the app the way the game expects: preferences are written and the host stops after this frame.</summary>
public static class AppLifetime
{
    static readonly List<string> _relaunches = new();

    static AppLifetime() => EngineRuntime.OnReset(static () => _relaunches.Clear());

    public static void Quit()
    {
        Preferences.SaveIfChanged();
        EngineRuntime.Quit();
    }

    /// <summary>
    /// Quits and asks for the app to be started again as another game of the family once this run has ended.
    /// The desktop program honours the last request after it has shut down; headless runs only record it.
    /// </summary>
    public static void QuitAndRelaunch(string gameName)
    {
        _relaunches.Add(gameName);
        Quit();
    }

    /// <summary>The games asked for since the engine was reset, in order; read-only view.</summary>
    public static IReadOnlyList<string> RelaunchRequests => _relaunches;

    /// <summary>The game the app should start as next, or null.</summary>
    public static string? PendingRelaunch => _relaunches.Count > 0 ? _relaunches[^1] : null;
}
