using Engine.Host;

namespace Engine.Net;

/// <summary>
/// Opens a web address in the user's browser. Only absolute http and https addresses are opened; they go to
/// <see cref="NetServices.Opener"/> (the system's handler by default, which headless runs only log).
/// </summary>
public static class UrlOpener
{
    static readonly List<string> _opened = new();

    static UrlOpener() => EngineRuntime.OnReset(static () => _opened.Clear());

    /// <summary>Addresses opened (or, headless, recorded) since the engine was reset; read-only view.</summary>
    public static IReadOnlyList<string> Opened => _opened;

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warn($"### NET: not opening \"{url}\": only http and https addresses open");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        return NetServices.Opener.Open(uri);
    }
}
