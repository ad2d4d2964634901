using Engine.Host;

namespace Engine.Storage;

/// <summary>Ends the app the way the game expects: preferences are written and the host stops after this frame.</summary>
public static class AppLifetime
{
    public static void Quit()
    {
        Preferences.SaveIfChanged();
        EngineRuntime.Quit();
    }
}
