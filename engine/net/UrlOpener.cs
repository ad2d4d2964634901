using System.Diagnostics;
using Engine.Host;

namespace Engine.Net;

/// <summary>
/// Opens a web address in the user's browser. Only absolute http and https addresses are opened, and they
/// go to the system as a document, never through a shell command line; headless runs only record them.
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
        if (EngineRuntime.Backend.IsHeadless)
        {
            Log.Info($"### NET: would open {uri.GetLeftPart(UriPartial.Path)}");
            return true;
        }
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"### NET: opening {uri.GetLeftPart(UriPartial.Path)} failed: {e.Message}");
            return false;
        }
    }
}
