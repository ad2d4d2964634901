using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// An owl picture that claps its wings and hoots one of two calls when pressed; presses during its 2.2 s animation
/// do nothing.
/// </summary>
public class ZPCCinemaOwl : ZPInteractive
{
    const float PlaySeconds = 2.2f;

    public AudioClip? onClick1;
    public AudioClip? wingsClapping;
    public AudioClip? onClick2;

    Animator? anim;
    bool canPlay;

    protected internal override void Start()
    {
        canPlay = true;
        anim = GetComponent<Animator>();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!canPlay) return;
        canPlay = false;
        CinemaParts.Play(anim, "Owl");
        CinemaParts.Flat(wingsClapping);
        CinemaParts.Flat(Rand.Range(0, 2) == 0 ? onClick1 : onClick2);
        Invoke(nameof(StopAnim), PlaySeconds);
    }

    public void StopAnim()
    {
        CinemaParts.Play(anim, "Default");
        canPlay = true;
    }
}
