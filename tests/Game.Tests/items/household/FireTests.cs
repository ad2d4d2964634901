/*
 * Pins down how a fire's health, particle sizes, sound and box change together. FireUp raises
 * health and sizes in steps over about half a second and switches the box on at the end;
 * Extinguish takes one pass off at once; StopFire repeats such passes on a timer. With resetFire
 * set, a weakened fire grows back after fireresetDelay, but one at zero stays out. The tests run
 * one Step after building a fire, so that its start is over before these calls, and Burning gives
 * several of them a fully lit one.
 */
using System.Numerics;
using Engine.Physics2D;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The fire's health over time at 30 frames a second: lighting, put-out passes, going out, regrowth and the gradual put-out.</summary>
public sealed class FireTests
{
    static float Size(ZPEFire fire, int system) => fire.Particles[system].Main.StartSize.Constant;

    static bool BoxOn(ZPEFire fire) => fire.GetComponent<BoxCollider2D>()!.Enabled;

    /// <summary>
    /// fireHealth alone lights nothing: even at 1 the start sets the sizes to 0 and leaves the
    /// value as it was.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void A_fire_is_dark_and_silent_after_its_start_whatever_its_health_until_FireUp(float health)
    {
        using var play = new HouseholdPlay();
        var fire = HouseholdPlay.Fire(Vector2.Zero, systems: 2, f => { f.fireHealth = health; f.sound = HouseholdPlay.Clip("crackle"); });
        play.Host.Step(30);
        Assert.All(fire.Particles, p => Assert.Equal(0f, p.Main.StartSize.Constant));
        Assert.All(fire.Particles, p => Assert.False(p.IsPlaying));
        Assert.False(fire.SoundController!.IsPlaying);
        Assert.False(BoxOn(fire));
        Assert.Equal(health, fire.fireHealth);
    }

    [Fact]
    public void FireUp_grows_in_five_steps_to_exactly_one_and_switches_the_box_on_about_half_a_second_in()
    {
        using var play = new HouseholdPlay();
        var fire = HouseholdPlay.Fire(Vector2.Zero, systems: 3, f => f.sound = HouseholdPlay.Clip("crackle"));
        play.Host.Step();
        fire.FireUp();
        Assert.All(fire.Particles, p => Assert.True(p.IsPlaying));
        Assert.True(fire.SoundController!.IsPlaying);
        // Each step moves every system the progress' share of the way to 1: 0.033, then 0.1, 0.233, 0.5, 1.
        Assert.Equal(1f / 30f, Size(fire, 0), 3);
        // FireUp has already made its first step when it returns, so the list starts with that
        // size. The loop adds a size when it changes, since several frames pass between steps.
        var sizes = new List<float> { Size(fire, 0) };
        int frames = 0;
        while (!BoxOn(fire) && frames < 60)
        {
            play.Host.Step();
            frames++;
            if (Size(fire, 0) != sizes[^1]) sizes.Add(Size(fire, 0));
        }
        // The gains are 1/30, 2/30, 4/30, 8/30 and the remaining 15/30: five sizes, the last
        // exactly 1.
        Assert.Equal(5, sizes.Count);
        Assert.InRange(frames / 30f, 0.4f, 0.6f);
        Assert.Equal(1f, fire.fireHealth);
        Assert.All(fire.Particles, p => Assert.Equal(1f, p.Main.StartSize.Constant));
    }

    [Fact]
    public void A_second_FireUp_runs_beside_the_first_and_a_burning_fire_stays_at_one()
    {
        using var play = new HouseholdPlay();
        var fire = HouseholdPlay.Fire(Vector2.Zero);
        play.Host.Step();
        fire.FireUp();
        play.Host.Step(4);
        fire.FireUp();
        // Two routines push the same health: full size is reached sooner than five steps of one alone.
        play.Host.Step(9);
        Assert.Equal(1f, fire.fireHealth);
        play.Host.RunSeconds(1f);
        // A step covers a share of the distance to 1, which is 0 here, so a full fire does not
        // overshoot.
        fire.FireUp();
        play.Host.RunSeconds(1f);
        Assert.Equal(1f, fire.fireHealth);
        Assert.True(fire.Particles[0].IsPlaying);
    }

    static ZPEFire Burning(HouseholdPlay play, int systems, Action<ZPEFire>? configure = null)
    {
        var fire = HouseholdPlay.Fire(Vector2.Zero, systems, f =>
        {
            f.sound = HouseholdPlay.Clip("crackle");
            configure?.Invoke(f);
        });
        play.Host.Step();
        fire.FireUp();
        play.Host.RunSeconds(1f);
        // The box comes on at the end of the fire-up, so this shows that the growth is over before
        // the caller goes on.
        Assert.True(BoxOn(fire));
        return fire;
    }

    [Fact]
    public void Each_Extinguish_is_one_pass_of_the_speed_per_system_and_stops_the_sound()
    {
        using var play = new HouseholdPlay();
        var fire = Burning(play, systems: 3);
        fire.Extinguish();
        Assert.Equal(0.97f, fire.fireHealth, 5);
        // Each system takes 0.01 from the shared health in turn and is given what is left as its
        // size: 0.99, 0.98, 0.97.
        Assert.Equal(0.99f, Size(fire, 0), 5);
        Assert.Equal(0.97f, Size(fire, 2), 5);
        Assert.False(fire.SoundController!.IsPlaying);
        play.Host.Step();
        fire.Extinguish();
        Assert.Equal(0.94f, fire.fireHealth, 5);
    }

