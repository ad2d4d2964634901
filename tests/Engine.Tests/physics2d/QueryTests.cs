/*
 * Checks ray, line, circle, box and point queries against a fixed column of three colliders. The
 * constructor builds the column for each test case, since xUnit creates a new instance per case,
 * and Dispose ends the host. Expected distances follow from the column's heights. The flags for
 * triggers and for starting inside are static on Physics2D, so tests that depend on a particular
 * value set it before they query.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using static Engine.Tests.Physics2D.PhysicsScene;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics2D.Physics2D;

// A column seen from below: a trigger at y 0..1, a solid box at y 3..4, and an edge at y 6.
public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// colliders are built.
    /// </summary>
    readonly HeadlessHost _host = new(0.02f);
    readonly BoxCollider2D _trigger, _solid;
    readonly EdgeCollider2D _edge;

    public QueryTests()
    {
        _trigger = Box("Trigger", new Vector2(0f, 0.5f), Vector2.One, trigger: true);
        _solid = Box("Solid", new Vector2(0f, 3.5f), Vector2.One);
        _edge = Floor(6f);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-5f, true, true, "Trigger", 5f)]
    [InlineData(-5f, false, true, "Solid", 8f)]
    [InlineData(0.5f, true, true, "Trigger", 0f)]   // starts inside the trigger
    [InlineData(0.5f, true, false, "Solid", 2.5f)]  // starting inside is skipped
    [InlineData(3.5f, true, false, "Floor", 2.5f)]
    [InlineData(3.5f, false, true, "Solid", 0f)]
    public void Ray_up_reports_the_first_collider_by_the_query_settings(float fromY, bool hitTriggers, bool startInColliders, string expected, float distance)
    {
        Physics2D.QueriesHitTriggers = hitTriggers;
        Physics2D.QueriesStartInColliders = startInColliders;
        // The distance is the near face minus the start: from -5 the trigger's face at 0 is 5 away
        // and the box's at 3 is 8 away. A start inside a collider that counts gives 0.
        var hit = Physics2D.Raycast(new Vector2(0f, fromY), Vector2.UnitY);
        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Ray_all_hits_are_sorted_by_distance_and_respect_the_mask()
    {
        _solid.SceneObject.Layer = 9;
        var all = Physics2D.RaycastAll(new Vector2(0f, -5f), Vector2.UnitY);
        Assert.Equal(new[] { "Trigger", "Solid", "Floor" }, all.Select(h => h.Collider!.Name));
        Assert.True(all[0].Distance < all[1].Distance && all[1].Distance < all[2].Distance);

        var masked = Physics2D.RaycastAll(new Vector2(0f, -5f), Vector2.UnitY, 100f, 1 << 9);
        Assert.Equal("Solid", Assert.Single(masked).Collider!.Name);
        // The box is 8 units from the start, so a reach of 4 finds nothing even though the mask
        // matches.
        Assert.Empty(Physics2D.RaycastAll(new Vector2(0f, -5f), Vector2.UnitY, 4f, 1 << 9));
    }

    [Fact]
    public void Line_cast_reports_point_normal_distance_fraction_and_centroid()
    {
        // The line is 10 long and meets the edge at y 6 after 4 units, hence the fraction 0.4. The
        // normal points back up towards the start.
        var hit = Physics2D.Linecast(new Vector2(0f, 10f), new Vector2(0f, 0f));
        Assert.Same(_edge, hit.Collider);
        Assert.Equal(new Vector2(0f, 6f), hit.Point);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(0.4f, hit.Fraction, 3);
        // A line has no width, so the centroid is the hit point itself; for a circle cast the two
        // differ by the radius.
        Assert.Equal(hit.Point, hit.Centroid);
        // This line ends at y 7, one unit short of the edge; a hit converts to false when it found
        // nothing.
        Assert.False(Physics2D.Linecast(new Vector2(5f, 10f), new Vector2(5f, 7f)));
    }

    [Theory]
    [InlineData(0f, 0.5f, true, "Trigger")]
    [InlineData(0f, 0.5f, false, null)]
    [InlineData(0f, 3.5f, false, "Solid")]
    [InlineData(0f, 6f, true, null)]      // an edge contains no point
    [InlineData(0f, 2f, true, null)]
    public void Zero_length_ray_and_point_overlap_report_what_contains_the_point(float x, float y, bool hitTriggers, string? expected)
    {
        Physics2D.QueriesHitTriggers = hitTriggers;
        // With no length and no direction the ray acts as a point test, so it must agree with
        // OverlapPoint.
        Assert.Equal(expected, Physics2D.Raycast(new Vector2(x, y), Vector2.Zero, 0f).Collider?.Name);
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Point_overlap_all_depth_and_layer_filters()
    {
        var front = Box("Front", new Vector2(0f, 3.5f), Vector2.One);
        // Front covers the same square as the solid box and differs only in depth: z -2 lies
        // within -5 to -1, while the solid box at z 0 does not.
        front.Transform.Position = new Vector3(0f, 3.5f, -2f);
        Assert.Equal(2, Physics2D.OverlapPointAll(new Vector2(0f, 3.5f)).Length);
        Assert.Same(front, Physics2D.OverlapPoint(new Vector2(0f, 3.5f), Physics2D.DefaultRaycastLayers, -5f, -1f));
        // Layer 2 is outside the mask used when none is given, so Front drops out of the next
        // query.
        front.SceneObject.Layer = 2;
        Assert.Same(_solid, Assert.Single(Physics2D.OverlapPointAll(new Vector2(0f, 3.5f))));
    }

    [Fact]
    public void Circle_and_box_overlaps_and_casts()
    {
        // The circle reaches left to 0.9 - 0.5 = 0.4, inside the box face at 0.5; from 1.2 it
        // reaches only 0.7 and misses. The pattern turns a trigger into null, so a wrong hit fails
        // the assertion.
        Assert.Same(_solid, Physics2D.OverlapCircle(new Vector2(0.9f, 3.5f), 0.5f, ~0, -10f, 10f) is { IsTrigger: false } c ? c : null);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.2f, 3.5f), 0.5f));
        // The box spans y 0.25 to 3.75, which touches the trigger and the solid box but not the
        // edge at 6.
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(0f, 2f), new Vector2(0.5f, 3.5f), 0f).Length);

        var circle = Physics2D.CircleCast(new Vector2(-5f, 3.5f), 0.5f, Vector2.UnitX);
        Assert.Same(_solid, circle.Collider);
        // The circle touches the face at x -0.5 when its centre is at -1, which is 4 from the
        // start. Point lies on the face and Centroid is that centre.
        Assert.Equal(4f, circle.Distance, 1);
        Assert.Equal(-1f, circle.Normal.X, 2);
        Assert.Equal(-0.5f, circle.Point.X, 1);
        Assert.Equal(-1f, circle.Centroid.X, 1);

        var box = Physics2D.BoxCast(new Vector2(0f, 10f), new Vector2(1f, 1f), 0f, -Vector2.UnitY);
        Assert.Same(_edge, box.Collider);
        // The box's underside starts at 9.5, so it travels 3.5 to the edge at 6.
        Assert.Equal(3.5f, box.Distance, 1);

        // A cast of no length reports what the box already overlaps, so turning off starts inside
        // colliders must empty it.
        var zero = Physics2D.BoxCastAll(new Vector2(0f, 2f), new Vector2(0.5f, 3.5f), 0f, Vector2.Zero, 0f);
        Assert.Equal(2, zero.Length);
        Physics2D.QueriesStartInColliders = false;
        Assert.Empty(Physics2D.BoxCastAll(new Vector2(0f, 2f), new Vector2(0.5f, 3.5f), 0f, Vector2.Zero, 0f));
    }

    [Fact]
    public void Collider_point_test_and_touching_layers()
    {
        Assert.True(_solid.OverlapPoint(new Vector2(0.4f, 3.9f)));
        Assert.False(_solid.OverlapPoint(new Vector2(0.6f, 3.9f)));
        Assert.False(_edge.OverlapPoint(new Vector2(0f, 6f)));
        var b = _solid.Bounds;
        Assert.Equal(new Vector2(-0.5f, 3f), b.Min);
        Assert.Equal(new Vector2(0.5f, 4f), b.Max);

        var ball = DynamicCircle("Ball", new Vector2(0f, 7f), 0.25f);
        ball.SceneObject.Layer = 3;
        // The ball has 0.75 to fall, about 0.4 s, so it is on the edge well before the second is
        // over.
        _host.RunSeconds(1f);
        var collider = ball.GetComponent<CircleCollider2D>()!;
        Assert.True(collider.IsTouching(_edge));
        // The mask selects the layer of the other collider: the edge is on 0, the ball itself on
        // 3.
        Assert.True(collider.IsTouchingLayers(1 << 0));
        Assert.False(collider.IsTouchingLayers(1 << 5));
        Assert.True(ball.IsTouchingLayers(1 << 0));
    }
}
