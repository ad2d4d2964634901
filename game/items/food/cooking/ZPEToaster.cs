using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toaster: a whole slice in a slot locks every slice in (colliders off) and 5 s after the last one the
/// toasting animation plays with its sound; the animation calls <see cref="ChangeStates"/>. The slices can be
/// taken again once the animation has played, or when the wait is cancelled. The slices the slots start with do
/// not start it.
/// </summary>
public class ZPEToaster : ZPBehaviour
{
    const float WaitSeconds = 5f;

    public AudioClip? toasterOff;
    public AudioClip? toasterOn;
    public string? animName;
    internal Animator? am;

    Engine.Time.Routine? release;

    protected internal override void Start()
    {
        am = GetComponent<Animator>();
        StartRoutine(ForgetStartingSlices());
    }

    // The slots take the slices they start with as they start; those were not put in by anyone, so the toaster
    // waits for a slice put in afterwards.
    IEnumerator ForgetStartingSlices()
    {
        yield return null;
        CancelAnimation();
    }

    public void StartAnimation()
    {
        CancelInvoke(nameof(PlayAnimation));
        SetSliceColliders(false);
        Invoke(nameof(PlayAnimation), WaitSeconds);
    }

    public void CancelAnimation()
    {
        CancelInvoke(nameof(PlayAnimation));
        SetSliceColliders(true);
    }

    public void PlayOffSound() { }

    void PlayAnimation()
    {
        if (am != null && !string.IsNullOrEmpty(animName)) am.Play(animName);
        CookingParts.PlayOnce(toasterOn);
        StopRoutine(release);
        release = StartRoutine(ReleaseWhenToasted());
    }

    // Called by name from the toasting clip.
    void ChangeStates()
    {
        foreach (var toast in GetComponentsInChildren<ZPEToast>()) toast.ChangeSprites();
        SetSliceColliders(false);
    }

    IEnumerator ReleaseWhenToasted()
    {
        // The state starts on the animator's next step.
        yield return null;
        float seconds = am != null ? am.GetCurrentAnimatorStateInfo(0).Length : 0f;
        if (seconds > 0f) yield return seconds;
        SetSliceColliders(true);
    }

    void SetSliceColliders(bool enabled)
    {
        foreach (var toast in GetComponentsInChildren<ZPEToast>())
            if (toast.GetComponent<BoxCollider2D>() is { } box) box.Enabled = enabled;
    }
}
