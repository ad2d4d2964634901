using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A water pistol that squirts when a character holds it. Settings only so far.</summary>
public class ZPEWaterpistol : ZPInteractive
{
    public Sprite? holdSprite;
    public Sprite? restSprite;
    public ZPEInstantiateParticleSystem? particle;
}
