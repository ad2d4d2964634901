/*
 * Runs a joust as one routine, Moving, which DuelHandler starts from the button press once both
 * horses carry a rider. The routine locks riders and button, moves both horses to their impact
 * places and back, then unlocks everything. HandleBeforeSave can stop it at any frame, so it
 * repeats the unlocking itself and puts the horses back at the positions kept in endLeftGlobal and
 * endRightGlobal. Apart from the match, the two sockets' events turn a rider's armour pieces when
 * it mounts or leaves a horse.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Two toy horses with riders: a press on the button with both riders mounted charges them at each other for
/// 0.5 s along an arc about the world origin, crashes them at their impact places and rides them back over 3 s.
/// Riders and button cannot be touched, and the riders stay out of the tray, until the match ends; a save
/// puts everything back at rest.
/// </summary>
public class ZPEJoust : ZPBehaviour
{
    public AudioClip? horseWhining;
    public AudioClip? horseRun;
    public AudioClip? horseImpact;
    public Transform? leftHorse;
    public Transform? leftImpactPlace;
    public ZPSocket? leftHorseSocket;
    public Transform? rightHorse;
    public Transform? rightImpactPlace;
    public ZPSocket? rightHorseSocket;
    public ZPClickableObject? joust;
    /// <summary>
    /// Rest positions of the horses, in world space. Start fills them and each match refreshes them
    /// before the first move, so the save handler has a place to return to whether or not a match
    /// has run.
    /// </summary>
    public Vector3 endLeftGlobal;
    public Vector3 endRightGlobal;

    const float ChargeSeconds = 0.5f;
    const float ReturnSeconds = 3f;

    protected internal override void Start()
    {
        if (joust != null) joust.OnPointerDown += DuelHandler;
        if (leftHorseSocket != null)
        {
            leftHorseSocket.OnReceivedObject += LeftReceive;
            leftHorseSocket.OnRemovedObject += LeftRemove;
        }
        if (rightHorseSocket != null)
        {
            rightHorseSocket.OnReceivedObject += RightReceive;
            rightHorseSocket.OnRemovedObject += RightRemove;
        }
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        if (leftHorse != null) endLeftGlobal = leftHorse.Position;
        if (rightHorse != null) endRightGlobal = rightHorse.Position;
    }

    protected internal override void OnDestroy()
    {
        // The sharing instance's event would otherwise keep a reference to this component and call
        // it after its destruction.
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        if (joust != null) joust.OnPointerDown -= DuelHandler;
        if (leftHorseSocket != null)
        {
            leftHorseSocket.OnReceivedObject -= LeftReceive;
            leftHorseSocket.OnRemovedObject -= LeftRemove;
        }
        if (rightHorseSocket != null)
        {
            rightHorseSocket.OnReceivedObject -= RightReceive;
            rightHorseSocket.OnRemovedObject -= RightRemove;
        }
    }

    public void LeftReceive(object sender, ZPDraggableObject draggable) => Mount(draggable);
    public void RightReceive(object sender, ZPDraggableObject draggable) => Mount(draggable);
    public void LeftRemove(object sender, ZPDraggableObject draggable) => Dismount(draggable);
    public void RightRemove(object sender, ZPDraggableObject draggable) => Dismount(draggable);

    static void Mount(ZPDraggableObject rider)
    {
        // Each armour piece is given the nearest socket found upward from itself, which need not
        // be the horse's socket. Dismount looks it up the same way.
        foreach (var piece in rider.GetComponentsInChildren<ZPEArmory>()) piece.ChangeRotation(piece.GetComponentInParent<ZPSocket>());
    }

    static void Dismount(ZPDraggableObject rider)
    {
        foreach (var piece in rider.GetComponentsInChildren<ZPEArmory>()) piece.ChangeRotationBack(piece.GetComponentInParent<ZPSocket>());
    }

    static ZPECharacterController? RiderOf(Transform? horse) => horse?.SceneObject.GetComponentInChildren<ZPECharacterController>();

    public void DuelHandler(object sender, Vector2 pos)
    {
        var left = RiderOf(leftHorse);
        var right = RiderOf(rightHorse);
        // Also guards Moving: a rider found under each horse proves that both horse references are
        // set, which the routine relies on without checking. The impact places are not checked
        // here and must be assigned.
        if (left == null || right == null) return;
        ZPSoundManager.Instance?.Play(horseWhining);
        StartRoutine(Moving());
        // With its box off the button takes no second press, so two matches cannot move the same
        // horses at once. Moving or the save handler turns it on again.
        SetButton(false);
        left.addToMenu = false;
        right.addToMenu = false;
    }

    public IEnumerator Moving()
    {
        DisableEnableBoxColliders(false);
        // The starts are taken once, because the horses' own positions change every frame and the
        // way back must end where the charge began.
        Vector3 leftStart = leftHorse!.Position, rightStart = rightHorse!.Position;
        endLeftGlobal = leftStart;
        endRightGlobal = rightStart;
        float end = GameTime.Seconds + ChargeSeconds;
        ZPSoundManager.Instance?.Play(horseRun);
        while (GameTime.Seconds < end)
        {
            // The factor 2 is 1 / ChargeSeconds, so the two must change together. With 0.5 s left
            // t is 0, with 0.25 s left it is 0.5, and it nears 1 as the time runs out.
            float t = 1f - 2f * (end - GameTime.Seconds);
            leftHorse.Position = Mathx.Slerp(leftStart, leftImpactPlace!.Position, t);
            rightHorse.Position = Mathx.Slerp(rightStart, rightImpactPlace!.Position, t);
            yield return null;
        }

        foreach (var particles in GetComponentsInChildren<ParticleSystem>()) particles.Play();
        end = GameTime.Seconds + ReturnSeconds;
        ZPSoundManager.Instance?.Play(horseImpact);
        // No last step at t = 1: each horse stops within a frame's travel of its start.
        while (GameTime.Seconds < end)
        {
            // Same countdown as the charge, but divided by ReturnSeconds: 3 s left gives 0, 1.5 s
            // left gives 0.5.
            float t = 1f - (end - GameTime.Seconds) / ReturnSeconds;
            leftHorse.Position = Mathx.Slerp(leftImpactPlace!.Position, leftStart, t);
            rightHorse.Position = Mathx.Slerp(rightImpactPlace!.Position, rightStart, t);
            yield return null;
        }

        // Riders are looked up again rather than carried over from the button press, and a horse
        // without one is skipped.
        foreach (var rider in new[] { RiderOf(leftHorse), RiderOf(rightHorse) })
        {
            if (rider == null) continue;
            rider.addToMenu = true;
            rider.Visibility.isVisible = true;
        }
        SetButton(true);
        DisableEnableBoxColliders(true);
    }

    /// <summary>Switches the pick colliders of the riders (the first character under each horse socket).</summary>
    public void DisableEnableBoxColliders(bool setActive)
    {
        foreach (var socket in new[] { leftHorseSocket, rightHorseSocket })
        {
            // An empty or unset socket, or a rider without physics, yields null here and is passed
            // over, so the other side is still switched.
            var rider = socket?.GetComponentInChildren<ZPECharacterController>();
            var pick = rider?.GetComponent<ZPPhysics>()?.DraggableCollider;
            if (pick != null) pick.Enabled = setActive;
        }
    }

    void SetButton(bool enabled)
    {
        if (joust?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = enabled;
    }

    /// <summary>Cuts a match short before a save: horses at rest, particles cleared, riders and button touchable.</summary>
    public void HandleBeforeSave()
    {
        // Must come first: a routine still running would move the horses again on its next frame.
        // Stopping it also skips the unlocking at its end, which is why the steps below do that
        // work.
        StopAllRoutines();
        foreach (var particles in GetComponentsInChildren<ParticleSystem>())
        {
            particles.Stop();
            particles.Clear();
        }
        if (leftHorseSocket?.GetComponentInChildren<ZPECharacterController>() != null
            && rightHorseSocket?.GetComponentInChildren<ZPECharacterController>() != null)
            DisableEnableBoxColliders(true);
        SetButton(true);
        // Harmless when no match is running, as long as the horses still stand where Start or the
        // last match recorded them.
        if (leftHorse != null) leftHorse.Position = endLeftGlobal;
        if (rightHorse != null) rightHorse.Position = endRightGlobal;
        foreach (var rider in new[] { RiderOf(leftHorse), RiderOf(rightHorse) })
            if (rider != null) rider.addToMenu = true;
    }

    /// <summary>Counts the armour pieces under a horse and logs the number.</summary>
    public int NumbersOfArmory(Transform horse)
    {
        int count = horse.SceneObject.GetComponentsInChildren<ZPEArmory>().Length;
        Log.Info($"JOUST: {count} armour pieces under {horse.SceneObject.Name}");
        return count;
    }
}
