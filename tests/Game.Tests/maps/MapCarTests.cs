using System.Numerics;
using Zeparo.Custom;

namespace Game.Tests.Maps;

// The car headless: its placement, route following, border-node swaps, replans, pictures and wheels, the
// release push and the camera follow.
public class MapCarTests
{
    static TownCarRig StartedRig()
    {
        var rig = new TownCarRig(new Vector3(7, 0.3f, 5));
        rig.Host.Step();
        return rig;
    }

    [Fact]
    public void Before_the_first_frame_the_car_stands_on_the_origin_of_a_town_without_road_lines_with_the_marker_on_it()
    {
        using var rig = StartedRig();
        Assert.Equal(new Vector3(0, 0.3f, 0), rig.Car.Transform.Position);
        Assert.Equal(rig.Car.Transform.Position, rig.Target.Position);
    }

    [Fact]
    public void A_new_route_makes_the_car_head_for_its_second_node_at_its_speed_and_height()
    {
        using var rig = StartedRig();
        // The first node lies behind the car (-x), the second ahead (+x).
        var behind = rig.Grid.grid![30, 18];
        var ahead = rig.Grid.grid[40, 18];
        rig.Grid.SetCurrentPath(new List<vMapNode> { behind, ahead });
        rig.Car.followPath = true;
        rig.Host.Step();

        Assert.False(rig.Grid.newPath);
        Assert.True(rig.Car.following);
        var position = rig.Car.Transform.Position;
        Assert.Equal(0.3f, position.Y, 4);
        var heading = Vector3.Normalize(new Vector3(ahead.worldPosition.X, 0.3f, ahead.worldPosition.Z) - new Vector3(0, 0.3f, 0));
        var moved = position - new Vector3(0, 0.3f, 0);
        Assert.Equal(heading.X * 0.4f, moved.X, 4);
        Assert.Equal(heading.Z * 0.4f, moved.Z, 4);
    }

