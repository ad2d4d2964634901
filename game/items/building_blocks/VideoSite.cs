using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zeparo.Custom;

/// <summary>The video site's two addresses and the reading of a playlist reply.</summary>
internal static partial class VideoSite
{
    public const int MaxItems = 50;

    /// <summary>Each request is short: a playlist page or one small picture.</summary>
    public static readonly Engine.Net.WebRequestOptions Options = new(TimeSpan.FromSeconds(10), 4L * 1024 * 1024);

    /// <summary>Site video and playlist ids: what may go into an address and on to the resolver.</summary>
    public static bool IsId(string? id) => id != null && IdPattern().IsMatch(id);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdPattern();

    public static string PlaylistAddress(VideoSiteConfig config, string listId, string key) =>
        Scheme(config.ApiHost) + config.ApiHost + "/youtube/v3/playlistItems?part=snippet&maxResults=" + MaxItems + "&playlistId=" + listId + "&key=" + key;

    public static string ThumbnailAddress(VideoSiteConfig config, string videoId) =>
        Scheme(config.ThumbnailHost) + config.ThumbnailHost + "/vi/" + videoId + "/0.jpg";

    // Always TLS, but for a stand-in on this machine's own loopback, whose requests never leave it.
    static string Scheme(string host)
    {
        int colon = host.IndexOf(':');
        string name = colon < 0 ? host : host[..colon];
        return name is "127.0.0.1" or "localhost" ? "http://" : "https://";
    }

    /// <summary>
    /// The reply as a record: null when it is no JSON object or has no item list. Items without a well-formed
    /// video id are left out, and at most <see cref="MaxItems"/> are kept.
    /// </summary>
    public static YTData? Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var data = new YTData { kind = String(root, "kind") ?? "" };
            if (!root.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array) return data;
            var kept = new List<YTItem>();
            foreach (var item in items.EnumerateArray())
            {
                if (kept.Count == MaxItems) break;
                if (ReadItem(item) is { } read) kept.Add(read);
            }
            data.items = kept.ToArray();
            return data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static YTItem? ReadItem(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("snippet", out var snippet) || snippet.ValueKind != JsonValueKind.Object) return null;
        if (!snippet.TryGetProperty("resourceId", out var resource) || resource.ValueKind != JsonValueKind.Object) return null;
        string? id = String(resource, "videoId");
        if (!IsId(id)) return null;
        return new YTItem { snippet = new YTSnippet { title = String(snippet, "title") ?? "", resourceId = new YTSnipetResource { videoId = id! } } };
    }

    static string? String(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
