/*
 * Checks the local video player and the resolver that turns site ids into local video names. The
 * constructor builds a temporary content folder with a three-frame clip, points the asset database
 * at it and puts a player on a screen object. Tests call Load, step the host so that the result
 * arrives, then Play, and read the state, the shown texture and the list of raised events. Since
 * the content root is static, Dispose puts the previous one back.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Sdk.Video;

namespace Game.Tests.Sdk;

/// <summary>The local video player and the link resolver that stand in for the media libraries.</summary>
public sealed class VideoStandInTests : IDisposable
{
    /// <summary>
    /// A step of 0.1 seconds equals one picture at the clip's 10 frames per second, so host steps
    /// count video frames.
    /// </summary>
    readonly HeadlessHost _host = new(deltaSeconds: 0.1f);
    /// <summary>
    /// A new GUID for each test object keeps runs from sharing or deleting one another's files.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "video-standin-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before the change.
    /// </summary>
    readonly string _previousContent = AssetDatabase.ContentRoot;
    readonly VideoTexturePlayer _player;
    readonly MeshRenderer _screen;
    readonly List<string> _events = new();

    public VideoStandInTests()
    {
        AssetDatabase.ContentRoot = _content;
        var folder = Directory.CreateDirectory(Path.Combine(_content, "videos", "clip")).FullName;
        for (int i = 0; i < 3; i++) File.WriteAllBytes(Path.Combine(folder, $"frame_{i:000}.png"), ImageCodec.EncodePng(new Texture2D(4, 2)));
        File.WriteAllText(Path.Combine(folder, "video.json"), "{\"fps\": 10}");
        // A real file just outside the videos folder, which the name "../secret" points towards.
        File.WriteAllText(Path.Combine(_content, "secret.png"), "not in the videos folder");

        var obj = new SceneObject("Screen");
        obj.AddComponent<MeshFilter>();
        _screen = obj.AddComponent<MeshRenderer>();
        _player = obj.AddComponent<VideoTexturePlayer>();
        _player.TargetObjects.Add(obj);
        // The three events go into one list, so a test can check their order and that no extra one
        // came.
        _player.OnReady += () => _events.Add("ready");
        _player.OnEnd += () => _events.Add("end");
        _player.OnError += (e, r) => _events.Add($"{e}:{r}");
    }

    public void Dispose()
    {
        _host.Dispose();
        AssetDatabase.ContentRoot = _previousContent;
        // Comes last, after the host is gone and the root no longer points here.
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void A_local_video_is_ready_a_frame_after_loading_shows_its_frames_and_ends_after_its_length()
    {
        _player.Load("clip");
        // Load only starts the work; the state and the ready event change in the next step.
        Assert.Equal(VideoPlayerState.NotReady, _player.State);
        _host.Step();
        Assert.Equal((VideoPlayerState.Ready, "ready"), (_player.State, string.Join(",", _events)));

        _player.Play();
        // Play shows frame 0 without waiting for a step. Steps one and two show frames 1 and 2,
        // and the third reaches 0.3 seconds, the length of three frames at 10 per second, where
        // the video ends.
        Assert.Equal("clip/frame_000", _screen.Material.MainTexture?.Name);
        _host.Step(1);
        Assert.Equal("clip/frame_001", _screen.Material.MainTexture?.Name);
        _host.Step(1);
        Assert.Equal(VideoPlayerState.Playing, _player.State);
        _host.Step(1);
        Assert.Equal((VideoPlayerState.End, "ready,end"), (_player.State, string.Join(",", _events)));
    }

    [Fact]
    public void The_sound_beside_the_frames_plays_on_the_given_source_and_stops_with_the_video()
    {
        // Writes one second of silence beside the frames. The using block closes the file before
        // Load looks for it.
        using (var stream = File.Create(Path.Combine(_content, "videos", "clip", "sound.wav")))
            FastSerializer.SavWav.Save(stream, 8000, 1, 8000, new float[8000]);
        var source = _player.SceneObject.AddComponent<AudioSource>();
        // The source is handed over before Load, and the player gives it the clip.
        _player.Audio = source;
        _player.Load("clip");
        _host.Step();
        _player.Play();
        Assert.NotNull(source.Clip);
        _player.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Names with a separator, a drive, a scheme, a parent step or no text are NotLocal, even
    /// "videos/clip", whose folder exists. A plain name without a folder, "missing", gives
    /// NotFound.
    /// </summary>
    [Theory]
    [InlineData("../secret", "NotLocal")]
    [InlineData("..", "NotLocal")]
    [InlineData("/etc/passwd", "NotLocal")]
    [InlineData("videos/clip", "NotLocal")]
    [InlineData("clip\\..\\..", "NotLocal")]
    [InlineData("C:clip", "NotLocal")]
    [InlineData("https://example.org/video.mp4", "NotLocal")]
    [InlineData("file:///tmp/clip", "NotLocal")]
    [InlineData("", "NotLocal")]
    [InlineData("missing", "NotFound")]
    public void Anything_but_the_plain_name_of_a_local_video_raises_an_error(string name, string reason)
    {
        _player.Load(name);
        _host.Step();
        Assert.Equal(VideoPlayerState.Error, _player.State);
        Assert.Equal(["LoadFailed:" + reason], _events);
        // Play after a failed load must leave the error state as it is.
        _player.Play();
        Assert.Equal(VideoPlayerState.Error, _player.State);
    }

    [Fact]
    public void The_resolver_maps_listed_ids_to_local_videos_and_fails_the_rest()
    {
        var resolver = new SceneObject("Resolver").AddComponent<YoutubeStreamManager>();
        resolver.siteIds.Add("site");
        // The two lists are paired by index: the id at position 0 resolves to the video at
        // position 0.
        resolver.localVideos.Add("clip");
        Assert.Equal("clip", resolver.Resolve("site", 720));
        Assert.Equal("", resolver.Resolve("other", 360));
        // The asked height counts too: the listed id resolves at 720 but gives an empty name at
        // 1080.
        Assert.Equal("", resolver.Resolve("site", 1080));
        Assert.Same(resolver, YoutubeStreamManager.Find());
    }
}
