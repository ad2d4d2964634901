using PlayThrough.Driver;

namespace PlayThrough.Runs;

// A boy from the tray into the living room's armchair: he sits there, and after the window is closed
// and the game started again he still does. The tray holds more boys by then: the family's boy, and those
// parked there while their places are out of view; the leftmost one is taken.
public sealed class BoyOnAChairRun : PlayThroughRun
{
    // In the living room with the tray open (the view lowered by the strip's height).
    const int StripTop = 560;
    static readonly (int X, int Y) ArmchairSeatTrayOpen = (267, 330);
    // The same seat with the tray closed.
    static readonly (int X, int Y) ArmchairSeat = (267, 470);

    [PlayFact]
    public void The_boy_taken_from_the_tray_sits_in_the_armchair_and_still_does_after_a_restart()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var empty = game.Capture("1-living-room");

        var (bx, by) = Hall.Button(0);
        game.Click(bx, by);
        game.WaitFor("2-tray-open", f => Hall.Leftmost(f, 0, StripTop, f.Width, f.Height, 80, Hall.IsShirtBlue) is { } b && f.CountDifferent(empty, b.X, b.Y, 60) > 3000);
        var tray = game.CaptureStill("2-tray-open");
        var boy = Hall.Leftmost(tray, 0, StripTop, tray.Width, tray.Height, 80, Hall.IsShirtBlue);
        Assert.True(boy != null && tray.CountDifferent(empty, boy.Value.X, boy.Value.Y, 60) > 3000, $"no boy in the open tray: {game.Shot("2-tray-open")}");

        game.Carry(boy!.Value.X, boy.Value.Y, ArmchairSeatTrayOpen.X, ArmchairSeatTrayOpen.Y, seconds: 0.8);
        game.Wait(1.0);
        // Closing the tray brings the view back up: the seat is where it was before.
        game.Click(bx, by);
        game.WaitFor("3-seated", f => f.CountDifferent(empty, ArmchairSeat.X, ArmchairSeat.Y - 40, 60) > 3000);
        var seated = game.CaptureStill("3-seated");
        int changed = seated.CountDifferent(empty, ArmchairSeat.X, ArmchairSeat.Y - 40, 60);
        Assert.True(changed > 3000, $"nobody sits in the armchair ({changed} pixels changed): {game.Shot("3-seated")}");

        Assert.Equal(0, game.Close());
        var again = StartGame();
        Hall.SlideOneRoom(again);
        var restarted = again.Capture("4-restarted");
        int moved = restarted.CountDifferent(seated, ArmchairSeat.X, ArmchairSeat.Y - 40, 60);
        Assert.True(moved < 600, $"after a restart the armchair looks different ({moved} pixels): {again.Shot("4-restarted")} vs {game.Shot("3-seated")}");
        Assert.Equal(0, again.Close());
    }
}
