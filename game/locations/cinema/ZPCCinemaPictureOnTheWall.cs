using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A picture on the wall that plays its animation with a sound when pressed; locked for 2.1 s.</summary>
public class ZPCCinemaPictureOnTheWall : ZPInteractive
{
    const float PlaySeconds = 2.1f;

    public AudioClip? sound;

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
        CinemaParts.Play(anim, "Play");
        CinemaParts.At(sound, Transform);
        Invoke(nameof(StopAnim), PlaySeconds);
    }

    public void StopAnim()
    {
        CinemaParts.Play(anim, "Default");
        canPlay = true;
    }
}
