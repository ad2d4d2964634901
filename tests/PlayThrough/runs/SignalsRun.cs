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
        game.Wait(1.5);
        Assert.True(Hall.BallPixels(game.Capture("1-on-shelf"), Hall.BallOnLowerShelf) > 60, $"the ball is not on the shelf: {game.Shot("1-on-shelf")}");
        Assert.Equal(0, game.Signal(SigTerm));
        Assert.Contains("Save:", game.Output);

        var again = StartGame();
        Assert.True(Hall.BallPixels(again.Capture("2-after-sigterm"), Hall.BallOnLowerShelf) > 60, $"after SIGTERM the ball is not on the shelf: {again.Shot("2-after-sigterm")}");
        // Back to the rug, then Ctrl-C.
        game = again;
        game.Carry(toX, toY, fromX, fromY - 20);
        game.Wait(1.5);
        Assert.Equal(0, game.Signal(SigInt));

        var third = StartGame();
        var frame = third.Capture("3-after-sigint");
        Assert.True(Hall.BallPixels(frame, Hall.BallOnLowerShelf) < 5, $"after SIGINT the ball is still on the shelf: {third.Shot("3-after-sigint")}");
        Assert.Equal(0, third.Close());
    }
}
