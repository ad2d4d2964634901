/*
 * Checks collectible hearts from hidden to shown, tapped, flying and counted, and the day heart
 * that never counts. The static side of ZPEHeart keeps the active and inactive hearts of the
 * scene, while the stored count sits in the rig's save. A test places hearts, starts the rig,
 * shows a heart with EnableMe, taps it at its world position and steps frames until IsCollecting
 * falls back to false. The count rises on arrival and not on the tap, so the moment at which a
 * test reads it matters. Tests of the timer alone build the rig without bar and screen.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Rewards;

/// <summary>Collectible hearts: how many the timer shows, the tap, the flight into the bar, the arrival, saves.</summary>
public sealed class HeartTests
{
    static SpriteRenderer Picture(ZPEHeart heart) => heart.GetComponent<SpriteRenderer>()!;

    // A gift left to win keeps the hearts going: with none, the bar shrinks away and switches every heart off.
    static RewardRig RigWithAGift()
    {
        var rig = new RewardRig();
        rig.Gift(new Vector2(12f, 3f));
        return rig;
    }

    /// <summary>
    /// Measured in x and y only, so a difference in depth between heart and slot does not count.
    /// </summary>
    static float Distance(ZPEHeart heart, Transform slot) => Vector2.Distance(heart.Transform.Position.XY(), slot.Position.XY());

    /// <summary>
    /// The number added is the least of three, the room left under five, and the hidden hearts:
    /// with 3 shown and 10 hidden, 5 - 3 leaves room for 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0)]
    [InlineData(3, 10, 2)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 10, 3)]
    public void The_timer_shows_up_to_three_hidden_hearts_and_never_more_than_five_at_once(int shown, int hidden, int expected)
    {
        using var rig = new RewardRig(bar: false, screen: false);
        for (int i = 0; i < shown + hidden; i++) rig.Heart(new Vector2(i, 3f));
        // Shown by hand, so the case starts from an exact number of active hearts.
        for (int i = 0; i < shown; i++) rig.Hearts[i].EnableMe();
        Assert.Equal(shown, ZPEHeart.ActiveCount);

        ZPEHeart.GenereateHearts();
        Assert.Equal(shown + expected, ZPEHeart.ActiveCount);
        // A shown heart needs both its picture and its collider; this ties the static count to
        // what can be seen and tapped.
        Assert.Equal(shown + expected, rig.Hearts.Count(h => Picture(h).Enabled && h.GetComponent<Collider2D>()!.Enabled));
    }

    [Fact]
    public void Which_hearts_show_follows_the_engines_random_seed()
    {
        // Builds and disposes a whole rig for each seed, so that no heart of one draw is left over
        // for the next. The seed is set after the hearts are made, right before the draw.
        string Picks(int seed)
        {
            using var rig = new RewardRig(bar: false, screen: false);
            for (int i = 0; i < 10; i++) rig.Heart(new Vector2(i, 3f));
            Rand.Seed(seed);
            ZPEHeart.GenereateHearts();
            return string.Join(",", rig.Hearts.Where(h => h.IsShown).Select(h => h.Name));
        }
        Assert.Equal(Picks(3), Picks(3));
        // Eight seeds must give at least two different choices; otherwise a fixed choice would
        // pass the equality above.
        Assert.True(Enumerable.Range(1, 8).Select(Picks).Distinct().Count() > 1);
    }

    [Fact]
    public void Hearts_start_hidden_and_one_shown_again_after_a_collection_is_at_its_home_at_full_size_with_its_own_order()
    {
        using var rig = RigWithAGift();
        var heart = rig.Heart(new Vector2(-3f, 4f), order: 640);
        rig.Start();
        Assert.False(Picture(heart).Enabled);
        Assert.False(heart.GetComponent<Collider2D>()!.Enabled);
        // Hidden means picture and collider off; the object stays active, unlike a heart that
        // Disable has put away.
        Assert.True(heart.SceneObject.ActiveSelf);

        heart.EnableMe();
        rig.Tap(new Vector3(-3f, 4f, 0f));
        Assert.True(rig.Host.StepUntil(() => !heart.IsCollecting, 200));
        // Landing leaves the heart near the slot with its flying order; EnableMe is what puts
        // place, size and order back.
        Assert.Equal(32767, Picture(heart).SortingOrder);
        Assert.NotEqual(new Vector3(-3f, 4f, 0f), heart.Transform.Position);

        heart.EnableMe();
        Assert.Equal(new Vector3(-3f, 4f, 0f), heart.Transform.Position);
        Assert.Equal(Vector3.One, heart.Transform.LocalScale);
        Assert.Equal(640, Picture(heart).SortingOrder);
        Assert.True(Picture(heart).Enabled && heart.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void Two_hearts_tapped_one_after_the_other_fly_to_one_slot_and_each_counts_only_when_it_arrives()
    {
        using var rig = RigWithAGift();
        var first = rig.Heart(new Vector2(-4f, 3f));
        var second = rig.Heart(new Vector2(-6f, 3f));
        rig.Start(hearts: 2);
        first.EnableMe();
        second.EnableMe();

        rig.Tap(new Vector3(-4f, 3f, 0f));
        Assert.Equal(1, rig.Heard.Count("PickHeart"));
        rig.Tap(new Vector3(-6f, 3f, 0f));
        Assert.True(first.IsCollecting && second.IsCollecting);
        // The next slot is indexed by the stored count, here 2. The count has not moved while both
        // hearts fly, so both head for Slots[2].
        Assert.Same(rig.Slots[2].Transform, rig.Bar!.GetNextPosition());
        Assert.Equal(2, rig.StoredHearts);
        Assert.False(rig.Slots[2].Enabled);

        Assert.True(rig.Host.StepUntil(() => !first.IsCollecting, 200));
        // The first arrival raises 2 to 3 and lights the third slot; the second heart is still on
        // its way and adds nothing yet.
        Assert.Equal(3, rig.StoredHearts);
        Assert.True(rig.Slots[2].Enabled);
        Assert.True(Distance(first, rig.Slots[2].Transform) <= 0.05f, "the first heart landed on the slot it flew to");
        Assert.False(Picture(first).Enabled);
        // Counted and saved on arrival.
        Assert.Contains("\"_hearts\":3", File.ReadAllText(ZPSaveManager.GeneralPath()!).Replace(" ", ""));

        Assert.True(rig.Host.StepUntil(() => !second.IsCollecting, 200));
        Assert.Equal(4, rig.StoredHearts);
        // The second heart lights the fourth slot although it flew to the third, because slots
        // follow the count and not the landing place.
        Assert.True(rig.Slots[3].Enabled);
    }

    [Fact]
    public void Collected_hearts_are_in_the_general_save_and_a_new_start_reads_them_back()
    {
        // Declared outside the block, so the value can be checked after the rig is disposed.
        int stored;
        using (var rig = RigWithAGift())
        {
            var heart = rig.Heart(new Vector2(-4f, 3f));
            rig.Start(hearts: 4);
            heart.EnableMe();
            rig.Tap(new Vector3(-4f, 3f, 0f));
            Assert.True(rig.Host.StepUntil(() => !heart.IsCollecting, 200));
            // A separate manager has only the file to read from, so the 5 it finds was written by
            // the collection and not kept in memory.
            var reread = new ZPSaveManager();
            reread.UpdateData();
            stored = reread.curencies.Hearts;
        }
        Assert.Equal(5, stored);
    }

    [Fact]
    public void A_flying_heart_shrinks_with_the_way_left_so_halfway_it_has_half_its_size_and_flies_in_front()
    {
        using var rig = RigWithAGift();
        var heart = rig.Heart(new Vector2(-5f, 2f));
        rig.Start();
        // The bar is opened first and given 20 frames to finish sliding, so the slot stands still
        // and the starting distance holds for the whole flight.
        rig.Bar!.OpenHeartBar();
        rig.Host.Step(20);
        heart.EnableMe();
        var slot = rig.Slots[0].Transform;
        float initial = Distance(heart, slot);

        rig.Tap(new Vector3(-5f, 2f, 0f));
        Assert.True(rig.Host.StepUntil(() => Distance(heart, slot) <= initial / 2f, 200));
        // Scale is the distance left divided by the distance at the start. The loop stops on the
        // first frame at or under half, so the scale is at most 0.5, and the lower bound allows
        // for the step that frame took.
        Assert.InRange(heart.Transform.LocalScale.X, 0.45f, 0.5f);
        Assert.Equal(32767, Picture(heart).SortingOrder);
        Assert.Equal("S_DRAGGABLE", Picture(heart).SortingLayerName);
    }

    [Fact]
    public void A_slot_carried_away_by_the_camera_counts_the_heart_at_once_where_it_is()
    {
        using var rig = RigWithAGift();
        var heart = rig.Heart(new Vector2(-5f, 2f));
        rig.Start(hearts: 1);
        heart.EnableMe();
        rig.Tap(new Vector3(-5f, 2f, 0f));
        // Twelve frames are enough to be on the way and too few to arrive.
        rig.Host.Step(12);
        Assert.True(heart.IsCollecting);
        var at = heart.Transform.Position;

        rig.CameraManager.GoToRoom(rig.General.ReturnReferencedRoom("garden"), 1f, 0f);
        // One frame after the room change the heart has stopped and the count has gone from 1 to
        // 2; it does not chase the slot to the garden.
        rig.Host.Step();
        Assert.False(heart.IsCollecting);
        Assert.Equal(2, rig.StoredHearts);
        // A margin of one unit allows for a last frame of flight, but not for a jump to the slot.
        Assert.True(Vector3.Distance(at, heart.Transform.Position) < 1f, "the heart stayed about where it was");
    }

    [Fact]
    public void Before_a_save_a_flying_heart_lands_counted_and_every_hidden_heart_goes_home_with_its_order()
    {
        using var rig = RigWithAGift();
        var flying = rig.Heart(new Vector2(-5f, 2f), order: 610);
        var shown = rig.Heart(new Vector2(3f, 2f), order: 620);
        rig.Start(hearts: 3);
        flying.EnableMe();
        shown.EnableMe();
        rig.Tap(new Vector3(-5f, 2f, 0f));
        rig.Host.Step(15);

        // No frame is stepped between this call and the checks, so landing, counting and going
        // home must all be done inside the event. A save written after it then holds the fourth
        // heart.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.False(flying.IsCollecting);
        Assert.Equal(4, rig.StoredHearts);
        Assert.Equal(new Vector3(-5f, 2f, 0f), flying.Transform.Position);
        Assert.Equal(Vector3.One, flying.Transform.LocalScale);
        Assert.Equal(610, Picture(flying).SortingOrder);
        Assert.False(Picture(flying).Enabled);
        // A heart that is shown and not flying is left alone.
        Assert.True(shown.IsShown && Picture(shown).Enabled);
        // The landing does not come again.
        rig.Host.Step(30);
        Assert.Equal(4, rig.StoredHearts);
    }

    [Fact]
    public void Once_disabled_no_heart_shows_again_in_the_scene()
    {
        using var rig = new RewardRig(bar: false, screen: false);
        for (int i = 0; i < 4; i++) rig.Heart(new Vector2(i, 3f));
        rig.Hearts[0].EnableMe();
        ZPEHeart.Disable();
        Assert.All(rig.Hearts, h => Assert.False(h.SceneObject.ActiveSelf));
        ZPEHeart.GenereateHearts();
        // Both counts are zero: the hearts have left the hidden ones too, so the timer has nothing
        // to draw from.
        Assert.Equal((0, 0), (ZPEHeart.ActiveCount, ZPEHeart.InactiveCount));
    }

    [Fact]
    public void A_day_heart_rides_with_the_camera_into_the_bar_and_goes_without_counting()
    {
        using var rig = RigWithAGift();
        rig.Start(hearts: 2);
        // Built inactive, so the picture and its layer are in place before the day heart wakes.
        var obj = new SceneObject("DayHeart", active: false);
        obj.Transform.Position = new Vector3(-4f, 3f, 0f);
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.SortingLayerName = "S_INTERACTIVE";
        var day = obj.AddComponent<ZPEDayHeart>();
        obj.SetActive(true);
        rig.Host.Step(2);
        Assert.Equal((32767, "S_DRAGGABLE"), (picture.SortingOrder, picture.SortingLayerName));
        Assert.True(rig.Bar!.IsBarOpened);

        Assert.True(rig.Host.StepUntil(() => day.Transform.Parent != null, 30));
        // With the camera as its parent the heart keeps its place in the view when the camera
        // moves.
        Assert.Same(rig.Camera.Transform, day.Transform.Parent);
        Assert.True(rig.Host.StepUntil(() => obj.IsDestroyed, 300));
        // The heart destroys itself at the end of its flight, and the stored count is still 2.
        Assert.Equal(2, rig.StoredHearts);
    }
}
