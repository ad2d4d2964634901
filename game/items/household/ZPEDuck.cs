using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A wind-up bath duck that swims from side to side in its water socket. Only its saved settings so far.</summary>
public class ZPEDuck : ZPBehaviour
{
    public AudioClip? duckSound;
    public Transform? targetPoint;
    public ZPClickableObject? switcher;
    public ZPSocketTag? sock;
}
