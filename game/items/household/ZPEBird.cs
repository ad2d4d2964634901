using System.Numerics;
using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bird that plays its loop after a tap and calms down 3 s after the last one.</summary>
public class ZPEBird : ZPInteractive
{
    public string? loopAnim;
    public string? defaultAnim;

    const float CalmDownSeconds = 3f;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        CancelInvoke(nameof(StopAnimation));
        Invoke(nameof(StopAnimation), CalmDownSeconds);
        if (loopAnim != null) GetComponent<Animator>()?.Play(loopAnim);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void StopAnimation()
    {
        if (defaultAnim != null) GetComponent<Animator>()?.Play(defaultAnim);
    }
}
