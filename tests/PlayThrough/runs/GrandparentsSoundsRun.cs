using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The grandparents' house as a child hears it in its garden: the garden's music from the start, and the mower's
// engine from the press on its switch, running on past the first turn of its loop while the mower drives.
public sealed class GrandparentsSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 in the garden: the mower's switch.
    static readonly (int X, int Y) MowerSwitch = (743, 540);

    [ListenFact]
    public void The_garden_plays_its_music_and_the_mower_runs_its_engine_once_switched_on()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.grandparents");
        Listening.AssertMusicAfterStart(recording, "in the garden");
        double engine = PressHeard.Click(game, recording, Note, MowerSwitch, "the mower's engine", "1-mowing", "rideon_engine");
        PressHeard.LoopsOn(recording, Note, engine, "the mower's engine", "rideon_engine");
        Assert.Equal(0, game.Close());
    }
}
