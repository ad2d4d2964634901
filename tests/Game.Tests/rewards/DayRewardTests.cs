/*
 * Runs the daily window through a DayRewardRig, whose clock (Now) the tests set by hand and whose
 * play time they advance with Step. Start takes the days already collected and the date of the
 * last collection, a second's delay opens the window, WaitOpen lets the opening finish, and
 * GetDayReward stands for a press on the collect button. Results are read from what the player
 * keeps: hearts paid, saves counted, stored preferences and currentWeekDay.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;

namespace Game.Tests.Rewards;

/// <summary>The daily window: when a day is due, its opening and marking, the paid hearts and prizes, and cut-short days.</summary>
public sealed class DayRewardTests
{
    /// <summary>
    /// Counted back from the rig's own clock, so the rig must exist first, and in the ToBinary form
    /// that lastYearDay holds. Negative minutes give a date ahead of the clock: -300 lies five
    /// hours in the future.
    /// </summary>
    static long Ago(DayRewardRig day, double minutes) => day.Now.AddMinutes(-minutes).ToBinary();

    // Minutes since the last collection (null: never collected); negative: the clock was set back.
    [Theory]
    [InlineData(0, null, true)]
    [InlineData(1, 23 * 60 + 59, false)]
    [InlineData(1, 24 * 60, true)]
    [InlineData(3, -5 * 60, false)]
    [InlineData(3, 30 * 60, true)]
    [InlineData(6, 48 * 60, true)]
    [InlineData(7, 48 * 60, false)]
    public void Leaving_the_home_room_opens_the_window_a_second_later_only_on_a_due_day(int collected, int? minutesSince, bool opens)
    {
        using var day = new DayRewardRig();
        // The null case passes 0 as the date. The limit is a full 24 hours without rounding: 1439
        // minutes keep the window shut, 1440 open it. With seven days collected, even 48 hours do
        // not.
        day.Start(collected, minutesSince is { } m ? Ago(day, m) : 0);
        day.Step(0.9f);
        Assert.Equal(0, day.Shown);
        Assert.Equal(Vector3.Zero, day.Window.Transform.LocalScale);

        // 0.9 + 0.2 = 1.1 seconds, just past the one-second delay.
        day.Step(0.2f);
        Assert.Equal(opens ? 1 : 0, day.Shown);
        Assert.Equal(opens ? 1 : 0, day.Rig.Heard.Count("DailyWindow"));
        if (opens) Assert.Equal(collected, day.Window.CurrentDay);
        // Long enough for the growth to finish, and, on a day that is not due, to show that the
        // window is not merely late.
        day.Step(3f);
        Assert.Equal(opens ? Vector3.One : Vector3.Zero, day.Window.Transform.LocalScale);
    }

    [Fact]
    public void Collected_at_eight_in_the_evening_the_next_day_is_due_at_eight_the_next_evening_not_at_midnight()
    {
        using var day = new DayRewardRig();
        day.Daily.CollectDay();
        // From eight in the evening this is 00:01: a new calendar day, but only 4 h 1 min after
        // the collection. The next jump makes it 23 h 59 min, and the last minute completes the 24
        // hours.
        day.Now = day.Now.AddHours(4).AddMinutes(1);
        Assert.False(day.Daily.IsNewDay());
        day.Now = day.Now.AddHours(19).AddMinutes(58);
        Assert.False(day.Daily.IsNewDay());
        day.Now = day.Now.AddMinutes(1);
        Assert.True(day.Daily.IsNewDay());
    }

    [Fact]
    public void A_day_collected_during_the_second_before_opening_keeps_the_window_shut()
    {
        using var day = new DayRewardRig().Start();
        day.Step(0.5f);
        // The day was due at Start and no longer is when the second ends, so being due has to be
        // judged at the moment of opening.
        day.Daily.CollectDay();
        day.Step(1f);
        Assert.Equal(0, day.Shown);
        Assert.False(day.Window.Opening);
        Assert.Equal(Vector3.Zero, day.Window.Transform.LocalScale);
    }

    [Fact]
    public void Opening_grows_the_window_sparkles_on_the_label_and_spins_it_to_double_size_then_pencils_it_back()
    {
        using var day = new DayRewardRig();
        // Switched off beforehand, so the check below proves that opening switches the button on.
        day.Collect.Interactable = false;
        day.Start();
        day.Step(1.1f);
        var label = day.Day(0).dayImage!.Transform;
        Assert.True(day.Collect.Interactable);

        Assert.True(day.Rig.Host.StepUntil(() => day.Window.Transform.LocalScale == Vector3.One, 60));
        Assert.True(day.Rig.Host.StepUntil(() => label.LocalScale == new Vector3(2f), 60));
        // Systems on an object named "Sparkle" are left out, so Single demands exactly one other,
        // the effect the opening played.
        var sparkle = Assert.Single(SceneObject.FindObjectsOfType<ParticleSystem>(), p => p.SceneObject.Name != "Sparkle");
        Assert.Equal((32767, "S_DRAGGABLE"), (sparkle.Renderer!.SortingOrder, sparkle.Renderer.SortingLayerName));
        Assert.Equal(label.Position + new Vector3(0f, 0f, 0.1f), sparkle.Transform.Position);
        Assert.Equal(label.Parent!.ChildCount - 1, label.GetSiblingIndex());

        // The label rests at double size: still silent after 1.3 seconds, the pencil is heard by
        // 1.5.
        day.Step(1.3f);
        Assert.Equal(0, day.Rig.Heard.Count("PencilWrite"));
        Assert.Equal(new Vector3(2f), label.LocalScale);
        day.Step(0.2f);
        Assert.Equal(1, day.Rig.Heard.Count("PencilWrite"));
        day.WaitOpen();
        Assert.Equal(Vector3.One, label.LocalScale);
        day.Step(1.5f);
        Assert.True(sparkle.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Marking_ticks_the_days_before_uncovers_the_current_one_and_covers_those_after(int current)
    {
        using var day = new DayRewardRig();
        // 25 hours is past the 24-hour limit, so the window opens and marks its cells.
        day.Start(current, Ago(day, 25 * 60));
        day.Step(1.1f);
        for (int k = 0; k < 7; k++)
        {
            var cell = day.Day(k);
            // With current = 3, cells 0 to 2 are ticked, cell 3 is neither ticked nor covered, and
            // cells 4 to 6 are covered with their prizes hidden.
            bool before = k < current, after = k > current;
            Assert.Equal((before, after, !after),
                (cell.checkedObject!.ActiveSelf, cell.coverObject!.ActiveSelf, cell.prize!.ActiveSelf));
            bool today = k == current;
            // The last cell, index 6, keeps its own label even when it is today's; any other
            // current cell swaps to DaySprite.
            Assert.Same(today && current != 6 ? day.DaySprite : day.OwnLabels[k], cell.dayImage!.Sprite);
            Assert.Same(today ? day.TodaySprite : null, cell.thisDayImage!.Sprite);
        }
    }

    [Fact]
    public void The_next_marking_puts_back_the_pictures_the_last_one_swapped_in()
    {
        using var day = new DayRewardRig().Start(collected: 2, lastCollection: 0);
        // Ago needs the finished rig, so the date is set after Start. That is still in time,
        // because the window judges the day a second later.
        day.Daily.lastYearDay = Ago(day, 25 * 60);
        day.WaitOpen();
        day.Window.GetDayReward();
        Assert.True(day.Rig.Host.StepUntil(() => day.Hidden == 1, 200));
        // A full 24 hours after the collection the day at index 3 is due, and passing through the
        // menu into a room makes the window open and mark again.
        day.Now = day.Now.AddHours(24);
        day.GoTo("menu");
        day.GoTo("garden");
        day.Step(1.1f);

        Assert.Same(day.OwnLabels[2], day.Day(2).dayImage!.Sprite);
        Assert.Null(day.Day(2).thisDayImage!.Sprite);
        Assert.True(day.Day(2).checkedObject!.ActiveSelf);
        Assert.Same(day.DaySprite, day.Day(3).dayImage!.Sprite);
    }

    [Fact]
    public void Collecting_pays_each_heart_and_saves_it_at_once_then_records_the_day_and_closes()
    {
        using var day = new DayRewardRig().Start(collected: 2, lastCollection: 0);
        day.Daily.lastYearDay = Ago(day, 25 * 60);
        day.WaitOpen();
        // Counted after the opening, so the differences below belong to the collection alone.
        int saves = day.Rig.Save.SaveCount;

        day.Window.GetDayReward();
        Assert.False(day.Collect.Interactable);
        // Hearts are paid 0.55 seconds apart, the first after a whole interval: none at 0.5
        // seconds, one at 0.6.
        day.Step(0.5f);
        Assert.Equal(1, day.Rig.Heard.Count("DailyButton"));
        Assert.Equal((0, saves), (day.Paid, day.Rig.Save.SaveCount));
        day.Step(0.1f);
        Assert.Equal((1, saves + 1, (int?)1), (day.Paid, day.Rig.Save.SaveCount, day.PaidToday));
        // Flushed: a closed app finds it.
        Assert.Contains("cDayHearts", File.ReadAllText(Preferences.FilePath));
        // The day is not recorded before its last heart, so a collection that is cut short leaves
        // it due.
        Assert.Equal(2, day.Daily.currentWeekDay);

        // Now 1.7 seconds in, past the payments at 0.55, 1.1 and 1.65. Recording the day also
        // clears the count of hearts paid today.
        day.Step(1.1f);
        Assert.Equal(3, day.Paid);
        Assert.Null(day.PaidToday);
        Assert.Equal(3, day.Daily.currentWeekDay);
        Assert.Equal(day.Now.ToBinary(), day.Daily.lastYearDay);
        // One save for each of the three hearts and one for the recorded day.
        Assert.Equal(saves + 4, day.Rig.Save.SaveCount);
        Assert.True(day.Rig.Host.StepUntil(() => day.Hidden == 1, 60));
        Assert.Equal(Vector3.Zero, day.Window.Transform.LocalScale);
        Assert.False(day.Window.Collecting);
    }

    // Cut by the home room after so many seconds of a 3-heart day.
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.8f, 1)]
    [InlineData(1.2f, 2)]
    public void A_day_cut_short_by_the_home_room_pays_on_where_it_stopped_and_no_heart_twice(float cutAfter, int paidBeforeCut)
    {
        using var day = new DayRewardRig().Start(collected: 2, lastCollection: 0);
        day.Daily.lastYearDay = Ago(day, 25 * 60);
        day.WaitOpen();
        day.Window.GetDayReward();
        day.Step(cutAfter);
        day.GoTo("menu");
        Assert.Equal(Vector3.Zero, day.Window.Transform.LocalScale);
        Assert.False(day.Window.Collecting);
        // Longer than the missing hearts would take, so the count shows that paying has really
        // stopped.
        day.Step(2f);
        Assert.Equal(paidBeforeCut, day.Paid);
        Assert.Equal(paidBeforeCut == 0 ? null : paidBeforeCut, day.PaidToday);
        Assert.Equal(2, day.Daily.currentWeekDay);

        day.GoTo("house");
        day.WaitOpen();
        day.Window.GetDayReward();
        // Time for the missing hearts only: with one paid, 0.55 * 2 + 0.1 = 1.2 seconds. A
        // collection starting again from zero would not have recorded the day by then, and would
        // pay a fourth heart in the two seconds that follow.
        day.Step(0.55f * (3 - paidBeforeCut) + 0.1f);
        Assert.Equal(3, day.Paid);
        Assert.Equal(3, day.Daily.currentWeekDay);
        day.Step(2f);
        Assert.Equal(3, day.Paid);
    }

    [Theory]
    [InlineData("present")]
    [InlineData("missing")]
    [InlineData("shown")]
    public void A_prize_day_hands_out_its_pooled_object_or_nothing_and_is_recorded_either_way(string prize)
    {
        using var day = new DayRewardRig(prize: prize != "missing");
        day.Start(DayRewardRig.PrizeDay, Ago(day, 25 * 60));
        // An object already switched on is out of the pool, so there is nothing to hand out.
        if (prize == "shown") day.Prize!.SceneObject.SetActive(true);
        day.WaitOpen();
        day.Window.GetDayReward();
        // A prize waits for no heart interval, so a tenth of a second is enough to record the day.
        day.Step(0.1f);

        Assert.Equal(prize == "present", Preferences.GetString("DGifts").Contains("Kite"));
        if (prize == "present") Assert.True(day.Prize!.SceneObject.ActiveSelf);
        Assert.Equal(0, day.Paid);
        Assert.Equal(DayRewardRig.PrizeDay + 1, day.Daily.currentWeekDay);
    }

    [Fact]
    public void With_no_gift_left_a_heart_day_pays_nothing_but_is_recorded()
    {
        using var day = new DayRewardRig(giftLeft: false).Start(collected: 2, lastCollection: 0);
        day.Daily.lastYearDay = Ago(day, 25 * 60);
        day.WaitOpen();
        day.Window.GetDayReward();
        // Three hearts would take 1.65 seconds, so zero paid here does not come from looking too
        // early.
        day.Step(2f);
        Assert.Equal(0, day.Paid);
        Assert.Equal(3, day.Daily.currentWeekDay);
    }

    [Fact]
    public void A_press_while_opening_collects_at_once_a_press_while_not_interactable_or_collecting_does_nothing()
    {
        using var day = new DayRewardRig().Start();
        day.Step(1.1f);
        Assert.True(day.Window.Opening);
        day.Window.GetDayReward();
        Assert.True(day.Window.Collecting);
        // Switched back on so that only the running collection can turn the second press away.
        day.Collect.Interactable = true;
        day.Window.GetDayReward();
        day.Step(1f);
        Assert.Equal(1, day.Rig.Heard.Count("DailyButton"));
        Assert.Equal(1, day.Daily.currentWeekDay);
        // A day later the next day is due again, which leaves the button's state as the reason for
        // refusing the press.
        day.Now = day.Now.AddDays(1);
        day.Collect.Interactable = false;
        day.Window.GetDayReward();
        Assert.False(day.Window.Collecting);
        day.Step(0.1f);
        Assert.Equal(1, day.Rig.Heard.Count("DailyButton"));
    }
}
