using Engine.Animation;
using Engine.Host;
using Engine.Rendering;
using Engine.Particles;
using Engine.Scene;

namespace Bench.Particles;

// 50 systems kept at 200 live particles each (emission, gravity, size and colour over lifetime, random start
// speeds), updated and turned into quads headless. No peer: a loop that did all of that work would be a second
// particle system; the absolute figure is what the goal asks for.
public sealed class ParticleBench : IBenchCase
{
    public string Name => "particles";
    public string Description => "50 particle systems x 200 particles: update + quads per frame (goal <= 1.5 ms)";

    const int Systems = 50, PerSystem = 200;

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(deltaSeconds: 1f / 60f);
        var systems = new ParticleSystem[Systems];
        for (int i = 0; i < Systems; i++)
        {
            var obj = new SceneObject("fx" + i, active: false);
            var ps = obj.AddComponent<ParticleSystem>();
            obj.AddComponent<ParticleSystemRenderer>();
            ps.UseAutoRandomSeed = false;
            ps.RandomSeed = (uint)(i + 1);
            ps.Main.MaxParticles = PerSystem;
            ps.Main.StartLifetime = 2f;
            ps.Main.StartSpeed = new MinMaxCurve(1f, 3f);
            ps.Main.GravityModifier = 0.3f;
            ps.Emission.RateOverTime = PerSystem / 2f * 1.2f;
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0));
            ps.ColorOverLifetime.Enabled = true;
            obj.Transform.Position = new System.Numerics.Vector3(i % 10, i / 10, 0);
            obj.SetActive(true);
            systems[i] = ps;
        }
        host.Step(180);
        int live = 0;
        foreach (var ps in systems) live += ps.ParticleCount;
        Console.WriteLine($"live particles: {live}");

        var engine = Measure.Time(() => host.Step(), warmup: 200, runs: 1000);
        int liveAfter = 0;
        foreach (var ps in systems) liveAfter += ps.ParticleCount;
        // The systems kept emitting and ageing the whole time: still close to their full count.
        if (liveAfter < Systems * PerSystem * 9 / 10) { Console.WriteLine($"only {liveAfter} particles alive after the timed frames"); return 1; }

        Console.WriteLine($"engine frame: {Measure.Format(engine)}; {liveAfter} particles alive after");
        Console.WriteLine($"goal 1.5 ms: {(engine.MedianMs <= 1.5 ? "met" : "MISSED")}");
        return engine.MedianMs <= 1.5 ? 0 : 1;
    }
}
