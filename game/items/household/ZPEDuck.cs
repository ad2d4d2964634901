/*
 * Runs a toy duck from two inputs: the draggable's socket events, which set isInWater, and the
 * switch, which toggles isOn. HandleSwitcher works only in water; it probes the water collider for
 * its two edges and starts YMove between them. YMove moves the duck each frame until it is stopped
 * or isInWater falls. Removal from the water socket stops sound and movement and resets the
 * switch.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A bath duck: lying in its water socket and switched on by its switch, it swims from one edge of the water to
/// the other and back, 0.02 units a frame, with its looping sound. Taken out of the water it stops and switches off.
/// </summary>
public class ZPEDuck : ZPBehaviour
{
    /// <summary>
    /// A mask holds one bit per layer, so this selects layer 4 alone.
    /// </summary>
    const int WaterLayerMask = 1 << 4;
    const float ProbeRadius = 0.4f;
    const float StepPerFrame = 0.02f;
    /// <summary>
    /// Starts the edge rays just outside the water's bounds, so that they enter the collider and
    /// report its edge.
    /// </summary>
    const float EdgeNudge = 0.01f;

    public AudioClip? duckSound;
    public Transform? targetPoint;
    public ZPClickableObject? switcher;
    public ZPSocketTag? sock;

    bool isOn;
    ZPDraggableObject? draggable;
    bool isInWater;
    ZPAudioController? soundController;
    /// <summary>
    /// Remembers the object actually subscribed to, so OnDestroy unhooks the right one even if
    /// switcher is reassigned.
    /// </summary>
    ZPClickableObject? subscribedSwitch;

    internal bool IsOn => isOn;
    internal bool IsInWater => isInWater;
    internal ZPAudioController? SoundController => soundController;

    protected internal override void Start()
    {
        if (switcher != null)
        {
            subscribedSwitch = switcher;
            switcher.OnPointerDown += HandleSwitcher;
        }
        draggable = GetComponent<ZPDraggableObject>();
        if (draggable != null)
        {
            draggable.OnOverSocketRecieve += HandleReceived;
            draggable.OnRemovedFromSocket += HandleRemoved;
        }
        soundController = ZPSoundManager.Instance?.AllocForCustomUse(duckSound, false);
        // Without a sound manager the controller stays null, and each later use allows for that.
        if (soundController != null) soundController.Loop = true;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedSwitch != null) subscribedSwitch.OnPointerDown -= HandleSwitcher;
        if (draggable != null)
        {
            draggable.OnOverSocketRecieve -= HandleReceived;
            draggable.OnRemovedFromSocket -= HandleRemoved;
        }
    }

    bool IsWaterSocket(ZPSocket socket) =>
        socket != null && sock?.socketTag is { } own && string.Equals(socket.socketTag?.name, own.name, StringComparison.Ordinal);

    void HandleReceived(object sender, ZPSocket socket)
    {
        if (IsWaterSocket(socket)) isInWater = true;
    }

    void HandleRemoved(object sender, ZPSocket socket)
    {
        if (!IsWaterSocket(socket)) return;
        soundController?.Stop();
        StopAllRoutines();
        // SwitchOff also plays the switch's Default animation, so it is kept for a duck that was
        // on.
        if (isOn) SwitchOff();
        isInWater = false;
    }

    public void HandleSwitcher(object sender, Vector2 position)
    {
        // Taps on land change nothing, so the duck cannot be switched on before it is in the
        // water.
        if (!isInWater) return;
        isOn = !isOn;
        if (!isOn)
        {
            PlaySwitch("Default");
            StopAllRoutines();
            soundController?.Stop();
            return;
        }
        var pos = WorldPosition;
        // A cast with no direction acts as an overlap test in a circle around the duck.
        var water = Physics2D.CircleCast(pos, ProbeRadius, Vector2.Zero, float.PositiveInfinity, WaterLayerMask);
        if (water)
        {
            var bounds = water.Collider!.Bounds;
            // The names give the ray's direction, not the side: the ray going right hits the left
            // edge. For a box of water from -2 to 3, right.Point.X is -2 and left.Point.X is 3,
            // passed on as minX and maxX.
            var right = Physics2D.Raycast(new Vector2(bounds.Min.X - EdgeNudge, pos.Y), Vector2.UnitX, float.PositiveInfinity, WaterLayerMask);
            var left = Physics2D.Raycast(new Vector2(bounds.Max.X + EdgeNudge, pos.Y), -Vector2.UnitX, float.PositiveInfinity, WaterLayerMask);
            if (right && left)
            {
                // Clears any earlier swim first, since two YMove routines would double the speed.
                StopAllRoutines();
                StartRoutine(YMove(right.Point.X, left.Point.X));
            }
        }
        PlaySwitch("On");
    }

    void SwitchOff()
    {
        isOn = false;
        PlaySwitch("Default");
        StopAllRoutines();
        soundController?.Stop();
    }

    void PlaySwitch(string state) => switcher?.GetComponent<Animator>()?.Play(state);

    // A fixed step per frame, not per second; turning sets the whole scale.
    IEnumerator YMove(float minX, float maxX)
    {
        Log.Info("duck in water: " + isInWater);
        soundController?.Play();
        while (isInWater)
        {
            // The sign of the X scale is the heading: positive swims left, otherwise right. It
            // outlasts a stop, so the duck resumes in the direction it faced.
            if (Transform.LocalScale.X > 0f)
            {
                // The last step may pass the edge by less than 0.02: with minX at -2, a duck at
                // -1.99 goes to -2.01 and turns on the next frame without moving.
                if (minX < WorldPositionX) WorldPositionX -= StepPerFrame;
                else Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }
            else
            {
                if (maxX > WorldPositionX) WorldPositionX += StepPerFrame;
                else Transform.LocalScale = Vector3.One;
            }
            yield return null;
        }
    }
}
