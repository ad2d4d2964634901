using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The museum, by mouse: the ticket machine prints a ticket; the window rises once its three buttons are pressed; in the space hall the launch button
// starts the countdown; in the cave a chalk held over the wall draws; in the Egyptian hall the lid slides open.
public sealed class MuseumRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: a room's local x runs from -9.6 (left edge) to 9.6, y from 0 (bottom) to 10.8.
    static readonly int[] WindowButtonsX = { 80, 147, 213 };
    const int WindowButtonsY = 447;
    static readonly (int X, int Y) PaneDown = (147, 353), PaneUp = (147, 240), NextRoom = (1193, 347);
    static readonly (int X, int Y) LaunchButton = (787, 380), CountFrame = (787, 337);
    static readonly (int X, int Y) Chalk = (133, 610), Wall = (300, 280);
    static readonly (int X, int Y) Lid = (320, 503);
    static readonly (int X, int Y) TicketMachine = (1040, 520), TicketOut = (1040, 470);

    static bool IsSunYellow(byte r, byte g, byte b) => r > 230 && g is > 180 and < 225 && b < 110;

    [PlayFact]
    public void A_person_raises_the_window_launches_the_countdown_draws_on_the_cave_wall_and_opens_the_sarcophagus()
    {
        var game = StartGame("--game", "fernhill.museum");
        var entrance = game.Capture("01-entrance");
        // Every third press on the ticket machine prints a ticket from the machine's pool.
        for (int i = 0; i < 3; i++)
        {
            game.Click(TicketMachine.X, TicketMachine.Y);
            game.Wait(0.3);
        }
        var ticketed = game.WaitFor("01-ticket", f => f.CountDifferent(entrance, TicketOut.X, TicketOut.Y, 24) > 600);
        Assert.True(ticketed.CountDifferent(entrance, TicketOut.X, TicketOut.Y, 24) > 600, $"no ticket at the machine: {game.Shot("01-ticket")}");
        foreach (int x in WindowButtonsX)
        {
            game.Click(x, WindowButtonsY);
            game.Wait(0.3);
        }
        var raised = game.WaitFor("02-window-up", f => f.CountDifferent(entrance, PaneUp.X, PaneUp.Y, 40) > 1500 && f.CountDifferent(entrance, PaneDown.X, PaneDown.Y, 30) > 1000);
        Assert.True(raised.CountDifferent(entrance, PaneUp.X, PaneUp.Y, 40) > 1500, $"the pane did not rise: {game.Shot("02-window-up")}");
        Assert.True(raised.CountDifferent(entrance, PaneDown.X, PaneDown.Y, 30) > 1000, $"the pane is still down: {game.Shot("02-window-up")}");

        game.Click(NextRoom.X, NextRoom.Y);
        var space = game.WaitForSlide("03-space", raised);
        Assert.True(space.CountDifferent(entrance, 640, 300, 300) > 100000, $"the navigator did not lead to the space hall: {game.Shot("03-space")}");
        game.Click(LaunchButton.X, LaunchButton.Y);
        var counting = game.WaitFor("04-countdown", f => f.Count(CountFrame.X, CountFrame.Y, 45, IsSunYellow) > 1500);
        Assert.True(counting.Count(CountFrame.X, CountFrame.Y, 45, IsSunYellow) > 1500, $"no countdown frame: {game.Shot("04-countdown")}");

        game.Click(NextRoom.X, NextRoom.Y);
        var cave = game.WaitForSlide("05-cave", counting);
        game.Carry(Chalk.X, Chalk.Y, Wall.X, Wall.Y, release: false);
        var drawn = game.WaitFor("06-drawing", f => f.CountDifferent(cave, Wall.X, Wall.Y, 60) > 800);
        game.Release();
        Assert.True(drawn.CountDifferent(cave, Wall.X, Wall.Y, 60) > 800, $"the chalk drew nothing on the wall: {game.Shot("06-drawing")}");

        // The chalk goes back to its place before the hall is left.
        game.WaitUntilStill();
        game.Click(NextRoom.X, NextRoom.Y);
        var egypt = game.WaitForSlide("07-egypt", drawn);
        game.Click(Lid.X, Lid.Y);
        var opened = game.WaitFor("08-lid-open", f => f.CountDifferent(egypt, Lid.X + 60, Lid.Y, 50) > 2000);
        Assert.True(opened.CountDifferent(egypt, Lid.X + 60, Lid.Y, 50) > 2000, $"the lid did not slide open: {game.Shot("08-lid-open")}");
        Assert.Equal(0, game.Close());
    }
}
