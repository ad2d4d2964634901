using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A slide projector that a press switches on and off; while on it shows its frames one after another. Only its
/// saved settings so far.
/// </summary>
public class ZPCMuseumProjector : ZPInteractive
{
    public Transform? animationTransform;
    public Transform? defaultTransform;
    public float animSpeed;
    public bool loop = true;
    public bool isPlaying;
}
