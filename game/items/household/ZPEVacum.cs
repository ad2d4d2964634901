using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A vacuum cleaner that hums while it runs, switched by its button or, without one, running while held; dragged
/// while running it takes away the first breakable under its suction point if that one is broken.
/// </summary>
public class ZPEVacum : ZPInteractive
{
    public bool isRunning;
    public Vector2 vacumPoint;
    public ZPClickableObject? button;
    public AudioClip? vacuumLoopSound;

    ZPAudioController? vacuumAC;
    ZPDraggableObject? zpo;
    readonly List<RaycastHit2D> hits = new();

    internal ZPAudioController? LoopController => vacuumAC;

    /// <summary>The suction point in world space; the offset is neither rotated nor mirrored with the tool.</summary>
    public Vector2 VacumPoint => vacumPoint + WorldPosition;

    protected internal override void Start()
    {
        zpo = GetComponent<ZPDraggableObject>();
        if (button != null) button.OnPointerUp += HandleClick;
        vacuumAC = ZPSoundManager.Instance?.AllocForCustomUse(vacuumLoopSound, true, false, null);
        if (vacuumAC == null) return;
        vacuumAC.Loop = true;
        vacuumAC.is3D = true;
        vacuumAC.Parent = zpo?.Sprites?.Transform;
        vacuumAC.Distance = 21f;
        vacuumAC.MaxDistance = 26f;
        vacuumAC.Spread = 0.5f;
        vacuumAC.LockZToCamera = true;
        vacuumAC.Rolloff = 2;
        vacuumAC.Stop();
        if (isRunning) vacuumAC.Play();
    }

    // Replaces the base teardown: the controller stays with the vacuum.
    protected override void OnDestroyed()
    {
        if (button != null) button.OnPointerUp -= HandleClick;
    }

    public void HandleClick(object sender, Vector2 position)
    {
        isRunning = !isRunning;
        if (!isRunning)
        {
            Log.Info("vacum off");
            vacuumAC?.Stop();
        }
        else
        {
            Log.Info("vacum on");
            vacuumAC?.Play();
        }
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        if (button != null || vacuumAC == null) return;
        vacuumAC.Play();
        isRunning = true;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (button != null || vacuumAC == null) return;
        vacuumAC.Stop();
        isRunning = false;
    }

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        base.OnPointerDrag(sender, position);
        if (!isRunning) return;
        Physics2D.RaycastAll(VacumPoint, Vector2.Zero, hits, 0f, 1 << PhysicsLayer.L_INTERACTIVE());
        foreach (var hit in hits)
        {
            if (hit.Collider == null || hit.Collider.GetComponent<ZPDraggableObject>() is not { } other || other == zpo) continue;
            if (other.GetComponent<ZPEBreaker>() is not { } breaker) continue;
            if (breaker.Status == ZPEBreaker.BreakStatus.Broken) other.DestroyMe();
            return;
        }
    }
}
