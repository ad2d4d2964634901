/*
 * Holds food at a mouth with a simulated pointer and follows it from the first bite to its return
 * to the pool. Apple builds the usual item and writes its state and consumed events into _events,
 * which tests compare with the picture, sound and crumbs on show. Time is counted in frames, so
 * one frame more or less decides whether a bite comes. Other tests cover food that is destroyed
 * after its last state, shrinks, or must be cooked first.
 */
using System.Numerics;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>Food held at a mouth by a pointer: when bites come, what each bite shows, raises and plays, and the last bite.</summary>
public sealed class FoodItemBiteTests : IDisposable
{
    static readonly Vector2 MouthAt = new(-3f, 6f), OtherMouthAt = new(3f, 6f);
    readonly FoodRoom _k = new();
    readonly List<string> _events = new();

    public void Dispose() => _k.Dispose();

    ZPEFoodItem Apple(Action<ZPEFoodItem>? configure = null)
    {
        var apple = _k.Food("apple", new Vector2(0f, 1.5f), configure: configure);
        // The handlers are attached after the item is created, so _events holds nothing raised
        // while it was being set up.
        apple.OnStateChanged += p => _events.Add("state " + p.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        apple.OnConsumed += _ => _events.Add("consumed");
        _k.Host.Step(10);
        return apple;
    }

    // Frames are 1/32 s: 48 held frames over a mouth are exactly the 1.5 s delay. "a" and "b" move to one of
    // the two mouths (that frame enters it); a number holds still for that many frames.
    [Theory]
    [InlineData("48", 3, "apple0")]                 // exactly the delay: no bite
    [InlineData("49", 2, "apple1")]                 // the first frame past it
    [InlineData("49 48", 2, "apple1")]              // after a bite the time starts again from 0
    [InlineData("49 49", 1, "apple2")]
    [InlineData("30 b 30 a 30", 3, "apple0")]       // leaving the mouth restarts the time
    [InlineData("30 b 49", 2, "apple1")]
    public void A_bite_needs_a_hold_strictly_longer_than_the_delay(string script, int state, string picture)
    {
        _k.Mouth(MouthAt);
        _k.Mouth(OtherMouthAt, "other mouth");
        var apple = Apple();
        _k.Carry(apple, MouthAt);
        // Each stretch at one mouth must pass 1.5 s by itself. "30 b 30 a 30" holds for 90 frames
        // in all, but no stretch exceeds 30 frames (0.94 s), so nothing is eaten.
        foreach (var step in script.Split(' '))
        {
            if (step == "a") _k.Room.Move(MouthAt);
            else if (step == "b") _k.Room.Move(OtherMouthAt);
            else _k.Hold(int.Parse(step));
        }
        Assert.Equal(state, apple.currentState);
        Assert.Equal(picture, FoodRoom.PictureOf(apple));
    }

    [Fact]
    public void Four_bites_report_the_fraction_eaten_and_the_last_one_finishes_the_food_quietly()
    {
        _k.Mouth(MouthAt);
        var apple = Apple(a => a.generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Bite);
        Assert.Equal(3, apple.currentState);
        _k.Carry(apple, MouthAt);
        var seen = new List<string>();
        for (int bite = 0; bite < 4; bite++)
        {
            // 49 frames are 1.53 s, so the bite falls on the last of them and the time is back at
            // 0 for the next round. Crumbs of the bite before must be gone by then, or
            // Assert.Single fails.
            _k.Hold(49);
            var crumbs = Assert.Single(_k.CrumbCopies());
            Assert.Equal(new Vector3(MouthAt, -0.01f), crumbs.Transform.Position);
            var renderer = crumbs.GetComponent<Engine.Particles.ParticleSystemRenderer>()!;
            seen.Add($"{FoodRoom.PictureOf(apple)} sound {_k.Playing(_k.Bite)} crumbs {renderer.SortingLayerName} {renderer.SortingOrder}");
        }
        Assert.Equal(new[]
        {
            "apple1 sound 1 crumbs S_DRAGGABLE 301", "apple2 sound 1 crumbs S_DRAGGABLE 301",
            "apple3 sound 1 crumbs S_DRAGGABLE 301", "apple3 sound 0 crumbs S_DRAGGABLE 301",
        }, seen);
        // With 4 pictures the states 2, 1 and 0 report 1/4, 2/4 and 3/4 eaten. The fourth bite
        // raises consumed in place of a "state 1", and the last picture stays.
        Assert.Equal(new[] { "state 0.25", "state 0.5", "state 0.75", "consumed" }, _events);
        Assert.Equal(-1, apple.currentState);

        // Finished: the hold time still resets, but nothing else happens.
        _k.Hold(60);
        Assert.Equal(4, _events.Count);
        Assert.Empty(_k.CrumbCopies());
        Assert.Equal(0, _k.Playing(_k.Bite));
        // Dividing the hold time by the frame length gives frames, and rounding absorbs float
        // error. The time restarts at the 49th frame, which leaves 11.
        Assert.Equal(60 - 49, (int)Math.Round(apple.GetObject<ZPDraggableObject>()!.TimeHoverSocket / FoodRoom.Dt));
    }

    // The journal notes, at each step, the state and whether the bite sound plays.
    [Theory]
    [InlineData(false, "consumed -1 quiet, released 0 bite, pooled 0 bite")]
    [InlineData(true, "consumed -1 quiet, discarded 0 quiet, pooled 0 quiet")]
    public void Eaten_up_with_destroy_after_last_state_it_is_refilled_let_go_and_pooled_in_order(bool byCutlery, string journal)
    {
        _k.Mouth(MouthAt);
        var plate = _k.Plate("plate", new Vector2(3f, 1.5f));
        // A single picture means state 0 is already full, so one bite or one dip finishes the
        // cake.
        var cake = _k.Food("cake", new Vector2(0f, 1.5f), pictures: 1, configure: c =>
        {
            c.destroyAfterLastState = true;
            c.generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Bite;
        });
        var spoon = _k.Cutlery("spoon", new Vector2(-6f, 1.5f));
        _k.Host.Step(10);
        var log = new List<string>();
        // Reads state and sound at the moment an event fires. The step from -1 to 0 between the
        // first two entries shows that the cake is refilled before it is let go or discarded.
        string Now(string what) => $"{what} {cake.currentState} {(_k.Playing(_k.Bite) > 0 ? "bite" : "quiet")}";
        var draggable = cake.GetObject<ZPDraggableObject>()!;
        cake.OnConsumed += _ => log.Add(Now("consumed"));
        draggable.OnPointerUp += (_, _) => log.Add(Now("released"));
        plate.PlateSocket!.OnBeforeDiscardObject += (_, _) => log.Add(Now("discarded"));
        cake.OnDestroyEvent += _ => log.Add(Now("pooled"));

        if (byCutlery)
        {
            Assert.True(plate.PlateSocket.Receive(draggable));
            _k.Carry(spoon, plate.PlateSocket.WorldPosition);
            // 17 frames are 0.53 s, just past the 0.5 s dip delay even if the time were added only
            // once a frame.
            _k.Hold(17);
        }
        else
        {
            _k.Carry(cake, MouthAt);
            _k.Hold(49);
        }

        Assert.Equal(journal, string.Join(", ", log));
        Assert.False(cake.SceneObject.ActiveSelf);
        Assert.Equal("cake0", FoodRoom.PictureOf(cake));
        Assert.Equal(0, plate.PlateSocket.Count);
    }

    [Fact]
    public void A_shrinking_item_melts_at_the_mouth_then_leaves_the_finger_and_goes_to_the_pool()
    {
        _k.Mouth(MouthAt);
        var sweet = Apple(a => a.shrink = true);
        var picture = sweet.GetObject<ZPDraggableObject>()!.Sprites!.MainSprite!.Transform;
        _k.Carry(sweet, MouthAt);
        _k.Hold(10);
        // A straight move towards (0.2, 0.2, 0.2) of 1.5 units a second.
        float expected = 1f - 10 * 1.5f * FoodRoom.Dt / MathF.Sqrt(3f);
        // Ten frames cover 0.469 units along the diagonal, or 0.271 on each axis, so the scale
        // should be about 0.729.
        Assert.Equal(expected, picture.LocalScale.X, 4);
        Assert.Equal(picture.LocalScale.X, picture.LocalScale.Z, 5);
        // Cleared so that a PointerUp found later can only come from the melting, not from earlier
        // handling.
        _k.Room.Journal.Clear();

        // From 1 to 0.2 on three axes is 1.386 units, which takes 29.6 frames at this speed; the
        // 30th frame ends the melt.
        _k.Hold(20);    // 0.92 s in all
        Assert.False(sweet.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, picture.LocalScale);
        Assert.Contains("PointerUp", _k.Room.Journal);
        // Melting is not a bite: it raises no event, drops no crumbs and leaves the state full.
        Assert.Empty(_events);
        Assert.Empty(_k.CrumbCopies());
        Assert.Equal(3, sweet.currentState);
    }

    [Fact]
    public void Raw_food_that_must_be_cooked_is_ignored_at_the_mouth_until_cooked()
    {
        _k.Mouth(MouthAt);
        var ham = Apple(a => { a.eatOnlyIfCooked = true; a.shrink = false; });
        _k.Carry(ham, MouthAt);
        // 100 frames would be time for two bites of ordinary food.
        _k.Hold(100);
        Assert.Equal(3, ham.currentState);
        Assert.Empty(_k.CrumbCopies());

        ham.CookFood();
        // Cooking itself uses up one state, from 3 to 2, and does so without a sound. The hold
        // that follows takes the next one, down to 1.
        Assert.Equal(new[] { "state 0.25" }, _events);
        Assert.Equal("apple1", FoodRoom.PictureOf(ham));
        Assert.Equal(0, _k.Playing(_k.Chew));
        _k.Hold(49);
        Assert.Equal(1, ham.currentState);
    }
}
