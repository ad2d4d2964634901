using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The cinema as a child hears it in its lobby: the lobby's music from the start, the ticket machine's print sound as
// a press hands out a ticket, and the picture on the wall honking as it plays when it is touched.
public sealed class CinemaSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 in the lobby: the ticket machine and the cat's picture on the wall.
    static readonly (int X, int Y) Machine = (213, 393), Picture = (720, 213);

    [ListenFact]
    public void The_lobby_plays_its_music_the_ticket_machine_prints_with_its_sound_and_the_picture_honks()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.cinema");
        Listening.AssertMusicAfterStart(recording, "in the lobby");
        PressHeard.Click(game, recording, Note, Machine, "the ticket machine's print", "1-ticket", "machine_done");
        PressHeard.Click(game, recording, Note, Picture, "the picture's honk", "2-picture", "squeak_honk");
        Assert.Equal(0, game.Close());
    }
}
