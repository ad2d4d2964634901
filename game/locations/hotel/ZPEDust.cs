using System.Collections;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A dust patch that the duster wipes away; it grows back <see cref="respawnTimer"/> seconds after it has faded.</summary>
public class ZPEDust : ZPBehaviour
{
    const float FadeSeconds = 0.5f;

    public float respawnTimer = 5f;
    public ParticleSystem? dustParticle;

    Routine? fading;
    Routine? respawning;

    /// <summary>Dusts the patch away: no longer found under a held item, a puff of dust, the picture fades out.</summary>
    public void Dust()
    {
        if (GetComponent<Collider2D>() is { } patch) patch.Enabled = false;
        StopRoutines();
        if (dustParticle != null)
        {
            var puff = SceneObject.Instantiate(dustParticle.SceneObject, Transform.Position, Transform.Rotation);
            puff.HideFlags |= HideFlags.DontSave;
            puff.GetComponent<ParticleSystem>()?.Play();
            EngineObject.Destroy(puff, 3f);
        }
        fading = StartRoutine(Fade());
    }

    void StopRoutines()
    {
        if (fading != null) StopRoutine(fading);
        if (respawning != null) StopRoutine(respawning);
        fading = respawning = null;
    }

    IEnumerator Fade()
    {
        var sprites = GetComponentsInChildren<SpriteRenderer>(true);
        for (float t = 0; t < FadeSeconds; t += GameTime.DeltaSeconds)
        {
            SetAlpha(sprites, 1f - t / FadeSeconds);
            yield return null;
        }
        SetAlpha(sprites, 0f);
        fading = null;
        respawning = StartRoutine(Respawn(sprites));
    }

    IEnumerator Respawn(SpriteRenderer[] sprites)
    {
        yield return respawnTimer;
        SetAlpha(sprites, 1f);
        if (GetComponent<Collider2D>() is { } patch) patch.Enabled = true;
        respawning = null;
    }

    static void SetAlpha(SpriteRenderer[] sprites, float alpha)
    {
        foreach (var s in sprites)
            if (s.IsAlive()) s.Color = s.Color with { A = alpha };
    }
}
