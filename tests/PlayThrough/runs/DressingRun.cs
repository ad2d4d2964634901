using PlayThrough.Driver;

namespace PlayThrough.Runs;

// Dressing the boy by mouse in the bedroom: he is taken from the tray onto the floor, the sun hat is taken off its
// peg and put on his head, and the tunic off its peg onto his body; both are drawn on him where they were put.
public sealed class DressingRun : PlayThroughRun
{
    // In the bedroom, 66.7 pixels a unit; with the tray open the view is lowered by 140 pixels.
    const int StripTop = 560, TrayOffset = 140;
    static readonly (int X, int Y) FloorTrayOpen = (700, 440), SunHatOnPeg = (990, 427), TunicOnPeg = (241, 414);
    // From the middle of the boy's shirt: the top of his head and his body.
    const int HeadAboveShirt = 80, AquariumRight = 655;

    static bool IsHatStraw(byte r, byte g, byte b) => Math.Abs(r - 0xF4) < 26 && Math.Abs(g - 0xA9) < 30 && Math.Abs(b - 0x3C) < 40;
    static bool IsTunicGreen(byte r, byte g, byte b) => Math.Abs(r - 0x6B) < 30 && Math.Abs(g - 0xBF) < 30 && Math.Abs(b - 0x6A) < 30;

    [PlayFact]
    public void A_hat_and_a_tunic_taken_off_their_pegs_are_worn_by_the_boy()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        var bedroom = game.Capture("1-bedroom");
        Assert.True(bedroom.Count(SunHatOnPeg.X, SunHatOnPeg.Y, 30, IsHatStraw) > 300, $"no sun hat on its peg: {game.Shot("1-bedroom")}");
        Assert.True(bedroom.Count(TunicOnPeg.X, TunicOnPeg.Y, 20, IsTunicGreen) > 200, $"no tunic on its peg: {game.Shot("1-bedroom")}");

        var (bx, by) = Hall.Button(0);
        game.Click(bx, by);
        game.WaitFor("2-tray-open", f => Hall.Leftmost(f, 0, StripTop, f.Width, f.Height, 80, Hall.IsShirtBlue) != null);
        var tray = game.CaptureStill("2-tray-open");
        var inTray = Hall.Leftmost(tray, 0, StripTop, tray.Width, tray.Height, 80, Hall.IsShirtBlue);
        Assert.True(inTray != null, $"no boy in the open tray: {game.Shot("2-tray-open")}");
        game.Carry(inTray!.Value.X, inTray.Value.Y, FloorTrayOpen.X, FloorTrayOpen.Y, seconds: 0.8);
        game.Wait(0.6);
        game.Click(bx, by);
        var standing = game.CaptureStill("3-boy-in-the-bedroom");
        // Right of the aquarium, whose water is as blue as his shirt.
        var shirt = Hall.Leftmost(standing, AquariumRight, 480, FloorTrayOpen.X + 150, StripTop + TrayOffset - 40, 80, Hall.IsShirtBlue);
        Assert.True(shirt != null, $"the boy is not in the bedroom: {game.Shot("3-boy-in-the-bedroom")}");
        var (sx, sy) = shirt!.Value;

        game.Carry(SunHatOnPeg.X, SunHatOnPeg.Y, sx, sy - HeadAboveShirt, seconds: 1.0, release: false);
        game.Capture("4a-hat-held");
        game.Release();
        var hatted = game.WaitFor("4-hat-on", f => f.Count(sx, sy - HeadAboveShirt, 40, IsHatStraw) > 500 && f.Count(SunHatOnPeg.X, SunHatOnPeg.Y, 30, IsHatStraw) < 100);
        Assert.True(hatted.Count(sx, sy - HeadAboveShirt, 40, IsHatStraw) > 500, $"the sun hat is not on his head: {game.Shot("4-hat-on")}");
        Assert.True(hatted.Count(SunHatOnPeg.X, SunHatOnPeg.Y, 30, IsHatStraw) < 100, $"the sun hat is still on its peg: {game.Shot("4-hat-on")}");

        game.Carry(TunicOnPeg.X, TunicOnPeg.Y, sx, sy, seconds: 1.0);
        var dressed = game.WaitFor("5-dressed", f => f.Count(sx, sy, 30, IsTunicGreen) > 800 && f.Count(sx, sy - HeadAboveShirt, 40, IsHatStraw) > 500);
        Assert.True(dressed.Count(sx, sy, 30, IsTunicGreen) > 800, $"the tunic is not on his body: {game.Shot("5-dressed")}");
        Assert.True(dressed.Count(sx, sy - HeadAboveShirt, 40, IsHatStraw) > 500, $"the hat went off: {game.Shot("5-dressed")}");
        Assert.Equal(0, game.Close());
    }
}
