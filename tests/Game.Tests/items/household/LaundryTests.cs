/*
 * Plays the washing machine with pointer presses and a dragged bottle. A press switches the
 * machine on or off; a wash begins only with laundry behind a shut door and ends through a delayed
 * StopWashing call. Apart from that, a routine marked by the consuming flag lowers both tray bars
 * from at most about 1 to the empty level of 0.2. It is started by a wash, or by filling a bar
 * that is not full while the machine is on.
 */
using System.Numerics;
using Zeparo.Custom;
using Kind = Zeparo.Custom.ZPEWashingPowder.item;

namespace Game.Tests.Items.Household;

/// <summary>The washing machine's three states, its wash timing and the tray's bars filled by a held bottle and drained by consumption.</summary>
public sealed class LaundryTests
{
    static readonly Vector2 Press = LaundryScene.Button + new Vector2(0f, 0.1f);

    // (laundry in the drum, door shut) -> the press starts a wash; either way the machine is on
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_press_washes_only_laundry_behind_a_shut_door_and_the_next_press_switches_off_with_both_sounds(bool laundry, bool doorShut, bool washes)
    {
        using var play = new HouseholdPlay();
        var m = LaundryScene.Washer(laundry, doorShut);
        play.Host.Step();
        play.Tap(Press);
        Assert.True(m.Washer.isOn);
        Assert.Equal(1, play.Sound.ControllerCount(m.Push));
        Assert.Equal(0, play.Sound.ControllerCount(m.Finish));
        Assert.Equal(washes, m.Washing);
        Assert.Equal(washes, m.AnimationShown);
        // A running wash switches the door's box off; a machine that is merely on leaves it alone.
        Assert.Equal(!washes, m.DoorBoxOn);
        // The pending end is looked up by its method name, so renaming StopWashing means changing
        // this string too.
        Assert.Equal(washes, m.Washer.IsInvoking("StopWashing"));
        if (washes) Assert.Equal("Wash", m.Washer.washingAnimation!.GetCurrentAnimatorStateInfo(0).Name);

        play.Tap(Press);
        Assert.False(m.Washer.isOn);
        Assert.Equal(2, play.Sound.ControllerCount(m.Push));
        // The finish sound belongs to switching off, whether or not a wash was running.
        Assert.Equal(1, play.Sound.ControllerCount(m.Finish));
        Assert.False(m.Washing);
        Assert.False(m.AnimationShown);
        Assert.True(m.DoorBoxOn);
        Assert.False(m.Washer.consuming);
    }

    [Fact]
    public void A_wash_ends_by_itself_after_its_time_and_a_press_cancels_the_pending_end_of_an_earlier_wash()
    {
        using var play = new HouseholdPlay();
        var m = LaundryScene.Washer(washingTime: 3f);
        play.Host.Step();
        play.Tap(Press);
        play.Host.RunSeconds(2f);
        // Off and on again at 2 s. The first wash would end at 3 s and the second at 5 s, so the
        // check at 3.5 s fails if the off press leaves the first StopWashing pending.
        play.Tap(Press);
        play.Tap(Press);
        Assert.True(m.Washing);
        // The first wash's end would have come 3 s after the first press.
        play.Host.RunSeconds(1.5f);
        Assert.True(m.Washing);
        play.Host.RunSeconds(1.5f);
        Assert.False(m.Washer.isOn);
        Assert.False(m.Washing);
    }

    [Fact]
    public void A_softener_bottle_held_over_the_tray_of_a_machine_that_is_off_fills_its_bar_a_step_a_frame_to_full_and_nothing_drains_it()
    {
        using var play = new HouseholdPlay();
        var m = LaundryScene.Washer();
        LaundryScene.Bottle(new Vector2(6f, 1.5f), Kind.softener);
        play.Host.Step();
        play.PickAndMove(new Vector2(6f, 1.5f), LaundryScene.TrayAt);
        float first = m.Softener;
        Assert.True(first > 0.2f, "filling began on arrival");
        play.Host.Step(10);
        // Ten frames add 0.1, so a held bottle adds 0.01 a frame.
        Assert.Equal(first + 0.1f, m.Softener, 3);
        Assert.Equal(0.2f, m.Powder);
        play.Host.Step(100);
        // Filling stops at the first value that reaches 1, so the last step may carry the bar up
        // to 0.01 past it.
        Assert.InRange(m.Softener, 1f, 1.01f);
        Assert.True(m.Washer.softenerIsFull);
        Assert.False(m.Washer.consuming);
        play.Up();
        play.Host.RunSeconds(3f);
        Assert.InRange(m.Softener, 1f, 1.01f);
    }

