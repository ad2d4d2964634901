using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A seat that swings about its pivot, with a looping sound, from a receipt by its socket until the seat is
/// emptied; then it stands straight at once and falls silent. The first swing goes to +angle in half a duration,
/// then the seat swings between −angle and +angle.
/// </summary>
public class ZPCHomeSwingSeat : ZPBehaviour
{
    public Transform? myObject;
    public ZPSocket? mySocket;
    public float myAngle = 30f;
    public float myDuration = 1f;
    public AudioClip? sound;
    public ZPAudioController? soundController;
    public ZPECharacterController? character;

    ZPSocket? subscribed;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (myObject == null || mySocket == null) yield break;
        // Before the sound player exists: a seat occupied at start swings silently.
        if (mySocket.Count > 0) MySocket_OnReceivedObject(mySocket.DraggablesList[0], mySocket.DraggablesList[0]);
        if (OwnSounds.LoopAt(sound, this) is { } looped) soundController = looped;
        subscribed = mySocket;
        mySocket.OnReceivedObject += MySocket_OnReceivedObject;
        mySocket.OnRemovedObject += MySocket_OnRemovedObject;
        mySocket.OnDiscardObject += MySocket_OnRemovedObject;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (subscribed == null) return;
        subscribed.OnReceivedObject -= MySocket_OnReceivedObject;
        subscribed.OnRemovedObject -= MySocket_OnRemovedObject;
        subscribed.OnDiscardObject -= MySocket_OnRemovedObject;
        RemoveCharacter();
    }

    void MySocket_OnReceivedObject(object sender, ZPDraggableObject draggable)
    {
        ReceiveCharacter(draggable);
        if (soundController != null && !soundController.IsPlaying) soundController.Play();
        StartRoutine(Rotate(1, myDuration * 0.5f));
    }

    void MySocket_OnRemovedObject(object sender, ZPDraggableObject draggable)
    {
        RemoveCharacter();
        StopAllRoutines();
        if (myObject != null) myObject.LocalEulerAngles = Vector3.Zero;
        if (soundController != null && soundController.IsPlaying) soundController.Stop();
    }

    void ReceiveCharacter(ZPDraggableObject draggable)
    {
        if (character != null) return;
        character = draggable.GetComponent<ZPECharacterController>();
        if (character != null) character.OnBecameShown += HandleBecomeVisible;
    }

    // A socket unparents what leaves it before reporting the removal; a character still below the seat stays.
    void RemoveCharacter()
    {
        if (character == null) return;
        if (SceneObject.GetComponentInChildren<ZPECharacterController>() == character) return;
        character.OnBecameShown -= HandleBecomeVisible;
        character = null;
    }

    void HandleBecomeVisible(object sender)
    {
        if (character != null) character.LocalRotation = 0f;
    }

    IEnumerator Rotate(int direction, float currentDuration)
    {
        var target = myObject!;
        float end = GameTime.Seconds + currentDuration;
        float startAngle = target.LocalEulerAngles.Z;
        float endAngle = myAngle * direction;
        while (GameTime.Seconds < end)
        {
            float t = 1f - (end - GameTime.Seconds) / currentDuration;
            SetZ(target, Mathx.LerpAngle(startAngle, endAngle, t));
            yield return null;
        }
        SetZ(target, endAngle);
        yield return null;
        StartRoutine(Rotate(-direction, myDuration));
    }

    static void SetZ(Transform target, float z)
    {
        var e = target.LocalEulerAngles;
        target.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }
}
