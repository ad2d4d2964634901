using Engine;
using Engine.Net;

namespace App;

/// <summary>Opens nothing: each address the game would show in the browser is written to the log (--no-browser).</summary>
internal sealed class LoggingUrlOpener : IUrlOpener
{
    public static readonly LoggingUrlOpener Instance = new();

    LoggingUrlOpener() { }

    // Query strings may carry tokens; the log shows the address without them.
    public bool Open(Uri address)
    {
        Log.Info($"### NET: would open {address.GetLeftPart(UriPartial.Path)}");
        return true;
    }
}
