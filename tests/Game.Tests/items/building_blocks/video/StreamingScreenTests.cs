/*
 * Checks a YoutubeStreamer screen: when picture and video are mirrored, which thumbnail is shown
 * or downloaded, and which ids are passed on. The constructor installs a recording web client and
 * test host names in static settings, then builds the screen object inactive. Each screen test
 * sets the streamer's fields first and activates the object afterwards, which starts it. Frames
 * are then stepped because mirroring and downloads take effect later than the call that causes
 * them.
 */
using System.Numerics;
using Engine.Net;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Sdk.Video;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Video;

public sealed class StreamingScreenTests : IDisposable
{
    readonly GameFixture _game = new();
    readonly RecordingWebClient _web = new();
    readonly SceneObject _obj;
    readonly YoutubeStreamer _streamer;
    readonly FakeVideoPlayer _player;

    public StreamingScreenTests()
    {
        NetServices.Web = _web;
        VideoSiteConfig.Current = new VideoSiteConfig { ApiHost = "api.test", ThumbnailHost = "thumbs.test" };
        var resolver = new SceneObject("Resolver").AddComponent<YoutubeStreamManager>();
        // The resolver knows vid1 and the video local, so a load of vid1 reaches the player as
        // local.
        resolver.siteIds.Add("vid1");
        resolver.localVideos.Add("local");
        _obj = new SceneObject("Stream", active: false);
        // Unequal sides make a swapped axis visible as well as a wrong sign.
        _obj.Transform.LocalScale = new Vector3(3, 2, 1);
        _obj.AddComponent<MeshFilter>();
        _obj.AddComponent<MeshRenderer>();
        _player = _obj.AddComponent<FakeVideoPlayer>();
        _streamer = _obj.AddComponent<YoutubeStreamer>();
        _streamer.youtubeID = "vid1";
    }

    public void Dispose() => _game.Dispose();

    Texture? Shown => _obj.GetComponent<MeshRenderer>()!.Material.MainTexture;

    /// <summary>
    /// Thumbnail mirrors an axis only while stopped, Video only while playing, Always in both
    /// states and Never in neither. In the first row Y follows Video, so it is 2 when stopped and
    /// -2 when playing.
    /// </summary>
    [Theory]
    [InlineData(enumVideoFlipType.Never, enumVideoFlipType.Video, 3, 2, 3, -2)]
    [InlineData(enumVideoFlipType.Thumbnail, enumVideoFlipType.Always, -3, -2, 3, -2)]
    [InlineData(enumVideoFlipType.Always, enumVideoFlipType.Never, -3, 2, -3, 2)]
    public void The_screen_is_mirrored_one_frame_later_by_separate_rules_for_picture_and_video(
        enumVideoFlipType flipX, enumVideoFlipType flipY, float stoppedX, float stoppedY, float playingX, float playingY)
    {
        (_streamer.flipX, _streamer.flipY, _streamer.youtubeThumbnail) = (flipX, flipY, false);
        _obj.SetActive(true);
        _game.Host.Step(2);
        Assert.Equal(new Vector3(stoppedX, stoppedY, 1), _obj.Transform.LocalScale);
        Assert.Equal(["local"], _player.Loaded);

        _streamer.Play();
        // Play swaps the texture at once, but the scale keeps its stopped signs until the next
        // frame.
        Assert.Equal(new Vector3(stoppedX, stoppedY, 1), _obj.Transform.LocalScale);
        Assert.Equal("black", Shown?.Name);
        _game.Host.Step(1);
        Assert.Equal(new Vector3(playingX, playingY, 1), _obj.Transform.LocalScale);

        _streamer.Stop();
        _game.Host.Step(1);
        Assert.Equal(new Vector3(stoppedX, stoppedY, 1), _obj.Transform.LocalScale);
    }

    [Fact]
    public void An_axis_of_scale_zero_is_left_alone()
    {
        _obj.Transform.LocalScale = new Vector3(0, 2, 1);
        (_streamer.flipX, _streamer.youtubeThumbnail) = (enumVideoFlipType.Always, false);
        _obj.SetActive(true);
        _game.Host.Step(2);
        _streamer.Play();
        _game.Host.Step(2);
        // X stays 0 although its rule is Always. Y turns to -2 while playing by the streamer's
        // default rule, as flipY is not set here.
        Assert.Equal(new Vector3(0, -2, 1), _obj.Transform.LocalScale);
    }

    [Fact]
    public void The_start_asks_for_the_site_picture_and_shows_it_while_stopped()
    {
        // The body is a PNG although the address ends in .jpg, and the picture is still decoded.
        _web.Route("https://thumbs.test/vi/vid1/0.jpg", ImageCodec.EncodePng(new Texture2D(3, 3)));
        _obj.SetActive(true);
        _game.Host.Step(3);
        // A slow download is asked for twice (the start's own thumbnail and its stop's); this one answers at once.
        Assert.NotEmpty(_web.Sent);
        Assert.All(_web.Sent, s => Assert.Equal("https://thumbs.test/vi/vid1/0.jpg", s.Url));
        Assert.Equal((3, 3), (_streamer.customThumbnail!.Width, _streamer.customThumbnail.Height));
        Assert.Same(_streamer.customThumbnail, Shown);
    }

    [Fact]
    public void A_custom_thumbnail_is_never_replaced_and_nothing_is_downloaded()
    {
        var own = new Texture2D(1, 1) { Name = "own" };
        _streamer.customThumbnail = own;
        _obj.SetActive(true);
        // Playing and ending are both run through, as either could otherwise lead to a thumbnail
        // request.
        _streamer.Play();
        _player.End();
        _game.Host.Step(3);
        Assert.Empty(_web.Sent);
        Assert.Same(own, _streamer.customThumbnail);
        Assert.Same(own, Shown);
    }

    [Fact]
    public void An_odd_id_reaches_neither_the_resolver_nor_an_address()
    {
        (_streamer.youtubeID, _streamer.youtubeThumbnail) = ("a/../b", true);
        _obj.SetActive(true);
        _game.Host.Step(2);
        // The player is still asked to load, but with an empty name in place of the id.
        Assert.Equal([""], _player.Loaded);
        Assert.Empty(_web.Sent);
    }

    [Fact]
    public void The_streaming_classes_have_no_saved_record()
    {
        SerializationTypes.Setup();
        foreach (var type in new[] { typeof(YoutubeStreamer), typeof(GetVideo), typeof(YoutubeTextureShell) })
            Assert.Null(SerializationTypes.GetHandler(type));
        // The plain player class does have a handler, and its hash leads back to the same type,
        // which shows that the nulls above are not caused by an empty registry.
        Assert.NotNull(SerializationTypes.GetHandler(typeof(VideoTexturePlayer)));
        Assert.Equal(typeof(VideoTexturePlayer), SerializationTypes.GetType(SerializationTypes.HashType(typeof(VideoTexturePlayer))));
    }
}
