using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The launch countdown: numbered frames shown one after another, each with its own sound. Only its saved settings
/// so far.
/// </summary>
public class ZPCMuseumCountDown : ZPBehaviour
{
    public AudioClip[]? sounds;
    public AudioClip? moveForwardsound;
    public RSceneObject? rButton;
    public Transform? animations;
    public float animSpeed;
    public RSceneObject? particle;
}
