using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home asks for a screen that never sleeps: with the desktop's screen saver set to five seconds it
// stays off while the game's window has the focus, and comes on once the focus has gone elsewhere.
public sealed class ScreenAwakeRun : PlayThroughRun
{
    const int SaverSeconds = 5;

    [PlayFact]
    public void The_screen_saver_waits_while_the_game_has_the_focus_and_starts_once_it_has_gone()
    {
        var game = StartGame();
        game.Focus();
        X11.SetScreenSaverTimeout(Display.Name, SaverSeconds);

        // Three of the saver's timeouts with no input at all: it must never come on.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(3 * SaverSeconds))
        {
            Assert.False(X11.IsScreenSaverOn(Display.Name), $"the screen saver came on after {clock.Elapsed.TotalSeconds:F1} s in a focused game");
            Thread.Sleep(250);
        }
        game.Capture("1-awake");

        game.LoseFocus();
        clock.Restart();
        bool on = false;
        while (!on && clock.Elapsed < TimeSpan.FromSeconds(6 * SaverSeconds))
        {
            Thread.Sleep(250);
            on = X11.IsScreenSaverOn(Display.Name);
        }
        Assert.True(on, "the screen saver did not come on after the game lost the focus");
        Assert.Equal(0, game.Close());
    }
}
