using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The grandparents' house as a child hears it in its garden: the garden's music from the start, and the mower's
// engine from the press on its switch, running on past the first turn of its loop while the mower drives.
public sealed class GrandparentsSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 in the garden: the mower's switch.
    static readonly (int X, int Y) MowerSwitch = (743, 540);
    // From the press to the sound heard at the sink, the game's frames on a busy machine included.
    const double Within = 1.5;

    [ListenFact]
    public void The_garden_plays_its_music_and_the_mower_runs_its_engine_once_switched_on()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.grandparents");
        Assert.True(Listening.MusicHeard(recording), $"no music in the garden after the start (last half second {recording.Rms(Recording.Now - 0.5, Recording.Now):F4})");
        game.Capture("1-garden");

        game.Click(MowerSwitch.X, MowerSwitch.Y);
        var engine = Listening.HeardAfter(recording, game.LastPressAt - 0.1, Within, "rideon_engine");
        Note($"mower heard {(engine.Time - game.LastPressAt) * 1000:F0} ms after the press (fit {engine.Fit:F2})");
        game.Capture("2-mowing");
        Assert.True(engine.Fit >= Listening.Fits, $"the mower's engine was not heard (best fit {engine.Fit:F2}): {game.Shot("2-mowing")}");
        // A loop: it goes on past its first turn.
        double turn = Listening.Clip("rideon_engine").Length / (double)Recording.Rate;
        var on = Listening.HeardAfter(recording, engine.Time + turn - 0.1, 0.3, "rideon_engine");
        Note($"mower's second turn fit {on.Fit:F2}");
        Assert.True(on.Fit >= Listening.Fits, $"the mower's engine did not run on (best fit {on.Fit:F2} where its loop turns)");
        Assert.Equal(0, game.Close());
    }
}
