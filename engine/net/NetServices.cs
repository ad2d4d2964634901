using Engine.Host;

namespace Engine.Net;

/// <summary>
/// The web client and the address opener the engine uses. The real ones are the defaults; a test sets its own
/// and <see cref="EngineRuntime.Reset"/> puts the real ones back.
/// </summary>
public static class NetServices
{
    static IWebClient _web = HttpWebClient.Instance;
    static IUrlOpener _opener = SystemUrlOpener.Instance;

    static NetServices() => EngineRuntime.OnReset(static () => { _web = HttpWebClient.Instance; _opener = SystemUrlOpener.Instance; });

    public static IWebClient Web
    {
        get => _web;
        set => _web = value ?? HttpWebClient.Instance;
    }

    public static IUrlOpener Opener
    {
        get => _opener;
        set => _opener = value ?? SystemUrlOpener.Instance;
    }
}
