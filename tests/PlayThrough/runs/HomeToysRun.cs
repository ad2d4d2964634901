using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home's moving toys by mouse: in the hall the catapult throws its rock onto the floor and the ball kicked
// from the rug drops into the net; in the living room the candle lights and the party lamp changes colour and
// goes back; in the kitchen the stiff cupboard opens at the second tap and the cookie inside can be nibbled.
public sealed class HomeToysRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the room's middle (66.7 pixels a unit).
    static readonly (int X, int Y) CatapultBase = (93, 653), RockInCup = (59, 583);
    static readonly (int X, int Y) BallOnFloor = (560, 595), BallInNet = (660, 442);
    static readonly (int X, int Y) Candle = (787, 329), Flame = (787, 300), LampShade = (87, 386);
    static readonly (int X, int Y) CupboardDoor = (580, 280), Cookie = (580, 290);

    // The pebble's blue-grey, which neither the wooden floor nor the cream wall shares.
    static bool IsRock(byte r, byte g, byte b) => b >= r && b - r <= 30 && r is >= 120 and <= 225 && Math.Abs(r - g) <= 16;

    // The throw's strength is drawn at random, and every random draw before it moves where the rock comes down:
    // anywhere on the floor between the dog and the rug.
    static int RockOnTheFloor(Frame frame) => Enumerable.Range(0, 6).Sum(i => frame.Count(200 + 80 * i, 600, 40, IsRock));

    // The kick ball's orange: redder and less brown than the floor, far from the wall's cream.
    static bool IsBall(byte r, byte g, byte b) => r >= 225 && g is >= 140 and <= 200 && b <= 90;

    // The party lamp's first colour, and the shade's own yellow.
    static bool IsPink(byte r, byte g, byte b) => r >= 215 && g is >= 130 and <= 195 && b is >= 160 and <= 220;
    static bool IsShadeYellow(byte r, byte g, byte b) => r >= 225 && g >= 180 && b <= 140;

    [PlayFact]
    public void The_catapult_throws_the_ball_lands_in_the_net_the_candle_and_lamp_light_and_the_cupboard_opens()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");
        Assert.True(hall.Count(RockInCup.X, RockInCup.Y, 14, IsRock) > 30, $"no rock in the catapult's cup: {game.Shot("1-hall")}");

        game.Click(CatapultBase.X, CatapultBase.Y);
        game.WaitFor("2-thrown", f => f.Count(RockInCup.X, RockInCup.Y, 14, IsRock) < 10 && RockOnTheFloor(f) > 30);
        var thrown = game.CaptureStill("2-thrown");
        Assert.True(thrown.Count(RockInCup.X, RockInCup.Y, 14, IsRock) < 10, $"the rock is still in the cup: {game.Shot("2-thrown")}");
        Assert.True(RockOnTheFloor(thrown) > 30, $"the rock is not on the floor it was thrown to: {game.Shot("2-thrown")}");

        Assert.True(thrown.Count(BallOnFloor.X, BallOnFloor.Y, 24, IsBall) > 80, $"no ball on the floor: {game.Shot("2-thrown")}");
        game.Click(BallOnFloor.X, BallOnFloor.Y);
        var kicked = game.WaitFor("3-kicked", f => f.Count(BallInNet.X, BallInNet.Y, 24, IsBall) > 40 && f.Count(BallOnFloor.X, BallOnFloor.Y, 24, IsBall) < 10);
        Assert.True(kicked.Count(BallInNet.X, BallInNet.Y, 24, IsBall) > 40, $"the ball is not in the net: {game.Shot("3-kicked")}");
        Assert.True(kicked.Count(BallOnFloor.X, BallOnFloor.Y, 24, IsBall) < 10, $"the ball is still on the floor: {game.Shot("3-kicked")}");

        Hall.SlideOneRoom(game);
        var living = game.CaptureStill("4-living-room");
        game.Click(Candle.X, Candle.Y);
        var lit = game.WaitFor("5-candle-lit", f => f.CountDifferent(living, Flame.X, Flame.Y, 14) > 60);
        Assert.True(lit.CountDifferent(living, Flame.X, Flame.Y, 14) > 60, $"no flame on the candle: {game.Shot("5-candle-lit")}");

        game.Click(LampShade.X, LampShade.Y);
        // Its colours come 0.3 s apart, the first at the second step: watch for it rather than guess the moment.
        Assert.True(Within(game, "6-lamp-dancing", GameRun.CheckSeconds, f => f.Count(LampShade.X, LampShade.Y, 40, IsPink) > 300),
            $"the lamp's shade did not turn pink: {game.Shot("6-lamp-dancing")}");
        Assert.True(Within(game, "7-lamp-done", GameRun.CheckSeconds, f => f.Count(LampShade.X, LampShade.Y, 40, IsPink) < 20 && f.Count(LampShade.X, LampShade.Y, 40, IsShadeYellow) > 300),
            $"the lamp did not go back to its own yellow shade: {game.Shot("7-lamp-done")}");

        Hall.SlideOneRoom(game);
        var kitchen = game.CaptureStill("8-kitchen");
        game.Click(CupboardDoor.X, CupboardDoor.Y);
        // The knock only shakes the door; once it has settled it is still shut.
        var knocked = game.CaptureStillAt("9-knocked", CupboardDoor.X, CupboardDoor.Y, 60);
        Assert.True(knocked.CountDifferent(kitchen, CupboardDoor.X, CupboardDoor.Y, 60) < 200, $"the cupboard opened at the first tap: {game.Shot("9-knocked")}");
        game.Click(CupboardDoor.X, CupboardDoor.Y);
        game.WaitFor("10-open", f => f.CountDifferent(kitchen, CupboardDoor.X, CupboardDoor.Y, 60) > 2000);
        var open = game.CaptureStill("10-open");
        Assert.True(open.CountDifferent(kitchen, CupboardDoor.X, CupboardDoor.Y, 60) > 2000, $"the cupboard did not open at the second tap: {game.Shot("10-open")}");
        game.Click(Cookie.X, Cookie.Y);
        // The first step shows the whole cookie again; the bite comes at the second, 0.6 s after the press.
        Assert.True(Within(game, "11-cookie-bitten", GameRun.CheckSeconds, f => f.CountDifferent(open, Cookie.X, Cookie.Y - 10, 20) > 40),
            $"the cookie was not nibbled: {game.Shot("11-cookie-bitten")}");

        Assert.Equal(0, game.Close());
    }

    // A step of a few tenths of a second: pictures back to back, so a machine slow to take them still catches it.
    static bool Within(GameRun game, string name, double seconds, Func<Frame, bool> test)
    {
        bool passed = false;
        game.WaitFor(name, f => passed = test(f), seconds, pollSeconds: 0);
        return passed;
    }
}
