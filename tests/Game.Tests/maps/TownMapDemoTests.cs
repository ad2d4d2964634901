using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Maps;

// The demo's town map, played headless: reached from the home by the town button (the rooms saved first),
// built when its scene loads, its debug keys, and the way back.
public class TownMapDemoTests
{
    // Buttons sit in a 1920 x 1080 reference frame scaled to the 1280 x 720 screen, y up.
    static Vector2 TownButton => new(1280 - 100 * 2 / 3f, 720 - 100 * 2 / 3f);
    static Vector2 BackButton => new(100 * 2 / 3f, 720 - 100 * 2 / 3f);

    static void Click(DemoGame demo, Vector2 at)
    {
        demo.Host.PointerMove(at);
        demo.Host.Step();
        demo.Host.Tap(at);
    }

    static void ToTown(DemoGame demo)
    {
        demo.Start();
        var sharing = (FakeSharing)Zeparo.Core.GameSharing.Current;
        int saves = sharing.Saves;
        Click(demo, TownButton);
        Assert.Equal(saves + 1, sharing.Saves);
        Assert.True(demo.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "TownMap", 60), "the town map should load");
        demo.Host.Step(2);
    }

    static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    static Mesh Marks(string name) => SceneObject.Find("DebugKeys/" + name)!.GetComponent<MeshFilter>()!.SharedMesh!;

    [Fact]
    public void The_town_button_saves_the_rooms_and_opens_the_town_which_stands_built()
    {
        using var demo = new DemoGame();
        ToTown(demo);
        var map = SceneObject.Find("TownMap")!.GetComponent<GenerateMap>()!;
        Assert.Equal(988, SceneObject.Find("NEW MAP")!.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        Assert.Equal(68, map.pathfinding!.grid!.gridSizeX);
        Assert.Empty(demo.Problems());

        Click(demo, BackButton);
        Assert.True(demo.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "Main", 60), "the back button should load the main scene");
    }

    [Fact]
    public void Before_the_game_has_started_the_town_button_neither_saves_nor_leaves()
    {
        using var demo = new DemoGame();
        demo.LoadToMain();
        Assert.False(Zeparo.Core.ZPGameManager.Instance!.GameStarted);
        Click(demo, TownButton);
        demo.Host.Step(10);
        Assert.Equal("Main", SceneManager.ActiveScene!.Name);
        Assert.Equal(0, ((FakeSharing)Zeparo.Core.GameSharing.Current).Saves);
    }

    [Fact]
    public void Debug_keys_show_the_grid_plan_a_route_show_tiles_and_draw_waypoints()
    {
        using var demo = new DemoGame();
        ToTown(demo);
        var grid = SceneObject.Find("TownMap")!.GetComponent<vMapPathfinding>()!.grid!;

        demo.Host.PressKey(Key.G);
        Assert.Equal(4 * 68 * 35, Marks("Grid marks").VertexCount);
        // A click on the road far from the pin: a route to it.
        Click(demo, Screen(grid.grid![40, 10].worldPosition));
        Assert.True(Marks("Path marks").VertexCount > 4 * 20);
        demo.Host.PressKey(Key.G);

        demo.Host.PressKey(Key.I);
        Assert.Equal(4 + 3 * 4 + 4 * 5, SceneObject.Find("Intersections")!.Transform.ChildCount);

        demo.Host.PressKey(Key.W);
        var from = Screen(grid.grid[14, 10].worldPosition);
        var to = Screen(grid.grid[40, 10].worldPosition);
        demo.Host.Drag(from, to, 30);
        // Three lane crossings in a row: three squares and two bands.
        Assert.Equal(4 * 5, Marks("Route marks").VertexCount);
    }
}
