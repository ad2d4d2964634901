using System.Collections;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A script-driven frame animation over the sprites of one renderer. A play does not cancel a step already
/// scheduled, so playing it while it plays starts a second chain; callers ask <see cref="IsPlaying"/> first.
/// Nothing of its stepping is saved.
/// </summary>
public class ZPESpriteAnimation : ZPBehaviour
{
    public SpriteRenderer? spriteRenderer;
    public Sprite?[]? sprites;
    public float frameSpeed = 0.1f;
    public bool loop;
    public bool circularPlay;
    public bool playFromStart;

    int index;
    bool isPlaying;
    bool inverse;

    /// <summary>The last sprite was passed going forwards.</summary>
    public event Delegate? onEndAnim;

    public bool IsPlaying => isPlaying;

    protected internal override void Start()
    {
        if (playFromStart) PlayAnimation();
    }

    public void PlayAnimation()
    {
        isPlaying = true;
        Invoke(nameof(GoNext), frameSpeed);
    }

    public void StopAnimation()
    {
        isPlaying = false;
        CancelInvoke(nameof(GoNext));
    }

    /// <summary>Shows the first sprite; the counter, direction and playing state stay as they are.</summary>
    public void ResetAnimation()
    {
        if (sprites is { Length: > 0 }) Show(0);
    }

    /// <summary>Ends the loop: at the last sprite only after two more steps' time, so the pass back can begin.</summary>
    public void StopLooping()
    {
        if (sprites != null && index + 1 == sprites.Length) StartRoutine(StopLoopingLater());
        else loop = false;
    }

    IEnumerator StopLoopingLater()
    {
        yield return new WaitSeconds(2f * frameSpeed);
        loop = false;
    }

    void Show(int i)
    {
        if (spriteRenderer != null && sprites != null && i >= 0 && i < sprites.Length) spriteRenderer.Sprite = sprites[i];
    }

    void GoNext()
    {
        if (!isPlaying) return;
        if (FrameSteps.Step(ref index, ref inverse, ref loop, sprites?.Length ?? 0, circularPlay, Show, Passed)) Invoke(nameof(GoNext), frameSpeed);
        else isPlaying = false;
    }

    void Passed(FrameSteps.Pass pass)
    {
        if (pass == FrameSteps.Pass.Last) onEndAnim?.Invoke(this);
    }
}
