/*
 * Follows a fire box from its first crack to the state it is saved in. A tap, a hammer strike or a
 * direct ChangeWindowState moves it on by one picture, and on the last picture the next one breaks
 * it, clearing canBreak. The break lets the shards fall and starts their delayed fade, which
 * RaiseBeforeSave cuts short. The hammer tests carry the tool over the box with the pointer held
 * and read curr, the swing angle and the sound counts as frames pass.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Game.Tests.Items.Household;

/// <summary>The fire box cracked by taps and by the hammer's strikes, the break, the shards' fade and the rest before a save.</summary>
public sealed class FireBoxTests
{
    static readonly Vector2 BoxAt = new(0f, 5f);

    [Fact]
    public void Four_taps_on_a_four_picture_box_sound_tap_tap_break_and_nothing_and_the_fourth_breaks_it()
    {
        using var play = new HouseholdPlay();
        var box = FireCorner.FireBox(BoxAt);
        play.Host.Step();
        // (picture shown after the tap, tap sounds so far, break sounds so far)
        var expected = new[] { (1, 1, 0), (2, 2, 0), (3, 2, 1), (-1, 2, 1) };
        // The break sound comes with the third tap, when the last picture appears; the fourth
        // breaks the box silently. Its -1 matches no index, so all four pictures must be hidden.
        foreach (var (picture, taps, breaks) in expected)
        {
            play.Tap(BoxAt);
            for (int i = 0; i < 4; i++) Assert.Equal(i == picture, box.PictureShown(i));
            Assert.Equal(taps, play.Sound.ControllerCount(box.Tap));
            Assert.Equal(breaks, play.Sound.ControllerCount(box.Break));
        }
        Assert.False(box.FireBox.canBreak);
        // curr stays on the last index when the box breaks, so canBreak and not curr tells a
        // broken box from one at its last picture.
        Assert.Equal(3, box.FireBox.curr);
        Assert.False(box.OwnBoxOn);
        Assert.True(box.ContentPickOn, "the extinguisher can be taken out");
        Assert.True(box.FireBox.selfCollider!.Enabled);
        Assert.All(box.Shards, s => Assert.True(s.ActiveSelf));
        Assert.All(box.Shards, s => Assert.Equal(RigidBodyType2D.Dynamic, s.GetComponent<RigidBody2D>()!.BodyType));
    }

    [Fact]
    public void The_shards_fall_and_fade_out_over_one_second_from_two_seconds_after_the_break()
    {
        using var play = new HouseholdPlay();
        // With one picture the first ChangeWindowState already breaks the box, so the fade's clock
        // starts there.
        var box = FireCorner.FireBox(BoxAt, pictures: 1);
        play.Host.Step();
        float startY = box.Shards[0].Transform.Position.Y;
        box.FireBox.ChangeWindowState();
        float Alpha() => box.Shards[0].GetComponentInChildren<SpriteRenderer>()!.Color.A;
        play.Host.RunSeconds(1.9f);
        Assert.Equal(1f, Alpha());
        Assert.True(box.Shards[0].Transform.Position.Y < startY - 0.5f, "the shards fall");
        // This is 2.5 s after the break, halfway through the fade from 2 s to 3 s, so alpha is
        // near 0.5.
        play.Host.RunSeconds(0.6f);
        Assert.InRange(Alpha(), 0.35f, 0.65f);
        play.Host.RunSeconds(0.6f);
        Assert.Equal(0f, Alpha());
        Assert.All(box.Shards, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void Before_a_save_a_broken_box_stops_its_fade_and_puts_its_shards_away_and_an_unbroken_one_is_left_alone()
    {
        using var play = new HouseholdPlay();
        var unbroken = FireCorner.FireBox(new Vector2(-4f, 5f));
        var broken = FireCorner.FireBox(BoxAt, pictures: 1);
        play.Host.Step();
        broken.FireBox.ChangeWindowState();
        // 2.3 s lies inside the fade, so the save interrupts a running fade rather than a waiting
        // or finished one.
        play.Host.RunSeconds(2.3f);
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.All(broken.Shards, s => Assert.False(s.ActiveSelf));
        float alpha = broken.Shards[0].GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color.A;
        // An uninterrupted fade would have ended at 3 s; the same alpha at 3.3 s shows that it was
        // stopped.
        play.Host.RunSeconds(1f);
        Assert.Equal(alpha, broken.Shards[0].GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color.A);
        Assert.True(unbroken.FireBox.canBreak);
        Assert.True(unbroken.PictureShown(0));
    }

    // The hammer is carried over the box and held there; the times are from the first hold frame over it.
    [Fact]
    public void Held_over_the_box_the_hammer_strikes_three_times_and_breaks_it_in_two_point_nine_seconds()
    {
        using var play = new HouseholdPlay();
        var box = FireCorner.FireBox(BoxAt);
        var hammer = FireCorner.Hammer(new Vector2(5f, 3f));
        play.Host.Step();
        play.PickAndMove(new Vector2(5f, 3f), BoxAt + new Vector2(0.3f, 0.3f));
        var calls = new List<(float Seconds, int Curr)>();
        int last = box.FireBox.curr;
        float maxSwing = 0f;
        for (int frame = 1; frame <= 100 && box.FireBox.canBreak; frame++)
        {
            play.Host.Step();
            maxSwing = MathF.Max(maxSwing, FireCorner.SwingAngle(hammer));
            // The final blow leaves curr at 3, so a change of curr alone would miss it; canBreak
            // turning false records it as the fourth entry. At 30 frames a second, frame 24 is 0.8
            // s.
            if (box.FireBox.curr != last || !box.FireBox.canBreak) calls.Add((frame / 30f, box.FireBox.curr));
            last = box.FireBox.curr;
        }
        Assert.Equal(4, calls.Count);
        Assert.Equal([1, 2, 3, 3], calls.Select(c => c.Curr));
        Assert.Equal(0.8f, calls[0].Seconds, 0.1f);
        Assert.Equal(1.6f, calls[1].Seconds, 0.15f);
        Assert.Equal(2.9f, calls[3].Seconds, 0.2f);
        Assert.Equal(40f, maxSwing, 1f);
        Assert.Equal(0f, FireCorner.SwingAngle(hammer), 0.01f);
        Assert.Equal(2, play.Sound.ControllerCount(hammer.hitGlass!));
        Assert.Equal(1, play.Sound.ControllerCount(hammer.breakGlass!));
        // Over the broken box nothing more happens and the hammer stays at rest.
        play.Host.Step(60);
        Assert.Equal(0f, FireCorner.SwingAngle(hammer), 0.01f);
        play.Up();
    }

    [Fact]
    public void Leaving_the_box_after_the_second_strike_keeps_its_picture_and_coming_back_starts_a_new_sequence()
    {
        using var play = new HouseholdPlay();
        var box = FireCorner.FireBox(BoxAt);
        var hammer = FireCorner.Hammer(new Vector2(5f, 3f));
        play.Host.Step();
        var over = BoxAt + new Vector2(0.3f, 0.3f);
        play.PickAndMove(new Vector2(5f, 3f), over);
        // Strikes land near 0.8 s and 1.6 s, so at 1.8 s two have landed and the third is still to
        // come.
        play.Host.RunSeconds(1.8f);
        Assert.Equal(2, box.FireBox.curr);
        play.Move(new Vector2(5f, 3f));
        play.Host.RunSeconds(2f);
        Assert.Equal(2, box.FireBox.curr);
        Assert.False(hammer.AlreadyCalled);
        Assert.Equal(0f, FireCorner.SwingAngle(hammer), 0.01f);

        play.Move(over);
        // A new sequence waits its full 0.8 s again: nothing at 0.7 s, a strike by 0.9 s.
        play.Host.RunSeconds(0.7f);
        Assert.Equal(2, box.FireBox.curr);
        play.Host.RunSeconds(0.2f);
        Assert.Equal(3, box.FireBox.curr);
        // The second strike of this sequence, near 1.6 s, finds the last picture and breaks the
        // box: progress lives in the box's curr, not in the hammer's count of strikes.
        play.Host.RunSeconds(0.8f);
        Assert.False(box.FireBox.canBreak);
        play.Up();
        Assert.Equal(0f, FireCorner.SwingAngle(hammer), 0.01f);
    }

    [Fact]
    public void Letting_go_mid_swing_or_a_save_mid_sequence_puts_the_hammer_to_rest()
    {
        using var play = new HouseholdPlay();
        // Eight pictures keep the box far from breaking, so a broken box cannot be what ends a
        // sequence here.
        var box = FireCorner.FireBox(BoxAt, pictures: 8);
        var hammer = FireCorner.Hammer(new Vector2(5f, 3f));
        play.Host.Step();
        play.PickAndMove(new Vector2(5f, 3f), BoxAt + new Vector2(0.3f, 0.3f));
        play.Host.RunSeconds(0.65f);
        Assert.True(FireCorner.SwingAngle(hammer) > 5f, "mid swing");
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal(0f, FireCorner.SwingAngle(hammer), 0.01f);
        Assert.False(hammer.AlreadyCalled);
        // Both sequences end at about 0.65 s, before their first strike at 0.8 s, so curr must
        // still have this value two seconds after the release.
        int curr = box.FireBox.curr;
        // The next hold frame starts a fresh sequence, which the release then ends.
        play.Host.RunSeconds(0.65f);
        play.Up();
        Assert.Equal(0f, FireCorner.SwingAngle(hammer), 0.01f);
        play.Host.RunSeconds(2f);
        Assert.Equal(curr, box.FireBox.curr);
    }
}
