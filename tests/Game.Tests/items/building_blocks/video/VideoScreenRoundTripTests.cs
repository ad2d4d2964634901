/*
 * Makes sure that a screen's video list does not grow when it is saved and loaded repeatedly.
 * Start opens a new scenario on the same temporary folder with the same playlist reply. Each round
 * therefore loads what the one before it wrote, checks the screen and saves again.
 */
using Engine.Net;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Game.Tests.Persistence;
using Persistence.Child;
using Sdk.Video;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Video;

/// <summary>A screen with a fetched playlist, saved and read back twice by fresh starts.</summary>
public sealed class VideoScreenRoundTripTests : IDisposable
{
    const string Key = "AbCdEfGhIjKlMnOpQrStUvWxYz0123456789-_x";

    readonly TempFolder _root = new();
    readonly string _previousRoot = AppFolders.Root;

    public void Dispose()
    {
        // The root is static and would leak into other tests, so it is put back before the folder
        // goes.
        AppFolders.Root = _previousRoot;
        _root.Dispose();
    }

    static SaveScenario Start()
    {
        var game = new SaveScenario(_rootPath!, rooms: 1, objectsPerRoom: 0, sharing: false);
        // The resolver is outside the saved content, so each start has to create it again.
        new SceneObject("Resolver").AddComponent<YoutubeStreamManager>();
        var web = new RecordingWebClient().Route("https://api.test/youtube/v3/playlistItems",
            "{\"items\":[{\"snippet\":{\"title\":\"A\",\"resourceId\":{\"videoId\":\"siteA\"}}},{\"snippet\":{\"title\":\"B\",\"resourceId\":{\"videoId\":\"siteB\"}}}]}");
        NetServices.Web = web;
        VideoSiteConfig.Current = new VideoSiteConfig { ApiHost = "api.test", ThumbnailHost = "thumbs.test", Key = Key };
        return game;
    }

    /// <summary>
    /// Must be set before Start is called, which reads it without a null check.
    /// </summary>
    static string? _rootPath;

    [Fact]
    public void Saving_and_loading_twice_keeps_one_own_screen_and_each_fetched_video_once()
    {
        _rootPath = _root.Path;
        // The block disposes the first scenario before the loading rounds open theirs on the same
        // folder.
        using (var game = Start())
        {
            var content = new SceneObject("content", game.Rooms[0].SceneObject.Transform);
            var tv = new SceneObject("TV", content.Transform, active: false);
            tv.AddComponent<MeshFilter>();
            tv.AddComponent<MeshRenderer>();
            tv.AddComponent<VideoTexturePlayer>();
            var screen = tv.AddComponent<ZPEVideoPlayer>();
            (screen.videoList, screen.playlistMode, screen.allowedLength) = ("PL1", enumPlaylistMode.OneOnce, 2);
            screen.videos = [new VideoPlayerVideo { title = "Own", video = "own" }];
            tv.SetActive(true);
            game.Host.Step(4);
            // Index 1 is valid here, as allowedLength is 2, and differs from the 0 expected after
            // loading.
            screen.CurrentVideo = 1;
            game.Rooms[0].SaveHierarchy = content;
            game.Save();
        }

        // The second round reads a file written by a loaded screen, so a fetched video saved and
        // then fetched again would show up as a duplicate.
        for (int round = 0; round < 2; round++)
        {
            using var game = Start();
            game.Load();
            game.Host.Step(4);
            var tv = game.Rooms[0].SaveHierarchy!.Transform.Find("TV")!.SceneObject;
            var screen = tv.GetComponent<ZPEVideoPlayer>()!;
            Assert.Equal(["own", "siteA", "siteB"], screen.videos.Select(v => v.video));
            // The screen's own object must be listed once, not once per load.
            Assert.Equal([tv], screen.screens);
            // The index is read first, through the setter, against the still empty list of a fresh screen.
            Assert.Equal((0, 2, enumVideoType.Youtube_360), (screen.CurrentVideo, screen.allowedLength, screen.videos[2].type));
            Assert.Equal(4, tv.GetComponent<MeshFilter>()!.Mesh.VertexCount);
            Assert.Same(tv.GetComponent<VideoTexturePlayer>(), screen.GetController());
            game.Save();
        }
    }
}
