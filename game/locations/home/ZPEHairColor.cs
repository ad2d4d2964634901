/*
 * Recolours a character's hair while the dye is dragged over the right socket. Each drag event
 * looks up the character above the socket and compares its hair with the dye; only a difference
 * triggers the puff, the sound and the new colour. The puff is a temporary copy under the socket,
 * removed by a coroutine after the particle system's duration.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Dragged over a character's socket of one tag, the dye colours the character's hair, with a puff in the dye's
/// colour and a sound, once per change of colour.
/// </summary>
public class ZPEHairColor : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? myTag;
    public Color myColor;
    public SceneObject? ps;
    public AudioClip? effectSound;

    ZPECharacterController? charController;
    SceneObject? createdPs;

    protected internal override void Start() => StartRoutine(OnStarted());

    static IEnumerator OnStarted()
    {
        yield return null;
    }

    protected override void OnDestroyed()
    {
        // Stopping the routines also cancels the delayed removal, so the remembered copy is
        // destroyed here directly.
        if (!createdPs.IsAlive()) return;
        StopAllRoutines();
        Destroy(createdPs!);
    }

    protected override void OnOverSocketDrag(object sender, ZPSocket socket)
    {
        base.OnOverSocketDrag(sender, socket);
        if (socket.socketTag != myTag) return;
        charController = socket.GetComponentInParent<ZPECharacterController>();
        if (charController == null) return;
        var hair = charController.visualData?.hairRenderer;
        // Drag events repeat, and this comparison keeps the effect to one: the first event sets
        // the colour, the next finds it equal and returns.
        if (hair == null || hair.Color == myColor) return;
        CreateParticleSystem(socket);
        PlaySound();
        charController.visualData!.isHairColorChanged = true;
        hair.Color = myColor;
    }

    void CreateParticleSystem(ZPSocket socket)
    {
        if (ps == null) return;
        var copy = SceneObject.Instantiate(ps, socket.Transform.Position, Quaternion.Identity, socket.Transform);
        // Has to be set before SetColor, which tints the object held in this field.
        createdPs = copy;
        SetColor();
        // Keeps the short-lived copy out of anything saved while it plays.
        copy.HideFlags = HideFlags.DontSave;
        float duration = copy.GetComponent<ParticleSystem>()?.Main.Duration ?? 0f;
        StartRoutine(DestroyCreatedPs(copy, duration));
    }

    void SetColor()
    {
        if (createdPs == null) return;
        foreach (var system in createdPs.GetComponentsInChildren<ParticleSystem>())
            system.Main.StartColor = new MinMaxGradient(myColor);
    }

    void PlaySound()
    {
        if (effectSound != null) ZPSoundManager.Instance?.Play(effectSound, 1f, 0f, false, false);
    }

    IEnumerator DestroyCreatedPs(SceneObject effect, float delay)
    {
        yield return delay;
        // The copy is a child of the socket and may already have been destroyed along with it.
        if (effect.IsAlive()) Destroy(effect);
    }
}
