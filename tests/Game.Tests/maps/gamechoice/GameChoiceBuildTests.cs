using System.Numerics;
using Engine.Particles;
using Engine.UI;
using Zeparo.Custom;
using static Game.Tests.Maps.GameChoice.GameChoiceRig;

namespace Game.Tests.Maps.GameChoice;

// What stands on the map once it is built: buttons named after their pictures and waypoints, sorted by
// waypoint number, drawn top to bottom, the running game's building marked and off, the car above them all.
public class GameChoiceBuildTests
{
    // Twelve buildings on waypoints 0..11, listed out of order; "fernhill.hotel" (the running game) on 1.
    static GPSMapData TwelveBuildings()
    {
        int[] order = { 11, 3, 1, 10, 0, 9, 2, 8, 4, 7, 5, 6 };
        var heights = new Dictionary<int, float> { [0] = 50, [1] = 80, [2] = 50, [3] = 80 };
        return new GPSMapData
        {
            version = 1,
            mapTexture = "map_bg",
            buildings = order.Select(w => Building(w == 1 ? "fernhill.hotel" : "fernhill.game" + (char)('a' + w), w * 10, heights.GetValueOrDefault(w, -w), w)).ToArray(),
            waypoints = Enumerable.Range(0, 12).Select(w => Waypoint(w, w * 10, 0, (w + 1) % 12)).ToArray(),
        };
    }

    [Fact]
    public void Buttons_are_named_sorted_by_waypoint_and_only_the_running_games_one_is_off()
    {
        using var rig = new GameChoiceRig(TwelveBuildings(), gameName: "fernhill.hotel");
        Assert.Equal(1, rig.Map.CurrentGame);
        // "_10" and "_11" come after "_9": the numbers are compared, not the text.
        Assert.Equal(Enumerable.Range(0, 12), rig.Map.MapButtons.Select(b => GPSMapManager.NumberAfterUnderscore(b.SceneObject.Name)));
        Assert.Equal("fernhill.hotel_1", rig.Map.MapButtons[1].SceneObject.Name);
        // "_11" ends in "1" but is not waypoint 1.
        Assert.False(rig.Map.MapButtons[1].SceneObject.GetComponent<Button>()!.Interactable);
        Assert.True(rig.Map.MapButtons[11].SceneObject.GetComponent<Button>()!.Interactable);
        Assert.All(Enumerable.Range(0, 12), k => Assert.True(rig.MenuButton(k).Interactable));
        Assert.False(rig.Finish.Interactable);
        // The menu keeps the data's order.
        Assert.Equal("fernhill.gamel_11", rig.MenuButtons.GetChild(0).SceneObject.Name);

        // Only the running game's building shows its marker; no building is selected.
        Assert.All(rig.Map.MapButtons, b => Assert.False(b.GetChild(1).SceneObject.ActiveSelf));
        Assert.Equal(new[] { 1 }, rig.Map.MapButtons.Select((b, k) => (b, k)).Where(p => p.b.GetChild(0).SceneObject.ActiveSelf).Select(p => p.k));
    }

    [Fact]
    public void Buttons_higher_up_are_drawn_first_equal_heights_in_waypoint_order_and_the_car_last()
    {
        using var rig = new GameChoiceRig(TwelveBuildings(), gameName: "fernhill.hotel");
        var drawn = rig.Houses.Children.Where(c => c.SceneObject.GetComponent<Button>() != null)
            .Select(c => GPSMapManager.NumberAfterUnderscore(c.SceneObject.Name));
        Assert.Equal(new[] { 1, 3, 0, 2, 4, 5, 6, 7, 8, 9, 10, 11 }, drawn);
        Assert.Same(rig.Car.Transform, rig.Houses.GetChild(rig.Houses.ChildCount - 1));
    }

    [Fact]
    public void The_car_stands_at_the_running_games_waypoint_with_its_smoke_left_on_the_map()
    {
        using var rig = new GameChoiceRig(gameName: "fernhill.preschool");
        Assert.Equal(new Vector3(150, 100, 0), rig.Car.Transform.LocalPosition);
        Assert.Equal(Vector3.One, rig.Car.Transform.LocalScale);
        var smoke = rig.Map.CarSmoke!;
        Assert.Same(rig.Car.Transform.GetChild(0).SceneObject, smoke.SceneObject);
        Assert.Equal(SimulationSpace.Custom, smoke.Main.SimulationSpace);
        Assert.Same(rig.Houses, smoke.Main.CustomSimulationSpace);
        Assert.False(smoke.IsPlaying);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("fernhill.nowhere", 0)]
    [InlineData("fernhill.farm", 2)]
    public void Without_a_recorded_game_of_the_map_the_first_building_is_the_running_one(string? gameName, int expected)
    {
        using var rig = new GameChoiceRig(gameName: gameName);
        Assert.Equal(expected, rig.Map.CurrentGame);
    }
}
