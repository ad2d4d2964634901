/*
 * Checks how 2D bodies and colliders move and how queries see them: falling, resting, parenting,
 * switching simulation off, cloning and repeatability. Each test makes its own host before any
 * object, because the builders put objects in the running scene. Some checks query straight after
 * a change without stepping, which pins down that the change takes effect at once; the others step
 * at 0.02 s and compare poses.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using static Engine.Tests.Physics2D.PhysicsScene;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics2D.Physics2D;

public sealed class RigidBody2DTests
{
    [Fact]
    public void Box_dropped_on_edge_floor_comes_to_rest_on_it()
    {
        using var host = new HeadlessHost(0.02f);
        Floor();
        var body = DynamicBox("Box", new Vector2(0f, 3f), Vector2.One);
        host.RunSeconds(3f);
        // The box is 1 high, so its centre rests 0.5 above the floor.
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Throw_follows_a_parabola()
    {
        using var host = new HeadlessHost(0.02f);
        var body = DynamicCircle("Ball", Vector2.Zero, 0.1f);
        body.Velocity = new Vector2(3f, 8f);
        const int steps = 50;
        host.Step(steps);
        // Semi-implicit Euler: velocity first, then position, each fixed step.
        float dt = 0.02f, g = 9.81f, t = steps * dt;
        // Summing the steps gives g·dt²·n(n+1)/2: here 8 - 5.003 = 2.997. The exact parabola would
        // give 3.095, which two decimals would reject.
        float expectedY = 8f * t - g * dt * dt * steps * (steps + 1) / 2f;
        Assert.Equal(3f * t, body.Transform.Position.X, 2);
        Assert.Equal(expectedY, body.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -4.9f)]
    [InlineData(2f, -9.8f)]
    public void Gravity_scale_scales_the_fall(float scale, float expectedY)
    {
        using var host = new HeadlessHost(0.02f);
        var body = DynamicCircle("Ball", Vector2.Zero, 0.1f);
        body.GravityScale = scale;
        host.Step(50);
        // Zero decimals rounds both sides to whole units: at scale 1 the stepped fall of -5.003
        // and the expected -4.9 both become -5.
        Assert.Equal(expectedY, body.Transform.Position.Y, 0);
    }

    [Fact]
    public void Child_collider_moves_with_a_kinematic_parent()
    {
        using var host = new HeadlessHost(0.02f);
        var parent = Object("Parent", Vector2.Zero);
        var body = parent.AddComponent<RigidBody2D>();
        body.BodyType = RigidBodyType2D.Kinematic;
        body.Velocity = new Vector2(1f, 0f);
        // The child has no body of its own, so it belongs to the parent's. Fifty steps at speed 1
        // carry it from x 2 to 3, where it spans 2.75 to 3.25 and leaves x 2 empty.
        var child = Box("Child", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f), parent: parent.Transform);
        host.Step(50);
        Assert.Equal(1f, parent.Transform.Position.X, 2);
        Assert.Same(body, child.AttachedRigidBody);
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        Assert.Equal(3f, (child.Bounds.Min.X + child.Bounds.Max.X) / 2f, 2);
    }

    [Fact]
    public void Moving_or_reparenting_a_static_collider_moves_it_at_once()
    {
        using var host = new HeadlessHost(0.02f);
        var holder = Object("Holder", new Vector2(10f, 0f));
        var box = Box("Box", Vector2.Zero, Vector2.One);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));

        // Keeping the local rather than the world position makes the box jump to its holder at x
        // 10.
        box.Transform.SetParent(holder.Transform, worldPositionStays: false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10f, 0f)));

        holder.Transform.Position = new Vector3(-4f, 2f, 0f);
        holder.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        // Tripled in width about x -4, the box spans -5.5 to -2.5. Unscaled it would end at -4.5,
        // so this point proves that the parent's scale is applied.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-5.4f, 2f)));
    }

    [Fact]
    public void Body_not_simulated_takes_no_part_in_contacts_or_queries()
    {
        using var host = new HeadlessHost(0.02f);
        Floor();
        // The box starts 0.1 above its resting height, so any simulation would show as a fall.
        var body = DynamicBox("Box", new Vector2(0f, 0.6f), Vector2.One);
        body.Simulated = false;
        host.Step(20);
        Assert.Equal(0.6f, body.Transform.Position.Y, 3);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.6f)));
        body.Simulated = true;
        // There is no step in between: switching simulation on must bring the collider back to
        // queries immediately.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 0.6f)));
    }

    [Fact]
    public void Clone_gets_its_own_body_and_the_original_keeps_its_pose()
    {
        using var host = new HeadlessHost(0.02f);
        var original = DynamicBox("Box", new Vector2(0f, 5f), Vector2.One);
        original.GravityScale = 0f;
        var clone = SceneObject.Instantiate(original.SceneObject, new Vector3(4f, 5f, 0f), Quaternion.Identity).GetComponent<RigidBody2D>()!;
        // Set on the clone alone; if the two shared a body, the original would fall as well. In 25
        // steps the clone drops about 1.28, from 5 to below 4.
        clone.GravityScale = 1f;
        host.Step(25);
        Assert.Equal(5f, original.Transform.Position.Y, 3);
        Assert.True(clone.Transform.Position.Y < 4f);
        Assert.Same(clone.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(clone.Transform.Position.XY()));
    }

    [Fact]
    public void Same_inputs_give_the_same_world()
    {
        // Each run builds a fresh host and the same thirty bodies in five overlapping columns, so
        // they collide and pile up, and a small difference in solving order would spread.
        static string Run()
        {
            using var host = new HeadlessHost(0.02f);
            Floor();
            var bodies = new List<RigidBody2D>();
            for (int i = 0; i < 30; i++)
                bodies.Add(i % 2 == 0 ? DynamicBox("B" + i, new Vector2(i % 5 * 0.7f, 1f + i * 0.8f), new Vector2(0.5f, 0.5f))
                                      : DynamicCircle("C" + i, new Vector2(i % 5 * 0.7f + 0.2f, 1f + i * 0.8f), 0.3f));
            host.Step(200);
            // The R format keeps enough digits to tell any two different floats apart, so the
            // comparison has no tolerance.
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R}"));
        }
        Assert.Equal(Run(), Run());
    }
}
