using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>The reception bell that rings when tapped; its animation carries the sound.</summary>
public class ZPCBell : ZPInteractive
{
    public AudioClip? bellSound;

    Animator? anim;

    protected internal override void Start() => anim = GetComponent<Animator>();

    protected override void OnPointerUp(object sender, Vector2 position) => anim?.Play("bell");

    protected override void OnPointerDown(object sender, Vector2 position) { }
}
