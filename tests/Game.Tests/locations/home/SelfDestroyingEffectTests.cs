/*
 * Measures how long objects live that destroy themselves, through DestroyParticle and
 * ZPCHomeDestroyParticle. Effect builds a particle object and activates it, then GoneAfter steps
 * the host until the object is destroyed and returns the game time that took. The tests compare
 * that time with a narrow range around the expected delay.
 */
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class SelfDestroyingEffectTests
{
    // An effect of looping systems of the given durations, the first on the object, the others below it.
    static (DestroyParticle, ParticleSystem[]) Effect(params float[] durations)
    {
        // Kept inactive until the systems and DestroyParticle are all in place, so the component
        // first becomes active with its complete set of systems below it.
        var obj = new SceneObject("Bubbles", active: false);
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < durations.Length; i++)
        {
            var holder = i == 0 ? obj : new SceneObject("Part" + i, obj.Transform);
            var system = holder.AddComponent<ParticleSystem>();
            system.Main.Duration = durations[i];
            system.Main.Loop = true;
            systems.Add(system);
        }
        var destroy = obj.AddComponent<DestroyParticle>();
        obj.SetActive(true);
        return (destroy, systems.ToArray());
    }

    /// <summary>
    /// Gives up after 10 s. That result lies outside the ranges the tests accept, so an object that
    /// never goes fails the test and does not hang it.
    /// </summary>
    static float GoneAfter(GameFixture f, SceneObject obj, Action<float>? at = null)
    {
        float start = GameTime.Seconds;
        while (!obj.IsDestroyed && GameTime.Seconds - start < 10f)
        {
            f.Host.Step();
            at?.Invoke(GameTime.Seconds - start);
        }
        return GameTime.Seconds - start;
    }

    [Fact]
    public void An_effect_goes_once_its_longest_system_has_run_and_at_once_without_any()
    {
        using var f = new GameFixture();
        var (bare, _) = Effect();
        var (effect, _) = Effect(2f, 3.5f);
        f.Host.Step();
        Assert.True(bare.SceneObject.IsDestroyed);

        // The longest duration, 3.5 s, decides, not the 2 s of the first system. The frame already
        // run above is not part of the measured time.
        Assert.InRange(GoneAfter(f, effect.SceneObject), 3.4f, 3.6f);
    }

    [Fact]
    public void A_stop_request_stops_emission_now_and_the_latest_one_decides_when_the_effect_goes()
    {
        using var f = new GameFixture();
        var (effect, systems) = Effect(2f, 3.5f);
        bool first = false, second = false;
        float gone = GoneAfter(f, effect.SceneObject, t =>
        {
            if (t >= 1f && !first)
            {
                first = true;
                effect.DestoryMe();
                Assert.All(systems, s => Assert.False(s.IsEmitting || s.Emission.Enabled));
            }
            else if (t >= 1.3f && !second)
            {
                second = true;
                effect.DestoryMe();
            }
        });
        // The second request comes at about 1.3 s and the effect goes about half a second later.
        // Counted from the first request it would go at about 1.5 s, and with no request at 3.5 s.
        Assert.InRange(gone, 1.75f, 1.95f);
    }

    [Fact]
    public void A_delayed_destroy_removes_its_object_after_the_first_delay_to_end()
    {
        using var f = new GameFixture();
        var burst = new SceneObject("Pop").AddComponent<ZPCHomeDestroyParticle>();
        burst.DestroyMe(2f);
        burst.DestroyMe(0.5f);
        // Unlike the stop requests above, a later call does not replace an earlier one: the 0.5 s
        // delay ends first and removes the object.
        Assert.InRange(GoneAfter(f, burst.SceneObject), 0.45f, 0.65f);
    }
}
