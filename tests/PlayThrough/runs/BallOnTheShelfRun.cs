using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The ball from the rug to the bookshelf: drawn while carried, drawn where it lands, still there after a
// slide to the kitchen and back, and after the save that losing focus makes and a new start of the game.
// The room looks as it did before the save (no colour bands in the pictures).
public sealed class BallOnTheShelfRun : PlayThroughRun
{
    const int Enough = 60;   // red-stripe pixels of a drawn ball (about 250 when whole)

    [PlayFact]
    public void The_ball_carried_to_the_shelf_stays_drawn_there_across_a_slide_a_save_and_a_restart()
    {
        var game = StartGame();
        var start = game.Capture("1-start");
        Assert.True(Hall.BallPixels(start, Hall.BallOnRug) > Enough, $"no ball on the rug: {game.Shot("1-start")}");

        var (fromX, fromY) = Hall.BallOnRug;
        var (toX, toY) = Hall.BallOnLowerShelf;
        game.Carry(fromX, fromY - 2, toX, toY, release: false);
        var carried = game.Capture("2-carried");
        Assert.True(Hall.BallPixels(carried, (toX, toY + 2), 40) > Enough, $"the carried ball is not drawn in the hand's place: {game.Shot("2-carried")}");
        game.Release();
        game.WaitFor("3-on-shelf", f => Hall.BallPixels(f, Hall.BallOnLowerShelf) > Enough && Hall.BallPixels(f, Hall.BallOnRug) < 5);
        var onShelf = game.CaptureStill("3-on-shelf");
        Assert.True(Hall.BallPixels(onShelf, Hall.BallOnLowerShelf) > Enough, $"the ball is not drawn on the shelf: {game.Shot("3-on-shelf")}");
        Assert.True(Hall.BallPixels(onShelf, Hall.BallOnRug) < 5, $"the ball is still drawn on the rug: {game.Shot("3-on-shelf")}");

        // To the kitchen and back: slides of half a room each, the hand resting before it lets go, measured until
        // each room is reached (a loaded machine may lose part of a slide).
        for (int i = 0; i < 2; i++) Hall.SlideOneRoom(game);
        var kitchen = game.Capture("4-kitchen");
        Assert.True(kitchen.CountDifferent(onShelf, 640, 360, 300) > 20000, $"the view did not reach another room: {game.Shot("4-kitchen")}");
        for (int i = 0; i < 2; i++) Hall.SlideOneRoom(game, right: false);
        var back = game.CaptureStill("5-back");
        Assert.True(Hall.BallPixels(back, Hall.BallOnLowerShelf) > Enough, $"back in the hall the ball is not on the shelf: {game.Shot("5-back")}");

        // Losing focus saves: the window shows its last picture, dimmed, with a play sign.
        FocusLoss.Save(game);
        var paused = game.WaitFor("6-paused", f => f.Brightness(200, 600, 60) < back.Brightness(200, 600, 60) * 0.7 && f.Brightness(640, 360, 40) > 200);
        Assert.True(paused.Brightness(200, 600, 60) < back.Brightness(200, 600, 60) * 0.7, $"the paused window is not dimmed: {game.Shot("6-paused")}");
        Assert.True(paused.Brightness(640, 360, 40) > 200, $"no play sign in the middle: {game.Shot("6-paused")}");
        Assert.True(DimmedShare(paused, back, Hall.BallOnLowerShelf, 26) > 0.9, $"the paused picture is not the last frame, dimmed: {game.Shot("6-paused")}");

        Assert.Equal(0, game.Close());

        var again = StartGame();
        var restarted = again.Capture("7-restarted");
        Assert.True(Hall.BallPixels(restarted, Hall.BallOnLowerShelf) > Enough, $"after a restart the ball is not on the shelf: {again.Shot("7-restarted")}");
        // The whole room as before the save: same pictures, same colours; but for the picture frame, which shows a
        // picture of its own choosing at every start, and the ropes of the swing seat and the hanging basket,
        // which may be caught mid-sway (some hundreds of pixels). Held against the hall as it was before the slides:
        // a restart shows the hall from its own place, which the slides back may miss by a pixel or two.
        var (frameX, frameY) = Hall.PictureFrame;
        int changed = restarted.CountDifferent(onShelf, 640, 360, 640, tolerance: 12) - restarted.CountDifferent(onShelf, frameX, frameY, 60, tolerance: 12);
        Assert.True(changed < 3500, $"{changed} pixels changed across the save: {again.Shot("7-restarted")} vs {game.Shot("3-on-shelf")}");
        Assert.Equal(0, again.Close());
    }

    // The share of pixels around a point that are the live frame's, darkened about as the pause cover darkens.
    static double DimmedShare(Frame dimmed, Frame live, (int X, int Y) at, int radius)
    {
        int match = 0, all = 0;
        for (int y = at.Y - radius; y <= at.Y + radius; y++)
            for (int x = at.X - radius; x <= at.X + radius; x++)
            {
                var d = dimmed[x, y];
                var l = live[x, y];
                all++;
                if (Math.Abs(d.R - l.R * 0.45) < 12 && Math.Abs(d.G - l.G * 0.45) < 12 && Math.Abs(d.B - l.B * 0.5) < 12) match++;
            }
        return match / (double)all;
    }
}
