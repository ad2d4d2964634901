using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A lawn mower that, switched on and pushed, cuts the grass it rolls over. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsLawnMower : ZPBehaviour
{
    public AudioClip? lawnMowerSound;
    // Only its tag is read: the tag of the grass sockets this mower cuts.
    public ZPSocketTag? socket;
    public ZPClickableObject? switchHandle;
    public ZPClickableObject? handleHandle;
    public Transform? firstWheel;
    public Transform? betweenWheels;
}
