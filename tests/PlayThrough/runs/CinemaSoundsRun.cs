using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The cinema as a child hears it in its lobby: the lobby's music from the start, the ticket machine's print sound as
// a press hands out a ticket, and the picture on the wall honking as it plays when it is touched.
public sealed class CinemaSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 in the lobby: the ticket machine and the cat's picture on the wall.
    static readonly (int X, int Y) Machine = (213, 393), Picture = (720, 213);
    // From the press to the sound heard at the sink, the game's frames on a busy machine included.
    const double Within = 1.5;

    [ListenFact]
    public void The_lobby_plays_its_music_the_ticket_machine_prints_with_its_sound_and_the_picture_honks()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.cinema");
        Assert.True(Listening.MusicHeard(recording), $"no music in the lobby after the start (last half second {recording.Rms(Recording.Now - 0.5, Recording.Now):F4})");
        game.Capture("1-lobby");

        game.Click(Machine.X, Machine.Y);
        var print = Listening.HeardAfter(recording, game.LastPressAt - 0.1, Within, "machine_done");
        Note($"ticket heard {(print.Time - game.LastPressAt) * 1000:F0} ms after the press (fit {print.Fit:F2})");
        Assert.True(print.Fit >= Listening.Fits, $"the ticket machine's print was not heard (best fit {print.Fit:F2}): {game.Shot("1-lobby")}");

        game.Click(Picture.X, Picture.Y);
        var honk = Listening.HeardAfter(recording, game.LastPressAt - 0.1, Within, "squeak_honk");
        Note($"picture heard {(honk.Time - game.LastPressAt) * 1000:F0} ms after the press (fit {honk.Fit:F2})");
        game.Capture("2-picture");
        Assert.True(honk.Fit >= Listening.Fits, $"the picture's honk was not heard (best fit {honk.Fit:F2}): {game.Shot("2-picture")}");
        Assert.Equal(0, game.Close());
    }
}
