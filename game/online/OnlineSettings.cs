using Engine;
using Engine.Host;
using Engine.Storage;

namespace Playrooms.Online;

/// <summary>
/// Where the online services are and the keys they need, from "online.json" under the data root (shared by
/// the family, never in the repository; content/online/online.example.json shows the form). No value is
/// built in: a missing one turns off what needs it. Read once per run. Keys never appear in logs.
/// </summary>
public sealed class OnlineSettings
{
    public const string FileName = "online.json";

    public string backendAddress = "";
    public string backendClientKey = "";
    public string attributionKey = "";
    public string attributionAppId = "";
    public string pushTopic = "";
    /// <summary>The host of tracked store links, which get the attribution parameters appended.</summary>
    public string trackingHost = "";
    /// <summary>The store page of a game without a store link; "{appId}" stands for its app id.</summary>
    public string storePageTemplate = "";

    static OnlineSettings? _current;

    static OnlineSettings() => EngineRuntime.OnReset(static () => _current = null);

    /// <summary>The settings of this run, read on first use.</summary>
    public static OnlineSettings Current => _current ??= Load(AppFolders.Root);

    public static string PathUnder(string root) => Path.Combine(root, FileName);

    /// <summary>The settings in the root's file; empty ones, with one log line, when it is missing or unreadable.</summary>
    public static OnlineSettings Load(string root)
    {
        string path = PathUnder(root);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"### ONLINE: no {FileName} in the data root; the online services stay off");
                return new OnlineSettings();
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"### ONLINE: [{path}] unreadable: {e.Message}; the online services stay off");
            return new OnlineSettings();
        }
        if (!JsonRecords.TryFromJson<OnlineSettings>(text, path, out var settings) || settings == null)
        {
            Log.Warn($"### ONLINE: [{path}] is not a settings record; the online services stay off");
            return new OnlineSettings();
        }
        settings.Normalize();
        return settings;
    }

    // Null from "key": null reads as missing, and stray spaces never make a value look set.
    void Normalize()
    {
        backendAddress = (backendAddress ?? "").Trim();
        backendClientKey = (backendClientKey ?? "").Trim();
        attributionKey = (attributionKey ?? "").Trim();
        attributionAppId = (attributionAppId ?? "").Trim();
        pushTopic = (pushTopic ?? "").Trim();
        trackingHost = (trackingHost ?? "").Trim();
        storePageTemplate = (storePageTemplate ?? "").Trim();
    }

    public override string ToString() =>
        $"online settings (backend {(backendAddress.Length > 0 ? "set" : "none")}, keys not shown)";
}
