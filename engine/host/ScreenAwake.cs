namespace Engine.Host;

/// <summary>
/// Whether the screen must stay on while the game runs: no dimming, no screen saver. A window keeps the
/// desktop's screen saver from starting while it has the focus and this is set; an engine reset clears it.
/// </summary>
public static class ScreenAwake
{
    static bool _neverSleep;

    static ScreenAwake() => EngineRuntime.OnReset(static () => _neverSleep = false);

    public static bool NeverSleep
    {
        get => _neverSleep;
        set => _neverSleep = value;
    }
}
