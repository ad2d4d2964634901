/*
 * Flips the lever between its two animations on each accepted press, while the curtains open every
 * time and are closed again by a timer.
 */
using System.Numerics;
using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A small lever that opens other curtains for two seconds; it takes no press for three.</summary>
public class ZPCCinemaPullTheLever : ZPInteractive
{
    const float OpenSeconds = 2f;
    /// <summary>
    /// Longer than OpenSeconds, so the curtains' closing at 2 s comes before a press after 3 s can
    /// open them again.
    /// </summary>
    const float LockSeconds = 3f;

    public Animator? curtains;

    Animator? anim;
    bool canPlay;
    bool isDown;

    protected internal override void Start()
    {
        canPlay = true;
        anim = GetComponent<Animator>();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!canPlay) return;
        canPlay = false;
        isDown = !isDown;
        CinemaParts.Play(anim, isDown ? "Open" : "Close");
        CinemaParts.Play(curtains, "Open");
        Invoke(nameof(CloseAnim), OpenSeconds);
        Invoke(nameof(CanPlay), LockSeconds);
    }

    public void CloseAnim() => CinemaParts.Play(curtains, "Close");

    public void CanPlay() => canPlay = true;
}
