using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

// What a child uses up in the home comes back, and keeps coming back after a save and restart.
public sealed class HomeRefillsTests : IDisposable
{
    const string Furniture = "Home/HomeContent/HomeFurniture/";

    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    static ZPDraggableObject Body(string name) =>
        SceneObject.FindObjectsOfType<ZPDraggableObject>(includeInactive: true).Single(d => d.Name == name);

    static void EatUp(ZPEFoodItem food)
    {
        for (int i = 0; i < 20 && food.SceneObject.ActiveSelf; i++) food.GetItem(silent: true);
        Assert.False(food.SceneObject.ActiveSelf, food.Name + " was not eaten up");
    }

    static void TapFridge() => Find(Furniture + "Kitchen/FridgeDoor").GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);

    static void AssertWhole(ZPEFoodItem food)
    {
        Assert.True(food.SceneObject.ActiveInHierarchy, food.Name + " is not handed out again");
        Assert.Equal(food.foodSprites!.Count - 1, food.currentState);
        Assert.Same(food.foodSprites[0], food.GetComponent<ZPDraggableObject>()!.Sprites!.MainSprite!.Sprite);
    }

    [Fact]
    public void Eaten_apples_come_out_of_the_fridge_again_and_the_eaten_ham_comes_back_onto_its_shelf_also_after_a_restart()
    {
        using (var demo = new DemoGame(dataRoot: _root.Path))
        {
            var game = demo.Start();
            demo.Host.RunSeconds(0.5f);
            EatUp(Body("Apple").GetComponent<ZPEFoodItem>()!);
            TapFridge();
            demo.Host.RunSeconds(1f);
            AssertWhole(Body("Apple").GetComponent<ZPEFoodItem>()!);

            var ham = Body("Ham");
            var shelf = Find(Furniture + "Kitchen/HamShelfPlace").GetComponent<ZPSocket>()!;
            shelf.Remove(ham);
            EatUp(ham.GetComponent<ZPEFoodItem>()!);
            demo.Host.RunSeconds(3f);
            AssertWhole(ham.GetComponent<ZPEFoodItem>()!);
            Assert.Same(shelf.Transform, ham.Transform.Parent);

            // Eaten again, and saved while they wait in their sources.
            EatUp(Body("AppleGreen").GetComponent<ZPEFoodItem>()!);
            shelf.Remove(ham);
            EatUp(ham.GetComponent<ZPEFoodItem>()!);
            game.OnAppPause(true);
            demo.Host.Step(3);
            Assert.Empty(demo.Problems());
        }

        using var again = new DemoGame(dataRoot: _root.Path);
        again.Start();
        again.Host.RunSeconds(3f);
        AssertWhole(Body("Ham").GetComponent<ZPEFoodItem>()!);
        TapFridge();
        again.Host.RunSeconds(1f);
        TapFridge();
        again.Host.RunSeconds(1f);
        TapFridge();
        again.Host.RunSeconds(1f);
        AssertWhole(Body("AppleGreen").GetComponent<ZPEFoodItem>()!);
        Assert.Empty(again.Problems());
    }

    [Fact]
    public void The_egg_box_hands_out_its_second_egg_after_a_restart()
    {
        using (var demo = new DemoGame(dataRoot: _root.Path))
        {
            var game = demo.Start();
            demo.Host.RunSeconds(0.5f);
            game.OnAppPause(true);
            demo.Host.Step(3);
        }
        using var again = new DemoGame(dataRoot: _root.Path);
        again.Start();
        again.Host.RunSeconds(0.5f);
        var spot = Find(Furniture + "Kitchen/EggBox/EggSpot").Transform;
        var first = Assert.Single(spot.GetComponentsInChildren<ZPEEgg>());
        var plate = Find("Home/HomeContent/HomeItems/Plate/PlateSprites/PlateFood").GetComponent<ZPSocket>()!;
        Assert.True(plate.Receive(first.GetObject<ZPDraggableObject>()!));
        again.Host.RunSeconds(4f);
        var next = Assert.Single(spot.GetComponentsInChildren<ZPEEgg>());
        Assert.NotSame(first, next);
        Assert.Empty(again.Problems());
    }

    [Fact]
    public void The_stone_bowl_drunk_empty_fills_again_under_the_leak()
    {
        using var demo = new DemoGame(dataRoot: _root.Path);
        demo.Start();
        demo.Host.RunSeconds(0.5f);
        var place = Find(Furniture + "UtilityRoom/BowlPlace").GetComponent<ZPSocket>()!;
        place.Remove(Body("CaveBowl"));
        var bowl = Body("StoneBowl");
        var water = bowl.GetComponent<ZPEBowlFromCave>()!.growThis!;
        water.LocalScale = new Vector3(0f, 0f, 1f);
        Assert.True(place.Receive(bowl, bowl.ContainsSocketTag(place.socketTag)));
        demo.Host.RunSeconds(16f);
        Assert.True(water.LocalScale.X > 0.15f, $"the water is at {water.LocalScale.X}");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_watering_can_poured_empty_fills_again_in_the_water_cooler()
    {
        using var demo = new DemoGame(dataRoot: _root.Path);
        demo.Start();
        demo.Host.RunSeconds(0.5f);
        var nook = Find(Furniture + "UtilityRoom/WaterCooler/WaterCoolerNook").GetComponent<ZPSocket>()!;
        nook.Remove(Body("PlasticCup"));
        var can = Body("WateringCan");
        var liquid = can.GetComponent<ZPEWateringCan>()!;
        liquid.scale = 0f;
        Assert.True(nook.Receive(can, can.ContainsSocketTag(nook.socketTag)));
        Find(Furniture + "UtilityRoom/WaterCooler/WaterCoolerButtonL").GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
        demo.Host.RunSeconds(8f);
        Assert.True(liquid.IsFilled, $"the can is at {liquid.scale}");
        Assert.Empty(demo.Problems());
    }
}
