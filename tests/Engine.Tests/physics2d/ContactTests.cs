/*
 * Checks which contact hooks run, on which objects, how often and with what data. Tests build a
 * scene with the PhysicsScene helpers, attach ContactRecorder components and step a headless host.
 * The recorders keep events as text such as "TriggerEnter:Mover", in the order received, and the
 * assertions count or index these. Since a touching pair gets one stay per step, the time at which
 * a recorder is attached and the number of steps after it decide the expected counts.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using static Engine.Tests.Physics2D.PhysicsScene;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics2D.Physics2D;

public sealed class ContactTests
{
    /// <summary>
    /// The ways a trigger contact can end; the test below expects the zone to hear exactly one exit
    /// for each.
    /// </summary>
    public enum Leave { MovesOut, ColliderDisabled, ObjectDestroyed, BodyNotSimulated, BodyMadeKinematic, PairIgnored }

    [Theory]
    [InlineData(Leave.MovesOut)]
    [InlineData(Leave.ColliderDisabled)]
    [InlineData(Leave.ObjectDestroyed)]
    [InlineData(Leave.BodyNotSimulated)]
    [InlineData(Leave.BodyMadeKinematic)]    // a kinematic body and a static trigger do not touch
    [InlineData(Leave.PairIgnored)]
    public void Trigger_sees_enter_then_stays_then_one_exit(Leave leave)
    {
        using var host = new HeadlessHost(0.02f);
        var zone = Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var mover = DynamicCircle("Mover", new Vector2(-3f, 0f), 0.25f);
        // Without gravity the mover goes straight along x. From -3 at speed 5 its front edge meets
        // the zone's side at -1 after 1.75 units, about 18 steps.
        mover.GravityScale = 0f;
        var moverLog = mover.SceneObject.AddComponent<ContactRecorder>();
        mover.Velocity = new Vector2(5f, 0f);

        // Waits for a few stays so that the contact is well established before it is ended; 200
        // steps is only the upper limit.
        host.StepUntil(() => zoneLog.Count("TriggerStay") >= 3, 200);
        Assert.Equal("TriggerEnter:Mover", zoneLog.Events[0]);
        Assert.Equal("TriggerEnter:Zone", moverLog.Events[0]);

        // Apart from MovesOut, ten steps at speed 5 cover at most 1 unit, too little to leave the
        // 2-wide zone just entered. The exit therefore comes from the change itself. MovesOut gets
        // 100 steps, or 10 units, to cross the zone.
        switch (leave)
        {
            case Leave.MovesOut: host.Step(100); break;
            case Leave.ColliderDisabled: mover.GetComponent<CircleCollider2D>()!.Enabled = false; host.Step(10); break;
            case Leave.ObjectDestroyed: EngineObject.Destroy(mover.SceneObject); host.Step(10); break;
            case Leave.BodyNotSimulated: mover.Simulated = false; host.Step(10); break;
            // The velocity is zeroed so that the body stays inside the zone and only its new type
            // can end the contact.
            case Leave.BodyMadeKinematic: mover.BodyType = RigidBodyType2D.Kinematic; mover.Velocity = Vector2.Zero; host.Step(10); break;
            case Leave.PairIgnored: Physics2D.IgnoreCollision(zone, mover.GetComponent<CircleCollider2D>()!); host.Step(10); break;
        }

        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        Assert.Equal("TriggerExit:Mover", zoneLog.Events[^1]);
        int moverExits = moverLog.Count("TriggerExit");
        // A destroyed mover takes its recorder with it and hears no exit, while the zone still
        // gets one that names it.
        Assert.Equal(leave == Leave.ObjectDestroyed ? 0 : 1, moverExits);
        Assert.Equal(0, Physics2DTestsHelpers.CountAfter(zoneLog.Events, "TriggerExit", "TriggerStay"));
    }

    [Fact]
    public void Collision_enter_reports_the_other_collider_contact_normal_and_impact_velocity()
    {
        using var host = new HeadlessHost(0.02f);
        var floor = Floor();
        var body = DynamicBox("Box", new Vector2(0f, 2f), Vector2.One);
        var boxLog = body.SceneObject.AddComponent<ContactRecorder>();
        var floorLog = floor.SceneObject.AddComponent<ContactRecorder>();
        host.RunSeconds(2f);

        Assert.Equal("CollisionEnter:Floor", boxLog.Events[0]);
        Assert.Equal(1, boxLog.Count("CollisionEnter"));
        // 2 s are 100 steps, so the box has time to fall and then rest on the floor for well over
        // ten of them.
        Assert.True(boxLog.Count("CollisionStay") > 10);
        Assert.Equal(1, floorLog.Count("CollisionEnter:Box"));
        // From the box's side the floor pushes up; the floor sees the box coming down at it.
        Assert.Equal(1f, boxLog.EnterNormal.Y, 3);
        Assert.Equal(-1f, floorLog.EnterNormal.Y, 3);
        // The relative velocity is the other object's motion seen from the receiver: the floor
        // seems to rise at the box, the box to fall at the floor. Hence opposite signs for one
        // impact, in line with the normals above.
        Assert.True(boxLog.EnterRelativeVelocity.Y > 3f);
        Assert.True(floorLog.EnterRelativeVelocity.Y < -3f);
        // A box lying flat touches with the two ends of its lower side.
        Assert.Equal(2, boxLog.LastCollision!.ContactCount);
    }

    [Fact]
    public void Hooks_reach_the_body_object_of_a_child_collider()
    {
        using var host = new HeadlessHost(0.02f);
        Floor();
        var parent = Object("Parent", new Vector2(0f, 2f));
        parent.AddComponent<RigidBody2D>();
        var parentLog = parent.AddComponent<ContactRecorder>();
        // The only collider is on the child and the only body on the parent. Both objects have a
        // recorder, and each must hear the same contact exactly once.
        var child = Box("Foot", new Vector2(0f, 1.5f), Vector2.One, parent: parent.Transform);
        var childLog = child.SceneObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1.5f);
        Assert.Equal(1, parentLog.Count("CollisionEnter:Floor"));
        Assert.Equal(1, childLog.Count("CollisionEnter:Floor"));
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_contact_are_heard_from_the_next_step()
    {
        using var host = new HeadlessHost(0.02f);
        var zone = Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var parent = Object("Parent", Vector2.Zero);
        var body = parent.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        Box("Child", Vector2.Zero, new Vector2(0.5f, 0.5f), parent: parent.Transform);
        // The overlap begins here with no recorder attached, so the enter passes unheard and the
        // recorders added below can only count stays.
        host.Step(5);

        // Nobody listened so far; both ends of the trigger and the body's own object get listeners now.
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var bodyLog = parent.AddComponent<ContactRecorder>();
        host.Step(3);
        // Three steps, three stays: a new listener misses none and is not told of earlier ones.
        Assert.Equal(3, zoneLog.Count("TriggerStay:Child"));
        Assert.Equal(3, bodyLog.Count("TriggerStay:Zone"));

        // A listener gone and another added in the same frame: only the new one hears the next stays.
        EngineObject.DestroyImmediate(zoneLog);
        var second = zone.SceneObject.AddComponent<ContactRecorder>();
        host.Step(2);
        // The destroyed recorder's list can still be read and has stayed at 3, while its
        // replacement hears both later steps.
        Assert.Equal(3, zoneLog.Count("TriggerStay"));
        Assert.Equal(2, second.Count("TriggerStay:Child"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_pairs_and_ignored_layers_pass_through(bool byLayer)
    {
        using var host = new HeadlessHost(0.02f);
        var floor = Floor();
        var body = DynamicBox("Box", new Vector2(0f, 1f), Vector2.One);
        var box = body.GetComponent<BoxCollider2D>()!;
        // The bodies are simulated for 0.1 s first, so the ignore rule is applied to a running
        // scene and not during setup.
        host.Step(5);
        if (byLayer)
        {
            // The box moves to layer 8 while the floor stays on layer 0, so ignoring the pair 8
            // and 0 separates just these two.
            body.SceneObject.Layer = 8;
            Physics2D.IgnoreLayerCollision(8, 0);
        }
        else Physics2D.IgnoreCollision(box, floor);
        host.RunSeconds(1f);
        Assert.True(body.Transform.Position.Y < -1f);
        // Queries still see the floor.
        Assert.Same(floor, Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, 1 << 0).Collider);
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_and_other_receivers_still_run()
    {
        using var host = new HeadlessHost(0.02f);
        using var _ = CapturingLogSink.Install(out var log);
        Floor();
        var body = DynamicBox("Box", new Vector2(0f, 1f), Vector2.One);
        // Added before the recorder, so if the exception ended the delivery of the hook, the
        // recorder after it could be left with no enter.
        body.SceneObject.AddComponent<ThrowingReceiver>();
        var after = body.SceneObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1f);
        // The log entry may name either the hook method or the event; both are accepted.
        Assert.True(log.Contains("OnCollisionEntered", LogLevel.Error) || log.Contains("CollisionEnter", LogLevel.Error));
        Assert.Equal(1, after.Count("CollisionEnter"));
    }

    sealed class ThrowingReceiver : ScriptBehaviour
    {
        protected internal override void OnCollisionEntered(Collision2D collision) => throw new InvalidOperationException("boom");
    }
}

internal static class Physics2DTestsHelpers
{
    /// <summary>How many events starting with <paramref name="later"/> come after the last one starting with <paramref name="marker"/>.</summary>
    public static int CountAfter(List<string> events, string marker, string later)
    {
        int last = events.FindLastIndex(e => e.StartsWith(marker, StringComparison.Ordinal));
        // Without a marker the index is -1 and the result is 0, so a caller must check separately
        // that the marker occurred, as the trigger test does. For Enter, Stay, Exit, Stay with
        // Exit as marker, the index is 2 and one later Stay is counted.
        return last < 0 ? 0 : events.Skip(last + 1).Count(e => e.StartsWith(later, StringComparison.Ordinal));
    }
}
