using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The README's two-window steps exactly as written, with both games already running side by side on one
// data root (640 x 360 each): in the home the boy goes out of his tray group into the hall, takes the ball
// from the rug in his hand with the tray closed, and goes back down into the tray; one click into the
// preschool, and its tray shows him there beside Sam, the ball in his hand, at the first look; while its tray is
// closed, nobody of it shows at the classroom's bottom edge.
public sealed class TwoWindowsRun : PlayThroughRun
{
    // Window pixels of a 640 x 360 window: a point of the bare wall, the menu's play sign.
    static readonly (int X, int Y) Wall = (320, 130);
    static readonly (int X, int Y) PlaySign = (318, 232);

    // Pixels of the bottom rows that differ between two pictures of the same view.
    static int BottomEdgeDifferences(Frame frame, Frame before)
    {
        int n = 0;
        for (int y = frame.Height - 12; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                var (r, g, b) = frame[x, y];
                var (r0, g0, b0) = before[x, y];
                if (Math.Abs(r - r0) > 24 || Math.Abs(g - g0) > 24 || Math.Abs(b - b0) > 24) n++;
            }
        return n;
    }

    [PlayFact]
    public void The_boy_put_into_the_homes_tray_is_in_the_preschools_tray_with_the_ball_at_the_first_focus()
    {
        // Both games open side by side before anything is done.
        var home = StartGame("--size", "640x360", "--game", "fernhill.home");
        home.PlaceWindow(0, 0);
        var preschool = StartGame("--size", "640x360", "--game", "fernhill.preschool");
        preschool.PlaceWindow(640, 0);
        int preschoolLoads = preschool.LinesStartingWith("Load:");
        var classroom = preschool.Capture("0-preschool-at-its-start");
        // The home lost the focus to the preschool's new window and saved, which takes its view to the menu;
        // its play sign leads back into the hall.
        home.Focus();
        home.WaitForLine("Load:", TimeSpan.FromSeconds(30), 2);
        home.Click(PlaySign.X, PlaySign.Y);
        home.WaitUntilStill();

        int oneBoy = TrayTraveller.PutTheBoyWithTheBallIntoTheTray(home);

        // One click into the preschool: the home saves as it loses the focus, the preschool waits for that save
        // and loads it. Its children's tray, opened once, shows the home's boy with the ball beside Sam.
        int saves = home.LinesStartingWith("Save:");
        preschool.Focus();
        preschool.Click(Wall.X, Wall.Y);
        home.WaitForLine("Save:", TimeSpan.FromSeconds(30), saves + 1);
        preschool.WaitForLine("Load:", TimeSpan.FromSeconds(30), preschoolLoads + 1);
        Assert.Equal(preschoolLoads + 1, preschool.LinesStartingWith("Load:"));
        // With its tray closed the classroom's bottom edge is as it was: nobody of the tray pokes up into it.
        preschool.WaitUntilStill();
        var loaded = preschool.Capture("7-preschool-loaded");
        int poking = BottomEdgeDifferences(loaded, classroom);
        Assert.True(poking < 200, $"the closed tray's characters show at the bottom edge ({poking} pixels changed): {preschool.Shot("7-preschool-loaded")}");
        // Sam and the home's boys (whoever else waits there too), the ball among them, each whole on the tray's line.
        TrayTraveller.FindTheBoyWithTheBall(preschool, "8-preschool-tray", oneBoy);

        Assert.Equal(0, home.Close());
        Assert.Equal(0, preschool.Close());
    }
}
