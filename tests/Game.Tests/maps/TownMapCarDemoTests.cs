/*
 * Loads the TownMap scene into a headless demo game and plays it through pointer input, checking
 * camera limits, driving and the option panel. Town is the shared fixture: its constructor loads
 * the scene and steps two frames, and its properties then reach the car, camera and grid from
 * MapNavigator.instance. World points become pixels through Town.Screen, and widgets are found
 * through Town.Centre. Input is followed by stepped frames, so the order of pointer calls and Step
 * calls matters. Each test creates and disposes its own Town.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Maps;

// The demo's town map with its car, played headless on the shipped scene: the camera bounds against the
// ground and the blocks, the car dragged along a road, the option panel, and a tap that sends the car.
public class TownMapCarDemoTests
{
    sealed class Town : IDisposable
    {
        /// <summary>
        /// With a fixed 1/30 second per frame, frame counts in the tests stand for time: 20 frames
        /// are about 0.67 seconds.
        /// </summary>
        public readonly DemoGame Demo = new(deltaSeconds: 1f / 30f);
        /// <summary>
        /// The properties below start from this static instance, so they can be used once the scene
        /// is loaded and the navigator has set it.
        /// </summary>
        public MapNavigator Navigator => MapNavigator.instance!;
        public MapCar Car => Navigator.car!;
        public Camera Camera => Navigator.cam!;
        public vMapGrid Grid => Car.map!.pathfinding!.grid!;

        public Town()
        {
            Assert.NotNull(SceneManager.LoadSceneNow("TownMap"));
            Demo.Host.Step(2);
        }

        /// <summary>
        /// The depth in Z is dropped, as pointer input takes pixels.
        /// </summary>
        public Vector2 Screen(Vector3 world)
        {
            var s = Camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public static Vector2 Centre(string path)
        {
            var rect = SceneObject.Find(path)!.GetComponent<RectTransform>()!;
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            // Corners 0 and 2 lie across from each other, so their average is the middle wherever
            // the pivot is.
            return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        }

        public void Click(Vector2 at)
        {
            // The pointer arrives a frame before the tap, so that the move and the press do not
            // fall into the same frame.
            Demo.Host.PointerMove(at);
            Demo.Host.Step();
            Demo.Host.Tap(at);
        }

        public void Dispose() => Demo.Dispose();
    }

    /// <summary>
    /// In viewport units, which run from 0 to 1 over the width and the height of the screen.
    /// </summary>
    static readonly Vector3[] ScreenCorners = { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0) };

    [Fact]
    public void Rays_through_the_screen_corners_hit_the_ground_at_every_corner_of_the_hard_bounds()
    {
        using var town = new Town();
        var nav = town.Navigator;
        // The bounds limit x and z, so the height stays as the scene has it.
        float y = town.Camera.Transform.Position.Y;
        // Y of each range is the hard bound, and X is the soft one that the next test uses. Four
        // camera positions with four rays each make 16 checks.
        foreach (float x in new[] { nav.minX.Y, nav.maxX.Y })
            foreach (float z in new[] { nav.minZ.Y, nav.maxZ.Y })
            {
                town.Camera.Transform.Position = new Vector3(x, y, z);
                foreach (var corner in ScreenCorners)
                {
                    var hit = nav.GetHitFromPort(corner, true);
                    // The collider is checked before the point, because a ray that hits nothing
                    // has no meaningful point to compare.
                    Assert.True(hit.Collider != null, $"camera at ({x}, {z}): the ray through viewport {corner} misses the ground");
                    Assert.Equal(0.1f, hit.Point.Y, 3);
                }
            }
    }

    [Fact]
    public void Within_the_soft_bounds_every_block_can_be_brought_wholly_into_view()
    {
        using var town = new Town();
        var nav = town.Navigator;
        var map = town.Car.map!;
        float y = town.Camera.Transform.Position.Y;
        var goals = new List<Vector3>();
        // Six camera positions: both soft ends of x and the middle, each with both soft ends of z.
        foreach (float x in new[] { nav.minX.X, 0f, nav.maxX.X })
            foreach (float z in new[] { nav.minZ.X, nav.maxZ.X })
                goals.Add(new Vector3(x, y, z));
        var floors = SceneObject.Find("TownMap")!.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("sidewalk")).ToList();
        // The count guards the name filter: if no child matched, the loop below would have nothing
        // to check and the test would pass.
        Assert.Equal(20, floors.Count);
        foreach (var floor in floors)
        {
            var c = floor.Position;
            float w = map.islandWidth / 2, h = map.islandHeight / 2;
            var corners = new[] { c + new Vector3(-w, 0, -h), c + new Vector3(w, 0, -h), c + new Vector3(-w, 0, h), c + new Vector3(w, 0, h) };
            // The four corners of a floor must be in view from one and the same position. Corners
            // seen from different positions do not add up.
            bool seen = goals.Any(goal =>
            {
                town.Camera.Transform.Position = goal;
                return corners.All(p => town.Camera.WorldToViewportPoint(p) is { X: >= 0 and <= 1, Y: >= 0 and <= 1 });
            });
            Assert.True(seen, $"the block at {c} is never wholly in view within the soft bounds");
        }
    }

    [Fact]
    public void Dragging_the_car_along_the_road_drives_it_there_in_its_side_picture_and_release_pushes_it_along()
    {
        using var town = new Town();
        var host = town.Demo.Host;
        var car = town.Car;
        var start = car.Transform.Position;
        // The drag below is laid out in world coordinates that rest on the car starting at the
        // origin.
        Assert.Equal(0f, start.X);
        Assert.Equal(0f, start.Z);
        var camera = town.Camera.Transform.Position;

        // From the car to 4 units along the road, all within the central zone where the camera stays.
        var from = town.Screen(start + new Vector3(0, 0.5f, 0));
        var to = town.Screen(new Vector3(4, 0.1f, 0.5f));
        host.PointerDown(from);
        host.Step();
        // Ten moves of a tenth each make a steady drag and not one jump. The 20 frames after them
        // let the car catch up with the resting pointer.
        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / 10f));
            host.Step();
        }
        host.Step(20);

        Assert.True(car.follow);
        Assert.True(car.Transform.Position.X > 2f, $"the car should have driven towards the finger, at {car.Transform.Position}");
        Assert.True(MathF.Abs(car.Transform.Position.Z) < 1f, "along the road");
        Assert.Equal(MapCar.CarDirection.Horizontal, car.carDirection);
        Assert.True(car.forwardRenderer!.Enabled && !car.backwardRenderer!.Enabled, "heading +x shows the side picture facing +x");
        Assert.False(car.frontRenderer!.SceneObject.ActiveSelf);
        // Compared with the position saved before the press: the whole drag must leave the camera
        // where it was.
        Assert.Equal(camera, town.Camera.Transform.Position);

        // A jump of 300 pixels to the right leaves the pointer far ahead of the car at release.
        // The push must still be no more than 4 along x, with nothing along z.
        host.PointerMove(to + new Vector2(300, 0));
        host.Step();
        host.PointerUp();
        host.Step();
        var body = car.GetComponent<Engine.Physics3D.RigidBody3D>()!;
        Assert.False(car.follow);
        Assert.InRange(body.Velocity.X, 0.1f, 4f);
        Assert.Equal(0f, body.Velocity.Z);
        Assert.Empty(town.Demo.Problems());
    }

    [Fact]
    public void The_option_panel_switches_to_click_mode_and_a_tap_on_a_block_sends_the_car_to_the_road_in_front()
    {
        using var town = new Town();
        var host = town.Demo.Host;
        var car = town.Car;
        // The rows of the two camera toggles share one place: the one that fits the mode is shown.
        var followRow = Hidden.Get<Toggle>(car, "followTheCar").Transform.Parent!.SceneObject;
        var returnRow = Hidden.Get<Toggle>(car, "navigateReturnCam").Transform.Parent!.SceneObject;
        Assert.True(followRow.ActiveSelf && !returnRow.ActiveSelf);

        town.Click(Town.Centre("Buttons/Options/TapToDriveRow/TapToDrive"));
        Assert.True(car.navigateByClick);
        Assert.True(!followRow.ActiveSelf && returnRow.ActiveSelf);
        // Click mode is on by the end of this click, so the same click must not also be taken as a
        // destination.
        Assert.False(car.followPath, "a click on the panel never drives the car");

        town.Click(Town.Centre("Buttons/Options/CameraReturnsRow/CameraReturns"));
        Assert.True(car.navigateCamReturn);

        // The block of column 1, row 1 (its floor at (13, 0, 4)): the road in front of it is at z 0.
        var camera = town.Camera.Transform.Position;
        town.Click(town.Screen(new Vector3(13, 1, 4)));
        Assert.True(car.followPath);
        // The tap lands on the block at z 4, but the route's target keeps x 13 and moves to the
        // road at z 0.
        Assert.Equal(new Vector3(13, 0.22f, 0), town.Grid.target);
        // The limit of 200 frames is about 6.7 seconds of driving. Stepping ends as soon as
        // followPath turns false.
        Assert.True(host.StepUntil(() => !car.followPath, 200), "the car should finish its route");
        // Height is left out of the distance, and the car may stop up to 1 unit from the point.
        Assert.True(Vector2.Distance(new Vector2(car.Transform.Position.X, car.Transform.Position.Z), new Vector2(13, 0.5f)) < 1f,
            $"the car should stand on the road in front of the block, at {car.Transform.Position}");
        // Once the route is done, the target marker is parked far off the map at x 10000.
        Assert.Equal(new Vector3(10000, 0, 0), car.target!.Position);
        Assert.True(car.follow);
        // Read at the moment the route ends, when the camera stands somewhere other than before
        // the tap.
        Assert.NotEqual(camera, town.Camera.Transform.Position);
        Assert.Empty(town.Demo.Problems());
    }

    [Fact]
    public void The_sliders_set_the_start_and_edge_distances_and_show_them_with_two_decimals()
    {
        using var town = new Town();
        var distance = SceneObject.Find("Buttons/Options/StartDistance")!.GetComponent<Slider>()!;
        var edge = SceneObject.Find("Buttons/Options/PanEdge")!.GetComponent<Slider>()!;
        Assert.Equal("2.00", SceneObject.Find("Buttons/Options/StartDistanceText")!.GetComponent<Text>()!.Value);

        // Setting the value in code must reach both the car and the label at once, as no frame is
        // stepped before the checks.
        distance.Value = 3.25f;
        Assert.Equal(3.25f, Hidden.Get<float>(town.Car, "targetMinDistance"));
        Assert.Equal("3.25", SceneObject.Find("Buttons/Options/StartDistanceText")!.GetComponent<Text>()!.Value);

        // A press on the edge slider's track, a quarter of the way along.
        var rect = edge.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var at = new Vector2(corners[0].X + (corners[2].X - corners[0].X) * 0.25f, (corners[0].Y + corners[2].Y) / 2);
        town.Demo.Host.Tap(at);
        // A quarter of the way along the track must give 0.25, compared to two decimals to allow
        // for small differences.
        Assert.Equal(0.25f, town.Navigator.camDragEdgePercent, 2);
        // The label is checked against the value really set and not against 0.25. The invariant
        // culture makes the decimal sign a dot on any machine.
        Assert.Equal(town.Navigator.camDragEdgePercent.ToString("F2", System.Globalization.CultureInfo.InvariantCulture),
            SceneObject.Find("Buttons/Options/PanEdgeText")!.GetComponent<Text>()!.Value);
    }
}
