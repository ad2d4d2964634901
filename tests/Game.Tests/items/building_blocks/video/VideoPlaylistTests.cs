/*
 * Checks how a ZPEVideoPlayer fills its list from a site playlist and gets a thumbnail from its
 * first site video. The nested client answers from a table keyed by address and records each
 * request, so a test can compare what was asked with what the screen shows. Replies and
 * configuration have to be set before the screen starts, because starting it sends the request.
 * Stepping the host afterwards lets the answers be handled.
 */
using System.Text;
using Engine;
using Engine.Net;
using Engine.Rendering;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Video;

public sealed class VideoPlaylistTests : IDisposable
{
    const string Key = "AbCdEfGhIjKlMnOpQrStUvWxYz0123456789-_x";
    /// <summary>
    /// Replies are looked up by the complete address, so a change in the order or spelling of the
    /// query parts ends in a 404 and fails the tests.
    /// </summary>
    const string ListAddress = "https://api.test/youtube/v3/playlistItems?part=snippet&maxResults=50&playlistId=PL_list-1&key=" + Key;

    readonly VideoRig _rig = new();
    readonly Client _web = new();

    public VideoPlaylistTests()
    {
        // The rig is a field initializer and so already exists here; these static settings are
        // written after its fixture was built.
        NetServices.Web = _web;
        VideoSiteConfig.Current = new VideoSiteConfig { ApiHost = "api.test", ThumbnailHost = "thumbs.test", Key = Key };
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Answers each address with a text, a picture or an error, and keeps every address asked for.</summary>
    sealed class Client : IWebClient
    {
        public readonly List<string> Sent = new();
        public readonly Dictionary<string, (byte[]? Body, string? Error)> Replies = new();

        public WebRequest Send(in WebRequestSpec spec)
        {
            // Recorded before the lookup, so addresses without a reply count as asked too.
            Sent.Add(spec.Url!);
            if (!Replies.TryGetValue(spec.Url!, out var reply)) return WebRequest.Answered(spec, 404, null);
            // A reply with an error text is sent with status 0, like a request that never got an
            // HTTP answer; the others get 200.
            return WebRequest.Answered(spec, reply.Error == null ? 200 : 0, reply.Body, reply.Error);
        }

        public void Text(string url, string text) => Replies[url] = (Encoding.UTF8.GetBytes(text), null);
    }

    /// <summary>
    /// The id and title go into the JSON unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    static string Item(string id, string title) => $"{{\"snippet\":{{\"title\":\"{title}\",\"resourceId\":{{\"kind\":\"video\",\"videoId\":\"{id}\"}}}}}}";

    static string Reply(params string[] items) => "{\"kind\":\"playlist\",\"etag\":\"e\",\"items\":[" + string.Join(",", items) + "]}";

    // Without a scene thumbnail: the start's own stop would put it over what the reply showed.
    ZPEVideoPlayer StartWithList(string list = "PL_list-1")
    {
        var screen = _rig.Start(s =>
        {
            s.thumbnail = null;
            s.videoList = list;
            // This one scene video is the baseline: a list that is still a single entry means that
            // nothing was fetched.
            s.videos = [new VideoPlayerVideo { title = "Own", video = "own", type = enumVideoType.Internal }];
        });
        // Together with the two frames in the rig's Start this gives the reply four frames to
        // arrive and be read.
        _rig.Game.Host.Step(2);
        return screen;
    }

    [Fact]
    public void Items_are_appended_after_the_scene_videos_and_odd_items_are_skipped_and_the_key_is_logged_nowhere()
    {
        // Three of the five items are unusable: one has no snippet, one has slashes in its id and
        // one has no resource. The good ones around them must survive in their order.
        _web.Text(ListAddress, Reply(Item("abc_DEF-1", "One"), "{\"kind\":\"no snippet\"}", Item("x/../y", "Hostile"),
            "{\"snippet\":{\"title\":\"no resource\"}}", Item("Zz9", "Two")));
        // Installed before the start so that lines logged while the request is built are covered
        // as well.
        using var _ = CapturingLogSink.Install(out var log);
        var screen = StartWithList();
        Assert.Equal(ListAddress, _web.Sent[0]);
        Assert.Equal(["own", "abc_DEF-1", "Zz9"], screen.videos.Select(v => v.video));
        Assert.Equal(["Own", "One", "Two"], screen.videos.Select(v => v.title));
        Assert.All(screen.videos.Skip(1), v => Assert.Equal(enumVideoType.Youtube_360, v.type));
        Assert.False(screen.IsFetchingPlaylist);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Key));
    }

    [Fact]
    public void Only_the_first_fifty_items_are_taken_from_one_page()
    {
        _web.Text(ListAddress, Reply(Enumerable.Range(0, 60).Select(i => Item("id" + i, "t" + i)).ToArray()));
        var screen = StartWithList();
        // One scene video plus the first 50 of 60 items makes 51, and as ids count from 0 the last
        // one is id49.
        Assert.Equal(51, screen.videos.Count);
        Assert.Equal("id49", screen.videos[^1].video);
        Assert.Single(_web.Sent, u => u.Contains("playlistItems"));
    }

    /// <summary>
    /// Text that parses without items, breaks off or has an array at its root gives the bad link
    /// picture. An unresolved host gives the offline one, and a server error leaves no picture at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\":\"playlist\"}", null, "bad")]
    [InlineData("{\"items\": [ {\"snippet\": ", null, "bad")]
    [InlineData("[1, 2]", null, "bad")]
    [InlineData(null, "could not resolve host \"api.test\"", "offline")]
    [InlineData(null, "HTTP 500 Internal Server Error", null)]
    public void A_reply_without_items_shows_the_bad_link_a_missing_network_the_no_connection_picture(string? text, string? error, string? shown)
    {
        _web.Replies[ListAddress] = (text == null ? null : Encoding.UTF8.GetBytes(text), error);
        var screen = StartWithList();
        Assert.Equal(shown, _rig.Shown?.Name);
        Assert.Single(screen.videos);
        // A failed fetch has to clear this flag as well.
        Assert.False(screen.IsFetchingPlaylist);
    }

    /// <summary>
    /// An ampersand or slash in the id would change the address itself, so such ids are refused
    /// before anything is sent.
    /// </summary>
    [Theory]
    [InlineData(null, "PL1", "no data-API key")]
    [InlineData(Key, "PL1&key=other", "not a plain id")]
    [InlineData(Key, "../PL1", "not a plain id")]
    public void Without_a_key_or_with_an_odd_playlist_id_nothing_is_asked_and_one_line_says_why(string? key, string list, string logged)
    {
        // Replaces the constructor's configuration and must come before the start, when the key is
        // needed.
        VideoSiteConfig.Current = new VideoSiteConfig { ApiHost = "api.test", ThumbnailHost = "thumbs.test", Key = key };
        using var _ = CapturingLogSink.Install(out var log);
        var screen = StartWithList(list);
        Assert.DoesNotContain(_web.Sent, u => u.Contains("playlistItems"));
        Assert.Equal(1, log.Count(logged));
        Assert.Single(screen.videos);
    }

    [Fact]
    public void The_thumbnail_is_the_picture_of_the_first_site_video()
    {
        var site = new Texture2D(4, 3) { Name = "site" };
        // One red corner makes the vertical turn visible: in a picture of height 3, row 0 ends up
        // as row 3 - 1 - 0 = 2.
        site.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        var jpeg = ImageCodec.EncodePng(site);
        _web.Replies["https://thumbs.test/vi/second/0.jpg"] = (jpeg, null);
        var screen = _rig.Start(s =>
        {
            s.thumbnail = null;
            // The first entry keeps the default type and the next is Online, so the third is the
            // first that has a site picture; the fourth must not be asked for.
            s.videos = [new() { video = "own" }, new() { video = "https://x", type = enumVideoType.Online }, new() { video = "second", type = enumVideoType.Youtube_720 }, new() { video = "third", type = enumVideoType.Youtube_360 }];
        });
        _rig.Game.Host.Step(3);
        Assert.Equal(["https://thumbs.test/vi/second/0.jpg"], _web.Sent);
        Assert.Equal((4, 3), (screen.thumbnail!.Width, screen.thumbnail.Height));
        // Turned over for the screen's quad, which shows textures as video frames are stored.
        Assert.Equal(new Color32(255, 0, 0, 255), screen.thumbnail.GetPixel32(0, 2));
        Assert.Same(screen.thumbnail, _rig.Shown);
    }

    /// <summary>
    /// Either condition is enough alone: the first row has a usable id but a scene thumbnail, the
    /// second no thumbnail but an id with a space and an exclamation mark.
    /// </summary>
    [Theory]
    [InlineData(true, "second")]
    [InlineData(false, "bad id!")]
    public void A_scene_thumbnail_or_an_odd_id_downloads_nothing(bool sceneThumbnail, string id)
    {
        using var _ = CapturingLogSink.Install(out var log);
        _rig.Start(s =>
        {
            if (!sceneThumbnail) s.thumbnail = null;
            s.videos = [new() { video = id, type = enumVideoType.Youtube_360 }];
        });
        _rig.Game.Host.Step(3);
        Assert.Empty(_web.Sent);
    }

    [Fact]
    public void A_failed_thumbnail_download_is_logged()
    {
        using var _ = CapturingLogSink.Install(out var log);
        // No reply is registered for this picture, so the client answers 404.
        _rig.Start(s => (s.thumbnail, s.videos) = (null, [new() { video = "second", type = enumVideoType.Youtube_360 }]));
        _rig.Game.Host.Step(3);
        Assert.True(log.Contains("<b>Problem loading video thumbnail from Youtube.</b>"));
    }
}
