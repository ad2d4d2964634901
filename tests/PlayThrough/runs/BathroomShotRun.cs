using PlayThrough.Driver;

namespace PlayThrough.Runs;

// On a fresh start the hall shows and the bathroom's people wait in the tray; a screenshot run with --camera-x on
// the bathroom shows them back in the room, as a child sliding there finds them.
public sealed class BathroomShotRun : PlayThroughRun
{
    // Grandpa's lavender cardigan right of the bath and Leo's red top by its left end, where the white tiles show without them.
    static readonly (int X, int Y) GrandpasCardigan = (1212, 505), LeosTop = (762, 550);

    static bool IsLavender(byte r, byte g, byte b) => r is > 164 and < 220 && g is > 134 and < 195 && b > 200 && b - g > 30;

    static bool IsTopRed(byte r, byte g, byte b) => r > 200 && g is > 95 and < 145 && b is > 85 and < 135 && r - g > 70;

    [PlayFact]
    public void A_screenshot_of_the_bathroom_on_a_fresh_start_shows_its_people()
    {
        var (frame, shot) = ScreenshotAt("-38.4", "1-bathroom.png");
        Assert.True(frame.Count(GrandpasCardigan.X, GrandpasCardigan.Y, 25, IsLavender) > 800, $"Grandpa is not in the bathroom: {shot}");
        Assert.True(frame.Count(LeosTop.X, LeosTop.Y, 15, IsTopRed) > 200, $"Leo is not in the bathroom: {shot}");
    }
}
