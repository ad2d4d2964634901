using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The cinema's machines, by mouse: in the booth the latch closes the film case on its reel, the projector then casts
// its beam and, with the lever pushed to top speed, blows up in smoke and sets the fire tray burning; in the hall the
// play button starts a film on the big screen, the computer lights its screen and the round button flashes red; in the
// lobby a press on the magazine rack hands a magazine into the hand.
public sealed class CinemaMachinesRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 with the booth in view (a room's local x 0 is at 640, y 0 at the bottom).
    static readonly (int X, int Y) Latch = (600, 462), Case = (600, 540), Projector = (433, 520), Beam = (690, 490);
    static readonly (int X, int Y) Lever = (315, 520), FireTray = (720, 585);
    static readonly (int X, int Y) NextRoom = (1193, 347), PreviousRoom = (87, 347);
    // In the hall: the play button, the big screen's middle, the computer's screen, the round button.
    static readonly (int X, int Y) Play = (346, 480), Screen = (346, 280), Computer = (107, 505), FlashButton = (560, 505);
    // In the lobby: the rack's top and a bit of floor before it.
    static readonly (int X, int Y) Rack = (867, 507), Floor = (740, 640);

    static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 140 && b < 140;

    [PlayFact]
    public void A_person_runs_the_projector_to_a_fire_plays_a_film_lights_the_computer_and_takes_a_magazine()
    {
        var game = StartGame("--game", "fernhill.cinema", "--camera-x", "200");
        game.WaitUntilStill();
        var booth = game.Capture("01-booth");

        game.Click(Latch.X, Latch.Y);
        var closed = game.WaitFor("02-case-closed", f => f.CountDifferent(booth, Case.X, Case.Y, 20) > 600);
        Assert.True(closed.CountDifferent(booth, Case.X, Case.Y, 20) > 600, $"the latch did not close the case: {game.Shot("02-case-closed")}");

        game.Click(Projector.X, Projector.Y);
        var running = game.WaitFor("03-beam", f => f.CountDifferent(closed, Beam.X, Beam.Y, 20) > 400);
        Assert.True(running.CountDifferent(closed, Beam.X, Beam.Y, 20) > 400, $"no beam from the projector: {game.Shot("03-beam")}");

        game.Click(Lever.X, Lever.Y);
        game.Click(Lever.X, Lever.Y);
        // Three seconds at top speed, then smoke over the projector and flames in the tray.
        var burning = game.WaitFor("04-blown-up", f => f.CountDifferent(running, FireTray.X, FireTray.Y, 40) > 800, 6.0);
        Assert.True(burning.CountDifferent(running, FireTray.X, FireTray.Y, 40) > 800, $"the projector did not set the tray on fire: {game.Shot("04-blown-up")}");
        Assert.True(burning.CountDifferent(running, Beam.X, Beam.Y, 20) > 400, $"the blown-up projector still casts its beam: {game.Shot("04-blown-up")}");

        game.Click(NextRoom.X, NextRoom.Y);
        game.WaitUntilStill();
        var hall = game.Capture("05-hall");
        Assert.True(hall.CountDifferent(burning, 640, 300, 300) > 100000, $"the arrow did not lead to the hall: {game.Shot("05-hall")}");

        game.Click(Play.X, Play.Y);
        var film = game.WaitFor("06-film", f => f.CountDifferent(hall, Screen.X, Screen.Y, 80) > 3000);
        Assert.True(film.CountDifferent(hall, Screen.X, Screen.Y, 80) > 3000, $"the screen shows no film: {game.Shot("06-film")}");
        var later = game.WaitFor("07-film-later", f => f.CountDifferent(film, Screen.X, Screen.Y, 80) > 300);
        Assert.True(later.CountDifferent(film, Screen.X, Screen.Y, 80) > 300, $"the film on the screen does not move: {game.Shot("07-film-later")}");

        game.Click(Computer.X, Computer.Y);
        var lit = game.WaitFor("08-computer", f => f.CountDifferent(later, Computer.X, Computer.Y, 20) > 300);
        Assert.True(lit.CountDifferent(later, Computer.X, Computer.Y, 20) > 300, $"the computer's screen stayed dark: {game.Shot("08-computer")}");

        // The button is red for a tenth of a second from the press: looked at while the mouse is down.
        game.Press(FlashButton.X, FlashButton.Y);
        var flash = game.WaitFor("09-flash", f => f.Count(FlashButton.X, FlashButton.Y, 14, IsRed) > 150, pollSeconds: 0);
        game.Release();
        Assert.True(flash.Count(FlashButton.X, FlashButton.Y, 14, IsRed) > 150, $"the round button did not flash red: {game.Shot("09-flash")}");

        for (int room = 0; room < 2; room++)
        {
            game.Click(PreviousRoom.X, PreviousRoom.Y);
            game.WaitUntilStill();
        }
        var lobby = game.Capture("10-lobby");
        game.Carry(Rack.X, Rack.Y, Floor.X, Floor.Y, release: false);
        var held = game.WaitFor("11-magazine-in-hand", f => f.CountDifferent(lobby, Floor.X, Floor.Y, 30) > 300);
        game.Release();
        Assert.True(held.CountDifferent(lobby, Floor.X, Floor.Y, 30) > 300, $"no magazine came along from the rack: {game.Shot("11-magazine-in-hand")}");
        Assert.Equal(0, game.Close());
    }
}
