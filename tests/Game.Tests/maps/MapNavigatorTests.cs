using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps;

// The navigator played headless with a scripted mouse: taps and pans in click mode, the camera's ease, its
// bounds and spring-back, and presses that begin over a widget.
public class MapNavigatorTests
{
    static readonly Vector3 Away = new(-99, 0, -99);

    static TownCarRig ClickModeRig()
    {
        var rig = new TownCarRig();
        rig.Host.Step();
        rig.Car.navigateByClick = true;
        return rig;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void In_click_mode_a_release_within_100_pixels_of_the_press_is_a_tap(float pixels, bool drives)
    {
        using var rig = ClickModeRig();
        using var _ = CapturingLogSink.Install(out var log);
        rig.Target.Position = Away;
        // On the road between the middle rows, left of the car; the camera stays put, so the hit is under the release.
        var release = rig.Screen(new Vector3(-9, 0.1f, 0));
        var press = release - new Vector2(0, pixels);
        rig.Host.PointerDown(press);
        rig.Host.Step();
        rig.Host.PointerMove(release);
        rig.CameraGoal = TownCarRig.CameraStart;
        rig.Host.Step();
        rig.CameraGoal = TownCarRig.CameraStart;
        var ground = rig.Ground(release);
        rig.Release();

        Assert.Equal(drives, rig.Car.followPath);
        Assert.Equal(drives, log.Lines.Any(l => l.Message == "IN"));
        if (drives)
        {
            Assert.Equal(ground.X, rig.Grid.target.X, 3);
            Assert.Equal(0.22f, rig.Grid.target.Y, 3);
            Assert.Equal(ground.Z, rig.Grid.target.Z, 3);
        }
        else Assert.Equal(Away, rig.Target.Position);
    }

    [Theory]
    // Block (column 1, row 1) twice: the second tap does nothing.
    [InlineData(false, false)]
    // The same block, then the road in between, then the block again: it drives again.
    [InlineData(true, true)]
    public void A_block_sends_the_car_to_the_road_in_front_once_until_something_else_is_tapped(bool roadInBetween, bool secondDrives)
    {
        using var rig = ClickModeRig();
        var block = new Vector3(13, 1, 4);
        rig.Host.Tap(rig.Screen(block));
        // The floor copy of that island stands at (13, 0, 4): the road in front is 2.5 + 1.5 towards -z.
        Assert.True(rig.Car.followPath);
        Assert.Equal(new Vector3(13, 0.22f, 0), rig.Grid.target);

        if (roadInBetween) rig.Host.Tap(rig.Screen(new Vector3(-9, 0.1f, 0)));
        rig.Car.followPath = false;
        rig.Target.Position = Away;
        rig.Host.Tap(rig.Screen(block));

        Assert.Equal(secondDrives, rig.Car.followPath);
        Assert.Equal(secondDrives, rig.Target.Position != Away);
    }

    [Theory]
    // Just below a block, off its floor box: that node is inside the block, the one 1 unit towards -z is a lane.
    [InlineData(13f, 0.6f, -1f)]
    // On the lane itself: found at once.
    [InlineData(13f, 0f, 0f)]
    public void A_destination_the_planner_cannot_reach_is_tried_once_more_one_unit_towards_minus_z(float x, float z, float shift)
    {
        using var rig = ClickModeRig();
        var tapped = new Vector3(x, 0.1f, z);
        Assert.Equal(shift != 0, !rig.Grid.NodeFromWorldPoint(tapped).walkable);
        Assert.True(rig.Grid.NodeFromWorldPoint(tapped + new Vector3(0, 0, shift)).walkable);

        rig.Host.Tap(rig.Screen(tapped));

        Assert.Equal(z + shift, rig.Target.Position.Z, 2);
        Assert.Equal(z + shift, rig.Grid.target.Z, 2);
        Assert.NotNull(rig.Grid.path);
        Assert.Same(rig.Grid.NodeFromWorldPoint(tapped + new Vector3(0, 0, shift)), rig.Grid.path![^1]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_a_pan_in_click_mode_the_camera_returns_to_a_moving_car_only_when_asked(bool returns, bool stillPaused)
    {
        using var rig = ClickModeRig();
        rig.Car.navigateCamReturn = returns;
        rig.Grid.SetCurrentPath(new List<vMapNode> { rig.Grid.grid![34, 18], rig.Grid.grid[60, 18] });
        rig.Car.followPath = true;
        // The navigator sets the follow of a car that moved along its route in the frame before.
        rig.Host.Step();
        Assert.True(rig.Car.following && !rig.Car.follow);
        rig.Host.Step();
        Assert.True(rig.Car.follow);

        rig.Press(new Vector2(900, 300));
        Assert.True(rig.Car.blockFollow);
        rig.MoveTo(new Vector2(700, 300));
        rig.Release();

        Assert.Equal(stillPaused, rig.Car.blockFollow);
    }

    [Fact]
    public void A_tap_released_over_a_widget_does_not_drive_the_car()
    {
        using var rig = ClickModeRig();
        var at = rig.Screen(new Vector3(-9, 0.1f, 0));
        rig.AddWidget(at);
        rig.Target.Position = Away;
        rig.Host.Tap(at);
        Assert.False(rig.Car.followPath);
        Assert.Equal(Away, rig.Target.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_over_a_widget_picks_nothing_and_leaves_the_follow_on_but_moving_off_it_pans(bool clickMode)
    {
        using var rig = new TownCarRig();
        rig.Host.Step();
        rig.Car.navigateByClick = clickMode;
        var onCar = rig.Screen(rig.Car.Transform.Position + new Vector3(0, 0.5f, 0));
        rig.AddWidget(onCar);

        rig.Press(onCar);
        Assert.Null(Hidden.Get<MapItem?>(rig.Navigator, "currentItem"));
        Assert.False(rig.Car.follow);
        Assert.False(rig.Car.blockFollow);
        Assert.True(Hidden.Get<bool>(rig.Navigator, "mouseDown"));

        var goal = rig.CameraGoal;
        rig.MoveTo(onCar + new Vector2(200, 0));
        Assert.True(rig.CameraGoal.X < goal.X - 1, "dragging right off the widget pans the view to the left");
    }

    [Fact]
    public void A_press_finds_the_item_on_the_parent_of_the_box_it_hits()
    {
        using var rig = new TownCarRig();
        rig.Car.GetComponent<Engine.Physics3D.BoxCollider3D>()!.Enabled = false;
        var body = new SceneObject("Body", rig.Car.Transform) { Layer = TownCarRig.ItemLayer };
        var box = body.AddComponent<Engine.Physics3D.BoxCollider3D>();
        box.Size = new Vector3(2.4f, 1.4f, 1.4f);
        box.Center = new Vector3(0, 0.6f, 0);
        rig.Host.Step();

        rig.Press(rig.Screen(rig.Car.Transform.Position + new Vector3(0, 0.5f, 0)));
        Assert.Same(rig.Car, Hidden.Get<MapItem?>(rig.Navigator, "currentItem"));
        Assert.True(rig.Car.follow);
    }

    [Fact]
    public void A_pan_moves_the_goal_by_the_ground_delta_and_goes_on_by_the_cameras_own_shift_until_it_settles()
    {
        using var rig = new TownCarRig();
        rig.Host.Step();
        var from = new Vector2(900, 300);
        var to = new Vector2(700, 400);
        var start = rig.Camera.Transform.Position;
        var worldDelta = rig.Ground(to) - rig.Ground(from);

        rig.Press(from);
        rig.MoveTo(to);
        // Perspective: a pixel up the screen is more ground than one down it, so only the ground delta fits.
        Assert.Equal(start.Z - worldDelta.Z, rig.CameraGoal.Z, 3);
        Assert.Equal(start.X - worldDelta.X, rig.CameraGoal.X, 3);

        rig.MoveTo(to, 400);
        Assert.True(Vector3.Distance(rig.CameraGoal, rig.Camera.Transform.Position) < 1e-3f, "the camera settles under a still finger");
        // Each frame the goal runs on by the camera's shift: the view travels half the ground delta.
        Assert.Equal(start.Z - worldDelta.Z / 2, rig.Camera.Transform.Position.Z, 2);
        rig.Release();
    }

    [Fact]
    public void A_pan_stops_at_the_hard_bound_and_springs_back_a_tenth_of_the_overshoot_per_frame_after_release()
    {
        using var rig = new TownCarRig();
        rig.Host.Step();
        rig.Press(new Vector2(300, 300));
        float lowest = float.MaxValue;
        for (int i = 1; i <= 12; i++)
        {
            rig.MoveTo(new Vector2(300 + 80 * i, 300));
            lowest = MathF.Min(lowest, rig.CameraGoal.X);
        }
        // Past the soft bound (-16) while the finger is down, never past the hard one (-24).
        Assert.Equal(-24f, lowest);
        rig.Release();
        float overshoot = rig.CameraGoal.X + 16f;
        Assert.True(overshoot < -4f, $"the goal should be well past the soft bound at release, overshoot {overshoot}");
        for (int frame = 1; frame <= 5; frame++)
        {
            rig.Host.Step();
            Assert.Equal(-16f + overshoot * MathF.Pow(0.9f, frame), rig.CameraGoal.X, 4);
        }
    }

    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 120f)]
    public void The_camera_moves_a_tenth_of_the_remaining_way_each_frame_whatever_the_frame_time(float frameSeconds)
    {
        using var rig = new TownCarRig();
        rig.Host.Step();
        rig.Host.DeltaSeconds = frameSeconds;
        var goal = new Vector3(10, 20, -10);
        rig.CameraGoal = goal;
        var start = rig.Camera.Transform.Position;
        for (int frame = 1; frame <= 3; frame++)
        {
            rig.Host.Step();
            var expected = goal + (start - goal) * MathF.Pow(0.9f, frame);
            Assert.Equal(expected.X, rig.Camera.Transform.Position.X, 4);
            Assert.Equal(expected.Z, rig.Camera.Transform.Position.Z, 4);
        }
    }

    [Theory]
    // Finger in the central zone: the camera stays put.
    [InlineData(0.6f, 0.6f, false)]
    // In the outer band on either axis: the camera takes the goal.
    [InlineData(0.9f, 0.5f, true)]
    [InlineData(0.5f, 0.05f, true)]
    public void With_an_item_held_the_goal_moves_only_while_the_finger_is_in_the_outer_band(float vx, float vy, bool moves)
    {
        using var rig = new TownCarRig();
        rig.Host.Step();
        rig.Press(rig.Screen(rig.Car.Transform.Position + new Vector3(0, 0.5f, 0)));
        Assert.Same(rig.Car, Hidden.Get<MapItem?>(rig.Navigator, "currentItem"));
        rig.Host.PointerMove(new Vector2(vx * 1280, vy * 720));
        rig.Host.Step();

        var before = rig.CameraGoal;
        rig.Navigator.SetFarCameraPos(new Vector3(5, 20, -12));
        Assert.Equal(moves, rig.CameraGoal != before);
        if (moves) Assert.Equal(new Vector3(5, 20, -12), rig.CameraGoal);
    }

    [Fact]
    public void Ground_rays_run_from_the_viewport_point_and_items_block_them_unless_ground_only()
    {
        using var rig = new TownCarRig();
        rig.Host.Step();
        var onCar = rig.Screen(rig.Car.Transform.Position + new Vector3(0, 0.5f, 0));
        var viewport = new Vector3(onCar.X / 1280, onCar.Y / 720, 0);

        var item = rig.Navigator.GetHitFromPort(viewport, false);
        var ground = rig.Navigator.GetHitFromPort(viewport, true);

        Assert.Same(rig.Car.SceneObject, item.Collider!.SceneObject);
        Assert.Equal(TownMapRig.MapLayer, ground.Collider!.SceneObject.Layer);
        Assert.Equal(0.1f, ground.Point.Y, 4);
        // Nothing under the pointer reads as the origin.
        rig.Camera.Transform.Rotation = Quaternion.Identity;
        var sky = rig.Navigator.GetHitFromPort(new Vector3(0.5f, 0.9f, 0), true);
        Assert.Null(sky.Collider);
        Assert.Equal(Vector3.Zero, sky.Point);
    }
}
