using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the utility room: the switch of the burner under the lab stand lights its flame below the ring; the green flask on
// the ring smokes and bubbles, bursts at three seconds and is gone from the ring a moment later.
public sealed class LabStandRun : PlayThroughRun
{
    // The utility room in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640).
    static readonly (int X, int Y) BurnerSwitch = (890, 596), Flame = (880, 545), Smoke = (880, 485), FlaskOnRing = (880, 518);

    [PlayFact]
    public void The_burner_under_the_lab_stand_makes_the_flask_smoke_and_burst_and_the_flask_is_gone()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var kitchen = game.CaptureStill("1-kitchen");

        game.Click(BurnerSwitch.X, BurnerSwitch.Y);
        var smoking = game.WaitFor("2-smoking", f => f.CountDifferent(kitchen, Flame.X, Flame.Y, 12) > 30 && f.CountDifferent(kitchen, Smoke.X, Smoke.Y, 24) > 40);
        Assert.True(smoking.CountDifferent(kitchen, Flame.X, Flame.Y, 12) > 30, $"no flame under the ring: {game.Shot("2-smoking")}");
        Assert.True(smoking.CountDifferent(kitchen, Smoke.X, Smoke.Y, 24) > 40, $"no smoke over the flask: {game.Shot("2-smoking")}");
        Assert.True(smoking.CountDifferent(kitchen, FlaskOnRing.X, FlaskOnRing.Y, 14) < 200, $"the flask left the ring early: {game.Shot("2-smoking")}");

        var burst = game.WaitFor("3-burst", f => f.CountDifferent(kitchen, FlaskOnRing.X, FlaskOnRing.Y, 14) > 250);
        Assert.True(burst.CountDifferent(kitchen, FlaskOnRing.X, FlaskOnRing.Y, 14) > 250, $"the flask is still on the ring: {game.Shot("3-burst")}");
        Assert.Equal(0, game.Close());
    }
}
