using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A leaf blower that blows the leaf piles under its nozzle step by step. Only its saved settings so far.</summary>
public class ZPELeafBlower : ZPInteractive
{
    public AudioClip? leafBlowerSound;
    public ZPEInstantiateParticleSystem? leafParticleInst;
    public Transform? targetPoint;
    public float blowingTime;
    public ZPSocketTag? socket;
}
