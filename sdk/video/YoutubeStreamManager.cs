using Engine.Rendering;
using Engine.Scene;

namespace Sdk.Video;

/// <summary>
/// Stand-in for the video-link resolver: it reaches no video site. A site id listed in <see cref="siteIds"/>
/// resolves to the local video at the same place in <see cref="localVideos"/>; any other id fails.
/// </summary>
public sealed class YoutubeStreamManager : ScriptBehaviour, IVideoLinkResolver
{
    public Texture2D? badLink;
    public Texture2D? noConnection;
    public Texture2D? background;
    public List<string> siteIds = new();
    public List<string> localVideos = new();

    public Texture2D? BadLinkTexture => badLink;
    public Texture2D? NoConnectionTexture => noConnection;
    public Texture2D? BackgroundTexture => background;

    public string Resolve(string videoId, int quality)
    {
        if (quality is not (360 or 480 or 720)) return "";
        int i = siteIds.IndexOf(videoId);
        return i >= 0 && i < localVideos.Count ? localVideos[i] ?? "" : "";
    }

    /// <summary>The scene's resolver, or none.</summary>
    public static IVideoLinkResolver? Find() => SceneObject.FindObjectOfType<IVideoLinkResolver>(includeInactive: false);
}
