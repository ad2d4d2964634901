using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A makeup remover: brought over a character's face socket it takes the makeup and the lipstick off and
/// removes the stickers on the makeup layer, then shows its used look until it goes back to the pool.
/// The hair colour stays.
/// </summary>
public class ZPEMakeupRemover : ZPInteractive
{
    public const string NoSpritesLog = "ZPEMakeupRemover has no ZPSprites!";

    public ZPTagsDefinitions.SensitiveType? target;
    public SceneObject? used;
    public AudioClip? sound;
    public ZPEInstantiateParticleSystem? effect;
    bool wasUsed;
    ZPSprites? sprites;

    internal bool WasUsed => wasUsed;

    protected internal override void Start() => StartRoutine(Starting());

    IEnumerator Starting()
    {
        if (used == null)
        {
            Log.Error(SceneObject.Name + "\nZPEMakeupRemover has no used sprite renderer!");
            Enabled = false;
            yield break;
        }
        sprites = GetComponentInChildren<ZPSprites>(includeInactive: true);
        if (sprites == null)
        {
            Log.Error(SceneObject.Name + NoSpritesLog);
            Enabled = false;
            yield break;
        }
        if (GetObject<ZPDraggableObject>() is { } draggable) draggable.OnDestroyEvent += ZPEMakeupRemover_OnDestroyEvent;
        yield return null;
    }

    // Takes the place of the base unbinding: the remover only ever listened to its own destruction.
    protected override void OnDestroyed()
    {
        if (GetObject<ZPDraggableObject>() is { } draggable) draggable.OnDestroyEvent -= ZPEMakeupRemover_OnDestroyEvent;
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        base.OnOverSocketEnter(sender, socket);
        if (!Enabled || sprites == null || wasUsed || socket.socketTag != target) return;
        if (socket.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) is not { } character) return;
        var visual = character.visualData;
        var makeup = visual.makeupRenderer;
        if (visual.isMakeupChanged)
        {
            wasUsed = true;
            visual.isMakeupChanged = false;
            if (makeup != null) makeup.Color = makeup.Color with { A = 0f };
        }
        if (visual.isLipsColorChanged)
        {
            wasUsed = true;
            visual.isLipsColorChanged = false;
            if (character.SceneObject.GetComponentInChildren<ZPEEmotions>(includeInactive: true)?.exterior is { } lips)
                lips.Color = visual.originalLipsColor;
        }
        if (makeup != null)
            foreach (var sticker in makeup.SceneObject.GetComponentsInChildren<ZPESticker>(includeInactive: true))
            {
                if (sticker.SceneObject == makeup.SceneObject) continue;
                sticker.DestroyMe();
                wasUsed = true;
            }
        if (!wasUsed) return;
        if (sound != null) ZPSoundManager.Instance?.Play(sound, 1f, 0f, false, false);
        if (effect != null)
        {
            foreach (var renderer in effect.SceneObject.GetComponentsInChildren<ParticleSystemRenderer>(includeInactive: true))
            {
                renderer.SortingLayerName = SpriteLayer.S_DRAGGABLE.ToString();
                renderer.SortingOrder = 0;
            }
            effect.ParticleSystem?.Play();
        }
        SetSprites(false);
    }

    /// <summary>Shows the ready look (true) or the used look (false) and refits the support collider.</summary>
    public void SetSprites(bool value)
    {
        if (sprites?.MainSprite is { } main) main.Enabled = value;
        GetComponent<ZPPhysics>()?.UpdateSupportCollider();
        used?.SetActive(!value);
    }

    public void ZPEMakeupRemover_OnDestroyEvent(object sender)
    {
        wasUsed = false;
        SetSprites(true);
    }
}
