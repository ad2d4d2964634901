using System.Numerics;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Preschool;

/// <summary>A flower shower: a touch plays "Play" and starts or stops its water, unless it is playing already.</summary>
public class ZPCPreschoolFlowerShower : ZPInteractive
{
    public ParticleSystem? waterParticleSystem;
    // Set from outside, by the scene or its animation; touches are ignored while it is.
    public bool isPlaying;

    bool isOn;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isPlaying) return;
        HouseParts.PlayState(this, "Play");
        bool wasOn = isOn;
        isOn = !isOn;
        if (wasOn) waterParticleSystem?.Stop();
        else waterParticleSystem?.Play();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
