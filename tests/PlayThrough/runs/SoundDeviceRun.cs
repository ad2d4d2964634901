using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The sound device as the app uses it: with --mute the game is never heard; without, it is, and when the sound
// server goes away while it plays the game says so once and plays on silently, and still closes as it should.
public sealed class SoundDeviceRun : PlayThroughRun
{
    const string Gone = "stderr: [Warn] AUDIO: the sound device went away";

    [ListenFact]
    public void Mute_keeps_the_game_silent_and_a_server_that_goes_away_leaves_it_running_silently()
    {
        UsePrivateSoundServer();
        var recording = Listen();

        var muted = StartGame("--mute");
        double from = Recording.Now;
        Assert.True(recording.WaitUntilRecorded(from + 3, 15), "the sink's monitor was not recorded");
        var (peak, _) = recording.Peak(from, from + 3);
        Assert.True(peak == 0, $"the muted game was heard (peak {peak:F4})");
        Assert.Equal(0, muted.Close());

        var game = StartGame();
        Assert.True(Listening.Until(8, () => recording.Rms(Recording.Now - 0.5, Recording.Now) > 0.01), "the game was not heard");
        Assert.True(Sound.StopServer(), "the sound server did not stop");
        game.WaitForLine(Gone, TimeSpan.FromSeconds(20));
        // Still drawing and answering: a slide moves the view.
        var before = game.Capture("1-before-the-slide");
        Hall.SlideOneRoom(game);
        var after = game.Capture("2-after-the-slide");
        Assert.True(after.CountDifferent(before, 640, 360, 600) > 20_000, $"the game no longer answers: {game.Shot("2-after-the-slide")}");
        Assert.Equal(1, game.LinesStartingWith(Gone));
        Assert.Equal(0, game.Close());
    }
}
