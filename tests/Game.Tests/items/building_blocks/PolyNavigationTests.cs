/*
 * Checks the two polygon steps that keep a dragged point inside the drive zone: the first cuts a
 * wished destination down to a hit, the second turns that hit into the next position. The two
 * helpers fix the mask and the tuning numbers, so a test feeds the result of one straight into the
 * other. The headless host is created by the field initializer, before the constructor builds the
 * zone in it, and is disposed after each case. Both steps touch the static start-inside switch of
 * Physics2D, so the tests also check that its earlier value comes back.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class PolyNavigationTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public PolyNavigationTests() => DriveZone.Build();

    public void Dispose() => _host.Dispose();

    static RaycastHit2D Limit(Vector2 destination, Vector2 start) =>
        PolyNavigation.GetLimitedDestinationInPolygon(destination, start, DriveZone.Mask, false);

    /// <summary>
    /// A free step covers half the way: a limit of (0, -2) seen from the origin gives (0, -1). In
    /// the concave row half the way would be (-0.5, 7), yet the expected answer is the start, (2,
    /// 7).
    /// </summary>
    static Vector2 Next(Vector2 start, RaycastHit2D hit) =>
        PolyNavigation.GetSlidedDestinationInPolygon(start, hit, 0.5f, 0.5f, 0.1f, DriveZone.Mask, false);

    // start, destination, limited destination, whether its normal is zero, next position
    public static TheoryData<string, Vector2, Vector2, Vector2, bool, Vector2> Drives() => new()
    {
        { "same polygon", new(0, 0), new(-1, 1), new(-1, 1), true, new(-0.5f, 0.5f) },
        { "within 0.15: the cast is not used", new(0, 0), new(0.12f, 0), new(0.12f, 0), true, new(0.06f, 0) },
        { "within 0.1: at rest", new(0, 0), new(0.05f, 0), new(0.05f, 0), true, new(0, 0) },
        { "outside, past a box of another layer", new(0, 0), new(0, -5), new(0, -2), false, new(0, -1) },
        { "in an overlapping polygon", new(0, 0), new(4, 0), new(4, 0), false, new(2, 0) },
        { "beyond a gap", new(0, 0), new(-5, 0), new(-2, 0), false, new(-1, 0) },
        { "through an overlap, then beyond a gap", new(0, 0), new(8, 0), new(5, 0), false, new(2.5f, 0) },
        { "concave: the way leaves and re-enters", new(2, 7), new(-5, 7), new(-3, 7), false, new(2, 7) },
        { "only 21 crossings from the far side", new(0.5f, 20), new(-26, 20), new(-5, 20), false, new(0.5f, 20) },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Limit_and_slide_keep_the_point_in_the_zone(string drive, Vector2 start, Vector2 destination, Vector2 limit,
        bool zeroNormal, Vector2 next)
    {
        var hit = Limit(destination, start);
        Assert.True(Physics2D.QueriesStartInColliders, drive + ": the start-inside switch was not restored");
        AssertNear(limit, hit.Point, drive + ", limit");
        // A zero normal and a missing collider go together and mean that no edge was involved.
        // Reaching the destination is not enough for that: the overlapping-polygon row ends at (4,
        // 0) as wished and still reports a collider.
        Assert.True(zeroNormal == (hit.Normal == Vector2.Zero), $"{drive}: normal {hit.Normal}");
        Assert.True(zeroNormal == (hit.Collider == null), $"{drive}: collider {hit.Collider}");

        AssertNear(next, Next(start, hit), drive + ", next");
        Assert.True(Physics2D.QueriesStartInColliders, drive + ": the start-inside switch was not restored");
    }

    [Fact]
    public void The_switch_comes_back_off_when_it_was_off()
    {
        // Starting from false shows that the earlier value is put back, not simply true. The
        // destination lies past the bottom edge, so the cast is really needed.
        Physics2D.QueriesStartInColliders = false;
        Limit(new(0, -5), Vector2.Zero);
        Assert.False(Physics2D.QueriesStartInColliders);
    }

    [Fact]
    public void At_the_edge_the_point_moves_along_it_only()
    {
        // The start is 0.05 above the bottom edge at y = -2. The way to (3, -5) meets that edge at
        // about x = 0.049, only 0.07 from the start.
        var start = new Vector2(0, -1.95f);
        var hit = Limit(new(3, -5), start);
        Assert.Equal(-2f, hit.Point.Y, 3);
        Assert.Equal(new Vector2(0, -1), hit.Normal);

        var next = Next(start, hit);

        Assert.Equal(start.Y, next.Y, 5);
        // A quarter of the edge-parallel share of the way toward the limit.
        var toward = Vector2.Normalize(hit.Point - start);
        // The direction is normalized, so the step does not shrink with the short distance: 0.25 *
        // 0.70 gives about 0.175 along x.
        Assert.Equal(start.X + 0.25f * toward.X, next.X, 4);
    }

    [Fact]
    public void A_slide_that_would_leave_the_zone_stays_put()
    {
        // Near the bottom-left corner of A, the finger down and far to the left: the way enters A through the
        // bottom edge at a grazing angle, so the step along that edge (about 0.25) would end past the corner.
        var start = new Vector2(-1.9f, -1.99f);
        // The way drops 0.01 while moving 0.08 left, so it meets the edge at about (-1.98, -2). A
        // step of 0.25 from x = -1.9 would end near -2.15, beyond the corner at -2.
        var hit = Limit(start + 40f * new Vector2(-0.08f, -0.01f), start);
        Assert.Equal(new Vector2(0, -1), hit.Normal);
        Assert.True(Vector2.Distance(hit.Point, start) < 0.1f);

        Assert.Equal(start, Next(start, hit));
    }

    [Fact]
    public void A_start_at_the_zero_vector_never_turns_a_zero_direction_into_nan()
    {
        // Start and destination coincide, so the direction has length zero, and normalizing it
        // unguarded would divide zero by zero.
        var hit = Limit(Vector2.Zero, Vector2.Zero);
        var next = Next(Vector2.Zero, hit);
        Assert.Equal(Vector2.Zero, next);
        Assert.False(float.IsNaN(hit.Point.X));
    }

    static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
}
