using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A dust patch that the duster wipes away: a puff of dust, the picture fades in three steps, and
/// <see cref="respawnTimer"/> seconds later it grows back the same way. It can be dusted only while it is whole.
/// </summary>
public class ZPEDust : ZPBehaviour
{
    const float StepSeconds = 0.1f;
    const float PuffSeconds = 3f;
    const float RestoredWipedRespawnSeconds = 1f;
    static readonly Vector2 SmallestScale = new(0.1f, 0.1f);

    public float respawnTimer = 5f;
    public ParticleSystem? dustParticle;

    SpriteRenderer? sprite;
    Collider2D? box;
    float speed = 5f;
    Routine? running;

    protected internal override void Start()
    {
        box = GetComponent<Collider2D>();
        sprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        // Restored while wiped away: it grows back soon.
        if (box != null && !box.Enabled) Invoke(nameof(Respawn), RestoredWipedRespawnSeconds);
    }

    /// <summary>Wipes the patch away; its collider goes off at once, so the duster's hover over it ends.</summary>
    public void Dust()
    {
        box ??= GetComponent<Collider2D>();
        sprite ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (box != null) box.Enabled = false;
        StopRunning();
        if (dustParticle != null)
        {
            var puff = SceneObject.Instantiate(dustParticle.SceneObject, Transform.Position, Quaternion.Identity);
            puff.HideFlags |= HideFlags.DontSave;
            puff.GetComponent<ParticleSystem>()?.Play();
            EngineObject.Destroy(puff, PuffSeconds);
        }
        running = StartRoutine(YDust());
    }

    public void Respawn()
    {
        StopRunning();
        running = StartRoutine(YRespawn());
    }

    void StopRunning()
    {
        if (running != null) StopRoutine(running);
        running = null;
    }

    // More than doubles t each step: with speed 5 at 30 frames a second, 0, 0.167, 0.5, 1.167.
    float Step(float t) => t + Mathx.Clamp01(t + GameTime.DeltaSeconds * speed);

    IEnumerator YDust()
    {
        float t = 0f;
        if (box != null) box.Enabled = false;
        var end = sprite != null ? sprite.Color with { A = 0f } : default;
        while (t < 1f)
        {
            t = Step(t);
            SetAlpha(1f - t);
            yield return new WaitSeconds(StepSeconds);
        }
        if (sprite.IsAlive()) sprite!.Color = end;
        Invoke(nameof(Respawn), respawnTimer);
        yield return null;
        running = null;
    }

    IEnumerator YRespawn()
    {
        float t = 0f;
        var end = sprite != null ? sprite.Color with { A = 1f } : default;
        while (t < 1f)
        {
            t = Step(t);
            SetAlpha(t);
            // Depth stays 1: a flat depth would leave the patch's transform without an inverse.
            if (sprite.IsAlive())
                sprite!.Transform.LocalScale = new Vector3(Vector2.Lerp(SmallestScale, Vector2.One, Mathx.Clamp01(t)), 1f);
            yield return new WaitSeconds(StepSeconds);
        }
        if (sprite.IsAlive()) sprite!.Color = end;
        yield return null;
        if (box != null) box.Enabled = true;
        running = null;
    }

    void SetAlpha(float alpha)
    {
        if (sprite.IsAlive()) sprite!.Color = sprite.Color with { A = Mathx.Clamp01(alpha) };
    }
}
