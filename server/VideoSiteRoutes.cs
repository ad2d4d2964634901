using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Playrooms.Server;

/// <summary>
/// A stand-in of the video site's data API and thumbnails, for the game's playlist screens on this machine:
/// <c>GET /youtube/v3/playlistItems?part=snippet&amp;maxResults=N&amp;playlistId=ID&amp;key=KEY</c> lists the
/// local videos as the playlist <see cref="PlaylistId"/>, and <c>GET /vi/{id}/0.jpg</c> is a video's first
/// frame (a PNG). The playlist needs the key the server was started with; the key is never written anywhere.
/// </summary>
internal static class VideoSiteRoutes
{
    public const string PlaylistId = "local-videos";
    public const int MaxResults = 50;
    const int DefaultResults = 5;

    public static void Map(WebApplication app, VideoFolder videos, string? key)
    {
        byte[]? expected = string.IsNullOrEmpty(key) ? null : Encoding.UTF8.GetBytes(key);
        app.MapGet("/youtube/v3/playlistItems", (HttpRequest request) =>
        {
            var query = request.Query;
            if (expected == null) throw new RequestError(403, "this server was started without a video-site key");
            if (!Matches(query["key"], expected)) throw new RequestError(403, "the key is missing or wrong");
            if (query["part"] != "snippet") throw new RequestError(400, "only part=snippet is served");
            int count = ResultCount(query["maxResults"]);
            if (query["playlistId"] != PlaylistId) throw new RequestError(404, "there is no such playlist");
            var items = videos.Videos.Take(count).Select(v => new
            {
                kind = "stand-in#playlistItem",
                snippet = new { title = v.Title, resourceId = new { kind = "stand-in#video", videoId = v.Id } },
            });
            return Results.Json(new { kind = "stand-in#playlistItemList", pageInfo = new { totalResults = videos.Videos.Count }, items });
        });
        app.MapGet("/vi/{id}/0.jpg", (string id) =>
        {
            if (!VideoFolder.IsId(id) || !videos.TryGet(id, out var video)) throw new RequestError(404, "there is no such video");
            return Results.File(video.Picture, "image/png");
        });
    }

    static bool Matches(Microsoft.Extensions.Primitives.StringValues given, byte[] expected) =>
        given.Count == 1 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given[0] ?? ""), expected);

    static int ResultCount(Microsoft.Extensions.Primitives.StringValues given)
    {
        if (given.Count == 0) return DefaultResults;
        if (given.Count == 1 && int.TryParse(given[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxResults) return n;
        throw new RequestError(400, $"maxResults is a number from 0 to {MaxResults}");
    }
}
