using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The cave wall: a piece of chalk held over it draws, fading in one drawing after another from the chalk's own
/// set. Only its saved settings so far.
/// </summary>
public class ZPCMuseumCaveDrawing : ZPBehaviour
{
    public SceneObject[]? pools;
    public AudioClip[]? audio;
    public ZPAudioController? audioControl;
}
