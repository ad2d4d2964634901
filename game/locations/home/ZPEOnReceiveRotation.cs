/*
 * Rocks an item and loops its sound from pointer down or from arrival in a listed socket.
 * StartRotate cancels the component's routines and begins a chain in which Rotate restarts itself
 * with the opposite direction after each swing. The stop events do not end that chain directly but
 * start StartStopRotate, which waits and then clears everything. A StartRotate during the wait
 * therefore cancels the stop, and the item goes on rocking.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The item rocks, with a looping sound, while it sits in one of some sockets and while it is held; it stops
/// <see cref="myEndDelay"/> after a release elsewhere or a removal from a listed socket, and stands upright.
/// </summary>
public class ZPEOnReceiveRotation : ZPInteractive
{
    public List<ZPTagsDefinitions.SensitiveType>? mySockets = new();
    public float myAngle = 30f;
    public float myDuration = 1f;
    public float myStartDelay;
    public float myEndDelay;
    public bool rotateOnHold;
    public AudioClip? mySound;
    public float myVolume = 1f;
    public float myPitch = 1f;
    public ZPAudioController? mySoundController;

    /// <summary>
    /// Set when a listed socket takes the item and used up by the next pointer up, which then
    /// leaves the rocking alone instead of starting a stop.
    /// </summary>
    bool receivedMySocket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        // A controller that is already assigned is kept as it is, with its own loop, volume and
        // pitch.
        if (mySound != null && mySoundController == null && ZPSoundManager.Instance is { } manager
            && manager.AllocForCustomUse(mySound, true, false, null) is { } controller)
        {
            mySoundController = controller;
            controller.Loop = true;
            ZPUtilities.SetParent(controller, this);
            controller.Transform.LocalPosition = Vector3.Zero;
            controller.LockZToCamera = true;
            controller.Volume = myVolume;
            controller.Pitch = myPitch;
        }
        // An item placed in a socket when the room is built or loaded rocks at once.
        if (Transform.Parent?.SceneObject.GetComponent<ZPSocket>() is { } socket)
        {
            Transform.LocalEulerAngles = Vector3.Zero;
            OnOverSocketRecieve(this, socket);
        }
        yield return null;
    }

    public void StartRotate()
    {
        // Ends the running chain, so that two never turn the item at once, and also drops a stop
        // that is still waiting.
        StopAllRoutines();
        // The first swing covers only half the way: with angle 30 and duration 1 it is given 15
        // and 0.5, and the later ones the full values.
        StartRoutine(Rotate(1, myDuration * 0.5f, myAngle * 0.5f, LocalRotation));
    }

    public void StopRotate(float delay) => StartRoutine(StartStopRotate(delay));

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (!receivedMySocket) StartRoutine(StartStopRotate(myEndDelay));
        else receivedMySocket = false;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        // The sound is flat while the item is held and positioned again once a listed socket takes
        // it.
        if (mySoundController != null) mySoundController.is3D = false;
        StartRotate();
    }

    protected override void OnPointerDrag(object sender, Vector2 position) => base.OnPointerDrag(sender, position);

    protected override void OnOverSocketUp(object sender, ZPSocket socket)
    {
        // Even with a delay of 0 the stop waits for a frame, so a socket that receives the item in
        // the meantime can still cancel it through StartRotate.
        if (RockingSwing.Lists(mySockets, socket)) StartRoutine(StartStopRotate(0f));
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!RockingSwing.Lists(mySockets, socket)) return;
        receivedMySocket = true;
        if (mySoundController != null) mySoundController.is3D = true;
        StartRotate();
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        if (RockingSwing.Lists(mySockets, socket)) StartRoutine(StartStopRotate(myEndDelay));
    }

    IEnumerator StartStopRotate(float delay)
    {
        // At the earliest the next frame.
        float end = GameTime.Seconds + delay;
        do yield return null;
        while (GameTime.Seconds < end);
        if (mySoundController != null && mySoundController.IsPlaying) mySoundController.Stop();
        // This stops the present routine too, along with other waiting stops. The line after it
        // still runs, because a routine runs on to its next yield.
        StopAllRoutines();
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    IEnumerator Rotate(int d, float swingDuration, float swingAngle, float initial)
    {
        yield return RockingSwing.Swing(Transform, myStartDelay, d, swingDuration, swingAngle, initial, PlaySound);
        StartRoutine(Rotate(-d, myDuration, myAngle, LocalRotation));
    }

    void PlaySound()
    {
        // The callback is handed to each swing, so a loop that is already playing must not be
        // started over.
        if (mySoundController != null && !mySoundController.IsPlaying) mySoundController.Play();
    }
}
