using Engine.Rendering;

namespace Sdk.Video;

/// <summary>Turns a video-site id into a stream address, and holds the pictures screens show when that fails.</summary>
public interface IVideoLinkResolver
{
    Texture2D? BadLinkTexture { get; }
    Texture2D? NoConnectionTexture { get; }
    Texture2D? BackgroundTexture { get; }

    /// <summary>The stream address of a video at a quality (360, 480 or 720); empty when it cannot be resolved.</summary>
    string Resolve(string videoId, int quality);
}
