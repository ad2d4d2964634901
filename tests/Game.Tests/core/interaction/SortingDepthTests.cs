/*
 * Checks that a sprite whose z is the negative of its sorting order stays between the clip planes
 * of the game camera. The theory puts one sprite straight in front of that camera, the ball test
 * drives the pointer through a whole carry and drop, and the last test calls SortingDepth.Fit on
 * two cameras of its own. The first two must start the demo before they read
 * ZPCameraManager.GameCamera.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

// Whatever order the framework gives a thing, the game camera must not cull it: z follows the order.
public class SortingDepthTests
{
    /// <summary>
    /// Eight pixels at 8 pixels per unit make a square one unit wide, and the (0.5, 0.5) pivot
    /// centres it on the given position.
    /// </summary>
    static SpriteRenderer Square(string name, Vector3 position)
    {
        var texture = new Texture2D(8, 8);
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f);
        renderer.Transform.Position = position;
        return renderer;
    }

    // z = −(order + children standing before it), as surfaces, holding and the tray sort things.
    [Theory]
    [InlineData(1, 0)]          // a rug
    [InlineData(111, 3)]        // a shelf with books on it
    [InlineData(500, 12)]       // the floor, crowded
    [InlineData(32000, 0)]      // the tray
    [InlineData(32001, 0)]      // held by the mouse
    [InlineData(32011, 2)]      // held by a later finger, with a bonus order
    [InlineData(32767, 40)]     // the largest order there is
    public void The_game_camera_draws_a_sprite_at_the_depth_of_every_order(int order, int children)
    {
        using var demo = new DemoGame();
        demo.Start();
        var camera = ZPCameraManager.GameCamera!;
        var p = camera.Transform.Position;
        // Sharing the camera's x and y leaves depth as the thing under test: order 111 with 3
        // children gives z −114, and 32767 with 40 gives −32807.
        var renderer = Square("Sorted", new Vector3(p.X, p.Y, -(order + children)));
        renderer.SortingOrder = order;
        demo.Host.Step();

        Assert.True(SortingDepth.IsInside(camera, renderer.Transform.Position.Z), $"z {renderer.Transform.Position.Z} is outside {camera.NearClipPlane}..{camera.FarClipPlane}");
        Assert.True(renderer.IsVisible, $"a sprite at order {order} is culled");
    }

    [Fact]
    public void A_ball_carried_and_dropped_on_the_floor_stays_drawn()
    {
        using var demo = new DemoGame();
        demo.Start();
        var ball = SceneObject.Find("Home/HomeContent/HomeItems/Ball")!;
        var sprite = ball.GetComponentInChildren<SpriteRenderer>()!;
        var camera = ZPCameraManager.GameCamera!;
        // The pointer works in screen coordinates, so a point 0.3 units above the ball's origin is
        // converted first.
        var from = camera.WorldToScreenPoint(ball.Transform.Position + new Vector3(0, 0.3f, 0));
        var grip = new Vector2(from.X, from.Y);

        demo.Host.PointerDown(grip);
        demo.Host.Step(8);
        for (int i = 1; i <= 10; i++)
        {
            demo.Host.PointerMove(grip + new Vector2(-20f * i, 8f * i));
            demo.Host.Step();
            // Checked after each of the ten moves, so a ball culled for a single frame of the
            // carry fails too.
            Assert.True(sprite.IsVisible, $"the held ball is culled at z {ball.Transform.Position.Z}");
        }
        demo.Host.PointerUp();
        demo.Host.Step(60);

        Assert.True(sprite.IsVisible, $"the dropped ball is culled at z {ball.Transform.Position.Z}");
    }

    [Fact]
    public void Fitting_only_widens_an_orthographic_camera_and_leaves_a_perspective_one()
    {
        using var host = new Engine.Host.HeadlessHost();
        var flat = new SceneObject("Flat").AddComponent<Camera>();
        flat.Transform.Position = new Vector3(0, 0, -10);
        flat.FarClipPlane = 100000f;
        SortingDepth.Fit(flat);
        // The far plane was already deep enough, so Fit must not pull it nearer.
        Assert.Equal(100000f, flat.FarClipPlane);
        Assert.True(SortingDepth.IsInside(flat, SortingDepth.Deepest));
        Assert.True(SortingDepth.IsInside(flat, SortingDepth.Shallowest));

        var deep = new SceneObject("Deep").AddComponent<Camera>();
        deep.Orthographic = false;
        SortingDepth.Fit(deep);
        Assert.Equal(0.3f, deep.NearClipPlane);
    }
}
