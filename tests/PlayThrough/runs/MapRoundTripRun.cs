using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// Around the family by map, in one 640 x 360 window: the home's boy goes into the tray with the ball in his hand,
// the map button opens the game-choice map, the car drives to the hotel, which opens in the home's place; from
// the hotel's own map button to the museum, and from the museum's back home. At every stop the boy with the ball
// is in that game's tray.
public sealed class MapRoundTripRun : PlayThroughRun
{
    // Window pixels of a 640 x 360 window (the 1920 x 1080 frame scaled by a third): every game's map button; on the
    // map, the tab that slides its menu up, the finish button, and the menu's buttons once it is up (the family's
    // places in their order: home, hotel, museum, cinema, grandparents' house, preschool).
    static readonly (int X, int Y) MapButton = (553, 33), MenuTab = (320, 347), Finish = (583, 320);
    static (int X, int Y) MenuPlace(int k) => (150 + 68 * k, 310);
    static readonly TimeSpan Trip = TimeSpan.FromSeconds(90);

    static bool IsRoute(byte r, byte g, byte b) => Math.Abs(r - 0x5B) <= 16 && Math.Abs(g - 0x6C) <= 16 && Math.Abs(b - 0xF0) <= 16;

    // From the game in the window to the place k of the map's menu: the map, the place picked, the route drawn, the
    // drive; the game there opens in the window's place and has loaded.
    static void DriveTo(GameRun game, int k, string name)
    {
        int loads = game.LinesStartingWith("Load:"), starts = game.LinesStartingWith(GameRun.Started);
        game.Click(MapButton.X, MapButton.Y);
        var map = TrayTraveller.WaitFor(game, $"{name}-1-map", f => f.Count(320, 180, 150, TrayTraveller.IsGrass) > 8000, 30);
        Assert.True(map.Count(320, 180, 150, TrayTraveller.IsGrass) > 8000, $"the map does not show: {game.Shot($"{name}-1-map")}");
        game.Click(MenuTab.X, MenuTab.Y);
        game.WaitUntilStill();
        game.Capture($"{name}-2-menu");
        game.Click(MenuPlace(k).X, MenuPlace(k).Y);
        var route = TrayTraveller.WaitFor(game, $"{name}-3-route", f => f.Count(320, 180, 320, IsRoute) > 300, 15);
        Assert.True(route.Count(320, 180, 320, IsRoute) > 300, $"no route drawn to {name}: {game.Shot($"{name}-3-route")}");
        // The finish button comes back once the map has glided to the place.
        game.WaitUntilStill();
        game.Click(Finish.X, Finish.Y);
        game.FollowRelaunch(Trip);
        game.WaitForLine("Load:", Trip, loads + 1);
        game.WaitForLine(GameRun.Started, Trip, starts + 1);
        game.WaitUntilStill();
    }

    [PlayFact]
    public void The_boy_with_the_ball_is_in_every_trays_of_a_trip_home_hotel_museum_home()
    {
        var home = StartGame("--size", "640x360", "--game", "fernhill.home");
        TrayTraveller.IntoTheHall(home);
        int oneBoy = TrayTraveller.PutTheBoyWithTheBallIntoTheTray(home);

        DriveTo(home, 1, "hotel");
        Assert.True(home.LinesStartingWith("### LAUNCHER: opening fernhill.hotel") == 1, $"the hotel was not asked for:\n{home.Output}");
        TrayTraveller.FindTheBoyWithTheBall(home, "hotel-4-tray", oneBoy);
        home.Click(TrayTraveller.BoyButton.X, TrayTraveller.BoyButton.Y);
        home.WaitUntilStill();

        DriveTo(home, 2, "museum");
        Assert.True(home.LinesStartingWith("### LAUNCHER: opening fernhill.museum") == 1, $"the museum was not asked for:\n{home.Output}");
        TrayTraveller.FindTheBoyWithTheBall(home, "museum-4-tray", oneBoy);
        home.Click(TrayTraveller.BoyButton.X, TrayTraveller.BoyButton.Y);
        home.WaitUntilStill();

        DriveTo(home, 0, "home");
        Assert.True(home.LinesStartingWith("### LAUNCHER: opening fernhill.home") == 1, $"the home was not asked for:\n{home.Output}");
        TrayTraveller.FindTheBoyWithTheBall(home, "home-4-tray", oneBoy);

        Assert.True(home.CloseFollowed(), "the home did not end when its window was closed");
    }
}
