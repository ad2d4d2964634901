/*
 * Exercises the components that sit beside a ZPSocket and change what happens to an item on
 * receipt, on entering or leaving its region, or when the socket asks whether to ignore it. Tests
 * start from Game(), build sockets and items, and run a few frames so the components can start.
 * They then act through Put, or call the socket's region and ignore hooks directly, and check
 * parent, position, scale or count. SocketWith attaches one component to a plain socket, while
 * Shelf builds the two-point layout. Values are asserted right after the call unless the reaction
 * itself needs more frames.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class SocketReactionTests
{
    /// <summary>
    /// The layers are defined once the fixture exists and before a test builds its objects, so call
    /// this first. The caller owns the fixture and disposes it with using.
    /// </summary>
    static GameFixture Game()
    {
        var f = new GameFixture();
        InteractionScene.DefineLayers();
        return f;
    }

    /// <summary>
    /// Adds T inside the callback given to Reactions.Socket, and configure runs straight after, so
    /// the component's fields are set before the test steps its first frame.
    /// </summary>
    static ZPSocket SocketWith<T>(Action<T>? configure = null, int capacity = 1, Vector2? size = null) where T : Component, new() =>
        Reactions.Socket("Socket", o =>
        {
            // The default box is 4 wide and 2 high, and the small-object tests depend on it: their
            // expected x values are worked out from its half width of 2.
            o.GetComponent<BoxCollider2D>()!.Size = size ?? new Vector2(4f, 2f);
            var made = o.AddComponent<T>();
            configure?.Invoke(made);
        }, capacity);

    /// <summary>
    /// CurrentSocketParent is set before Receive, so reactions run with the item already pointing
    /// at its socket. The result is Receive's own, which lets a test assert that the item was
    /// accepted.
    /// </summary>
    static bool Put(ZPSocket socket, ZPDraggableObject item)
    {
        item.CurrentSocketParent = socket;
        return socket.Receive(item);
    }

    [Fact]
    public void A_destroying_socket_swallows_an_item_at_the_end_of_the_frame_it_reported_the_receipt()
    {
        using var f = Game();
        var bin = SocketWith<ZPCHomeDestroySocket>();
        var paper = Reactions.Item("Paper");
        f.Host.Step(2);

        Assert.True(Put(bin, paper));
        // The receipt alone leaves the paper active and counted. Only the Step that follows
        // removes it, so a socket that destroyed items during Receive would fail here.
        Assert.True(paper.SceneObject.ActiveSelf);
        Assert.Equal(1, bin.Count);
        f.Host.Step();
        Assert.False(paper.SceneObject.ActiveSelf, "to the pool");
        Assert.Equal(0, bin.Count);
    }

    // Points A at x −1 and B at x +1 under a socket at the origin.
    static (ZPSocket socket, Transform a, Transform b) Shelf(int maxA, int maxB, Action<ZPCHomeDetectSocketPositions>? more = null)
    {
        // Both are assigned in the callback, which has to run before Reactions.Socket returns; the
        // null-forgiving return below relies on that.
        Transform? a = null, b = null;
        var socket = Reactions.Socket("Shelf", o =>
        {
            o.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 2f);
            a = new SceneObject("A", o.Transform).Transform;
            a.LocalPosition = new Vector3(-1f, 0f, 0f);
            b = new SceneObject("B", o.Transform).Transform;
            b.LocalPosition = new Vector3(1f, 0f, 0f);
            var points = o.AddComponent<ZPCHomeDetectSocketPositions>();
            // List order is significant: A stands first, so it wins when an item is equally far
            // from both points.
            points.positions =
            [
                new() { transformObject = a, maxObjects = maxA },
                new() { transformObject = b, maxObjects = maxB },
            ];
            // Runs after the list is filled, so a test can change single entries, such as
            // positions[0].flipX, as well as fields of the component.
            more?.Invoke(points);
        }, capacity: 5);
        return (socket, a!, b!);
    }

    /// <summary>
    /// Distance is measured along to x −1 and x +1. An item at −0.2 is 0.8 from A and 1.2 from B,
    /// so A takes it. At −0.9 A is only 0.1 away, but with maxObjects 0 it has no room, and B takes
    /// the item from 1.9 away.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1, 1, "B")]     // nearest
    [InlineData(-0.2f, 1, 1, "A")]
    [InlineData(0f, 1, 1, "A")]       // a tie goes to the earlier point
    [InlineData(-0.9f, 0, 1, "B")]    // a full point is skipped
    [InlineData(0f, 0, 0, "room")]    // all full: discarded
    public void A_received_item_goes_to_the_nearest_point_with_room(float x, int maxA, int maxB, string expected)
    {
        using var f = Game();
        var (socket, a, b) = Shelf(maxA, maxB);
        // The cup waits at y 3, clear of the socket box whose top is at y 1, and moves to y 0.5
        // only after the start frames. That keeps the placement of items found at start out of
        // this test.
        var cup = Reactions.Item("Cup", new Vector2(x, 3f));
        f.Host.Step(2);
        cup.WorldPosition = new Vector2(x, 0.5f);
        socket.OvverideDraggableLocalPosition = _ => new Vector2(x, 0.5f);   // the socket leaves it where it was held

        Put(socket, cup);
        // Any parent other than A or B reads as "room", even the socket itself, so the zero count
        // checked below is what shows that the item really was discarded.
        string where = cup.Transform.Parent == a ? "A" : cup.Transform.Parent == b ? "B" : "room";
        Assert.Equal(expected, where);
        if (expected == "room") Assert.Equal(0, socket.Count);
        else Assert.Equal(Vector2.Zero, cup.LocalPosition);
    }

    [Fact]
    public void A_point_adds_its_depth_and_mirrors_once_and_base_seating_puts_the_collider_bottom_at_the_offset()
    {
        using var f = Game();
        // B gets no room, so A is the only point that can take the cup, and the options set on
        // positions[0] are the ones that apply.
        var (socket, a, _) = Shelf(2, 0, p =>
        {
            p.positions![0].flipX = true;
            p.positions[0].zIncrement = -0.5f;
            p.calculateFromBase = true;
        });
        var cup = InteractionScene.Draggable("Cup", new Vector2(-1f, 3f), size: new Vector2(1f, 0.6f), configure: o =>
            o.GetComponent<ZPDraggableObject>()!.socketTags =
                [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag), offset = new Vector2(0f, 0.2f) }]);
        // The tilt matters to the height check. Half of the upright collider is 0.3, which gives
        // 0.2 + 0.3 = 0.5. Half of the box's bounds at 10 degrees would be about 0.38 and would
        // seat the cup near 0.58.
        cup.LocalRotation = 10f;
        f.Host.Step(2);

        Put(socket, cup);
        Assert.Same(a, cup.Transform.Parent);
        // A scale of −1 means one mirroring; applying flipX twice would bring it back to 1.
        Assert.Equal(-1f, cup.Scale.X, 4);
        Assert.Equal(0f, cup.LocalPositionXY().X, 4);
        Assert.Equal(0.2f + 0.3f, cup.LocalPositionXY().Y, 4);   // offset, raised by half the 0.6-high collider
        Assert.Equal(a.Position.Z - 0.5f, cup.Transform.Position.Z, 4);
    }

    /// <summary>
    /// No Put here: the item is already a child of the socket when the first frame runs, so its
    /// placement has to come from start-up. It lies at x 1.2, close to B at x 1, and must end up
    /// both parented to B and counted by the socket.
    /// </summary>
    [Fact]
    public void Items_lying_under_a_point_socket_at_start_are_placed_by_the_same_rule()
    {
        using var f = Game();
        ZPDraggableObject? early = null;
        var socket = Reactions.Socket("Shelf", o =>
        {
            early = Reactions.Item("Early", new Vector2(1.2f, 0f));
            // Keeping the world position leaves the item at x 1.2 whatever the socket's own
            // transform is.
            early.Transform.SetParent(o.Transform, worldPositionStays: true);
            var b = new SceneObject("B", o.Transform).Transform;
            b.LocalPosition = new Vector3(1f, 0f, 0f);
            o.AddComponent<ZPCHomeDetectSocketPositions>().positions = [new() { transformObject = b, maxObjects = 1 }];
        }, capacity: 5);
        f.Host.Step(3);
        Assert.Equal("B", early!.Transform.Parent!.SceneObject.Name);
        Assert.Equal(1, socket.Count);
    }

    /// <summary>
    /// The limit is inclusive, so a width of 0.5 still moves at limit 0.5, and 0.6 does not. A
    /// limit of 0 switches the check off, which is why an item 1.5 wide moves.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.6f, false)]
    [InlineData(0f, 1.5f, true)]
    public void A_small_object_socket_moves_only_items_up_to_its_size_limit(float limit, float width, bool moved)
    {
        using var f = Game();
        var tray = SocketWith<ZPCHomeReceivedSmallobject>(s => { s.sizeLimit = limit; s.moveTo = ZPCHomeReceivedSmallobject.Side.Left; });
        // Starting at x 0 gives the unmoved case its expected value. A moved item 0.4 wide lands
        // at 0.4 − 2 = −1.6.
        var item = InteractionScene.Draggable("Item", new Vector2(0f, 0f), size: new Vector2(width, 0.5f), configure: o =>
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag) }]);
        f.Host.Step(2);
        Put(tray, item);
        Assert.Equal(moved ? width - 2f : 0f, item.LocalPositionXY().X, 4);   // Left: w − half the 4-wide socket
    }

    /// <summary>
    /// The centre sides use half the distance of the outer ones, 1 instead of 2. For a 0.4-wide
    /// item that gives −0.6 for LeftCenter, 0.6 for RightCenter and 1.6 for Right.
    /// </summary>
    [Theory]
    [InlineData(ZPCHomeReceivedSmallobject.Side.LeftCenter, 0.4f - 1f)]
    [InlineData(ZPCHomeReceivedSmallobject.Side.RightCenter, 1f - 0.4f)]
    [InlineData(ZPCHomeReceivedSmallobject.Side.Right, 2f - 0.4f)]
    public void A_small_object_goes_to_its_side(ZPCHomeReceivedSmallobject.Side side, float x)
    {
        using var f = Game();
        var tray = SocketWith<ZPCHomeReceivedSmallobject>(s => s.moveTo = side);
        var item = InteractionScene.Draggable("Item", Vector2.Zero, size: new Vector2(0.4f, 0.4f), configure: o =>
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag) }]);
        f.Host.Step(2);
        Put(tray, item);
        Assert.Equal(x, item.LocalPositionXY().X, 4);
    }

    /// <summary>
    /// A true result from draggableIgnoreInterogations means that the socket ignores the item. The
    /// toy has no character, so it is refused just like a wrong body type.
    /// </summary>
    [Fact]
    public void A_body_type_socket_ignores_every_other_body_type_and_whatever_is_no_character()
    {
        using var f = Game();
        var crib = SocketWith<ZPCHomeReceiveThat>(s => s.characterType = CharacterBodyType.Child);
        var toy = Reactions.Item("Toy");
        // Builds one character for each value of the enum, so a body type added later is covered
        // without editing the test.
        var people = Enum.GetValues<CharacterBodyType>().ToDictionary(t => t, t => TrayRig.Character(t.ToString(), 0f, 3f, t));
        f.Host.Step(2);

        Assert.True(crib.draggableIgnoreInterogations.Invoke(toy, Vector2.Zero));
        foreach (var (type, person) in people)
            Assert.Equal(type != CharacterBodyType.Child, crib.draggableIgnoreInterogations.Invoke(person.DraggableObject!, Vector2.Zero));

        // Destroys only the component and leaves the socket alive. Its handler has to go with it
        // at once, as no frame runs before the next query.
        EngineObject.DestroyImmediate(crib.GetComponent<ZPCHomeReceiveThat>()!);
        Assert.False(crib.draggableIgnoreInterogations.Invoke(toy, Vector2.Zero), "removed with its component");
    }

    /// <summary>
    /// Also runs its callback before returning, so can is set by the last line. Only the isLeft
    /// flag is written here; the scale stays at 1 whichever way the can is said to face.
    /// </summary>
    static ZPEWateringCan Can(bool isLeft)
    {
        ZPEWateringCan? can = null;
        Reactions.Item("Can").SceneObject.Also(o =>
        {
            can = o.AddComponent<ZPEWateringCan>();
            can.isLeft = isLeft;
        });
        return can!;
    }

    /// <summary>
    /// A turn flips the sign of scale X. A can that starts left goes 1, −1, 1; one that starts
    /// right stays at 1 on entry and becomes −1 on exit. Leaving therefore always ends facing left
    /// and does not restore the side the can came with.
    /// </summary>
    [Theory]
    [InlineData(true, -1f)]    // facing left: turned right on entry, left again on exit
    [InlineData(false, 1f)]    // already facing right: not turned on entry, turned left on exit
    public void A_right_rotate_zone_turns_a_can_right_over_it_and_left_when_it_leaves(bool startsLeft, float scaleOver)
    {
        using var f = Game();
        var zone = SocketWith<ZPCHomeRotateZone>(z => z.rotateTo = ZPCHomeRotateZone.Side.Right);
        var can = Can(startsLeft);
        var drag = can.GetComponent<ZPDraggableObject>()!;
        f.Host.Step(2);

        zone.EnterRegion(drag, drag, Vector2.Zero);
        Assert.Equal(scaleOver, drag.Scale.X);
        Assert.False(can.isLeft);
        zone.LeaveRegion(drag, drag, Vector2.Zero);
        Assert.Equal(startsLeft ? 1f : -1f, drag.Scale.X);
        Assert.True(can.isLeft);
    }

    [Fact]
    public void A_rotate_zone_without_a_socket_says_so_and_switches_off()
    {
        using var f = Game();
        // The sink is installed before the zone exists, so the message is caught whether it is
        // logged on adding or on start. Its text begins with the object name, "Zone", directly
        // followed by the type name.
        using var scope = CapturingLogSink.Install(out var log);
        var zone = new SceneObject("Zone").AddComponent<ZPCHomeRotateZone>();
        f.Host.Step(2);
        Assert.True(log.Contains("ZoneZPCHomeRotateZone has no ZPSocket!"));
        Assert.False(zone.Enabled);
    }

    /// <summary>
    /// The ID decides which items count as the same kind; the tag on every one of them matches the
    /// socket, so a refusal comes from the stacking rule and not from the tag.
    /// </summary>
    static ZPDraggableObject Stackable(string name, string id) =>
        InteractionScene.Draggable(name, new Vector2(0f, 3f), configure: o =>
        {
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(Reactions.Tag) }];
            o.AddComponent<ZPEStackable>().ID = id;
        });

    /// <summary>
    /// The first item received sets the kind. Later ones of that kind are accepted by Receive but
    /// join the first item's stack, so the socket's own list stays at one entry while the pile
    /// grows.
    /// </summary>
    [Fact]
    public void A_stacking_socket_piles_items_of_the_first_ones_kind_on_it_and_ignores_other_kinds()
    {
        using var f = Game();
        var table = SocketWith<ZPCStackInSocket>(capacity: 3);
        var (plate1, plate2, bowl, toy) = (Stackable("Plate1", "plate"), Stackable("Plate2", "plate"), Stackable("Bowl", "bowl"), Reactions.Item("Toy"));
        f.Host.Step(2);
        // Calling this only asks the question and places nothing, so the bowl can be tried on the
        // empty table and again after plate1 has arrived.
        var ignores = table.draggableIgnoreInterogations;

        Assert.False(ignores.Invoke(bowl, Vector2.Zero), "an empty socket takes anything");
        Assert.True(Put(table, plate1));
        Assert.True(ignores.Invoke(bowl, Vector2.Zero));
        Assert.True(ignores.Invoke(toy, Vector2.Zero));
        Assert.False(ignores.Invoke(plate2, Vector2.Zero));

        Assert.True(Put(table, plate2));
        Assert.Equal(new[] { plate1 }, table.DraggablesList);
        Assert.Equal("Stack", plate2.Transform.Parent!.SceneObject.Name);
        Assert.True(plate2.Transform.IsChildOf(plate1.Transform));
        Assert.Equal(plate2.GetComponent<ZPEStackable>(), Assert.Single(plate1.GetComponent<ZPEStackable>()!.stack!));
    }

    [Fact]
    public void A_clickable_next_to_an_animated_socket_ignores_taps_until_the_item_has_settled()
    {
        using var f = Game();
        var socket = Reactions.Socket("Drawer", o => o.GetComponent<ZPSocket>()!.MoveAnimation = true);
        var knob = Reactions.Tappable<ZPCHomeDisableOnReceiving>("Knob", k => k.mySocket = socket);
        var clickable = knob.GetComponent<ZPClickableObject>()!;
        var sock = Reactions.Item("Sock", new Vector2(3f, 3f));
        f.Host.Step(2);

        Put(socket, sock);
        Assert.True(clickable.ignoreInput);
        int frames = 0;
        // The cap of 100 turns a block that never lifts into a failed range check instead of an
        // endless loop. The lower bound of 2 rejects a block that is gone after a single frame.
        for (; clickable.ignoreInput && frames < 100; frames++) f.Host.Step();
        Assert.InRange(frames, 2, 99);                  // blocked for the whole enter animation, then free again
    }
}

internal static class TestObjectExtensions
{
    /// <summary>
    /// Runs act immediately and hands back the same object, so set-up can be chained onto an
    /// expression.
    /// </summary>
    public static SceneObject Also(this SceneObject obj, Action<SceneObject> act)
    {
        act(obj);
        return obj;
    }

    public static Vector2 LocalPositionXY(this ZPBehaviour b) => b.LocalPosition;
}
