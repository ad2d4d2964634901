using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tool that plays an effect and a sound over a character's head and faces the right way in a hand. Only its saved settings so far.</summary>
public class ZPEOnOverHeadFlippingObjects : ZPInteractive
{
    public bool resetScaleOnMouseUp;
    public ParticleSystem? blowingEffect;
    public ZPEInstantiateParticleSystem? psInst;
    public ZPSocketTag? headSocket;
    public bool flipIt;
    public bool soundLoop;
    public AudioClip? sound;
    public bool forcedPositionInHand;
    public ZPSocketTag? leftHand;
    public ZPSocketTag? rightHand;
}
