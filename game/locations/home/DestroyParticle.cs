using Engine.Particles;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// Removes a short-lived effect object once its longest particle system has run, or, on <see cref="DestoryMe"/>,
/// stops it at once and removes it half a second later. It sits directly on the engine's behaviour, not on the
/// framework's, so its saved record holds the enabled flag alone.
/// </summary>
public class DestroyParticle : ScriptBehaviour
{
    const float StopSeconds = 0.5f;

    readonly List<ParticleSystem> _systems = new();

    // Every enabling schedules one more destruction; only a stop request cancels them.
    protected internal override void OnEnable()
    {
        CollectSystems();
        if (_systems.Count == 0)
        {
            DestroyThis();
            return;
        }
        float longest = 0f;
        foreach (var system in _systems) longest = Math.Max(longest, system.Main.Duration);
        Invoke(nameof(DestroyThis), longest);
    }

    /// <summary>
    /// Stops the effect now: no active particle system on the object or below it emits again (particles already
    /// out live on), and the object goes 0.5 s after the latest call; earlier scheduled removals are cancelled.
    /// </summary>
    public void DestoryMe()
    {
        CancelInvoke(nameof(DestroyThis));
        CollectSystems();
        foreach (var system in _systems)
        {
            system.Emission.Enabled = false;
            system.Stop();
        }
        Invoke(nameof(DestroyThis), StopSeconds);
    }

    public void DestroyThis()
    {
        if (!SceneObject.IsDestroyed) Destroy(SceneObject);
    }

    void CollectSystems()
    {
        _systems.Clear();
        SceneObject.GetComponentsInChildren(_systems);
    }
}
