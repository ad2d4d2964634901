/*
 * Tests how the region under a held draggable is chosen, and how sockets, hover regions and their
 * targets accept or refuse it. ISensitive.GetSensitive picks one region from a list;
 * ShouldIgnoreDraggable then lets the targets below a socket decide, where true means refused.
 * EnterRegion opens a hover record for an item, HoldOverRegion updates its time and pointer
 * position, and LeaveRegion removes it, so tests that read hover data must enter first. Regions,
 * targets and items are built in code in a SocketScene.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using static Zeparo.Core.ZPSensitiveTargetBase;

namespace Game.Tests.Core.Interaction;

public sealed class ISensitiveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so regions and items from one
    /// case cannot compete in another; Dispose then tears the scene down.
    /// </summary>
    readonly SocketScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Builds a hover region as an inactive object and activates it only after its tag and order
    /// are set, so the component does not become active with default values.
    /// </summary>
    ZPHovering Hover(string name, Transform? parent, string tag, int order, float z = 0f)
    {
        var obj = new SceneObject(name, parent, active: false);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var h = obj.AddComponent<ZPHovering>();
        h.hoverTag = SocketScene.Tag(tag);
        h.layerOrder = order;
        obj.SetActive(true);
        return h;
    }

    // Each case: two regions in query order; "sibling" shares a parent; the item carries tags "A" and "HA".
    [Theory]
    [InlineData(false, "A", 5, 0f, "B", 3, 0f, "first")]   // other branches: higher order wins, tags aside
    [InlineData(false, "B", 3, 0f, "B", 5, 0f, "second")]
    [InlineData(false, "A", 4, 0f, "A", 4, 0f, "first")]   // a tie keeps the earlier one
    [InlineData(true, "B", 9, 0f, "A", 1, 0f, "second")]   // siblings: only the second carries a tag of the item
    [InlineData(true, "A", 9, 0f, "B", 1, 0f, "first")]
    [InlineData(true, "A", 3, 0f, "A", 3, -1f, "second")]  // both match: nearer the viewer wins
    [InlineData(true, "A", 3, 0f, "A", 4, 1f, "second")]   // or the higher order
    [InlineData(true, "A", 3, 0f, "A", 3, 0f, "first")]
    public void The_held_draggable_is_over_the_region_front_first_picks(bool siblings, string tagA, int orderA, float zA,
        string tagB, int orderB, float zB, string expected)
    {
        // Only the first region changes its parent; the second stays under the room. Among
        // siblings a matching tag is weighed before order: "B" at order 9 loses to "A" at order 1.
        // Order is in turn weighed before depth: with both tags matching, order 4 at z 1 beats
        // order 3 at z 0, although it lies farther from the viewer. Depth decides only when the
        // orders are equal.
        var room = new SceneObject("room");
        var first = _s.Socket("first", Vector2.Zero, Vector2.One, tag: tagA, parent: siblings ? room.Transform : null, layerOrder: orderA);
        var second = _s.Socket("second", Vector2.Zero, Vector2.One, tag: tagB, parent: room.Transform, layerOrder: orderB);
        first.WorldPositionZ = zA;
        second.WorldPositionZ = zB;
        var item = _s.Item("item", Vector2.Zero, tags: new[] { "A" });

        var chosen = ISensitive.GetSensitive(item, Vector2.Zero, new List<ISensitive> { first, second });

        Assert.Equal(expected, chosen!.Name);
    }

    [Fact]
    public void A_caller_that_is_not_a_draggable_keeps_its_first_sibling_and_asks_no_chain()
    {
        var room = new SceneObject("room");
        var first = _s.Socket("first", Vector2.Zero, Vector2.One, tag: "A", parent: room.Transform, layerOrder: 1);
        var second = _s.Socket("second", Vector2.Zero, Vector2.One, tag: "A", parent: room.Transform, layerOrder: 9);
        // This question would answer "ignore" for the first socket. That the first is still
        // returned shows that the chain is not asked for a plain object, and that the second's
        // order 9 does not count either.
        first.draggableIgnoreInterogations += (_, _) => true;

        Assert.Same(first, ISensitive.GetSensitive(new object(), Vector2.Zero, new List<ISensitive> { first, second }));
        Assert.Null(ISensitive.GetSensitive(new object(), Vector2.Zero, new List<ISensitive>()));
    }

    [Fact]
    public void A_hover_region_and_a_socket_compete_by_the_tags_the_draggable_carries()
    {
        var room = new SceneObject("room");
        var mouth = Hover("mouth", room.Transform, "DefaultHover\\CharMouth", 1);
        var hand = _s.Socket("hand", Vector2.Zero, Vector2.One, tag: "Default\\HandR", parent: room.Transform, layerOrder: 5);
        var spoon = _s.Item("spoon", Vector2.Zero, tags: new[] { "Kitchen\\Drawer" }, hoverTags: new[] { "DefaultHover\\CharMouth" });

        // The hand comes first in the list and has the higher order, 5 against 1, but the spoon
        // carries no tag for it. The match between its hover tag and the mouth decides, so hover
        // tags and socket tags weigh alike among siblings.
        Assert.Same(mouth, ISensitive.GetSensitive(spoon, Vector2.Zero, new List<ISensitive> { hand, mouth }));
    }

    [Fact]
    public void Targets_decide_for_their_socket_and_hover_only_targets_shut_it()
    {
        // Three cases: a socket without targets accepts at any distance, here 99 units away; one
        // whose only target is for hovering refuses, even with a matching tag; one with a socket
        // target accepts within that target's radius.
        var open = _s.Socket("open", Vector2.Zero, Vector2.One, tag: "A");
        var shut = _s.Socket("shut", Vector2.Zero, Vector2.One, tag: "A", configure: p => AddTarget(p, SensitiveTarget.Hover, "A", 0f));
        var aimed = _s.Socket("aimed", Vector2.Zero, Vector2.One, tag: "A", configure: p => AddTarget(p, SensitiveTarget.Socket, "A", 0.5f));
        var item = _s.Item("item", Vector2.Zero, tags: new[] { "A" }, sweep: ZPPhysics.SweepType.RaycastFromMouse);

        Assert.False(open.ShouldIgnoreDraggable(item, new Vector2(99f, 0f)));
        Assert.True(shut.ShouldIgnoreDraggable(item, Vector2.Zero));
        Assert.False(aimed.ShouldIgnoreDraggable(item, new Vector2(0.49f, 0f)));
        Assert.True(aimed.ShouldIgnoreDraggable(item, new Vector2(0.5f, 0f)));   // exactly at the radius: outside
        // The region's own question sits in its chain once, with nothing added twice.
        Assert.Single(aimed.draggableIgnoreInterogations.interogations);
    }

    /// <summary>
    /// Hangs a tagged target below the socket, shifted sideways by x in the socket's local space.
    /// Kinds decides whether it answers for hovering or for the socket.
    /// </summary>
    static ZPTaggedSensitiveTarget AddTarget(ZPSocket socket, SensitiveTarget kinds, string tag, float radius, float x = 0f)
    {
        var obj = new SceneObject("target", socket.Transform);
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var t = obj.AddComponent<ZPTaggedSensitiveTarget>();
        t.targets = kinds;
        t.tagName = SocketScene.Tag(tag);
        t.radius = radius;
        return t;
    }

    /// <summary>
    /// Both targets accept the item, so only the order of evaluation tells them apart. Entering
    /// goes through them all and the last one, right, stays active; the ignore question stops at
    /// the first, left, and stores it. ShouldIgnoreDraggable therefore changes the hover record and
    /// is not a pure query.
    /// </summary>
    [Fact]
    public void Enter_keeps_the_last_accepting_target_and_the_chain_then_picks_the_first()
    {
        ZPTaggedSensitiveTarget? left = null, right = null;
        var socket = _s.Socket("pair", Vector2.Zero, new Vector2(2f, 1f), tag: "A", configure: p =>
        {
            left = AddTarget(p, SensitiveTarget.Socket, "A", 0f, -0.5f);
            right = AddTarget(p, SensitiveTarget.Socket, "A", 0f, 0.5f);
        });
        var item = _s.Item("item", Vector2.Zero, tags: new[] { "A" });

        socket.EnterRegion(item, item, Vector2.Zero);
        Assert.Same(right, socket.GetHoverData(item)!.activeTarget);
        socket.ShouldIgnoreDraggable(item, Vector2.Zero);
        Assert.Same(left, socket.GetHoverData(item)!.activeTarget);
        Assert.Same(left, socket.GetTarget(item));
    }

    [Fact]
    public void A_target_parents_what_its_socket_receives_and_discard_last_pushes_out_the_previous_item()
    {
        ZPTaggedSensitiveTarget? seat = null;
        var socket = _s.Socket("stool", Vector2.Zero, Vector2.One, tag: "A", configure: p =>
        {
            // With this limit the second Receive also returns true, so it is the seat's
            // discardLast, not a refusal, that leaves one item in the list.
            p.maxAcceptedItems = -1;
            seat = AddTarget(p, SensitiveTarget.Socket, "A", 0f);
            seat.discardLast = true;
        });
        var first = _s.Item("first", Vector2.Zero, tags: new[] { "A" });
        var second = _s.Item("second", Vector2.Zero, tags: new[] { "A" });

        foreach (var item in new[] { first, second })
        {
            // Entering before receiving follows the order of a real drag and gives the item a
            // hover record with its active target.
            socket.EnterRegion(item, item, Vector2.Zero);
            Assert.True(socket.Receive(item));
        }

        // The received item hangs under the seat, not directly under the socket, while the
        // pushed-out one is left without a parent.
        Assert.Same(seat!.Transform, second.Transform.Parent);
        Assert.Equal(new[] { second }, socket.DraggablesList);
        Assert.Null(first.Transform.Parent);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.4f, 0f, true)]    // box half width 1 + radius 0.5 > 1.4
    [InlineData(1.5f, 0f, true)]    // touching counts
    [InlineData(1.6f, 0f, false)]
    [InlineData(1.3f, 0.8f, true)]  // corner: (0.3, 0.3) within 0.5
    [InlineData(1.4f, 0.9f, false)] // corner: (0.4, 0.4) beyond 0.5
    public void The_custom_sweep_overlaps_circle_and_box(float x, float y, bool hit)
    {
        // The box measures 2 by 1, so its half sizes are 1 and 0.5. The corner rows rule out a
        // test that merely widens the box by the radius: (1.4, 0.9) lies inside 1.5 by 1.0, yet
        // its distance to the corner is about 0.57, more than 0.5.
        var socket = _s.Socket("s", Vector2.Zero, Vector2.One, tag: "A", configure: p => AddTarget(p, SensitiveTarget.Socket, "A", 0.5f));
        var target = socket.GetComponentInChildren<ZPTaggedSensitiveTarget>()!;
        Assert.Equal(hit, target.Intersects(new Vector2(x, y), new Vector2(2f, 1f), Vector2.Zero));
    }

    [Fact]
    public void A_simple_target_accepts_its_one_identity_near_the_pointer_and_none_once_disabled()
    {
        ZPSimpleSensitiveTarget? target = null;
        var socket = _s.Socket("s", Vector2.Zero, Vector2.One, tag: "A", configure: p =>
        {
            target = new SceneObject("t", p.Transform).AddComponent<ZPSimpleSensitiveTarget>();
            target.targets = SensitiveTarget.Socket;
            target.ID = new ZPIdentifierHolder { ObjectID = 3 };
        });
        // The two items differ only in their id, so the refusal of the other at distance zero can
        // come only from the identity. The target's reach is left at its default, which the
        // asserts place above 0.3 and at most 0.5.
        var mine = _s.Item("mine", Vector2.Zero, id: 3, sweep: ZPPhysics.SweepType.RaycastFromMouse);
        var other = _s.Item("other", Vector2.Zero, id: 4, sweep: ZPPhysics.SweepType.RaycastFromMouse);

        Assert.True(target!.ValidateDraggable(mine, new Vector2(0.3f, 0f)));
        Assert.False(target.ValidateDraggable(mine, new Vector2(0.5f, 0f)));
        Assert.False(target.ValidateDraggable(other, Vector2.Zero));
        target.Enabled = false;
        Assert.False(target.ValidateDraggable(mine, Vector2.Zero));
        Assert.True(socket.ShouldIgnoreDraggable(mine, Vector2.Zero));   // still a target, accepting nobody
    }

    [Fact]
    public void The_physics_cast_target_finds_the_draggables_pick_collider()
    {
        ZPTaggedSensitiveTarget? target = null;
        _s.Socket("s", Vector2.Zero, Vector2.One, tag: "A", configure: p => target = AddTarget(p, SensitiveTarget.Socket, "A", 0.3f));
        // The near item's centre is 0.4 away, outside the radius of 0.3, so it is found by the
        // extent of its collider and not by its position.
        var near = _s.Item("near", new Vector2(0.4f, 0f), tags: new[] { "A" }, sweep: ZPPhysics.SweepType.PhysicsCast);
        var far = _s.Item("far", new Vector2(3f, 0f), tags: new[] { "A" }, sweep: ZPPhysics.SweepType.PhysicsCast);
        // The host steps once before the casts query the physics world; the pointer-distance tests
        // above need no step.
        _s.Host.Step();

        Assert.True(target!.ValidateDraggable(near, Vector2.Zero));
        Assert.False(target.ValidateDraggable(far, Vector2.Zero));
    }

    [Fact]
    public void Hold_grows_the_hover_time_a_socket_resets_it_for_a_draggable_without_its_tag()
    {
        var socket = _s.Socket("s", Vector2.Zero, Vector2.One, tag: "A");
        var mouth = Hover("mouth", null, "DefaultHover\\CharMouth", 0);
        var fits = _s.Item("fits", Vector2.Zero, tags: new[] { "A" });
        var stranger = _s.Item("stranger", Vector2.Zero, tags: new[] { "B" });
        // Starts at a value no hover time has here, so a handler that is never called fails the
        // check below.
        float heardTime = -1f;
        mouth.OnDraggableHoldHover += (_, d, _) => heardTime = mouth.GetHoverTime(d);

        foreach (var region in new ISensitive[] { socket, mouth })
            foreach (var d in new[] { fits, stranger }) region.EnterRegion(d, d, Vector2.Zero);
        // The step lies between entering and holding so that the hold has a frame of 0.02 s to
        // add.
        _s.Host.Step();
        foreach (var region in new ISensitive[] { socket, mouth })
            foreach (var d in new[] { fits, stranger }) region.HoldOverRegion(d, d, new Vector2(0.1f, 0f));

        Assert.Equal(0.02f, socket.GetHoverTime(fits), 4);
        Assert.Equal(0f, socket.GetHoverTime(stranger));
        Assert.Equal(0.02f, mouth.GetHoverTime(stranger), 4);   // a hover region does not reset
        Assert.Equal(0.02f, heardTime, 4);                      // the record is updated before subscribers hear
        Assert.Equal(new Vector2(0.1f, 0f), socket.GetHoverData(fits)!.pointerPosition);

        socket.LeaveRegion(fits, fits, Vector2.Zero);
        // Leaving drops the whole record, and asking for the time of an item without one gives 0
        // instead of failing.
        Assert.Null(socket.GetHoverData(fits));
        Assert.Equal(0f, socket.GetHoverTime(fits));
    }
}
