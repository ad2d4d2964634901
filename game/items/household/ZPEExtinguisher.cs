using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// While held, the nozzle probes one point every frame: over a fire it tilts forward (1/6 s) and puts the fire
// out one pass a frame; elsewhere it tilts back. The foam starts when a forward tilt ends and stops when a
// tilt back ends, or at once when the extinguisher is let go. A tilt under way is never interrupted.

/// <summary>A fire extinguisher: held with its nozzle on a fire it tilts, sprays foam and puts the fire out.</summary>
public class ZPEExtinguisher : ZPInteractive
{
    const float TiltsPerSecond = 6f;

    public Vector2 hitPoint;
    public ZPEInstantiateParticleSystem? psInstantiate;
    public float extinguishAngle = 30f;
    public float extinguishTime = 5f;

    ZPDraggableObject? draggable;
    bool rotating;
    ParticleSystem? foam;

    /// <summary>The nozzle in world space: <see cref="hitPoint"/> from the extinguisher's world position.</summary>
    public Vector2 HitPoint => hitPoint + WorldPosition;

    internal bool Rotating => rotating;

    internal ParticleSystem? Foam => foam;

    protected internal override void Start()
    {
        draggable = GetComponent<ZPDraggableObject>();
        foam = psInstantiate?.ParticleSystem;
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        var fire = FireAtNozzle();
        if (fire != null)
        {
            if (!rotating) StartRoutine(YRotate(false));
            fire.Extinguish();
            return;
        }
        if (!rotating) StartRoutine(YRotate(true));
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        foam?.Stop();
        if (!rotating) StartRoutine(YRotate(true));
    }

    // A cast of zero length reports the collider that holds the point.
    ZPEFire? FireAtNozzle()
    {
        int layer = PhysicsLayer.L_INTERACTIVE();
        if (layer < 0) return null;
        var hit = Physics2D.Raycast(HitPoint, Vector2.Zero, 0f, 1 << layer);
        return hit ? hit.Collider!.GetComponent<ZPEFire>() : null;
    }

    IEnumerator YRotate(bool back)
    {
        rotating = true;
        var sprites = draggable?.Sprites;
        float progress = 0f;
        float from = sprites?.LocalRotation ?? 0f;
        float to = back ? 0f : extinguishAngle;
        while (progress < 1f)
        {
            progress = Mathx.Clamp(progress + TiltsPerSecond * GameTime.DeltaSeconds, 0f, 1f);
            if (sprites != null) sprites.LocalRotation = Mathx.LerpAngle(from, to, progress);
            yield return null;
        }
        if (foam != null)
        {
            if (back) foam.Stop();
            else
            {
                if (!foam.IsPlaying)
                {
                    Log.Info("playparticle");
                    foam.Play();
                }
                if (foam.Renderer is { } renderer && sprites != null) renderer.SortingOrder = sprites.GetLastSetOrder();
            }
        }
        rotating = false;
    }
}
