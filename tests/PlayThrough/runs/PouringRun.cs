using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the kitchen: the mug on the counter is half full of blue. The red bottle carried from the floor over the
// mug snaps beside it, tips and pours for a moment; carried back to the floor and let go, it leaves the mug fuller
// and purple. After the window loses focus and gets it back, the mug still holds the purple.
public sealed class PouringRun : PlayThroughRun
{
    // The kitchen in a 1280 x 720 window.
    static readonly (int X, int Y) RedBottle = (247, 575);
    static readonly (int X, int Y) OverTheMug = (877, 398);
    static readonly (int X, int Y) MugBottom = (876, 432);
    const int MugRim = 405;

    // The cup's blue (0.25, 0.5, 1), and the band of its surface drawn lighter.
    static bool IsBlue(byte r, byte g, byte b) => b > 200 && r < 150 && g is > 100 and < 200 && b - r > 90;

    // Red and blue mixed: red and blue both well above green.
    static bool IsPurple(byte r, byte g, byte b) => r > 110 && b > 110 && g < r - 40 && g < b - 40 && Math.Abs(r - b) < 90;

    // The highest row of the mug's middle with a few pixels of the colour: the top of its liquid.
    static int LiquidTop(Frame frame, Func<byte, byte, byte, bool> test)
    {
        for (int y = MugRim; y <= MugBottom.Y + 6; y++)
        {
            int hits = 0;
            for (int x = MugBottom.X - 8; x <= MugBottom.X + 8; x++)
            {
                var (r, g, b) = frame[x, y];
                if (test(r, g, b)) hits++;
            }
            if (hits >= 4) return y;
        }
        return int.MaxValue;
    }

    [PlayFact]
    public void Red_poured_into_the_blue_mug_turns_it_purple_and_it_stays_so_after_a_focus_loss()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var kitchen = game.Capture("1-kitchen");
        int blue = kitchen.Count(MugBottom.X, MugBottom.Y, 6, IsBlue);
        int halfway = LiquidTop(kitchen, IsBlue);
        Assert.True(blue > 40, $"the mug shows no blue ({blue} pixels): {game.Shot("1-kitchen")}");
        Assert.True(halfway > MugRim + 12 && halfway < MugBottom.Y, $"the blue does not stop halfway up the mug (top at {halfway}): {game.Shot("1-kitchen")}");

        game.Carry(RedBottle.X, RedBottle.Y, OverTheMug.X, OverTheMug.Y, release: false);
        var pouring = game.WaitFor("2-pouring", f => f.CountDifferent(kitchen, OverTheMug.X + 40, OverTheMug.Y - 10, 16) > 200);
        // Held there, tipped, while it pours.
        game.Wait(1.3);
        // Tipped over the mug, the bottle's red lies to the right of the mug and above it.
        int tipped = pouring.CountDifferent(kitchen, OverTheMug.X + 40, OverTheMug.Y - 10, 16);
        Assert.True(tipped > 200, $"no bottle tipped beside the mug ({tipped} pixels changed): {game.Shot("2-pouring")}");
        game.Glide(OverTheMug.X, OverTheMug.Y, RedBottle.X, RedBottle.Y, 0.8);
        game.Wait(0.3);
        game.Release();
        game.WaitFor("3-poured", f => f.Count(MugBottom.X, MugBottom.Y - 4, 10, IsPurple) > 60 && LiquidTop(f, IsPurple) < halfway - 2);
        var poured = game.CaptureStillAt("3-poured", MugBottom.X, MugBottom.Y - 10, 16);
        int purple = poured.Count(MugBottom.X, MugBottom.Y - 4, 10, IsPurple);
        int level = LiquidTop(poured, IsPurple);
        Assert.True(purple > 60, $"the mug did not turn purple ({purple} pixels): {game.Shot("3-poured")}");
        Assert.True(level < halfway - 2, $"the mug is no fuller (its top from {halfway} to {level}): {game.Shot("3-poured")}");

        FocusLoss.SaveAndComeBack(game);
        // The game comes back on its menu; its play sign goes back to the kitchen.
        game.Click(FocusLoss.PlaySign.X, FocusLoss.PlaySign.Y);
        var back = game.WaitFor("4-back", f => f.Count(MugBottom.X, MugBottom.Y - 4, 10, IsPurple) > purple / 2);
        int still = back.Count(MugBottom.X, MugBottom.Y - 4, 10, IsPurple);
        Assert.True(still > purple / 2, $"the mug lost its purple after the focus loss ({purple} pixels, then {still}): {game.Shot("4-back")}");
        Assert.Equal(0, game.Close());
    }
}
