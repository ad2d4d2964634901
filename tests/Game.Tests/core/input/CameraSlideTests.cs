/*
 * Checks how the camera moves sideways within a room and between rooms. CameraRig supplies a
 * manager, a camera and a table of rooms; the tests send finger input through the host or call
 * Scroll and GoToRoom directly, then read the camera's x. A start value is a fraction of the
 * room's width, and the resulting x is clamped so that half the view, 8.889 units, stays inside
 * the room. A negative start asks for the x remembered for that room. Delayed room changes need
 * host time to pass, while immediate ones take effect within the call.
 */
using System.Numerics;
using Engine;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Input;

public sealed class CameraSlideTests
{
    /// <summary>
    /// The glide test repeats the manager's decay with this frame time, so it has to match the
    /// length of one host step.
    /// </summary>
    const float Dt = 1f / 30f;
    /// <summary>
    /// Inertia is in screen pixels per frame; dividing by this gives world units.
    /// </summary>
    const float PixelsPerUnit = 72f;

    [Fact]
    public void Fling_glides_by_the_decaying_inertia_and_stops_exactly_below_005()
    {
        using var rig = new CameraRig("hall");
        rig.Manager.Inertia = -36f;   // half a unit per frame to the left
        float expected = -36f, x = rig.CameraTransform.Position.X;
        int frames = 0;
        while (expected != 0f)
        {
            // Each frame keeps 1 - 8/30 = 0.733 of the inertia, and the decay comes before the
            // move: the first frame goes from -36 to -26.4 and moves the camera 26.4 / 72 = 0.367
            // units left. The value falls below 0.05 in frame 22 and is set to 0, which ends the
            // loop.
            expected += (0f - expected) * 8f * Dt;
            if (MathF.Abs(expected) < 0.05f) expected = 0f;
            rig.Host.Step();
            frames++;
            float nx = rig.CameraTransform.Position.X;
            Assert.Equal(expected / PixelsPerUnit, nx - x, 4);
            x = nx;
        }
        Assert.Equal(0f, rig.Manager.Inertia);
        Assert.True(frames > 10);
        rig.Host.Step(3);
        // Exact equality: once the inertia is 0 the camera must not drift at all.
        Assert.Equal(x, rig.CameraTransform.Position.X);
    }

    [Fact]
    public void Finger_slide_follows_the_finger_and_keeps_its_speed_after_lifting()
    {
        using var rig = new CameraRig("hall");
        float x0 = rig.CameraTransform.Position.X;
        rig.Host.PointerDown(new Vector2(640, 360), fingerId: 0);
        rig.Host.Step();
        rig.Host.PointerMove(new Vector2(604, 360), fingerId: 0);   // half a unit left: the camera goes right
        rig.Host.Step();
        Assert.Equal(x0 + 0.5f, rig.CameraTransform.Position.X, 4);
        Assert.True(rig.Manager.Inertia > 0f);
        rig.Host.PointerUp(fingerId: 0);
        // No finger is down any more, so further movement can come only from the inertia.
        rig.Host.Step(2);
        Assert.True(rig.CameraTransform.Position.X > x0 + 0.5f);
    }

    // Edge scrolling with scroll speed 2: u = distance into the 100-pixel strip / 100, a = ±s·u², step s·a.
    [Theory]
    [InlineData(50f, 25f, 24f)]       // u 0.5, a -0.5: target x - 1, reached at once (30 × 1/30 = 1)
    [InlineData(0f, 25f, 21f)]        // u 1, a -2: target x - 4
    [InlineData(1230f, 25f, 26f)]
    [InlineData(640f, 25f, 25f)]      // the middle of the screen does not scroll
    [InlineData(50f, 19f, 18.8889f)]  // clamped at the left limit plus half the view
    public void Edge_scroll_steps_by_speed_squared_within_the_room(float screenX, float cameraX, float expectedX)
    {
        using var rig = new CameraRig("hall");
        // Turns the wanted x into a start fraction of hall, which spans 10 to 40: x 25 gives 15 /
        // 30 = 0.5.
        rig.Manager.SetToDefaultPosition(rig.Table("hall"), (cameraX - 10f) / 30f);
        Assert.Equal(cameraX, rig.CameraTransform.Position.X, 3);
        bool moved = rig.Manager.Scroll(new Vector2(screenX, 300f));
        // The scrolling strips are the outer 100 pixels of a screen 1280 wide. Scroll returns true
        // even when the limit shortens the step: from x 19 the target 18 is held at 10 + 8.889 =
        // 18.889.
        Assert.Equal(screenX < 100f || screenX > 1180f, moved);
        Assert.Equal(expectedX, rig.CameraTransform.Position.X, 3);
        // A scroll also stores the camera's x in the room's navigator.
        if (moved) Assert.Equal(rig.CameraTransform.Position.X, rig.Table("hall").navigator);
    }

