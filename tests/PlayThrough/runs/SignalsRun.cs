using PlayThrough.Driver;

namespace PlayThrough.Runs;

// Ctrl-C in the terminal (SIGINT) and a polite kill (SIGTERM) end the game as closing its window does:
// it saves, then exits with 0.
public sealed class SignalsRun : PlayThroughRun
{
    const int SigInt = 2, SigTerm = 15;

    [PlayFact]
    public void Sigterm_and_sigint_save_what_was_moved_and_exit_cleanly()
    {
        var game = StartGame();
        var (fromX, fromY) = Hall.BallOnRug;
        var (toX, toY) = Hall.BallOnLowerShelf;
        game.Carry(fromX, fromY - 2, toX, toY);
        var onShelf = game.WaitFor("1-on-shelf", f => Hall.BallPixels(f, Hall.BallOnLowerShelf) > 60);
        Assert.True(Hall.BallPixels(onShelf, Hall.BallOnLowerShelf) > 60, $"the ball is not on the shelf: {game.Shot("1-on-shelf")}");
        // Let go a moment ago, it may still be settling onto the shelf; the signal saves where it rests.
        game.WaitUntilStill();
        Assert.Equal(0, game.Signal(SigTerm));
        Assert.Contains("Save:", game.Output);

        var again = StartGame();
        Assert.True(Hall.BallPixels(again.WaitFor("2-after-sigterm", f => Hall.BallPixels(f, Hall.BallOnLowerShelf) > 60), Hall.BallOnLowerShelf) > 60, $"after SIGTERM the ball is not on the shelf: {again.Shot("2-after-sigterm")}");
        // Back to the rug, then Ctrl-C.
        game = again;
        game.Carry(toX, toY, fromX, fromY - 20);
        var offShelf = game.WaitFor("2-off-the-shelf", f => Hall.BallPixels(f, Hall.BallOnLowerShelf) < 5);
        Assert.True(Hall.BallPixels(offShelf, Hall.BallOnLowerShelf) < 5, $"the ball did not leave the shelf: {game.Shot("2-off-the-shelf")}");
        game.WaitUntilStill();
        Assert.Equal(0, game.Signal(SigInt));

        var third = StartGame();
        var frame = third.WaitFor("3-after-sigint", f => Hall.BallPixels(f, Hall.BallOnLowerShelf) < 5, maxSeconds: 3);
        Assert.True(Hall.BallPixels(frame, Hall.BallOnLowerShelf) < 5, $"after SIGINT the ball is still on the shelf: {third.Shot("3-after-sigint")}");
        Assert.Equal(0, third.Close());
    }
}
