/*
 * Starts the preschool by its game id and checks its content, the way between its two rooms and a
 * child sitting down. Each test starts its own game and works by pointer through DemoGame's Tap
 * and Carry. Reported problems are read in each test, so a reference or asset that fails during
 * play is caught as well as one that fails at the start.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Demo;

// The family's second game, headless: the preschool's classroom and playground are rooms of their own,
// joined by navigators, with toys to carry and seats to sit on.
public class PreschoolTests
{
    /// <summary>
    /// Chooses the game to start and is also the GameName the started game must report.
    /// </summary>
    const string Game = "fernhill.preschool";

    [Fact]
    public void The_preschool_starts_in_its_classroom_with_every_reference_and_asset_resolved()
    {
        using var demo = new DemoGame(game: Game);
        var game = demo.Start();

        // Distinct keeps a problem reported many times to one line in the failure message.
        var problems = demo.Problems().Distinct().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(Game, game.GameName);
        // Order counts here: the classroom must come first.
        Assert.Equal(new[] { "Classroom", "Playground" }, ZPGeneralGameManager.Instance!.rooms!.Select(r => r.RoomName));
        Assert.Equal("Classroom", ZPCameraManager.Instance!.CurrentRoom!.RoomName);
        Assert.Equal(2, ZPRoom.rooms.Count);
        Assert.All(ZPRoom.rooms, r => Assert.NotNull(r.SaveHierarchy));
        Assert.True(SceneObject.FindObjectsOfType<ZPDraggableObject>().Count() >= 8);
        // The escaped backslash is a single one in the tag's name.
        Assert.True(SceneObject.FindObjectsOfType<ZPSocket>().Count(s => s.socketTag!.name == "Default\\CharSitArea") >= 4);
        foreach (var renderer in SceneObject.FindObjectsOfType<SpriteRenderer>())
            Assert.True(renderer.Sprite != null, $"{renderer.SceneObject.Name} has no picture");
    }

    [Fact]
    public void A_navigator_takes_the_camera_to_the_playground_and_the_other_brings_it_back()
    {
        using var demo = new DemoGame(game: Game);
        demo.Start();
        var camera = ZPCameraManager.Instance!;

        demo.Tap(SceneObject.Find("Classroom/ToPlayground")!.Transform.Position);
        Assert.True(demo.Host.StepUntil(() => camera.CurrentRoom?.RoomName == "Playground", 60), "no room change to the playground");
        demo.Host.Step(5);
        float x = ZPCameraManager.GameCamera!.Transform.Position.X;
        // The range is 19.2 wide around x 40, so the camera itself must have moved, not just the
        // current room's name.
        Assert.InRange(x, 30.4f, 49.6f);

        demo.Tap(SceneObject.Find("Playground/ToClassroom")!.Transform.Position);
        Assert.True(demo.Host.StepUntil(() => camera.CurrentRoom?.RoomName == "Classroom", 60), "no room change back to the classroom");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void A_child_carried_onto_a_small_chair_sits_on_it()
    {
        using var demo = new DemoGame(game: Game);
        demo.Start();
        var seat = SceneObject.Find("Classroom/ClassroomContent/ClassroomFurniture/ChairLeftSeat")!.GetComponent<ZPSocket>()!;
        var zoe = SceneObject.Find("Classroom/ClassroomContent/ClassroomItems/Zoe")!.GetComponent<ZPDraggableObject>()!;

        demo.Carry(DemoGame.Screen(zoe.Transform.Position + new Vector3(0, 0.8f, 0)), DemoGame.Screen(seat.Transform.Position));
        // Thirty more frames after the drop, so the seat must still hold her then.
        demo.Host.Step(30);

        Assert.Equal(seat, zoe.CurrentSocketParent);
        Assert.Empty(demo.Problems());
    }
}
