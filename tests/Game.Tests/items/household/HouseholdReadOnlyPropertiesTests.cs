/*
 * Checks values that household tools work out from their fields: points in the world, tray
 * fullness and the day flag. The tests put a component on a scene object, set its inputs and
 * compare the resulting property, without saving or loading. The point test builds its tools
 * through OnTurnedMirroredObject, so that rotation and scale would show up in a wrong result.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The read-only points and flags that other behaviours read from household tools.</summary>
public sealed class HouseholdReadOnlyPropertiesTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static T OnTurnedMirroredObject<T>() where T : Component, new()
    {
        // The quarter turn and the negative x scale would shift an offset sent through the full
        // transform, so only the position may count.
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = new Vector3(2, 3, 4);
        obj.Transform.EulerAngles = new Vector3(0, 0, 90);
        obj.Transform.LocalScale = new Vector3(-1, 1, 1);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Tool_points_are_world_offsets_that_ignore_the_tools_turn_and_mirror()
    {
        var extinguisher = OnTurnedMirroredObject<ZPEExtinguisher>();
        extinguisher.hitPoint = new Vector2(1, -0.5f);
        var vacuum = OnTurnedMirroredObject<ZPEVacum>();
        vacuum.vacumPoint = new Vector2(-0.25f, 0.75f);
        var broom = OnTurnedMirroredObject<ZPEBroom>();
        broom.offsetY = 1.5f;

        // Plain sums: x is 2 + 1 = 3 and y is 3 - 0.5 = 2.5. The broom raises y alone, to 3 + 1.5,
        // and keeps z.
        Assert.Equal(new Vector2(3, 2.5f), extinguisher.HitPoint);
        Assert.Equal(new Vector2(1.75f, 3.75f), vacuum.VacumPoint);
        Assert.Equal(new Vector3(2, 4.5f, 4), broom.BrushPoint);
    }

    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    [InlineData(1.005f, true)]
    public void A_tray_bar_is_full_from_its_full_level_on(float level, bool full)
    {
        var machine = new SceneObject("Machine").AddComponent<ZPEWashingMachineGrandparents>();
        machine.trayPowder = new SceneObject("Powder").Transform;
        machine.traySoftener = new SceneObject("Softener").Transform;
        // The level is the bar's x scale. As 1.005 must count too, a test for equality with 1
        // would fail.
        machine.trayPowder.LocalScale = new Vector3(level, 1, 1);
        machine.traySoftener.LocalScale = new Vector3(level, 1, 1);

        Assert.Equal((full, full), (machine.powderIsFull, machine.softenerIsFull));
    }

    [Fact]
    public void Only_the_day_reads_as_day_and_a_new_weather_starts_at_day()
    {
        var weather = new SceneObject("Weather").AddComponent<ZPEWeather>();
        Assert.True(weather.isDay);
        weather.daytime = ZPEWeather.DayTime.Night;
        Assert.False(weather.isDay);
        // Day has the number 32, so a zeroed field must not read as day.
        weather.daytime = (ZPEWeather.DayTime)0;
        Assert.False(weather.isDay);
    }
}
