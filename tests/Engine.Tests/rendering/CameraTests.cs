/*
 * Checks the camera's conversions between world, screen and viewport points, its rays, its aspect
 * and the choice of the main camera. The host fixes the screen at 1280x720 and RenderFixture
 * supplies a tagged camera whose depth results place it at z -10. Most conversions are checked in
 * both directions, so an error in one that its inverse does not share shows up. Screen y grows
 * upwards, with (0, 0) at the bottom left.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case, before any camera, since pixel results depend on its screen
    /// size.
    /// </summary>
    readonly HeadlessHost _host = new(screenWidth: 1280, screenHeight: 720);
    public void Dispose() => _host.Dispose();

    // 1280x720 screen, orthographic half height 5: 72 pixels per world unit, (640, 360) is the camera's x, y.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 1f, 0f, 712f, 360f)]
    [InlineData(0f, 0f, 0f, 5f, 640f, 720f)]
    [InlineData(0f, 0f, -8.888889f, -5f, 0f, 0f)]
    [InlineData(2f, -1f, 2f, -1f, 640f, 360f)]   // a moved camera keeps its own position at the centre
    [InlineData(1f, 0f, 0f, 0f, 568f, 360f)]     // moved one unit right, the world slides 72 pixels left
    public void Orthographic_world_and_screen_points_map_both_ways(float camX, float camY, float worldX, float worldY, float screenX, float screenY)
    {
        var camera = RenderFixture.MainCamera(camX, camY);
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0));
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        // Screen z is the depth from the camera, here from z -10 to the plane z 0.
        Assert.Equal(10f, screen.Z, 4);
        // The same depth of 10 has to be passed back in, as a pixel alone does not fix a point
        // along the view axis.
        var back = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10));
        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(worldY, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f, 1f, 640f, 360f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0.5f, 1f, 960f, 360f)]   // right half of the screen
    [InlineData(1f, 1f, 0f, 0.5f, 1f, 0.5f, 1280f, 720f)]      // top half
    public void Viewport_points_follow_the_camera_rectangle(float vx, float vy, float rectX, float rectY, float rectW, float rectH, float screenX, float screenY)
    {
        var camera = RenderFixture.MainCamera();
        // The rectangle is in fractions of the screen: x 0.5 and width 0.5 cover pixels 640 to
        // 1280, whose middle is 960.
        camera.Rect = new RectF(rectX, rectY, rectW, rectH);
        var screen = camera.ViewportToScreenPoint(new Vector3(vx, vy, 0));
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        // The inverse must take the same rectangle into account, or the right half's centre would
        // come back as 0.75.
        var viewport = camera.ScreenToViewportPoint(screen);
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
    }

    [Fact]
    public void Aspect_follows_the_pixel_rectangle_and_a_render_target()
    {
        var camera = RenderFixture.MainCamera();
        Assert.Equal(1280f / 720f, camera.Aspect, 4);
        // With a target set, its size replaces the screen's: 200 / 100 gives 2.
        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, camera.Aspect, 4);
        Assert.Equal(new RectF(0, 0, 200, 100), camera.PixelRect);
        // The target's centre pixel is the camera's position.
        var world = camera.ScreenToWorldPoint(new Vector3(100, 50, 10));
        Assert.Equal(0f, world.X, 4);
        Assert.Equal(0f, world.Y, 4);
    }

    [Fact]
    public void Perspective_conversions_round_trip_and_rays_leave_the_camera()
    {
        var camera = RenderFixture.MainCamera();
        camera.Orthographic = false;
        camera.FieldOfView = 60f;
        var world = new Vector3(1.5f, -2f, 7f);
        var screen = camera.WorldToScreenPoint(world);
        // The point at z 7 is 17 in front of the camera at z -10.
        Assert.Equal(17f, screen.Z, 3);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);

        // At distance d the top edge of the view is d * tan(30°) above the axis.
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        Assert.Equal(10f * MathF.Tan(MathF.PI / 6f), top.Y, 3);

        var ray = camera.ScreenPointToRay(screen);
        // Measured from the ray's own origin, so the check holds whether the ray starts at the
        // camera or on the near plane. A dot product above 0.9999 allows less than one degree.
        var toPoint = Vector3.Normalize(world - ray.Origin);
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f, $"ray {ray} misses {world}");
    }

    [Fact]
    public void Orthographic_rays_run_along_the_view_axis()
    {
        var camera = RenderFixture.MainCamera(3, 1);
        // Pixel 712 is 72 right of the centre, one world unit, so the ray starts at x 3 + 1 = 4.
        var ray = camera.ScreenPointToRay(new Vector3(712, 360, 0));
        // Without perspective the direction is the same away from the centre; only the origin
        // shifts.
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(4f, ray.Origin.X, 3);
        Assert.Equal(1f, ray.Origin.Y, 3);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main()
    {
        var other = new Engine.Scene.SceneObject("Other").AddComponent<Camera>();
        // An enabled camera without the main tag does not count.
        Assert.Null(Camera.Main);
        var main = RenderFixture.MainCamera();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // Disabling takes the main camera out of this list too, leaving the untagged one.
        Assert.Equal(new[] { other }, Camera.AllCameras);
    }
}
