using PlayThrough.Driver;

namespace PlayThrough.Runs;

// A quick flick up throws the ball: let go while moving fast, it goes on rising above where the hand
// held it before it falls back, and it is drawn wherever it comes down.
public sealed class FlickRun : PlayThroughRun
{
    [PlayFact]
    public void A_fast_flick_up_throws_the_ball_and_it_comes_down_drawn()
    {
        var game = StartGame();
        var (x, y) = Hall.BallOnRug;
        int top = y - 302;

        // Where the ball is drawn while the hand holds it still at the top of the flick.
        game.Press(x, y - 2);
        game.Wait(0.4);
        game.WaitUntilHeld();
        game.Glide(x, y - 2, x, top, 0.6);
        var heldFrame = game.WaitFor("1-held-at-the-top", f => Highest(f, x, y) < y);
        int held = Highest(heldFrame, x, y);
        Assert.True(held < y, $"the held ball is not drawn: {game.Shot("1-held-at-the-top")}");

        // Back down slowly, a rest, then about 6 pixels a millisecond up, let go while the hand still moves.
        game.Glide(x, top, x, y - 2, 0.6);
        game.Wait(0.3);
        int highest = int.MaxValue;
        // The game reads the stroke once a frame: a machine so busy that one frame takes in the whole stroke reads it
        // as slow and throws the ball low. It falls back onto the rug, and the hand flicks again, as a child would.
        for (int attempt = 1; ; attempt++)
        {
            if (attempt > 1)
            {
                game.Press(x, y - 2);
                game.Wait(0.4);
                game.WaitUntilHeld();
                game.Wait(0.3);
            }
            game.Flick(x, y - 2, x, top, 0.05, release: true);
            // A capture holds the X server for a moment; taken at once, it stalls the game's frame that reads the
            // stroke, and the long frame makes the stroke look slow.
            game.Wait(0.1);
            // The highest point of the flight, watched until the ball is well above the held height (a loaded
            // machine draws the flight later and in fewer frames) or the bound is up.
            highest = int.MaxValue;
            game.WaitFor("2-flying", f => (highest = Math.Min(highest, Highest(f, x, y))) < held - 40, maxSeconds: 3);
            Note($"flick {attempt}: the ball rose to y {highest}, held it was at {held}");
            if (highest < held - 40 || attempt == 3) break;
            game.WaitUntilStill();
            if (Hall.BallPixels(game.Capture($"2-back-on-the-rug-{attempt}"), (x, y)) < 100) break;
        }
        Assert.True(highest < held - 40, $"the ball rose only to y {highest}, held it was at {held}: {game.Shot("2-flying")}");

        game.WaitUntilStill();
        var landed = game.WaitFor("3-landed", f => FloorBallPixels(f) > 60);
        Assert.True(FloorBallPixels(landed) > 60, $"the ball is not drawn where it came down: {game.Shot("3-landed")}");
        Assert.Equal(0, game.Close());
    }

    static int FloorBallPixels(Frame frame)
    {
        int anywhere = 0;
        for (int px = 40; px < 1280; px += 60)
            for (int py = 420; py < 700; py += 60) anywhere += Hall.BallPixels(frame, (px, py), 30);
        return anywhere;
    }

    // The topmost y at which the ball's stripe shows in the column above the rug; y below the window when none.
    static int Highest(Frame frame, int x, int below)
    {
        for (int py = 20; py < below; py += 6)
            if (Hall.BallPixels(frame, (x, py), 18) > 30) return py;
        return frame.Height;
    }
}
