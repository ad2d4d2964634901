using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A coffee machine that fills the cup standing in it when its button is pressed. Settings only so far.</summary>
public class ZPCCoffeemachine : ZPBehaviour
{
    public ZPSocket? cupSocket;
    public ZPClickableObject? button;
    public AudioClip? coffeeSound;
    public ZPEInstantiateParticleSystem? ps;
}
