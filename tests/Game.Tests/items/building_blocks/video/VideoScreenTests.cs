/*
 * Checks ZPEVideoPlayer against a fake player: the bounds of the current index, waiting until the
 * player is ready, what follows the end of a video, the pictures for failures and the full-screen
 * view. Most tests configure the screen through the rig, call Play and then set the fake's state
 * or raise its events. Frames are stepped in between because the screen watches for readiness over
 * several frames. The names loaded, the play count and the texture shown then tell what it did.
 */
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Sdk.Video;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Video;

public sealed class VideoScreenTests : IDisposable
{
    readonly VideoRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The playable part is the first allowedLength entries, or the whole list when that is 0. Past
    /// its end the index reads as the last playable entry, so 7 becomes 2 with three allowed, but
    /// AllRepeat wraps it to 0. Negative values read as 0.
    /// </summary>
    [Theory]
    [InlineData(3, 10, enumPlaylistMode.OneOnce, 7, 2)]
    [InlineData(3, 10, enumPlaylistMode.AllRepeat, 7, 0)]
    [InlineData(3, 10, enumPlaylistMode.OneOnce, -1, 0)]
    [InlineData(3, 10, enumPlaylistMode.AllRepeat, 2, 2)]
    [InlineData(0, 10, enumPlaylistMode.AllOnce, 9, 9)]
    [InlineData(0, 10, enumPlaylistMode.AllOnce, 10, 9)]
    [InlineData(10, 10, enumPlaylistMode.OneOnce, 10, 9)]
    public void The_current_video_stays_inside_the_playable_part_of_the_list(int allowed, int count, enumPlaylistMode mode, int written, int read)
    {
        var screen = _rig.Screen;
        (screen.allowedLength, screen.videos, screen.playlistMode) = (allowed, VideoRig.Videos(count), mode);
        screen.CurrentVideo = written;
        Assert.Equal(read, screen.CurrentVideo);
    }

    /// <summary>
    /// With no entries the last index is 0 - 1 = -1, so the value read from an empty list cannot be
    /// used as an index without a check.
    /// </summary>
    [Theory]
    [InlineData(enumPlaylistMode.OneOnce, -1)]
    [InlineData(enumPlaylistMode.AllRepeat, 0)]
    public void An_empty_list_reads_minus_one_or_zero_when_repeating_all(enumPlaylistMode mode, int read)
    {
        (_rig.Screen.videos, _rig.Screen.playlistMode) = (new(), mode);
        Assert.Equal(read, _rig.Screen.CurrentVideo);
    }

    [Fact]
    public void Previous_from_the_first_video_goes_to_the_list_end_which_the_next_read_clamps()
    {
        var screen = _rig.Start(s => (s.videos, s.allowedLength) = (VideoRig.Videos(5), 3));
        // Going back from 0 leads to 4, the end of the whole list, and reading it limits that to
        // 2, the last of three playable videos. The next step back starts from there and gives 1.
        screen.Previous(false);
        Assert.Equal(2, screen.CurrentVideo);
        screen.Previous(false);
        Assert.Equal(1, screen.CurrentVideo);
        screen.playlistMode = enumPlaylistMode.AllRepeat;
        screen.CurrentVideo = 0;
        // The step again leads to 4, but AllRepeat turns an index beyond the playable part into 0,
        // so the screen stays on its first video.
        screen.Previous(false);
        Assert.Equal(0, screen.CurrentVideo);
    }

    [Fact]
    public void Play_shows_the_loading_picture_then_plays_once_the_player_is_ready()
    {
        var screen = _rig.Start(s => s.videos = VideoRig.Videos(2));
        Assert.Same(_rig.Thumb, _rig.Shown);
        Assert.Equal([_rig.Object], _rig.Player.TargetObjects);
        Assert.False(_rig.Player.AutoPlay);
        Assert.True(_rig.Player.RockchipSupport);

        // Keeps the player unready after the load, so that the waiting phase can be observed.
        _rig.Player.StateAfterLoad = VideoPlayerState.NotReady;
        screen.CurrentVideo = 1;
        screen.Play();
        Assert.Equal("loadingTexture", _rig.Shown?.Name);
        Assert.Equal("v1", _rig.Player.Loaded[^1]);
        _rig.Game.Host.Step(3);
        Assert.False(screen.IsPlaying);

        // Only the state is changed and the ready event is not raised, so this shows that the
        // screen starts by looking at the state.
        _rig.Player.State = VideoPlayerState.Ready;
        _rig.Game.Host.Step(2);
        Assert.True(screen.IsPlaying);
        Assert.Equal(1, _rig.Player.Plays);
        var mesh = _rig.Object.GetComponent<MeshFilter>()!.Mesh;
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(new System.Numerics.Vector2(0, 1), mesh.Uv[0]);

        screen.Stop();
        Assert.False(screen.IsPlaying);
        Assert.Same(_rig.Thumb, _rig.Shown);
    }