    [Fact]
    public void A_fire_put_out_has_health_zero_stopped_systems_its_box_off_and_one_end_per_remaining_system()
    {
        using var play = new HouseholdPlay();
        var fire = Burning(play, systems: 3);
        int ends = 0;
        fire.OnFireEnd += _ => ends++;
        fire.fireHealth = 0.015f;
        fire.Extinguish();
        // The first system takes the fire to 0.005; the second would cross 0, so it and the third go out.
        Assert.Equal(0f, fire.fireHealth);
        // The end is raised per system, not per fire: a listener can be called several times for
        // one put-out, here for the second and third system.
        Assert.Equal(2, ends);
        Assert.Equal(0.005f, Size(fire, 0), 5);
        Assert.Equal(0f, Size(fire, 1));
        Assert.False(fire.Particles[1].IsEmitting);
        Assert.False(BoxOn(fire));
    }

    [Fact]
    public void A_partly_put_out_fire_regrows_after_the_delay_with_sound_and_a_fully_put_out_one_stays_out()
    {
        using var play = new HouseholdPlay();
        var fire = Burning(play, systems: 3, f => { f.resetFire = true; f.fireresetDelay = 2f; });
        // At 0.03 a pass this stops after 17 passes, at 0.49.
        while (fire.fireHealth > 0.5f)
        {
            fire.Extinguish();
            play.Host.Step();
        }
        float low = fire.fireHealth;
        play.Host.RunSeconds(1.9f);
        Assert.Equal(low, fire.fireHealth);
        Assert.False(fire.SoundController!.IsPlaying);
        play.Host.RunSeconds(0.2f);
        Assert.True(fire.SoundController.IsPlaying);
        Assert.True(fire.fireHealth > low + 0.25f, "three systems raise it by 0.1 each per step");
        play.Host.RunSeconds(1f);
        // Growth by 0.1 per system goes from 0.49 in tenths to 0.99 and then 1.09: the value is
        // not cut at 1 and ends less than one gain above it.
        Assert.InRange(fire.fireHealth, 1f, 1.09f);
        Assert.True(BoxOn(fire), "regrowth leaves the box as it was");

        fire.fireHealth = 0.01f;
        fire.Extinguish();
        Assert.Equal(0f, fire.fireHealth);
        play.Host.RunSeconds(3f);
        Assert.Equal(0f, fire.fireHealth);
        Assert.False(BoxOn(fire));
    }

    [Fact]
    public void Spraying_again_before_the_delay_ends_moves_the_regrowth_back()
    {
        using var play = new HouseholdPlay();
        var fire = Burning(play, systems: 1, f => { f.resetFire = true; f.fireresetDelay = 2f; });
        fire.Extinguish();
        play.Host.RunSeconds(1.5f);
        fire.Extinguish();
        // This is 3 s after the first pass but 1.5 s after the second: the delay counts from the
        // last pass, so 1 - 2 x 0.01 = 0.98 still stands.
        play.Host.RunSeconds(1.5f);
        Assert.Equal(0.98f, fire.fireHealth, 5);
        play.Host.RunSeconds(0.7f);
        Assert.InRange(fire.fireHealth, 1f, 1.09f);
    }

    [Fact]
    public void StopFire_with_speed_a_hundredth_takes_a_one_system_fire_out_in_about_a_hundred_steps()
    {
        using var play = new HouseholdPlay();
        var fire = Burning(play, systems: 1);
        int ends = 0;
        fire.OnFireEnd += _ => ends++;
        fire.StopFire(0.01f);
        Assert.False(fire.SoundController!.IsPlaying);
        // StopFire makes its first pass before it returns, so the count starts at 1.
        int steps = 1, frames = 0;
        float last = fire.fireHealth;
        while (fire.fireHealth > 0f && frames < 30 * 30)
        {
            play.Host.Step();
            frames++;
            if (fire.fireHealth != last) steps++;
            last = fire.fireHealth;
        }
        Assert.Equal(0f, fire.fireHealth);
        // 1 / 0.01 gives 100 passes; rounding in the repeated subtraction may shift that by one.
        Assert.InRange(steps, 99, 101);
        // A step every 0.2 s, each wait ending on the first frame at or past it.
        Assert.InRange(frames / 30f, 19.5f, 24f);
        Assert.Equal(1, ends);
        Assert.False(BoxOn(fire));
    }

    [Fact]
    public void StopFire_ends_a_fire_up_under_way_and_on_an_out_fire_ends_at_once()
    {
        using var play = new HouseholdPlay();
        var fire = HouseholdPlay.Fire(Vector2.Zero);
        play.Host.Step();
        fire.FireUp();
        play.Host.Step(4);
        fire.StopFire(0.5f);
        play.Host.RunSeconds(1f);
        Assert.Equal(0f, fire.fireHealth);
        Assert.False(BoxOn(fire), "the stopped fire-up never reached its end");
        int ends = 0;
        // Subscribed after the fire went out, so the 0 below shows that StopFire on a dead fire
        // raises no end.
        fire.OnFireEnd += _ => ends++;
        fire.StopFire(0.01f);
        play.Host.RunSeconds(1f);
        Assert.Equal(0, ends);
    }
}
