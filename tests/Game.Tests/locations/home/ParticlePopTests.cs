/*
 * Checks that a press pops the live particles under it and that the click listener can be switched
 * off with a delay. Machine builds the particle system with its burst template and places four
 * particles by hand, so the tests know where to tap. The rig's camera turns those world points
 * into screen points, and stepping the host lets the listener's delays and the bursts run out.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class ParticlePopTests
{
    // Four bubbles of size 1: three side by side round (0.3, 5), one far off.
    static readonly Vector2[] Bubbles = [new(0f, 5f), new(0.3f, 5f), new(0.6f, 5f), new(3f, 5f)];

    /// <summary>
    /// The object stays inactive until all components are set up, and the particles go in only
    /// after activation.
    /// </summary>
    static (ZPCHomeOnClickParticle, ParticleSystem) Machine(SimulationSpace space, Vector3 at)
    {
        var obj = new SceneObject("Bubbles", active: false);
        obj.Transform.Position = at;
        var system = obj.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.SimulationSpace = space;
        var pop = new SceneObject("Pop", obj.Transform);
        var burst = pop.AddComponent<ParticleSystem>();
        burst.Main.Duration = 0.4f;
        burst.Main.Loop = false;
        // The template does not emit; the test below expects emission to be on in the copies made
        // from it.
        burst.Emission.Enabled = false;
        pop.AddComponent<ZPIdentifier>();
        pop.AddComponent<ZPCHomeDestroyParticle>();
        system.SubEmitters.Enabled = true;
        system.SubEmitters.AddSubEmitter(burst);
        var popping = obj.AddComponent<ZPCHomeOnClickParticle>();
        obj.SetActive(true);
        // Positions as the system keeps them: in its own space when it simulates locally.
        var offset = space == SimulationSpace.Local ? new Vector3(at.X, at.Y, 0f) : Vector3.Zero;
        // With the machine at (2, 1) and local simulation, the bubble at (0.3, 5) is stored as
        // (-1.7, 4). The lifetime of 20 s outlasts both tests, so the count drops only through
        // popping.
        system.SetParticles(Bubbles.Select(b => new Particle
        {
            Position = new Vector3(b, 0f) - offset, StartSize = 1f, StartLifetime = 20f, RemainingLifetime = 20f,
        }).ToArray());
        return (popping, system);
    }

    /// <summary>
    /// The template is named just "Pop", so the bracket in the prefix keeps it out of the result.
    /// </summary>
    static SceneObject[] Bursts(Component machine) =>
        machine.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Pop(")).ToArray();

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void A_press_over_live_particles_pops_each_one_it_covers_with_one_self_removing_burst(SimulationSpace space)
    {
        using var rig = new CameraRig();
        var (popping, system) = Machine(space, new Vector3(2f, 1f, 0f));
        rig.Host.Step(2);
        popping.EnableListener(0f);
        rig.Host.Step(2);
        Assert.True(popping.enabled);

        // The three near centres lie at most 0.3 from the tap, inside the half size of 0.5; the
        // fourth is 2.7 away.
        rig.Host.Tap(rig.Screen(0.3f, 5f));

        Assert.Equal(1, system.ParticleCount);
        var left = new Particle[1];
        system.GetParticles(left);
        var far = space == SimulationSpace.Local ? system.Transform.TransformPoint(left[0].Position) : left[0].Position;
        Assert.Equal(3f, far.X, 3);
        var bursts = Bursts(system);
        Assert.Equal([0f, 0.3f, 0.6f], bursts.Select(b => MathF.Round(b.Transform.Position.X, 3)).Order());
        Assert.All(bursts, b => Assert.Equal(5f, b.Transform.Position.Y, 3));
        Assert.All(bursts, b => Assert.Null(b.GetComponent<ZPIdentifier>()));
        Assert.All(bursts, b => Assert.True(b.GetComponent<ParticleSystem>()!.Emission.Enabled));

        // Longer than the burst's duration of 0.4 s, after which the copies must have removed
        // themselves.
        rig.Host.RunSeconds(0.6f);
        Assert.Empty(Bursts(system));
    }

    [Fact]
    public void Switching_the_listener_off_keeps_it_poppable_for_the_delay_and_a_new_switch_on_cancels_the_detach()
    {
        using var rig = new CameraRig();
        var (popping, system) = Machine(SimulationSpace.World, Vector3.Zero);
        popping.EnableListener(0f);
        rig.Host.Step(2);

        popping.DisableListener(1f);
        rig.Host.RunSeconds(0.5f);
        Assert.True(popping.enabled);
        popping.EnableListener(0f);
        // The first switch-off was due 1 s after its call. This runs to 1.5 s, so a detach that
        // was still pending would show.
        rig.Host.RunSeconds(1f);
        Assert.True(popping.enabled);

        popping.DisableListener(0.5f);
        rig.Host.RunSeconds(0.7f);
        Assert.False(popping.enabled);
        rig.Host.Tap(rig.Screen(0.3f, 5f));
        // The tap hits the spot that popped three bubbles in the test above, and all four remain.
        Assert.Equal(4, system.ParticleCount);
    }
}
