/*
 * Covers how ZPPhysics finds the surface beneath a draggable and how it sets up the body that
 * falls onto it. Most tests build floor and shelves with Room, create a draggable and call
 * PlacementHit, which casts two rays down from the support's bottom corners. The outcome is read
 * from three places: the returned surface, lastBottomPoint, and the ray fields written on the
 * surface itself. Other tests cover the lift of a sunk object, collisions ignored between support
 * and surface, and forwarding surfaces whose socket refuses the object.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Core.Interaction;

public class ZPPhysicsTests
{
    // Floor along y 0 from −20 to 20; shelf A tops out at 2.1 over x −5..−1; shelf B at 4.1 over x 1..5.
    static (ZPPlacementCollider floor, ZPPlacementCollider a, ZPPlacementCollider b) Room()
    {
        DefineLayers();
        var floor = EdgeFloor("Floor", 0f, 100);
        var a = BoxSurface("ShelfA", new Vector2(-3, 2), new Vector2(4, 0.2f), 200);
        var b = BoxSurface("ShelfB", new Vector2(3, 4), new Vector2(4, 0.2f), 50);
        return (floor, a, b);
    }

    /// <summary>
    /// The rays run half a unit to either side of the pivot and start half a unit below it. At x -1
    /// they fall at -1.5 and -0.5, so the left one meets the shelf at 2.1 and the right one the
    /// floor at 0. At x 19.8 they fall at 19.3 and 20.3; the second passes the floor's end at 20,
    /// and one missing ray is enough for a null result.
    /// </summary>
    [Theory]
    [InlineData(-3f, 5f, "ShelfA", 2.1f)]
    [InlineData(3f, 6f, "ShelfB", 4.1f)]
    [InlineData(0f, 3f, "Floor", 0f)]
    [InlineData(-1f, 5f, "ShelfA", 2.1f)]   // only the left ray is over the shelf; it is nearer
    [InlineData(1f, 6f, "ShelfB", 4.1f)]    // only the right ray is over the shelf
    [InlineData(-3f, 1f, "Floor", 0f)]      // under the shelf the rays start below it
    [InlineData(19.8f, 3f, null, 0f)]       // the right ray misses the floor's end
    [InlineData(40f, 3f, null, 0f)]
    public void Probe_picks_the_nearer_surface_below(float x, float y, string? expected, float bottom)
    {
        using var host = new HeadlessHost();
        Room();
        var physics = Draggable("cup", new Vector2(x, y)).Physics!;
        // A value no row expects, so a 0 after a miss proves that the probe reset the field.
        physics.lastBottomPoint = 123f;

        var surface = physics.PlacementHit(0f, false, null);

        Assert.Equal(expected, surface?.Name);
        Assert.Equal(bottom, physics.lastBottomPoint, 3);
    }

    [Fact]
    public void Probe_records_its_ray_on_the_surface_and_a_miss_records_nothing()
    {
        using var host = new HeadlessHost();
        var (floor, a, _) = Room();
        var physics = Draggable("cup", new Vector2(-3, 5)).Physics!;

        // The offset raises the ray start: pivot 5, minus 0.5 to the bottom, plus 0.25 gives 4.75.
        Assert.Same(a, physics.PlacementHit(0.25f, false, null));
        // Both rays hit at the same distance: the right one is recorded.
        Assert.Equal(new Vector2(-2.5f, 4.75f), a.RayOriginPoint);
        Assert.Equal(-2.5f, a.RayHitPoint.X, 3);
        Assert.Equal(2.1f, a.RayHitPoint.Y, 3);
        Assert.Same(a.Collider, a.RayColliderHit);

        // The left ray does reach the floor here, yet the floor's fields must stay untouched
        // because the probe as a whole found nothing.
        var edge = Draggable("ball", new Vector2(19.8f, 3)).Physics!;
        Assert.Null(edge.PlacementHit(0f, false, null));
        Assert.Null(floor.RayColliderHit);
        Assert.Equal(Vector2.Zero, floor.RayOriginPoint);
    }

    /// <summary>
    /// With the pivot at 2.3 the bottom is at 1.8, so the lift adds 0.3 and the bottom rests on
    /// 2.1. With the pivot at 2.8 the bottom is at 2.3, already clear of the shelf.
    /// </summary>
    [Theory]
    [InlineData(-3f, 2.3f, 2.6f)]   // sunk 0.3 into shelf A's top at 2.1
    [InlineData(-3f, 2.8f, 2.8f)]   // not sunk: stays
    public void Overlap_lift_raises_a_sunk_object_onto_the_surface(float x, float y, float expectedY)
    {
        using var host = new HeadlessHost();
        Room();
        var draggable = Draggable("cup", new Vector2(x, y));

        // The rays start from the bottom before the lift, so the offset takes them above the shelf.
        var surface = draggable.Physics!.PlacementHit(0.5f, out float end, null);

        Assert.Equal("ShelfA", surface?.Name);
        Assert.Equal(expectedY, draggable.WorldPositionY, 3);
        Assert.Equal(2.1f, end, 3);
        // These flags are global, so a value left changed by the probe would leak into later
        // queries.
        Assert.True(Physics2D.QueriesHitTriggers);
        Assert.True(Physics2D.QueriesStartInColliders);
    }

    [Fact]
    public void Overlap_lift_on_an_edge_floor_uses_the_floor_objects_height()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        // The edge line sits 0.1 above its object: the lift goes to the object's y.
        EdgeFloor("Floor", 0f, 100, edgeLocalY: 0.1f);
        // The bottom starts at -0.1. Lifting it to the object's y of 0 gives a pivot of 0.5;
        // lifting it to the edge line would give 0.6.
        var draggable = Draggable("cup", new Vector2(0, 0.4f));

        draggable.Physics!.PlacementHit(0f, true, null);

        Assert.Equal(0.5f, draggable.WorldPositionY, 3);
    }

    [Fact]
    public void Ignore_list_hides_colliders_during_the_probe_and_puts_them_back()
    {
        using var host = new HeadlessHost();
        var (_, a, _) = Room();
        var physics = Draggable("cup", new Vector2(-3, 5)).Physics!;

        // The shelf is listed twice on purpose. If hiding saved its layer again at the second
        // entry, the restore could put back the temporary layer, which the layer assert would
        // show.
        var surface = physics.PlacementHit(0f, false, new List<Collider2D> { a.Collider!, a.Collider! });

        Assert.Equal("Floor", surface?.Name);
        Assert.Equal(Shelf, a.SceneObject.Layer);
    }

    [Fact]
    public void Surfaces_outside_the_placement_layers_stop_colliding_with_the_support()
    {
        using var host = new HeadlessHost();
        var (floor, a, b) = Room();
        // The mask holds the floor's layer alone, which leaves both shelves outside it.
        var physics = Draggable("cup", new Vector2(0, 3), placementLayers: 1 << Floor).Physics!;
        host.Step();

        Assert.True(Physics2D.GetIgnoreCollision(physics.SupportCollider!, a.Collider!));
        Assert.True(Physics2D.GetIgnoreCollision(physics.SupportCollider!, b.Collider!));
        Assert.False(Physics2D.GetIgnoreCollision(physics.SupportCollider!, floor.Collider!));

        // A surface made later is covered by the next probe.
        var late = BoxSurface("Late", new Vector2(10, 1), Vector2.One, 10);
        physics.PlacementHit(0f, false, null);
        Assert.True(Physics2D.GetIgnoreCollision(physics.SupportCollider!, late.Collider!));
    }

    /// <summary>
    /// Builds a socket that turns the test cups away: its collider is 0.2 wide, a cup's support is
    /// a full unit wide, and RemoveIfDraggableIsBigger is set.
    /// </summary>
    static ZPSocket RefusingSocket()
    {
        var obj = new SceneObject("basket-socket") { Layer = Socket };
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        var socket = obj.AddComponent<ZPSocket>();
        socket.RemoveIfDraggableIsBigger = true;
        return socket;
    }

    [Fact]
    public void A_refusing_forward_surface_is_returned_but_the_bottom_point_is_the_next_surface_below()
    {
        using var host = new HeadlessHost();
        var (_, a, _) = Room();
        // Turns the shelf into a forwarding surface whose target will not take the cup.
        a.onCollisionGo = RefusingSocket();
        var physics = Draggable("cup", new Vector2(-3, 5)).Physics!;

        var surface = physics.PlacementHit(0f, false, null);

        Assert.Same(a, surface);
        Assert.Equal(0f, physics.lastBottomPoint, 3);   // the floor below the shelf
        Assert.Equal(2.1f, a.RayHitPoint.Y, 3);
        // The support must pass through the refusing shelf, otherwise the cup would come to rest
        // at 2.1 and never reach the bottom point reported as 0.
        Assert.True(Physics2D.GetIgnoreCollision(physics.SupportCollider!, a.Collider!));
    }

    [Fact]
    public void A_refusing_surface_met_again_ends_the_forwarding_search()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        // Tall surface: the restart half a support height below its pivot is still inside it.
        var tall = BoxSurface("Tall", new Vector2(0, 0), new Vector2(4, 10), 10);
        tall.onCollisionGo = RefusingSocket();
        // The surface spans y -5 to 5. A search restarted at -0.5 meets it again, and with no
        // floor in the scene nothing else can supply a bottom point.
        var physics = Draggable("cup", new Vector2(0, 8)).Physics!;

        var surface = physics.PlacementHit(0f, false, null);

        Assert.Same(tall, surface);
        // Stays 0 instead of taking the surface's top at 5.
        Assert.Equal(0f, physics.lastBottomPoint);
    }

    [Fact]
    public void Kinematic_zeroes_the_velocity_both_ways()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var physics = Draggable("cup", new Vector2(0, 3)).Physics!;
        physics.Kinematic = false;
        physics.Velocity = new Vector2(3, 4);

        // Assigns the value the property already has: the setter must clear the velocity even when
        // the body type does not change.
        physics.Kinematic = false;

        Assert.Equal(Vector2.Zero, physics.Velocity);
        Assert.Equal(RigidBodyType2D.Dynamic, physics.Body!.BodyType);
        physics.Kinematic = true;
        Assert.True(physics.Kinematic);
    }

    [Fact]
    public void Creation_sets_up_the_body_for_dropping()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var physics = Draggable("cup", new Vector2(0, 3)).Physics!;
        host.Step();
        var body = physics.Body!;
        Assert.True(body.FreezeRotation);
        Assert.Equal(CollisionDetectionMode2D.Continuous, body.CollisionDetection);
        Assert.Equal(0.1f, body.Drag, 4);
        Assert.Equal(3.5f, body.GravityScale, 4);
        Assert.True(body.Simulated);
    }

    [Fact]
    public void Lowest_point_is_the_support_offset_raised_a_little()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var physics = Draggable("cup", new Vector2(2, 1)).Physics!;
        // Gives a bottom of 1 - 0.5 = 0.5, and the expected 0.55 shows a raise of 0.05. The x
        // stays that of the object.
        physics.SupportCollider!.Offset = new Vector2(0, -0.5f);

        var p = physics.getLowestPoint();

        Assert.Equal(2f, p.X, 4);
        Assert.Equal(0.55f, p.Y, 4);
    }
}
