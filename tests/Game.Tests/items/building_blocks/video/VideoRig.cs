/*
 * Builds the scene shared by the video tests. The resolver and the screen are created inactive so
 * that their fields are filled before their start code runs. The screen stays off until Start
 * applies the test's settings, activates it and steps two frames.
 */
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Sdk.Video;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Video;

/// <summary>A resolver with its three pictures and a mesh screen on a fake player, started by <see cref="Start"/>.</summary>
internal sealed class VideoRig : IDisposable
{
    public readonly GameFixture Game = new();
    public readonly Texture2D BadLink = Picture("bad"), NoConnection = Picture("offline"), Background = Picture("background"), Thumb = Picture("thumb");
    public readonly YoutubeStreamManager Resolver;
    public readonly SceneObject Object;
    public readonly ZPEVideoPlayer Screen;
    public readonly FakeVideoPlayer Player;
    public readonly MeshRenderer Renderer;

    public VideoRig(bool withResolver = true)
    {
        var resolverObject = new SceneObject("Resolver", active: false);
        Resolver = resolverObject.AddComponent<YoutubeStreamManager>();
        (Resolver.badLink, Resolver.noConnection, Resolver.background) = (BadLink, NoConnection, Background);
        Resolver.siteIds.Add("site-1");
        Resolver.localVideos.Add("local-1");
        // Without the resolver the component still exists, but on an inactive object, so the
        // screen does not find one.
        resolverObject.SetActive(withResolver);

        Object = new SceneObject("TV", active: false);
        Object.AddComponent<MeshFilter>();
        Renderer = Object.AddComponent<MeshRenderer>();
        Player = Object.AddComponent<FakeVideoPlayer>();
        Screen = Object.AddComponent<ZPEVideoPlayer>();
        // A scene thumbnail keeps the screen from downloading one; tests about downloads set it to
        // null in their callback.
        Screen.thumbnail = Thumb;
    }

    public static Texture2D Picture(string name) => new(2, 2) { Name = name };

    /// <summary>
    /// Entry i is called v and i, so a test can read the index from the name loaded; a count of 0
    /// gives an empty list.
    /// </summary>
    public static List<VideoPlayerVideo> Videos(int count, enumVideoType type = enumVideoType.Internal) =>
        Enumerable.Range(0, count).Select(i => new VideoPlayerVideo { title = "t" + i, video = "v" + i, type = type }).ToList();

    public ZPEVideoPlayer Start(Action<ZPEVideoPlayer>? configure = null)
    {
        // Has to run before the activation below, since the screen reads its settings when it
        // starts.
        configure?.Invoke(Screen);
        Object.SetActive(true);
        Game.Host.Step(2);
        return Screen;
    }

    /// <summary>What the screen's own mesh shows.</summary>
    public Texture? Shown => Renderer.Material.MainTexture;

    public void Dispose() => Game.Dispose();
}
