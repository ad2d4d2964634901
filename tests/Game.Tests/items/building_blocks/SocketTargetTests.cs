/*
 * Checks the components that narrow what a socket accepts: targets that hold one item or ask for
 * certain identities, and a limiter that refuses while more than one item is sensed. Targets are
 * built as children of the socket during its set-up, and the tests then question either the target
 * itself or the whole socket. A target's fill is counted from its child objects, so receiving an
 * item, or just parenting an object, uses up its room.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Kinds = Zeparo.Core.ZPSensitiveTargetBase.SensitiveTarget;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class SocketTargetTests : IDisposable
{
    readonly SocketRoom _s = new();

    public void Dispose() => _s.Dispose();

    // A target's children are its fill; a place for one item is full once an item is parented to it.
    static T Target<T>(ZPSocket region, Vector2 local, Action<T>? configure = null, float radius = 0.6f) where T : ZPSensitiveTargetBase, new()
    {
        // Inactive at first, so that the kind, the radius and the caller's settings are in place
        // when the target wakes.
        var obj = new SceneObject(typeof(T).Name, region.Transform, active: false);
        obj.Transform.LocalPosition = new Vector3(local, 0f);
        var target = obj.AddComponent<T>();
        target.targets = Kinds.Socket;
        target.radius = radius;
        configure?.Invoke(target);
        obj.SetActive(true);
        return target;
    }

    [Fact]
    public void A_full_place_sends_the_next_item_to_a_sibling_and_with_every_place_full_the_socket_ignores_it()
    {
        ZPEMultipleSocketTarget? left = null, right = null;
        var shelf = _s.Socket("shelf", new Vector2(0f, 4f), configure: s =>
        {
            // With -1 the socket accepts more than one item, so it is the two places that run out
            // here.
            s.maxAcceptedItems = -1;
            left = Target<ZPEMultipleSocketTarget>(s, new Vector2(-0.5f, 0f));
            right = Target<ZPEMultipleSocketTarget>(s, new Vector2(0.5f, 0f));
        });
        // The jars share one spot, 0.3 from the left place and 0.7 from the right. The right one
        // is beyond its radius of 0.6, so the second jar gets there only by being passed on from
        // its full sibling.
        var items = Enumerable.Range(0, 3).Select(i => _s.Item("jar" + i, new Vector2(-0.2f, 4f))).ToArray();

        Assert.False(shelf.ShouldIgnoreDraggable(items[0], items[0].WorldPosition));
        Assert.True(shelf.Receive(items[0]));
        Assert.Same(left!.Transform, items[0].Transform.Parent);
        Assert.True(shelf.Receive(items[1]));
        Assert.Same(right!.Transform, items[1].Transform.Parent);
        Assert.True(shelf.ShouldIgnoreDraggable(items[2], items[2].WorldPosition));
    }

    // "in" is within the radius, "out" beyond it; ids: "none" is an item without identity.
    [Theory]
    [InlineData("", "5", "in", 0, true, false)]
    [InlineData("5", "5", "in", 0, true, true)]
    [InlineData("6 5", "5", "in", 0, true, true)]
    [InlineData("5", "5", "out", 0, true, false)]
    [InlineData("5", "6", "in", 0, true, false)]
    [InlineData("5", "none", "in", 0, true, false)]
    [InlineData("5x", "5", "in", 0, true, true)]     // another game's holder matches by the number it stores
    [InlineData("5", "5", "in", 1, true, false)]     // full: one child already
    [InlineData("5", "5", "in", 0, false, false)]    // a disabled target fails the radius test
    public void A_listed_place_takes_listed_items_in_its_circle_while_it_has_room(string ids, string item, string where, int children, bool enabled, bool takes)
    {
        ZPESimpleSensitiveTargetLists? place = null;
        _s.Socket("rack", new Vector2(0f, 4f), configure: s => place = Target<ZPESimpleSensitiveTargetLists>(s, Vector2.Zero, t =>
        {
            // An empty string gives an empty list, which takes nothing; "6 5" gives two holders,
            // of which one match is enough.
            t.IDList = ids.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(x => SocketRoom.Holder(int.Parse(x.TrimEnd('x')), x.EndsWith('x'))).ToList();
        }));
        // Plain objects will do as fill, since children are counted whatever they are.
        for (int i = 0; i < children; i++) new SceneObject("already" + i, place!.Transform);
        place!.Enabled = enabled;
        // The place is at (0, 4) with radius 0.6, so the two spots are 0.2 and 1.4 away from it.
        var at = where == "in" ? new Vector2(0.2f, 4f) : new Vector2(1.4f, 4f);
        var cup = _s.Item("cup", at, item == "none" ? null : int.Parse(item));

        Assert.Equal(takes, place.ValidateDraggable(cup, at));
    }

    [Fact]
    public void A_place_for_one_identity_takes_it_anywhere_over_the_socket_and_nothing_else()
    {
        ZPEMultipleSocketPositionWithID? place = null;
        // The radius of 0.1 is far smaller than the coat's distance of about 1.27, so accepting
        // the coat shows that the circle does not matter here. The hat lies at the very centre and
        // is refused for its number alone.
        _s.Socket("hook", new Vector2(0f, 4f), configure: s => place = Target<ZPEMultipleSocketPositionWithID>(s, Vector2.Zero, t => t.ID = SocketRoom.Holder(7), radius: 0.1f));
        var coat = _s.Item("coat", new Vector2(0.9f, 4.9f), 7);
        var hat = _s.Item("hat", new Vector2(0f, 4f), 8);

        Assert.True(place!.ValidateDraggable(coat, coat.WorldPosition));
        Assert.False(place.ValidateDraggable(hat, hat.WorldPosition));
    }

    [Fact]
    public void With_two_items_sensed_the_limited_socket_ignores_both_and_with_one_it_takes_it()
    {
        var socket = _s.Socket("narrow", new Vector2(0f, 4f), configure: s => s.SceneObject.AddComponent<ZPELimitSocketInteractionToOne>());
        var a = _s.Item("a", new Vector2(-0.3f, 4f));
        var b = _s.Item("b", new Vector2(0.3f, 4f));
        _s.Host.Step();

        // Entering the region is what makes an item count as sensed; the positions alone do not.
        socket.EnterRegion(a, a, a.WorldPosition);
        Assert.False(socket.draggableIgnoreInterogations.Invoke(a, a.WorldPosition));
        socket.EnterRegion(b, b, b.WorldPosition);
        // The item that was there first is refused as well, so neither of the two has priority.
        Assert.True(socket.draggableIgnoreInterogations.Invoke(a, a.WorldPosition));
        Assert.True(socket.draggableIgnoreInterogations.Invoke(b, b.WorldPosition));
        socket.LeaveRegion(b, b, b.WorldPosition);
        Assert.False(socket.draggableIgnoreInterogations.Invoke(a, a.WorldPosition));

        socket.EnterRegion(b, b, b.WorldPosition);
        // Both items are still sensed, so a false answer now shows that the component takes its
        // check off the socket when destroyed. DestroyImmediate acts at once, which is why no step
        // is needed.
        Engine.Scene.EngineObject.DestroyImmediate(socket.GetComponent<ZPELimitSocketInteractionToOne>()!);
        Assert.False(socket.draggableIgnoreInterogations.Invoke(a, a.WorldPosition));
    }
}
