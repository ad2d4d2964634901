using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Demo;

// The window runs at whatever rate the machine gives; a hand moves in real time and the mouse reports it
// about 60 times a second. Sliding and throwing must come out the same at any frame rate.
public class FrameRateTests
{
    const float ReportsPerSecond = 60f;

    static Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    static DemoGame StartAt(int framesPerSecond)
    {
        var demo = new DemoGame();
        demo.Start();
        demo.Host.DeltaSeconds = 1f / framesPerSecond;
        return demo;
    }

    // Moves the held pointer from one point to another over the given time; the pointer only changes
    // when the mouse reports, so at a high frame rate most frames see it standing still.
    static void MoveHand(DemoGame demo, Vector2 from, Vector2 to, float seconds)
    {
        float dt = demo.Host.DeltaSeconds, t = 0f;
        int lastReport = 0;
        while (t < seconds)
        {
            t = MathF.Min(t + dt, seconds);
            int report = (int)MathF.Floor(t * ReportsPerSecond);
            if (report != lastReport || t >= seconds)
            {
                lastReport = report;
                demo.Host.PointerMove(Vector2.Lerp(from, to, t / seconds));
            }
            demo.Host.Step();
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(200)]
    public void A_slide_moves_the_view_as_far_as_the_hand_at_any_frame_rate(int framesPerSecond)
    {
        using var demo = StartAt(framesPerSecond);
        var camera = ZPCameraManager.GameCamera!;
        float startX = camera.Transform.Position.X;
        var from = new Vector2(1000f, 520f);
        var to = new Vector2(400f, 520f);

        demo.Host.PointerDown(from);
        demo.Host.Step();
        MoveHand(demo, from, to, 0.5f);
        demo.Host.RunSeconds(0.3f);     // the hand rests before it lets go
        float moved = camera.Transform.Position.X - startX;
        demo.Host.PointerUp();
        demo.Host.Step();

        float pixels = moved * (720f / (2f * camera.OrthographicSize));
        Assert.InRange(pixels, 600f - 6f, 600f + 6f);
    }

    // The quickest tap: pressed in one frame, let go in the next, however long the frames are (a slow machine's
    // frame is longer than the tap wait).
    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void A_press_let_go_in_the_next_frame_is_a_tap_at_any_frame_rate(int framesPerSecond)
    {
        using var demo = StartAt(framesPerSecond);
        var ball = SceneObject.Find("Home/HomeContent/HomeItems/Ball")!;
        var draggable = ball.GetComponent<ZPDraggableObject>()!;
        var at = ball.Transform.Position;
        int taps = 0;
        draggable.OnTapped += (_, _) => taps++;

        demo.Host.PointerDown(Screen(at + new Vector3(0, 0.3f, 0)));
        demo.Host.Step();
        demo.Host.PointerUp();
        demo.Host.Step();

        Assert.Equal(1, taps);
        Assert.False(draggable.IsMoving);
    }

    // Flicks of a ball straight up: a slow lift sets it down, quick ones throw it.
    [Theory]
    [InlineData(30, 0.1f, false)]
    [InlineData(30, 3f, true)]
    [InlineData(30, 7f, true)]
    [InlineData(60, 0.1f, false)]
    [InlineData(60, 3f, true)]
    [InlineData(60, 7f, true)]
    [InlineData(200, 0.1f, false)]
    [InlineData(200, 3f, true)]
    [InlineData(200, 7f, true)]
    public void A_flick_up_throws_the_ball_by_its_speed_not_the_frame_rate(int framesPerSecond, float pixelsPerMillisecond, bool thrown)
    {
        using var demo = StartAt(framesPerSecond);
        var ball = SceneObject.Find("Home/HomeContent/HomeItems/Ball")!;
        var body = ball.GetComponent<RigidBody2D>()!;
        var grip = Screen(ball.Transform.Position + new Vector3(0, 0.3f, 0));

        demo.Host.PointerDown(grip);
        demo.Host.RunSeconds(0.4f);      // past the tap delay, picked up
        // Quick flicks last two frames of the game's 30 a second, the slow lift two seconds.
        float seconds = thrown ? 2f / 30f : 2f;
        var top = grip + new Vector2(0, pixelsPerMillisecond * 1000f * seconds);
        MoveHand(demo, grip, top, seconds);
        float releasedAt = ball.Transform.Position.Y;
        demo.Host.PointerUp();
        demo.Host.Step(2);

        float highest = ball.Transform.Position.Y;
        for (int i = 0; i < framesPerSecond / 5; i++)
        {
            demo.Host.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        if (thrown) Assert.True(highest > releasedAt + 0.5f, $"the ball rose only to {highest} from {releasedAt} (velocity {body.Velocity})");
        else Assert.True(highest <= releasedAt + 0.05f, $"the ball flew up to {highest} from {releasedAt}");
    }

    // The frames of a flick as the window saw one: two long steps, then only the last few pixels before the
    // hand let go. A flick that rests before letting go is a lift, not a throw.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, false)]
    public void A_flick_let_go_just_after_a_frame_still_throws_unless_the_hand_rested(float restSeconds, bool thrown)
    {
        using var demo = StartAt(30);
        var ball = SceneObject.Find("Home/HomeContent/HomeItems/Ball")!;
        var grip = Screen(ball.Transform.Position + new Vector3(0, 0.3f, 0));
        demo.Host.PointerDown(grip);
        demo.Host.RunSeconds(0.4f);
        foreach (float y in new[] { 125f, 275f, 300f })
        {
            demo.Host.PointerMove(grip + new Vector2(0, y));
            demo.Host.Step();
        }
        if (restSeconds > 0) demo.Host.RunSeconds(restSeconds);
        float releasedAt = ball.Transform.Position.Y;
        demo.Host.PointerUp();
        float highest = releasedAt;
        for (int i = 0; i < 12; i++)
        {
            demo.Host.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        Assert.Equal(thrown, highest > releasedAt + 0.5f);
    }
}
