/*
 * Checks the cinema's lights and effects by building one prop per test on a fresh CinemaStage,
 * stepping the host so the prop starts, then sending presses and letting simulated time run. The
 * results are read from outside the prop: playing particle systems, playing clips, sprite colours
 * and animation states. xUnit makes a new instance of the class for each test case, so the stage
 * in the field is not shared between cases and Dispose tears it down after each one.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// Stars, the twinkling sky, flicker lights, the light switch, the blinking sign and the flames.
public sealed class LightsTests : IDisposable
{
    readonly CinemaStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Builds the sky with one star effect per spawner, in list order, so the index in psInstList
    /// tells which spawner a star came from. The single step lets the component start before a test
    /// begins counting seconds.
    /// </summary>
    ZPCCinemaStartStartsRandomly Sky(int spawners)
    {
        var sky = Pressable<ZPCCinemaStartStartsRandomly>("Sky", s =>
        {
            for (int i = 0; i < spawners; i++) s.psInstList.Add(Effect("Star" + i, s.Transform));
            s.sound = Museum.MuseumStage.Clip("twinkle");
        });
        _stage.Host.Step(1);
        return sky;
    }

    /// <summary>
    /// Counts over psInstList, which holds all spawners, rather than psList, so a playing star that
    /// the sky left out of its own list would still be noticed.
    /// </summary>
    static int Twinkled(ZPCCinemaStartStartsRandomly sky) => sky.psInstList.Count(e => e.ParticleSystem!.IsPlaying);

    [Fact]
    public void Twelve_spawners_give_eleven_stars_one_twinkling_every_two_seconds_and_the_twelfth_never()
    {
        var sky = Sky(12);
        _stage.Seconds(1.1f);
        Assert.Equal(11, sky.psList.Count);
        Assert.DoesNotContain(sky.psInstList[11].ParticleSystem, sky.psList);
        Assert.Equal(0, Twinkled(sky));

        // Nothing plays at 1.1 seconds and exactly one star plays at 3.1, which pins the first
        // twinkle to that window.
        _stage.Seconds(2f);
        Assert.Equal(1, Twinkled(sky));
        _stage.Seconds(20f);
        // At about 23 seconds only a range is checked: more than one star must have joined, but
        // not necessarily all eleven.
        Assert.InRange(Twinkled(sky), 2, 11);
        Assert.False(sky.psInstList[11].ParticleSystem!.IsPlaying);

        // A press lights all the listed stars in just over a second, whatever the slow twinkling
        // had reached.
        Press(sky);
        _stage.Seconds(1.05f);
        Assert.Equal(11, Twinkled(sky));
    }

    /// <summary>
    /// The last spawner is left out at small sizes too: four give three stars and one gives none.
    /// With no stars the repeating RandomFix call must still be pending after 30 seconds, so an
    /// empty list does not end it.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(1, 0)]
    public void A_short_sky_twinkles_among_the_stars_it_has(int spawners, int stars)
    {
        var sky = Sky(spawners);
        _stage.Seconds(30f);
        Assert.Equal(stars, sky.psList.Count);
        Assert.Equal(stars > 0, Twinkled(sky) > 0);
        Assert.True(sky.IsInvoking(nameof(ZPCCinemaStartStartsRandomly.RandomFix)));
    }

    [Fact]
    public void A_star_sparkles_while_held_and_loops_its_sound_until_released()
    {
        // Five seconds is far longer than the test runs, so a drop in the playing count means a
        // sound was stopped and did not simply end.
        var clip = Museum.MuseumStage.Clip("star", 5f);
        var star = Pressable<ZPCCinemaStar>("Star", s =>
        {
            s.sound = clip;
            s.psInst = Effect("Sparkle", s.Transform);
        });
        _stage.Host.Step(1);
        var touch = star.GetComponent<ZPClickableObject>()!;
        touch.PointerDown(Vector2.Zero);
        Assert.True(star.ps1!.IsPlaying);
        Assert.Equal(1, Museum.MuseumStage.PlayingCount(clip));
        // The press starts one sound and the first hold adds a second. A repeated hold must not
        // add a third, hence two and not three; the release then ends one of them and leaves the
        // other ringing.
        touch.PointerHold(Vector2.Zero, -1);
        touch.PointerHold(Vector2.Zero, -1);
        Assert.Equal(2, Museum.MuseumStage.PlayingCount(clip));
        touch.PointerUp(Vector2.Zero);
        Assert.False(star.ps1.IsPlaying);
        Assert.Equal(1, Museum.MuseumStage.PlayingCount(clip));
    }

    [Fact]
    public void Flicker_lights_and_the_light_switch_flip_with_each_press()
    {
        var flicker = Pressable<ZPCCinemaFlickerLights>("Flicker", null, "Start", "Default");
        var light = Pressable<ZPCCinemaLightSwitch>("Switch", s => Look("Bulb", s.Transform, false));
        _stage.Host.Step(1);
        Press(flicker);
        Assert.Equal("Start", State(flicker));
        Press(flicker);
        Assert.Equal("Default", State(flicker));
        Press(light);
        Assert.True(light.isOn && light.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        Press(light);
        Assert.False(light.isOn || light.GetComponentInChildren<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 1, 2, 1 })]
    [InlineData(true, new[] { 2, 1, 2, 1, 2 })]
    public void The_sign_blinks_every_time_seconds_from_the_colour_it_was_stored_with(bool firstColorActive, int[] colours)
    {
        var one = new Color(1f, 0f, 0f, 1f);
        var two = new Color(0f, 0f, 1f, 1f);
        var sign = Pressable<ZPCCinemaSign>("Sign", s =>
        {
            s.SceneObject.AddComponent<SpriteRenderer>();
            (s.color1, s.color2, s.time, s.firstColorActive) = (one, two, 0.5f, firstColorActive);
        });
        _stage.Host.Step(1);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The colour is read before waiting, so the samples fall at 0, 0.5, 1, 1.5 and 2
            // seconds and the first one shows the starting colour: color1 when firstColorActive is
            // false, color2 when it is true.
            seen.Add(sign.GetComponent<SpriteRenderer>()!.Color == one ? 1 : 2);
            _stage.Seconds(0.5f);
        }
        Assert.Equal(colours, seen);
    }

    /// <summary>
    /// With firstStartSettings false the flame is fresh and burns even though isOn is false. Once
    /// the flag is true, isOn alone decides.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_fresh_flame_burns_and_a_stored_one_keeps_its_state(bool firstStartSettings, bool isOn, bool burns)
    {
        var crackle = Museum.MuseumStage.Clip("crackle", 5f);
        var flame = Pressable<ZPCCinemaStartStopFire>("Flame", f =>
        {
            (f.firstStartSettings, f.isOn, f.sound) = (firstStartSettings, isOn, crackle);
            f.partInst = Effect("Flames", f.Transform);
            (f.setColorForParticle, f.colorForParticle) = (true, new Color(0f, 1f, 0f, 1f));
        });
        _stage.Host.Step(1);
        Assert.Equal(burns, flame.isOn);
        Assert.Equal(burns, flame.Flames!.IsPlaying);
        Assert.Equal(burns, Playing(crackle));
        // The tint is expected in all three cases, so it must be applied even to a flame that
        // stays out.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), flame.Flames.Main.StartColor.ColorMax);
        Press(flame);
        Assert.Equal(!burns, flame.Flames.IsPlaying);
        Assert.Equal(!burns, Playing(crackle));
    }
}
