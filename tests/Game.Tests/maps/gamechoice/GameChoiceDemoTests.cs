using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Engine.Storage;
using Engine.Tween;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Maps.GameChoice;

// The demo's game-choice map, played headless on the shipped content by pointer: reached from the home by the
// map button (the rooms saved first), seeded and built when it loads, a place picked on the map and in the
// menu, the drive to the preschool, which then opens, and the way back home.
public class GameChoiceDemoTests
{
    // The main scene's buttons sit in a 1920 x 1080 frame scaled to the 1280 x 720 screen, y up.
    static Vector2 MapButtonOfHome => new(1280 - 260 * 2 / 3f, 720 - 100 * 2 / 3f);

    static void Click(DemoGame demo, Vector2 at)
    {
        demo.Host.PointerMove(at);
        demo.Host.Step();
        demo.Host.Tap(at);
    }

    // Canvas widgets are laid out in screen pixels: a widget's world centre is where it shows.
    static Vector2 Centre(Transform widget)
    {
        var rect = widget.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    static GPSMapManager ToMap(DemoGame demo)
    {
        demo.Start();
        var sharing = (FakeSharing)Zeparo.Core.GameSharing.Current;
        int saves = sharing.Saves;
        Click(demo, MapButtonOfHome);
        Assert.Equal(saves + 1, sharing.Saves);
        Assert.True(demo.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "GameChoice", 60), "the game-choice map should load");
        demo.Host.Step(2);
        return SceneObject.Find("GameChoice/Map")!.GetComponent<GPSMapManager>()!;
    }

    static void WaitForButtons(DemoGame demo, GPSMapManager map) =>
        Assert.True(demo.Host.StepUntil(() => map.finishButton!.Interactable, 300), "the buttons should come back");

    [Fact]
    public void The_map_button_saves_and_opens_the_map_seeded_and_built_from_its_folder()
    {
        using var demo = new DemoGame();
        var map = ToMap(demo);
        Assert.Empty(demo.Problems());
        Assert.True(File.Exists(Path.Combine(AppFolders.PersistentDataPath, "GPSJson", "mapData.json")));
        Assert.Equal(6, Directory.GetFiles(Path.Combine(AppFolders.PersistentDataPath, "GPSTextures"), "*.png").Length);
        Assert.Equal(6, map.MapButtons.Count);
        Assert.Equal(21, map.MapData.waypoints.Length);
        Assert.Equal(new[] { "fernhill.home_0", "fernhill.hotel_1", "fernhill.museum_2", "fernhill.cinema_3", "fernhill.grandparents_4", "fernhill.preschool_5" },
            map.MapButtons.Select(b => b.SceneObject.Name));
        Assert.Equal(new Vector2(2880, 1620), map.content!.RectTransform.Size);
        // The save manager's record of the running game puts the car at the home.
        Assert.Equal("fernhill.home", Zeparo.Core.ZPSaveManager.Instance!.versioning.gameName);
        Assert.Equal(0, map.CurrentGame);
        // The map opens on the home, the car at its door.
        var car = Centre(map.Car!.Transform);
        Assert.InRange(car.X, 0, 1280);
        Assert.InRange(car.Y, 0, 720);
    }

    [Fact]
    public void A_place_picked_on_the_map_is_driven_to_with_smoke_and_the_preschool_opens()
    {
        using var demo = new DemoGame();
        var map = ToMap(demo);
        Click(demo, Centre(map.MapButtons[5]));
        WaitForButtons(demo, map);
        // Home, three roads east, then north to the preschool: the route with the fewest waypoints.
        Assert.Equal(5, map.RoutePositions.Count);
        demo.Host.Step(30);
        Assert.Equal(4, map.roadParent!.ChildCount);

        Click(demo, Centre(map.finishButton!.Transform));
        Assert.True(demo.Host.StepUntil(() => Tweener.IsTweening(map.Car), 60), "the car should set off");
        demo.Host.Step(10);
        var smoke = map.CarSmoke!;
        Assert.True(smoke.ParticleCount > 0, "the car should leave smoke");
        Assert.True(demo.Host.StepUntil(() => AppLifetime.RelaunchRequests.Count > 0, 300), "the preschool should open");
        Assert.Equal(new[] { "fernhill.preschool" }, AppLifetime.RelaunchRequests);
        Assert.Contains(demo.Log.Lines, l => l.Message.StartsWith("go to selected game", StringComparison.Ordinal));
    }

    // Every game of the family, by the map button where the home has it: the map marks that game, and the car
    // drives from its door to the next place of the family, which opens.
    [Theory]
    [InlineData("fernhill.home", 0)]
    [InlineData("fernhill.hotel", 1)]
    [InlineData("fernhill.museum", 2)]
    [InlineData("fernhill.cinema", 3)]
    [InlineData("fernhill.grandparents", 4)]
    [InlineData("fernhill.preschool", 5)]
    public void Every_game_of_the_family_reaches_the_next_by_its_own_map_button(string game, int place)
    {
        using var demo = new DemoGame(game: game);
        var map = ToMap(demo);
        Assert.Equal(place, map.CurrentGame);
        Assert.True(map.MapButtons[place].GetChild(0).SceneObject.ActiveSelf, "the heart marks the game you are in");
        Assert.Equal(map.MapData.waypoints[place].position, map.Car!.Transform.LocalPosition);

        int next = (place + 1) % map.MapButtons.Count;
        Click(demo, Centre(map.MapButtons[next]));
        WaitForButtons(demo, map);
        Click(demo, Centre(map.finishButton!.Transform));
        Assert.True(demo.Host.StepUntil(() => AppLifetime.RelaunchRequests.Count > 0, 600), $"{game} should open the next game");
        Assert.Equal(new[] { map.MapData.buildings[next].texture }, AppLifetime.RelaunchRequests);
    }

    [Fact]
    public void The_menu_slides_up_and_picks_a_place_too_and_the_back_button_goes_home()
    {
        using var demo = new DemoGame();
        var map = ToMap(demo);
        var tab = map.menu!.Transform.GetChild(1);
        float y = map.menu.Transform.LocalPosition.Y;
        Click(demo, Centre(tab));
        demo.Host.Step(40);
        Assert.Equal(y + 276, map.menu.Transform.LocalPosition.Y, 2);
        // The menu lists the places in the data's order; the hotel is the second.
        Click(demo, Centre(map.menuButtonsParent!.GetChild(1)));
        Assert.True(map.MapButtons[1].GetChild(1).SceneObject.ActiveSelf, "the hotel should show the pin");
        WaitForButtons(demo, map);
        Assert.Equal(7, map.RoutePositions.Count);

        Click(demo, Centre(SceneObject.Find("GameChoice/ButtonBack")!.Transform));
        Assert.True(demo.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "Main", 60), "the back button should load the main scene");
    }
}
