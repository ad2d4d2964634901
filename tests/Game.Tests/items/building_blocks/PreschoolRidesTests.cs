using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

// The shipped preschool, headless, with its own sharing service (the drivable manager is ready only once the
// resume path has resolved its references): the ride-on car driven through a sign into the other room, and
// Zoe sent to the playground by the pod.
public sealed class PreschoolRidesTests : IDisposable
{
    readonly TempFolder _root = new();
    readonly DemoGame _demo;

    public PreschoolRidesTests() => _demo = new DemoGame(dataRoot: _root.Path, game: "fernhill.preschool");

    public void Dispose()
    {
        _demo.Dispose();
        _root.Dispose();
    }

    static T Find<T>(string path) where T : class => SceneObject.Find(path)!.GetComponent<T>()!;

    string Room => ZPCameraManager.Instance!.CurrentRoom!.RoomName;

    // Presses on the car, moves the finger onto the room's sign and holds it there until the room changes.
    void DriveThrough(ZPEDrivable car, string sign, string toRoom)
    {
        var from = DemoGame.Screen(car.Transform.Position + new Vector3(0f, 0.5f, 0f));
        var to = DemoGame.Screen(SceneObject.Find(sign)!.Transform.Position);
        _demo.Host.PointerDown(from);
        _demo.Host.Step(2);
        for (int i = 1; i <= 20; i++)
        {
            _demo.Host.PointerMove(Vector2.Lerp(from, to, i / 20f));
            _demo.Host.Step();
        }
        Assert.True(_demo.Host.StepUntil(() => Room == toRoom, 90), $"still in the {Room}; the car is at {car.WorldPosition}");
        _demo.Host.PointerUp();
        _demo.Host.Step(10);
    }

    [Fact]
    public void The_car_driven_against_the_driveway_toward_the_sign_arrives_in_the_playground_and_back()
    {
        _demo.Start();
        Assert.True(_demo.Host.StepUntil(() => ZPEDrivableManager.Instance is { isReady: true }, 60), "the drivable manager is not ready");
        _demo.Host.Step(2);   // the car binds its pointer handlers in the frame after
        var car = SceneObject.FindObjectsOfType<ZPEDrivable>().Single();

        DriveThrough(car, "Classroom/ToPlayground", "Playground");
        Assert.InRange(car.WorldPositionX, 40f - 8.1f, 40f + 8.7f);
        Assert.Equal("Driveway", car.Transform.Parent!.SceneObject.Name);
        Assert.StartsWith("Playground", car.Transform.Parent.Parent!.SceneObject.Name);

        DriveThrough(car, "Playground/ToClassroom", "Classroom");
        Assert.InRange(car.WorldPositionX, -8.7f, 7.7f);
        Assert.StartsWith("Classroom", car.Transform.Parent!.Parent!.SceneObject.Name);
        Assert.Empty(_demo.Problems());
    }

    [Fact]
    public void Zoe_in_the_pod_goes_to_the_playground_bench_when_the_pod_is_tapped()
    {
        _demo.Start();
        var zoe = SceneObject.Find("Classroom/ClassroomContent/ClassroomItems/Zoe")!.GetComponent<ZPDraggableObject>()!;
        var pod = SceneObject.FindObjectsOfType<ZPETeleporter>().Single();
        _demo.Carry(DemoGame.Screen(zoe.Transform.Position + new Vector3(0, 0.8f, 0)), DemoGame.Screen(pod.spacePodInteriorSock!.Transform.Position));
        _demo.Host.Step(20);
        Assert.Same(pod.spacePodInteriorSock, zoe.CurrentSocketParent);

        _demo.Tap(pod.teleporterClick!.Transform.Position);
        Assert.True(_demo.Host.StepUntil(() => Room == "Playground", 60), "the pod did not send her");

        _demo.Host.Step(30);   // the seat's own move into place
        System.Console.WriteLine($"DBG {zoe.Transform.Parent?.SceneObject.Name} local {zoe.Transform.LocalPosition} world {zoe.Transform.Position} seat {zoe.CurrentSocketParent!.Transform.Position}");
        foreach (var l in _demo.Problems()) System.Console.WriteLine("DBG " + l);
        Assert.Equal("ToBenchSeat", zoe.CurrentSocketParent!.SceneObject.Name);
        Assert.InRange(zoe.WorldPositionX, 38.5f, 39.5f);
        Assert.Empty(_demo.Problems());
    }
}
