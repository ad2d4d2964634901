using System.Numerics;
using Engine.Backends;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Game.Tests.Maps;

// The demo's town map drawn in a real window (under Xvfb on CI; skipped without a display): the merged
// road mesh's asphalt, an island's green band and a dash of a road stand where the camera shows them, and
// the car stands on the road through the middle of the town.
public sealed class TownMapScreenshotTests
{
    const int Width = 640, Height = 360;
    readonly ITestOutputHelper _output;

    public TownMapScreenshotTests(ITestOutputHelper output) => _output = output;

    // World points on the ground, clear of the houses, with the colour of the road atlas there.
    static readonly (string What, Vector3 World, int R, int G, int B)[] Points =
    {
        ("asphalt of the road between the third and fourth columns", new(7.25f, 0, -4), 0x5E, 0x64, 0x70),
        ("dash along that road", new(6.5f, 0, -4), 0xFF, 0xF1, 0xB8),
        ("island of the middle column, second row", new(4.3f, 0, -6), 0x9B, 0xDB, 0x72),
        ("asphalt of the top road", new(-9.5f, 0, 16.6f), 0x5E, 0x64, 0x70),
        ("grass beyond the map", new(-6.5f, 0, 19.5f), 0x5F, 0xAE, 0x57),
    };

    // The car's paint, on its side picture left of the door, clear of the windows and the wheel wells.
    static readonly Vector3 CarPaintLocal = new(-0.3f, 0.6f, 0);
    const int PaintR = 0xE5, PaintG = 0x71, PaintB = 0x68;

    [Fact]
    public void The_town_shows_its_road_islands_and_dashes_where_the_camera_sees_them()
    {
        if (!RaylibBackend.HasDisplay()) { _output.WriteLine("skipped: no display (run the tests under xvfb-run -a)"); return; }
        Texture2D? shot;
        var screen = new List<Vector2>();
        using (var backend = new RaylibBackend(new WindowOptions(Width, Height, "town", Resizable: false, VSync: false)))
        {
            using var host = new WindowHost(backend);
            using var demo = new DemoGame(step: () => host.Loop.RunFrame(1f / 30f));
            Assert.NotNull(SceneManager.LoadSceneNow("TownMap"));
            for (int i = 0; i < 3; i++) host.Loop.RunFrame(1f / 30f);
            foreach (var p in Points)
            {
                var s = Camera.Main!.WorldToScreenPoint(p.World);
                screen.Add(new Vector2(s.X, s.Y));
            }
            var car = SceneObject.Find("Car/Forward")!.Transform;
            var paint = Camera.Main!.WorldToScreenPoint(car.TransformPoint(CarPaintLocal));
            screen.Add(new Vector2(paint.X, paint.Y));
            shot = null;
            backend.BeforePresent = () => shot = backend.CaptureScreen();
            host.Loop.RunFrame(1f / 30f);
            backend.BeforePresent = null;
            Assert.Empty(demo.Problems());
        }
        Graphics.Device = new NullDrawDevice();
        Assert.NotNull(shot);

        var failures = new List<string>();
        var expected = Points.Select(p => (p.What, p.R, p.G, p.B)).Append(("the car's paint", PaintR, PaintG, PaintB)).ToArray();
        for (int i = 0; i < expected.Length; i++)
        {
            var (what, r, g, b) = expected[i];
            var c = shot!.GetPixel32((int)MathF.Round(screen[i].X), (int)MathF.Round(screen[i].Y));
            if (Math.Abs(c.R - r) > 30 || Math.Abs(c.G - g) > 30 || Math.Abs(c.B - b) > 30)
                failures.Add($"{what} at {screen[i]}: {c}, expected about ({r}, {g}, {b})");
        }
        if (failures.Count > 0)
        {
            var file = Path.Combine(Path.GetTempPath(), $"town-{Guid.NewGuid():N}.png");
            File.WriteAllBytes(file, ImageCodec.EncodePng(shot!));
            Assert.Fail(string.Join("\n", failures) + $"\npicture at {file}");
        }
    }
}
