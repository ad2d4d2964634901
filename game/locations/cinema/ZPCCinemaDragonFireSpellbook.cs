using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A spell book whose dragon wakes and breathes fire while a finger holds it. Only its saved settings so far.
/// </summary>
public class ZPCCinemaDragonFireSpellbook : ZPInteractive
{
    public ParticleSystem? ps;
    public SpriteRenderer? dragonsHead;
    public Sprite? sleepingHead;
    public Sprite? awakeHead;
    public AudioClip? fireSound;
    public ZPEInstantiateParticleSystem? partInst;
}
