using Engine.Host;

namespace Engine.Storage;

/// <summary>Ends the app the way the game expects: preferences are written and the host stops after this frame.</summary>
public static class AppLifetime
{
    static readonly List<string> _relaunches = new();

    static string? _unsaved;

    static AppLifetime() => EngineRuntime.OnReset(static () =>
    {
        _relaunches.Clear();
        _unsaved = null;
    });

    /// <summary>Why the app's last save failed, or null when it succeeded (or none ran); the program's exit code says so.</summary>
    public static string? UnsavedReason => _unsaved;

    /// <summary>Records the outcome of a save: null when it was written, else why not. The last one counts.</summary>
    public static void ReportSave(string? problem) => _unsaved = problem;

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
