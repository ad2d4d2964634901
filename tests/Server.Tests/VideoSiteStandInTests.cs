/*
 * Checks a small imitation of a video site that lists video folders as a playlist and serves each
 * folder's first frame as its thumbnail. Start brings up a server with a chosen folder and key,
 * Get fetches a JSON answer and Ids pulls the video ids out of it. The tests use the demo's own
 * videos or a folder made on the spot, and the refusal cases are made by changing one piece of the
 * valid List address.
 */
using System.Net;
using System.Text.Json;
using Playrooms.Server;
using Server.Tests.Fixtures;

namespace Server.Tests;

/// <summary>The stand-in of the video site: the demo's local videos as one playlist, and their first frames as thumbnails.</summary>
public sealed class VideoSiteStandInTests
{
    // Made up for these tests, in the site's key form.
    const string Key = "TestOnlyKey-0123456789abcdefghijklmnopq";
    /// <summary>
    /// Other tests swap pieces of this text with Replace, which changes nothing when a piece isn't
    /// found. If the address is reworded here, their search strings must follow, or they will send
    /// the valid request.
    /// </summary>
    const string List = "youtube/v3/playlistItems?part=snippet&maxResults=50&playlistId=" + VideoSiteRoutes.PlaylistId + "&key=" + Key;

    static string Videos => Path.Combine(ServerRig.ContentFolder(), "videos");

    /// <summary>
    /// A null folder stands for the demo's videos. Tune copies the rig's options with these two
    /// values changed, so the rest stays as the rig sets it.
    /// </summary>
    static ServerRig Start(string? videos = null, string key = Key, bool onLoopback = false)
    {
        ServerOptions Tune(ServerOptions o) => o with { VideoFolder = videos ?? Videos, VideoSiteKey = key };
        return onLoopback ? ServerRig.OnLoopback(tune: Tune) : ServerRig.InProcess(tune: Tune);
    }

