using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the workshop, among its pegboard, back bench and boxes: the hammer, then the saw, picked up from the front floor
// and held over the left plank on the low workbench, work it into a birdhouse with a red roof.
public sealed class WorkshopBirdhouseRun : PlayThroughRun
{
    // The workshop's own view: 1280 x 720, 66.7 pixels a unit, x 76.8 at pixel 640.
    const string CameraX = "76.8";
    static readonly (int X, int Y) Hammer = (440, 675), Saw = (340, 675), OverPlank = (183, 580), Roof = (160, 577);

    // The birdhouse roof's red; the plank and the floor around it are browns.
    static bool IsRoofRed(byte r, byte g, byte b) => r > 190 && g < 130 && b < 120 && r - g > 90;

    // The hammer's grey steel; the bench, the planks and the floor are browns and tans.
    static bool IsSteel((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - p.G) < 16 && Math.Abs(p.G - p.B) < 26 && p.B > 150 && p.B < 230 && p.B > p.R;

    // The bench top's pale front edge, the first such row down the bench's left end.
    static int BenchTop(Frame f)
    {
        for (int y = 580; y < 700; y++)
            if (f[125, y] is var (r, g, b) && r > 232 && g > 200 && b is > 170 and < 200) return y;
        return -1;
    }

    // The lowest row of the bench's left half where the hammer's steel shows.
    static int LowestSteel(Frame f, int bottom)
    {
        for (int y = bottom; y >= 520; y--)
        {
            int n = 0;
            for (int x = 150; x <= 270; x++) if (IsSteel(f[x, y])) n++;
            if (n >= 2) return y;
        }
        return -1;
    }

    [PlayFact]
    public void The_hammer_and_the_saw_held_over_a_plank_make_a_birdhouse()
    {
        var game = StartGame("--camera-x", CameraX);
        var before = game.CaptureStill("1-workshop");
        Assert.True(before.Count(Roof.X, Roof.Y, 12, IsRoofRed) < 5, $"something red already stands on the plank: {game.Shot("1-workshop")}");

        foreach (var (tool, name) in new[] { (Hammer, "hammer"), (Saw, "saw") })
        {
            game.Carry(tool.X, tool.Y, OverPlank.X, OverPlank.Y, release: false);
            // The tool settles on the plank and works it three times before it is let go.
            game.Wait(6.0);
            game.Release();
            game.WaitUntilStill();
            var worked = game.Capture($"2-worked-with-the-{name}");
            if (name != "hammer") continue;
            // Let go, the hammer lies on the bench top, which is at the floor's back edge (pixel row 613), not in the
            // air above the plank.
            int top = BenchTop(worked), steel = LowestSteel(worked, top + 10);
            Assert.True(top is > 600 and < 625 && steel > 0 && top - steel <= 18, $"the hammer is not on the bench (bench top {top}, hammer's lowest {steel}): {game.Shot("2-worked-with-the-hammer")}");
        }
        var made = game.WaitFor("3-birdhouse", f => f.Count(Roof.X, Roof.Y, 12, IsRoofRed) > 60);
        Assert.True(made.Count(Roof.X, Roof.Y, 12, IsRoofRed) > 60, $"no birdhouse on the bench: {game.Shot("3-birdhouse")}");
        Assert.Equal(0, game.Close());
    }
}
