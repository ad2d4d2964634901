/*
 * Queries the gifts manager over a bare rig without bar or screen. Gifts are made first, Start
 * then pools them, and a query picks from those that are pooled and still have their ZPGiftItem
 * component. Switching an object on or off takes it out of the choice or back in, which is how the
 * tests steer the result.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Rewards;

/// <summary>The gifts manager picks gifts still to be won: only pooled ones, by seed, and only once it has started.</summary>
public sealed class GiftsManagerTests
{
    /// <summary>
    /// Returns the rig unstarted, so that a test can also ask the manager before its start.
    /// </summary>
    static RewardRig Gifts(int count)
    {
        var rig = new RewardRig(bar: false, screen: false);
        for (int i = 0; i < count; i++) rig.Gift(new Vector2(2f * i, 2f));
        return rig;
    }

    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 3, 0)]
    public void Up_to_the_asked_count_of_different_gifts_still_to_be_won(int left, int asked, int given)
    {
        using var rig = Gifts(left).Start();
        var picked = rig.Gifts.GetRandomGifts(asked, 77).ToList();
        Assert.Equal(given, picked.Count);
        Assert.Equal(given, picked.Distinct().Count());
        Assert.Equal(left > 0, rig.Gifts.GetRandomGift() != null);
    }

    [Fact]
    public void One_seed_over_the_same_gifts_left_gives_the_same_gifts_in_the_same_order_and_shown_or_won_gifts_are_not_offered()
    {
        using var rig = Gifts(6).Start();
        var first = rig.Gifts.GetRandomGifts(3, 1234).ToList();
        Assert.Equal(first, rig.Gifts.GetRandomGifts(3, 1234).ToList());
        // Twenty seeds over six gifts: more than one order must appear, or the seed would have no
        // effect.
        var orders = Enumerable.Range(1, 20).Select(seed => string.Join(",", rig.Gifts.GetRandomGifts(6, seed).Select(g => g.Name))).Distinct();
        Assert.True(orders.Count() > 1, "every seed gave the same order");

        first[0].SetActive(true);
        var later = rig.Gifts.GetRandomGifts(6, 1234).ToList();
        Assert.Equal(5, later.Count);
        Assert.DoesNotContain(first[0], later);
        // A gift in the list whose component is gone (won) is not offered even when pooled again.
        EngineObject.DestroyImmediate(first[0].GetComponent<ZPGiftItem>()!);
        first[0].SetActive(false);
        Assert.DoesNotContain(first[0], rig.Gifts.GetRandomGifts(6, 1).ToList());
    }

    [Fact]
    public void Before_its_start_the_manager_reports_no_gift_and_says_why()
    {
        using var rig = Gifts(2);
        using var _ = CapturingLogSink.Install(out var log);
        // Only the awake step runs, so both queries below come too early.
        rig.Gifts.HandleAwake();
        Assert.Null(rig.Gifts.GetRandomGift());
        Assert.Empty(rig.Gifts.GetRandomGifts(3, 5));
        // One error for each of the two queries, which return null and an empty sequence and do
        // not throw.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "Please call this after all objects are initialized!"));
    }
}
