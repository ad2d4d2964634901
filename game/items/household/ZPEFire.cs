using System.Collections;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The one fire of the game: its health, from 0 (out) to 1, says how strongly it burns; above 0 counts as burning.
/// <see cref="FireUp"/> lights its flames, <see cref="StopFire"/> lets them die down step by step.
/// </summary>
public class ZPEFire : ZPBehaviour
{
    const float FireUpStepSeconds = 0.1f;
    const float PutOutStepSeconds = 0.2f;

    public event Delegate? OnFireEnd;

    public float fireHealth = 1f;
    public float extinguishSpeed = 0.01f;
    public ParticleSystem? smokeParticle;
    public bool resetFire;
    public float fireresetDelay;
    public AudioClip? sound;

    public void FireUp()
    {
        StopAllRoutines();
        var flames = GetComponentInChildren<ParticleSystem>();
        flames?.Play();
        StartRoutine(YFireUp());
    }

    public void StopFire(float speed)
    {
        StopAllRoutines();
        StartRoutine(YStopFire(speed));
    }

    IEnumerator YFireUp()
    {
        while (fireHealth < 1f)
        {
            fireHealth = MathF.Min(1f, fireHealth + 0.1f);
            yield return FireUpStepSeconds;
        }
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
    }

    IEnumerator YStopFire(float speed)
    {
        while (fireHealth - extinguishSpeed > 0f)
        {
            fireHealth -= speed;
            yield return PutOutStepSeconds;
        }
        fireHealth = 0f;
        GetComponentInChildren<ParticleSystem>()?.Stop();
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        OnFireEnd?.Invoke(this);
    }
}