    /// <summary>
    /// Only for addresses that answer in JSON, since Parse throws on anything else; thumbnails are
    /// fetched with a client directly. Clone makes the returned element independent of its
    /// JsonDocument.
    /// </summary>
    static async Task<(HttpStatusCode Status, JsonElement Body)> Get(ServerRig server, string address)
    {
        using var http = server.Http();
        using var reply = await http.GetAsync(address);
        string text = await reply.Content.ReadAsStringAsync();
        return (reply.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    static string[] Ids(JsonElement body) =>
        body.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("snippet").GetProperty("resourceId").GetProperty("videoId").GetString()!).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // over a real socket on 127.0.0.1
    public async Task The_demos_videos_are_the_playlist_in_name_order_and_each_thumbnail_is_its_first_frame(bool onLoopback)
    {
        await using var server = Start(onLoopback: onLoopback);
        var (status, body) = await Get(server, List);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(["balloon-ride", "fish-friends", "star-night"], Ids(body));
        Assert.Equal(["Balloon Ride", "Fish Friends", "Star Night"],
            body.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("snippet").GetProperty("title").GetString()));
        using var http = server.Http();
        using var picture = await http.GetAsync("vi/fish-friends/0.jpg");
        // The address ends in .jpg, but the content is the folder's first-frame file, byte for
        // byte, and is labelled as the PNG it is.
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(Videos, "fish-friends", VideoFolder.FirstFrame)), await picture.Content.ReadAsByteArrayAsync());
        Assert.Contains(server.Said, l => l.Contains("listing 3 videos", StringComparison.Ordinal));
        // The key must not turn up in anything the server says.
        Assert.DoesNotContain(server.Said, l => l.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_long_playlist_gives_at_most_the_asked_count_and_odd_folders_and_titles_are_handled()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zp-videos-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Sixty folders exceed the 50 a request may ask for. Two-digit names make name order
            // equal number order; unpadded, v10 would come before v2.
            for (int i = 0; i < 60; i++)
            {
                Directory.CreateDirectory(Path.Combine(folder, $"v{i:00}"));
                // Three bytes are no real picture, but the listing needs only the file to exist.
                File.WriteAllBytes(Path.Combine(folder, $"v{i:00}", VideoFolder.FirstFrame), [1, 2, 3]);
            }
            // v00 has a title of its own. v01 has a broken video.json, which must not end the
            // listing: its title is made from the folder name, "V01".
            File.WriteAllText(Path.Combine(folder, "v00", "video.json"), "{\"fps\": 8, \"title\": \"The First\"}");
            File.WriteAllText(Path.Combine(folder, "v01", "video.json"), "{ not json");
            // Neither folder has a first frame. Both names sort before "v00", so finding "v00"
            // first in the list shows that they were left out.
            Directory.CreateDirectory(Path.Combine(folder, "no frame"));
            Directory.CreateDirectory(Path.Combine(folder, "a-without-frame"));
            await using var server = Start(folder);

            var (_, all) = await Get(server, List);
            var ids = Ids(all);
            Assert.Equal(50, ids.Length);
            Assert.Equal("v00", ids[0]);
            Assert.Equal(["The First", "V01"], all.GetProperty("items").EnumerateArray().Take(2).Select(i => i.GetProperty("snippet").GetProperty("title").GetString()));
            var (_, three) = await Get(server, List.Replace("maxResults=50", "maxResults=3"));
            Assert.Equal(["v00", "v01", "v02"], Ids(three));
            // Cut out together with its ampersand so the address stays well formed; with no count
            // asked for, five videos come back.
            var (_, fallback) = await Get(server, List.Replace("maxResults=50&", ""));
            Assert.Equal(5, Ids(fallback).Length);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Each row replaces one piece of the valid address. The key must match exactly and be given
    /// once: empty, longer, missing and doubled all get 403. An unknown playlist gets 404, and a
    /// wrong part or a count that is too big, negative or not a number gets 400. Since List itself
    /// asks for 50, 51 is the first count refused.
    /// </summary>
    [Theory]
    [InlineData("key=" + Key, "key=", 403)]
    [InlineData("key=" + Key, "key=" + Key + "x", 403)]
    [InlineData("&key=" + Key, "", 403)]
    [InlineData("key=" + Key, "key=" + Key + "&key=" + Key, 403)]
    [InlineData("playlistId=" + VideoSiteRoutes.PlaylistId, "playlistId=other", 404)]
    [InlineData("playlistId=" + VideoSiteRoutes.PlaylistId, "playlistId=..%2F" + VideoSiteRoutes.PlaylistId, 404)]
    [InlineData("part=snippet", "part=contentDetails", 400)]
    [InlineData("maxResults=50", "maxResults=51", 400)]
    [InlineData("maxResults=50", "maxResults=-1", 400)]
    [InlineData("maxResults=50", "maxResults=ten", 400)]
    public async Task A_wrong_key_playlist_or_parameter_is_refused_without_saying_the_key(string from, string to, int status)
    {
        await using var server = Start();
        var (got, body) = await Get(server, List.Replace(from, to));
        Assert.Equal(status, (int)got);
        Assert.False(body.TryGetProperty("items", out _));
        Assert.DoesNotContain(Key, body.GetProperty("error").GetString()!, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_key_of_its_own_the_stand_in_lists_nothing()
    {
        await using var server = Start(key: "");
        var (status, _) = await Get(server, List);
        Assert.Equal(HttpStatusCode.Forbidden, status);
        // The request now sends no key either, and two missing keys must not count as a match.
        var (empty, _) = await Get(server, List.Replace("&key=" + Key, "&key="));
        Assert.Equal(HttpStatusCode.Forbidden, empty);
    }

    /// <summary>
    /// Decoded, "..%2Fballoon-ride" would lead to a video that exists, yet it gets 404 because the
    /// id is not one of those listed. "1.jpg" shows that only the picture named 0 is served.
    /// </summary>
    [Theory]
    [InlineData("vi/no-such-video/0.jpg", 404)]
    [InlineData("vi/..%2Fballoon-ride/0.jpg", 404)]
    [InlineData("vi/balloon-ride/1.jpg", 404)]
    [InlineData("vi/balloon-ride%2F..%2F..%2Fonline/0.jpg", 404)]
    public async Task A_thumbnail_is_found_only_by_a_listed_videos_id(string address, int status)
    {
        await using var server = Start();
        using var http = server.Http();
        using var reply = await http.GetAsync(address);
        Assert.Equal(status, (int)reply.StatusCode);
    }
}
