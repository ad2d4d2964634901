using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// Popping: every press anywhere reads the live particles, drops each one the pointer covers (within half its
// size, in the x-y plane of the system's simulation space) and writes the rest back; each dropped particle
// leaves a copy of the first sub-emitter where it was, which removes itself after its own duration.
/// <summary>
/// Pops the object's particles where a pointer presses while it listens. Its own field <c>enabled</c> says whether
/// it listens; that field, not the behaviour's flag, is what its saved record holds, twice under the same name.
/// </summary>
public class ZPCHomeOnClickParticle : ZPBehaviour
{
    public bool enabled;

    ParticleSystem? ps;
    Particle[] particles = Array.Empty<Particle>();
    int particlesCount;
    ZPCameraManager? listeningTo;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        ps = SceneObject.GetComponentInChildren<ParticleSystem>();
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (enabled) Detach();
    }

    /// <summary>Listens from <paramref name="delay"/> seconds on (a frame at least); a pending detach is cancelled.</summary>
    public void EnableListener(float delay)
    {
        StopAllRoutines();
        if (!enabled) StartRoutine(SetListener(delay));
    }

    /// <summary>Stops listening <paramref name="delay"/> seconds from now (a frame at least); a pending attach is cancelled.</summary>
    public void DisableListener(float delay)
    {
        StopAllRoutines();
        if (enabled) StartRoutine(SetListener(delay));
    }

    public void ModifyListener(float delay)
    {
        StopAllRoutines();
        StartRoutine(SetListener(delay));
    }

    public IEnumerator SetListener(float delay)
    {
        yield return new WaitSeconds(delay);
        if (enabled) Detach();
        else Attach();
        enabled = !enabled;
    }

    void Attach()
    {
        listeningTo = ZPCameraManager.Instance;
        if (listeningTo != null) listeningTo.onPointerDown += HandlePointerDown;
    }

    void Detach()
    {
        if (listeningTo != null) listeningTo.onPointerDown -= HandlePointerDown;
        listeningTo = null;
    }

    public void HandlePointerDown(Vector2 position)
    {
        ps ??= SceneObject.GetComponentInChildren<ParticleSystem>();
        if (ps == null) return;
        if (particles.Length < ps.ParticleCount) particles = new Particle[ps.ParticleCount];
        particlesCount = ps.GetParticles(particles);
        var space = SimulationSpace(ps);
        Vector2 touch = space != null ? space.InverseTransformPoint(new Vector3(position, 0f)).XY() : position;
        int i = 0;
        while (i < particlesCount)
        {
            var particle = particles[i];
            if (Vector2.Distance(particle.Position.XY(), touch) > particle.GetCurrentSize(ps) * 0.5f)
            {
                i++;
                continue;
            }
            // Shift the rest down: the particles keep their order and each is looked at once.
            Array.Copy(particles, i + 1, particles, i, particlesCount - i - 1);
            particlesCount--;
            Burst(space != null ? space.TransformPoint(particle.Position) : particle.Position);
        }
        ps.SetParticles(particles, particlesCount);
    }

    // Where the system's particles live: its own transform, a custom transform, or the world (null).
    static Transform? SimulationSpace(ParticleSystem system) => system.Main.SimulationSpace switch
    {
        Engine.Particles.SimulationSpace.Local => system.Transform,
        Engine.Particles.SimulationSpace.Custom when system.Main.CustomSimulationSpace.IsAlive() => system.Main.CustomSimulationSpace,
        _ => null,
    };

    void Burst(Vector3 at)
    {
        if (!ps!.SubEmitters.Enabled || ps.SubEmitters.GetSubEmitterSystem(0) is not { } template) return;
        template.Emission.Enabled = true;
        var copy = SceneObject.Instantiate(template.SceneObject, at, Quaternion.Identity, Transform);
        if (copy.GetComponent<ZPIdentifier>() is { } identity) DestroyImmediate(identity);
        float duration = copy.GetComponent<ParticleSystem>()?.Main.Duration ?? 0f;
        var destroyer = copy.GetComponent<ZPCHomeDestroyParticle>() ?? copy.AddComponent<ZPCHomeDestroyParticle>();
        destroyer.DestroyMe(duration);
    }
}
