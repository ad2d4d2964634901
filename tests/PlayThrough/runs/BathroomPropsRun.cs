using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The bathroom's toilet lid by mouse: a tap lifts it and the next puts it down.
public sealed class BathroomPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the bathroom's middle (a unit is 66.7 pixels): the toilet's lid.
    static readonly (int X, int Y) Lid = (236, 492);

    [PlayFact]
    public void The_toilet_lid_lifts_and_goes_down()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        Hall.SlideOneRoom(game, right: false);
        var bathroom = game.Capture("01-bathroom");

        game.Click(Lid.X, Lid.Y);
        Assert.True(Watch.Until(game, "02-lid-up", 2.0, f => f.CountDifferent(bathroom, Lid.X, Lid.Y - 20, 26) > 300),
            $"the toilet's lid did not lift: {game.Shot("02-lid-up")}");
        game.Click(Lid.X, Lid.Y - 20);
        Assert.True(Watch.Until(game, "03-lid-down", 2.0, f => f.CountDifferent(bathroom, Lid.X, Lid.Y - 20, 26) < 60),
            $"the toilet's lid did not go down again: {game.Shot("03-lid-down")}");

        Assert.Equal(0, game.Close());
    }
}
