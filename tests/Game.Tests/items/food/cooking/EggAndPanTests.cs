/*
 * Plays an egg and its pan through frying, burning, breaking, eating and sliding onto a plate,
 * against objects that Kitchen builds in code. A test places its items, runs a couple of steps so
 * they are set up, then raises the socket and pointer hooks itself and lets simulated seconds
 * pass. FryingEgg is the shared start of the stove tests: hob, then pan, then egg, so that the
 * egg's arrival is time zero. The expected times form one line: cooked at 3 s, hidden at 7 s, put
 * away at 10 s. The stop tests cut into that line at different points.
 */
using System.Numerics;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Food.Cooking.Kitchen;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>The egg in its pan on the stove: the fry, the burn and its end, what stops it, breaking and eating; the pan's looks and its slide onto a plate.</summary>
public sealed class EggAndPanTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no kitchen, clock or sound
    /// count carries over from one case to the next.
    /// </summary>
    readonly Kitchen _k = new();

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Kitchen.Pan gives the pan a single child socket, so the first one found is the egg place.
    /// </summary>
    ZPSocket EggPlace(ZPEFryingPan pan) => pan.GetComponentInChildren<ZPSocket>()!;

    // A lit stove with the pan on its hob; the egg goes in at t = 0.
    (ZPEStove, ZPEFryingPan, ZPEEgg) FryingEgg(bool lit = true)
    {
        var stove = _k.Stove(new Vector2(0f, 2f));
        var pan = _k.Pan(new Vector2(-4f, 5f));
        var egg = _k.Egg(new Vector2(4f, 5f));
        // Items need these steps before a hook is raised on them; the hooks below rely on
        // components that have already started.
        _k.Host.Step(2);
        // The stove is lit before the egg arrives, so the fry starts on reception. With lit false
        // the caller presses the stove later and counts from that press.
        if (lit) Press(stove);
        // The pan must be on the hob before the egg goes in, otherwise the egg's arrival would not
        // be the start of the fry.
        Assert.True(stove.stoveCont!.Receive(Body(pan)));
        Assert.True(EggPlace(pan).Receive(Body(egg)));
        return (stove, pan, egg);
    }

    [Fact]
    public void On_a_lit_stove_the_egg_fries_for_3_s_burns_4_s_later_and_is_put_away_3_s_after()
    {
        var (_, pan, egg) = FryingEgg();
        // Frying starts at an alpha of 0.7 and reaches 1 after 3 s, so halfway, at 1.5 s, it is
        // 0.7 + 0.15 = 0.85, the middle of the range checked below.
        Assert.Equal(("done", 0.7f), (Picture(egg).Sprite!.Name, MathF.Round(Picture(egg).Color.A, 1)));
        Assert.False(Box(egg).Enabled);
        Assert.Equal(1, _k.Food.Playing(egg.burningEggSound!));

        _k.Seconds(1.5f);
        Assert.InRange(Picture(egg).Color.A, 0.84f, 0.86f);
        Assert.False(egg.isCooked);
        _k.Seconds(1.6f);
        Assert.True(egg.isCooked);
        Assert.True(Burning(egg.fire!));
        // 1.5 + 1.6 + 3.8 = 6.9 s, just short of the 7 s at which the picture goes; the next 0.2 s
        // crosses it.
        _k.Seconds(3.8f);
        Assert.True(Picture(egg).Enabled);
        _k.Seconds(0.2f);
        Assert.False(Picture(egg).Enabled);
        // While the egg is hidden but not yet put away, the pan's collider is off; it comes back
        // together with the put-away at 10 s.
        Assert.False(Box(pan).Enabled);
        _k.Seconds(3f);
        Assert.False(egg.SceneObject.ActiveSelf);
        Assert.True(Box(pan).Enabled);
        // Put away raw, so a spawner hands it out as a fresh egg.
        Assert.True(Picture(egg).Enabled);
        Assert.NotEqual("done", Picture(egg).Sprite!.Name);
        Assert.Equal(1f, Picture(egg).Color.A);
        Assert.True(Box(egg).Enabled);
        Assert.False(egg.isCooked);
    }

    [Fact]
    public void Received_on_a_stove_that_is_off_it_waits_uncooked_at_0_6_until_the_stove_is_lit()
    {
        var (stove, _, egg) = FryingEgg(lit: false);
        // 5 s is longer than a whole fry, so an egg that counted time on a cold stove would be
        // cooked by now.
        _k.Seconds(5f);
        Assert.Equal(0.6f, Picture(egg).Color.A, 3);
        Assert.False(egg.isCooked);
        Press(stove);
        _k.Seconds(3.1f);
        Assert.True(egg.isCooked);
    }

    /// <summary>
    /// PanLifted raises only the exit hook, leaving the pan in the hob's socket; StoveOff presses
    /// the lit stove a second time.
    /// </summary>
    public enum Stop { PanLifted, StoveOff }

    [Theory]
    [InlineData(Stop.PanLifted)]
    [InlineData(Stop.StoveOff)]
    public void Stopped_while_burning_it_stays_cooked_and_visible_and_the_sizzle_and_fire_stop(Stop how)
    {
        var (stove, pan, egg) = FryingEgg();
        // At 5 s the egg is cooked (3 s) but not yet hidden (7 s), the window in which a stop must
        // save it.
        _k.Seconds(5f);
        Assert.True(Burning(egg.fire!));
        if (how == Stop.PanLifted) Leave(pan, stove.stoveCont!);
        else Press(stove);
        _k.Seconds(0.5f);
        Assert.False(Burning(egg.fire!), "no flame rides on the cooked egg");
        // The clock ends at 11 s, past both the hiding at 7 s and the put-away at 10 s, so a timer
        // left running would show up here.
        _k.Seconds(5.5f);

        Assert.True(egg.isCooked);
        Assert.True(egg.SceneObject.ActiveSelf && Picture(egg).Enabled);
        Assert.True(Box(pan).Enabled);
        Assert.Equal(0, _k.Food.Playing(egg.burningEggSound!));
    }

    [Fact]
    public void Stopped_after_it_vanished_or_saved_then_the_pan_is_whole_again_and_the_egg_put_away()
    {
        var (stove, pan, egg) = FryingEgg();
        // 8 s lies between the hiding and the put-away, so the pan's collider is still off when
        // the stop comes.
        _k.Seconds(8f);
        Assert.False(Box(pan).Enabled);
        Press(stove);
        // Checked without a step in between: the stop itself restores the pan and does not wait
        // for the remaining 2 s.
        Assert.True(Box(pan).Enabled);
        Assert.False(egg.SceneObject.ActiveSelf);

        var second = _k.Egg(new Vector2(4f, 5f));
        _k.Host.Step(2);
        // The previous press left the stove off, so this one lights it again for the second egg.
        Press(stove);
        Assert.True(EggPlace(pan).Receive(Body(second)));
        _k.Seconds(8f);
        // The stove is still lit here; the save event alone has to finish the burn, so that a save
        // cannot catch the pan with its collider off.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.True(Box(pan).Enabled);
        Assert.False(second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_egg_in_a_socket_of_another_tag_keeps_its_picture_and_collider()
    {
        var egg = _k.Egg(new Vector2(4f, 5f));
        // The egg's sock is the pan tag, so a plate accepts the egg without starting the change to
        // the fried look.
        var plate = _k.Socket("plate", new Vector2(0f, 3f), FoodRoom.PlateTag);
        _k.Host.Step(2);
        var before = Picture(egg).Sprite;
        Assert.True(plate.Receive(Body(egg)));
        Assert.Same(before, Picture(egg).Sprite);
        Assert.True(Box(egg).Enabled);
    }

    /// <summary>
    /// The limit is exclusive: a drop of exactly 3 leaves the egg whole, 3.01 breaks it.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.01f, true)]
    public void A_drop_higher_than_3_breaks_it_and_it_fades_away(float drop, bool breaks)
    {
        var egg = _k.Egg(new Vector2(4f, 6f));
        _k.Host.Step(2);
        // Letting go comes before the move, because the drop is measured from the height at
        // release.
        ZPDraggableObject.SimulateOnPointerUp(Body(egg), Body(egg), Vector2.Zero);
        egg.WorldPositionY -= drop;
        ZPDraggableObject.SimulateOnGroundDroped(Body(egg), Body(egg), null!);
        // Contacts repeat while it lies there: the fade must still end.
        for (int i = 0; i < 10; i++) ZPDraggableObject.SimulateOnGroundDroped(Body(egg), Body(egg), null!);

        Assert.Equal(breaks ? "broken" : "square", Picture(egg).Sprite!.Name == "broken" ? "broken" : "square");
        Assert.Equal(!breaks, Box(egg).Enabled);
        _k.Seconds(3.1f);
        Assert.Equal(!breaks, egg.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_change_of_state_shows_the_next_eating_picture_and_the_last_one_takes_the_egg_away()
    {
        var egg = _k.Egg(new Vector2(4f, 5f));
        egg.currState = 7;   // as a file might say: bounded to the pictures at start
        _k.Host.Step(2);
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The state is cut from 7 to 2, the last index. Each call shows the picture at the
            // current state and then lowers it, so three calls show eat2, eat1 and eat0, and the
            // fourth finds none left.
            egg.ChangeState();
            shown.Add(Picture(egg).Sprite!.Name);
        }
        Assert.Equal(["eat2", "eat1", "eat0"], shown);
        Assert.True(egg.SceneObject.ActiveSelf);
        egg.ChangeState();
        Assert.False(egg.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_gives_the_pan_its_free_look_and_boxes_and_the_hook_gives_the_hanging_ones_back()
    {
        var pan = _k.Pan(new Vector2(-4f, 5f));
        var hook = _k.Socket("hook", new Vector2(0f, 6f), HookTag);
        _k.Host.Step(2);
        ZPDraggableObject.SimulateOnPointerDown(Body(pan), Body(pan), Vector2.Zero);
        Assert.Equal((false, true), (pan.hangedState!.SceneObject.ActiveSelf, pan.notHangedState!.SceneObject.ActiveSelf));
        var boxes = pan.GetComponents<Engine.Physics2D.BoxCollider2D>();
        // The numbers come from the boxes of Kitchen's free look, built with width 1.2: sizes
        // (1.2, 0.1) and (1.2, 0.2), the second offset by (0, 1.2). The hanging look uses 0.4.
        Assert.Equal((new Vector2(1.2f, 0.1f), new Vector2(1.2f, 0.2f), new Vector2(0f, 1.2f)), (boxes[0].Size, boxes[1].Size, boxes[1].Offset));
        // Already free: a second press changes nothing.
        boxes[0].Size = Vector2.One;
        // The size of one is a marker: if the second press copied the free look's boxes again, it
        // would be overwritten.
        ZPDraggableObject.SimulateOnPointerDown(Body(pan), Body(pan), Vector2.Zero);
        Assert.Equal(Vector2.One, boxes[0].Size);

        Assert.True(hook.Receive(Body(pan)));
        Assert.Equal((true, false), (pan.hangedState.SceneObject.ActiveSelf, pan.notHangedState.SceneObject.ActiveSelf));
        Assert.Equal((new Vector2(0.4f, 0.1f), new Vector2(0f, 0.4f)), (boxes[0].Size, boxes[1].Offset));
    }

    /// <summary>
    /// A step is 1/32 s, so 31 frames are 0.97 s and 33 are 1.03 s, either side of the one-second
    /// hover.
    /// </summary>
    [Theory]
    [InlineData(true, 31, false)]   // left before the second was up
    [InlineData(true, 33, true)]
    [InlineData(false, 60, false)]  // an egg not yet cooked stays in the pan
    public void Held_over_a_plate_for_1_s_the_pan_slides_its_cooked_egg_onto_it_once_per_hover(bool cooked, int frames, bool moved)
    {
        var pan = _k.Pan(new Vector2(-4f, 5f));
        var egg = _k.Egg(new Vector2(4f, 5f));
        var plate = _k.Socket("plate", new Vector2(3f, 3f), FoodRoom.PlateTag, capacity: 2);
        _k.Host.Step(2);
        Assert.True(EggPlace(pan).Receive(Body(egg)));
        egg.isCooked = cooked;

        _k.HoldOver(pan, plate, frames);
        Leave(pan, plate);
        // Waiting after the exit shows that a move scheduled by the hover does not arrive late.
        _k.Seconds(2f);

        Assert.Equal(moved, egg.Transform.Parent == plate.Transform);
        Assert.Equal(moved ? 1 : 0, plate.Count);
    }

    [Fact]
    public void After_the_slide_staying_over_the_plate_schedules_no_second_move()
    {
        var pan = _k.Pan(new Vector2(-4f, 5f));
        var egg = _k.Egg(new Vector2(4f, 5f));
        // Room for two, so a full plate cannot be the reason the second egg stays in the pan.
        var plate = _k.Socket("plate", new Vector2(3f, 3f), FoodRoom.PlateTag, capacity: 2);
        _k.Host.Step(2);
        Assert.True(EggPlace(pan).Receive(Body(egg)));
        egg.isCooked = true;
        _k.HoldOver(pan, plate, 40);
        Assert.Equal(1, plate.Count);
        // Another cooked egg in the pan, same hover: it stays.
        var second = _k.Egg(new Vector2(4f, 7f));
        _k.Host.Step(1);
        Assert.True(EggPlace(pan).Receive(Body(second)));
        second.isCooked = true;
        // No exit is raised between the two holds, so these 1.9 s belong to the same hover and
        // alreadyCalled still blocks a move.
        _k.HoldOver(pan, plate, 60);
        Assert.Equal(1, plate.Count);
        Assert.True(pan.isOver && pan.alreadyCalled);
    }
}
