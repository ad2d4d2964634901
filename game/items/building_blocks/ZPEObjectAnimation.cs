using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A script-driven frame animation over child objects, with frame animations as twins. Its counter, direction
/// and playing state live only while the object lives: after a load it counts again from frame 0, facing forwards.
/// </summary>
public class ZPEObjectAnimation : ZPBehaviour
{
    public SceneObject?[]? objects;
    public float frameSpeed = 0.1f;
    public bool loop;
    public bool circularPlay;
    public bool playFromStart;
    public bool activeFirst = true;
    public RComponent?[]? twins;

    int index;
    bool isPlaying;
    bool inverse;

    /// <summary>The last frame was passed going forwards.</summary>
    public event Delegate? onEndAnim;

    public bool IsPlaying => isPlaying;

    protected internal override void Start()
    {
        if (activeFirst) FrameSteps.Show(objects, 0);
        if (playFromStart) PlayAnimation(true);
    }

    public void PlayAnimation(bool doTwins)
    {
        StopAnimation(false);
        isPlaying = true;
        Invoke(nameof(GoNext), frameSpeed);
        if (doTwins) ForEachTwin(static twin => twin.PlayAnimation(false));
    }

    public void StopAnimation(bool doTwins)
    {
        isPlaying = false;
        CancelInvoke(nameof(GoNext));
        if (doTwins) ForEachTwin(static twin => twin.StopAnimation(false));
    }

    /// <summary>Shows frame 0; the counter, direction and playing state stay as they are.</summary>
    public void ResetAnimation(bool doTwins)
    {
        FrameSteps.Show(objects, 0);
        if (doTwins) ForEachTwin(static twin => twin.ResetAnimation(false));
    }

    void ForEachTwin(Action<ZPEClickObjectAnimation> action)
    {
        if (twins == null) return;
        foreach (var reference in twins)
            if (reference != null && reference.IsAssigned() && reference.GetTarget<ZPEClickObjectAnimation>() is { } twin) action(twin);
    }

    void GoNext()
    {
        if (!isPlaying) return;
        if (FrameSteps.Step(ref index, ref inverse, ref loop, objects?.Length ?? 0, circularPlay, ShowFrame, Passed)) Invoke(nameof(GoNext), frameSpeed);
        else isPlaying = false;
    }

    void ShowFrame(int i) => FrameSteps.Show(objects, i);

    void Passed(FrameSteps.Pass pass)
    {
        if (pass == FrameSteps.Pass.Last) onEndAnim?.Invoke(this);
    }
}
