using PlayThrough.Driver;

namespace PlayThrough.Runs;

// Switches left on come back on: the living room's radio turned on shows its lit dial and notes after a restart,
// the bath's cold handle left on still runs its stream into the tub, and the hose's wall tap left on still makes
// the held nozzle spray.
public sealed class SwitchesLeftOnRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the room's middle (66.7 pixels a unit). The living room: the radio
    // by the sofa, its dial and the notes over it. The bathroom: the bath's cold handle and the stream under its
    // spout, above the rim; the hose's wall tap, its nozzle on the floor, where it is held up and its spray.
    static readonly (int X, int Y) Radio = (933, 535), RadioShows = (945, 500);
    static readonly (int X, int Y) ColdHandle = (830, 384), Stream = (803, 440);
    static readonly (int X, int Y) WallTap = (630, 427), Nozzle = (587, 607), Held = (470, 520), Spray = (505, 515);

    // How much a place changes within half a second: falling drops move, a dry spout or a nozzle held still does not.
    int Moving(GameRun game, string name, (int X, int Y) at, int radius)
    {
        var first = game.Capture(name + "-a");
        game.Wait(0.5);
        int moved = game.Capture(name + "-b").CountDifferent(first, at.X, at.Y, radius, 30);
        Note($"{name}: {moved}");
        return moved;
    }

    bool Runs(GameRun game, string name) => GameRun.WaitUntil(() => Moving(game, name, Stream, 12) > 40);

    bool Sprays(GameRun game, string name)
    {
        game.Carry(Nozzle.X, Nozzle.Y, Held.X, Held.Y, 0.8, release: false);
        game.Wait(0.6);
        bool sprays = GameRun.WaitUntil(() => Moving(game, name, Spray, 30) > 60);
        // Put back where it lay, for the next session to find it there.
        game.Glide(Held.X, Held.Y, Nozzle.X, Nozzle.Y - 4, 0.8);
        game.Wait(0.3);
        game.Release();
        game.WaitUntilStill();
        return sprays;
    }

    // From the living room, through the hall and the bedroom: the view is centred on each room coming from the one before.
    static void LivingRoomToBathroom(GameRun game)
    {
        for (int i = 0; i < 3; i++) Hall.SlideOneRoom(game, right: false);
        game.WaitUntilStill();
    }

    [PlayFact]
    public void The_radio_the_bath_and_the_hose_tap_left_on_are_on_after_a_restart()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        game.WaitUntilStill();
        var off = game.Capture("1-living-room");
        game.Click(Radio.X, Radio.Y);
        var on = game.WaitFor("2-radio-on", f => f.CountDifferent(off, RadioShows.X, RadioShows.Y, 40) > 150);
        Assert.True(on.CountDifferent(off, RadioShows.X, RadioShows.Y, 40) > 150, $"the radio did not turn on: {game.Shot("2-radio-on")}");

        LivingRoomToBathroom(game);
        game.Capture("3-bathroom");
        Assert.True(Moving(game, "3-spout-dry", Stream, 12) < 10, $"the bath runs before its handle is turned: {game.Shot("3-spout-dry-b")}");
        game.Click(ColdHandle.X, ColdHandle.Y);
        Assert.True(Runs(game, "4-bath-runs"), $"the bath's cold handle runs no water: {game.Shot("4-bath-runs-b")}");
        game.Click(WallTap.X, WallTap.Y);
        Assert.True(Sprays(game, "5-hose-sprays"), $"the held nozzle does not spray with the tap on: {game.Shot("5-hose-sprays-b")}");
        Assert.Equal(0, game.Close());

        var again = StartGame();
        Hall.SlideOneRoom(again);
        again.WaitUntilStill();
        var living = again.WaitFor("6-living-room-after-restart", f => f.CountDifferent(off, RadioShows.X, RadioShows.Y, 40) > 150);
        Assert.True(living.CountDifferent(off, RadioShows.X, RadioShows.Y, 40) > 150,
            $"the radio is off after the restart: {again.Shot("6-living-room-after-restart")} vs {game.Shot("1-living-room")}");

        LivingRoomToBathroom(again);
        Assert.True(Runs(again, "7-bath-runs-after-restart"), $"the bath's stream is still after the restart: {again.Shot("7-bath-runs-after-restart-b")}");
        Assert.True(Sprays(again, "8-hose-sprays-after-restart"), $"the hose's tap left on does not spray after the restart: {again.Shot("8-hose-sprays-after-restart-b")}");
        Assert.Equal(0, again.Close());
    }
}