    [Fact]
    public void A_wash_drains_both_bars_a_step_every_tenth_of_a_second_and_a_frame_down_to_their_empty_level()
    {
        using var play = new HouseholdPlay();
        var m = LaundryScene.Washer(powder: 1f, softener: 0.6f);
        play.Host.Step();
        play.Tap(Press);
        Assert.True(m.Washer.consuming);
        play.Host.RunSeconds(2f);
        // A pass is 0.1 s plus one frame: 13 to 15 passes in 2 s.
        Assert.InRange(1f - m.Powder, 0.12f, 0.155f);
        // Each pass takes 0.01 off both bars: 13 passes make 0.13 and 15 make 0.15.
        Assert.InRange(0.6f - m.Softener, 0.12f, 0.155f);
        // The powder needs 80 passes from 1 to 0.2, about 11 s, and the softener 40 from 0.6. The
        // softener waits at its empty level while the powder goes on, and consuming clears once
        // both are down.
        play.Host.RunSeconds(14f);
        Assert.InRange(m.Powder, 0.19f, 0.2f);
        Assert.InRange(m.Softener, 0.19f, 0.2f);
        Assert.False(m.Washer.consuming);
        // Empty bars end the drain only; the wash runs on until its own time is up.
        Assert.True(m.Washing);
    }

    [Fact]
    public void Filling_the_tray_of_a_machine_on_without_a_wash_starts_the_drain_and_a_full_bar_neither_grows_nor_restarts_it()
    {
        using var play = new HouseholdPlay();
        var m = LaundryScene.Washer(laundry: false, powder: 1f);
        LaundryScene.Bottle(new Vector2(6f, 1.5f), Kind.powder);
        play.Host.Step();
        play.Tap(Press);
        // Being on is not enough to drain: without a wash, the routine waits for a filling.
        Assert.False(m.Washer.consuming);
        play.PickAndMove(new Vector2(6f, 1.5f), LaundryScene.TrayAt);
        play.Host.Step(5);
        Assert.False(m.Washer.consuming, "the powder bar is full");
        Assert.Equal(1f, m.Powder);
        play.Up();

        var softener = LaundryScene.Bottle(new Vector2(-6f, 1.5f), Kind.softener);
        play.Host.Step();
        play.PickAndMove(new Vector2(-6f, 1.5f), LaundryScene.TrayAt);
        // Filling the softener starts the routine for both bars, so the powder, refused a moment
        // ago as full, now drains down with it.
        Assert.True(m.Washer.consuming);
        play.Up();
        play.Host.RunSeconds(15f);
        Assert.InRange(m.Powder, 0.19f, 0.2f);
        Assert.False(m.Washer.consuming);
    }

    // Saved while its bars drained, a machine comes back with the flag set and no routine behind it.
    [Fact]
    public void A_machine_that_starts_with_consuming_set_drains_again_once_on_and_filled()
    {
        using var play = new HouseholdPlay();
        var m = LaundryScene.Washer(laundry: false, consuming: true, softener: 0.6f);
        LaundryScene.Bottle(new Vector2(6f, 1.5f), Kind.softener);
        play.Host.Step();
        // The start code clears the flag. Left set, it would claim a drain that is not running,
        // and the filling below would not start one.
        Assert.False(m.Washer.consuming);
        play.Tap(Press);
        play.PickAndMove(new Vector2(6f, 1.5f), LaundryScene.TrayAt);
        play.Host.Step(5);
        // The bottle is taken away first, so that only the drain still changes the bar.
        play.Up();
        float filled = m.Softener;
        play.Host.RunSeconds(2f);
        Assert.True(m.Softener < filled - 0.1f, "the bar drains");
    }

    [Fact]
    public void A_machine_that_starts_on_with_laundry_behind_a_shut_door_washes_again_for_its_whole_time()
    {
        using var play = new HouseholdPlay();
        var m = LaundryScene.Washer(isOn: true, washingTime: 4f);
        play.Host.Step();
        Assert.True(m.Washer.isOn);
        Assert.True(m.Washing);
        // No press was made: a machine that starts on plays the push sound itself.
        Assert.Equal(1, play.Sound.ControllerCount(m.Push));
        // 3.9 s and then 4.1 s close in on the 4 s wash from both sides.
        play.Host.RunSeconds(3.9f);
        Assert.True(m.Washing);
        play.Host.RunSeconds(0.2f);
        Assert.False(m.Washer.isOn);
    }
}
