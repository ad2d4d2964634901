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

    // The full-screen view's near-black, which the living room's warm wall and floor never show.
    static bool IsViewDark(byte r, byte g, byte b) => r < 45 && g < 45 && b < 70;

    [PlayFact]
    public void The_tv_plays_moving_frames_stops_back_to_its_picture_and_the_monitor_streams()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        game.Wait(1.0);
        var on = game.Capture("0-tv-on");
        game.Wait(0.5);
        Assert.True(game.Capture("0-tv-on-later").CountDifferent(on, TvScreen.X, TvScreen.Y, 45) > 150, $"the TV's programme is not on: {game.Shot("0-tv-on")}");
        game.Click(StopButton.X, StopButton.Y);
        game.Wait(0.5);
        var idle = game.Capture("1-tv-idle");

        game.Click(PlayButton.X, PlayButton.Y);
        game.Wait(0.7);
        var first = game.Capture("2-playing");
        game.Wait(0.5);
        var later = game.Capture("3-playing-later");
        Assert.True(first.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) > 800, $"the TV does not show a video: {game.Shot("2-playing")}");
        Assert.True(later.CountDifferent(first, TvScreen.X, TvScreen.Y, 45) > 150, $"the TV's picture does not move: {game.Shot("3-playing-later")}");

        game.Click(StopButton.X, StopButton.Y);
        game.Wait(0.5);
        var stopped = game.Capture("4-stopped");
        Assert.True(stopped.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) < 80, $"the TV's own picture is not back: {game.Shot("4-stopped")}");

        game.Click(Monitor.X, Monitor.Y);
        game.Wait(0.6);
        var streaming = game.Capture("5-monitor-streaming");
        Assert.True(streaming.CountDifferent(stopped, Monitor.X, Monitor.Y, 25) > 300, $"the monitor does not stream: {game.Shot("5-monitor-streaming")}");

        game.Key("a");
        game.Wait(0.4);
        var full = game.Capture("6-full-screen");
        Assert.True(full.Count(100, 650, 40, IsViewDark) > 3000, $"no full-screen view: {game.Shot("6-full-screen")}");
        game.Click(640, 360);
        game.Wait(0.4);
        var closed = game.Capture("7-view-closed");
        Assert.True(closed.Count(100, 650, 40, IsViewDark) < 100, $"the full-screen view did not close: {game.Shot("7-view-closed")}");

        Assert.Equal(0, game.Close());
    }
}
