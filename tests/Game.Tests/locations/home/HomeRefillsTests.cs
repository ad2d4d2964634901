/*
 * Plays the started demo game to check that used-up food, drink and vessels are replenished, in
 * some tests across a save and restart. Each test starts its own run, lets it settle for half a
 * second, uses something up through the components' own methods, advances the host's time and then
 * inspects the scene. Objects are found by scene path or by name among all draggables, so they
 * must be looked up again after a restart. A last theory walks the consumables of a room and
 * classifies each by the source that restores it.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

// What a child uses up in the home comes back, and keeps coming back after a save and restart.
public sealed class HomeRefillsTests
{
    /// <summary>
    /// Ends with a slash, because callers append the rest of the path directly.
    /// </summary>
    const string Furniture = "Home/HomeContent/HomeFurniture/";

    /// <summary>
    /// Fails at once with the path, so a renamed scene object is not mistaken for a refill that did
    /// not happen.
    /// </summary>
    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Inactive objects are included because eaten food is switched off while it waits. Single
    /// makes the name a precondition: none or two draggables with that name throw.
    /// </summary>
    static ZPDraggableObject Body(string name) =>
        SceneObject.FindObjectsOfType<ZPDraggableObject>(includeInactive: true).Single(d => d.Name == name);

    /// <summary>
    /// Food counts as eaten once its object turns inactive. The limit of 20 bites keeps food that
    /// never runs out from looping for ever, and the assertion then reports it.
    /// </summary>
    static void EatUp(ZPEFoodItem food)
    {
        for (int i = 0; i < 20 && food.SceneObject.ActiveSelf; i++) food.GetItem(silent: true);
        Assert.False(food.SceneObject.ActiveSelf, food.Name + " was not eaten up");
    }

    static void TapFridge() => Find(Furniture + "Kitchen/FridgeDoor").GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);

    /// <summary>
    /// Whole food has its state at the last index while showing the first sprite: with four sprites
    /// the state is 3 and the picture is foodSprites[0].
    /// </summary>
    static void AssertWhole(ZPEFoodItem food)
    {
        Assert.True(food.SceneObject.ActiveInHierarchy, food.Name + " is not handed out again");
        Assert.Equal(food.foodSprites!.Count - 1, food.currentState);
        Assert.Same(food.foodSprites[0], food.GetComponent<ZPDraggableObject>()!.Sprites!.MainSprite!.Sprite);
    }

    [Fact]
    public void Eaten_apples_come_out_of_the_fridge_again_and_the_eaten_ham_comes_back_onto_its_shelf_also_after_a_restart()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        EatUp(Body("Apple").GetComponent<ZPEFoodItem>()!);
        TapFridge();
        demo.Host.RunSeconds(1f);
        AssertWhole(Body("Apple").GetComponent<ZPEFoodItem>()!);

        // This reference is kept through the refill, since the same ham must return. The shelf has
        // to let go of it before it is eaten.
        var ham = Body("Ham");
        var shelf = Find(Furniture + "Kitchen/HamShelfPlace").GetComponent<ZPSocket>()!;
        shelf.Remove(ham);
        EatUp(ham.GetComponent<ZPEFoodItem>()!);
        // Nothing is tapped here, unlike with the fridge: passing time alone must bring the ham
        // back.
        demo.Host.RunSeconds(3f);
        AssertWhole(ham.GetComponent<ZPEFoodItem>()!);
        Assert.Same(shelf.Transform, ham.Transform.Parent);

        // Eaten again, and saved while they wait in their sources.
        EatUp(Body("AppleGreen").GetComponent<ZPEFoodItem>()!);
        shelf.Remove(ham);
        EatUp(ham.GetComponent<ZPEFoodItem>()!);
        // The green apple and the ham are both eaten at this point, so the save has to carry the
        // pending refills.
        run.PauseToSave();
        Assert.Empty(demo.Problems());

        var again = run.StartAgain();
        again.Host.RunSeconds(3f);
        // Looked up by name, because the earlier ham variable belongs to the run that has ended.
        AssertWhole(Body("Ham").GetComponent<ZPEFoodItem>()!);
        // The apple is checked only after the third tap, so the test does not depend on which tap
        // brings it out. The second of play after each tap gives the fridge time to react.
        TapFridge();
        again.Host.RunSeconds(1f);
        TapFridge();
        again.Host.RunSeconds(1f);
        TapFridge();
        again.Host.RunSeconds(1f);
        AssertWhole(Body("AppleGreen").GetComponent<ZPEFoodItem>()!);
        Assert.Empty(again.Problems());
    }

    /// <summary>
    /// The first egg is identified only after the restart, so the second one must come from a
    /// restored box.
    /// </summary>
    [Fact]
    public void The_egg_box_hands_out_its_second_egg_after_a_restart()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var again = run.Restart();
        again.Host.RunSeconds(0.5f);
        var spot = Find(Furniture + "Kitchen/EggBox/EggSpot").Transform;
        // Single also checks that the spot offers one egg at a time, both here and after the first
        // is taken.
        var first = Assert.Single(spot.GetComponentsInChildren<ZPEEgg>());
        var plate = Find("Home/HomeContent/HomeItems/Plate/PlateSprites/PlateFood").GetComponent<ZPSocket>()!;
        // Moving the egg onto a plate is what frees the spot, and a refusal by the plate fails the
        // test here.
        Assert.True(plate.Receive(first.GetObject<ZPDraggableObject>()!));
        again.Host.RunSeconds(4f);
        var next = Assert.Single(spot.GetComponentsInChildren<ZPEEgg>());
        // Finding one egg is not enough, since the first might have returned. It must be another
        // object.
        Assert.NotSame(first, next);
        Assert.Empty(again.Problems());
    }

    [Fact]
    public void The_stone_bowl_drunk_empty_fills_again_under_the_leak()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var place = Find(Furniture + "UtilityRoom/BowlPlace").GetComponent<ZPSocket>()!;
        // The cave bowl occupies the place at the start and has to make room for the stone bowl.
        place.Remove(Body("CaveBowl"));
        var bowl = Body("StoneBowl");
        var water = bowl.GetComponent<ZPEBowlFromCave>()!.growThis!;
        // Empty means a width and height of zero. Depth stays at 1.
        water.LocalScale = new Vector3(0f, 0f, 1f);
        Assert.True(place.Receive(bowl, bowl.ContainsSocketTag(place.socketTag)));
        demo.Host.RunSeconds(16f);
        // The bound shows that water has risen from zero, not that the bowl is full.
        Assert.True(water.LocalScale.X > 0.15f, $"the water is at {water.LocalScale.X}");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_watering_can_poured_empty_fills_again_in_the_water_cooler()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var nook = Find(Furniture + "UtilityRoom/WaterCooler/WaterCoolerNook").GetComponent<ZPSocket>()!;
        // The cup stands in the nook at the start, so it is taken out before the can is offered.
        nook.Remove(Body("PlasticCup"));
        var can = Body("WateringCan");
        var liquid = can.GetComponent<ZPEWateringCan>()!;
        // The level is set directly instead of pouring, which makes the starting point exactly
        // empty.
        liquid.scale = 0f;
        Assert.True(nook.Receive(can, can.ContainsSocketTag(nook.socketTag)));
        // The can fills only as part of this sequence: placed in the nook first, then the button
        // pressed, then eight seconds of play.
        Find(Furniture + "UtilityRoom/WaterCooler/WaterCoolerButtonL").GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
        demo.Host.RunSeconds(8f);
        Assert.True(liquid.IsFilled, $"the can is at {liquid.scale}");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void A_cup_of_coffee_thrown_into_the_waste_bin_comes_back_whole_and_empty_on_the_free_cup_hook()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var cup = Body("CoffeeCup");
        var coffee = cup.GetComponent<ZPECoffeeCup>()!;
        // The cup is filled by hand, so the zero checked at the end proves that it was emptied on
        // the way.
        coffee.growThis!.LocalScale = new Vector3(1f, 1f, 1f);
        var bin = Find(Furniture + "Kitchen/WasteBinMouth").GetComponent<ZPSocket>()!;
        Assert.True(bin.Receive(cup, cup.ContainsSocketTag(bin.socketTag)));
        demo.Host.RunSeconds(3f);
        var hook = Find(Furniture + "Kitchen/CupHookSocket").Transform;
        // The same cup object is expected back, now as a child of the hook, rather than a newly
        // made one.
        Assert.Same(hook, cup.Transform.Parent);
        Assert.True(cup.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, coffee.growThis.LocalScale.X);
        Assert.Empty(demo.Problems());
    }

    // What the kitchen and the bathroom give to eat, drink or pour, with where it comes from again.
    public static TheoryData<string> Rooms() => new() { "Kitchen", "Bathroom" };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_consumable_of_the_room_has_a_source_that_hands_it_out_again(string room)
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        float x0 = Find(Furniture + room).Transform.Position.X;
        // Gathers the prefab IDs of all spawners in the scene, active or not. A spawner without a
        // list contributes nothing.
        var handedOut = SceneObject.FindObjectsOfType<ZPSpawnerBase>(includeInactive: true)
            .SelectMany(s => s.prefabsToSpawn ?? []).ToHashSet();
        var missing = new List<string>();
        foreach (var body in SceneObject.FindObjectsOfType<ZPDraggableObject>(includeInactive: true))
        {
            // A body belongs to the room if it is near in x or is a child of the room's object.
            // One 12 units away is skipped unless it hangs under the room.
            if (MathF.Abs(body.Transform.Position.X - x0) > 9.6f && !Under(body, Furniture + room)) continue;
            string? source = SourceOf(body, handedOut);
            if (source == "none") missing.Add(body.Name);
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// The var pattern always matches and only names the room inside the expression. A missing path
    /// still throws in Find.
    /// </summary>
    static bool Under(Component c, string path) => Find(path).Transform is var room && c.Transform.IsChildOf(room);

    // "none" for a consumable with no way back; null for what is not used up at all.
    static string? SourceOf(ZPDraggableObject body, HashSet<int> handedOut)
    {
        // A body without an identifier counts as not spawned.
        bool spawned = ZPUtilities.GetIdentifier(body) is { } id && handedOut.Contains(id.ID);
        // Order matters: food is settled first, so food that also has another of these components
        // is judged by the food rules alone. The caller looks only for none, and the other words
        // merely say which rule applied.
        if (body.GetComponent<ZPEFoodItem>() is { } food)
        {
            // Porridge stays on its plate and the toast goes back into the toaster: never used up.
            if (food.isOnlyFood || body.GetComponent<ZPEToast>() != null) return "stays";
            if (body.GetComponent<ZPECookingFoodItem>() != null) return "stays";
            // The single bar binds tighter than the double ampersand, so food needs a spawner and
            // also either flag. Spawned food with neither flag gives none.
            return spawned && food.destroyAfterLastState | food.shrink ? "spawner" : "none";
        }
        if (body.GetComponent<ZPEEgg>() != null || body.GetComponent<ZPECoffeeCup>() != null) return spawned ? "spawner" : "none";
        if (body.GetComponent<ZPEBowlFromCave>() != null)
            return body.ContainsSocketTag(new ZPTagsDefinitions.SensitiveType("Home\\BowlPlace")) != null ? "leak" : "none";
        // Worked out once because it decides for the watering can and is one of three ways for a
        // bottle to be refilled.
        bool cooler = body.ContainsSocketTag(new ZPTagsDefinitions.SensitiveType("Kitchen\\WaterCooler")) != null;
        if (body.GetComponent<ZPEWateringCan>() != null) return cooler ? "cooler" : "none";
        if (body.GetComponent<ZPEBottle>() is { } bottle) return bottle.infinite || bottle.autoRefill || cooler ? "refilled" : "none";
        return null;
    }
}
