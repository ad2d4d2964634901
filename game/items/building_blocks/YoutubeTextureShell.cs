using Engine.Scene;
using FastSerializer;

namespace Zeparo.Custom;

/// <summary>A placeholder a scene can hold for a video drawn into a texture; it does nothing.</summary>
[IgnoreFastSerialize]
public class YoutubeTextureShell : ScriptBehaviour
{
    public string youtubeVideoIdOrUrl = "";

    public void LoadYoutubeInTexture() { }
}
