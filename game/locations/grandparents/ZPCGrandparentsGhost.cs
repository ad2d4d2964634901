using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A ghost head that a touch turns into a laughing ghost for a while. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsGhost : ZPInteractive
{
    public string? animName;
    // The laughing ghost: a scene object here, a transform in the floating ghost.
    public SceneObject? ghostAnim;
    public float disableTime;
    public AudioClip? ghostLaugh;
    public int cooldownSec;
}
