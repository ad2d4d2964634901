using System.Diagnostics;
using Engine.Host;

namespace Engine.Net;

/// <summary>The real opener: the system's handler for the address, as a document and never through a shell; headless runs only log it.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public static readonly SystemUrlOpener Instance = new();

    SystemUrlOpener() { }

    public bool Open(Uri address)
    {
        if (EngineRuntime.Backend.IsHeadless)
        {
            Log.Info($"### NET: would open {address.GetLeftPart(UriPartial.Path)}");
            return true;
        }
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"### NET: opening {address.GetLeftPart(UriPartial.Path)} failed: {e.Message}");
            return false;
        }
    }
}