    [Fact]
    public void Room_without_sliding_ignores_finger_and_edge_scroll()
    {
        using var rig = new CameraRig("attic");
        float x0 = rig.CameraTransform.Position.X;
        // x 10 lies inside the left strip, so the refusal comes from the room and not from the
        // pointer's place.
        Assert.False(rig.Manager.Scroll(new Vector2(10f, 300f)));
        rig.Host.Drag(new Vector2(640, 360), new Vector2(300, 360), frames: 5);
        Assert.Equal(x0, rig.CameraTransform.Position.X);
    }

    // Where GoToRoom puts the camera and what it raises. Home is [-10, 10], hall [10, 40]; half the view is 8.889.
    [Theory]
    [InlineData("hall", 0.5f, "hall", 25f, true)]
    [InlineData("hall", 1.5f, "hall", 31.1111f, true)]   // the right limit less half the view
    [InlineData("hall", 0f, "hall", 18.8889f, true)]
    [InlineData("home", -0.1f, "home", 0f, false)]     // the current room with -0.1: nothing happens
    [InlineData("home", 0.25f, "home", -1.1111f, true)] // the current room with another start: placed again
    [InlineData("nowhere", 0.5f, "home", 0f, false)]
    public void GoToRoom_places_the_camera_and_announces_the_room(string room, float start, string expectedRoom, float expectedX, bool raised)
    {
        using var rig = new CameraRig();
        using var scope = CapturingLogSink.Install(out var log);
        var changes = new List<string>();
        rig.Manager.onRoomChanged += r => changes.Add(r.RoomName);
        // Start 1.5 in hall would be x 55 and is held at 40 - 8.889 = 31.111. Start 0.25 in home
        // is -10 + 5 = -5, held at -10 + 8.889 = -1.111. An unknown name logs a message and leaves
        // room and camera as they were.
        rig.Manager.GoToRoom(CameraRig.R(room), start);
        Assert.Equal(expectedRoom, rig.Manager.CurrentRoom!.RoomName);
        Assert.Equal(expectedX, rig.CameraTransform.Position.X, 3);
        Assert.Equal(raised ? new[] { expectedRoom } : Array.Empty<string>(), changes);
        Assert.Equal(room == "nowhere", log.Contains("Room is null"));
    }

    [Fact]
    public void Negative_start_returns_to_the_remembered_x_of_the_room()
    {
        using var rig = new CameraRig();
        rig.Manager.GoToRoom(rig.Table("hall"), 0f);
        // The right edge of the screen gives the full step of 4 units, from 18.889 to 22.889. The
        // camera is then away from where start 0 put it, so returning there shows that x was
        // remembered.
        rig.Manager.Scroll(new Vector2(1280f, 300f));
        float left = rig.CameraTransform.Position.X;
        rig.Manager.GoToRoom(rig.Table("home"), 0.5f);
        rig.Manager.GoToRoom(CameraRig.R("hall"), -0.1f);
        Assert.Equal(left, rig.CameraTransform.Position.X);
    }

