using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The kitchen's fork by mouse: held by its handle with the hand over the counter's apple, nothing shows; moved so
// that its tines touch the apple, a golden sparkle shows over the apple, and it goes again when the fork is let go.
public sealed class ForkTinesRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (a unit is 66.7 pixels): the fork's handle on the counter, the middle of the
    // apple beside the mugs, and the hand where the fork's tines (28 pixels right of the handle) touch the apple.
    static readonly (int X, int Y) ForkHandle = (828, 432), Apple = (1000, 422), TinesOnApple = (972, 422);

    // The sparkle's gold; neither the apple's red, the sweet's pink nor the mugs have it.
    static bool IsSparkle(byte r, byte g, byte b) => r > 225 && g is > 165 and < 230 && b < 130;

    [PlayFact]
    public void The_apple_sparkles_under_the_forks_tines_not_under_the_hand()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        game.WaitUntilStill();
        int before = game.Capture("01-kitchen").Count(Apple.X, Apple.Y, 34, IsSparkle);
        Assert.True(before < 10, $"the apple sparkles before the fork comes ({before} pixels): {game.Shot("01-kitchen")}");

        game.Carry(ForkHandle.X, ForkHandle.Y, Apple.X, Apple.Y, release: false);
        // Given time to show, were it to show for the hand.
        game.Wait(0.6);
        int underHand = game.Capture("02-hand-over-apple").Count(Apple.X, Apple.Y, 34, IsSparkle);
        Assert.True(underHand < 10, $"the apple sparkles under the hand, the tines away ({underHand} pixels): {game.Shot("02-hand-over-apple")}");

        game.Glide(Apple.X, Apple.Y, TinesOnApple.X, TinesOnApple.Y, 0.4);
        var touched = game.WaitFor("03-tines-on-apple", f => f.Count(Apple.X, Apple.Y, 34, IsSparkle) > 120);
        Assert.True(touched.Count(Apple.X, Apple.Y, 34, IsSparkle) > 120, $"no sparkle under the fork's tines: {game.Shot("03-tines-on-apple")}");

        game.Release();
        var letGo = game.WaitFor("04-let-go", f => f.Count(Apple.X, Apple.Y, 34, IsSparkle) < 10);
        Assert.True(letGo.Count(Apple.X, Apple.Y, 34, IsSparkle) < 10, $"the sparkle stays after the fork is let go: {game.Shot("04-let-go")}");
        Assert.Equal(0, game.Close());
    }
}
