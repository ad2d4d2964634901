/*
 * Checks when the rain particles emit, which is kept apart from the weather value itself. Rain,
 * Sunny and SetWeather set the value and switch the emission of every system under rainParticles
 * to match. Entering a room listed in rainRoom decides the emission anew by chance, but only with
 * autoChange on and the weather at Rain, and it leaves the value alone. Start code changes
 * neither, so each test chooses the emission it begins with through MakeWeather.
 */
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Weather = Zeparo.Custom.ZPEWeather.Weather;

namespace Game.Tests.Items.Household;

/// <summary>The weather's rain switch and its chance re-decision when the camera enters a listed room ("hall", not "attic").</summary>
public sealed class WeatherTests
{
    /// <summary>
    /// Builds the weather with two rain systems, one of them on an inactive object, to show that
    /// switching reaches hidden systems too. The object is activated last, so that its start code
    /// sees every field already set.
    /// </summary>
    static (ZPEWeather Weather, ParticleSystem[] Rain) MakeWeather(Weather weather, bool autoChange, float chance, bool emitting)
    {
        var obj = new SceneObject("Weather", active: false);
        var rain = new SceneObject("Rain", obj.Transform);
        var systems = new[]
        {
            new SceneObject("Drops", rain.Transform).AddComponent<ParticleSystem>(),
            new SceneObject("Splashes", rain.Transform, active: false).AddComponent<ParticleSystem>(),
        };
        foreach (var s in systems) s.Emission.Enabled = emitting;
        var w = obj.AddComponent<ZPEWeather>();
        w.weather = weather;
        w.rainParticles = rain.Transform;
        w.rainRoom = [new ZPGeneralGameManager.RoomInformations { RoomName = "hall" }];
        w.autoChange = autoChange;
        w.chance = chance;
        obj.SetActive(true);
        return (w, systems);
    }

    [Theory]
    [InlineData(Weather.Sunny, true)]
    [InlineData(Weather.Rain, false)]
    [InlineData(Weather.Snow, false)]
    public void Rain_Sunny_and_SetWeather_switch_the_emission_of_every_rain_system_inactive_ones_too_and_nothing_else(Weather from, bool emitting)
    {
        using var play = new HouseholdPlay();
        var (weather, rain) = MakeWeather(from, autoChange: false, chance: 0f, emitting);
        play.Host.Step();
        Assert.All(rain, s => Assert.Equal(emitting, s.Emission.Enabled));
        // Kept for the comparison at the end: switching changes the emission flag only and neither
        // plays nor stops a system.
        var playing = rain.Select(s => s.IsPlaying).ToArray();

        weather.Rain();
        Assert.Equal(Weather.Rain, weather.weather);
        Assert.All(rain, s => Assert.True(s.Emission.Enabled));
        // Snow counts as no rain, so the rain systems stop emitting just as they do for Sunny.
        weather.SetWeather(Weather.Snow);
        Assert.Equal(Weather.Snow, weather.weather);
        Assert.All(rain, s => Assert.False(s.Emission.Enabled));
        weather.SetWeather(Weather.Rain);
        Assert.All(rain, s => Assert.True(s.Emission.Enabled));
        weather.Sunny();
        Assert.Equal(Weather.Sunny, weather.weather);
        Assert.All(rain, s => Assert.False(s.Emission.Enabled));
        Assert.Equal(playing, rain.Select(s => s.IsPlaying));
        Assert.True(weather.isDay);
    }

    // (weather, autoChange, chance, room entered) -> the rain emits afterwards; it emitted before
    [Theory]
    [InlineData(Weather.Rain, true, 0f, "hall", false)]
    [InlineData(Weather.Rain, true, 1f, "hall", true)]
    [InlineData(Weather.Rain, true, 0f, "attic", true)]
    [InlineData(Weather.Rain, false, 0f, "hall", true)]
    [InlineData(Weather.Snow, true, 0f, "hall", true)]
    [InlineData(Weather.Sunny, true, 0f, "hall", true)]
    public void Entering_a_listed_room_while_it_rains_keeps_the_rain_by_chance_and_the_weather_stays_rain(
        Weather weather, bool autoChange, float chance, string room, bool emitsAfter)
    {
        using var play = new HouseholdPlay();
        var (w, rain) = MakeWeather(weather, autoChange, chance, emitting: true);
        play.Host.Step();
        Assert.True(ZPCameraManager.Instance!.GoToRoom(room));
        // Chance 0 stops the rain and chance 1 keeps it. In the last four rows chance is 0 as
        // well, and the rain goes on because the room is not listed, autoChange is off or the
        // weather is not Rain.
        Assert.All(rain, s => Assert.Equal(emitsAfter, s.Emission.Enabled));
        // The value stays Rain even when the particles have stopped, so it does not tell whether
        // rain can be seen.
        Assert.Equal(weather, w.weather);
    }

    [Fact]
    public void With_chance_one_half_the_rain_is_redecided_at_every_entry_and_a_stopped_rain_starts_again()
    {
        using var play = new HouseholdPlay();
        var (w, rain) = MakeWeather(Weather.Rain, autoChange: true, chance: 0.5f, emitting: true);
        play.Host.Step();
        var seen = new HashSet<bool>();
        for (int i = 0; i < 20; i++)
        {
            // Going to "home" in between makes each "hall" a new entry. That gives ten decisions
            // in twenty moves; after a move home, the last decision still stands.
            ZPCameraManager.Instance!.GoToRoom(i % 2 == 0 ? "hall" : "home");
            seen.Add(rain[0].Emission.Enabled);
            // One decision holds for all systems; they are not drawn one by one.
            Assert.Equal(rain[0].Emission.Enabled, rain[1].Emission.Enabled);
        }
        Assert.Equal(2, seen.Count);
        Assert.Equal(Weather.Rain, w.weather);
    }

    [Fact]
    public void A_weather_that_starts_raining_does_not_switch_the_rain_on_by_itself()
    {
        using var play = new HouseholdPlay();
        var (_, rain) = MakeWeather(Weather.Rain, autoChange: true, chance: 1f, emitting: false);
        // Chance 1 would keep the rain on at an entry, but no listed room is entered in these 30
        // frames, so the emission stays off as it was built.
        play.Host.Step(30);
        Assert.All(rain, s => Assert.False(s.Emission.Enabled));
    }
}
