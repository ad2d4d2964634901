using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

// Frames held for work show the picture of the frame the work was begun in, in a real window (under Xvfb on
// CI): whether that frame was drawn (its picture copied) or left undrawn (the frame shown, drawn again from its
// recording), while the world they hide has changed. 320x240, 24 pixels a unit, rows counted from the bottom.
[Collection("window")]
public sealed class KeptFrameWindowTests : IDisposable
{
    static readonly Color32 Red = new(230, 30, 30), Blue = new(30, 60, 230), Green = new(30, 200, 60), Black = new(0, 0, 0);
    // A sprite 3 units up and left of the centre, and where it goes while the frames are held.
    static readonly (int X, int Y) UpperLeft = (160 - 72, 120 + 72), LowerLeft = (160 - 72, 120 - 72), Right = (160 + 72, 120);

    readonly WindowFixture _window;
    readonly ITestOutputHelper _output;

    public KeptFrameWindowTests(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    public void Dispose() => Graphics.Device = new NullDrawDevice();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Held_frames_show_the_kept_picture_the_right_way_up_and_what_they_draw_into_textures_reaches_them(bool keptFrameChanged)
    {
        if (_window.Backend == null) { _output.WriteLine($"skipped: {_window.Reason}"); return; }
        var backend = _window.Backend;
        using var host = new WindowHost(backend);
        Graphics.Device = backend.Device;
        RenderFixture.MainCamera();
        var sprite = RenderFixture.Sprite("sprite", RenderFixture.Solid("red", Red), new Vector3(-3, 3, 0), 2f);
        var blue = RenderFixture.Solid("blue", Blue);
        var green = RenderFixture.Solid("green", Green);
        var target = new RenderTexture(8, 8);
        int slices = 0;
        var shots = new Dictionary<int, Texture2D>();
        backend.BeforePresent = () =>
        {
            if (GameTime() is 4 or 7) shots[GameTime()] = backend.CaptureScreen();
        };
        try
        {
            host.Run(7, afterFrame: frame =>
            {
                if (frame != 1) return;
                // Frame 2 goes on and is kept; frames 3 to 5 are held.
                if (keptFrameChanged) sprite.Sprite = new Sprite(blue, new RectF(0, 0, 8, 8), new Vector2(4, 4), 4);
                FrameHold.Begin(_ =>
                {
                    if (++slices == 1)
                    {
                        sprite.Transform.Position = new Vector3(3, 0, 0);
                        sprite.Sprite = new Sprite(green, new RectF(0, 0, 8, 8), new Vector2(4, 4), 4);
                        target.Clear(Color.White);
                    }
                    return slices == 3;
                });
            });
        }
        finally { backend.BeforePresent = null; }

        var kept = keptFrameChanged ? Blue : Red;
        AssertPixel(shots[4], UpperLeft, kept, "held frame, the kept sprite");
        AssertPixel(shots[4], LowerLeft, Black, "held frame, no upside-down copy");
        AssertPixel(shots[4], Right, Black, "held frame, the world it hides");
        AssertPixel(shots[7], Right, Green, "after the hold, the world as it is");
        AssertPixel(shots[7], UpperLeft, Black, "after the hold, the sprite moved away");
        var read = new Texture2D(8, 8);
        RenderTexture.Active = target;
        read.ReadPixels(new RectF(0, 0, 8, 8), 0, 0);
        RenderTexture.Active = null;
        AssertPixel(read, (4, 4), new Color32(255, 255, 255), "the target a held frame drew into");
    }

    static int GameTime() => Engine.Time.GameTime.FrameCount;

    void AssertPixel(Texture2D shot, (int X, int Y) at, Color32 expected, string what)
    {
        var actual = shot.GetPixel32(at.X, at.Y);
        bool near = Math.Abs(actual.R - expected.R) <= 6 && Math.Abs(actual.G - expected.G) <= 6 && Math.Abs(actual.B - expected.B) <= 6;
        if (near) return;
        var file = Path.Combine(Path.GetTempPath(), $"kept-frame-{what.Replace(' ', '-').Replace(',', '-')}-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(shot));
        Assert.Fail($"{what}: pixel ({at.X}, {at.Y}) is {actual}, expected {expected}; picture at {file}");
    }
}
