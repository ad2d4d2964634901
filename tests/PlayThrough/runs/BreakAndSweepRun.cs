using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the living room a log from beside the basket goes into the fireplace's hearth. In the utility room the cup is
// let go high above the floor and breaks where it lands; the broom, pushed over its pieces, sweeps them away.
public sealed class BreakAndSweepRun : PlayThroughRun
{
    // The utility room in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640). The cup lies on the
    // front floor; let go 2.9 units above the floor line (y 613), between the shirt and the leak's bowl, it breaks there.
    static readonly (int X, int Y) Cup = (947, 664), HighAbove = (473, 420), Landed = (473, 600);
    // The broom stands on its brush right of the apple; held by its handle 1.7 units above the brush, the
    // brush goes just under the floor line (y 623), where the band the brush looks for lies, while the hand moves
    // 113 pixels higher.
    static readonly (int X, int Y) BroomHandle = (1080, 574);
    const int SweepY = 510;
    // The living room: a log lies beside the basket at its left end, the hearth at its right end.
    static readonly (int X, int Y) Log = (77, 683), Hearth = (1200, 520);

    // The cup's orange: the apple right of it is redder, the broom's brush yellower.
    static bool IsCupOrange(byte r, byte g, byte b) => r > 235 && g is >= 130 and <= 185 && b < 90;

    // The shards' light blue, which nothing else on that stretch of floor shares.
    static bool IsShard(byte r, byte g, byte b) => r is >= 120 and <= 175 && g is >= 190 and <= 230 && b >= 220;

    static int Shards(Frame frame) => frame.Count(Landed.X, Landed.Y + 5, 40, IsShard);

    [PlayFact]
    public void A_log_goes_into_the_hearth_and_a_cup_broken_on_the_utility_room_floor_is_swept_away()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var living = game.CaptureStill("1-living-room");
        game.Carry(Log.X, Log.Y, Hearth.X, Hearth.Y);
        var inHearth = game.WaitFor("2-log-in-hearth", f => f.CountDifferent(living, Log.X, Log.Y, 12) > 60 && f.CountDifferent(living, Hearth.X, Hearth.Y + 10, 30) > 150);
        Assert.True(inHearth.CountDifferent(living, Log.X, Log.Y, 12) > 60, $"the log is still beside the basket: {game.Shot("2-log-in-hearth")}");
        Assert.True(inHearth.CountDifferent(living, Hearth.X, Hearth.Y + 10, 30) > 150, $"no log in the hearth: {game.Shot("2-log-in-hearth")}");

        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var utility = game.CaptureStill("3-utility-room");
        // Found by its colour near where it lies: a slide may leave the view a few pixels off the room.
        var cup = Hall.Leftmost(utility, Cup.X - 70, Cup.Y - 40, Cup.X + 60, Cup.Y + 40, 30, IsCupOrange);
        Assert.True(cup != null, $"no cup on the utility room's floor: {game.Shot("3-utility-room")}");
        game.Carry(cup!.Value.X, cup.Value.Y, HighAbove.X, HighAbove.Y);
        game.WaitFor("4-cup-broken", f => Shards(f) > 60 && f.CountDifferent(utility, cup.Value.X, cup.Value.Y, 20) > 100);
        var broken = game.CaptureStill("4-cup-broken");
        Assert.True(Shards(broken) > 60, $"no broken cup on the floor: {game.Shot("4-cup-broken")}");
        Assert.True(broken.CountDifferent(utility, cup.Value.X, cup.Value.Y, 20) > 100, $"the cup is still in its place: {game.Shot("4-cup-broken")}");

        game.Carry(BroomHandle.X, BroomHandle.Y, Landed.X + 80, SweepY, release: false);
        game.Glide(Landed.X + 80, SweepY, Landed.X - 80, SweepY, 0.8);
        game.Glide(Landed.X - 80, SweepY, Landed.X + 30, SweepY, 0.5);
        game.Release();
        game.Wait(0.5);
        // The pieces are gone before their fade (six seconds after the break) would take them.
        var swept = game.Capture("5-swept");
        Assert.True(Shards(swept) < 10, $"the pieces are still there: {game.Shot("5-swept")}");

        Assert.Equal(0, game.Close());
    }
}
