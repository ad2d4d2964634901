/*
 * Checks the heart bar through a RewardRig, which holds the bar, its slots, the camera, the save
 * and a record of the sounds heard. A test adds its gifts and hearts, calls Start with a stored
 * count, then changes the count, taps or changes room, and moves time on with Host.Step before it
 * looks. Waits are given in frames, about thirty to the second. The count lives in the save, not
 * in the bar, so tests alter it there or in the file on disk and let the bar catch up.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Rewards;

/// <summary>The heart bar: its slots and jingle follow the shared count, it slides open and shuts by itself, it hides in the home room and ends with the gifts.</summary>
public sealed class HeartBarTests
{
    /// <summary>
    /// One gift is left to win, since a bar with none shrinks to nothing at the start and could not
    /// be opened or tapped.
    /// </summary>
    static RewardRig WithGift()
    {
        var rig = new RewardRig();
        rig.Gift(new Vector2(12f, 3f));
        return rig;
    }

    /// <summary>
    /// Read anew for each tap, because the tab moves with the bar as it slides.
    /// </summary>
    static Vector3 TabOf(RewardRig rig) => rig.Bar!.Transform.Find("Tab")!.Position;

    // A sibling game adds hearts: the general file on disk gets a count this game has not read.
    static void SiblingWrites(int hearts)
    {
        // The general file must already be on disk, so the caller saves first; only the number
        // after "_hearts" is replaced.
        string path = ZPSaveManager.GeneralPath()!;
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), "\"_hearts\"\\s*:\\s*\\d+", $"\"_hearts\": {hearts}"));
    }

    /// <summary>
    /// The count itself decides, not its direction: 14 falling to 7 sounds once, while 8 rising to
    /// 9 passes no seven and stays silent.
    /// </summary>
    [Theory]
    [InlineData(6, 7, 1, true)]
    [InlineData(7, 8, 1, true)]   // heard once on the first frame at seven, not again at eight
    [InlineData(8, 9, 0, true)]
    [InlineData(14, 7, 1, true)]
    [InlineData(3, 6, 0, false)]
    public void The_jingle_plays_exactly_when_the_count_is_seven_and_the_full_bar_loops_its_animation(int start, int then, int jingles, bool full)
    {
        using var rig = WithGift();
        rig.Start(hearts: start);
        rig.Save.curencies.Hearts = then;
        rig.Host.Step(3);
        Assert.Equal(jingles, rig.Heard.Count("WinGift"));
        Assert.Equal(full, rig.FullAnimation!.IsPlaying);
        // Counts above the number of slots are capped: nine hearts enable SlotCount slots and no
        // more.
        Assert.Equal(Math.Min(then, RewardRig.SlotCount), rig.Slots.Count(s => s.Enabled));
    }

    [Fact]
    public void Opening_reads_a_siblings_hearts_so_its_seventh_heart_plays_the_jingle_here()
    {
        using var rig = WithGift();
        rig.Start(hearts: 5);
        // Puts the five hearts on disk, so that SiblingWrites has a number to replace.
        rig.Save.SaveData();
        SiblingWrites(7);
        // Memory still holds 5 here; the opening takes in the 7 from disk, and the next frames
        // react to it.
        rig.Bar!.OpenHeartBar();
        rig.Host.Step(3);
        Assert.Equal(7, rig.StoredHearts);
        Assert.Equal(1, rig.Heard.Count("WinGift"));
        Assert.Equal(7, rig.Slots.Count(s => s.Enabled));
    }

    [Fact]
    public void The_bar_slides_open_in_half_a_second_and_shuts_four_seconds_after_the_last_opening()
    {
        using var rig = WithGift();
        rig.Start(hearts: 2);
        rig.Host.Step(20); // shut at the start
        var strip = rig.Strip!;
        float shut = strip.LocalPosition.X;
        Assert.False(rig.Bar!.IsBarOpened);
        rig.Bar!.OpenHeartBar();
        // 17 frames are about 0.57 s, just past the half-second slide.
        rig.Host.Step(17);
        Assert.Equal(-rig.Bar.showOffset, strip.LocalPosition.X, 3);
        Assert.True(rig.Bar.IsBarOpened);

        rig.Host.Step(45); // 2 s in: open again, the four seconds start anew
        rig.Bar.OpenHeartBar();
        // Some 5.5 s have gone since the first opening, so a bar still open shows that the second
        // one restarted the wait.
        rig.Host.Step(105); // 3.5 s after the second opening
        Assert.True(rig.Bar.IsBarOpened);
        Assert.Equal(-rig.Bar.showOffset, strip.LocalPosition.X, 3);
        // 140 frames since the second opening, about 4.7 s, cover the four seconds of waiting and
        // the half-second slide back.
        rig.Host.Step(35);
        Assert.False(rig.Bar.IsBarOpened);
        Assert.Equal(shut, strip.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tap_on_the_full_bar_opens_the_gift_screen_and_on_a_bar_not_full_opens_the_bar()
    {
        using var rig = WithGift();
        rig.Start(hearts: 3);
        rig.Tap(TabOf(rig));
        Assert.True(rig.Bar!.IsBarOpened);
        Assert.Equal(0, rig.Screen!.PairCount);

        rig.Save.curencies.Hearts = 7;
        // The bar has to see the full count before the tap, or the tap would only open it again.
        rig.Host.Step(2);
        rig.Tap(TabOf(rig));
        Assert.Equal(1, rig.Screen.PairCount);
        Assert.Equal(2, rig.Heard.Count("ButtonPress"));
    }

    [Fact]
    public void The_bar_is_out_of_view_in_the_home_room_while_a_gift_is_left_and_at_the_views_corner_elsewhere()
    {
        using var rig = WithGift();
        rig.Start();
        var corner = rig.Camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        // Only x and y are compared, as the bar need not share the depth of the converted viewport
        // point.
        Assert.Equal(corner.XY(), rig.Bar!.Transform.Position.XY());

        rig.CameraManager.GoToRoom(rig.General.ReturnReferencedRoom("menu"), 0.5f, 0f);
        rig.Host.Step(2);
        Assert.Equal(999f, rig.Bar.Transform.LocalPosition.Y);

        rig.CameraManager.GoToRoom(rig.General.ReturnReferencedRoom("garden"), 0.5f, 0f);
        rig.Host.Step(2);
        // The camera has moved to another room, so the corner has to be worked out again.
        corner = rig.Camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        Assert.Equal(corner.XY(), rig.Bar.Transform.Position.XY());
    }

    [Fact]
    public void With_no_gift_left_the_bar_shrinks_to_nothing_and_every_heart_goes_for_good()
    {
        using var rig = new RewardRig();
        var heart = rig.Heart(new Vector2(-3f, 3f));
        rig.Start(hearts: 2);
        Assert.Equal(Vector3.Zero, rig.Bar!.Transform.LocalScale);
        Assert.False(heart.SceneObject.ActiveSelf);
        // Asking for new hearts after the end must bring none back.
        ZPEHeart.GenereateHearts();
        Assert.Equal(0, ZPEHeart.ActiveCount);
    }
}
