/*
 * Plays the startRecording clip when a socket passing the right-hand or left-hand tag receives the
 * camera, after the base class has handled the receive. The pointer handlers and Start are
 * overridden with empty bodies, so the base versions do not run for a camera.
 */
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A video camera: taken into a hand it starts recording with a sound.</summary>
public class ZPEVideoCamera : ZPInteractive
{
    public AudioClip? startRecording;
    public AudioClip? recordingSound;
    public ZPSocketTag? rightHand;
    public ZPSocketTag? leftHand;

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected internal override void Start() { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (startRecording == null) return;
        if (AccessoryTags.Passes(socket, rightHand) || AccessoryTags.Passes(socket, leftHand))
            ZPSoundManager.Instance?.Play(startRecording, 1f, 0f, false, false);
    }
}
