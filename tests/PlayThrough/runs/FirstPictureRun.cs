using PlayThrough.Driver;

namespace PlayThrough.Runs;

// A child's home opens as it was left: the helicopter carried off its mat in the hall lies where it was let go in
// the very first picture of the hall after the loading screen, not on its mat for a moment first.
public sealed class FirstPictureRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the hall's middle (66.7 pixels a unit).
    static readonly (int X, int Y) Helicopter = (573, 655), Away = (250, 640);

    [PlayFact]
    public void The_first_picture_after_the_loading_screen_shows_the_helicopter_where_it_was_left()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");
        game.Carry(Helicopter.X, Helicopter.Y, Away.X, Away.Y, seconds: 0.6);
        game.WaitUntilStill();
        var moved = game.Capture("2-moved");
        Assert.True(moved.CountDifferent(hall, Helicopter.X, Helicopter.Y, 30) > 400, $"the helicopter did not leave its mat: {game.Shot("2-moved")}");
        Assert.Equal(0, game.Close());

        var again = StartGameShowing();
        // Pictures back to back from the window's first: the loading screen until the hall shows (it may fade in).
        bool IsHall(Frame f) => f.CountDifferent(moved, 640, 360, 360) < 721 * 721 * 2 / 5;
        var first = again.WaitFor("3-first-hall", IsHall, maxSeconds: 40, pollSeconds: 0);
        Assert.True(IsHall(first), $"the hall never showed: {again.Shot("3-first-hall")}");
        Assert.True(first.CountDifferent(moved, Helicopter.X, Helicopter.Y, 30) < first.CountDifferent(hall, Helicopter.X, Helicopter.Y, 30),
            $"the first picture of the hall shows the helicopter on its mat: {again.Shot("3-first-hall")}");
        again.WaitForLine("Load:", TimeSpan.FromSeconds(30));
        var settled = again.CaptureStill("4-settled");
        Assert.True(settled.CountDifferent(moved, Helicopter.X, Helicopter.Y, 30) < 300, $"the helicopter is not where it was left: {again.Shot("4-settled")}");
        Assert.Equal(0, again.Close());
    }
}
