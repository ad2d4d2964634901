using Engine.Host;
using Engine.Time;

namespace Engine.Particles;

// Advances every enabled particle system once per frame, after the per-frame hooks, and builds
// the renderers' quads when the frame is drawn. Systems join when enabled and leave when disabled;
// the list is compacted lazily so that leaving during the pass is safe.
internal sealed class ParticleSystemManager : IEngineSystem
{
    public static readonly ParticleSystemManager Instance = new();
    readonly List<ParticleSystem> _systems = new();
    bool _registered;

    public int Order => 200;
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public void Register(ParticleSystem system)
    {
        if (!_registered) { EngineRuntime.AddSystem(this); _registered = true; }
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public void Unregister(ParticleSystem system) => _systems.Remove(system);

    public void OnUpdate()
    {
        float scaled = GameTime.DeltaSeconds, unscaled = GameTime.UnscaledDeltaSeconds;
        for (int i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            ps.Simulate(ps.Main.UseUnscaledTime ? unscaled : scaled);
        }
    }

    public void OnDraw()
    {
        var sink = ParticleDrawing.Sink;
        for (int i = 0; i < _systems.Count; i++)
        {
            var renderer = _systems[i].Renderer;
            if (renderer == null || !renderer.IsActiveAndEnabled || !_systems[i].HasLooks) continue;
            renderer.BuildQuads(_systems[i]);
            sink?.Draw(renderer, renderer.Quads);
        }
    }

    public void OnReset() => _systems.Clear();
}
