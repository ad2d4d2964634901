/*
 * Runs a small scene on a headless host, with the filter as Graphics.Device and a recording device
 * behind it, and compares what arrives there with what the scene drew. Frame steps the host, so
 * that the scene draws into the filter, and then calls EndFrame, which returns true when the frame
 * was drawn and false when it was left out. Most tests run one Frame first, since a frame can be
 * left out only when one like it is already shown. Graphics.Device is shared by the whole process,
 * so Dispose puts a null device back.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

// The window's frames go through a filter that leaves a frame undrawn when it is the one shown: what reaches
// the device must be what the scene drew, call for call, and nothing that changes the picture may be missed.
public sealed class UnchangedFrameFilterTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly RecordingDrawDevice _device = new();
    readonly UnchangedFrameFilter _filter;
    readonly Texture2D _red = RenderFixture.Solid("red", new Color32(255, 0, 0)), _blue = RenderFixture.Solid("blue", new Color32(0, 0, 255));
    readonly SpriteRenderer _cup, _ball;
    readonly Material _water = new(Shader.Find(BuiltinShaders.BottleWaterName));

    public UnchangedFrameFilterTests()
    {
        _filter = new UnchangedFrameFilter(_device);
        Graphics.Device = _filter;
        RenderFixture.MainCamera();
        _cup = RenderFixture.Sprite("cup", _red, new Vector3(-1, 0, 0));
        _ball = RenderFixture.Sprite("ball", _blue, new Vector3(1, 0, 0), order: 1);
    }

    public void Dispose()
    {
        Graphics.Device = new NullDrawDevice();
        _host.Dispose();
    }

    /// <summary>
    /// Steps the scene before ending the frame, because EndFrame judges the calls gathered during
    /// the step. True means the frame reached the device.
    /// </summary>
    bool Frame()
    {
        _host.Step();
        return _filter.EndFrame(mustDraw: false);
    }

    [Fact]
    public void The_device_gets_the_scenes_own_draws_and_a_frame_like_the_shown_one_is_left_out()
    {
        // Records one step without the filter as the reference. The filter sees nothing of it, so
        // the first Frame below still has to draw.
        var direct = new RecordingDrawDevice();
        Graphics.Device = direct;
        _host.Step();
        Graphics.Device = _filter;

        Assert.True(Frame());
        Assert.Equal(direct.Quads, _device.Quads);
        Assert.Equal(direct.Passes, _device.Passes);

        Assert.False(Frame());
        Assert.False(Frame());
        // Two frames were left out, so the device still holds the quads of one frame only.
        Assert.Equal(direct.Quads.Count, _device.Quads.Count);

        // Read back after a frame left out, the window's picture is drawn once more, the same.
        _filter.DrawShownAgain();
        Assert.Equal(direct.Quads, _device.Quads.Skip(direct.Quads.Count));
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("picture changed")]
    [InlineData("tint")]
    [InlineData("hidden")]
    [InlineData("invalidated")]
    [InlineData("must draw")]
    public void A_change_to_the_picture_draws_the_whole_frame(string change)
    {
        // The first frame is shown and the second is left out, which proves the scene is still. A
        // draw after this point can come only from the change under test.
        Frame();
        Assert.False(Frame());
        int before = _device.Quads.Count;
        bool mustDraw = false;
        switch (change)
        {
            case "moved": _ball.Transform.Position += new Vector3(0.01f, 0, 0); break;
            // The sprite keeps the same texture object, so comparing references alone would miss
            // this change.
            case "picture changed": _blue.PixelSpan[0] = new Color32(0, 255, 0); _blue.Apply(); break;
            case "tint": _cup.Color = new Color(1, 1, 1, 0.5f); break;
            case "hidden": _cup.Enabled = false; break;
            case "invalidated": _filter.Invalidate(); break;
            case "must draw": mustDraw = true; break;
        }
        _host.Step();

        Assert.True(_filter.EndFrame(mustDraw));
        // The whole frame is drawn again, not just the sprite that changed: two quads, or one when
        // the cup is hidden.
        Assert.Equal(change == "hidden" ? 1 : 2, _device.Quads.Count - before);
        // The changed frame is now the shown one, so the next frame, being like it, is left out.
        Assert.False(Frame());
    }

    [Fact]
    public void A_program_that_reads_the_clock_draws_every_frame()
    {
        // Nothing in the scene moves; the material alone must keep the frames coming. Order 2 puts
        // the bottle after the other sprites, so its quad is the last one recorded.
        RenderFixture.Sprite("bottle", _red, new Vector3(0, 2, 0), order: 2).SharedMaterial = _water;
        Frame();
        Assert.True(Frame());
        Assert.True(Frame());
        Assert.Same(_water, _device.Quads[^1].Material);
    }

    [Fact]
    public void A_still_frame_is_drawn_again_after_the_most_frames_kept()
    {
        Frame();
        // The frame above is drawn, the next MaxFramesKept frames are left out, and the one after
        // them is drawn although nothing changed.
        for (int i = 0; i < UnchangedFrameFilter.MaxFramesKept; i++) Assert.False(Frame());
        Assert.True(Frame());
        Assert.Equal(UnchangedFrameFilter.MaxFramesKept, _filter.FramesKept);
    }

    [Fact]
    public void Pixels_read_mid_frame_see_what_was_drawn_before_and_the_frame_is_drawn_whole()
    {
        Frame();
        var white = new Color32(255, 255, 255, 255);
        var v = new DrawVertex(Vector3.Zero, Vector2.Zero, white);
        int before = _device.Quads.Count;

        // Calls the filter directly instead of stepping the host, so that a read falls between two
        // quads of one pass.
        _filter.BeginPass(DrawPass.Pixels(null, 64, 64));
        _filter.DrawQuad(_red, v, v, v, v);
        _filter.ReadPixels(null, 0, 0, 1, 1, new Color32[1]);
        _filter.DrawQuad(_blue, v, v, v, v);
        _filter.EndPass();

        // The read must come after the red quad and before the blue one, so the filter has to pass
        // on what it holds before it reads.
        Assert.Equal(new[] { before + 1 }, _device.ReadsAfterQuads);
        Assert.True(_filter.EndFrame(mustDraw: false));
        // Red appears once: what was passed on for the read is not sent again at the end of the
        // frame.
        Assert.Equal(new Texture?[] { _red, _blue }, _device.Quads.Skip(before).Select(q => q.Texture));
    }

    [Fact]
    public void A_destroyed_picture_draws_the_frame_without_it()
    {
        Frame();
        var shown = RenderFixture.Solid("shown", new Color32(0, 255, 0));
        RenderFixture.Sprite("lamp", shown, new Vector3(0, -2, 0), order: 3);
        Assert.True(Frame());
        Assert.False(Frame());

        EngineObject.Destroy(shown);
        // Its frame still names it (the device draws it another way), the next leaves it out.
        Assert.True(Frame());
        int before = _device.Quads.Count;
        // The lamp's quad is gone, which is itself a change, so this frame is drawn with two
        // quads. Only the next one can be left out.
        Assert.True(Frame());
        Assert.Equal(new Texture?[] { _red, _blue }, _device.Quads.Skip(before).Select(q => q.Texture));
        Assert.False(Frame());
    }
}
