using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Storage;
using Engine.Tween;
using Engine.UI;
using Zeparo.Custom;
using static Game.Tests.Maps.GameChoice.GameChoiceRig;

namespace Game.Tests.Maps.GameChoice;

// A building picked on the map or in the menu: the map scrolls to the car, the route is drawn piece by piece
// while it scrolls on to the destination, the finish button drives the car there and back home, and the
// destination's game opens when it is one of the family's. Frames are 0.02 s.
public class GameChoiceRouteTests
{
    const float Frame = 0.02f;

    static int FramesUntil(GameChoiceRig rig, Func<bool> done, int max = 500)
    {
        int frames = 0;
        while (!done() && frames < max) { rig.Host.Step(); frames++; }
        Assert.True(done(), "the map should get there");
        return frames;
    }

    static bool ButtonsOn(GameChoiceRig rig) => rig.Finish.Interactable;

    static bool AllOff(GameChoiceRig rig) =>
        !rig.Finish.Interactable && rig.Map.MapButtons.All(b => !b.SceneObject.GetComponent<Button>()!.Interactable)
        && Enumerable.Range(0, rig.MenuButtons.ChildCount).All(k => !rig.MenuButton(k).Interactable);

    static RectTransform[] Pieces(GameChoiceRig rig) => rig.Roads.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).ToArray();

    // Picks a building and waits until the buttons are back.
    static void Select(GameChoiceRig rig, Transform mapButton)
    {
        Press(mapButton);
        FramesUntil(rig, () => ButtonsOn(rig));
    }

    [Fact]
    public void A_pick_scrolls_to_the_car_then_draws_the_route_while_scrolling_to_the_destination()
    {
        using var rig = new GameChoiceRig();
        Press(rig.MapButton(2));
        Assert.True(AllOff(rig));
        Assert.True(rig.MapButton(2).GetChild(1).SceneObject.ActiveSelf, "the destination shows its selection marker");

        // 0.5 s to the car's building, then the route: 3 points, two pieces, and 3 / 5 s to the destination.
        int toCar = FramesUntil(rig, () => rig.Map.RoutePositions.Count > 0);
        Assert.InRange(toCar, 24, 27);
        Assert.Equal(new[] { new Vector3(-150, -100, 0), new Vector3(0, -100, 0), new Vector3(150, -100, 0) }, rig.Map.RoutePositions);
        int toDestination = FramesUntil(rig, () => ButtonsOn(rig));
        Assert.InRange(toDestination, 29, 32);
        Assert.True(rig.Map.MapButtons.Where((_, k) => k != 0).All(b => b.SceneObject.GetComponent<Button>()!.Interactable));
        Assert.False(rig.MapButton(0).SceneObject.GetComponent<Button>()!.Interactable);

        // Each piece starts on its waypoint, is 10 high and ends 4.9 past the next one.
        rig.Host.Step(60);
        var pieces = Pieces(rig);
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.Equal(new Vector2(154.9f, 10f), p.Size));
        Assert.Equal(new[] { new Vector3(-150, -100, 0), new Vector3(0, -100, 0) }, pieces.Select(p => p.Transform.LocalPosition));
        // The map ends centred on the destination as far as its edges allow: the right end.
        Assert.Equal(1f, rig.Scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Pieces_grow_400_units_a_second_and_turn_with_their_segment()
    {
        using var rig = new GameChoiceRig();
        Press(rig.MapButton(1));
        FramesUntil(rig, () => rig.Roads.ChildCount > 0);
        var first = Pieces(rig)[0];
        float width = first.Size.X;
        rig.Host.Step(5);
        Assert.Equal(width + 5 * 400 * Frame, first.Size.X, 2);
        // 0 -> 3 runs right, 3 -> 4 up, 4 -> 1 right.
        FramesUntil(rig, () => rig.Roads.ChildCount == 3 && Pieces(rig)[2].Size.X > 150);
        Assert.Equal(new[] { 0f, 90f, 0f }, Pieces(rig).Select(p => MathF.Round(Mathx.ZAngle(p.Transform.LocalRotation))));
        Assert.Equal(204.9f, Pieces(rig)[1].Size.X, 2);
    }

    [Fact]
    public void A_menu_button_selects_its_building_and_punches_the_map_button()
    {
        using var rig = new GameChoiceRig();
        Press(rig.MenuButton(2));
        rig.Host.Step(5);
        Assert.NotEqual(Vector3.One, rig.MapButton(2).LocalScale);
        Assert.Equal(Vector3.One, rig.MenuButton(2).Transform.LocalScale);
        Assert.True(rig.MapButton(2).GetChild(1).SceneObject.ActiveSelf);
        rig.Host.Step(50);
        Assert.Equal(Vector3.One, rig.MapButton(2).LocalScale);
        Assert.Equal(3, rig.Map.RoutePositions.Count);
    }

    [Fact]
    public void A_press_during_the_last_punch_swings_from_the_rest_scale_again()
    {
        using var rig = new GameChoiceRig();
        // The running game's own place from the menu: a one-point route, the buttons back after 0.7 s, mid-punch.
        Press(rig.MenuButton(0));
        FramesUntil(rig, () => ButtonsOn(rig));
        Assert.True(Tweener.IsTweening(rig.MapButton(0).SceneObject), "the first punch should still swing");
        Press(rig.MenuButton(0));
        rig.Host.Step(55);
        Assert.Equal(Vector3.One, rig.MapButton(0).LocalScale);
    }

    [Fact]
    public void A_new_pick_removes_the_old_route_and_moves_the_selection_marker()
    {
        using var rig = new GameChoiceRig();
        Select(rig, rig.MapButton(1));
        rig.Host.Step(60);
        Assert.Equal(3, rig.Roads.ChildCount);
        Press(rig.MapButton(2));
        rig.Host.Step();
        Assert.Equal(0, rig.Roads.ChildCount);
        Assert.False(rig.MapButton(1).GetChild(1).SceneObject.ActiveSelf);
        Assert.True(rig.MapButton(2).GetChild(1).SceneObject.ActiveSelf);
        FramesUntil(rig, () => ButtonsOn(rig));
        rig.Host.Step(60);
        Assert.Equal(2, rig.Roads.ChildCount);
    }

    [Fact]
    public void The_menu_slides_up_276_over_a_second_then_down_again()
    {
        using var rig = new GameChoiceRig();
        var slide = rig.Menu.Transform.GetChild(1).SceneObject.GetComponent<Button>()!;
        float y = rig.Menu.Transform.LocalPosition.Y;
        Press(slide);
        rig.Host.Step(25);
        // Ease-out quadratic: three quarters of the way at half the time.
        Assert.Equal(y + 276 * 0.75f, rig.Menu.Transform.LocalPosition.Y, 0);
        rig.Host.Step(27);
        Assert.Equal(y + 276, rig.Menu.Transform.LocalPosition.Y, 3);
        Press(slide);
        rig.Host.Step(52);
        Assert.Equal(y, rig.Menu.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    // Cases by step direction: level right, level left, 30 and 45 degrees up to the right, up to the left, down.
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0.8660254f, 0.5f)]
    [InlineData(0.70710677f, 0.70710677f)]
    [InlineData(-0.70710677f, 0.70710677f)]
    [InlineData(0.6f, -0.8f)]
    [InlineData(0.01f, 0.99995f)]
    public void The_tilt_is_160_times_the_look_rotations_z(float cx, float cy)
    {
        float closedForm = 80f * MathF.Sign(cx) * cy / MathF.Sqrt(1 + MathF.Abs(cx));
        Assert.Equal(closedForm, GPSMapManager.TiltDegrees(new Vector3(cx, cy, 0) * 37f), 2);
    }

    [Fact]
    public void Tilt_spot_values_and_a_step_that_did_not_move()
    {
        Assert.Equal(43.3f, GPSMapManager.TiltDegrees(new Vector3(1, 1, 0)), 1);
        Assert.Equal(29.3f, GPSMapManager.TiltDegrees(new Vector3(MathF.Sqrt(3), 1, 0)), 1);
        Assert.Equal(0f, GPSMapManager.TiltDegrees(Vector3.Zero));
    }

    [Fact]
    public void Finish_drives_the_car_home_to_the_preschool_which_then_opens()
    {
        using var capture = CapturingLogSink.Install(out var log);
        using var rig = new GameChoiceRig();
        Select(rig, rig.MapButton(1));
        Press(rig.Finish);
        Assert.True(AllOff(rig));
        Assert.True(rig.Map.CarSmoke!.IsPlaying);

        // The drive begins with the scroll to the destination, after the 0.5 s scroll to the car.
        var home = rig.Car.Transform.LocalPosition;
        rig.Host.Step(20);
        Assert.Equal(home, rig.Car.Transform.LocalPosition);
        FramesUntil(rig, () => rig.Car.Transform.LocalPosition != home);

        // Along 0 -> 3 to the right, nearly level (the curve dips a little before it turns up); drawn just above
        // the destination's button.
        rig.Host.Step(3);
        Assert.Equal(Vector3.One, rig.Car.Transform.LocalScale);
        Assert.InRange(Mathx.DeltaAngle(0f, Mathx.ZAngle(rig.Car.Transform.LocalRotation)), -15f, 15f);
        Assert.Equal(rig.MapButton(1).GetSiblingIndex() + 1, rig.Car.Transform.GetSiblingIndex());
        // Up 3 -> 4 it stands steep, towards 80 degrees; where the curve swings back left it faces left, its
        // tilt turned with it so that its nose still points up the road.
        FramesUntil(rig, () => rig.Car.Transform.LocalPosition.Y > -20);
        float tilt = Mathx.DeltaAngle(0f, Mathx.ZAngle(rig.Car.Transform.LocalRotation));
        Assert.InRange(MathF.Abs(tilt), 60f, 80.5f);
        Assert.Equal(MathF.Sign(tilt), MathF.Sign(rig.Car.Transform.LocalScale.X));

        // The buttons come back when the 0.8 s scroll ends, while the car still drives.
        FramesUntil(rig, () => ButtonsOn(rig));
        Assert.True(Tweener.IsTweening(rig.Car));
        Assert.Empty(AppLifetime.RelaunchRequests);

        FramesUntil(rig, () => !Tweener.IsTweening(rig.Car));
        Assert.Equal(home, rig.Car.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.Car.Transform.LocalRotation);
        Assert.False(rig.Map.CarSmoke.IsEmitting);
        Assert.Contains(log.Lines, l => l.Message == "go to selected game (-150, -100, 0)");
        Assert.Equal(new[] { "fernhill.preschool" }, AppLifetime.RelaunchRequests);
    }

    [Fact]
    public void A_building_that_is_no_game_of_the_family_brings_the_car_home_and_the_map_stays()
    {
        using var capture = CapturingLogSink.Install(out var log);
        using var rig = new GameChoiceRig();
        Select(rig, rig.MapButton(2));
        Press(rig.Finish);
        FramesUntil(rig, () => log.Lines.Any(l => l.Message.StartsWith("go to selected game", StringComparison.Ordinal)));
        Assert.Empty(AppLifetime.RelaunchRequests);
        Assert.Contains(log.Lines, l => l.Message.Contains("\"fernhill.farm\" is no game of the family"));
        Assert.Equal(new Vector3(-150, -100, 0), rig.Car.Transform.LocalPosition);
    }

    [Fact]
    public void A_pick_during_the_drive_removes_the_route_but_the_car_arrives_where_it_was_going()
    {
        using var rig = new GameChoiceRig();
        Select(rig, rig.MapButton(1));
        Press(rig.Finish);
        FramesUntil(rig, () => ButtonsOn(rig));
        Assert.True(Tweener.IsTweening(rig.Car));
        Press(rig.MapButton(2));
        rig.Host.Step();
        Assert.Equal(0, rig.Roads.ChildCount);
        FramesUntil(rig, () => !Tweener.IsTweening(rig.Car));
        Assert.Equal(new[] { "fernhill.preschool" }, AppLifetime.RelaunchRequests);
    }

    [Fact]
    public void A_second_finish_during_the_drive_takes_over_from_where_the_car_is()
    {
        using var rig = new GameChoiceRig();
        Select(rig, rig.MapButton(1));
        Press(rig.Finish);
        FramesUntil(rig, () => ButtonsOn(rig));
        Press(rig.Finish);
        // Through the scroll back to the car and the start of the new drive, the car never jumps.
        var last = rig.Car.Transform.LocalPosition;
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Step();
            var now = rig.Car.Transform.LocalPosition;
            Assert.True(Vector3.Distance(last, now) < 300 * Frame * 2, $"the car jumped from {last} to {now}");
            last = now;
        }
        FramesUntil(rig, () => !Tweener.IsTweening(rig.Car));
        // One drive arrived: the preschool is asked for once.
        Assert.Equal(new[] { "fernhill.preschool" }, AppLifetime.RelaunchRequests);
    }

    [Fact]
    public void Without_a_route_the_buttons_come_back_and_finish_drives_nowhere()
    {
        using var capture = CapturingLogSink.Install(out var log);
        var data = SmallMap();
        // The farm's road is gone.
        data.waypoints[2].neighbors = Array.Empty<GPSWaypointData.WaypointNeighbor>();
        data.waypoints[3].neighbors = data.waypoints[3].neighbors.Where(n => n.index != 2).ToArray();
        using var rig = new GameChoiceRig(data);
        Press(rig.MapButton(2));
        // Only the scroll to the car takes time; the scroll to the destination has time 0.
        Assert.InRange(FramesUntil(rig, () => ButtonsOn(rig)), 24, 27);
        Assert.Contains(log.Lines, l => l.Message == "no path");
        Assert.Empty(rig.Map.RoutePositions);
        Press(rig.Finish);
        Assert.InRange(FramesUntil(rig, () => ButtonsOn(rig)), 24, 27);
        Assert.False(Tweener.IsTweening(rig.Car));
        Assert.Equal(0, rig.Roads.ChildCount);
    }

    [Fact]
    public void The_running_games_own_building_from_the_menu_gives_a_one_point_route()
    {
        using var rig = new GameChoiceRig();
        Press(rig.MenuButton(0));
        FramesUntil(rig, () => ButtonsOn(rig));
        Assert.Single(rig.Map.RoutePositions);
        rig.Host.Step(10);
        Assert.Equal(0, rig.Roads.ChildCount);
        Press(rig.Finish);
        FramesUntil(rig, () => ButtonsOn(rig));
        Assert.False(Tweener.IsTweening(rig.Car));
    }
}