    /// <summary>
    /// The five-second limit falls between frame 48 and frame 52, so the log must be silent up to
    /// the first and hold the error by the second. A player in the error state needs no such wait,
    /// hence 0 quiet frames.
    /// </summary>
    [Theory]
    [InlineData(VideoPlayerState.NotReady, 48, "NotReady")]
    [InlineData(VideoPlayerState.Error, 0, "Error")]
    public void A_player_that_is_not_ready_in_five_seconds_or_fails_logs_the_state_and_leaves_the_loading_picture(VideoPlayerState state, int quietFrames, string logged)
    {
        var screen = _rig.Start(s => s.videos = VideoRig.Videos(1));
        _rig.Player.StateAfterLoad = state;
        using var _ = CapturingLogSink.Install(out var log);
        screen.Play();
        _rig.Game.Host.Step(quietFrames);
        if (quietFrames > 0) Assert.False(log.Contains("### YoutubePlayer ERROR: "));
        _rig.Game.Host.Step(4);
        Assert.True(log.Contains("### YoutubePlayer ERROR: " + logged, LogLevel.Error));
        Assert.Equal("loadingTexture", _rig.Shown?.Name);
        Assert.Equal(0, _rig.Player.Plays);
    }

    /// <summary>
    /// OneOnce stops and OneRepeat loads the same video again. AllOnce moves on until the last of
    /// the three and stops there, while AllRepeat goes from 2 back to 0.
    /// </summary>
    [Theory]
    [InlineData(enumPlaylistMode.OneOnce, 1, 1, false)]
    [InlineData(enumPlaylistMode.OneRepeat, 1, 1, true)]
    [InlineData(enumPlaylistMode.AllOnce, 1, 2, true)]
    [InlineData(enumPlaylistMode.AllOnce, 2, 2, false)]
    [InlineData(enumPlaylistMode.AllRepeat, 1, 2, true)]
    [InlineData(enumPlaylistMode.AllRepeat, 2, 0, true)]
    public void The_end_of_a_video_goes_on_by_the_playlist_mode(enumPlaylistMode mode, int at, int next, bool loadsAgain)
    {
        var screen = _rig.Start(s => (s.videos, s.playlistMode) = (VideoRig.Videos(3), mode));
        screen.CurrentVideo = at;
        screen.Play();
        _rig.Game.Host.Step(2);
        // Counted just before the end, so that only a load caused by it makes a difference.
        int loads = _rig.Player.Loaded.Count;
        _rig.Player.End();
        // The index changes inside the event itself, before any frame; the load is checked after
        // two more.
        Assert.Equal(next, screen.CurrentVideo);
        _rig.Game.Host.Step(2);
        Assert.Equal(loadsAgain ? loads + 1 : loads, _rig.Player.Loaded.Count);
        if (loadsAgain) Assert.Equal("v" + next, _rig.Player.Loaded[^1]);
    }

    [Fact]
    public void All_once_with_a_shorter_playable_list_starts_its_last_video_again()
    {
        var screen = _rig.Start(s => (s.videos, s.playlistMode, s.allowedLength) = (VideoRig.Videos(5), enumPlaylistMode.AllOnce, 2));
        screen.CurrentVideo = 1;
        // Play was never called, so the load can only come from the end event. Index 1 is the last
        // playable video but not the last of the five, so the mode does not stop here and v1 is
        // loaded again.
        _rig.Player.End();
        _rig.Game.Host.Step(2);
        Assert.Equal("v1", _rig.Player.Loaded[^1]);
    }

    [Fact]
    public void A_player_error_stops_shows_the_bad_link_picture_and_logs_both_codes()
    {
        var screen = _rig.Start(s => s.videos = VideoRig.Videos(1));
        screen.Play();
        _rig.Game.Host.Step(2);
        using var _ = CapturingLogSink.Install(out var log);
        // The event is handled within the call: the checks below follow without a frame step.
        _rig.Player.Fail(VideoError.LoadFailed, VideoErrorReason.NotFound);
        Assert.False(screen.IsPlaying);
        Assert.Same(_rig.BadLink, _rig.Shown);
        Assert.True(log.Contains("### YoutubePlayer ERROR#: LoadFailed : NotFound"));
    }

    [Fact]
    public void An_empty_list_shows_the_no_connection_picture_and_loads_nothing()
    {
        // No videos are configured, so the picture appears because the list is empty and not
        // because a request failed.
        var screen = _rig.Start();
        screen.Play();
        Assert.Same(_rig.NoConnection, _rig.Shown);
        Assert.Empty(_rig.Player.Loaded);
    }

