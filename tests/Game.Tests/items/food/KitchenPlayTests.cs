using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>The demo's kitchen, played headless with the mouse: feeding the boy, cutlery and plates, and bitten food saved as bitten.</summary>
public sealed class KitchenPlayTests
{
    const string Items = "Home/HomeContent/HomeItems/";

    static Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    static ZPEFoodItem Food(string name) =>
        SceneObject.FindObjectsOfType<ZPEFoodItem>(includeInactive: true).Single(f => f.SceneObject.Name == name);

    static ZPHovering BoysMouth() =>
        SceneObject.FindObjectsOfType<ZPHovering>().Single(h => h.SceneObject.Name == "Mouth" && h.GetComponentInParent<ZPECharacterController>()?.SceneObject.Name == "Sam");

    static void InKitchen(DemoGame demo)
    {
        var camera = ZPCameraManager.Instance!;
        // Sam waits in the tray while his place is out of view: bring him back to it first.
        BoysMouth().GetComponentInParent<ZPECharacterController>()!.PullOutFromMenu();
        camera.CurrentRoom!.navigator = BoysMouth().Transform.Position.X + 3f;
        camera.SetToDefaultPosition(camera.CurrentRoom);
        demo.Host.Step(5);
    }

    // Presses on the thing and carries it through the given places, holding still at each for the given frames.
    static void Carry(DemoGame demo, Component thing, params (Vector3 To, int Frames)[] stops) =>
        Carry(demo, thing.Transform.Position, stops);

    static void Carry(DemoGame demo, Vector3 from, params (Vector3 To, int Frames)[] stops)
    {
        var at = Screen(from + new Vector3(0f, 0.1f, 0f));
        demo.Host.PointerDown(at);
        demo.Host.Step(8);
        _finger = at;
        Then(demo, stops);
    }

    static Vector2 _finger;

    // Carries on with what the finger holds.
    static void Then(DemoGame demo, params (Vector3 To, int Frames)[] stops)
    {
        foreach (var (to, frames) in stops)
        {
            var next = Screen(to);
            for (int i = 1; i <= 10; i++)
            {
                demo.Host.PointerMove(Vector2.Lerp(_finger, next, i / 10f));
                demo.Host.Step();
            }
            _finger = next;
            demo.Host.Step(frames);
        }
    }

    static void LetGo(DemoGame demo, Vector3 away)
    {
        demo.Host.PointerMove(Screen(away));
        demo.Host.Step(3);
        demo.Host.PointerUp();
        demo.Host.Step(30);
    }

    // Carries the food to the boy's mouth, holds it there for two seconds and lets go.
    static void Feed(DemoGame demo, ZPEFoodItem food)
    {
        Carry(demo, food, (BoysMouth().Transform.Position, 60));
        demo.Host.PointerUp();
        demo.Host.Step(30);
    }

    static Vector3 At(string path) => SceneObject.Find(path)!.Transform.Position;

    [Fact]
    public void Spoon_and_fork_feed_from_the_pot_and_a_plate_and_a_plate_empties_into_the_trash_can()
    {
        using var demo = new DemoGame();
        demo.Start();
        InKitchen(demo);
        var spoon = SceneObject.Find(Items + "Spoon")!.GetComponent<ZPESilverware>()!;
        var fork = SceneObject.Find(Items + "Fork")!.GetComponent<ZPESilverware>()!;
        var mouth = BoysMouth().Transform.Position;
        var pot = At("Home/HomeContent/HomeFurniture/Kitchen/Pot/PotFood");
        var plate = SceneObject.Find(Items + "Plate/PlateSprites/PlateFood")!.GetComponent<ZPSocket>()!;
        var overPlate = plate.Transform.Position + new Vector3(0f, 0.15f, 0f);

        Carry(demo, spoon, (pot, 3), (mouth, 3));
        Assert.True(spoon.isEmpty, "the peas are eaten at the mouth");
        LetGo(demo, pot + new Vector3(2f, 0f, 0f));

        Carry(demo, fork, (pot, 3));
        var meatball = fork.foodSprite!.Transform.GetChild(0).SceneObject;
        Then(demo, (overPlate, 25));
        Assert.Same(meatball, plate.FirstChild?.SceneObject);
        LetGo(demo, pot + new Vector3(2.5f, 0f, 0f));

        Carry(demo, spoon, (overPlate, 25));
        Assert.Equal("portion_meat", spoon.foodSprite!.Sprite?.Name);
        Assert.False(meatball.ActiveSelf, "eaten up, the meatball is back in the pot");
        Then(demo, (mouth, 3));
        Assert.True(spoon.isEmpty);
        LetGo(demo, pot + new Vector3(2f, 0f, 0f));

        var porridge = Food("Porridge");
        var trash = SceneObject.Find("Home/HomeContent/HomeFurniture/Kitchen/TrashCanInside")!.GetComponent<ZPSocket>()!;
        // The knife lies over the plate's right half: press on its left half.
        Carry(demo, SceneObject.Find(Items + "PlateBlue")!.Transform.Position - new Vector3(0.25f, 0f, 0f), (trash.Transform.Position, 60));
        LetGo(demo, trash.Transform.Position + new Vector3(-2.5f, 0f, 0f));
        Assert.Contains(porridge.GetObject<ZPDraggableObject>()!, trash.DraggablesList);
        Assert.Empty(demo.Problems());
    }

    // A loaded room may hand its pictures out as copies from the shared atlas: the picture shown is told by its
    // place among the food's own bite pictures.
    static string Seen(string name)
    {
        var food = Food(name);
        var shown = food.GetObject<ZPDraggableObject>()!.Sprites!.MainSprite!.Sprite;
        int picture = food.foodSprites.FindIndex(s => ReferenceEquals(s, shown));
        string ham = food.GetComponent<ZPEHamMuseum>() is { } h ? (h.hasBeenEaten ? " bitten" : " whole") : "";
        return $"{name} {food.currentState} {picture}{ham}";
    }

    [Fact]
    public void The_bitten_apple_and_ham_come_back_bitten_after_a_focus_loss_and_after_a_restart()
    {
        string[] expected = ["AppleGreen 2 1", "Ham 4 1 bitten"];
        using var run = new StartedDemo();
        var demo = run.Demo;
        var game = run.Manager;
        InKitchen(demo);
        Feed(demo, Food("AppleGreen"));
        Feed(demo, Food("Ham"));
        Assert.Equal(expected, new[] { Seen("AppleGreen"), Seen("Ham") });
        Assert.Equal(["apple_bite1", "ham_bite1"], new[] { "AppleGreen", "Ham" }.Select(n => Food(n).GetObject<ZPDraggableObject>()!.Sprites!.MainSprite!.Sprite!.Name));

        game.OnAppPause(true);
        demo.Host.Step(3);
        game.OnAppPause(false);
        demo.Host.Step(60);
        Assert.Equal(expected, new[] { Seen("AppleGreen"), Seen("Ham") });
        var again = run.Restart();
        Assert.Equal(expected, new[] { Seen("AppleGreen"), Seen("Ham") });
        Assert.Empty(again.Problems());
    }
}
