using Engine;
using Engine.Host;
using Sdk.Backend;

namespace Playrooms.Online;

// Connects the backend SDK from the online settings once per run. Without an address, or with one no
// client speaks, the SDK stays unconfigured and the backend client takes its connection-error path,
// running from the cache. Says why once; the client key is never logged.
internal static class BackendConnection
{
    static bool _told;

    static BackendConnection() => EngineRuntime.OnReset(static () => _told = false);

    public static void EnsureConnected()
    {
        if (Backend.IsConfigured) return;
        var settings = OnlineSettings.Current;
        if (settings.backendAddress.Length == 0)
        {
            TellOnce("no backend address in the online settings; running offline from the cache");
            return;
        }
        if (!Uri.TryCreate(settings.backendAddress, UriKind.Absolute, out var address))
        {
            TellOnce("the backend address in the online settings is not an absolute address; running offline from the cache");
            return;
        }
        var options = new BackendOptions(address, settings.backendClientKey);
        if (!Backend.TryConnect(options, out string? problem))
        {
            TellOnce($"{problem}; running offline from the cache");
            return;
        }
        Log.Info($"### BACKEND MANAGER: connected to the {options}");
    }

    static void TellOnce(string text)
    {
        if (_told) return;
        _told = true;
        Log.Info("### BACKEND MANAGER: " + text);
    }
}
