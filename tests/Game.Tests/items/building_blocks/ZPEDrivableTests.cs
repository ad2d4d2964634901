using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Fixtures.DriveRoom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPEDrivableTests
{
    static int SpriteOrder(ZPEDrivable car) => car.GetComponentInChildren<SpriteRenderer>()!.SortingOrder;

    [Fact]
    public void A_finger_in_the_zone_is_followed_by_half_the_way_each_frame_until_within_a_tenth()
    {
        using var room = new DriveRoom();
        room.Rig.Host.Step(3);
        var target = new Vector2(-3f, 2.5f);
        room.PressAndMove(target, grab: new Vector2(0.2f, 0.1f));

        var distances = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            room.Rig.Host.Step();
            distances.Add(Vector2.Distance(room.Car.WorldPosition, target));
        }

        for (int i = 1; distances[i - 1] >= 0.1f; i++) Assert.Equal(distances[i - 1] / 2f, distances[i], 3);
        Assert.InRange(distances[^1], 0.001f, 0.1f);
        Assert.Equal(distances[^2], distances[^1]);
        // Moving toward −x keeps the stored scale; the sort follows the height on a floor it was never put on.
        Assert.Equal(CarScale, room.Car.Transform.LocalScale);
        Assert.Equal(ZPUtilities.GetOrderByY(room.Car.WorldPositionY), SpriteOrder(room.Car));
    }

    [Fact]
    public void A_finger_outside_stops_the_car_at_the_edge_and_slides_it_along_the_edge_facing_right()
    {
        using var room = new DriveRoom();
        room.Rig.Host.Step(3);
        room.PressAndMove(new Vector2(3f, 6f));
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            room.Rig.Host.Step();
            highest = MathF.Max(highest, room.Car.WorldPositionY);
        }

        Assert.InRange(highest, 2.9f, 3f);
        Assert.InRange(room.Car.WorldPositionX, 2.8f, 3f);
        Assert.Equal(new Vector3(-1f, CarScale.Y, CarScale.Z), room.Car.Transform.LocalScale);

        room.Rig.Host.PointerMove(room.Screen(new Vector2(-4f, 1.5f)));
        room.Rig.Host.Step(20);
        Assert.Equal(CarScale, room.Car.Transform.LocalScale);

        room.Rig.Host.PointerUp();
        room.Rig.Host.Step();
        var rest = room.Car.WorldPosition;
        room.Rig.Host.Step(5);
        Assert.Equal(rest, room.Car.WorldPosition);
    }

    [Fact]
    public void Held_on_the_gate_at_the_zone_edge_for_a_second_the_car_jumps_to_the_spawn_and_the_room_changes()
    {
        using var room = new DriveRoom();
        room.Rig.Game.RunUntilStarted(room.Rig.GameManager);
        room.PressAndMove(GateAt);
        // Half a second to reach the edge, then the hold counts.
        room.Rig.Host.Step(15);
        Assert.InRange(room.Car.WorldPositionX, 4.4f, 4.5f);
        Assert.Same(room.HomeFloor.Transform, room.Car.Transform.Parent);
        float counted = room.Car.TimeBeforeChangeRoom;
        Assert.InRange(counted, 0.01f, 0.5f);

        // Over the car itself the count is kept; over empty space it starts again.
        room.Rig.Host.PointerMove(room.Screen(room.Car.WorldPosition));
        room.Rig.Host.Step();
        Assert.Equal(counted, room.Car.TimeBeforeChangeRoom);
        room.Rig.Host.PointerMove(room.Screen(new Vector2(5.5f, 5f)));
        room.Rig.Host.Step();
        Assert.Equal(0f, room.Car.TimeBeforeChangeRoom);

        room.Rig.Host.PointerMove(room.Screen(GateAt));
        room.Rig.Host.StepUntil(() => room.Car.Transform.Parent != room.HomeFloor.Transform, 60);
        Assert.InRange(room.Car.TimeBeforeChangeRoom, 1f, 1.1f);
        // At the spawn (14, 1.75), then in the same frame one drive step toward the finger, which is still over
        // home's gate: half the way to the hall zone's left edge. Set on the hall's floor, it sorts by it. The
        // gate has no delay of its own, so the camera is in the hall already.
        Assert.Equal(new Vector2(13f, 1.75f), room.Car.WorldPosition);
        Assert.Same(room.HallFloor.Transform, room.Car.Transform.Parent);
        Assert.Equal(400, SpriteOrder(room.Car));
        Assert.Equal("hall", room.Rig.Manager.CurrentRoom!.RoomName);
    }

    [Fact]
    public void A_press_before_the_manager_is_ready_is_ignored()
    {
        using var room = new DriveRoom(withManager: false);
        room.Rig.Host.Step(3);
        room.PressAndMove(new Vector2(-3f, 2f));
        room.Rig.Host.Step(10);
        Assert.Equal(CarStart, room.Car.WorldPosition);

        room.Rig.Host.PointerUp();
        MakeManager(("car", new[] { Node("toHall", room.Gate, room.Spawn) }));
        room.Rig.Host.Step(3);
        room.PressAndMove(new Vector2(-3f, 2f));
        room.Rig.Host.Step(10);
        Assert.True(Vector2.Distance(room.Car.WorldPosition, new Vector2(-3f, 2f)) < 0.1f);
    }

    [Fact]
    public void Without_a_sorting_point_the_error_is_logged_once_and_the_car_stays()
    {
        using var scope = CapturingLogSink.Install(out var log);
        using var room = new DriveRoom(withSortingPoint: false);
        room.Rig.Host.Step(3);
        room.PressAndMove(new Vector2(-3f, 2f));
        room.Rig.Host.Step(10);

        Assert.Equal(CarStart, room.Car.WorldPosition);
        Assert.Equal("<color=#880000>Make sure you have a SceneObject's Transform (which is a child of the Drivable) set as Sorting Point for Car</color>",
            Assert.Single(log.Errors()));
    }

    [Fact]
    public void The_engine_sound_fades_in_while_moving_and_out_when_standing_and_goes_back_to_the_pool()
    {
        using var room = new DriveRoom(configure: car => car.dragSoundPitch = Engine.Animation.AnimationCurve.Linear(0f, 0.5f, 1f, 1.5f));
        room.Rig.Host.Step(3);
        var engine = room.Car.DragSoundController!;
        Assert.Equal(0f, engine.Volume);

        room.PressAndMove(new Vector2(-5f, 2f));
        room.Rig.Host.Step();
        Assert.True(engine.IsPlaying);
        Assert.Equal(5f / 30f, engine.Volume, 3);
        // At the start the car moves faster than normalSpeed a frame: the top of the pitch curve.
        Assert.Equal(1.5f, engine.Pitch, 3);
        room.Rig.Host.Step(5);
        Assert.Equal(0.6f, engine.Volume, 3);

        // Standing under the finger: down by the same rate, then stopped.
        room.Rig.Host.Step(10);
        Assert.Equal(0f, engine.Volume);
        Assert.False(engine.IsPlaying);

        Engine.Scene.EngineObject.Destroy(room.Car.SceneObject);
        room.Rig.Host.Step();
        Assert.Same(engine, room.Rig.Sound.AllocForCustomUse(room.EngineSound, false));
    }
}
