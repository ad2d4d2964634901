using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The menu's title swings as the mouse crosses the window, as a held device's would when tilted: the house
// in front goes twice as far as the heart behind it, and the painted background stays where it is.
public sealed class MenuTiltRun : PlayThroughRun
{
    // Window pixels at 1280 x 720.
    static readonly (int X, int Y) HomeButton = (693, 67), Hills = (1060, 600);
    const int MouseY = 470, LeftX = 20, MiddleX = 640, RightX = 1260;

    static bool Near(byte value, int target, int tolerance) => Math.Abs(value - target) <= tolerance;

    // The mean column of a title part's colour inside a box around where it stands.
    static double ColumnOf(Frame f, int left, int top, int right, int bottom, Func<byte, byte, byte, bool> colour)
    {
        double sum = 0;
        int n = 0;
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
            {
                var (r, g, b) = f[x, y];
                if (!colour(r, g, b)) continue;
                sum += x;
                n++;
            }
        return n < 50 ? double.NaN : sum / n;
    }

    static double HouseX(Frame f) => ColumnOf(f, 300, 360, 530, 425, (r, g, b) => Near(r, 210, 25) && Near(g, 105, 25) && Near(b, 146, 25));
    static double HeartX(Frame f) => ColumnOf(f, 780, 380, 980, 500, (r, g, b) => Near(r, 236, 20) && Near(g, 142, 25) && Near(b, 127, 25));

    Frame Settle(GameRun game, string name, int mouseX, Func<Frame, bool> moved)
    {
        game.MoveTo(mouseX, MouseY);
        game.WaitFor(name + "-moving", moved);
        game.WaitUntilStill();
        return game.Capture(name);
    }

    [PlayFact]
    public void The_menus_title_follows_the_mouse_across_the_window_over_its_still_background()
    {
        var game = StartGame();
        game.Click(HomeButton.X, HomeButton.Y);
        game.WaitUntilStill();
        var middle = Settle(game, "1-middle", MiddleX, f => !double.IsNaN(HouseX(f)) && !double.IsNaN(HeartX(f)));
        double house = HouseX(middle), heart = HeartX(middle);
        Assert.False(double.IsNaN(house) || double.IsNaN(heart), $"no title in the menu: {game.Shot("1-middle")}");

        var left = Settle(game, "2-left", LeftX, f => HouseX(f) < house - 15);
        var right = Settle(game, "3-right", RightX, f => HouseX(f) > house + 15);
        double houseSwing = HouseX(right) - HouseX(left), heartSwing = HeartX(right) - HeartX(left);
        Note($"house {HouseX(left):F1} .. {house:F1} .. {HouseX(right):F1}; heart {HeartX(left):F1} .. {heart:F1} .. {HeartX(right):F1}");
        Assert.InRange(houseSwing, 35, 75);
        Assert.InRange(heartSwing, houseSwing * 0.3, houseSwing * 0.7);
        Assert.True(right.CountDifferent(left, Hills.X, Hills.Y, 30) < 20, $"the background moved: {game.Shot("2-left")} {game.Shot("3-right")}");
        Assert.Equal(0, game.Close());
    }
}
