using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The living room's TV by mouse: its programme is on when the room is built; its stop button shows the TV's own
// picture, its play button starts the videos again, whose frames move on the screen, and its
// stop button brings the TV's own picture back; a tap on the wall monitor streams its video; key A shows the
// TV full screen and a click closes the view.
public sealed class VideoScreensRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window with the living room in view.
    static readonly (int X, int Y) TvScreen = (467, 352), PlayButton = (450, 430), StopButton = (483, 430);
    static readonly (int X, int Y) Monitor = (207, 392);

    static bool IsPlaySignYellow(byte r, byte g, byte b) => r >= 220 && g is >= 170 and <= 225 && b <= 110;

    // The full-screen view's near-black, which the living room's warm wall and floor never show.
    static bool IsViewDark(byte r, byte g, byte b) => r < 45 && g < 45 && b < 70;

    [PlayFact]
    public void The_tv_plays_moving_frames_stops_back_to_its_picture_and_the_monitor_streams()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var on = game.Capture("0-tv-on");
        var onLater = game.WaitFor("0-tv-on-later", f => f.CountDifferent(on, TvScreen.X, TvScreen.Y, 45) > 150);
        Assert.True(onLater.CountDifferent(on, TvScreen.X, TvScreen.Y, 45) > 150, $"the TV's programme is not on: {game.Shot("0-tv-on")}");
        game.Click(StopButton.X, StopButton.Y);
        // Stopped, it shows its own picture: the play sign's yellow ring on its screen.
        game.WaitFor("1-tv-idle", f => f.Count(TvScreen.X, TvScreen.Y, 20, IsPlaySignYellow) > 500);
        var idle = game.CaptureStillAt("1-tv-idle", TvScreen.X, TvScreen.Y, 45);

        game.Click(PlayButton.X, PlayButton.Y);
        var first = game.WaitFor("2-playing", f => f.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) > 800);
        var later = game.WaitFor("3-playing-later", f => f.CountDifferent(first, TvScreen.X, TvScreen.Y, 45) > 150);
        Assert.True(first.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) > 800, $"the TV does not show a video: {game.Shot("2-playing")}");
        Assert.True(later.CountDifferent(first, TvScreen.X, TvScreen.Y, 45) > 150, $"the TV's picture does not move: {game.Shot("3-playing-later")}");

        game.Click(StopButton.X, StopButton.Y);
        var stopped = game.WaitFor("4-stopped", f => f.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) < 80);
        Assert.True(stopped.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) < 80, $"the TV's own picture is not back: {game.Shot("4-stopped")}");

        game.Click(Monitor.X, Monitor.Y);
        var streaming = game.WaitFor("5-monitor-streaming", f => f.CountDifferent(stopped, Monitor.X, Monitor.Y, 25) > 300);
        Assert.True(streaming.CountDifferent(stopped, Monitor.X, Monitor.Y, 25) > 300, $"the monitor does not stream: {game.Shot("5-monitor-streaming")}");

        game.Key("a");
        var full = game.WaitFor("6-full-screen", f => f.Count(100, 650, 40, IsViewDark) > 3000);
        Assert.True(full.Count(100, 650, 40, IsViewDark) > 3000, $"no full-screen view: {game.Shot("6-full-screen")}");
        game.Click(640, 360);
        var closed = game.WaitFor("7-view-closed", f => f.Count(100, 650, 40, IsViewDark) < 100);
        Assert.True(closed.Count(100, 650, 40, IsViewDark) < 100, $"the full-screen view did not close: {game.Shot("7-view-closed")}");

        Assert.Equal(0, game.Close());
    }
}
