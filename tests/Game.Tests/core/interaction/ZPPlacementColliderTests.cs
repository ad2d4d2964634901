/*
 * Exercises placement surfaces in three roles: as entries in the static placements list, as the
 * source of sorting order and z for what stands on them, and as forwarders that pass a landing
 * object to a socket. Ordering tests call UpdateOrder on a draggable or UpdateOrdering on the
 * surface and compare z with the order, since z is the negated order plus an allowance for
 * children. Forwarding tests use Basket to build the surface and socket, then let an object fall
 * and simulate a second so that real collisions raise the events.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;
using Tag = Zeparo.Core.ZPTagsDefinitions.SensitiveType;

namespace Game.Tests.Core.Interaction;

public class ZPPlacementColliderTests
{
    /// <summary>
    /// Makes a child without a draggable, so restacking counts its depth but does not move it. A
    /// non-zero childZ adds a nested part at that distance from the child, which gives the child a
    /// depth of its own.
    /// </summary>
    static SceneObject Child(ZPPlacementCollider surface, string name, float z = 0f, float childZ = 0f)
    {
        var obj = new SceneObject(name, surface.Transform);
        obj.Transform.Position = new Vector3(0, 0, z);
        if (childZ != 0f) new SceneObject(name + "-part", obj.Transform).Transform.Position = new Vector3(0, 0, z + childZ);
        return obj;
    }

    [Fact]
    public void Surfaces_are_registered_while_they_live_and_polygons_become_triggers()
    {
        using var host = new HeadlessHost();
        // Created inactive so that collider and surface are both attached before activation runs
        // their start-up code.
        var obj = new SceneObject("rug", active: false);
        var polygon = obj.AddComponent<PolygonCollider2D>();
        var rug = obj.AddComponent<ZPPlacementCollider>();
        obj.SetActive(true);

        // The test never sets this flag on the polygon; the surface does so itself.
        Assert.True(polygon.IsTrigger);
        Assert.True(rug.IsTrigger);
        Assert.Contains(rug, ZPPlacementCollider.placements);
        // Immediate destruction lets the list be checked without a host step.
        EngineObject.DestroyImmediate(obj);
        Assert.DoesNotContain(rug, ZPPlacementCollider.placements);
    }

    [Fact]
    public void Ordering_on_a_solid_surface_takes_its_order_and_goes_in_front_of_its_children()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var shelf = BoxSurface("Shelf", Vector2.Zero, new Vector2(4, 0.2f), 300);
        for (int i = 0; i < 4; i++) Child(shelf, "c" + i);
        var cup = Draggable("cup", new Vector2(0, 1));

        cup.Ordering!.UpdateOrder(shelf, SpriteLayer.S_INTERACTIVE);

        // The surface's order 300 plus one for each of its four children, negated. The sorting
        // order itself stays at 300.
        Assert.Equal(-304f, cup.WorldPositionZ);
        Assert.Equal(300, cup.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.SortingOrder);
        Assert.Equal(300, cup.Sprites!.GetLastSetOrder());
    }

    [Fact]
    public void Ordering_without_a_surface_keeps_the_order_and_z()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var cup = Draggable("cup", Vector2.Zero);
        cup.Sprites!.UpdateSorting(SpriteLayer.S_INTERACTIVE, 120);
        // Neither this z nor the order 120 follows from the other, so a recalculation of either
        // would show.
        cup.WorldPositionZ = -7;

        cup.Ordering!.UpdateOrder(null, SpriteLayer.S_DRAGGABLE);

        var renderer = cup.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(120, renderer.SortingOrder);
        Assert.Equal("S_DRAGGABLE", renderer.SortingLayerName);
        Assert.Equal(-7f, cup.WorldPositionZ);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]   // raised once only, even onto a taken order
    public void A_trigger_surface_orders_by_hit_height_and_steps_past_a_taken_order(bool taken, bool nextTaken, int bump)
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var rug = BoxSurface("Rug", new Vector2(0, 1), new Vector2(10, 2), 0, Floor, trigger: true);
        // Stands in the place of a probe, which would normally leave the hit point on the surface.
        // The order must come from this height of 1.25, not from the ball's pivot at 1.5 or the
        // rug's own order of 0.
        rug.RayHitPoint = new Vector2(0, 1.25f);
        int byHeight = ZPUtilities.GetOrderByY(1.25f);
        // Far away from the rug: an order counts as taken wherever the surface holding it stands.
        if (taken) BoxSurface("Taken", new Vector2(30, 0), Vector2.One, byHeight);
        if (nextTaken) BoxSurface("Next", new Vector2(40, 0), Vector2.One, byHeight + 1);
        var ball = Draggable("ball", new Vector2(0, 1.5f));

        ball.Ordering!.UpdateOrder(rug, SpriteLayer.S_INTERACTIVE);

        Assert.Equal(byHeight + bump, ball.Sprites!.GetLastSetOrder());
        Assert.Equal(-(byHeight + bump), ball.WorldPositionZ);
    }

    [Fact]
    public void Restacking_spaces_children_by_depth_and_leaves_socketed_ones()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var shelf = BoxSurface("Shelf", Vector2.Zero, new Vector2(4, 0.2f), 300);
        var plain = Child(shelf, "vase", z: 5f, childZ: -0.5f);   // no draggable: not moved, adds 0.5 + 0.005
        Child(shelf, "book");                                     // adds 0.005
        var cup = Draggable("cup", new Vector2(0, 1));
        cup.Transform.SetParent(shelf.Transform);
        var doll = Draggable("doll", new Vector2(1, 1));
        doll.Transform.SetParent(shelf.Transform);
        // Being in a socket is what exempts the doll, although it is a child of the shelf like the
        // cup.
        doll.CurrentSocketParent = new SceneObject("seat").AddComponent<ZPSocket>();
        doll.WorldPositionZ = -42f;

        shelf.UpdateOrdering();

        Assert.Equal(5f, plain.Transform.Position.Z);
        // The vase adds 0.505 and the book 0.005, which puts the cup 0.51 in front of the shelf's
        // 300, at -300.51.
        Assert.Equal(-(0.51f + 300f), cup.WorldPositionZ, 3);
        Assert.Equal(-42f, doll.WorldPositionZ);
    }

    [Fact]
    public void Restacking_on_a_trigger_surface_orders_each_object_by_its_support_bottom()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var rug = BoxSurface("Rug", new Vector2(0, 1), new Vector2(10, 2), 0, Floor, trigger: true);
        var ball = Draggable("ball", new Vector2(0, 1.5f));
        ball.Transform.SetParent(rug.Transform);

        rug.UpdateOrdering();

        // The ball's pivot is at 1.5 and its support reaches half a unit down, so the order is
        // taken at y 1.
        Assert.Equal(-ZPUtilities.GetOrderByY(1f), ball.WorldPositionZ, 3);
    }

    // A basket surface with a forwarding socket, and a falling object that lands on it.
    static (ZPPlacementCollider basket, ZPSocket socket) Basket(HeadlessHost host, bool force)
    {
        DefineLayers();
        var socket = new SceneObject("basket-socket").AddComponent<ZPSocket>();
        socket.socketTag = new Tag("Toys\\Basket");
        // Anchored, so the seat is the tag's offset rather than where the ball landed.
        socket.GoToAnchorX = socket.GoToAnchorY = true;
        // The basket's top is at 0.25, well below the bottom of a unit-sized object released at y
        // 2.
        var basket = BoxSurface("Basket", Vector2.Zero, new Vector2(4, 0.5f), 100);
        basket.onCollisionGo = socket;
        basket.forceAddToSocket = force;
        return (basket, socket);
    }

    /// <summary>
    /// Drops a draggable from y 2. The setUp action runs before Kinematic is cleared, so tags are
    /// in place when the object lands.
    /// </summary>
    static ZPDraggableObject Drop(HeadlessHost host, string name, Action<ZPDraggableObject>? setUp = null)
    {
        var d = Draggable(name, new Vector2(0, 2));
        setUp?.Invoke(d);
        d.Physics!.Kinematic = false;
        host.RunSeconds(1f);
        return d;
    }

    /// <summary>
    /// The rows show that either condition alone is enough: a matching tag without force, or force
    /// without a tag. With neither, the ball collides but is not handed over.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void Forwarding_hands_a_landing_object_to_the_socket_when_it_carries_the_tag_or_is_forced(bool force, bool tagged, bool received)
    {
        using var host = new HeadlessHost(deltaSeconds: 0.02f);
        var (basket, socket) = Basket(host, force);
        var forwarded = new List<ZPDraggableObject>();
        int collisions = 0;
        basket.OnCollisionAddToSocket += (_, d) => forwarded.Add(d);
        basket.OnCollision += (s, _) => { if (s == basket) collisions++; };

        var ball = Drop(host, "ball", d =>
        {
            if (tagged) d.socketTags = new[] { new ZPSocketTag(new Tag("Toys\\Basket"), new Vector2(0.25f, 0.5f), 0f, false) };
        });

        Assert.Equal(received, ball.CurrentSocketParent == socket);
        Assert.Equal(received ? new[] { ball } : Array.Empty<ZPDraggableObject>(), forwarded);
        // Only a lower bound, since a landing object may touch the surface more than once. The
        // forwarded list is stricter and must hold the ball exactly once.
        Assert.True(collisions >= 1);
        if (received)
        {
            // A tagged ball takes the offset its own tag gives. A forced one has no tag to supply
            // an offset and sits at the socket's origin.
            Assert.Equal(tagged ? new Vector2(0.25f, 0.5f) : Vector2.Zero, ball.LocalPosition);
            Assert.Same(socket.Transform, ball.Transform.Parent);
        }
    }

    [Fact]
    public void A_collision_from_an_object_without_a_draggable_only_raises_the_event()
    {
        using var host = new HeadlessHost(deltaSeconds: 0.02f);
        // Forced on purpose: even then an object without a draggable must not reach the socket.
        var (basket, socket) = Basket(host, force: true);
        int collisions = 0, forwarded = 0;
        basket.OnCollision += (_, _) => collisions++;
        basket.OnCollisionAddToSocket += (_, _) => forwarded++;
        var rock = new SceneObject("rock");
        rock.Transform.Position = new Vector3(0, 2, 0);
        rock.AddComponent<BoxCollider2D>().Size = Vector2.One;
        rock.AddComponent<RigidBody2D>();

        host.RunSeconds(1f);

        Assert.Equal(1, collisions);
        Assert.Equal(0, forwarded);
        // The rock must not be attached to the basket or the socket either.
        Assert.Null(rock.Transform.Parent);
    }
}
