using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home's tap toys by mouse, and where they stand surviving a save and a new start: the hall's balloon grows
// at a tap; in the living room the picture moves on two scenes, the radio plays its first station and the wall
// lamp lights. After the save that losing focus makes and a restart, each shows what it showed before.
public sealed class HomeReactionsRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the room's middle (66.7 pixels a unit).
    static readonly (int X, int Y) Balloon = (967, 265), BalloonGrown = (967, 220);
    static readonly (int X, int Y) Picture = (1172, 227), Radio = (593, 348), RadioDial = (593, 340), WallLamp = (416, 200);

    [PlayFact]
    public void The_balloon_the_picture_the_radio_and_the_lamp_keep_what_they_show_across_a_save_and_a_restart()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");
        game.Click(Balloon.X, Balloon.Y);
        game.WaitFor("2-balloon-grown", f => f.CountDifferent(hall, BalloonGrown.X, BalloonGrown.Y, 80) > 3000);
        // Grown to its full size before it is looked at: it grows slowly at the end.
        var grown = game.CaptureStillAt("2-balloon-grown", BalloonGrown.X, BalloonGrown.Y, 80);
        Assert.True(grown.CountDifferent(hall, BalloonGrown.X, BalloonGrown.Y, 80) > 3000, $"the balloon did not grow: {game.Shot("2-balloon-grown")}");

        SlideToTheLivingRoom(game);
        var living = game.Capture("3-living-room");
        Assert.True(living.CountDifferent(grown, 640, 360, 300) > 20000, $"the view did not reach the living room: {game.Shot("3-living-room")}");

        game.Click(Picture.X, Picture.Y);
        game.WaitFor("4-picture-second", f => f.CountDifferent(living, Picture.X, Picture.Y, 30) > 500);
        var secondScene = game.CaptureStill("4-picture-second");
        Assert.True(secondScene.CountDifferent(living, Picture.X, Picture.Y, 30) > 500, $"the picture did not change at a tap: {game.Shot("4-picture-second")}");
        game.Click(Picture.X, Picture.Y);
        game.WaitFor("5-picture-third", f => f.CountDifferent(secondScene, Picture.X, Picture.Y, 30) > 500);
        game.Click(Radio.X, Radio.Y);
        game.WaitFor("5-radio", f => f.CountDifferent(living, RadioDial.X, RadioDial.Y, 30) > 150);
        game.Click(WallLamp.X, WallLamp.Y);
        game.WaitFor("5-tapped", f => f.CountDifferent(living, WallLamp.X, WallLamp.Y, 40) > 300);
        var tapped = game.CaptureStill("5-tapped");
        Assert.True(tapped.CountDifferent(secondScene, Picture.X, Picture.Y, 30) > 500, $"the picture did not move on to its third scene: {game.Shot("5-tapped")}");
        Assert.True(tapped.CountDifferent(living, RadioDial.X, RadioDial.Y, 30) > 150, $"the radio shows no station: {game.Shot("5-tapped")}");
        Assert.True(tapped.CountDifferent(living, WallLamp.X, WallLamp.Y, 40) > 300, $"the wall lamp did not light: {game.Shot("5-tapped")}");

        FocusLoss.Save(game);
        Assert.Equal(0, game.Close());

        var again = StartGame();
        var hallAgain = again.Capture("6-hall-restarted");
        Assert.True(hallAgain.CountDifferent(grown, BalloonGrown.X, BalloonGrown.Y, 80) < 300, $"the balloon is not as big as it was: {again.Shot("6-hall-restarted")} vs {game.Shot("2-balloon-grown")}");
        SlideToTheLivingRoom(again);
        var livingAgain = again.Capture("7-living-restarted");
        foreach (var (name, at, radius) in new[] { ("picture", Picture, 30), ("radio", RadioDial, 30), ("wall lamp", WallLamp, 40) })
            Assert.True(livingAgain.CountDifferent(tapped, at.X, at.Y, radius, tolerance: 12) < 100,
                $"the {name} does not show what it showed before the save: {again.Shot("7-living-restarted")} vs {game.Shot("5-tapped")}");
        Assert.Equal(0, again.Close());
    }

    // The grown balloon covers the usual slide start, and a press there taps it: slide from the wall left of the
    // window, measured, so both sessions see the living room from the same place.
    static void SlideToTheLivingRoom(GameRun game) => Hall.SlideOneRoom(game, startX: 680);
}
