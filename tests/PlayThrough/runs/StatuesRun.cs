using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the hall the ruby from the bookshelf and the emerald from the floor are carried onto the pedestal between
// the statues: with both jewels there the statues open their eyes.
public sealed class StatuesRun : PlayThroughRun
{
    // Hall, its view centred (window pixels from the top-left).
    static readonly (int X, int Y) Ruby = (440, 314), Emerald = (450, 601), Pedestal = (900, 498);
    static readonly (int X, int Y) LeftEyes = (790, 447), RightEyes = (1010, 447);

    static bool IsRuby(byte r, byte g, byte b) => r >= 200 && g <= 110 && b <= 120;
    static bool IsEmerald(byte r, byte g, byte b) => g >= 150 && g - r >= 50 && g - b >= 30;

    [PlayFact]
    public void Both_jewels_on_the_pedestal_open_the_statues_eyes()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");
        Assert.True(hall.Count(Ruby.X, Ruby.Y, 12, IsRuby) > 40, $"no ruby on the bookshelf: {game.Shot("1-hall")}");
        Assert.True(hall.Count(Emerald.X, Emerald.Y, 12, IsEmerald) > 40, $"no emerald on the floor: {game.Shot("1-hall")}");

        game.Carry(Ruby.X, Ruby.Y, Pedestal.X, Pedestal.Y);
        var one = game.WaitFor("2-one-jewel", f => f.Count(Ruby.X, Ruby.Y, 12, IsRuby) < 10);
        // Settled on the pedestal, where one jewel must not wake them.
        game.WaitUntilStill();
        one = game.Capture("2-one-jewel");
        Assert.True(one.Count(Ruby.X, Ruby.Y, 12, IsRuby) < 10, $"the ruby is still on the bookshelf: {game.Shot("2-one-jewel")}");
        Assert.True(one.CountDifferent(hall, LeftEyes.X, LeftEyes.Y, 14) < 20, $"one jewel already woke the statues: {game.Shot("2-one-jewel")}");

        game.Carry(Emerald.X, Emerald.Y, Pedestal.X, Pedestal.Y);
        var awake = game.WaitFor("3-awake", f => f.Count(Emerald.X, Emerald.Y, 12, IsEmerald) < 10
            && f.CountDifferent(hall, LeftEyes.X, LeftEyes.Y, 14) > 40 && f.CountDifferent(hall, RightEyes.X, RightEyes.Y, 14) > 40);
        Assert.True(awake.Count(Emerald.X, Emerald.Y, 12, IsEmerald) < 10, $"the emerald is still on the floor: {game.Shot("3-awake")}");
        Assert.True(awake.CountDifferent(hall, LeftEyes.X, LeftEyes.Y, 14) > 40, $"the left statue's eyes did not open: {game.Shot("3-awake")}");
        Assert.True(awake.CountDifferent(hall, RightEyes.X, RightEyes.Y, 14) > 40, $"the right statue's eyes did not open: {game.Shot("3-awake")}");
        Assert.Equal(0, game.Close());
    }
}
