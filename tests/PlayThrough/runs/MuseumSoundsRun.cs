using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The museum as a child hears it in its entrance: the hall's music from the start, the alarm's bell ringing from the
// first tap until the second, and the ticket machine's print sound at the third press, when the ticket comes out.
public sealed class MuseumSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 in the entrance: the alarm high on the right wall and the ticket machine.
    static readonly (int X, int Y) Alarm = (1193, 233), TicketMachine = (1040, 520);

    [ListenFact]
    public void The_entrance_plays_its_music_the_alarm_rings_until_tapped_again_and_the_ticket_machine_prints_with_its_sound()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.museum");
        Listening.AssertMusicAfterStart(recording, "in the entrance");
        double bell = PressHeard.Click(game, recording, Note, Alarm, "the alarm's bell", "1-alarm", "wall_bell");
        PressHeard.LoopsOn(recording, Note, bell, "the alarm's bell", "wall_bell");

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
        PressHeard.Click(game, recording, Note, TicketMachine, "the ticket machine's print at the third press", "2-ticket", "machine_done");
        Assert.Equal(0, game.Close());
    }
}
