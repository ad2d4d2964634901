/*
 * Checks ZPEStackable, which lets items pile up on a bottom item, and the two socket components
 * that stack or limit items in a socket. An item picks its bottom while it touches part of a
 * stack, and joins on release, on falling onto it or through AddToStackParent. The bottom alone
 * keeps the member list, ordered upwards and without itself; the members hang under its holder,
 * whose box collider serves as the handle for lifting the top one. Parenting happens at once but
 * the layout waits for the end of the frame, so tests step the host before reading positions.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class StackingTests : IDisposable
{
    readonly StackRoom _s = new();

    public void Dispose() => _s.Dispose();

    static Vector3 Local(ZPEStackable s) => s.Transform.LocalPosition;

    /// <summary>
    /// The count is 1 + bottom members + 1 + item members and must not exceed the limit. With limit
    /// 3, an item carrying one member on a lone bottom makes 1 + 0 + 1 + 1 = 3 and joins; one more
    /// member on the bottom makes 4 and is refused. Limit 0 refuses even the smallest pair, which
    /// counts 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, true)]     // a lone item joins a lone item
    [InlineData(2, 1, 0, false)]    // a third item is refused
    [InlineData(3, 0, 1, true)]     // an item carrying one member joins a lone bottom
    [InlineData(3, 1, 1, false)]    // but not a bottom that has a member
    [InlineData(0, 0, 0, false)]
    [InlineData(-1, 4, 3, true)]    // negative: no limit
    public void The_bottoms_limit_counts_itself_its_members_the_item_and_the_items_members(int limit, int bottomMembers, int itemMembers, bool joins)
    {
        var bottom = _s.Pile("a", 0f, bottomMembers, s => s.stackLimit = limit);
        var item = _s.Pile("b", 0f, itemMembers, y: 6f);

        Assert.Equal(joins, item.StackablesTouching(StackRoom.Draggable(bottom)));
        // A successful touch already records the bottom as the parent; a refused one leaves it
        // null.
        Assert.Equal(joins ? bottom : null, item.StackParent);
    }

    [Theory]
    [InlineData("bottom", true, true)]
    [InlineData("member", true, true)]
    [InlineData("handle", true, true)]
    [InlineData("member", false, false)]  // the top member's setting decides, not the bottom's
    [InlineData("bottom", false, false)]
    public void Over_any_part_of_a_stack_the_item_targets_its_bottom_and_the_top_decides(string over, bool topTakesMore, bool joins)
    {
        var bottom = _s.Pile("a", 0f, 2);
        // The last entry of the list is the top of the stack.
        bottom.stack[^1].canStackOnTopOfThis = topTakesMore;
        IInput input = over switch
        {
            "bottom" => StackRoom.Draggable(bottom),
            "member" => StackRoom.Draggable(bottom.stack[0]),
            _ => bottom.Handle!,
        };
        var item = _s.Stackable("b", 0f, 4f);

        Assert.Equal(joins, item.StackablesTouching(input));
        // The parent is the bottom even when the input was a member or the handle, so stacks do
        // not nest.
        Assert.Equal(joins ? bottom : null, item.StackParent);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.12f, false)]
    [InlineData(-0.5f, true, 0.5f)]   // a wider check distance
    [InlineData(0.05f, true, 0.01f)]  // raised to 0.1 at creation
    public void Only_items_within_the_check_distance_sideways_stack_whatever_their_height(float dx, bool joins, float checkDistance = 0.1f)
    {
        var bottom = _s.Stackable("a", 0f);
        // The distance is set during creation because that is where small values are raised: 0.01
        // becomes 0.1, and an item 0.05 aside still joins.
        var item = _s.Stackable("b", dx, 6f, s => s.stackCheckDistance = checkDistance);
        Assert.Equal(joins, item.StackablesTouching(StackRoom.Draggable(bottom)));
    }

    [Fact]
    public void A_stack_that_may_not_grow_and_an_item_that_may_not_stack_join_nothing()
    {
        // The two pairs stand at x = 0 and x = 4 with no sideways distance between partners, so
        // only canStack can be the reason for a refusal.
        var closed = _s.Stackable("a", 0f, configure: s => s.canStack = false);
        var open = _s.Stackable("b", 4f);
        var shy = _s.Stackable("c", 4f, 5f, s => s.canStack = false);
        var item = _s.Stackable("d", 0f, 5f);

        Assert.False(item.StackablesTouching(StackRoom.Draggable(closed)));
        Assert.False(shy.StackablesTouching(StackRoom.Draggable(open)));
    }

    [Fact]
    public void Carried_items_pile_up_in_the_fixed_layout_and_the_handle_covers_the_top()
    {
        var bottom = _s.Stackable("a", 0f);
        var items = new[] { _s.Stackable("b", 3f), _s.Stackable("c", 5f), _s.Stackable("d", 7f) };
        for (int i = 0; i < items.Length; i++)
        {
            // The release point rises by 0.3 per item, from 2.3 to 2.9, in step with the growing
            // pile.
            _s.Carry(items[i].WorldPosition, new Vector2(0f, 2.3f + 0.3f * i));
            _s.Room.Up();
            // The release joins the item, and the layout at the end of this frame places it before
            // the next one is carried over.
            _s.Host.Step();
        }

        Assert.Equal(items, bottom.stack);
        var holder = bottom.StackHolder!;
        Assert.Equal("Stack", holder.SceneObject.Name);
        Assert.Same(StackRoom.Draggable(bottom).Sprites!.Transform, holder.Parent);
        Assert.Equal(new Vector3(0f, 0f, -0.1f), holder.LocalPosition);
        for (int i = 0; i < items.Length; i++)
        {
            Assert.Same(holder, items[i].Transform.Parent);
            // Member i lies i + 1 steps up from the holder, so the third is at 0.9 and depth
            // -0.03; the smaller depth keeps the layers apart.
            AssertClose(new Vector3(0f, 0.3f * (i + 1), -0.01f * (i + 1)), Local(items[i]));
            // Members leave the physics simulation and only the bottom stays in it, as the last
            // check of this test shows.
            Assert.False(StackRoom.Draggable(items[i]).Physics!.Simulated);
            Assert.Empty(items[i].stack);
        }
        var handle = bottom.Handle!.GetComponent<BoxCollider2D>()!;
        Assert.True(handle.Enabled);
        // The handle is centred on the top member, whose height is 3 * 0.3 = 0.9.
        AssertClose(new Vector2(0f, 0.9f), handle.Offset);
        Assert.Equal(Vector2.One, handle.Size);
        Assert.True(StackRoom.Draggable(bottom).Physics!.Simulated);
    }

    [Fact]
    public void The_precise_layout_puts_each_member_its_own_offset_above_the_item_below()
    {
        var bottom = _s.Stackable("a", 0f, configure: s => s.precisePlacement = true);
        var middle = _s.Stackable("b", 3f, size: new Vector2(1f, 0.6f), configure: s => { s.stackHeightOffset = 0.1f; s.stackDepthOffset = -0.02f; });
        var top = _s.Stackable("c", 5f, configure: s => s.stackHeightOffset = 0f);
        // The order of these two calls is the order of the stack. The top item then rests on the
        // middle one's height of 0.6, not on the bottom's 1, and adds its own offset of 0, giving
        // 1.7 above RestY. Its depth is the middle's -0.02 plus its own -0.01.
        middle.AddToStackParent(bottom);
        top.AddToStackParent(bottom);
        _s.Host.Step();

        // Centres: the item below's centre + its pick height + the member's own offset; depth steps per member.
        AssertClose(new Vector3(0f, StackRoom.RestY + 1f + 0.1f, -0.02f), middle.Transform.Position);
        AssertClose(new Vector3(0f, StackRoom.RestY + 1.1f + 0.6f, -0.03f), top.Transform.Position);
    }

    [Fact]
    public void A_candidate_is_tinted_and_ignored_by_sockets_and_moved_away_it_is_itself_again()
    {
        var bottom = _s.Stackable("a", 0f);
        var item = _s.Stackable("b", 3f);
        var socket = _s.Room.Socket("socket", new Vector2(0f, 3f), 0);
        var renderer = item.GetComponentInChildren<SpriteRenderer>()!;

        // The finger stays down after the carry, so the item is only a candidate here, and the
        // socket close above must not claim it meanwhile.
        _s.Carry(item.WorldPosition, new Vector2(0f, 2.5f));
        Assert.Same(bottom, item.StackParent);
        Assert.Equal(item.selectedColor, renderer.Color);
        Assert.Null(StackRoom.Draggable(item).CurrentSocketParent);

        // A shift of 0.6 exceeds the sideways check distance of 0.1 but leaves the item within the
        // socket's reach.
        _s.Room.Move(new Vector2(0.6f, 2.5f));
        _s.Host.Step(2);
        Assert.Null(item.StackParent);
        Assert.Equal(Color.White, renderer.Color);
        Assert.Same(socket, StackRoom.Draggable(item).CurrentSocketParent);
    }

    [Fact]
    public void The_tint_walk_stops_at_the_first_renderer_already_at_its_colour()
    {
        var bottom = _s.Stackable("a", 0f);
        // The first renderer already shows the tint: the walk stops there and the second keeps its colour.
        var both = _s.Stackable("b", 0f, 5f, color: new Color(0f, 1f, 0f, 1f), configure: s =>
            new SceneObject("second", s.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform).AddComponent<SpriteRenderer>().Color = Color.Red);

        Assert.True(both.StackablesTouching(StackRoom.Draggable(bottom)));
        var renderers = both.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), renderers[0].Color);
        Assert.Equal(Color.Red, renderers[1].Color);
    }

    [Fact]
    public void Restoring_a_tint_gives_members_the_colours_saved_by_the_tinting_item()
    {
        var bottom = _s.Stackable("a", 0f);
        var item = _s.Stackable("b", 0f, 5f);
        var member = _s.Stackable("c", -4f, color: Color.Blue);
        // The member joins while it is blue and the carrying item is white, so the two colours can
        // be told apart after the restore.
        member.AddToStackParent(item);
        _s.Host.Step();

        Assert.True(item.StackablesTouching(StackRoom.Draggable(bottom)));
        Assert.Equal(item.selectedColor, member.GetComponentInChildren<SpriteRenderer>()!.Color);

        // This call ends the candidacy. The member comes out white, the colour saved from the
        // carrying item, and not its earlier blue.
        item.AddToStack(false);
        Assert.Equal(Color.White, member.GetComponentInChildren<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Dragging_the_handle_lifts_the_top_member_under_the_finger_until_the_bottom_is_alone()
    {
        var bottom = _s.Pile("a", 0f, 2);
        // Both members are remembered first, because the list shrinks as they are lifted off.
        var (lower, upper) = (bottom.stack[0], bottom.stack[1]);

        // The press lands on the handle, which covers the top member, and the drag is handed over
        // to that member.
        _s.Carry(upper.WorldPosition, new Vector2(4f, 4f));
        Assert.True(StackRoom.Draggable(upper).IsMoving, "the top member is not under the finger");
        Assert.Same(upper, ((Component)StackRoom.Draggable(upper)).SceneObject.GetComponent<ZPEStackable>());
        Assert.Null(upper.Transform.Parent);
        AssertClose(new Vector2(4f, 4f), upper.WorldPosition, 0.3f);
        Assert.Equal([lower], bottom.stack);
        // With one member left the handle moves down from 0.6 to 0.3, so the next press finds the
        // new top.
        AssertClose(new Vector2(0f, 0.3f), bottom.Handle!.GetComponent<BoxCollider2D>()!.Offset);
        Assert.True(bottom.Handle.GetComponent<BoxCollider2D>()!.Enabled);
        _s.Room.Up();
        // These frames let the released item come to rest before the next press.
        _s.Host.Step(30);

        _s.Carry(lower.WorldPosition, new Vector2(-4f, 4f));
        Assert.True(StackRoom.Draggable(lower).IsMoving);
        Assert.Empty(bottom.stack);
        // A lone bottom has nothing to lift, so its handle must be off or it would take presses
        // meant for the item.
        Assert.False(bottom.Handle.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Null(bottom.StackParent);
    }

    [Fact]
    public void An_item_falling_onto_a_stack_of_its_kind_joins_it_without_a_release_over_it()
    {
        var bottom = _s.Stackable("a", 0f);
        var item = _s.Stackable("b", 3f);
        _s.Carry(item.WorldPosition, new Vector2(0f, 6f));
        // At y = 6 the item is not touching the stack when released, so the join has to come from
        // the fall.
        Assert.Null(item.StackParent);
        _s.Room.Up();

        Assert.True(_s.Host.StepUntil(() => bottom.stack.Contains(item), 120), "the falling item did not join");
        // Joining must also end the fall, or the routine would go on moving an item that the
        // layout places.
        Assert.Null(StackRoom.Draggable(item).FallingRoutine);
        _s.Host.Step();
        AssertClose(new Vector3(0f, 0.3f, -0.01f), Local(item));
    }

    [Fact]
    public void Two_changes_in_one_frame_are_laid_out_once_at_its_end()
    {
        var bottom = _s.Stackable("a", 0f);
        var b = _s.Stackable("b", 3f);
        var c = _s.Stackable("c", 5f);
        // Set-up may already have laid the stack out, so the test compares with this count instead
        // of assuming zero.
        int before = bottom.LayoutCount;

        b.AddToStackParent(bottom);
        c.AddToStackParent(bottom);
        // Parented at once, laid out only at the end of the frame.
        Assert.Same(bottom.StackHolder, c.Transform.Parent);
        Assert.Equal(before, bottom.LayoutCount);
        _s.Host.Step();

        Assert.Equal(before + 1, bottom.LayoutCount);
        // As the second member, c lies two steps up: 2 * 0.3 and 2 * -0.01.
        AssertClose(new Vector3(0f, 0.6f, -0.02f), Local(c));
    }

    [Fact]
    public void A_stack_listed_in_the_scene_is_built_on_the_first_frame_skipping_entries_that_did_not_come_back()
    {
        // The sink is installed before anything is created, so that errors logged during set-up
        // are caught too.
        using var logged = CapturingLogSink.Install(out var log);
        var member = _s.Stackable("b", 4f);
        // The null entry plays a reference that was not restored; it has to be dropped from the
        // list, not kept as a gap.
        var bottom = _s.Stackable("a", 0f, configure: s => s.stack = [null!, member]);
        _s.Host.Step(2);

        Assert.Equal([member], bottom.stack);
        Assert.Same(bottom.StackHolder, member.Transform.Parent);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    public static TheoryData<string, string> SetUpFaults() => new()
    {
        { "no id", "<b><color=red>You need to give your stackable a unique ID string: cup</color></b>" },
        { "no draggable", "<b><color=red>You need to have a ZPDraggableObject on your item to mark it as stackable : cup</color></b>" },
        { "no sprites", "ZGPEStackable missing ZPSprites on cup" },
    };

    [Theory]
    [MemberData(nameof(SetUpFaults))]
    public void A_stackable_that_cannot_be_set_up_says_why_and_switches_off(string fault, string message)
    {
        using var logged = CapturingLogSink.Install(out var log);
        // The object is assembled while inactive, so set-up runs once at SetActive and finds
        // exactly one thing wrong.
        var obj = new SceneObject("cup", active: false);
        if (fault != "no draggable") obj.AddComponent<ZPDraggableObject>();
        if (fault != "no sprites") new SceneObject("sprites", obj.Transform).AddComponent<ZPSprites>();
        var stackable = obj.AddComponent<ZPEStackable>();
        stackable.ID = fault == "no id" ? "" : "cup";
        obj.SetActive(true);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == message);
        Assert.False(stackable.Enabled);
    }

    [Fact]
    public void A_pile_socket_lifts_each_item_keeps_only_the_top_awake_and_closes_when_full()
    {
        var socket = _s.Room.Socket("tray", new Vector2(6f, 3f), 0, configure: s =>
        {
            // The socket's own limit is lifted, so closing at five items is the work of ZPEStack.
            s.maxAcceptedItems = -1;
            s.SceneObject.AddComponent<ZPEStack>();
        });
        var items = Enumerable.Range(0, 5).Select(i => _s.Room.Item("plate" + i, new Vector2(-6f + i, 1.5f))).ToArray();
        var collider = socket.GetComponent<BoxCollider2D>()!;
        for (int i = 0; i < 4; i++) Assert.True(socket.Receive(items[i]));
        Assert.True(collider.Enabled);

        Assert.True(socket.Receive(items[4]));
        // A full pile closes by switching off the socket's collider, which removing an item
        // switches on again.
        Assert.False(collider.Enabled);
        for (int i = 0; i < 5; i++)
        {
            // Heights start at zero and grow by 0.1, so the fifth plate is at 0.4.
            Assert.Equal(i * 0.1f, items[i].LocalPositionY, 4);
            Assert.Equal(i == 4, items[i].Physics!.Simulated);
        }

        socket.Remove(items[4]);
        Assert.True(collider.Enabled);
        // The plate below becomes the top and has to wake, or it would stay out of the simulation.
        Assert.True(items[3].Physics!.Simulated);
    }

    [Fact]
    public void A_stack_socket_turns_away_stackables_carrying_more_members_than_it_allows()
    {
        var socket = _s.Room.Socket("shelf", new Vector2(6f, 3f), 0, configure: s => s.SceneObject.AddComponent<ZPEStackSocket>());
        var pile = _s.Pile("a", 0f, 1);
        var lone = _s.Stackable("b", -4f);
        var plain = _s.Room.Item("plate", new Vector2(-6f, 1.5f));

        // The component keeps its default limit here, which already refuses a single carried
        // member. An item without a ZPEStackable has no members to count and passes.
        Assert.True(socket.draggableIgnoreInterogations.Invoke(StackRoom.Draggable(pile), Vector2.Zero));
        Assert.False(socket.draggableIgnoreInterogations.Invoke(StackRoom.Draggable(lone), Vector2.Zero));
        Assert.False(socket.draggableIgnoreInterogations.Invoke(plain, Vector2.Zero));
    }

    /// <summary>
    /// The Vector3 form includes depth in the distance, so a wrong layer fails the check as well as
    /// a wrong height.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_bottom_loaded_with_its_handle_live_but_no_members_turns_the_handle_off()
    {
        BoxCollider2D? saved = null;
        var bottom = _s.Stackable("a", 0f, configure: s =>
        {
            // As a saved room brings it back: the holder and its live handle, but nothing stacked.
            var holder = new SceneObject("Stack", s.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform);
            saved = holder.AddComponent<BoxCollider2D>();
            saved.IsTrigger = true;
            saved.Size = new Vector2(1f, 1f);
        });
        _s.Host.Step(2);
        // The saved holder is taken over, not replaced by a second one, so its collider is the one
        // that has to be switched off.
        Assert.Same(saved!.Transform, bottom.StackHolder);
        Assert.False(saved.Enabled, "a live handle over nothing takes every press there");
    }
}
