/*
 * Listens to the skeleton's socket and, when its count equals its capacity, plays the particle
 * effect and the sound.
 */
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Plays a heal effect and sound each time the skeleton's socket is filled to its capacity.</summary>
public class ZPEDinoParticleEffectController : ZPBehaviour
{
    public RSceneObject? particleParent;
    public ZPSocket? dinoSocket;
    public AudioClip? healSound;

    protected internal override void Start()
    {
        if (dinoSocket != null) dinoSocket.OnReceivedObject += HandleReceived;
    }

    void HandleReceived(object sender, ZPDraggableObject draggable)
    {
        // A negative capacity never counts as full. With a capacity of 3, counts of 1 and 2 return
        // here.
        if (dinoSocket == null || dinoSocket.maxAcceptedItems < 0 || dinoSocket.Count != dinoSocket.maxAcceptedItems) return;
        particleParent?.Target?.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Play();
        // The sound is attached two levels up, or to the nearest existing level below that.
        var grandparent = Transform.Parent?.Parent ?? Transform.Parent ?? Transform;
        ZPSoundManager.Instance?.Play(healSound, 1f, 0f, false, true, grandparent);
    }
}
