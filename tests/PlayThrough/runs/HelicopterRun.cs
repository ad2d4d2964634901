using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The toy helicopter by mouse: in the hall it is picked up from the play mat and let go there, which shows its pad;
// holding the up arrow flies it up, the right arrow a little to the right, and a click on the wall lands it on the
// floor with the pad gone. After the save that losing focus makes and a restart it lies where it landed.
public sealed class HelicopterRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the hall's middle (66.7 pixels a unit).
    static readonly (int X, int Y) Helicopter = (573, 655), LetGo = (600, 655), Above = (630, 515);
    static readonly (int X, int Y) Pad = (807, 503), Up = (807, 470), Right = (840, 503), Wall = (1000, 160);

    [PlayFact]
    public void The_helicopter_flies_with_its_pad_lands_on_a_click_and_stays_where_it_landed()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");

        game.Carry(Helicopter.X, Helicopter.Y, LetGo.X, LetGo.Y, seconds: 0.8);
        game.Wait(1.0);
        var pad = game.Capture("2-pad");
        Assert.True(pad.CountDifferent(hall, Pad.X, Pad.Y, 50) > 1500, $"the pad does not show: {game.Shot("2-pad")}");

        game.Press(Up.X, Up.Y);
        game.Wait(0.8);
        game.Release();
        game.Press(Right.X, Right.Y);
        game.Wait(0.3);
        game.Release();
        game.Wait(0.3);
        var flying = game.Capture("3-flying");
        Assert.True(flying.CountDifferent(pad, Above.X, Above.Y, 30) > 400, $"the helicopter did not take off: {game.Shot("3-flying")}");

        game.Click(Wall.X, Wall.Y);
        game.Wait(2.0);
        var landed = game.Capture("4-landed");
        Assert.True(landed.CountDifferent(hall, Pad.X, Pad.Y, 50) < 600, $"the pad is still shown: {game.Shot("4-landed")}");
        var spot = Changed(landed, hall);
        Assert.True(landed.CountDifferent(hall, spot.X, spot.Y, 30) > 400, $"the helicopter is not on the floor: {game.Shot("4-landed")}");

        int saves = game.LinesStartingWith("Save:");
        game.LoseFocus();
        game.WaitForLine("Save:", TimeSpan.FromSeconds(30), saves + 1);
        Assert.Equal(0, game.Close());

        var again = StartGame();
        var hallAgain = again.Capture("5-hall-restarted");
        // Where it landed (drawn in front of or behind its neighbours as the load sorts it), not back on the mat.
        Assert.True(hallAgain.CountDifferent(hall, spot.X, spot.Y, 30) > 400,
            $"the helicopter is not where it landed after a restart: {again.Shot("5-hall-restarted")} vs {game.Shot("4-landed")}");
        Assert.True(hallAgain.CountDifferent(hall, Helicopter.X, Helicopter.Y, 25) > 300,
            $"the helicopter is back on the mat after a restart: {again.Shot("5-hall-restarted")}");
        Assert.Equal(0, again.Close());
    }

    // The middle of the floor strip above the mat (y 540 to 610, x 560 to 800) that changed most against the hall at the start.
    static (int X, int Y) Changed(Frame now, Frame before)
    {
        (int X, int Y) best = (0, 0);
        int most = -1;
        for (int x = 560; x <= 800; x += 20)
            for (int y = 540; y <= 610; y += 10)
            {
                int n = now.CountDifferent(before, x, y, 25);
                if (n > most) { most = n; best = (x, y); }
            }
        return best;
    }
}
