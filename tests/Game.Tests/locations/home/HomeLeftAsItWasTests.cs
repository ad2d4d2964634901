using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

// The home as the child left it: every pause saves the rooms away and loads them again, and so does a restart.
public sealed class HomeLeftAsItWasTests
{
    const string Furniture = "Home/HomeContent/HomeFurniture/", Items = "Home/HomeContent/HomeItems/";

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    static SceneObject Area() => Find(Furniture + "Bathroom/Bath").Transform.Find("SwimmingArea")!.SceneObject;

    static ZPEDuck Duck() => SceneObject.FindObjectsOfType<ZPEDuck>(includeInactive: true).Single();

    static void Pause(ZPGameManager game, DemoGame demo)
    {
        game.OnAppPause(true);
        demo.Host.Step(3);
        game.OnAppPause(false);
        demo.Host.RunSeconds(0.5f);
    }

    [Fact]
    public void The_duck_in_the_full_bath_is_still_swimming_after_a_pause_and_after_a_restart()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var game = run.Manager;
        demo.LookAt(Area().Transform.Position.X);
        demo.Tap(Find("Home/TubButtons/TubFill").Transform.Position);
        demo.Host.RunSeconds(3.5f);
        Assert.True(Area().ActiveSelf);
        var duck = Duck();
        demo.Carry(DemoGame.Screen(duck.Transform.Position + new Vector3(0, 0.25f, 0)),
            DemoGame.Screen(Area().Transform.Position + new Vector3(0.8f, 0.1f, 0)));
        Assert.True(duck.IsInWater);

        Pause(game, demo);
        Assert.True(Area().ActiveInHierarchy, "the full tub lost its swimming area at the pause");
        Assert.True(Duck().SceneObject.ActiveInHierarchy, "the duck is gone after the pause");
        Assert.Same(Area().Transform, Duck().Transform.Parent);
        run.PauseToSave();
        Assert.Empty(demo.Problems());

        var again = run.StartAgain();
        again.Host.RunSeconds(0.5f);
        Assert.True(Duck().SceneObject.ActiveInHierarchy, "the duck is gone after the restart");
        Assert.Same(Area().Transform, Duck().Transform.Parent);
        Assert.Empty(again.Problems());
    }

    [Fact]
    public void An_empty_tub_still_hides_its_swimming_area_after_a_restart()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var again = run.Restart();
        again.Host.RunSeconds(0.5f);
        Assert.False(Area().ActiveSelf);
    }

    static string PathOf(Transform t) => t.Parent == null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;

    // Doors a child opens with a tap: single doors of their own and the leaves of double doors.
    static List<ZPEDoor> TappableDoors() => SceneObject.FindObjectsOfType<ZPEDoor>()
        .Where(d => d.door1 == null && d.door2 == null && d.Click != null && d.SceneObject.GetComponent<Engine.Physics2D.BoxCollider2D>() != null)
        .Where(d => PathOf(d.Transform).StartsWith("Home/", StringComparison.Ordinal))
        .ToList();

    [Fact]
    public void Every_door_of_the_home_opened_by_a_tap_is_open_after_a_restart()
    {
        List<string> opened;
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var doors = TappableDoors();
        Assert.Contains(doors, d => d.Name == "WardrobeLeftDoor");
        foreach (var door in doors)
        {
            // A double door's second leaf opened with the first.
            if (door.isOpen) continue;
            door.Click!.PointerUp(Vector2.Zero);
            demo.Host.RunSeconds(0.1f);
        }
        demo.Host.RunSeconds(1f);
        opened = TappableDoors().Where(d => d.isOpen).Select(d => PathOf(d.Transform)).ToList();
        Assert.Contains(opened, p => p.EndsWith("WardrobeLeftDoor", StringComparison.Ordinal));
        Assert.Contains(opened, p => p.EndsWith("WardrobeRightDoor", StringComparison.Ordinal));

        var again = run.Restart();
        again.Host.RunSeconds(0.5f);
        var closed = opened.Where(p => !Find(p).GetComponent<ZPEDoor>()!.isOpen).ToList();
        Assert.Empty(closed);
        Assert.True(Find(opened.First(p => p.EndsWith("WardrobeLeftDoor", StringComparison.Ordinal))).ShowsOpenPicture());
        Assert.Empty(again.Problems());
    }
}

static class DoorLooks
{
    // The open picture is what the child sees: the door's child named ...Open is shown.
    public static bool ShowsOpenPicture(this SceneObject leaf) =>
        leaf.Transform.Find(leaf.Name + "Open") is { } open && open.SceneObject.ActiveSelf;
}
