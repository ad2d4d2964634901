using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The bathroom's green hose by mouse: its nozzle held up stays dry while the wall tap is off; with the tap turned on,
// the nozzle held at the same place sprays water.
public sealed class BathroomHoseRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the bathroom's middle (a unit is 66.7 pixels): the wall tap, the nozzle
    // on the floor, where it is held up and where its spray shows, right of it.
    static readonly (int X, int Y) WallTap = (630, 427), Nozzle = (587, 607), Held = (470, 520), Spray = (505, 515);

    // How much the picture right of the held nozzle changes within half a second: the spray's drops move, a dry nozzle held still does not.
    static int Moving(GameRun game, string name)
    {
        var first = game.Capture(name + "-a");
        game.Wait(0.5);
        return game.Capture(name + "-b").CountDifferent(first, Spray.X, Spray.Y, 30, 30);
    }

    [PlayFact]
    public void The_nozzle_stays_dry_while_the_tap_is_off_and_sprays_once_it_is_on()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        Hall.SlideOneRoom(game, right: false);
        game.WaitUntilStill();

        // Tap off: the nozzle held up stays dry; it is put back where it lay.
        game.Carry(Nozzle.X, Nozzle.Y, Held.X, Held.Y, 0.8, release: false);
        game.Wait(1.0);
        int dry = Moving(game, "01-dry");
        Assert.True(dry < 20, $"the nozzle sprays with the tap off ({dry}): {game.Shot("01-dry-b")}");
        game.Glide(Held.X, Held.Y, Nozzle.X, Nozzle.Y - 4, 0.8);
        game.Wait(0.3);
        game.Release();
        game.WaitUntilStill();

        game.Click(WallTap.X, WallTap.Y);
        game.Carry(Nozzle.X, Nozzle.Y, Held.X, Held.Y, 0.8, release: false);
        game.Wait(0.6);
        bool sprayed = GameRun.WaitUntil(() => Moving(game, "02-spraying") > 60);
        Assert.True(sprayed, $"the held nozzle does not spray with the tap on: {game.Shot("02-spraying-b")}");
        game.Release();
        Assert.Equal(0, game.Close());
    }
}
