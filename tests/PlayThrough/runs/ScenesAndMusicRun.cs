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

        int starts = game.LinesStartingWith(GameRun.Started);
        game.Click(TownButton.X, TownButton.Y);
        game.WaitForLine("[Debug] ### SCENE: [games/home/scenes/TownMap.scene.json] active", SceneLoad);
        game.WaitUntilStill();
        game.Capture("2-town");
        game.Click(TownBack.X, TownBack.Y);
        game.WaitForLine(GameRun.Started, SceneLoad, starts + 1);
        game.WaitFor("3-home-after-town", f => f.CountDifferent(hall, 640, 400, 300) < 20_000, maxSeconds: 30);
        Assert.True(Listening.MusicHeard(recording), $"no music in the hall after the town map: {game.Shot("3-home-after-town")}");

        starts = game.LinesStartingWith(GameRun.Started);
        game.Click(BuilderButton.X, BuilderButton.Y);
        game.WaitForLine("### BUILDER: loaded", SceneLoad);
        game.WaitForLine(GameRun.Started, SceneLoad, starts + 1);
        game.WaitUntilStill();
        game.Capture("4-builder");
        starts = game.LinesStartingWith(GameRun.Started);
        game.Click(BuilderHome.X, BuilderHome.Y);
        game.WaitForLine(GameRun.Started, SceneLoad, starts + 1);
        game.WaitFor("5-home-after-builder", f => f.CountDifferent(hall, 640, 400, 300) < 20_000, maxSeconds: 30);
        Assert.True(Listening.MusicHeard(recording), $"no music in the hall after the character builder: {game.Shot("5-home-after-builder")}");

        starts = game.LinesStartingWith(GameRun.Started);
        game.Click(MapButton.X, MapButton.Y);
        var map = game.WaitFor("6-map", f => f.Count(640, 360, 300, TrayTraveller.IsGrass) > 30_000, maxSeconds: 30);
        Assert.True(map.Count(640, 360, 300, TrayTraveller.IsGrass) > 30_000, $"the game-choice map does not show: {game.Shot("6-map")}");
        game.WaitUntilStill();
        game.Click(MapBack.X, MapBack.Y);
        game.WaitForLine(GameRun.Started, SceneLoad, starts + 1);
        game.WaitFor("7-home-after-map", f => f.CountDifferent(hall, 640, 400, 300) < 20_000, maxSeconds: 30);
        Assert.True(Listening.MusicHeard(recording), $"no music in the hall after the game-choice map: {game.Shot("7-home-after-map")}");
        Assert.Equal(0, game.Close());
    }
}
