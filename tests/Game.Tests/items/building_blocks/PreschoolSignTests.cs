/*
 * Runs the preschool demo and taps the sign leading out of each room, checking that the scene's
 * single ZPERoomChange object has scale one in the Classroom and zero in the Playground. After a
 * tap it waits up to 60 steps for the camera to report the new room, since the scale follows that.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class PreschoolSignTests
{
    [Fact]
    public void The_welcome_sign_shows_in_the_classroom_and_hides_in_the_playground()
    {
        using var demo = new DemoGame(game: "fernhill.preschool");
        demo.Start();
        var sign = SceneObject.FindObjectsOfType<ZPERoomChange>().Single();
        var camera = ZPCameraManager.Instance!;
        Assert.Equal(Vector3.One, sign.Transform.LocalScale);

        demo.Tap(SceneObject.Find("Classroom/ToPlayground")!.Transform.Position);
        Assert.True(demo.Host.StepUntil(() => camera.CurrentRoom?.RoomName == "Playground", 60));
        Assert.Equal(Vector3.Zero, sign.Transform.LocalScale);

        demo.Tap(SceneObject.Find("Playground/ToClassroom")!.Transform.Position);
        Assert.True(demo.Host.StepUntil(() => camera.CurrentRoom?.RoomName == "Classroom", 60));
        Assert.Equal(Vector3.One, sign.Transform.LocalScale);
        Assert.Empty(demo.Problems());
    }
}