    /// <summary>
    /// Site kinds go through the resolver, which turns site-1 into local-1 and ids it does not know
    /// into an empty name. Online and Internal entries reach the player unchanged, and an undefined
    /// kind such as 7 loads nothing.
    /// </summary>
    [Theory]
    [InlineData(enumVideoType.Youtube_480, "site-1", "local-1")]
    [InlineData(enumVideoType.Youtube_720, "unknown", "")]
    [InlineData(enumVideoType.Youtube_360, "../../etc", "")]
    [InlineData(enumVideoType.Online, "https://example.org/a.mp4", "https://example.org/a.mp4")]
    [InlineData(enumVideoType.Internal, "fish", "fish")]
    [InlineData((enumVideoType)7, "fish", null)]
    public void Each_kind_loads_its_entry_site_ids_through_the_resolver(enumVideoType type, string video, string? loaded)
    {
        var screen = _rig.Start(s => s.videos = [new VideoPlayerVideo { video = video, type = type }]);
        screen.Play();
        Assert.Equal(loaded == null ? [] : [loaded], _rig.Player.Loaded);
    }

    [Fact]
    public void A_texture_replaces_the_picture_even_while_playing_and_none_keeps_the_video()
    {
        var screen = _rig.Start(s => s.videos = VideoRig.Videos(1));
        screen.Play();
        _rig.Game.Host.Step(2);
        var poster = VideoRig.Picture("poster");
        screen.SetThumbnail(poster);
        Assert.Same(poster, _rig.Shown);
        // Null is ignored while playing, so the poster stays.
        screen.SetThumbnail(null);
        Assert.Same(poster, _rig.Shown);
    }

    [Fact]
    public void Without_a_resolver_the_screen_logs_and_switches_itself_off()
    {
        // The shared rig has an active resolver, so this case needs one of its own.
        using var rig = new VideoRig(withResolver: false);
        using var _ = CapturingLogSink.Install(out var log);
        var screen = rig.Start();
        // Only the component is disabled, and no callbacks are left on the player.
        Assert.False(screen.Enabled);
        Assert.True(log.Contains("<b>Place a YoutubeStreamManager from the Zeparo menu.</b>"));
        Assert.Equal(0, rig.Player.Subscribers);
    }

    [Fact]
    public void The_callbacks_are_removed_when_the_screen_is_destroyed()
    {
        _rig.Start();
        // One handler for each of the three player events.
        Assert.Equal(3, _rig.Player.Subscribers);
        EngineObject.Destroy(_rig.Screen);
        // The step lets the destruction take effect, after which the player must hold no reference
        // to the screen.
        _rig.Game.Host.Step();
        Assert.Equal(0, _rig.Player.Subscribers);
    }

    [Fact]
    public void Key_a_opens_the_full_screen_view_and_a_click_on_it_closes_it()
    {
        // The game manager has to exist before the screen starts, because that is when the
        // overlay's area joins the list of screens.
        var game = _rig.Game.CreateGameManager(saving: false, configure: g => g.fullscreen = Overlay(out _));
        var area = game.fullscreen!.Transform.GetChild(0).SceneObject;
        var screen = _rig.Start();
        Assert.Contains(area, screen.screens);
        Assert.False(screen.IsFullScreen);

        _rig.Game.Host.PressKey(Key.A);
        Assert.True(screen.IsFullScreen);
        // The area gets no size in Overlay, so the 400 is taken over from the width of its
        // background.
        Assert.Equal(400, area.GetComponent<RectTransform>()!.SizeDelta.X);
        _rig.Game.Host.Tap(new System.Numerics.Vector2(640, 360));
        Assert.False(screen.IsFullScreen);
    }

    [Fact]
    public void An_overlay_without_an_image_gives_no_full_screen_view()
    {
        // This overlay has neither an image nor a child, so the key changes nothing and the screen
        // lists only its own object.
        _rig.Game.CreateGameManager(saving: false, configure: g => g.fullscreen = new SceneObject("Plain"));
        var screen = _rig.Start();
        _rig.Game.Host.PressKey(Key.A);
        Assert.False(screen.IsFullScreen);
        Assert.Equal([_rig.Object], screen.screens);
    }

    static SceneObject Overlay(out SceneObject area)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = new SceneObject("FullScreenVideo", canvas.Transform);
        var rect = background.AddComponent<RectTransform>();
        rect.SizeDelta = new System.Numerics.Vector2(400, 300);
        background.AddComponent<Image>();
        // The video area must be the background's first child, as the key test fetches it by index
        // 0.
        area = new SceneObject("Video", background.Transform);
        area.AddComponent<RectTransform>();
        area.AddComponent<RawImage>();
        return background;
    }
}
