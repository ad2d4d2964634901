using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The grandparents' house, by mouse: the mower's switch sends it over the lawn, cutting the grass it passes; in the
// living room a touch on the TV finds its first channel and the radio's left key presses its first station, the lava
// lamp turns over where it stands and the pendulum swings in its case; in the bathroom Grandma stands on the shower's tray.
public sealed class GrandparentsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: a room's local x runs from -9.6 (left edge) to 9.6, y from 0 (bottom) to 10.8.
    static readonly (int X, int Y) MowerSwitch = (743, 540), MowerAtStart = (690, 570), CutGrass = (727, 585), NextRoom = (1193, 347);
    static readonly (int X, int Y) TvScreen = (307, 467), RadioLeft = (750, 510), FirstStation = (640, 456);
    // The lava lamp in the living room, and the floor just under it.
    static readonly (int X, int Y) LavaLamp = (873, 483), UnderTheLamp = (873, 610);
    // The pendulum's bob in its clock; in the bathroom Grandma, the shower's drop place and its tray.
    static readonly (int X, int Y) Bob = (1047, 470), Grandma = (533, 520), UnderShower = (330, 540), ShowerTray = (328, 590);

    static bool IsShoeDark(byte r, byte g, byte b) => r < 100 && g < 70 && b < 60;

    [PlayFact]
    public void A_person_starts_the_mower_over_the_grass_switches_the_tv_to_its_first_channel_and_presses_a_radio_station()
    {
        var game = StartGame("--game", "fernhill.grandparents");
        var garden = game.Capture("01-garden");
        game.Click(MowerSwitch.X, MowerSwitch.Y);
        var mowing = game.WaitFor("02-mowing", f => f.CountDifferent(garden, MowerAtStart.X, MowerAtStart.Y, 40) > 1500 && f.CountDifferent(garden, CutGrass.X, CutGrass.Y, 12) > 150);
        Assert.True(mowing.CountDifferent(garden, MowerAtStart.X, MowerAtStart.Y, 40) > 1500, $"the mower did not drive off: {game.Shot("02-mowing")}");
        Assert.True(mowing.CountDifferent(garden, CutGrass.X, CutGrass.Y, 12) > 150, $"the grass behind the mower was not cut: {game.Shot("02-mowing")}");

        game.Click(NextRoom.X, NextRoom.Y);
        var living = game.WaitForSlide("03-living-room", mowing);
        Assert.True(living.CountDifferent(mowing, 640, 300, 300) > 100000, $"the navigator did not lead to the living room: {game.Shot("03-living-room")}");
        game.Click(TvScreen.X, TvScreen.Y);
        game.WaitFor("04-tv", f => f.CountDifferent(living, TvScreen.X, TvScreen.Y, 50) > 2500);
        game.Click(RadioLeft.X, RadioLeft.Y);
        var playing = game.WaitFor("04-tv-and-radio", f => f.CountDifferent(living, TvScreen.X, TvScreen.Y, 50) > 2500 && f.CountDifferent(living, FirstStation.X, FirstStation.Y, 10) > 60);
        Assert.True(playing.CountDifferent(living, TvScreen.X, TvScreen.Y, 50) > 2500, $"the TV shows no channel: {game.Shot("04-tv-and-radio")}");
        Assert.True(playing.CountDifferent(living, FirstStation.X, FirstStation.Y, 10) > 60, $"the first station is not pressed: {game.Shot("04-tv-and-radio")}");

        // Switched on, the lamp turns over where it stands and its lava starts to rise.
        game.Click(LavaLamp.X, LavaLamp.Y);
        var lamp = game.WaitFor("05-lava-lamp-on", f => f.CountDifferent(playing, LavaLamp.X, LavaLamp.Y, 40) > 300);
        Assert.True(lamp.CountDifferent(playing, LavaLamp.X, LavaLamp.Y, 40) > 300, $"the lava lamp did not change: {game.Shot("05-lava-lamp-on")}");
        Assert.True(lamp.CountDifferent(playing, UnderTheLamp.X, UnderTheLamp.Y, 25) < 100, $"the lamp's glass left its place: {game.Shot("05-lava-lamp-on")}");

        // A press sets a stopped pendulum going (a swinging one goes on): it swings inside its case. It stops by
        // itself 6 to 12 s after the start, so the press waits for that: a swing about to stop would prove nothing.
        game.CaptureStillAt("06-pendulum-stopped", Bob.X, Bob.Y, 30, maxSeconds: 16);
        game.Click(Bob.X, Bob.Y);
        var swing = game.Capture("06-pendulum");
        var swung = game.WaitFor("07-pendulum-later", f => f.CountDifferent(swing, Bob.X, Bob.Y, 30) > 150, 1.5);
        Assert.True(swung.CountDifferent(swing, Bob.X, Bob.Y, 30) > 150, $"the pendulum does not swing in its case: {game.Shot("07-pendulum-later")}");

        game.Click(NextRoom.X, NextRoom.Y);
        var bathroom = game.WaitForSlide("08-bathroom", swung);
        Assert.True(bathroom.CountDifferent(swung, 640, 300, 300) > 100000, $"the navigator did not lead to the bathroom: {game.Shot("08-bathroom")}");
        game.Carry(Grandma.X, Grandma.Y, UnderShower.X, UnderShower.Y);
        var showered = game.WaitFor("09-grandma-under-the-shower", f => f.Count(ShowerTray.X, ShowerTray.Y, 22, IsShoeDark) > 60, 1.5);
        Assert.True(showered.Count(ShowerTray.X, ShowerTray.Y, 22, IsShoeDark) > 60, $"Grandma does not stand on the shower's tray: {game.Shot("09-grandma-under-the-shower")}");
        Assert.Equal(0, game.Close());
    }
}
