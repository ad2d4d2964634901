/*
 * Checks three pieces of moving scenery by running them in a headless host and reading the result
 * frame by frame: a globe that cycles its sprites, a curtain resized by dragging, and a trigger
 * zone that slows bodies inside it. Each test builds its own host or camera rig and disposes of it
 * at the end, so they share no state. The expected values depend on the seconds per host frame,
 * which the timed tests therefore set themselves.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class MovingSceneryTests
{
    [Fact]
    public void The_globe_shows_its_frames_in_turn_ten_a_second_from_the_first()
    {
        // At 0.05 s a frame, a picture lasting 0.1 s fills two host steps, which is why each index
        // comes up twice in the expected list.
        using var host = new HeadlessHost(deltaSeconds: 0.05f);
        var frames = Enumerable.Range(0, 3).Select(_ => SquareSprite(Vector2.One)).ToArray();
        // Built inactive, so the sprites are already assigned when SetActive(true) brings the
        // globe to life.
        var obj = new SceneObject("Globe", active: false);
        var picture = new SceneObject("Picture", obj.Transform).AddComponent<SpriteRenderer>();
        obj.AddComponent<ZPEEarthGlobe>().sprites = frames;
        obj.SetActive(true);

        var shown = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            shown.Add(Array.IndexOf(frames, picture.Sprite));
        }

        // After three pictures of two steps each the list wraps to 0, so ten steps end on the
        // second showing of frame 1.
        Assert.Equal(new[] { 0, 0, 1, 1, 2, 2, 0, 0, 1, 1 }, shown);
    }

    [Fact]
    public void A_globe_without_frames_keeps_its_picture()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Globe", active: false);
        var sprite = SquareSprite(Vector2.One);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        obj.AddComponent<ZPEEarthGlobe>();
        obj.SetActive(true);
        host.Step(10);
        Assert.Same(sprite, obj.GetComponent<SpriteRenderer>()!.Sprite);
    }

    // Each move is one drag event of the pointer, by (dx, dy) in world units.
    [Theory]
    [InlineData(true, 0.5f, new[] { -1f }, 0.55f)]                 // toward −x widens a left curtain
    [InlineData(true, 0.5f, new[] { 1f }, 0.45f)]
    [InlineData(false, 0.5f, new[] { 1f }, 0.55f)]                 // toward +x widens a right one
    [InlineData(true, 0.5f, new[] { 0f }, 0.45f)]                  // no sideways move narrows
    [InlineData(true, 0.2f, new[] { 1f }, 0.2f)]                   // clamped at both ends
    [InlineData(true, 1f, new[] { -1f }, 1f)]
    [InlineData(true, 0.95f, new[] { -1f }, 1f)]
    [InlineData(true, 0.5f, new[] { -0.1f, -0.1f, -0.1f }, 0.65f)] // the step counts events, not distance
    public void The_curtain_changes_by_its_step_per_drag_event(bool isLeft, float scale, float[] moves, float expected)
    {
        using var rig = new CameraRig();
        var curtain = rig.Clickable("Curtain", 0f, 5f, configure: c =>
        {
            c.Transform.LocalScale = new Vector3(scale, 1f, 1f);
            c.SceneObject.AddComponent<ZPECurtainSliding>().isLeft = isLeft;
        }).GetComponent<ZPECurtainSliding>()!;
        var pointer = new Vector2(0f, 5f);
        rig.Host.PointerDown(rig.Screen(pointer.X, pointer.Y));
        rig.Host.Step();
        foreach (float dx in moves)
        {
            // The steady 0.2 upwards keeps the pointer moving even when dx is 0, so that case
            // still delivers a drag event.
            pointer += new Vector2(dx, 0.2f);
            rig.Host.PointerMove(rig.Screen(pointer.X, pointer.Y));
            rig.Host.Step();
        }

        // One event is worth 0.05 whatever its length: three moves of -0.1 take 0.5 to 0.65, while
        // a single move of -1 gives only 0.55. The result stays between 0.2 and 1.
        Assert.Equal(expected, curtain.Transform.LocalScale.X, 4);
        Assert.Equal(1f, curtain.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(0.01f)]   // two frames a physics step
    [InlineData(0.02f)]
    [InlineData(0.04f)]   // two physics steps a frame
    public void The_limits_zone_keeps_four_tenths_of_the_sideways_speed_each_physics_step(float frameSeconds)
    {
        using var host = new HeadlessHost(frameSeconds);
        var zone = new SceneObject("Mat", active: false);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20f, 4f);
        box.IsTrigger = true;
        zone.AddComponent<ZPLimitsEffector>();
        zone.SetActive(true);
        var ball = new SceneObject("Ball");
        var body = ball.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        host.RunSeconds(0.04f);   // overlapping from the first step: the enter, then stays
        // Set only once the ball is already inside, so the slowing counted below comes from the
        // stays and not from the enter.
        body.Velocity = new Vector2(10f, 3f);

        // With frames of 0.02 s or less the state after a single physics step can be read: 10 ×
        // 0.4 = 4. A 0.04 s frame runs two steps at once, so only the end value is visible there.
        if (frameSeconds <= 0.02f)
        {
            host.RunSeconds(0.02f);
            Assert.Equal(4f, body.Velocity.X, 3);
            host.RunSeconds(0.02f);
        }
        else host.RunSeconds(0.04f);

        // Two physics steps give 10 × 0.4 × 0.4 = 1.6 at each frame length. The upward speed keeps
        // its 3, as gravity is off and the zone acts sideways only.
        Assert.Equal(1.6f, body.Velocity.X, 3);
        Assert.Equal(3f, body.Velocity.Y, 3);
    }
}
