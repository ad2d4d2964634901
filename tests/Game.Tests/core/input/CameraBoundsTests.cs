/*
 * Steps a headless host frame by frame and checks what the camera components show after each step.
 * The first test builds a bare camera to check the visible rectangle; the others use CameraRig for
 * the shake and the fade. Effects advance with host steps, so the number of steps between a
 * request and an assertion is part of what is tested.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Input;

public sealed class CameraBoundsTests
{
    [Fact]
    public void Rect_follows_size_aspect_and_position_and_is_computed_once_per_frame()
    {
        using var host = new Engine.Host.HeadlessHost();
        var obj = new SceneObject("GameCamera");
        obj.Transform.Position = new Vector3(10f, 0f, -10f);
        var camera = obj.AddComponent<Engine.Rendering.Camera>();
        camera.Aspect = 16f / 9f;
        var bounds = obj.AddComponent<ZPCameraBounds>();
        host.Step();
        var r = bounds.Rect;
        // The view is 10 units high, so its width is 10 x 16 / 9 = 17.78. Around x 10 that gives
        // edges at 10 - 8.89 = 1.11 and 18.89.
        Assert.Equal(17.78f, r.Width, 2);
        Assert.Equal(10f, r.Height, 3);
        Assert.Equal(1.11f, r.LeftBottomCorner.X, 2);
        Assert.Equal(-5f, r.LeftBottomCorner.Y, 3);
        Assert.Equal(18.89f, r.Right.X, 2);
        Assert.Equal(0f, r.Right.Y, 3);

        obj.Transform.Position = new Vector3(20f, 0f, -10f);
        Assert.Equal(10f, bounds.Rect.Center.X);      // same frame: the first answer
        host.Step();
        Assert.Equal(20f, bounds.Rect.Center.X);
    }

    [Fact]
    public void Shake_lasts_eight_frames_at_30_fps_and_restores_position_and_size()
    {
        using var rig = new CameraRig();
        var before = rig.CameraTransform.Position;
        rig.Manager.HitCamera();
        rig.Host.Step();
        Assert.True(rig.Camera.OrthographicSize < 5f);
        rig.Manager.HitCamera();   // ignored while shaking
        // Seven frames have now passed since the first hit and the shake still runs; the eighth
        // ends it. Had the second hit restarted the shake, it would last longer.
        rig.Host.Step(6);
        Assert.True(rig.Bounds.IsShaking);
        rig.Host.Step();
        Assert.False(rig.Bounds.IsShaking);
        Assert.Equal(before, rig.CameraTransform.Position);
        Assert.Equal(5f, rig.Camera.OrthographicSize);
    }

    [Fact]
    public void Room_change_during_a_shake_is_kept()
    {
        using var rig = new CameraRig();
        rig.Manager.HitCamera();
        rig.Host.Step(2);
        rig.Manager.GoToRoom(rig.Table("hall"), 0.5f);
        // Twelve frames in all, well past the end of the shake. Restoring the position must not
        // bring back the old room: hall spans 10 to 40, so start 0.5 is x 25.
        rig.Host.Step(10);
        Assert.False(rig.Bounds.IsShaking);
        Assert.Equal(25f, rig.CameraTransform.Position.X, 4);
        Assert.Equal(5f, rig.CameraTransform.Position.Y, 4);
    }

    [Fact]
    public void Fade_runs_to_the_end_and_a_second_request_releases_the_first_frame()
    {
        using var rig = new CameraRig();
        var effects = rig.Camera.SceneObject.AddComponent<ZPCameraEffects>();
        rig.Host.Step();
        effects.BeginTransition();
        rig.Host.Step();
        var first = effects.CapturedFrame;
        Assert.NotNull(first);
        Assert.True(effects.Opacity < 1f);
        rig.Host.Step(5);
        float opacity = effects.Opacity;

        effects.BeginTransition();
        rig.Host.Step();
        Assert.NotSame(first, effects.CapturedFrame);
        // The captured frame belongs to the effect, which frees the old one when a new transition
        // replaces it.
        Assert.False(first!.IsCreated);
        Assert.True(effects.Opacity < opacity);   // goes on from where it was

        // The end of the fade is seen by CapturedFrame becoming null; 2000 limits the wait.
        Assert.True(rig.Host.StepUntil(() => effects.CapturedFrame == null, 2000));
        Assert.Equal(1f, effects.Opacity);
    }
}
