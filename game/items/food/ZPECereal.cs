using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A cereal box that pours into a bowl. Held over a bowl's socket it snaps to a place above it, tilts by 60°,
/// lets cereal fall and, half a second after it arrived, adds a piece to the bowl at most every 0.1 s, each landing
/// <see cref="addItemDelay"/> later while the fill sound plays. A full bowl, leaving the socket or letting go
/// straightens it; a save drops the pieces still on their way.
/// </summary>
public class ZPECereal : ZPBehaviour
{
    const float PourTilt = 60f;
    const float FirstPieceSeconds = 0.5f;
    const float PieceSeconds = 0.1f;
    static readonly Vector2 PourOffset = new(-0.2f, 0.3f);

    public bool leftPour;
    public Sprite? cerealSprite;
    public ZPEInstantiateParticleSystem? instPs;
    public ParticleSystem? cerealParticle;
    public float addItemDelay;
    public AudioClip? fillSound;

    ZPAudioController? fillController;
    ZPDraggableObject? zpo;
    ParticleSystemRenderer? particleRenderer;
    ZPEBowl? bowl;
    bool canPour;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        if (fillSound != null) fillController = ZPSoundManager.Instance?.AllocForCustomUse(fillSound, true, false, null);
        cerealParticle = instPs != null ? instPs.ParticleSystem : null;
        particleRenderer = cerealParticle?.Renderer;
        zpo = GetComponent<ZPDraggableObject>();
        if (zpo != null)
        {
            zpo.OnOverSocketEnter += HandleEnter;
            zpo.OnOverSocketHold += HandlePour;
            zpo.OnPointerUp += HandleReset;
        }
        beforeSave.Listen(BeforeSaveHandler);
    }

    protected internal override void OnDestroy()
    {
        beforeSave.Stop();
    }

    // Pieces still on their way are not added.
    void BeforeSaveHandler() => StopAllRoutines();

    // Handled once per visit: the exit puts the enter handler back.
    void HandleEnter(object sender, ZPSocket socket)
    {
        if (zpo == null || socket == null) return;
        zpo.OnOverSocketExit += HandleReset;
        zpo.OnOverSocketEnter -= HandleEnter;
        zpo.OnOverSocketDrag += HandlePour;
        if (cerealParticle == null) return;
        bowl = socket.SceneObject.GetComponentInParent<ZPEBowl>(includeInactive: true);
        if (bowl != null && fillController != null && !fillController.IsPlaying && (bowl.sprites?.Count ?? 0) < bowl.capacity)
            fillController.Play(addItemDelay);
        Invoke(nameof(SwitchRecieve), FirstPieceSeconds);
    }

    void SwitchRecieve()
    {
        canPour = true;
        Invoke(nameof(SwitchRecieve), PieceSeconds);
    }

    void HandlePour(object sender, ZPSocket socket)
    {
        if (bowl == null || socket == null) return;
        if (bowl.Count / (float)bowl.capacity >= 1f)
        {
            HandleReset(sender, Vector2.Zero);
            return;
        }
        WorldPosition = socket.WorldPosition + PourOffset;
        if (zpo?.Sprites is { } sprites) sprites.LocalRotation = leftPour ? PourTilt : -PourTilt;
        if (cerealParticle == null || !canPour) return;
        StartParticle();
        StartRoutine(IEAddItem(bowl));
        canPour = false;
    }

    void HandleReset(object sender, Vector2 position)
    {
        fillController?.Stop();
        CancelInvoke();
        StopParticle();
        if (zpo?.Sprites is { } sprites) sprites.LocalRotation = 0f;
    }

    void HandleReset(object sender, ZPSocket socket)
    {
        if (zpo != null)
        {
            zpo.OnOverSocketExit -= HandleReset;
            zpo.OnOverSocketDrag -= HandlePour;
            zpo.OnOverSocketEnter += HandleEnter;
        }
        HandleReset(sender, Vector2.Zero);
    }

    void StartParticle()
    {
        if (cerealParticle == null || cerealParticle.IsPlaying) return;
        cerealParticle.Play();
        if (particleRenderer != null && zpo?.Sprites is { } sprites) particleRenderer.SortingOrder = sprites.GetLastSetOrder();
    }

    void StopParticle() => cerealParticle?.Stop();

    IEnumerator IEAddItem(ZPEBowl target)
    {
        yield return TaggedRoutines.WaitForSeconds(addItemDelay);
        if (bowl == target && cerealSprite != null) target.AddItem(cerealSprite);
    }
}
