using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The bathroom's toilet by mouse: a piece of paper dropped on the closed lid does not go into the bowl under it;
// with the lid lifted the next piece stays in the bowl.
public sealed class ToiletLidBowlRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the bathroom's middle (a unit is 66.7 pixels).
    static readonly (int X, int Y) Lid = (236, 492);
    static readonly (int X, int Y) Bowl = (236, 512);
    static readonly (int X, int Y) NearPaper = (236, 600), FarPaper = (210, 600);

    [PlayFact]
    public void Paper_goes_into_the_bowl_only_while_the_lid_is_up()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        Hall.SlideOneRoom(game, right: false);
        game.WaitUntilStill();
        var closed = game.Capture("01-lid-down");

        game.Carry(NearPaper.X, NearPaper.Y, Bowl.X, Bowl.Y, release: false);
        var held = game.WaitFor("02-held-over-the-lid", f => f.CountDifferent(closed, Bowl.X, Bowl.Y, 12) > 80);
        Assert.True(held.CountDifferent(closed, Bowl.X, Bowl.Y, 12) > 80, $"the paper was not carried over the lid: {game.Shot("02-held-over-the-lid")}");
        game.Release();
        game.WaitUntilStill();
        var refused = game.CaptureStillAt("03-refused", Bowl.X, Bowl.Y, 16);
        Assert.True(refused.CountDifferent(closed, Bowl.X, Bowl.Y, 12) < 40,
            $"the paper stayed on the bowl under the closed lid: {game.Shot("03-refused")}");

        game.Click(Lid.X, Lid.Y);
        Assert.True(Watch.Until(game, "04-lid-up", 2.0, f => f.CountDifferent(closed, Lid.X, Lid.Y - 20, 26) > 300),
            $"the toilet's lid did not lift: {game.Shot("04-lid-up")}");
        game.WaitUntilStill();
        var open = game.Capture("05-bowl-open");

        game.Carry(FarPaper.X, FarPaper.Y, Bowl.X, Bowl.Y);
        game.WaitUntilStill();
        var taken = game.CaptureStillAt("06-in-the-bowl", Bowl.X, Bowl.Y, 16);
        Assert.True(taken.CountDifferent(open, Bowl.X, Bowl.Y, 12) > 80,
            $"the paper did not stay in the bowl under the lifted lid: {game.Shot("06-in-the-bowl")}");

        Assert.Equal(0, game.Close());
    }
}
