using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The bathroom by mouse: the mouth spray held at the boy's mouth puffs a pink mist there, clear of the shampoo's
// bubbles in his hair; the washbasin's lever runs water; the bath's hot handle fills the tub.
public sealed class BathroomWaterAndSprayRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the bathroom's middle (a unit is 66.7 pixels).
    static readonly (int X, int Y) Spray = (140, 686), BoysMouth = (765, 522), SprayAtMouth = (758, 528);
    static readonly (int X, int Y) BasinLever = (520, 380), BasinWater = (530, 410);
    static readonly (int X, int Y) HotHandle = (790, 390), TubWater = (900, 480);

    // The mist's pink: not the boy's red shirt, his lips, the bottle's mint, the tiles' blue or the bubbles' white.
    static bool IsMistPink(byte r, byte g, byte b) => r > 235 && g is > 95 and < 185 && b is > 140 and < 215 && r - g > 60;

    [PlayFact]
    public void The_spray_mists_at_the_mouth_the_basin_runs_and_the_tub_fills()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        Hall.SlideOneRoom(game, right: false);
        game.WaitUntilStill();
        var bathroom = game.Capture("01-bathroom");
        Assert.True(bathroom.Count(BoysMouth.X, BoysMouth.Y, 40, IsMistPink) < 10, $"pink at the boy's face before any spray: {game.Shot("01-bathroom")}");

        game.Carry(Spray.X, Spray.Y, SprayAtMouth.X, SprayAtMouth.Y, 1.0, release: false);
        Assert.True(Watch.Until(game, "02-mist-at-the-mouth", GameRun.CheckSeconds, f => f.Count(BoysMouth.X, BoysMouth.Y, 40, IsMistPink) > 40),
            $"no pink mist at the boy's mouth: {game.Shot("02-mist-at-the-mouth")}");
        game.Release();
        game.WaitUntilStill();

        var dry = game.Capture("03-before-water");
        game.Click(BasinLever.X, BasinLever.Y);
        Assert.True(Watch.Until(game, "04-basin-runs", GameRun.CheckSeconds, f => f.CountDifferent(dry, BasinWater.X, BasinWater.Y, 12) > 40),
            $"the washbasin runs no water: {game.Shot("04-basin-runs")}");
        game.Click(HotHandle.X, HotHandle.Y);
        Assert.True(Watch.Until(game, "05-tub-fills", GameRun.CheckSeconds, f => f.CountDifferent(dry, TubWater.X, TubWater.Y, 30) > 400),
            $"the tub does not fill: {game.Shot("05-tub-fills")}");
        Assert.Equal(0, game.Close());
    }
}
