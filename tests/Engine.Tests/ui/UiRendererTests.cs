/*
 * Steps a frame with a recording device in place of the real one and checks what the interface
 * hands over: passes, quads, texts and clips. Each test builds canvases with the helpers of
 * UiFixture, calls Step once or twice, and reads the device's lists, whose order is the drawing
 * order. The pass index next to each entry tells whether it was drawn together with the world or
 * in the overlay's pass after it. The device is static in Graphics, so the constructor installs
 * the recorder and Dispose replaces it.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;
using TextAnchor = Engine.UI.TextAnchor;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

// Widgets reach the drawing device after the world, in screen pixels, with their text laid out.
public sealed class UiRendererTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly RecordingDrawDevice _device = new();

    /// <summary>
    /// Field initialisers run before the constructor's body, so the host already exists when the
    /// recorder becomes the device, and all frames stepped by the tests go to it.
    /// </summary>
    public UiRendererTests() => Graphics.Device = _device;

    /// <summary>
    /// The device is shared by the whole process, so a device that draws nothing takes over before
    /// the host goes away.
    /// </summary>
    public void Dispose()
    {
        Graphics.Device = new NullDrawDevice();
        _host.Dispose();
    }

    /// <summary>
    /// Adds a text in a box of the given size, centred at an offset from the canvas's centre. The
    /// alignment then places the text inside that box.
    /// </summary>
    static Text Label(Canvas canvas, string value, Vector2 center, Vector2 size, TextAnchor alignment, int fontSize = 20)
    {
        var rect = Widget(canvas.Transform, "label " + value, center, size);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    [Fact]
    public void Overlay_widgets_draw_after_the_world_in_a_pixel_pass()
    {
        RenderFixture.MainCamera();
        RenderFixture.Sprite("world", RenderFixture.Solid("world", new Color32(9, 9, 9)), Vector3.Zero);
        var canvas = Canvas();
        // Centred at (640, 60) on the screen and 200 x 60 in size, so its corners are (540, 30)
        // and (740, 90), as checked below.
        var panel = Widget(canvas.Transform, "panel", new Vector2(0, -300), new Vector2(200, 60));
        var image = panel.SceneObject.AddComponent<Image>();
        image.Color = Color.Red;
        Label(canvas, "42%", new Vector2(0, -300), new Vector2(200, 60), TextAnchor.MiddleCenter);

        _host.Step();

        Assert.Equal(2, _device.Passes.Count);
        // The second pass maps the 1280 x 720 screen one to one, so the overlay's quads are given
        // in pixels.
        Assert.Equal(Matrix4x4.CreateOrthographicOffCenter(0, 1280, 0, 720, -1000f, 1000f), _device.Passes[1].ViewProjection);
        // The image has no sprite and so no texture name, which shows as an empty string. The
        // sprite comes first in pass 0, the panel in pass 1.
        Assert.Equal(new[] { ("world", 0), ("", 1) }, _device.QuadPasses.Select(q => (q.Texture?.Name ?? "", q.PassIndex)));
        var panelQuad = _device.Quads[1];
        Assert.Equal(new Vector3(540, 30, 0), panelQuad.BottomLeft.Position);
        Assert.Equal(new Vector3(740, 90, 0), panelQuad.TopRight.Position);
        Assert.Equal(new[] { "42%" }, _device.Text);
        Assert.Equal(1, _device.TextDraws[0].PassIndex);
    }

    /// <summary>
    /// A picture whose texture carries the given name, so that the tests can read the drawing order
    /// back as a list of names.
    /// </summary>
    static Sprite Picture(string name, byte red)
    {
        var texture = RenderFixture.Solid(name, new Color32(red, 0, 0));
        return new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(4, 4));
    }

    [Fact]
    public void Camera_and_world_canvases_sort_with_the_world_and_overlays_still_draw_last()
    {
        var camera = RenderFixture.MainCamera();
        RenderFixture.Sprite("back", RenderFixture.Solid("back", new Color32(1, 0, 0)), Vector3.Zero, order: 0);
        RenderFixture.Sprite("gift", RenderFixture.Solid("gift", new Color32(2, 0, 0)), Vector3.Zero, order: 10);
        // Order 5 lies between the sprites at 0 and 10, so the panel has to come between them,
        // which a separate pass for the interface could not do.
        var screen = Canvas(sortingOrder: 5, name: "GiftScreen");
        screen.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        screen.WorldCamera = camera;
        screen.PlaneDistance = 5f;
        var panel = Widget(screen.Transform, "panel", new Vector2(0, -300), new Vector2(200, 60));
        panel.SceneObject.AddComponent<Image>().Sprite = Picture("panel", 3);
        Label(screen, "You won!", new Vector2(0, -300), new Vector2(200, 60), TextAnchor.MiddleCenter);
        var sign = Canvas(sortingOrder: 20, name: "Sign");
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        // At this scale the 100 x 100 board is one world unit wide and high.
        sign.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        Widget(sign.Transform, "board", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Image>().Sprite = Picture("board", 4);
        // The lowest order of all, and still drawn last: an overlay's order does not count against
        // the world's.
        var overlay = Canvas(sortingOrder: -5, name: "Buttons");
        Widget(overlay.Transform, "button", Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Image>().Sprite = Picture("button", 5);

        _host.Step();

        // One camera pass holds the sprites and both canvases by order; the overlay has the last pass alone.
        Assert.Equal(new[] { ("back", 0), ("panel", 0), ("gift", 0), ("board", 0), ("button", 1) },
            _device.QuadPasses.Select(q => (q.Texture?.Name ?? "", q.PassIndex)));
        Assert.Equal(0, _device.TextDraws[0].PassIndex);
        // The camera-space panel lies on its plane in the world, where the camera shows it at its pixels.
        var quad = _device.Quads[1];
        // Quad 1 is the panel, drawn after the back sprite. Its depth comes from the canvas's
        // plane distance of 5.
        Assert.Equal(-5f, quad.BottomLeft.Position.Z, 3);
        // Projected through the camera, the corners must land on the same pixels that an overlay
        // panel with this offset and size has. Rounding to a tenth absorbs the float error of the
        // way there and back.
        var pixels = camera.WorldToScreenPoint(quad.BottomLeft.Position);
        Assert.Equal((540f, 30f), (MathF.Round(pixels.X, 1), MathF.Round(pixels.Y, 1)));
        pixels = camera.WorldToScreenPoint(quad.TopRight.Position);
        Assert.Equal((740f, 90f), (MathF.Round(pixels.X, 1), MathF.Round(pixels.Y, 1)));
    }

    [Fact]
    public void A_camera_canvas_without_its_camera_draws_as_an_overlay()
    {
        RenderFixture.MainCamera();
        // The sprite's order of 10 is above the canvas's 0. Sorted with the world, the panel would
        // come first; as an overlay it comes after the sprite, in a pass of its own.
        RenderFixture.Sprite("world", RenderFixture.Solid("world", new Color32(1, 0, 0)), Vector3.Zero, order: 10);
        var canvas = Canvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        Widget(canvas.Transform, "panel", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Image>().Sprite = Picture("panel", 2);
        _host.Step();
        Assert.Equal(new[] { ("world", 0), ("panel", 1) }, _device.QuadPasses.Select(q => (q.Texture?.Name ?? "", q.PassIndex)));
    }

    // The recording font is one font pixel wide per character, so "abcd" at 20 is 80 wide, 20 tall.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 60f, 60f)]
    [InlineData(TextAnchor.LowerRight, 120f, 20f)]
    public void Text_sits_in_its_rectangle_by_alignment(TextAnchor alignment, float left, float baseline)
    {
        var canvas = Canvas();
        // A 200 x 100 box whose bottom-left corner is the screen's (100, 100).
        Label(canvas, "abcd", new Vector2(200 - 640, 150 - 360), new Vector2(200, 100), alignment);

        _host.Step();

        // One line in one colour makes exactly one text draw.
        var draw = Assert.Single(_device.TextDraws);
        // The third parameter is the top of the line above the box's bottom, and the origin is one
        // line height of 20 lower. In the middle case the line's top is at 60, so the origin is at
        // 140 and the text spans 140 to 160 around the box's centre at 150.
        Assert.Equal(new Vector3(100 + left, 100 + baseline - 20, 0), draw.Origin);
        Assert.Equal(20f, draw.FontPixels);
    }

    [Fact]
    public void Lines_and_colour_runs_draw_in_order_and_measure_as_a_block()
    {
        var canvas = Canvas();
        var text = Label(canvas, "ab<color=#ff0000>cd</color>\nxyz", Vector2.Zero, new Vector2(400, 200), TextAnchor.UpperLeft, fontSize: 10);

        _host.Step();

        // Each run of one colour on each line is a draw of its own, and the tags themselves never
        // reach the device.
        Assert.Equal(new[] { "ab", "cd", "xyz" }, _device.Text);
        // The second line starts one line lower at the left edge; the run after "ab" is moved along by its width.
        Assert.Equal(_device.TextDraws[0].Origin.X, _device.TextDraws[2].Origin.X);
        Assert.Equal(_device.TextDraws[0].Origin.Y - 10, _device.TextDraws[2].Origin.Y);
        // Two characters at size 10 are 20 wide; the bound of 19 leaves room for rounding.
        Assert.True(_device.TextDraws[1].Origin.X > _device.TextDraws[0].Origin.X + 19);
        // The widest line has four characters, 40 wide, and two lines are 20 high. The tags add
        // nothing to the width, and neither does the larger 400 x 200 box.
        Assert.Equal((40f, 20f), Text.Measure!(text));
    }

    [Fact]
    public void A_masked_widget_is_clipped_and_nothing_draws_when_the_canvas_is_off()
    {
        var canvas = Canvas();
        var mask = Widget(canvas.Transform, "mask", Vector2.Zero, new Vector2(100, 100));
        mask.SceneObject.AddComponent<RectMask>();
        // Three times as large as its mask, so it would show on all sides if it were not clipped.
        Widget(mask.Transform, "inside", Vector2.Zero, new Vector2(300, 300)).SceneObject.AddComponent<Image>();

        _host.Step();
        // The mask's own rectangle in pixels: half of 100 left of 640 and below 360 gives the
        // corner (590, 310).
        Assert.Equal(new RectF(590, 310, 100, 100), Assert.Single(_device.Clips));

        canvas.SceneObject.SetActive(false);
        // The first frame's quads are dropped, so the check below sees only what the second step
        // records.
        _device.Quads.Clear();
        _host.Step();
        Assert.Empty(_device.Quads);
    }
}
