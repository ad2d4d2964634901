/*
 * Swaps the wrapping for the gift inside after a character's left or right hand socket receives
 * the box. The revealed flag ties the steps together: Start picks the visible object from it, the
 * receive handler ignores further hand-overs once it is set, and the delayed YReveal routine sets
 * it. Start and YReveal both refit the colliders last, after the visible object has changed.
 */
using System.Collections;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A wrapped gift that a character's hand unwraps 0.3 s after taking it; unwrapped, it stays so across saves.</summary>
public class ZPEGiftBox : ZPInteractive
{
    public SceneObject? wraper;
    public SceneObject? gift;
    public SceneObject? particle;
    public bool revealed;

    const float RevealDelaySeconds = 0.3f;

    protected internal override void Start()
    {
        wraper?.SetActive(!revealed);
        gift?.SetActive(revealed);
        FitColliders();
    }

    void FitColliders()
    {
        var physics = GetComponent<ZPPhysics>();
        physics?.UpdateDragCollider(true, true);
        physics?.UpdateSupportCollider();
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (revealed) return;
        string? name = socket.socketTag?.name;
        if (name == "Default\\" + ZPTagsDefinitions.DefaultSocketTags.CharLeftHand
            || name == "Default\\" + ZPTagsDefinitions.DefaultSocketTags.CharRightHand)
            TaggedRoutines.Run(YReveal(RevealDelaySeconds));
    }

    public IEnumerator YReveal(float delay)
    {
        yield return delay;
        // Set before the particle wait below, so a box handed over again during that wait does not
        // start a second reveal.
        revealed = true;
        wraper?.SetActive(false);
        if (particle != null)
        {
            var position = Transform.Position;
            var copy = SceneObject.Instantiate(particle, new System.Numerics.Vector3(position.X, position.Y, 0f), System.Numerics.Quaternion.Identity);
            if (copy.GetComponent<ParticleSystem>() is { } system)
            {
                // One above the box's last set order: 12 gives 13, and a box with no sprites to
                // ask gives 1.
                int order = (GetComponent<ZPDraggableObject>()?.Sprites?.GetLastSetOrder() ?? 0) + 1;
                foreach (var renderer in copy.GetComponentsInChildren<Renderer>())
                {
                    renderer.SortingOrder = order;
                    renderer.SortingLayerName = "S_INTERACTIVE";
                }
                foreach (var renderer in copy.GetComponentsInChildren<ParticleSystemRenderer>())
                {
                    renderer.SortingOrder = order;
                    renderer.SortingLayerName = "S_INTERACTIVE";
                }
                system.Play();
                // Only a playing burst holds the gift back this much longer; without a particle
                // object or system it appears at once.
                yield return 0.1f;
            }
        }
        gift?.SetActive(true);
        FitColliders();
    }
}
