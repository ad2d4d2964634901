/*
 * Runs area effectors and hinge joints in a headless world and checks their effect on dynamic
 * bodies. A test creates its host first, builds bodies with the PhysicsScene builders, adds the
 * effector or joint to a scene object, then steps at 0.02 s and compares velocity, pose or angle
 * with bounds loose enough for solver error.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using static Engine.Tests.Physics2D.PhysicsScene;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics2D.Physics2D;

public sealed class JointAndEffectorTests
{
    [Fact]
    public void Area_effector_pushes_bodies_inside_its_trigger_only()
    {
        using var host = new HeadlessHost(0.02f);
        var zone = Box("Fan", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        zone.UsedByEffector = true;
        var fan = zone.SceneObject.AddComponent<AreaEffector2D>();
        fan.ForceAngle = 90f;
        fan.ForceMagnitude = 30f;
        var inside = DynamicCircle("Inside", new Vector2(0f, 0f), 0.2f);
        var outside = DynamicCircle("Outside", new Vector2(5f, 0f), 0.2f);
        host.Step(20);
        // Twenty steps are 0.4 s, in which free fall alone reaches about -3.9, so a positive speed
        // can come only from the fan.
        Assert.True(inside.Velocity.Y > 1f);
        Assert.True(outside.Velocity.Y < -1f);

        fan.UseColliderMask = true;
        fan.ColliderMask = 1 << 7;
        // Position and velocity are reset so that leftover upward speed cannot hide the missing
        // push; the mask admits layer 7, which the circle is not on.
        inside.Transform.Position = Vector3.Zero;
        inside.Velocity = Vector2.Zero;
        host.Step(10);
        Assert.True(inside.Velocity.Y < 0f);
    }

    [Fact]
    public void Hinge_keeps_the_anchor_fixed_and_stops_at_its_limit()
    {
        using var host = new HeadlessHost(0.02f);
        var bar = DynamicBox("Bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        var hinge = bar.SceneObject.AddComponent<HingeJoint2D>();
        // The anchor is in the bar's own space: centre x 1 minus 1 puts the pivot at the world
        // origin.
        hinge.Anchor = new Vector2(-1f, 0f);
        host.RunSeconds(0.5f);
        // The bar's left end stays at the world origin while it swings down.
        var end = bar.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.True(end.XY().Length() < 0.02f);
        Assert.True(bar.Transform.Position.Y < -0.3f);

        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-30f, 30f);
        host.RunSeconds(2f);
        // The 2 degrees beyond the limit are solver tolerance.
        Assert.InRange(hinge.JointAngle, -32f, 32f);
    }

    [Fact]
    public void Hinge_motor_turns_the_body_and_a_weak_hinge_breaks()
    {
        using var host = new HeadlessHost(0.02f);
        var wheel = DynamicCircle("Wheel", Vector2.Zero, 0.5f);
        wheel.GravityScale = 0f;
        var hinge = wheel.SceneObject.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(90f, 1000f);
        host.RunSeconds(1f);
        Assert.Equal(90f, wheel.AngularVelocity, 0);

        var weight = DynamicBox("Weight", new Vector2(3f, 0f), Vector2.One);
        var weak = weight.SceneObject.AddComponent<HingeJoint2D>();
        weak.BreakForce = 1f;
        // Holding the box against gravity takes more than a force of 1, so the hinge destroys
        // itself and the box then falls freely.
        host.Step(5);
        Assert.True(weak.IsDestroyed);
        host.RunSeconds(0.5f);
        Assert.True(weight.Transform.Position.Y < -0.5f);
    }
}
