using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The grandparents' house, by mouse: the mower's switch sends it over the lawn, cutting the grass it passes; in the
// living room a touch on the TV finds its first channel and the radio's left key presses its first station.
public sealed class GrandparentsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: a room's local x runs from -9.6 (left edge) to 9.6, y from 0 (bottom) to 10.8.
    static readonly (int X, int Y) MowerSwitch = (743, 540), MowerAtStart = (690, 570), CutGrass = (727, 585), NextRoom = (1193, 347);
    static readonly (int X, int Y) TvScreen = (307, 467), RadioLeft = (750, 510), FirstStation = (640, 456);
    // The lava lamp in the living room, and the floor just under it.
    static readonly (int X, int Y) LavaLamp = (873, 483), UnderTheLamp = (873, 610);

    [PlayFact]
    public void A_person_starts_the_mower_over_the_grass_switches_the_tv_to_its_first_channel_and_presses_a_radio_station()
    {
        var game = StartGame("--game", "fernhill.grandparents");
        var garden = game.Capture("01-garden");
        game.Click(MowerSwitch.X, MowerSwitch.Y);
        game.Wait(2.5);
        var mowing = game.Capture("02-mowing");
        Assert.True(mowing.CountDifferent(garden, MowerAtStart.X, MowerAtStart.Y, 40) > 1500, $"the mower did not drive off: {game.Shot("02-mowing")}");
        Assert.True(mowing.CountDifferent(garden, CutGrass.X, CutGrass.Y, 12) > 150, $"the grass behind the mower was not cut: {game.Shot("02-mowing")}");

        game.Click(NextRoom.X, NextRoom.Y);
        game.Wait(2.0);
        var living = game.Capture("03-living-room");
        Assert.True(living.CountDifferent(mowing, 640, 300, 300) > 100000, $"the navigator did not lead to the living room: {game.Shot("03-living-room")}");
        game.Click(TvScreen.X, TvScreen.Y);
        game.Wait(2.6);
        game.Click(RadioLeft.X, RadioLeft.Y);
        game.Wait(0.5);
        var playing = game.Capture("04-tv-and-radio");
        Assert.True(playing.CountDifferent(living, TvScreen.X, TvScreen.Y, 50) > 2500, $"the TV shows no channel: {game.Shot("04-tv-and-radio")}");
        Assert.True(playing.CountDifferent(living, FirstStation.X, FirstStation.Y, 10) > 60, $"the first station is not pressed: {game.Shot("04-tv-and-radio")}");

        // Switched on, the lamp turns over where it stands and its lava starts to rise.
        game.Click(LavaLamp.X, LavaLamp.Y);
        var lamp = game.WaitFor("05-lava-lamp-on", f => f.CountDifferent(playing, LavaLamp.X, LavaLamp.Y, 40) > 300);
        Assert.True(lamp.CountDifferent(playing, LavaLamp.X, LavaLamp.Y, 40) > 300, $"the lava lamp did not change: {game.Shot("05-lava-lamp-on")}");
        Assert.True(lamp.CountDifferent(playing, UnderTheLamp.X, UnderTheLamp.Y, 25) < 100, $"the lamp's glass left its place: {game.Shot("05-lava-lamp-on")}");
        Assert.Equal(0, game.Close());
    }
}
