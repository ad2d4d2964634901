using Engine.Backends;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Xunit.Abstractions;
using Zeparo.Core;

namespace Game.Tests.Demo;

// The hall as the game opens on it, drawn in a real window (under Xvfb on CI; skipped without a
// display): known colours at a few points, and far from a blank or one-colour frame.
public sealed class HomeScreenshotTests
{
    const int Width = 640, Height = 360;
    readonly ITestOutputHelper _output;

    public HomeScreenshotTests(ITestOutputHelper output) => _output = output;

    // Points as fractions of the window from the bottom-left, with the colour expected there.
    static readonly (string What, float X, float Y, int R, int G, int B)[] Points =
    {
        ("striped wall", 0.018f, 0.70f, 255, 228, 200),   // left of the bell
        ("sky in the window", 0.69f, 0.68f, 150, 205, 240),
        ("wooden floor", 0.36f, 0.06f, 208, 150, 100),
        ("door panel", 0.20f, 0.55f, 231, 192, 150),
    };

    [Fact]
    public void The_hall_shows_its_wall_window_floor_and_door()
    {
        if (!RaylibBackend.HasDisplay()) { _output.WriteLine("skipped: no display (run the tests under xvfb-run -a)"); return; }
        Texture2D? shot;
        using (var backend = new RaylibBackend(new WindowOptions(Width, Height, "home", Resizable: false, VSync: false)))
        {
            shot = Render(backend);
        }
        Graphics.Device = new NullDrawDevice();
        Assert.NotNull(shot);

        var failures = new List<string>();
        foreach (var (what, fx, fy, r, g, b) in Points)
        {
            var c = shot!.GetPixel32((int)(fx * Width), (int)(fy * Height));
            if (Math.Abs(c.R - r) > 40 || Math.Abs(c.G - g) > 40 || Math.Abs(c.B - b) > 40) failures.Add($"{what}: {c}, expected about ({r}, {g}, {b})");
        }
        var colours = new HashSet<int>();
        for (int y = 0; y < Height; y += 8)
            for (int x = 0; x < Width; x += 8)
            {
                var c = shot!.GetPixel32(x, y);
                colours.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
            }
        if (colours.Count < 40) failures.Add($"only {colours.Count} colours: a blank or flat frame");
        if (failures.Count > 0)
        {
            var file = Path.Combine(Path.GetTempPath(), $"home-{Guid.NewGuid():N}.png");
            File.WriteAllBytes(file, ImageCodec.EncodePng(shot!));
            Assert.Fail(string.Join("\n", failures) + $"\npicture at {file}");
        }
    }

    // Fixed 30 frames a second, so the game's 2.6 s start takes the same frames on every machine.
    static Texture2D? Render(RaylibBackend backend)
    {
        Texture2D? shot = null;
        using var host = new WindowHost(backend);
        using var demo = new DemoGame(step: () => host.Loop.RunFrame(1f / 30f));
        demo.Start();
        backend.BeforePresent = () => shot = backend.CaptureScreen();
        host.Loop.RunFrame(1f / 30f);
        backend.BeforePresent = null;
        return shot;
    }
}
