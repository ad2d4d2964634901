/*
 * Checks the particle simulation through its public surface: emission, bursts, seeding, playback
 * control, buffers, lifetime modules, simulation spaces, scaling and cloning. Make builds a system
 * with a fixed seed and activates it after the test's own setup has run. Tests then advance a
 * headless host by 0.02 s steps and read ParticleCount, copied Particle buffers or the renderer's
 * quads. Expected numbers follow from rate, time and lifetime, so a change to the step or to
 * Make's defaults shifts them.
 */
using System.Numerics;
using Engine.Host;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    readonly HeadlessHost _host = new(deltaSeconds: 0.02f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a ready system. The setup callback runs after the defaults, so it can override them
    /// (a shorter lifetime, for instance), and before activation, so PlayOnAwake and the emission
    /// settings count from the first step. The fixed seed makes random values repeatable.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem>? setup = null, string name = "fx", Transform? parent = null)
    {
        var obj = new SceneObject(name, parent, active: false);
        var ps = obj.AddComponent<ParticleSystem>();
        obj.AddComponent<ParticleSystemRenderer>();
        ps.UseAutoRandomSeed = false;
        ps.RandomSeed = 7;
        ps.Main.StartLifetime = 10f;
        setup?.Invoke(ps);
        obj.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Make's 10 s lifetime outlasts each run, so no particle dies and the live count equals the
    /// emitted count.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.0f, 10)]
    [InlineData(25f, 0.5f, 12)]   // 12.5 so far; the half particle carries over
    [InlineData(25f, 1.0f, 25)]
    [InlineData(0f, 1.0f, 0)]
    public void Rate_over_time_emits_the_expected_count(float rate, float seconds, int expected)
    {
        var ps = Make(p => p.Emission.RateOverTime = rate);
        _host.RunSeconds(seconds);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_time_and_repeat_per_cycle()
    {
        var ps = Make(p =>
        {
            p.Main.Duration = 1f;
            p.Emission.RateOverTime = 0f;
            p.Emission.Bursts.Add(new Burst(0f, 5));
            // Two cycles 0.1 s apart fire at 0.5 s and 0.6 s, three particles each time.
            p.Emission.Bursts.Add(new Burst(0.5f, 3, cycleCount: 2, repeatInterval: 0.1f));
        });
        // The checks fall just after each burst: 0.02 s gives 5, 0.52 s gives 5 + 3 = 8, and 0.62
        // s gives 11. At 1.12 s the 1 s loop has restarted but its 0.5 s burst is still ahead, so
        // only 5 more arrive.
        _host.Step();
        Assert.Equal(5, ps.ParticleCount);
        _host.RunSeconds(0.5f);
        Assert.Equal(8, ps.ParticleCount);
        _host.RunSeconds(0.1f);
        Assert.Equal(11, ps.ParticleCount);
        _host.RunSeconds(0.5f); // the loop starts again: the time-0 burst fires once more
        Assert.Equal(16, ps.ParticleCount);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        // Each run has its own host, disposed before the next run starts, so both begin from the
        // same state. Speed and size are ranges and the shape is a circle, so the particles depend
        // on the random sequence.
        Particle[] Run()
        {
            using var host = new HeadlessHost(deltaSeconds: 0.02f);
            var ps = Make(p =>
            {
                p.Main.StartSpeed = new MinMaxCurve(1f, 4f);
                p.Main.StartSize = new MinMaxCurve(0.1f, 0.5f);
                p.Main.GravityModifier = 0.5f;
                p.Emission.RateOverTime = 40f;
                p.Shape.ShapeType = ShapeType.Circle;
            });
            host.Step(50);
            var buffer = new Particle[ps.ParticleCount];
            ps.GetParticles(buffer);
            return buffer;
        }
        var first = Run();
        // 50 steps of 0.02 s make 1 s, which at 40 per second gives 40 particles. This also rules
        // out a comparison of two empty arrays.
        Assert.Equal(40, first.Length);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Non_looping_system_stops_after_its_duration_and_last_particles()
    {
        var ps = Make(p =>
        {
            p.Main.Duration = 0.5f;
            p.Main.Loop = false;
            p.Main.StartLifetime = 0.3f;
            p.Emission.RateOverTime = 20f;
        });
        // The duration has just run out: emission is over, yet the system counts as playing while
        // particles live. At most 20 × 0.5 = 10 were emitted, and those older than 0.3 s are
        // already gone.
        _host.RunSeconds(0.5f);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        int left = ps.ParticleCount;
        Assert.InRange(left, 1, 10);
        // One step more than the 0.3 s lifetime, so even a particle born at the very end of the
        // duration has died, and the system stops by itself.
        _host.RunSeconds(0.32f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Play_stop_pause_clear_and_emit()
    {
        var ps = Make(p => { p.Main.PlayOnAwake = false; p.Emission.RateOverTime = 50f; });
        _host.Step(10);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        // Emit works on a system that is not playing and adds its particles at once, without a
        // step.
        ps.Emit(4);
        Assert.Equal(4, ps.ParticleCount);
        ps.Play();
        // 0.2 s at 50 per second adds 10 to the 4 emitted by hand.
        _host.RunSeconds(0.2f);
        Assert.Equal(14, ps.ParticleCount);

        ps.Pause();
        // Snapshots on both sides of five paused steps must match element by element, so particles
        // neither move nor age and none are added.
        var before = new Particle[ps.ParticleCount];
        ps.GetParticles(before);
        _host.Step(5);
        var after = new Particle[ps.ParticleCount];
        ps.GetParticles(after);
        Assert.Equal(before, after);

        // Play ends the pause, and Stop follows before any step, so no emission time passes and
        // the count stays at 14.
        ps.Play();
        ps.Stop();
        _host.Step(5);
        Assert.Equal(14, ps.ParticleCount);  // stopping keeps the live ones
        Assert.False(ps.IsEmitting);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emission_switch_and_max_particles_limit_the_count()
    {
        var ps = Make(p => { p.Emission.RateOverTime = 100f; p.Main.MaxParticles = 30; });
        // The rate alone would give 100 particles in a second; MaxParticles holds the count at 30.
        _host.RunSeconds(1f);
        Assert.Equal(30, ps.ParticleCount);
        ps.Clear();
        // Clear has made room under the limit, so a count of 0 after half a second comes from the
        // emission switch alone.
        ps.Emission.Enabled = false;
        _host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_written_back_replace_the_live_ones()
    {
        var ps = Make(p => { p.Main.PlayOnAwake = false; p.Main.StartSpeed = 0f; });
        ps.Emit(5);
        var buffer = new Particle[ps.ParticleCount];
        int n = ps.GetParticles(buffer);
        // Removal by swapping: the last particle overwrites slot 1, and writing back only n - 1 =
        // 4 entries drops its old copy at the end.
        buffer[1] = buffer[4];
        buffer[1].Position = new Vector3(3, 4, 0);
        ps.SetParticles(buffer, n - 1);
        Assert.Equal(4, ps.ParticleCount);
        // The buffer may be larger than the live count; GetParticles returns how many entries it
        // filled, here 4 of 8.
        var check = new Particle[8];
        Assert.Equal(4, ps.GetParticles(check));
        Assert.Equal(new Vector3(3, 4, 0), check[1].Position);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_lifetime_modules_shape_size_and_colour()
    {
        var ps = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartSpeed = 0f;
            p.Main.StartSize = 2f;
            p.Main.StartLifetime = 1f;
            p.Main.GravityModifier = 1f;
            // Both ends of the range are red, so whichever value is picked the start colour is
            // known.
            p.Main.StartColor = new MinMaxGradient(Color.Red, Color.Red);
            p.SizeOverLifetime.Enabled = true;
            p.SizeOverLifetime.Size = new MinMaxCurve(1f, Engine.Animation.AnimationCurve.Linear(0, 1, 1, 0));
            p.ColorOverLifetime.Enabled = true;
            p.ColorOverLifetime.Color = new MinMaxGradient(new Color(1, 1, 1, 0.5f));
        });
        ps.Emit(1);
        // Half of the 1 s lifetime. With gravity near 9.8 the fall is about ½ × 9.8 × 0.25 = 1.2
        // units.
        _host.RunSeconds(0.5f);
        var particle = new Particle[1];
        ps.GetParticles(particle);
        Assert.True(particle[0].Position.Y < -1f);
        // Start size 2 times the curve's value at mid-life, 0.5, gives 1. The colours multiply in
        // the same way: red times white at half alpha gives (1, 0, 0) with alpha 0.5.
        Assert.Equal(1f, particle[0].GetCurrentSize(ps), 2);
        var colour = particle[0].GetCurrentColor(ps);
        Assert.Equal((1f, 0f, 0.5f), (colour.R, colour.G, colour.A));
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves()
    {
        var local = Make(p => { p.Main.PlayOnAwake = false; p.Main.StartSpeed = 0f; }, "local");
        var world = Make(p => { p.Main.PlayOnAwake = false; p.Main.StartSpeed = 0f; p.Main.SimulationSpace = SimulationSpace.World; }, "world");
        // Without a shape the particle is born exactly at the emitter, so its position can be
        // compared with plain numbers.
        local.Shape.Enabled = world.Shape.Enabled = false;
        local.Emit(1);
        world.Emit(1);
        // Moved after the emission: the local particle is carried along to x = 5, while the world
        // one stays at 0 where it was born.
        local.Transform.Position = world.Transform.Position = new Vector3(5, 0, 0);
        _host.Step();
        Assert.Equal(5f, local.Renderer!.Quads[0].Center.X, 3);
        Assert.Equal(0f, world.Renderer!.Quads[0].Center.X, 3);
    }

    [Fact]
    public void Custom_space_particles_follow_that_space_and_not_the_emitter()
    {
        var map = new SceneObject("map");
        map.Transform.Position = new Vector3(10, 0, 0);
        var smoke = Make(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartSpeed = 0f;
            p.Main.SimulationSpace = SimulationSpace.Custom;
            p.Main.CustomSimulationSpace = map.Transform;
        }, "smoke");
        smoke.Shape.Enabled = false;
        // The emitter is 2 right of the map's x of 10 and 3 above it, which gives the stored
        // position (2, 3).
        smoke.Transform.Position = new Vector3(12, 3, 0);
        smoke.Emit(1);
        var buffer = new Particle[1];
        smoke.GetParticles(buffer);
        // Stored in the map's space, drawn where it was emitted.
        Assert.Equal((2f, 3f), (buffer[0].Position.X, buffer[0].Position.Y));

        // Both transforms move, but only the map's may count: (2, 3) plus the map's new (11, 1) is
        // (13, 4). Following the emitter would put the quad near x = 20.
        smoke.Transform.Position = new Vector3(20, 3, 0);
        map.Transform.Position = new Vector3(11, 1, 0);
        _host.Step();
        var quad = smoke.Renderer!.Quads[0];
        Assert.Equal((13f, 4f), (MathF.Round(quad.Center.X, 3), MathF.Round(quad.Center.Y, 3)));

        // A space that is gone leaves the particles in the world.
        EngineObject.DestroyImmediate(map);
        _host.Step();
        // With the map destroyed, the stored 2 is no longer offset by 11 and is read as a world
        // coordinate.
        Assert.Equal(2f, smoke.Renderer!.Quads[0].Center.X, 3);
    }

    [Fact]
    public void Scaler_scales_systems_below_it_and_optionally_the_object()
    {
        var root = Make(p => p.Main.StartSpeed = 3f, "root");
        var child = Make(p => p.Main.StartSize = new MinMaxCurve(0.5f, 1f), "child", root.Transform);
        // The scaler sits on the root, and one call reaches the root's speed (3 to 6) and both
        // ends of the child's size range. The root's transform is scaled as well because
        // AlsoScaleGameobject is set before the call.
        var scaler = root.SceneObject.AddComponent<ParticleScaler>();
        scaler.AlsoScaleGameobject = true;
        scaler.Scale(2f);
        Assert.Equal(6f, root.Main.StartSpeed.Evaluate(0f));
        Assert.Equal((1f, 2f), (child.Main.StartSize.ConstantMin, child.Main.StartSize.ConstantMax));
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
    }

    [Fact]
    public void Cloned_system_has_its_own_settings()
    {
        var original = Make(p => p.Main.StartSpeed = 3f);
        var copy = SceneObject.Instantiate(original);
        // Scale changes the curve in place, so the original would also read 6 if the clone shared
        // its curve object.
        copy.Main.StartSpeed.Scale(2f);
        Assert.Equal(3f, original.Main.StartSpeed.Constant);
        Assert.Equal(6f, copy.Main.StartSpeed.Constant);
    }

    [Fact]
    public void Sub_emitter_zero_is_reachable_and_missing_ones_are_null()
    {
        var ps = Make();
        var pop = Make(name: "pop");
        ps.SubEmitters.Enabled = true;
        ps.SubEmitters.AddSubEmitter(pop);
        Assert.Same(pop, ps.SubEmitters.GetSubEmitterSystem(0));
        // Only index 0 is filled; an index past the end gives null and does not throw.
        Assert.Null(ps.SubEmitters.GetSubEmitterSystem(1));
    }
}
