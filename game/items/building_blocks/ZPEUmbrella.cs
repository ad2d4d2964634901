/*
 * Switches between two child looks, flipThis for the open umbrella and notInHand for the closed
 * one, with one active while the other is hidden. A touch closes it, and a received socket opens
 * or closes it depending on which of the three tags its name matches. Both paths end in Refit, so
 * the colliders are updated after the look has changed.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An umbrella: it opens in a character's hand (mirrored in the left one), closes in its stand and whenever it is touched.</summary>
public class ZPEUmbrella : ZPInteractive
{
    public AudioClip? openingUmbrella;
    public AudioClip? closingUmbrella;
    public ZPSocketTag? leftHand;
    public ZPSocketTag? rightHand;
    public ZPSocketTag? umbrellaHolder;
    public SceneObject? inHand;
    public Transform? flipThis;
    public SceneObject? notInHand;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        // Checked before flipThis is hidden below: the closing sound belongs only to an umbrella
        // that was open.
        if (flipThis != null && flipThis.SceneObject.ActiveSelf) PlayOnce(closingUmbrella);
        notInHand?.SetActive(true);
        if (flipThis != null)
        {
            flipThis.SceneObject.SetActive(false);
            flipThis.LocalScale = Vector3.One;
        }
        Refit();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        string? name = socket.socketTag?.name;
        // The null check matters: without it a socket with no tag name would match a hand whose
        // tag is not set, since both names would be null.
        if (name != null && name == leftHand?.socketTag?.name) Open(-1f, soundFirst: false);
        if (name != null && name == rightHand?.socketTag?.name) Open(1f, soundFirst: true);
        if (name != null && name == umbrellaHolder?.socketTag?.name)
        {
            if (flipThis != null)
            {
                flipThis.SceneObject.SetActive(false);
                flipThis.LocalScale = Vector3.One;
            }
            notInHand?.SetActive(true);
        }
        Refit();
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket) => base.OnOverSocketExit(sender, socket);

    void Open(float scaleX, bool soundFirst)
    {
        if (soundFirst) PlayOnce(openingUmbrella);
        if (flipThis != null)
        {
            flipThis.SceneObject.SetActive(true);
            // A scaleX of -1 mirrors the open umbrella for the left hand, and 1 shows it
            // unmirrored.
            flipThis.LocalScale = new Vector3(scaleX, 1f, 1f);
        }
        notInHand?.SetActive(false);
        if (!soundFirst) PlayOnce(openingUmbrella);
    }

    static void PlayOnce(AudioClip? clip) => ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false);

    void Refit()
    {
        if (GetComponent<ZPPhysics>() is not { } physics) return;
        physics.UpdateDragCollider(true, true);
        physics.UpdateSupportCollider();
    }
}
