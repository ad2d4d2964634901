using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The cinema, by mouse: in the lobby the ticket machine's arrow chooses the next film and a press prints a ticket;
// the red button fills the popcorn box; three rooms on, in the magic room, the switch lights its lamp and the chest
// lets its ghost out.
public sealed class CinemaRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: a room's local x runs from -9.6 (left edge) to 9.6, y from 0 (bottom) to 10.8.
    static readonly (int X, int Y) NextFilm = (250, 483), FilmDisplay = (213, 437), Machine = (213, 393), Slot = (213, 513);
    static readonly (int X, int Y) RedButton = (433, 523), Heap = (467, 426), NextRoom = (1193, 347);
    static readonly (int X, int Y) LightSwitch = (333, 493), Lamp = (333, 405), Chest = (450, 560), Ghost = (450, 350);

    static bool Near(byte value, int target) => Math.Abs(value - target) <= 24;
    static bool IsLeafGreen(byte r, byte g, byte b) => Near(r, 0x6B) && Near(g, 0xBF) && Near(b, 0x6A);
    static bool IsSunYellow(byte r, byte g, byte b) => r > 230 && g is > 180 and < 225 && b < 110;

    [PlayFact]
    public void A_person_chooses_a_film_takes_a_ticket_fills_the_popcorn_box_switches_the_light_and_calls_the_ghost()
    {
        var game = StartGame("--game", "fernhill.cinema");
        var lobby = game.Capture("01-lobby");
        game.Click(NextFilm.X, NextFilm.Y);
        // The ticket shows the film chosen, so the machine is pressed once the display has changed.
        game.WaitFor("02-film", frame => frame.Count(FilmDisplay.X, FilmDisplay.Y, 18, IsLeafGreen) > 200);
        game.Click(Machine.X, Machine.Y);
        game.Click(RedButton.X, RedButton.Y);
        var served = game.WaitFor("02-film-ticket-popcorn", frame =>
            frame.Count(FilmDisplay.X, FilmDisplay.Y, 18, IsLeafGreen) > 200 && frame.Count(Slot.X, Slot.Y, 22, IsSunYellow) > 150
            && frame.CountDifferent(lobby, Heap.X, Heap.Y, 24) > 200);
        Assert.True(served.Count(FilmDisplay.X, FilmDisplay.Y, 18, IsLeafGreen) > 200, $"the display does not show the second film: {game.Shot("02-film-ticket-popcorn")}");
        Assert.True(served.Count(Slot.X, Slot.Y, 22, IsSunYellow) > 150, $"no ticket in the slot: {game.Shot("02-film-ticket-popcorn")}");
        Assert.True(served.CountDifferent(lobby, Heap.X, Heap.Y, 24) > 200, $"the box did not fill: {game.Shot("02-film-ticket-popcorn")}");

        // Each navigator is pressed once the room before has come to rest: a press mid-slide may miss it.
        var magic = game.CaptureStill("03-lobby-settled");
        for (int room = 1; room <= 3; room++)
        {
            game.Click(NextRoom.X, NextRoom.Y);
            magic = game.WaitForSlide(room == 3 ? "03-magic-room" : $"03-room-{room}", magic);
        }
        Assert.True(magic.CountDifferent(served, 640, 300, 300) > 100000, $"the navigators did not lead to the magic room: {game.Shot("03-magic-room")}");
        game.Click(LightSwitch.X, LightSwitch.Y);
        var lit = game.WaitFor("04-light", frame => frame.Count(Lamp.X, Lamp.Y, 22, IsSunYellow) > 300);
        Assert.True(lit.Count(Lamp.X, Lamp.Y, 22, IsSunYellow) > 300, $"the lamp did not light: {game.Shot("04-light")}");
        // The ghost fades in over a second and then floats up and down about its place.
        game.Click(Chest.X, Chest.Y);
        var called = game.WaitForChange("05-ghost", lit, Ghost.X, Ghost.Y, 40, 1500);
        Assert.True(called.CountDifferent(lit, Ghost.X, Ghost.Y, 40) > 1500, $"no ghost over the chest: {game.Shot("05-ghost")}");
        Assert.Equal(0, game.Close());
    }
}
