using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using static Engine.Tests.Physics2D.PhysicsScene;

namespace Engine.Tests.Physics2D;

// Resting and sleeping bodies are cheap: they leave the time-of-impact sweep and hear no stays. What moves
// must not notice.
public sealed class RestingBodyTests
{
    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, false)]
    [InlineData(CollisionDetectionMode2D.Discrete, true)]
    public void A_fast_continuous_body_stops_at_a_thin_sleeping_one(CollisionDetectionMode2D mode, bool passesThrough)
    {
        using var host = new HeadlessHost(0.02f);
        Floor();
        var post = DynamicBox("Post", new Vector2(0f, 1f), new Vector2(0.1f, 2f));
        post.CollisionDetection = CollisionDetectionMode2D.Continuous;
        host.RunSeconds(2f);
        Assert.True(post.IsSleeping());

        var ball = DynamicCircle("Ball", new Vector2(-5f, 1f), 0.05f);
        ball.GravityScale = 0f;
        ball.CollisionDetection = mode;
        ball.Velocity = new Vector2(80f, 0f);
        host.Step(10);

        Assert.Equal(passesThrough, ball.Transform.Position.X > post.Transform.Position.X);
        if (!passesThrough) Assert.True(post.IsAwake());
    }

    [Fact]
    public void A_sleeping_body_hears_no_stays_until_something_lands_on_it()
    {
        using var host = new HeadlessHost(0.02f);
        Floor();
        var below = DynamicBox("Below", new Vector2(0f, 0.5f), Vector2.One);
        below.CollisionDetection = CollisionDetectionMode2D.Continuous;
        var log = below.SceneObject.AddComponent<ContactRecorder>();
        host.StepUntil(below.IsSleeping, 200);
        Assert.True(below.IsSleeping());
        int stays = log.Count("CollisionStay");
        host.Step(20);
        Assert.Equal(stays, log.Count("CollisionStay"));

        var above = DynamicBox("Above", new Vector2(0f, 3f), Vector2.One);
        above.CollisionDetection = CollisionDetectionMode2D.Continuous;
        host.StepUntil(() => log.Count("CollisionEnter:Above") > 0, 100);
        Assert.True(below.IsAwake());
        host.Step(5);
        Assert.True(log.Count("CollisionStay:Above") >= 5);
        Assert.True(log.Count("CollisionStay:Floor") > stays);
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.InRange(above.Transform.Position.Y, 1.4f, 1.6f);
    }

    // A surface re-orders what lies on it by depth each time something is put down: that moves no body, so none
    // wakes. Moving one across, or turning it, still wakes it and puts it there.
    [Theory]
    [InlineData(0f, 0f, 0.5f, false)]
    [InlineData(0.3f, 0f, 0f, true)]
    [InlineData(0f, 10f, 0f, true)]
    public void Only_a_transform_moved_in_the_plane_wakes_a_sleeping_body(float dx, float degrees, float dz, bool wakes)
    {
        using var host = new HeadlessHost(0.02f);
        Floor();
        var box = DynamicBox("Box", new Vector2(0f, 0.5f), Vector2.One);
        host.StepUntil(box.IsSleeping, 300);
        Assert.True(box.IsSleeping());
        var before = box.Transform.Position;

        box.Transform.Position = before + new Vector3(dx, 0f, dz);
        box.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        host.Step();

        Assert.Equal(wakes, box.IsAwake());
        Assert.Equal(before.X + dx, box.Transform.Position.X, 2);
        Assert.Equal(before.Z + dz, box.Transform.Position.Z, 4);
    }

    public enum Removal { NotSimulated, Kinematic, Destroyed }

    // Taking a body out of a sleeping stack wakes only what rested on it: the one on top falls onto the one below,
    // which sleeps on (a toy picked off a full box leaves the box asleep). One beside it sleeps on too.
    [Theory]
    [InlineData(Removal.NotSimulated)]
    [InlineData(Removal.Kinematic)]
    [InlineData(Removal.Destroyed)]
    public void A_body_taken_out_of_a_sleeping_stack_wakes_only_the_one_on_it(Removal removal)
    {
        using var host = new HeadlessHost(0.02f);
        Floor();
        var bottom = DynamicBox("Bottom", new Vector2(0f, 0.5f), Vector2.One);
        var beside = DynamicBox("Beside", new Vector2(1.01f, 0.5f), Vector2.One);
        var middle = DynamicBox("Middle", new Vector2(0f, 1.5f), Vector2.One);
        var top = DynamicBox("Top", new Vector2(0f, 2.5f), Vector2.One);
        host.StepUntil(() => bottom.IsSleeping() && beside.IsSleeping() && middle.IsSleeping() && top.IsSleeping(), 400);
        Assert.True(top.IsSleeping());

        switch (removal)
        {
            case Removal.NotSimulated: middle.Simulated = false; break;
            case Removal.Kinematic: middle.BodyType = RigidBodyType2D.Kinematic; middle.Transform.Position = new Vector3(5f, 5f, 0f); break;
            case Removal.Destroyed: EngineObject.DestroyImmediate(middle.SceneObject); break;
        }
        host.Step();

        Assert.True(top.IsAwake());
        Assert.True(bottom.IsSleeping());
        Assert.True(beside.IsSleeping());
        host.StepUntil(top.IsSleeping, 400);
        Assert.InRange(top.Transform.Position.Y, 1.4f, 1.6f);
        Assert.InRange(bottom.Transform.Position.Y, 0.4f, 0.6f);
    }
}
