using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The museum as a child hears it in its entrance: the hall's music from the start, the alarm's bell ringing from the
// first tap until the second, and the ticket machine's print sound at the third press, when the ticket comes out.
public sealed class MuseumSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 in the entrance: the alarm high on the right wall and the ticket machine.
    static readonly (int X, int Y) Alarm = (1193, 233), TicketMachine = (1040, 520);
    // From the press to the sound heard at the sink, the game's frames on a busy machine included.
    const double Within = 1.5;

    [ListenFact]
    public void The_entrance_plays_its_music_the_alarm_rings_until_tapped_again_and_the_ticket_machine_prints_with_its_sound()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.museum");
        Assert.True(Listening.MusicHeard(recording), $"no music in the entrance after the start (last half second {recording.Rms(Recording.Now - 0.5, Recording.Now):F4})");
        game.Capture("1-entrance");

        game.Click(Alarm.X, Alarm.Y);
        var bell = Listening.HeardAfter(recording, game.LastPressAt - 0.1, Within, "wall_bell");
        Note($"alarm heard {(bell.Time - game.LastPressAt) * 1000:F0} ms after the press (fit {bell.Fit:F2})");
        Assert.True(bell.Fit >= Listening.Fits, $"the alarm's bell was not heard (best fit {bell.Fit:F2}): {game.Shot("1-entrance")}");
        // A loop: its bell rings on, past its first turn.
        double turn = Listening.Clip("wall_bell").Length / (double)Recording.Rate;
        var again = Listening.HeardAfter(recording, bell.Time + turn - 0.1, 0.3, "wall_bell");
        Assert.True(again.Fit >= Listening.Fits, $"the alarm's bell did not ring on (best fit {again.Fit:F2} where its next ring would start)");

        game.Click(Alarm.X, Alarm.Y);
        double stopped = game.LastReleaseAt;
        double since = 1;
        Assert.True(Listening.Until(4, () => (since = Listening.HeardAfter(recording, Recording.Now - 1.7, 1.2, "wall_bell").Fit) < Listening.Fits),
            $"the alarm still rang {Recording.Now - stopped:F1} s after the second tap (fit {since:F2})");

        for (int press = 1; press <= 2; press++)
        {
            game.Click(TicketMachine.X, TicketMachine.Y);
            game.Wait(0.3);
        }
        game.Click(TicketMachine.X, TicketMachine.Y);
        var print = Listening.HeardAfter(recording, game.LastPressAt - 0.1, Within, "machine_done");
        Note($"ticket heard {(print.Time - game.LastPressAt) * 1000:F0} ms after the third press (fit {print.Fit:F2})");
        game.Capture("2-ticket");
        Assert.True(print.Fit >= Listening.Fits, $"the ticket machine's print was not heard at the third press (best fit {print.Fit:F2}): {game.Shot("2-ticket")}");
        Assert.Equal(0, game.Close());
    }
}
