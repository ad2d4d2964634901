using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A frame animation over child objects: at most one frame is shown, a tap plays it (or stops a looping one),
/// it runs once or in a loop, ping-pong or circular, drives its twins and sounds at its ends. Frame, direction
/// and playing state are saved, so a room saved mid-play plays on after a load. Steps are delayed invocations
/// of <see cref="GoNext"/>; every play cancels the pending step first, so at most one chain runs.
/// </summary>
public class ZPEClickObjectAnimation : ZPInteractive
{
    public SceneObject?[]? objects;
    public float frameSpeed = 0.1f;
    public bool loop;
    public bool circularPlay;
    public bool playFromStart;
    public bool stopIfLooping;
    public AudioClip? clickSound;
    public AudioClip? beginSound;
    public AudioClip? endSound;
    public bool playAudioAtAnimationStart;
    public bool persistentAudio;
    public RComponent?[]? twins;
    public int index;
    public bool isPlaying;
    public bool inverse;

    ZPAudioController? beginSoundController;
    ZPAudioController? endSoundController;

    /// <summary>The last frame was passed going forwards; raised before the animation stops or turns.</summary>
    public event Delegate? onEndAnimReached;
    /// <summary>The first frame was passed going backwards.</summary>
    public event Delegate? onStartAnimReached;
    public event Delegate? onResetAnim;

    int FrameCount => objects?.Length ?? 0;

    protected internal override void Start()
    {
        FrameSteps.Show(objects, index);
        if (playFromStart || isPlaying)
        {
            Log.Info("Start \nplayFromStart = " + playFromStart + "\nisPlaying = " + isPlaying);
            PlayAnimation(true);
        }
        // Taken after the start-up play, so that play makes no start sound.
        var sounds = ZPSoundManager.Instance;
        if (sounds == null) return;
        if (beginSound != null) beginSoundController = sounds.AllocForCustomUse(beginSound, lockController: true, is3D: true, Transform);
        if (endSound != null) endSoundController = sounds.AllocForCustomUse(endSound, lockController: true, is3D: true, Transform);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        var sounds = ZPSoundManager.Instance;
        if (sounds == null) return;
        sounds.GiveBack(beginSoundController);
        sounds.GiveBack(endSoundController);
        beginSoundController = endSoundController = null;
    }

    /// <summary>Plays on from the current frame and direction; the first step comes <see cref="frameSpeed"/> seconds later.</summary>
    public void PlayAnimation(bool doTwins)
    {
        StopAnimation(false);
        isPlaying = true;
        Invoke(nameof(GoNext), frameSpeed);
        if (doTwins) ForEachTwin(static twin => twin.PlayAnimation(false));
        if (playAudioAtAnimationStart)
        {
            var controller = index == 0 ? beginSoundController : endSoundController;
            controller?.Play();
        }
    }

    /// <summary>Stops stepping at once (no frame changes after it returns) and stops the end sounds; the frame stays.</summary>
    public void StopAnimation(bool doTwins)
    {
        isPlaying = false;
        CancelInvoke(nameof(GoNext));
        beginSoundController?.Stop();
        endSoundController?.Stop();
        if (doTwins) ForEachTwin(static twin => twin.StopAnimation(false));
    }

    /// <summary>Shows frame 0 at once and raises <see cref="onResetAnim"/>; a running animation goes on from there.</summary>
    public void ResetAnimation(bool doTwins)
    {
        FrameSteps.Show(objects, 0);
        index = 0;
        if (doTwins) ForEachTwin(static twin => twin.ResetAnimation(false));
        onResetAnim?.Invoke(this);
    }

    public ZPEClickObjectAnimation? GetTwin(int index) =>
        twins != null && index >= 0 && index < twins.Length ? twins[index]?.GetTarget<ZPEClickObjectAnimation>() : null;

    void ForEachTwin(Action<ZPEClickObjectAnimation> action)
    {
        if (twins == null) return;
        for (int i = 0; i < twins.Length; i++)
            if (twins[i] is { } reference && reference.IsAssigned() && reference.GetTarget<ZPEClickObjectAnimation>() is { } twin)
                action(twin);
    }

    void GoNext()
    {
        if (!isPlaying) return;
        if (FrameSteps.Step(ref index, ref inverse, ref loop, FrameCount, circularPlay, ShowFrame, Passed)) Invoke(nameof(GoNext), frameSpeed);
        else isPlaying = false;
    }

    void ShowFrame(int i) => FrameSteps.Show(objects, i);

    void Passed(FrameSteps.Pass pass)
    {
        if (pass == FrameSteps.Pass.First)
        {
            if (!playAudioAtAnimationStart) beginSoundController?.Play();
            onStartAnimReached?.Invoke(this);
            return;
        }
        if (!playAudioAtAnimationStart) endSoundController?.Play();
        onEndAnimReached?.Invoke(this);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (clickSound != null) ZPSoundManager.Instance?.Play(clickSound);
        if (isPlaying && loop && stopIfLooping) StopAnimation(true);
        else PlayAnimation(true);
    }
}
