using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the utility room: the low water cooler at the front holds an empty plastic cup. Its blue button runs blue water
// into the cup, its red button goes on in red, and the cup ends up full and purple; it stays so after the window
// loses focus and gets it back. Carried out of the cooler, the cup leaves the nook empty: the blue button then runs
// the water onto the floor, where a puddle spreads.
public sealed class WaterCoolerRun : PlayThroughRun
{
    // The utility room in a 1280 x 720 window.
    static readonly (int X, int Y) BlueButton = (693, 639);
    static readonly (int X, int Y) RedButton = (727, 639);
    static readonly (int X, int Y) CupMiddle = (710, 672);
    static readonly (int X, int Y) OutOfTheCooler = (420, 690);
    static readonly (int X, int Y) Puddle = (730, 708);

    static bool IsBlue(byte r, byte g, byte b) => b > 180 && b - r > 70 && g < b - 30;

    // Blue and red mixed, seen through the cup's clear plastic: red and blue both above green, close to each other.
    static bool IsPurple(byte r, byte g, byte b) => r > 150 && b > 150 && r - g > 22 && b - g > 22 && Math.Abs(r - b) < 40;

    [PlayFact]
    public void The_cooler_fills_the_cup_blue_then_red_and_without_the_cup_spills_a_puddle()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var kitchen = game.Capture("1-kitchen");
        Assert.True(kitchen.Count(CupMiddle.X, CupMiddle.Y, 8, IsPurple) < 5, $"the cup is not empty to begin with: {game.Shot("1-kitchen")}");

        game.Click(BlueButton.X, BlueButton.Y);
        var blue = game.WaitFor("2-blue", f => f.Count(CupMiddle.X, CupMiddle.Y + 6, 6, IsBlue) > 15);
        int blues = blue.Count(CupMiddle.X, CupMiddle.Y + 6, 6, IsBlue);
        Assert.True(blues > 15, $"no blue water ran into the cup ({blues} pixels): {game.Shot("2-blue")}");

        game.Click(RedButton.X, RedButton.Y);
        var full = game.WaitFor("3-full", f => f.Count(CupMiddle.X, CupMiddle.Y, 8, IsPurple) > 40);
        // Filled up.
        full = game.CaptureStillAt("3-full", CupMiddle.X, CupMiddle.Y, 8);
        int purple = full.Count(CupMiddle.X, CupMiddle.Y, 8, IsPurple);
        Assert.True(purple > 40, $"the red did not turn the cup's water purple ({purple} pixels): {game.Shot("3-full")}");

        FocusLoss.SaveAndComeBack(game);
        game.Click(FocusLoss.PlaySign.X, FocusLoss.PlaySign.Y);
        game.WaitUntilStill();
        var back = game.Capture("4-back");
        int still = back.Count(CupMiddle.X, CupMiddle.Y, 8, IsPurple);
        Assert.True(still > purple / 2, $"the cup lost its water after the focus loss ({purple} pixels, then {still}): {game.Shot("4-back")}");

        game.Carry(CupMiddle.X, CupMiddle.Y, OutOfTheCooler.X, OutOfTheCooler.Y);
        var empty = game.CaptureStill("5-cup-out");
        game.Click(BlueButton.X, BlueButton.Y);
        var spilt = game.WaitFor("6-puddle", f => f.CountDifferent(empty, Puddle.X, Puddle.Y, 12) > 150);
        int puddle = spilt.CountDifferent(empty, Puddle.X, Puddle.Y, 12);
        Assert.True(puddle > 150, $"no puddle spread under the cooler ({puddle} pixels changed): {game.Shot("6-puddle")}");
        game.Click(BlueButton.X, BlueButton.Y);
        Assert.Equal(0, game.Close());
    }
}
