/*
 * Checks how a socket accepts, arranges and releases draggables. Each test creates sockets and
 * items through SocketScene, calls Receive, Remove or Discard directly, or steps the host, and
 * then reads the members, parents, events and local positions. xUnit builds a new instance of the
 * class for every test case, so no scene is shared and Dispose tears it down after the case.
 * Record fills Journal only from the moment it is called, so its place among the setup calls
 * decides which events a test sees.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class ZPSocketTests : IDisposable
{
    readonly SocketScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The plate is 2 by 1 around the origin, so its edges lie at x = ±1 and y = ±0.5; the size and
    /// position cases below depend on these numbers. The configure callback sets the socket up
    /// during creation, before it collects what hangs below it.
    /// </summary>
    ZPSocket Plate(Action<ZPSocket>? configure = null) => _s.Socket("plate", Vector2.Zero, new Vector2(2f, 1f), configure: configure);

    ZPDraggableObject Item(string name, float x = 0f) => _s.Item(name, new Vector2(x, 0f));

    [Theory]
    [InlineData(1, false, 1, "a")]          // full: refused before any discard
    [InlineData(1, true, 1, "a")]           // full with discard-last: still refused at the capacity check
    [InlineData(2, true, 1, "b")]           // one inside, discard-last: the old one goes, the new one comes in
    [InlineData(2, false, 2, "a,b")]
    [InlineData(-1, true, 1, "b")]          // unlimited with discard-last keeps only the newest
    [InlineData(-1, false, 2, "a,b")]
    public void Capacity_and_discard_last_decide_who_stays(int capacity, bool discardLast, int count, string items)
    {
        var socket = Plate(p => { p.maxAcceptedItems = capacity; p.DiscardLastItem = discardLast; });
        var a = Item("a");
        var b = Item("b");
        Assert.True(socket.Receive(a));
        // The result is not asserted because it differs by row: with capacity 1 the second item is
        // refused, in the other rows it is accepted. The count and names below tell the cases
        // apart.
        socket.Receive(b);

        Assert.Equal(count, socket.Count);
        // Names are joined in list order, so "a,b" also checks that items stay in order of
        // arrival.
        Assert.Equal(items, string.Join(",", socket.DraggablesList.ConvertAll(d => d.Name)));
        Assert.Equal(items.Contains('a'), a.Transform.Parent == socket.Transform);
    }

    [Fact]
    public void Receive_raises_before_received_then_received_then_the_draggables_own_event()
    {
        var socket = Plate();
        var cup = Item("cup");
        // Recording starts before Receive so that the whole sequence lands in Journal, including
        // the event raised before the item is in.
        _s.Record(socket, cup);

        Assert.True(socket.Receive(cup));

        Assert.Equal(new[] { "before-received cup", "received cup", "draggable-received cup" }, _s.Journal);
        Assert.Same(socket, cup.CurrentSocketParent);
        // A held item is kinematic, so gravity no longer moves it while it sits in the socket.
        Assert.True(cup.Physics!.Kinematic);
        Assert.Same(cup, socket.LastReceivedDraggable);
    }

    [Fact]
    public void Remove_raises_removed_from_socket_then_removed_and_frees_the_item()
    {
        var socket = Plate();
        var cup = Item("cup");
        socket.Receive(cup);
        // Recording starts only after Receive, otherwise its three events would come first in
        // Journal and the exact comparison below would fail.
        _s.Record(socket, cup);

        Assert.True(socket.Remove(cup));

        Assert.Equal(new[] { "removed-from-socket cup", "removed cup" }, _s.Journal);
        Assert.Null(cup.Transform.Parent);
        Assert.Null(cup.CurrentSocketParent);
        Assert.Equal(0, socket.Count);
    }

    [Fact]
    public void Discard_wraps_the_remove_in_its_two_events_and_lets_the_item_fall()
    {
        var socket = Plate();
        var cup = Item("cup");
        socket.Receive(cup);
        _s.Record(socket, cup);

        socket.Discard(cup);

        // The two middle entries are those a plain Remove raises, so listeners for removal also
        // hear of a discard. The discard pair encloses them, and the body is no longer kinematic
        // at the end.
        Assert.Equal(new[] { "before-discard cup", "removed-from-socket cup", "removed cup", "discard cup" }, _s.Journal);
        Assert.False(cup.Physics!.Kinematic);
    }

    [Fact]
    public void An_item_thrown_out_by_a_received_handler_is_not_left_pointing_at_the_socket()
    {
        var socket = Plate();
        var cup = Item("cup");
        // This handler runs in the middle of Receive, once the item is in but before the
        // draggable's own event. Receive still returns true, yet it must not write the socket
        // reference back or raise the last event, because the item has already left.
        socket.OnReceivedObject += (_, d) => socket.Discard(d);
        _s.Record(socket, cup);

        Assert.True(socket.Receive(cup));

        Assert.Null(cup.CurrentSocketParent);
        Assert.Null(cup.CurrentSocketTag);
        Assert.DoesNotContain("draggable-received cup", _s.Journal);
    }

    [Fact]
    public void Removing_or_discarding_a_non_member_raises_nothing()
    {
        var socket = Plate();
        var stranger = Item("stranger");
        // Kinematic is set by hand so that a Discard that released the stranger's body would turn
        // it false and fail the last assertion.
        stranger.Physics!.Kinematic = true;
        _s.Record(socket, stranger);

        Assert.False(socket.Remove(stranger));
        socket.Discard(stranger);

        Assert.Empty(_s.Journal);
        Assert.True(stranger.Physics.Kinematic);
    }

    [Fact]
    public void A_destroyed_item_still_counts_for_capacity_and_is_dropped_afterwards()
    {
        var socket = Plate(p => p.maxAcceptedItems = 1);
        var a = Item("a");
        socket.Receive(a);
        EngineObject.DestroyImmediate(a.SceneObject);

        // The order of these calls matters. The destroyed item still fills the single place, so
        // Receive refuses "b" and Count stays 1; after the CanRecieve call the dead entry is gone
        // and Count is 0.
        Assert.False(socket.Receive(Item("b")));
        Assert.Equal(1, socket.Count);
        Assert.True(socket.CanRecieve(Item("c")));
        Assert.Equal(0, socket.Count);
    }

    [Fact]
    public void Refusals_log_only_for_missing_draggable_and_missing_tag()
    {
        using var scope = CapturingLogSink.Install(out var sink);
        var socket = Plate();
        var untagged = _s.Item("spoon", Vector2.Zero, tags: new[] { "Kitchen\\Drawer" });

        // CanRecieve does not look at the tag, so a true answer is no promise that Receive will
        // succeed. Receive looks for matching tag data, finds none for this item, logs and returns
        // false. A null draggable also gives a log line and false, not an exception.
        Assert.True(socket.CanRecieve(untagged));
        Assert.False(socket.Receive(untagged));
        Assert.False(socket.Receive(null!));

        Assert.Contains(sink.Lines, l => l.Message.Contains("spoon tagData is null!"));
        Assert.Contains(sink.Lines, l => l.Message.Contains(" passed draggable is null!"));
    }

    [Fact]
    public void A_refusing_socket_lets_go_of_the_draggable_that_pointed_at_it()
    {
        // A capacity of 0 refuses every item, unlike -1, which means no limit.
        var socket = Plate(p => p.maxAcceptedItems = 0);
        var cup = Item("cup");
        // What the hold step leaves behind while the cup is over the socket.
        cup.CurrentSocketParent = socket;
        cup.CurrentSocketTag = cup.socketTags![0];

        // The refusal must clear both fields, or the cup would go on naming a socket that does not
        // hold it.
        Assert.False(socket.Receive(cup, cup.CurrentSocketTag));

        Assert.Null(cup.CurrentSocketParent);
        Assert.Null(cup.CurrentSocketTag);
    }

    [Theory]
    [InlineData(3, 3, false)]   // three seats taken: a fourth is refused
    [InlineData(3, 2, true)]    // the last seat is free
    [InlineData(1, 1, false)]
    [InlineData(7, 6, true)]    // a share of the width in floats would refuse this last seat
    public void A_sit_area_takes_one_character_per_seat(int seats, int seated, bool accepts)
    {
        // maxAcceptedItems is -1, so the general capacity check cannot refuse anyone and the
        // outcome rests on objectsSplits alone. With 3 seats and 2 taken the late one gets in;
        // with 3 taken it does not.
        var bench = _s.Socket("bench", Vector2.Zero, new Vector2(3f, 1f), tag: "Default\\CharSitArea",
            configure: b => { b.maxAcceptedItems = -1; b.objectsSplits = seats; });
        for (int i = 0; i < seated; i++) Assert.True(bench.Receive(_s.Item("kid" + i, Vector2.Zero, tags: new[] { "Default\\CharSitArea" })));

        Assert.Equal(accepts, bench.Receive(_s.Item("late", Vector2.Zero, tags: new[] { "Default\\CharSitArea" })));
    }

    [Theory]
    [InlineData(1.9f, 0.9f, 0f, false, true)]
    [InlineData(2.0f, 0.5f, 0f, false, false)]   // as wide as the socket: not strictly smaller
    [InlineData(1.0f, 1.0f, 0f, false, false)]   // as tall
    [InlineData(0.5f, 0.5f, 1.2f, true, false)]  // centre right of the socket
    [InlineData(0.5f, 0.5f, 1.0f, true, true)]   // centre on the edge
    public void Bigger_draggables_are_refused_when_asked(float width, float height, float x, bool middleInside, bool fits)
    {
        var socket = Plate(p => { p.RemoveIfDraggableIsBigger = true; p.RecieveIfMiddleInside = middleInside; p.maxAcceptedItems = -1; });
        var item = _s.Item("box", new Vector2(x, 0f), new Vector2(width, height));

        // Width and height must both be strictly smaller than the socket's 2 by 1. The centre test
        // is added only when RecieveIfMiddleInside is set, and it includes the edge: x = 1.0
        // passes, 1.2 fails although the box itself is small enough.
        Assert.Equal(fits, socket.IsFitting(item.Physics!));
    }

    [Fact]
    public void Items_stack_in_front_of_each_other_without_targets_and_flat_with_them()
    {
        var tray = Plate(p => p.maxAcceptedItems = -1);
        var a = Item("a");
        var child = new SceneObject("handle", a.Transform);
        // The handle reaches 0.3 in front of its item, as smaller z is nearer to the viewer. The
        // next item has to clear the handle and not just the origin of "a", so it lands at -0.3 -
        // 0.005 = -0.305.
        child.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var b = Item("b");
        tray.Receive(a);
        tray.Receive(b);

        Assert.Equal(0f, a.LocalPositionZ, 4);
        Assert.Equal(-0.305f, b.LocalPositionZ, 4);

        // The targets are collected when the socket is created, so this one exists before.
        var withTarget = _s.Socket("withTarget", new Vector2(9f, 0f), new Vector2(2f, 1f), configure: p =>
        {
            p.maxAcceptedItems = -1;
            var t = new SceneObject("t", p.Transform).AddComponent<ZPTaggedSensitiveTarget>();
            t.targets = ZPSensitiveTargetBase.SensitiveTarget.Socket;
            t.tagName = SocketScene.Tag(SocketScene.Plate);
            t.radius = 0f;
        });
        var c = Item("c", 9f);
        var d = Item("d", 9f);
        withTarget.Receive(c);
        withTarget.Receive(d);
        // With a target present both items keep z = 0, so nothing is stacked by depth.
        Assert.Equal(0f, c.LocalPositionZ);
        Assert.Equal(0f, d.LocalPositionZ);
    }

    [Fact]
    public void Ignore_when_full_switches_the_collider_off_on_receive_and_on_again_on_remove()
    {
        var socket = Plate(p => { p.maxAcceptedItems = 3; p.ignoreWhenFull = true; });
        var a = Item("a");
        var b = Item("b");
        socket.Receive(a);
        // One item out of three allowed is enough to switch the collider off. It comes back on the
        // first Remove, although "b" is still inside.
        Assert.False(socket.Collider!.Enabled);
        socket.Receive(b);
        socket.Remove(a);
        Assert.True(socket.Collider.Enabled);
    }

    [Fact]
    public void Items_of_one_socket_stop_colliding_with_each_other_for_good()
    {
        var socket = Plate(p => p.maxAcceptedItems = -1);
        var a = Item("a");
        var b = Item("b");
        socket.Receive(a);
        socket.Receive(b);
        // Removing "a" before the check shows that the ignored pair outlives membership; code that
        // takes items out cannot count on the collision coming back.
        socket.Remove(a);

        Assert.True(Physics2D.GetIgnoreCollision(a.Physics!.SupportCollider!, b.Physics!.SupportCollider!));
    }

    [Fact]
    public void Anchors_place_at_the_offset_and_the_inside_shift_pulls_back_within_the_socket()
    {
        var anchored = _s.Socket("hand", new Vector2(10f, 0f), new Vector2(1f, 1f), configure: p => { p.GoToAnchorX = true; p.GoToAnchorY = true; });
        // The cup starts 2 to the right of the hand and 3 above it. The anchors disregard that
        // distance: the local position becomes the tag's offset, and the rotation comes from the
        // tag as well.
        var cup = _s.Item("cup", new Vector2(12f, 3f));
        cup.socketTags![0].offset = new Vector2(0.2f, 0.4f);
        cup.socketTags[0].rotate = 30f;
        anchored.Receive(cup);
        Assert.Equal(new Vector2(0.2f, 0.4f), cup.LocalPosition);
        Assert.Equal(30f, cup.LocalRotation, 3);

        var shelf = Plate(p => p.MakeShureIsInsideCollider = true);
        var jar = _s.Item("jar", new Vector2(0.9f, 0.2f));   // right edge at 1.15, the socket's at 1
        shelf.Receive(jar);
        // The jar is 0.25 wide on each side of its centre (1.15 - 0.9), so the furthest centre
        // that keeps it inside is 1 - 0.25 = 0.75. Only x is shifted; y keeps its 0.2.
        Assert.Equal(0.75f, jar.LocalPosition.X, 3);
        Assert.Equal(0.2f, jar.LocalPosition.Y, 3);
    }

    [Fact]
    public void At_start_a_socket_takes_back_the_tagged_children_it_holds_in_the_scene()
    {
        var parent = new SceneObject("room");
        var cup = _s.Item("cup", Vector2.Zero);
        var stone = _s.Item("stone", Vector2.Zero, tags: new[] { "Garden\\Rock" });
        var socket = _s.Socket("plate", Vector2.Zero, new Vector2(2f, 1f), parent: parent.Transform, configure: p =>
        {
            p.maxAcceptedItems = -1;
            // Both children are parented while the socket is being set up, as if saved that way in
            // a scene, and without any call to Receive.
            cup.Transform.SetParent(p.Transform);
            stone.Transform.SetParent(p.Transform);
        });
        // Creation alone takes nothing in. The children are received at start, which the first
        // host step runs, and the stone is left out because its tag does not match.
        Assert.Equal(0, socket.Count);

        _s.Host.Step();

        Assert.Equal(new[] { cup }, socket.DraggablesList);
        Assert.Same(socket, cup.CurrentSocketParent);
    }

    [Fact]
    public void An_id_whitelist_socket_ignores_every_other_draggable()
    {
        var socket = Plate(p => p.SceneObject.AddComponent<ZPObjectsSocket>().IDList.Add(new ZPIdentifierHolder { ObjectID = 7 }));
        var key = _s.Item("key", Vector2.Zero, id: 7);
        var coin = _s.Item("coin", Vector2.Zero, id: 8);
        var plain = _s.Item("plain", Vector2.Zero);
        var candidates = new List<ISensitive> { socket };

        // All three items share the same tag and the same point, so only the ID decides. An item
        // with another ID, or made without one, finds no candidate and gets null.
        Assert.Same(socket, ISensitive.GetSensitive(key, Vector2.Zero, candidates));
        Assert.Null(ISensitive.GetSensitive(coin, Vector2.Zero, candidates));
        Assert.Null(ISensitive.GetSensitive(plain, Vector2.Zero, candidates));
    }
}
