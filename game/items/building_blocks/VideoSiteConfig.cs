using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.Host;
using Engine.Storage;

namespace Zeparo.Custom;

/// <summary>
/// Where the video site's data API and thumbnails are, and the data-API key. The key comes from the environment
/// ("PLAYROOMS_VIDEO_SITE_KEY") or from "video-site.json" in the user's data folder ({"key", "apiHost",
/// "thumbnailHost"}), never from the repository; it is sent only in the playlist request and logged nowhere.
/// </summary>
internal sealed partial class VideoSiteConfig
{
    public const string KeyVariable = "PLAYROOMS_VIDEO_SITE_KEY";
    public const string ApiHostVariable = "PLAYROOMS_VIDEO_SITE_API_HOST";
    public const string ThumbnailHostVariable = "PLAYROOMS_VIDEO_SITE_THUMBNAIL_HOST";
    public const string FileName = "video-site.json";
    public const string DefaultApiHost = "www.googleapis.com";
    public const string DefaultThumbnailHost = "img.youtube.com";

    static VideoSiteConfig? _current;

    static VideoSiteConfig() => EngineRuntime.OnReset(static () => _current = null);

    public string ApiHost { get; init; } = DefaultApiHost;
    public string ThumbnailHost { get; init; } = DefaultThumbnailHost;

    /// <summary>The data-API key, or null when none (or no well-formed one) is configured.</summary>
    public string? Key { get; init; }

    /// <summary>Read once per run from the environment and the user's file; tests set their own.</summary>
    public static VideoSiteConfig Current
    {
        get => _current ??= Read(Environment.GetEnvironmentVariable, Path.Combine(AppFolders.Root, FileName));
        set => _current = value;
    }

    internal static VideoSiteConfig Read(Func<string, string?> environment, string file)
    {
        string? key = null, api = null, thumbs = null;
        if (File.Exists(file))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                key = Text(doc.RootElement, "key");
                api = Text(doc.RootElement, "apiHost");
                thumbs = Text(doc.RootElement, "thumbnailHost");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Warn("### VIDEO SITE: " + FileName + " could not be read: " + e.GetType().Name);
            }
        }
        key = Nonempty(environment(KeyVariable)) ?? key;
        api = Nonempty(environment(ApiHostVariable)) ?? api;
        thumbs = Nonempty(environment(ThumbnailHostVariable)) ?? thumbs;
        return new VideoSiteConfig
        {
            Key = key != null && IsKey(key) ? key : null,
            ApiHost = api != null && IsHost(api) ? api : DefaultApiHost,
            ThumbnailHost = thumbs != null && IsHost(thumbs) ? thumbs : DefaultThumbnailHost,
        };
    }

    static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static string? Nonempty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    /// <summary>39 letters, digits, '-' or '_'.</summary>
    public static bool IsKey(string key) => KeyPattern().IsMatch(key);

    /// <summary>A host name, optionally with a port: nothing that could change the path or add a user.</summary>
    public static bool IsHost(string host) => HostPattern().IsMatch(host);

    [GeneratedRegex("^[A-Za-z0-9_-]{39}$")]
    private static partial Regex KeyPattern();

    [GeneratedRegex("^[A-Za-z0-9]([A-Za-z0-9.-]{0,252})(:[0-9]{1,5})?$")]
    private static partial Regex HostPattern();
}
