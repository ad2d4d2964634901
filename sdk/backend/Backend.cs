using Engine;
using Engine.Host;

namespace Sdk.Backend;

/// <summary>
/// The backend the game's queries and saves go to. None until the game connects one; without one every
/// call fails with "the backend is not configured". Transports register by address scheme, so
/// <see cref="TryConnect"/> picks the client for an address; http and https come with the SDK. An engine reset disconnects.
/// </summary>
public static class Backend
{
    internal const string NotConfiguredMessage = "the backend is not configured";

    static readonly object Gate = new();
    static readonly Dictionary<string, Func<BackendOptions, IBackendService>> Transports = new(StringComparer.OrdinalIgnoreCase);
    static volatile IBackendService? _service;

    static Backend()
    {
        EngineRuntime.OnReset(static () => _service = null);
        Transports["http"] = Transports["https"] = static options => new HttpBackend(options);
    }

    public static IBackendService? Service => _service;

    public static bool IsConfigured => _service != null;

    public static void Initialize(IBackendService service) => _service = service ?? throw new ArgumentNullException(nameof(service));

    public static void Disconnect() => _service = null;

    /// <summary>Makes addresses of this scheme ("http", "https", ...) connect through the factory.</summary>
    public static void RegisterTransport(string scheme, Func<BackendOptions, IBackendService> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(scheme);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate) Transports[scheme] = factory;
    }

    /// <summary>Connects the client registered for the address's scheme; false with the reason when there is none.</summary>
    public static bool TryConnect(BackendOptions options, out string? problem)
    {
        Func<BackendOptions, IBackendService>? factory;
        lock (Gate) Transports.TryGetValue(options.Address.Scheme, out factory);
        if (factory == null)
        {
            problem = $"no backend client speaks \"{options.Address.Scheme}\"";
            return false;
        }
        Initialize(factory(options));
        problem = null;
        return true;
    }

    /// <summary>Runs a completion, keeping its failure away from the thread that called it.</summary>
    internal static void Complete<T>(Action<T> completion, T result)
    {
        try { completion(result); }
        catch (Exception e) { Log.Exception(e, "### BACKEND SDK: completion"); }
    }

    /// <summary>Completes on a worker thread, as every call does, when there is no service to ask.</summary>
    internal static void CompleteLater<T>(Action<T> completion, T result) =>
        ThreadPool.UnsafeQueueUserWorkItem(static state => Complete(state.completion, state.result), (completion, result), preferLocal: false);
}
