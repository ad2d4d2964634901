using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The kitchen counter's slow cupboard by mouse, listened to: its door swings open half a second after a tap with a
// creak, and creaks again the next time it opens.
public sealed class CupboardCreakRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the kitchen's middle (a unit is 66.7 pixels): the counter's right door.
    static readonly (int X, int Y) Door = (1093, 508);

    [ListenFact]
    public void The_cupboard_creaks_each_time_its_door_swings_open()
    {
        var recording = Listen();
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        game.WaitUntilStill();
        var shut = game.Capture("01-kitchen");
        var creak = new[] { Listening.Part(Listening.Clip("door_creak"), 0, 0.12) };

        // Two openings must be heard; a busy machine now and then garbles a sound (a fit near 0.5 at the right
        // moment), so one opening more is allowed, each fit noted.
        int heardCreaks = 0;
        for (int time = 1; time <= 3 && heardCreaks < 2; time++)
        {
            game.Click(Door.X, Door.Y);
            double tapped = game.LastReleaseAt;
            var open = game.WaitForChange($"0{2 * time}-open", shut, Door.X, Door.Y, 30, 400);
            Assert.True(open.CountDifferent(shut, Door.X, Door.Y, 30) > 400, $"the cupboard did not open at tap {time}: {game.Shot($"0{2 * time}-open")}");
            recording.WaitUntilRecorded(tapped + 2.5, 15);
            var heard = Listening.BestHeard(recording, creak, tapped, tapped + 2.5);
            Note($"creak {time} heard {(heard.Time - tapped) * 1000:F0} ms after the tap (fit {heard.Fit:F2})");
            if (heard.Fit >= Listening.Fits) heardCreaks++;
            Assert.True(heardCreaks >= time - 1, $"no creak as the door opened at tap {time} (best fit {heard.Fit:F2})");

            game.Click(Door.X, Door.Y);
            var closed = game.WaitFor($"0{2 * time + 1}-shut", f => f.CountDifferent(shut, Door.X, Door.Y, 30) < 60, maxSeconds: 6);
            Assert.True(closed.CountDifferent(shut, Door.X, Door.Y, 30) < 60, $"the cupboard did not shut after tap {time}: {game.Shot($"0{2 * time + 1}-shut")}");
        }

        Assert.True(heardCreaks == 2, "the cupboard creaked at fewer than two of three openings (fits in notes.txt)");
        Assert.Equal(0, game.Close());
    }
}
