/*
 * Checks how collider settings become physics shapes: bad sizes and points, concave outlines,
 * capsules, object transforms and bounds. Each test makes its own headless host and builds objects
 * directly or with the PhysicsScene helpers. It then asks the collider or the static Physics2D
 * queries about chosen points, often without stepping the host, so a changed setting must take
 * effect by the time of the query. Points are picked just inside or just outside the expected
 * outline, so that a wrong shape gives a different answer.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using static Engine.Tests.Physics2D.PhysicsScene;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics2D.Physics2D;

public sealed class ColliderShapeTests
{
    /// <summary>
    /// Each row is a label, also used as the object's name, and an action that puts one unusable
    /// collider on a fresh object. The rows cover zero and negative sizes, too few distinct points,
    /// points on one line, and NaN in a point or in the object's position, the last also with a
    /// body.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> BadSettings => new()
    {
        { "zero box", o => o.AddComponent<BoxCollider2D>().Size = new Vector2(0f, 1f) },
        { "negative box", o => o.AddComponent<BoxCollider2D>().Size = new Vector2(1f, -1f) },
        { "zero circle", o => o.AddComponent<CircleCollider2D>().Radius = 0f },
        { "two points", o => o.AddComponent<PolygonCollider2D>().Points = new[] { Vector2.Zero, Vector2.One } },
        { "repeated points", o => o.AddComponent<PolygonCollider2D>().Points = new[] { Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.One } },
        { "collinear", o => o.AddComponent<PolygonCollider2D>().Points = new[] { Vector2.Zero, new Vector2(1f, 1f), new Vector2(2f, 2f) } },
        { "one edge point", o => o.AddComponent<EdgeCollider2D>().Points = new[] { Vector2.One } },
        { "NaN point", o => o.AddComponent<PolygonCollider2D>().Points = new[] { Vector2.Zero, new Vector2(float.NaN, 0f), Vector2.One } },
        { "NaN position", o => { o.Transform.Position = new Vector3(float.NaN, 0f, 0f); o.AddComponent<BoxCollider2D>(); } },
        { "NaN body position", o => { o.Transform.Position = new Vector3(0f, float.NaN, 0f); o.AddComponent<BoxCollider2D>(); o.AddComponent<RigidBody2D>(); } },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_are_logged_and_leave_the_collider_inactive(string name, Action<SceneObject> make)
    {
        using var host = new HeadlessHost(0.02f);
        using var _ = CapturingLogSink.Install(out var log);
        var obj = new SceneObject(name);
        make(obj);
        host.Step(10);
        // Fetched by the base type because the rows add different kinds of collider.
        var collider = obj.GetComponent<Collider2D>()!;
        Assert.False(collider.IsActiveInWorld);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.True(log.Contains("PHYSICS2D", LogLevel.Warn));
    }

    [Fact]
    public void Fixing_a_bad_setting_brings_the_collider_back()
    {
        using var host = new HeadlessHost(0.02f);
        using var _ = CapturingLogSink.Install(out var log);
        // The second vector is the size: a zero box, so the collider starts out inactive.
        var box = Box("Box", Vector2.Zero, Vector2.Zero);
        host.Step();
        Assert.False(box.IsActiveInWorld);
        // No step follows, so the new size has to bring the collider back by the time of the
        // query.
        box.Size = Vector2.One;
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Concave_outlines_are_split_and_every_path_counts()
    {
        using var host = new HeadlessHost(0.02f);
        var poly = Object("L", Vector2.Zero).AddComponent<PolygonCollider2D>();
        // An L of two 1-wide arms, and a separate square far right.
        poly.Paths = new[]
        {
            new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) },
            new[] { new Vector2(10, 0), new Vector2(11, 0), new Vector2(11, 1), new Vector2(10, 1) },
        };
        Assert.True(poly.OverlapPoint(new Vector2(2.5f, 0.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 2.5f)));
        // (2, 2) lies in the notch between the arms: inside the L's 3 by 3 bounding square but in
        // neither arm.
        Assert.False(poly.OverlapPoint(new Vector2(2f, 2f)));
        Assert.True(poly.OverlapPoint(new Vector2(10.5f, 0.5f)));
        // One hit per collider even when several pieces lie on the ray.
        Assert.Single(Physics2D.RaycastAll(new Vector2(-1f, 0.5f), Vector2.UnitX, 20f));
    }

    /// <summary>
    /// The upright capsule is 1 wide and 2 high, so its end is a half circle of radius 0.5 around
    /// (0, 0.5). The point (0, 0.9) is 0.4 from there and inside; (0.45, 0.9) is about 0.6 away and
    /// outside, though a plain 1 by 2 box would contain it.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 0f, 0.9f, true)]
    [InlineData(CapsuleDirection2D.Vertical, 0.45f, 0.9f, false)]   // outside the rounded end
    [InlineData(CapsuleDirection2D.Vertical, 0.9f, 0f, false)]
    [InlineData(CapsuleDirection2D.Horizontal, 0.9f, 0f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 0f, 0.9f, false)]
    public void Capsule_lies_along_its_direction(CapsuleDirection2D direction, float x, float y, bool inside)
    {
        using var host = new HeadlessHost(0.02f);
        var capsule = Object("Capsule", Vector2.Zero).AddComponent<CapsuleCollider2D>();
        // The size is given in the object's axes and is not turned by the direction, so the long
        // side must be swapped by hand to match.
        capsule.Size = direction == CapsuleDirection2D.Vertical ? new Vector2(1f, 2f) : new Vector2(2f, 1f);
        capsule.Direction = direction;
        Assert.Equal(inside, capsule.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Scale_offset_and_rotation_of_the_object_apply()
    {
        using var host = new HeadlessHost(0.02f);
        var box = Box("Box", new Vector2(5f, 0f), Vector2.One);
        box.Offset = new Vector2(1f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Offset (1,0) scaled by 2 then turned 90°: the centre lands at (5, 2); the long side is vertical.
        Assert.True(box.OverlapPoint(new Vector2(5f, 2.9f)));
        // After the turn the box covers x from 4.5 to 5.5 and y from 1 to 3. Without the turn of
        // its long side, x = 5.6 would still be inside.
        Assert.False(box.OverlapPoint(new Vector2(5.6f, 2f)));
        var circle = Object("Circle", new Vector2(-5f, 0f)).AddComponent<CircleCollider2D>();
        // An uneven scale: a point 1.4 above the centre is inside only if the larger factor sets
        // the radius, for example 0.5 × 3 = 1.5.
        circle.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(circle.OverlapPoint(new Vector2(-5f, 1.4f)));
    }

    [Theory]
    [InlineData(false, false, 2f)]   // taken out of the simulation (a held object): the box is kept
    [InlineData(true, false, 0f)]    // collider switched off: a point
    [InlineData(false, true, 0f)]    // object inactive: a point
    public void Bounds_follow_the_shape_unless_the_collider_is_off(bool disableCollider, bool deactivate, float expectedWidth)
    {
        using var host = new HeadlessHost(0.02f);
        var obj = new SceneObject("held");
        obj.Transform.Position = new Vector3(3f, 1f, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 1f);
        var body = obj.AddComponent<RigidBody2D>();
        // Kinematic, so gravity does not move the object during the step and x changes only by the
        // assignment below.
        body.BodyType = RigidBodyType2D.Kinematic;
        host.Step();
        body.Simulated = false;
        // Moved after the body has left the simulation and with no step afterwards, so the bounds
        // must come from the transform's current position.
        obj.Transform.Position = new Vector3(5f, 1f, 0f);
        if (disableCollider) box.Enabled = false;
        if (deactivate) obj.SetActive(false);
        var bounds = box.Bounds;
        Assert.Equal(expectedWidth, bounds.Size.X, 3);
        // The centre is at the new x of 5 in all three cases; a collider that is off shrinks to a
        // point there and does not fall back to the world origin.
        Assert.Equal(5f, bounds.Center.X, 3);
    }
}
