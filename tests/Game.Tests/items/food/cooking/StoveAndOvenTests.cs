/*
 * Checks heat sources and the food they cook: the stove with its button and hob socket, the oven
 * with its door, and a chicken that steps through cooking pictures. Pressing the button or
 * shutting the door starts cooking for whatever the socket holds; switching off, opening or
 * removing the food stops it. The chicken's currState carries progress across such pauses, so most
 * tests compare it with the picture shown and with the sounds playing. Time passes only when a
 * test steps the host or runs seconds.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Doors;
using static Game.Tests.Items.Food.Cooking.Kitchen;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>The stove's button and what it starts and stops on the hob, the oven's door, and cooking food picture by picture.</summary>
public sealed class StoveAndOvenTests : IDisposable
{
    readonly Kitchen _k = new();

    public void Dispose() => _k.Dispose();

    // A chicken of three cooking pictures, eaten only cooked.
    ZPECookingFoodItem Chicken(Vector2 at, int state = 2)
    {
        // currState is the index of the next picture to show, counted down. From 2, starting shows
        // cook2 at once and leaves 1; a second later cook1 leaves 0; then cook0 leaves -1; one
        // more second makes the food cooked.
        var food = _k.Food.Food("chicken", at, pictures: 3, configure: f => f.eatOnlyIfCooked = true);
        var cooking = food.SceneObject.AddComponent<ZPECookingFoodItem>();
        cooking.cookingStates = [FoodRoom.Picture("cook0"), FoodRoom.Picture("cook1"), FoodRoom.Picture("cook2")];
        cooking.currState = state;
        cooking.fryingSound = FoodRoom.Clip("fry");
        food.GetObject<ZPDraggableObject>()!.socketTags = [Entry(HobTag), Entry("Kitchen\\Oven")];
        return cooking;
    }

    static string Shown(Component c) => Picture(c).Sprite!.Name;

    /// <summary>
    /// Builds a controller whose states each hold a 0.2 s clip. The names must match those given to
    /// the stove, since the tests compare the playing state by name.
    /// </summary>
    static AnimatorController Controller(params string[] states)
    {
        var controller = new AnimatorController();
        foreach (var s in states) controller.AddState(s, new AnimationClip { LengthSeconds = 0.2f });
        return controller;
    }

    [Fact]
    public void The_button_plays_both_animators_and_an_empty_hob_does_nothing_else()
    {
        var stove = _k.Stove(new Vector2(0f, 2f));
        stove.animButtonOn = "ButtonOn"; stove.animButtonOff = "ButtonOff"; stove.animOnName = "FlamesOn"; stove.animOffName = "FlamesOff";
        stove.SceneObject.AddComponent<Animator>().RuntimeAnimatorController = Controller("ButtonOff", "ButtonOn");
        var flames = new SceneObject("flames", stove.Transform);
        flames.AddComponent<Animator>().RuntimeAnimatorController = Controller("FlamesOff", "FlamesOn");
        stove.stoveAnimation = flames.Transform;
        _k.Host.Step(2);

        Press(stove);
        // One frame runs between the press and the reading of the animators' states.
        _k.Host.Step();
        Assert.True(stove.isOn);
        Assert.Equal(("ButtonOn", "FlamesOn"), (State(stove), State(flames.Transform)));
        Press(stove);
        _k.Host.Step();
        Assert.Equal((false, "ButtonOff", "FlamesOff"), (stove.isOn, State(stove), State(flames.Transform)));
    }

    static string State(Component c) => c.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void On_a_lit_hob_food_shows_its_pictures_a_second_apart_then_is_cooked_and_the_stove_pauses_it()
    {
        var stove = _k.Stove(new Vector2(0f, 2f));
        var chicken = Chicken(new Vector2(4f, 5f));
        _k.Host.Step(2);
        // Lit while still empty, so it is the socket's receiving that starts the food here, not
        // the button.
        Press(stove);
        Assert.True(stove.stoveCont!.Receive(Body(chicken)));
        var shown = new List<string> { Shown(chicken) };
        _k.Seconds(1f); shown.Add(Shown(chicken));
        Press(stove);
        // Three seconds would be enough to finish the chicken if it were still cooking; the state
        // stays at 0, with cook0 yet to be shown.
        _k.Seconds(3f);
        Assert.Equal(0, chicken.currState);
        Assert.Equal(0, _k.Food.Playing(chicken.fryingSound!));
        // Starting again takes its first step at once, so cook0 is shown with no further wait.
        Press(stove);
        shown.Add(Shown(chicken));
        // The last step shows no picture, it only marks the food cooked. The extra 0.02 s keeps
        // the check clear of the exact second.
        _k.Seconds(1.02f);

        Assert.Equal(["cook2", "cook1", "cook0"], shown);
        Assert.True(chicken.GetComponent<ZPEFoodItem>()!.isCooked);
        // Done, the loop plays on until cancelled: taking it off the hob does.
        Assert.Equal(1, _k.Food.Playing(chicken.fryingSound!));
        Assert.True(stove.stoveCont.Remove(Body(chicken)));
        Assert.Equal(0, _k.Food.Playing(chicken.fryingSound!));
    }

    [Fact]
    public void Lifted_off_a_lit_hob_food_stops_cooking_and_a_second_start_does_not_double_the_steps()
    {
        var stove = _k.Stove(new Vector2(0f, 2f));
        var chicken = Chicken(new Vector2(4f, 5f), state: 2);
        _k.Host.Step(2);
        Press(stove);
        Assert.True(stove.stoveCont!.Receive(Body(chicken)));
        // The hob's own start showed cook2 and left 1. This start takes one step at once and
        // leaves 0.
        chicken.StartCooking();
        Assert.Equal(0, chicken.currState);
        _k.Seconds(0.5f);
        Assert.True(stove.stoveCont.Remove(Body(chicken)));
        // Half a second was already spent, so a chicken still cooking would take its next step 0.5
        // s from now and be done a second later; 5 s covers both.
        _k.Seconds(5f);
        Assert.Equal(0, chicken.currState);
        Assert.False(chicken.GetComponent<ZPEFoodItem>()!.isCooked);
        Assert.Equal(0, _k.Food.Playing(chicken.fryingSound!));
    }

    [Fact]
    public void A_done_food_heated_again_is_cooked_at_its_first_step_and_keeps_its_picture()
    {
        // At -1 no pictures are left, so the first step of a start goes straight to cooked without
        // touching the sprite.
        var chicken = Chicken(new Vector2(4f, 5f), state: -1);
        _k.Host.Step(2);
        var before = Shown(chicken);
        chicken.StartCooking();
        Assert.True(chicken.GetComponent<ZPEFoodItem>()!.isCooked);
        Assert.Equal(before, Shown(chicken));
    }

    // An oven: its box is the socket's region; the door is a tapped leaf with "open1" and "close1".
    (ZPEOven, ZPEDoor, ZPSocket) Oven()
    {
        var door = Leaf("oven-door", d => d.open = false, id: 4301);
        // Kept inactive until the collider, tag and door are set, so that the oven starts up fully
        // wired.
        var obj = new SceneObject("oven", active: false) { Layer = Fixtures.InteractionScene.Interactive };
        obj.Transform.Position = new Vector3(-3f, 3f, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType("Kitchen\\Oven");
        var oven = obj.AddComponent<ZPEOven>();
        oven.doorSceneObject = door;
        oven.ovenWorkingSound = FoodRoom.Clip("oven");
        obj.SetActive(true);
        return (oven, door, socket);
    }

    [Fact]
    public void The_oven_cooks_while_shut_keeps_the_state_when_opened_and_goes_on_when_shut_again()
    {
        var (oven, door, socket) = Oven();
        var chicken = Chicken(new Vector2(4f, 5f));
        _k.Seconds(0.5f);
        // A shut oven disables its box, so the socket's region is closed until the door opens.
        Assert.False(Box(oven).Enabled);
        Tap(door);
        _k.Seconds(0.5f);
        Assert.True(Box(oven).Enabled);
        Assert.True(socket.Receive(Body(chicken)));

        // Shutting the door takes effect within the tap: both boxes go off, the working loop
        // starts and the chicken takes its first step, cook2.
        Tap(door);
        Assert.Equal((false, false), (Box(oven).Enabled, Box(chicken).Enabled));
        Assert.Equal(1, _k.Food.Playing(oven.ovenWorkingSound!));
        _k.Seconds(1.02f);
        Tap(door);
        // After 1.02 s cook1 has been shown, which leaves 0. Opening gives both boxes back and
        // stops the loop.
        Assert.Equal((true, true, 0), (Box(oven).Enabled, Box(chicken).Enabled, chicken.currState));
        Assert.Equal(0, _k.Food.Playing(oven.ovenWorkingSound!));
        // Longer than the cooking left to do, so a picture still at cook1 shows that an open oven
        // does not cook.
        _k.Seconds(3f);
        Assert.Equal("cook1", Shown(chicken));

        // Shutting resumes from the kept state: cook0 appears at once, and only the final second
        // remains.
        Tap(door);
        Assert.Equal("cook0", Shown(chicken));
        _k.Seconds(1.02f);
        Assert.True(chicken.GetComponent<ZPEFoodItem>()!.isCooked);
    }

    [Fact]
    public void Shutting_an_empty_oven_starts_no_working_loop()
    {
        var (oven, door, _) = Oven();
        _k.Seconds(0.5f);
        // The first tap opens the door and the second shuts it, with nothing put in between.
        Tap(door);
        _k.Seconds(0.5f);
        Tap(door);
        Assert.Equal(0, _k.Food.Playing(oven.ovenWorkingSound!));
    }

    [Fact]
    public void Without_clips_the_egg_oven_and_food_start_silent()
    {
        var (oven, door, socket) = Oven();
        oven.ovenWorkingSound = null;
        var chicken = Chicken(new Vector2(4f, 5f));
        chicken.fryingSound = null;
        var egg = _k.Egg(new Vector2(0f, 6f));
        egg.burningEggSound = null;
        _k.Seconds(0.5f);
        Tap(door);
        _k.Seconds(0.5f);
        Assert.True(socket.Receive(Body(chicken)));
        Tap(door);
        egg.StartCooking();
        // Long enough for two steps, at 0 and 1 s, which take the chicken from 2 to 0: cooking
        // must go on even with no clip to play.
        _k.Seconds(1.1f);
        Assert.Equal(0, chicken.currState);
        // A missing clip must pass quietly: an error in the log fails the test even though nothing
        // was thrown.
        Assert.DoesNotContain(_k.Log.Lines, l => l.Level == Engine.LogLevel.Error);
    }
}
