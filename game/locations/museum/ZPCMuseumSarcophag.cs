/*
 * Slides a lid along x with a coroutine and announces the movement to subscribers. A press and an
 * outside caller both go through MovingAnimation, which flips isOpened before starting
 * LerpingSarcofag, so the routine reads the new state to choose its direction and event. The
 * routine turns the box off at the start and back on only after closing. endPositionGlobal carries
 * the slide's target to HandleBeforeSave, which puts the lid there when a save interrupts it.
 */
using Engine.Scene;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A sarcophagus lid that slides open sideways over two seconds when pressed. Open, it takes no press: it slides shut
/// again when the figure inside has played (through <see cref="MovingAnimation"/>).
/// </summary>
public class ZPCMuseumSarcophag : ZPInteractive
{
    const float SlideSeconds = 2f;

    // Raised when the lid starts to open and when it has finished closing; never saved.
    public ZPBehaviour.Delegate? OnOpening;
    public ZPBehaviour.Delegate? OnClosing;
    public float distance;
    public bool isOpened;
    public AudioClip? openCloseSound;

    /// <summary>
    /// World target of the latest slide; zero stands for no slide yet, and a save then leaves the
    /// position alone.
    /// </summary>
    Vector3 endPositionGlobal;
    ZPAudioController? controller;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        // Registered before the sound is set up, because a null controller ends Start early.
        beforeSave.Listen(HandleBeforeSave);
        controller = ZPSoundManager.Instance?.AllocForCustomUse(openCloseSound, false, false, null);
        if (controller == null) return;
        controller.is3D = true;
        controller.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        controller.LocalPosition = Vector2.Zero;
        if (ZPGameManager.Instance?.gameCamera is { } camera) controller.WorldPositionZ = camera.Transform.Position.Z;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position) => MovingAnimation();

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void MovingAnimation()
    {
        MuseumSound.Play(controller);
        isOpened = !isOpened;
        StartRoutine(LerpingSarcofag());
    }

    public IEnumerator LerpingSarcofag()
    {
        MuseumParts.SetBox(this, false);
        float end = GameTime.Seconds + SlideSeconds;
        if (isOpened) OnOpening?.Invoke(this);
        var start = Transform.Position;
        // Opening subtracts distance and closing adds it: with distance 3, x goes from 10 to 7 and
        // back to 10.
        var target = isOpened ? start - new Vector3(distance, 0f, 0f) : start + new Vector3(distance, 0f, 0f);
        endPositionGlobal = target;
        while (GameTime.Seconds < end)
        {
            Transform.Position = Mathx.Lerp(start, target, 1f - (end - GameTime.Seconds) / SlideSeconds);
            yield return null;
        }
        // The last step in the loop falls short of the target; as the next slide starts from the
        // current position, the shortfalls would otherwise add up.
        Transform.Position = target;
        if (!isOpened)
        {
            OnClosing?.Invoke(this);
            MuseumParts.SetBox(this, true);
        }
    }

    public void HandleBeforeSave()
    {
        StopAllRoutines();
        if (endPositionGlobal != Vector3.Zero) Transform.Position = endPositionGlobal;
        MuseumParts.SetBox(this, true);
    }
}
