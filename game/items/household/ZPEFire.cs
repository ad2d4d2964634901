using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// One number is the whole fire: its health is the start size of every flame system. The routines all read
// and write that one value, so a second fire-up, a regrowth and a put-out pass may run side by side, each
// step working on what the last step left. The box collider is how the extinguisher finds a burning fire.

/// <summary>
/// The one fire of the game: dark from its start until <see cref="FireUp"/>, put out pass by pass with
/// <see cref="Extinguish"/> or gradually with <see cref="StopFire"/>, regrowing by itself with <see cref="resetFire"/>.
/// A health above 0 counts as burning.
/// </summary>
public class ZPEFire : ZPBehaviour
{
    const float FireUpStepSeconds = 0.1f;
    const float PutOutStepSeconds = 0.2f;
    const float RegrowStepSeconds = 0.1f;

    public event Delegate? OnFireEnd;
    public event Delegate? OnFireStart;

    public float fireHealth = 1f;
    public float extinguishSpeed = 0.01f;
    public ParticleSystem? smokeParticle;
    public bool resetFire;
    public float fireresetDelay;
    public AudioClip? sound;

    readonly List<ParticleSystem> particles = new();
    bool isExtinguishing;
    ZPAudioController? soundController;

    /// <summary>The flame systems collected at start, in hierarchy order.</summary>
    internal IReadOnlyList<ParticleSystem> Particles => particles;

    internal bool IsExtinguishing => isExtinguishing;

    internal ZPAudioController? SoundController => soundController;

    bool setUp;

    protected internal override void Start() => SetUp();

    // Owners light their fire from their own start, which may run before this one: the first call sets up.
    void SetUp()
    {
        if (setUp) return;
        setUp = true;
        if (sound != null && ZPSoundManager.Instance is { } manager)
        {
            soundController = manager.AllocForCustomUse(sound, false, true, Transform);
            if (soundController != null)
            {
                soundController.Loop = true;
                soundController.LockZToCamera = true;
            }
        }
        particles.Clear();
        SceneObject.GetComponentsInChildren(particles, includeInactive: false);
        // Dark whatever the saved health: only an owner's FireUp lights it.
        for (int i = 0; i < particles.Count; i++) SetSize(particles[i], 0f);
    }

    public void FireUp()
    {
        SetUp();
        StartRoutine(YFireUp());
    }

    public void StopFire(float speed)
    {
        SetUp();
        StopAllRoutines();
        StartRoutine(YStopFire(speed));
    }

    public void Extinguish()
    {
        SetUp();
        if (!isExtinguishing) StartRoutine(YExtinguish());
        CancelInvoke(nameof(RestartFire));
        if (resetFire) Invoke(nameof(RestartFire), fireresetDelay);
    }

    public void RestartFire()
    {
        if (fireHealth != 0f && !isExtinguishing) StartRoutine(YRestartFire());
    }

    IEnumerator YFireUp()
    {
        float progress = 0f;
        for (int i = 0; i < particles.Count; i++) particles[i].Play(false);
        soundController?.Play();
        while (progress < 1f)
        {
            // Roughly doubles each step: 0.033, 0.1, 0.233, 0.5, 1.033 at 30 frames a second.
            progress += Mathx.Clamp(progress + GameTime.DeltaSeconds, 0f, 1f);
            float t = MathF.Min(progress, 1f);
            for (int i = 0; i < particles.Count; i++)
            {
                fireHealth = Mathx.Lerp(StartSize(particles[i]), 1f, t);
                SetSize(particles[i], fireHealth);
            }
            yield return new WaitSeconds(FireUpStepSeconds);
        }
        SetBox(true);
    }

    IEnumerator YExtinguish()
    {
        soundController?.Stop();
        PutOutStep(extinguishSpeed);
        isExtinguishing = false;
        yield return new WaitSeconds(PutOutStepSeconds);
    }

    IEnumerator YStopFire(float speed)
    {
        soundController?.Stop();
        while (fireHealth > 0f)
        {
            PutOutStep(speed);
            isExtinguishing = false;
            yield return new WaitSeconds(PutOutStepSeconds);
        }
    }

    // Lowers the health once per system; the system that would reach 0 goes out, and so does every one after it.
    void PutOutStep(float speed)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            var system = particles[i];
            if (fireHealth - speed > 0f)
            {
                isExtinguishing = true;
                fireHealth -= speed;
                SetSize(system, fireHealth);
                continue;
            }
            SetSize(system, 0f);
            system.Stop(false);
            isExtinguishing = false;
            fireHealth = 0f;
            SetBox(false);
            OnFireEnd?.Invoke(this);
        }
    }

    IEnumerator YRestartFire()
    {
        if (fireHealth == 0f) yield break;
        soundController?.Play();
        while (fireHealth > 0f && fireHealth < 1f)
        {
            for (int i = 0; i < particles.Count; i++)
            {
                var system = particles[i];
                // Capped only within 0.01 of full, so a regrown fire may end a little above 1.
                if (fireHealth + 0.01f < 1f)
                {
                    fireHealth += 0.1f;
                    SetSize(system, fireHealth);
                    continue;
                }
                SetSize(system, 1f);
                fireHealth = 1f;
                OnFireStart?.Invoke(this);
            }
            yield return new WaitSeconds(RegrowStepSeconds);
        }
    }

    void SetBox(bool on)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    static float StartSize(ParticleSystem system) => system.Main.StartSize.Constant;

    static void SetSize(ParticleSystem system, float size) => system.Main.StartSize = new MinMaxCurve(size);
}
