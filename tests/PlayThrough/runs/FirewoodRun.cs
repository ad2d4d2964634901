using PlayThrough.Driver;

namespace PlayThrough.Runs;

// A log of firewood carried from beside its basket in the living room across the floor. (Its burning in the
// hearth, at the room's other end, is played headless.)
public sealed class FirewoodRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window as the slide from the hall leaves the view (66.7 pixels a unit); a log
    // let go over the floor lands on it.
    static readonly (int X, int Y) TopLog = (132, 680), Floor = (332, 668), Landed = (332, 600);

    [PlayFact]
    public void A_log_is_carried_from_beside_its_basket_across_the_floor()
    {
        var game = StartGame();
        game.Wait(1.0);
        Hall.SlideOneRoom(game);
        game.Wait(1.0);
        var living = game.Capture("1-living-room");

        game.Carry(TopLog.X, TopLog.Y, Floor.X, Floor.Y);
        game.Wait(1.0);
        var onFloor = game.Capture("2-log-on-floor");
        Assert.True(onFloor.CountDifferent(living, Landed.X, Landed.Y, 20) > 150, $"no log on the floor: {game.Shot("2-log-on-floor")}");
        Assert.True(onFloor.CountDifferent(living, TopLog.X, TopLog.Y, 12) > 60, $"the log is still by the basket: {game.Shot("2-log-on-floor")}");

        Assert.Equal(0, game.Close());
    }
}