    [Fact]
    public void At_the_end_of_a_route_the_marker_waits_out_of_town_and_click_mode_stops_following_and_lets_the_camera_return()
    {
        using var rig = StartedRig();
        rig.Car.navigateByClick = true;
        rig.Car.navigateCamReturn = true;
        rig.Car.blockFollow = true;
        var node = rig.Grid.NodeFromWorldPoint(new Vector3(3, 0, 0.5f));
        rig.Grid.SetCurrentPath(new List<vMapNode> { rig.Grid.NodeFromWorldPoint(Vector3.Zero), node });
        rig.Car.followPath = true;

        Assert.True(rig.Host.StepUntil(() => !rig.Car.followPath, 100));
        var car = rig.Car.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(car.X, car.Z), new Vector2(node.worldPosition.X, node.worldPosition.Z)) < 0.3f);
        Assert.Equal(new Vector3(10000, 0, 0), rig.Target.Position);
        Assert.False(rig.Car.blockFollow);
        Assert.False(rig.Car.following);
    }

    [Fact]
    public void In_drag_mode_the_car_keeps_following_after_its_route_ends()
    {
        using var rig = StartedRig();
        rig.Grid.SetCurrentPath(new List<vMapNode> { rig.Grid.NodeFromWorldPoint(Vector3.Zero) });
        rig.Car.followPath = true;
        rig.Host.Step();
        Assert.True(rig.Car.followPath);
        Assert.Equal(new Vector3(10000, 0, 0), rig.Target.Position);
    }

    [Theory]
    // Not walkable, or free of penalty: unchanged.
    [InlineData(5, 5, 5, 5)]
    [InlineData(14, 10, 14, 10)]
    // A side lane of a vertical road: the centre lane to its left.
    [InlineData(15, 9, 14, 9)]
    // The other side lane: the centre lane to its right.
    [InlineData(13, 9, 14, 9)]
    // The rows below a horizontal road's centre lane: one up, then two up.
    [InlineData(20, 9, 20, 10)]
    [InlineData(20, 8, 20, 10)]
    // The right frame column: nothing to its right, the lane to its left.
    [InlineData(67, 20, 66, 20)]
    public void A_border_node_is_swapped_for_the_first_free_node_right_left_above_or_two_above(int x, int y, int expectedX, int expectedY)
    {
        using var rig = StartedRig();
        var valid = rig.Car.GetValidNode(rig.Grid.grid![x, y]);
        Assert.Equal((expectedX, expectedY), (valid.gridX, valid.gridY));
    }

    [Fact]
    public void A_border_node_whose_only_free_neighbour_lies_below_stays_as_it_is()
    {
        using var rig = StartedRig();
        var grid = rig.Grid.grid!;
        // Row 9 lies between the free rows 10 (above) and 2 (far below); make row 10 a side lane, row 8 free.
        grid[20, 10].penalty = 1000;
        grid[20, 11].walkable = false;
        grid[20, 8].penalty = 0;
        Assert.Same(grid[20, 9], rig.Car.GetValidNode(grid[20, 9]));
    }

    [Theory]
    [InlineData(1.9f, false, false)]
    [InlineData(2.1f, false, true)]
    // Click mode never plans from a hold.
    [InlineData(6f, true, false)]
    public void A_hold_plans_a_route_only_in_drag_mode_and_with_the_finger_beyond_the_start_distance(float distance, bool clickMode, bool plans)
    {
        using var rig = StartedRig();
        rig.Car.navigateByClick = clickMode;
        var sentinel = new Vector3(-50, 0, -50);
        rig.Grid.target = sentinel;
        var finger = new Vector3(distance, 0.1f, 0.3f);

        rig.Car.MouseHold(finger);

        Assert.Equal(new Vector3(finger.X, 0.22f, finger.Z), rig.Target.Position);
        Assert.Equal(plans ? rig.Target.Position : sentinel, rig.Grid.target);
    }

    // The car's last step, as MouseHold sees it: the car is moved by `step` before the call.
    static void HoldAfterStep(TownCarRig rig, Vector3 step)
    {
        rig.Car.Transform.Position += step;
        rig.Car.MouseHold(rig.Car.Transform.Position);
    }

    [Theory]
    // The smoothing takes 10 x 0.02 of a step: 0.055 gives 0.011, past the threshold; 0.045 gives 0.009.
    [InlineData(-0.055f, true, false)]
    [InlineData(0.055f, false, true)]
    [InlineData(-0.045f, false, false)]
    [InlineData(0.045f, false, false)]
    public void Moving_along_x_shows_the_side_picture_of_its_way_past_a_hundredth_and_turns_the_wheels(float dx, bool backward, bool forward)
    {
        using var rig = StartedRig();
        rig.Car.carDirection = MapCar.CarDirection.Horizontal;
        rig.Forward.Enabled = rig.Backward.Enabled = false;
        rig.Car.MouseDown(rig.Car.Transform.Position, rig.Car.Transform.Position);

        HoldAfterStep(rig, new Vector3(dx, 0, 0));

        Assert.Equal(backward, rig.Backward.Enabled);
        Assert.Equal(forward, rig.Forward.Enabled);
        // 120 degrees a unit of the smoothed step, which points against the movement.
        foreach (var wheel in rig.Wheels)
            Assert.Equal(-dx * 0.2f * 120f, AngleZ(wheel), 2);
        Assert.True(rig.Forward.SceneObject.ActiveSelf && rig.Backward.SceneObject.ActiveSelf);
        Assert.False(rig.Front.SceneObject.ActiveSelf || rig.Back.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Turning_from_x_to_z_switches_the_picture_objects_at_once_and_the_pictures_on_the_next_call()
    {
        using var rig = StartedRig();
        rig.Car.carDirection = MapCar.CarDirection.Horizontal;
        rig.Car.MouseDown(rig.Car.Transform.Position, rig.Car.Transform.Position);
        HoldAfterStep(rig, new Vector3(0.3f, 0, 0));
        rig.Front.Enabled = false;
        rig.Back.Enabled = true;

        // Towards -z, the camera: the first call still tests x, and finds the new axis.
        HoldAfterStep(rig, new Vector3(0, 0, -0.3f));
        Assert.Equal(MapCar.CarDirection.Vertical, rig.Car.carDirection);
        Assert.True(rig.Front.SceneObject.ActiveSelf && rig.Back.SceneObject.ActiveSelf);
        Assert.False(rig.Forward.SceneObject.ActiveSelf || rig.Backward.SceneObject.ActiveSelf);
        Assert.False(rig.Front.Enabled);

        HoldAfterStep(rig, new Vector3(0, 0, -0.3f));
        Assert.True(rig.Front.Enabled);
        Assert.False(rig.Back.Enabled);

        // And back towards +z: the back picture.
        HoldAfterStep(rig, new Vector3(0, 0, 0.3f));
        HoldAfterStep(rig, new Vector3(0, 0, 0.3f));
        Assert.False(rig.Front.Enabled);
        Assert.True(rig.Back.Enabled);
    }

    static float AngleZ(Engine.Scene.Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    [Theory]
    // A fast horizontal drag: at most 4 along x, none along z.
    [InlineData(MapCar.CarDirection.Horizontal, 3f, 0.5f, 4f, 0f)]
    // A short one: 6 x the distance, along x only.
    [InlineData(MapCar.CarDirection.Horizontal, 0.2f, 0.1f, 1.3416408f, 0f)]
    // Vertical: along z only.
    [InlineData(MapCar.CarDirection.Vertical, 0.5f, -2f, 0f, -4f)]
    // Across the car's axis: nothing left after the zeroing.
    [InlineData(MapCar.CarDirection.Horizontal, 0f, 1f, 0f, 0f)]
    // No distance at all.
    [InlineData(MapCar.CarDirection.Horizontal, 0f, 0f, 0f, 0f)]
    public void Release_pushes_the_car_along_its_axis_by_six_times_the_finger_distance_up_to_four(
        MapCar.CarDirection direction, float dx, float dz, float vx, float vz)
    {
        using var rig = StartedRig();
        var car = rig.Car.Transform.Position;
        var pressGround = car + new Vector3(0.4f, -0.2f, -0.3f);
        rig.Car.MouseDown(car, pressGround);
        Assert.Equal(0f, rig.Body.Drag);
        Assert.True(rig.Car.follow && rig.Car.followPath);
        rig.Car.carDirection = direction;

        rig.Car.MouseUp(pressGround + new Vector3(dx, 0, dz));

        Assert.Equal(vx, rig.Body.Velocity.X, 4);
        Assert.Equal(0f, rig.Body.Velocity.Y, 4);
        Assert.Equal(vz, rig.Body.Velocity.Z, 4);
        Assert.Equal(10f, rig.Body.Drag);
        Assert.False(rig.Car.follow);
        Assert.True(rig.Car.followPath);
    }

    [Fact]
    public void With_the_camera_on_the_car_a_release_ends_route_following()
    {
        using var rig = StartedRig();
        rig.Car.getCamFocus = true;
        rig.Car.MouseDown(rig.Car.Transform.Position, rig.Car.Transform.Position);
        rig.Car.MouseUp(rig.Car.Transform.Position);
        Assert.False(rig.Car.followPath);
    }

    [Theory]
    // The car itself, with the camera on it or in click mode.
    [InlineData(true, false, 0f, -16f)]
    [InlineData(false, true, 0f, -16f)]
    // Otherwise the destination of the last route.
    [InlineData(false, false, 5f, -13f)]
    public void The_camera_follow_comes_to_rest_16_units_towards_minus_z_of_the_followed_point(bool focus, bool clickMode, float x, float z)
    {
        using var rig = StartedRig();
        rig.Car.getCamFocus = focus;
        rig.Car.navigateByClick = clickMode;
        rig.Grid.target = new Vector3(5, 0.22f, 3);
        rig.Car.follow = true;
        rig.Host.RunSeconds(12);

        var camera = rig.Camera.Transform.Position;
        Assert.Equal(x, camera.X, 2);
        Assert.Equal(20f, camera.Y, 4);
        Assert.Equal(z, camera.Z, 2);
    }

    [Fact]
    public void A_paused_follow_leaves_the_camera_where_it_is()
    {
        using var rig = StartedRig();
        rig.Car.getCamFocus = true;
        rig.Car.follow = true;
        rig.Car.blockFollow = true;
        rig.Host.RunSeconds(2);
        Assert.Equal(TownCarRig.CameraStart, rig.Camera.Transform.Position);
    }
}
