using Engine.Animation;
using Engine.Host;
using Engine.Rendering;
using Engine.Particles;
using Engine.Scene;

namespace Bench.Particles;

// 50 systems kept at 200 live particles each (gravity, size and colour over lifetime), updated and
// turned into quads headless, against a plain loop doing the same arithmetic on bare arrays.
public sealed class ParticleBench : IBenchCase
{
    public string Name => "particles";
    public string Description => "50 particle systems x 200 particles: update + quads per frame vs a plain loop (goal <= 1.5 ms)";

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

        var positions = new System.Numerics.Vector3[Systems * PerSystem];
        var velocities = new System.Numerics.Vector3[Systems * PerSystem];
        var life = new float[Systems * PerSystem];
        var quads = new ParticleQuad[Systems * PerSystem];
        for (int i = 0; i < life.Length; i++) { life[i] = 1f + i % 7; velocities[i] = new(0, 2, 0); }
        float dt = 1f / 60f;
        var plain = Measure.Time(() =>
        {
            for (int i = 0; i < positions.Length; i++)
            {
                life[i] -= dt;
                if (life[i] <= 0f) life[i] += 2f;
                velocities[i].Y -= 0.3f * 9.81f * dt;
                positions[i] += velocities[i] * dt;
                float age = 1f - life[i] / 2f;
                quads[i] = new ParticleQuad(new(positions[i].X, positions[i].Y), 1f - age, 0f, new Color32(255, 255, 255, 255), 0f);
            }
        }, warmup: 200, runs: 1000);

        Console.WriteLine($"engine frame: {Measure.Format(engine)}");
        Console.WriteLine($"plain loop:   {Measure.Format(plain)}");
        Console.WriteLine($"ratio engine/plain: {engine.MedianMs / plain.MedianMs:0.00}x; goal 1.5 ms: {(engine.MedianMs <= 1.5 ? "met" : "missed")}");
        return 0;
    }
}
