/*
 * Listens to the jewel socket's receive and remove events from Start until OnDestroy. sendItAway
 * is the shared one-shot state: while true, the first completion is still to come, and
 * HandleReceive clears it for the rest of the object's life unless other code sets it.
 */
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Two statues whose eyes open while their jewel socket is full; the first completion also plays a sound,
/// bursts the particles under this object and brings in <see cref="moveThis"/>.
/// </summary>
public class ZPEPharaohOpeningEyes : ZPBehaviour
{
    public ZPSocket? jewelSocket;
    public Sprite? blinkEyes;
    public Sprite? openEyes;
    public AudioClip? explosionSound;
    public SpriteRenderer? queenEyes;
    public SpriteRenderer? pharaohEyes;
    public Transform? moveThis;
    public bool sendItAway = true;

    protected internal override void Start()
    {
        if (jewelSocket == null) return;
        jewelSocket.OnReceivedObject += HandleReceive;
        jewelSocket.OnRemovedObject += HandleRemove;
    }

    protected internal override void OnDestroy()
    {
        if (jewelSocket == null) return;
        // Unhooks from whatever jewelSocket holds now, so the field must keep the same socket
        // after Start.
        jewelSocket.OnReceivedObject -= HandleReceive;
        jewelSocket.OnRemovedObject -= HandleRemove;
    }

    public void HandleReceive(object sender, ZPDraggableObject draggable)
    {
        // With room for two jewels, the first returns here and the second goes on.
        if (jewelSocket == null || jewelSocket.Count != jewelSocket.maxAcceptedItems) return;
        ShowEyes(openEyes);
        if (sendItAway)
        {
            if (explosionSound != null) ZPSoundManager.Instance?.Play(explosionSound, 1f, 0f, false, false, null, false, false, 1f);
            SceneObject.GetComponentInChildren<ParticleSystem>()?.Play();
        }
        sendItAway = false;
        // Runs on later completions too, unlike the sound and particles.
        if (moveThis != null) moveThis.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void HandleRemove(object sender, ZPDraggableObject draggable)
    {
        ShowEyes(blinkEyes);
        // Once a completion has cleared the flag, removing a jewel closes the eyes but leaves
        // moveThis in place.
        if (sendItAway && moveThis != null) moveThis.Position = new System.Numerics.Vector3(0f, 5.99f, 0f);
    }

    void ShowEyes(Sprite? sprite)
    {
        if (queenEyes != null) queenEyes.Sprite = sprite;
        if (pharaohEyes != null) pharaohEyes.Sprite = sprite;
    }
}
