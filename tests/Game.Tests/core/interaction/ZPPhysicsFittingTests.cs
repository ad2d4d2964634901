/*
 * Tests how a draggable's physics fits its pick and support colliders to the visible picture, and
 * how ground contact and ray origins are judged. The fitting tests share a toy turned by 30°, so
 * that they also prove that measuring happens upright and that the rotation is put back. The final
 * test runs the simulation to let a ball land, then sets ray results on surfaces by hand.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Core.Interaction;

public class ZPPhysicsFittingTests
{
    // A draggable at (1, 2) whose 2 × 1 picture sits 0.5 right of and 0.25 above the object, turned 30°.
    static ZPDraggableObject Turned(Action<SceneObject>? configure = null)
    {
        DefineLayers();
        var d = Draggable("toy", new Vector2(1, 2), configure: configure);
        var visual = d.Sprites!;
        // With the object at (1, 2) the upright picture is centred on (1.5, 2.25) and spans 2 by
        // 1; the expected sizes and offsets below follow from this.
        visual.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0);
        visual.GetComponent<SpriteRenderer>()!.Sprite = SquareSprite(new Vector2(2, 1));
        d.WorldRotation = 30f;
        return d;
    }

    /// <summary>
    /// An axis that is switched off keeps its old size of 1 and offset of 0. Measured while turned,
    /// the picture would be about 2 · 0.866 + 1 · 0.5 = 2.23 wide, so the expected 2 shows that the
    /// bounds are taken upright.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2f, 1f, 0.5f, 0.25f)]
    [InlineData(true, false, 2f, 1f, 0.5f, 0f)]
    [InlineData(false, true, 1f, 1f, 0f, 0.25f)]
    [InlineData(false, false, 1f, 1f, 0f, 0f)]
    public void Drag_collider_fits_the_upright_bounds_on_the_chosen_axes(bool width, bool height, float w, float h, float ox, float oy)
    {
        using var host = new HeadlessHost();
        var d = Turned();
        var box = (BoxCollider2D)d.Physics!.DraggableCollider!;

        d.Physics.UpdateDragCollider(width, height);

        Assert.Equal(w, box.Size.X, 3);
        Assert.Equal(h, box.Size.Y, 3);
        Assert.Equal(ox, box.Offset.X, 3);
        Assert.Equal(oy, box.Offset.Y, 3);
        Assert.Equal(30f, d.WorldRotation, 3);
    }

    [Fact]
    public void A_polygon_pick_collider_or_degenerate_bounds_change_nothing()
    {
        using var host = new HeadlessHost();
        var polygonal = Turned(o =>
        {
            // Replaces the pick collider with a polygon, which has no size to fit; its points must
            // stay as they were.
            var polygon = o.AddComponent<PolygonCollider2D>();
            polygon.IsTrigger = true;
            o.GetComponent<ZPPhysics>()!.DraggableCollider = polygon;
        });
        var points = ((PolygonCollider2D)polygonal.Physics!.DraggableCollider!).Points;
        polygonal.Physics.UpdateDragCollider(true, true);
        Assert.Equal(points, ((PolygonCollider2D)polygonal.Physics.DraggableCollider!).Points);
        Assert.Equal(30f, polygonal.WorldRotation, 3);

        var hidden = Turned();
        // On this layer the picture no longer counts towards the bounds, leaving nothing to
        // measure. Both updates must then keep the existing values instead of shrinking the
        // colliders to zero.
        hidden.Sprites!.SceneObject.Layer = IgnoreBounds;
        var box = (BoxCollider2D)hidden.Physics!.DraggableCollider!;
        var support = hidden.Physics.SupportCollider!;
        hidden.Physics.UpdateDragCollider(true, true);
        hidden.Physics.UpdateSupportCollider();
        Assert.Equal(Vector2.One, box.Size);
        Assert.Equal(Vector2.Zero, box.Offset);
        Assert.Equal(Vector2.Zero, support.Offset);
    }

    [Fact]
    public void Support_collider_bottom_goes_to_the_bounds_bottom()
    {
        using var host = new HeadlessHost();
        var d = Turned();
        var support = d.Physics!.SupportCollider!;

        d.Physics.UpdateSupportCollider();

        // Picture bottom at 2 + 0.25 − 0.5 = 1.75; the 1-high support is centred half a height above it.
        Assert.Equal(0.5f, support.Offset.X, 3);
        // Comes to 0.25, measured from the object's own height of 2. The horizontal offset of 0.5
        // follows the picture's centre.
        Assert.Equal(1.75f - 2f + 0.5f, support.Offset.Y, 3);
        Assert.Equal(30f, d.WorldRotation, 3);
    }

    [Fact]
    public void IsOnGround_after_landing_and_ray_origin_inside_test()
    {
        using var host = new HeadlessHost(deltaSeconds: 0.02f);
        DefineLayers();
        var floor = EdgeFloor("Floor", 0f, 100);
        var shelf = BoxSurface("Shelf", new Vector2(5, 1), new Vector2(2, 2), 200);
        var ball = Draggable("ball", new Vector2(0, 2));
        Assert.False(ball.Physics!.IsOnGround);

        // The ball hangs still until it stops being kinematic. One second is 50 steps of 0.02 s,
        // in which it falls from height 2 and settles on the floor.
        ball.Physics.Kinematic = false;
        host.RunSeconds(1f);
        Assert.True(ball.Physics.IsOnGround);

        // The property tests the origin against the stored hit collider, so both are set first.
        // The shelf reaches from 0 to 2 in height: 1.5 is inside, 2.5 is above.
        shelf.RayColliderHit = shelf.Collider;
        shelf.RayOriginPoint = new Vector2(5, 1.5f);
        Assert.True(shelf.IsRayOriginPointOverlapedCollHit);
        shelf.RayOriginPoint = new Vector2(5, 2.5f);
        Assert.False(shelf.IsRayOriginPointOverlapedCollHit);
        floor.RayColliderHit = floor.Collider;
        floor.RayOriginPoint = Vector2.Zero;
        // An edge has no interior, so even an origin lying exactly on the floor line does not
        // count as inside.
        Assert.False(floor.IsRayOriginPointOverlapedCollHit);
    }
}
