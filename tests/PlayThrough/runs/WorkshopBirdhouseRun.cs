using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the workshop, among its pegboard, back bench and boxes: the hammer, then the saw, picked up from the front floor
// and held over the left plank on the low workbench, work it into a birdhouse with a red roof.
public sealed class WorkshopBirdhouseRun : PlayThroughRun
{
    // The workshop's own view: 1280 x 720, 66.7 pixels a unit, x 76.8 at pixel 640.
    const string CameraX = "76.8";
    static readonly (int X, int Y) Hammer = (440, 675), Saw = (340, 675), OverPlank = (183, 593), Roof = (160, 600);

    // The birdhouse roof's red; the plank and the floor around it are browns.
    static bool IsRoofRed(byte r, byte g, byte b) => r > 190 && g < 130 && b < 120 && r - g > 90;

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
            game.Capture($"2-worked-with-the-{name}");
        }
        var made = game.WaitFor("3-birdhouse", f => f.Count(Roof.X, Roof.Y, 12, IsRoofRed) > 60);
        Assert.True(made.Count(Roof.X, Roof.Y, 12, IsRoofRed) > 60, $"no birdhouse on the bench: {game.Shot("3-birdhouse")}");
        Assert.Equal(0, game.Close());
    }
}