    [Fact]
    public void Newer_room_change_cancels_a_delayed_one()
    {
        using var rig = new CameraRig();
        rig.Game.RunUntilStarted(rig.GameManager);
        var changes = new List<string>();
        rig.Manager.onRoomChanged += r => changes.Add(r.RoomName);
        rig.Manager.GoToRoom(rig.Table("attic"), 0.5f, delay: 0.5f);
        rig.Host.Step();
        Assert.Empty(changes);
        rig.Manager.GoToRoom(rig.Table("hall"), 0.5f);
        // Runs past the 0.5 s delay, so the attic change would have been announced by now had it
        // not been cancelled.
        rig.Host.RunSeconds(1f);
        Assert.Equal(new[] { "hall" }, changes);
        Assert.Equal("hall", rig.Manager.CurrentRoom!.RoomName);
    }

    [Fact]
    public void Delayed_change_happens_once_after_the_delay_and_not_to_the_current_room()
    {
        using var rig = new CameraRig();
        rig.Game.RunUntilStarted(rig.GameManager);
        var changes = new List<string>();
        rig.Manager.onRoomChanged += r => changes.Add(r.RoomName);
        rig.Manager.GoToRoom(rig.Table("hall"), 0.5f, delay: 0.5f);
        rig.Host.RunSeconds(0.4f);
        Assert.Empty(changes);
        // 1.9 s in total, long enough for a repeated change to show up as a second entry.
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(new[] { "hall" }, changes);
        Assert.Equal(25f, rig.CameraTransform.Position.X, 3);

        // An immediate request for the current room with a new start places the camera again and
        // raises the event; a delayed one does neither the event nor a change of room.
        rig.Manager.GoToRoom(rig.Table("hall"), 0.9f, delay: 0.2f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(new[] { "hall" }, changes);
    }

    [Fact]
    public void Going_home_from_another_room_ends_drags_and_records_the_room_left()
    {
        using var rig = new CameraRig();
        // Start 0.6 is x 28, inside the limits, so it is not clamped and the same fraction can be
        // read back below. The clickable at x 30 is in view.
        rig.Manager.GoToRoom(rig.Table("hall"), 0.6f);
        var held = rig.Clickable("held", 30f, 5f);
        var ups = 0;
        held.OnPointerUp += (_, _) => ups++;
        rig.Host.PointerDown(rig.Screen(30f, 5f), fingerId: 0);
        rig.Host.Step();
        Assert.Single(rig.Manager.GetCurrentObjects());
        // Saves made so far are counted first, so the test measures just what going home adds.
        int saves = rig.Save.SaveCount;

        rig.Manager.GoToRoom(rig.Table("home"), 0.5f);

        Assert.Equal(1, ups);
        Assert.Empty(rig.Manager.GetCurrentObjects());
        // What is recorded is the room being left and the camera's place in it as a fraction: (28
        // - 10) / 30 = 0.6.
        Assert.Equal("hall", rig.Save.roomInformations.lastRoom);
        Assert.Equal(0.6f, rig.Save.roomInformations.lastRoomPosition, 3);
        Assert.Equal(saves + 1, rig.Save.SaveCount);

        rig.Manager.GoToRoom(rig.Table("home"), 0.5f);   // home to home stores nothing
        Assert.Equal(saves + 1, rig.Save.SaveCount);
    }

    [Fact]
    public void Before_save_handler_is_subscribed_once_across_scene_starts()
    {
        using var rig = new CameraRig();
        rig.Manager.HandleStart();
        rig.Manager.HandleStart();
        var held = rig.Clickable("held", 0f, 5f);
        int ups = 0;
        held.OnPointerUp += (_, _) => ups++;
        rig.Host.PointerDown(rig.Screen(0f, 5f), fingerId: 0);
        rig.Host.Step();
        // The save event makes the manager release the held object although the finger is still
        // down.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal(1, ups);
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(0f, 10f, 30f, 1f)]
    [InlineData(4f, 4f, 4f, 0f)]      // equal limits: 0, not NaN
    public void Relative_x_in_a_room(float left, float right, float x, float expected) =>
        Assert.Equal(expected, ZPCameraManager.RelativeX(CameraRig.R("r", left, right), x));
}
