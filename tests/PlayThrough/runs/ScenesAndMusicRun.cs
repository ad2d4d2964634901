using PlayThrough.Driver;

namespace PlayThrough.Runs;

// Leaving the home's rooms for a scene of their own and coming back, as heard: the hall's music plays again once the
// town map's back button has brought the rooms back, again once the character builder's home button has, and
// again after the game-choice map's back button.
public sealed class ScenesAndMusicRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: the home's town and builder buttons, the town's back button, the builder's home button.
    static readonly (int X, int Y) TownButton = (1213, 67), BuilderButton = (1000, 66), TownBack = (67, 67), BuilderHome = (757, 103);
    // The home's map button and the game-choice map's back button.
    static readonly (int X, int Y) MapButton = (1107, 67), MapBack = (67, 67);
    static readonly TimeSpan SceneLoad = TimeSpan.FromSeconds(30);

    [ListenFact]
    public void The_home_plays_its_music_again_after_the_town_map_the_character_builder_and_the_game_choice_map()
    {
        var recording = Listen();
        var game = StartGame();
        Assert.True(Listening.MusicHeard(recording), "no music in the hall after the start");
        var hall = game.Capture("1-hall");

        LeaveAndComeBack(game, recording, hall, "the town map", "2-town", "3-home-after-town", TownButton, TownBack,
            _ => game.WaitForLine("[Debug] ### SCENE: [games/home/scenes/TownMap.scene.json] active", SceneLoad));
        LeaveAndComeBack(game, recording, hall, "the character builder", "4-builder", "5-home-after-builder", BuilderButton, BuilderHome,
            starts =>
            {
                game.WaitForLine("### BUILDER: loaded", SceneLoad);
                game.WaitForLine(GameRun.Started, SceneLoad, starts + 1);
            });
        LeaveAndComeBack(game, recording, hall, "the game-choice map", "6-map", "7-home-after-map", MapButton, MapBack, _ =>
        {
            var map = game.WaitFor("6-map", f => f.Count(640, 360, 300, TrayTraveller.IsGrass) > 30_000, maxSeconds: 30);
            Assert.True(map.Count(640, 360, 300, TrayTraveller.IsGrass) > 30_000, $"the game-choice map does not show: {game.Shot("6-map")}");
        });
        Assert.Equal(0, game.Close());
    }

    // From the hall by a button to a scene of its own (shown once `shown`, given the game's starts before the press,
    // returns) and back by its button: the rooms are the hall again and its music is heard.
    static void LeaveAndComeBack(GameRun game, Recording recording, Frame hall, string scene, string away, string back,
        (int X, int Y) leave, (int X, int Y) home, Action<int> shown)
    {
        int starts = game.LinesStartingWith(GameRun.Started);
        game.Click(leave.X, leave.Y);
        shown(starts);
        game.WaitUntilStill();
        game.Capture(away);
        starts = game.LinesStartingWith(GameRun.Started);
        game.Click(home.X, home.Y);
        game.WaitForLine(GameRun.Started, SceneLoad, starts + 1);
        game.WaitFor(back, f => f.CountDifferent(hall, 640, 400, 300) < 20_000, maxSeconds: 30);
        Assert.True(Listening.MusicHeard(recording), $"no music in the hall after {scene}: {game.Shot(back)}");
    }
}
