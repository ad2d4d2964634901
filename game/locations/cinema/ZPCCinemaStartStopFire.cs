using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>Flames that a press switches on and off. Only its saved settings so far.</summary>
public class ZPCCinemaStartStopFire : ZPInteractive
{
    public bool isOn;
    public float soundVolume = 1f;
    public bool setColorForParticle;
    public Color colorForParticle;
    public bool firstStartSettings;
    public AudioClip? sound;
    public ZPEInstantiateParticleSystem? partInst;
}
