using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The picture a screenshot run writes with --camera-x shows the room asked for, however fast the frames asked for
// pass: a few frames on a quick machine end before the game's start, which still shows the loading screen or the
// hall.
public sealed class CameraShotRun : PlayThroughRun
{
    // The workshop's red chest of drawers, left of its middle, where the hall has its door and bookcase.
    static readonly (int X, int Y) Drawers = (230, 490);

    static bool IsDrawerRed(byte r, byte g, byte b) => r > 200 && g is > 95 and < 160 && b is > 85 and < 150 && r - g > 70;

    [PlayFact]
    public void A_screenshot_of_a_few_frames_shows_the_workshop()
    {
        var (frame, shot) = ScreenshotAt("76.8", "1-workshop.png");
        Assert.True(frame.Count(Drawers.X, Drawers.Y, 40, IsDrawerRed) > 1500, $"the picture is not of the workshop: {shot}");
    }
}
