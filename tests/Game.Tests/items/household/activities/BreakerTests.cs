/*
 * Follows a breakable item from release to landing, through the fade and back to a whole item in
 * the pool. Some tests drop the item with the pointer, others call Break directly to reach the
 * later stages without a fall. Status, the pieces' visibility and the item's own picture are read
 * together, since they must change as one. Returns to the pool are counted through the draggable's
 * OnDestroyEvent.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>Marking on release, breaking on landing, content pieces, stacks, the fade to the pool and the way back.</summary>
public sealed class BreakerTests
{
    static readonly Vector2 At = new(0f, 4f);

    // The floor edge is at y 1; the breakPoint is set from the height the item is let go at.
    [Theory]
    [InlineData(0f, false, true)]     // exactly breakPoint counts
    [InlineData(0.05f, false, false)] // a little lower does not
    [InlineData(0f, true, false)]     // high over a shelf does not
    public void A_release_marks_the_item_only_at_least_breakPoint_above_the_floor_and_the_landing_breaks_it(
        float shortBy, bool overShelf, bool breaks)
    {
        using var play = new HouseholdPlay();
        float shelfY = 2f;
        if (overShelf) InteractionScene.BoxSurface("Shelf", new Vector2(0f, shelfY), new Vector2(3f, 0.2f), 50);
        var item = Breakables.Item("Cup", At);
        play.Host.Step();
        play.Down(At);
        play.Host.Step(6);
        float surfaceY = overShelf ? shelfY : 1f;
        // The height is read while the item is held, since picking it up may shift it. With
        // shortBy 0 the drop equals breakPoint exactly; with 0.05 it falls 0.05 short. Over the
        // shelf the drop to the shelf equals breakPoint too, yet the item is not marked.
        item.breakPoint = item.WorldPositionY - surfaceY + shortBy;
        play.Up();
        Assert.Equal(breaks ? ZPEBreaker.BreakStatus.WillBreak : ZPEBreaker.BreakStatus.None, item.Status);
        play.Host.RunSeconds(1.5f);
        Assert.Equal(breaks ? ZPEBreaker.BreakStatus.Broken : ZPEBreaker.BreakStatus.None, item.Status);
        Assert.Equal(breaks, Breakables.PiecesShown(item));
        Assert.Equal(!breaks, Breakables.OwnPictureShown(item));
        // A broken item takes no input, so its pieces cannot be picked up.
        Assert.Equal(breaks, item.GetComponent<ZPDraggableObject>()!.ignoreInput);
    }

    /// <summary>
    /// A value of -1 leaves that component off. Alone, a cup level or food state of 0 hides the
    /// content and a positive one shows it. With both present, level 0.5 shows it even at food
    /// state 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1, true)]
    [InlineData(0f, -1, false)]
    [InlineData(-1f, 2, true)]
    [InlineData(-1f, 0, false)]
    [InlineData(0.5f, 2, true)]
    [InlineData(0.5f, 0, true)]
    public void The_content_pieces_follow_the_food_left_or_the_cup_level_and_the_cup_reads_full_afterwards(
        float cupLevel, int foodState, bool shown)
    {
        using var play = new HouseholdPlay();
        var item = Breakables.Item("Cup", At, extra: o =>
        {
            if (cupLevel >= 0f) o.AddComponent<ZPECup>().scale = cupLevel;
            if (foodState >= 0) o.AddComponent<ZPEFoodItem>().currentState = foodState;
        });
        play.Host.Step();
        // The values are written again after the first step, so the break reads the row's numbers
        // whatever start-up did to them.
        if (item.GetComponent<ZPECup>() is { } c) c.scale = cupLevel;
        if (item.GetComponent<ZPEFoodItem>() is { } f) f.currentState = foodState;
        item.Break();
        Assert.Equal(shown, Breakables.ContentShown(item));
        // The shard has another picture than the liquid sprite, so it stays visible whatever the
        // level is.
        Assert.True(item.breakObj!.Find("Shard")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
        if (cupLevel >= 0f) Assert.Equal(1f, item.GetComponent<ZPECup>()!.scale);
    }

    [Fact]
    public void Breaking_the_bottom_of_a_stack_of_three_breaks_all_three_within_a_quarter_unit_in_x()
    {
        using var play = new HouseholdPlay();
        var items = new[] { 0, 1, 2 }.Select(i => Breakables.Item("Plate" + i, new Vector2(3f * i - 3f, 4f),
            extra: o => o.AddComponent<ZPEStackable>())).ToArray();
        play.Host.Step();
        var stacks = items.Select(i => i.GetComponent<ZPEStackable>()!).ToArray();
        // The stack is a chain: item 0 holds item 1, which holds item 2. Breaking item 0 must
        // therefore pass through item 1 to reach item 2.
        stacks[0].stack.Add(stacks[1]);
        stacks[1].stack.Add(stacks[2]);
        items[0].Break();
        Assert.All(items, i => Assert.Equal(ZPEBreaker.BreakStatus.Broken, i.Status));
        // The items start 3 units apart, so these ranges hold only if breaking moved each one to
        // the item below it. Item 2 may end up to 0.5 from item 0.
        Assert.InRange(items[1].WorldPositionX, items[0].WorldPositionX - 0.25f, items[0].WorldPositionX + 0.25f);
        Assert.InRange(items[2].WorldPositionX, items[1].WorldPositionX - 0.25f, items[1].WorldPositionX + 0.25f);
        Assert.All(stacks, s => Assert.Empty(s.stack));
        Assert.All(stacks, s => Assert.False(s.canStack));
    }

    [Fact]
    public void After_destroyTime_the_pieces_fade_in_a_sixth_of_a_second_and_the_pool_makes_the_item_whole()
    {
        using var play = new HouseholdPlay(floor: false);
        var item = Breakables.Item("Cup", At);
        var draggable = item.GetComponent<ZPDraggableObject>()!;
        int pooled = 0;
        draggable.OnDestroyEvent += _ => pooled++;
        play.Host.Step();
        item.Break();
        // With destroyTime 1 and a fade of about 0.167 s, 0.95 s is before the fade, 1.03 s is
        // inside it with a partial alpha, and 1.23 s is past its end at about 1.167 s.
        play.Host.RunSeconds(0.95f);
        Assert.Equal(0, pooled);
        play.Host.RunSeconds(0.08f);
        Assert.Equal(0, pooled);
        var shard = item.breakObj!.Find("Shard")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.InRange(shard.Color.A, 0.01f, 0.99f);
        play.Host.RunSeconds(0.2f);
        Assert.Equal(1, pooled);
        Assert.Equal(ZPEBreaker.BreakStatus.None, item.Status);
        Assert.False(Breakables.PiecesShown(item));
        Assert.True(Breakables.OwnPictureShown(item));
        Assert.False(draggable.ignoreInput);
    }

    [Fact]
    public void An_item_swept_during_its_fade_goes_to_the_pool_once()
    {
        using var play = new HouseholdPlay(floor: false);
        var item = Breakables.Item("Cup", At);
        var draggable = item.GetComponent<ZPDraggableObject>()!;
        int pooled = 0;
        draggable.OnDestroyEvent += _ => pooled++;
        play.Host.Step();
        item.Break();
        play.Host.RunSeconds(1.05f);
        // At 1.05 s the fade is under way. This call makes the first return to the pool, and the
        // interrupted fade must not add a second in the following second.
        draggable.DestroyMe();
        play.Host.RunSeconds(1f);
        Assert.Equal(1, pooled);
        // Broken again later, it fades and goes to the pool as before.
        draggable.SceneObject.SetActive(true);
        item.Break();
        play.Host.RunSeconds(1.5f);
        Assert.Equal(2, pooled);
    }
}
