using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The museum's counters, doors and sphinx, by mouse: the ticket machine and the cash register light a lamp at each of
// the two presses they count and hand out a ticket or a coin at the third; the shop's left door and the taxi's door
// open; in the Egyptian hall the sphinx opens its mouth and keeps the jewel put in it.
public sealed class MuseumCountersRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 in the entrance: the ticket machine, its two lamps and its slot; the register and its lamps.
    static readonly (int X, int Y) TicketMachine = (1040, 520), TicketLamp0 = (1017, 437), TicketLamp1 = (1063, 437), TicketSlot = (1040, 470);
    static readonly (int X, int Y) Register = (880, 430), RegisterLamp0 = (857, 417), RegisterLamp1 = (903, 417), NextRoom = (1193, 347);
    // The shop's left door and the taxi's door.
    static readonly (int X, int Y) LeftDoor = (326, 460), TaxiDoor = (620, 560);
    // In the Egyptian hall: the sphinx's jaw, its mouth and the first jewel on the floor.
    static readonly (int X, int Y) Jaw = (890, 493), Mouth = (880, 517), Jewel = (1093, 613);

    static bool IsLampGreen(byte r, byte g, byte b) => g > 170 && g - r > 40 && g - b > 40;

    static int Green(Frame f, (int X, int Y) at) => f.Count(at.X, at.Y, 10, IsLampGreen);

    [PlayFact]
    public void A_person_presses_the_counters_three_times_and_gives_the_sphinx_a_jewel()
    {
        var game = StartGame("--game", "fernhill.museum");
        game.WaitUntilStill();
        var entrance = game.Capture("01-entrance");
        Assert.True(Green(entrance, TicketLamp0) < 20 && Green(entrance, RegisterLamp0) < 20, $"a lamp is lit before any press: {game.Shot("01-entrance")}");

        game.Click(TicketMachine.X, TicketMachine.Y);
        var one = game.WaitFor("02-ticket-press-1", f => Green(f, TicketLamp0) > 60);
        Assert.True(Green(one, TicketLamp0) > 60 && Green(one, TicketLamp1) < 20, $"the first press lit no single lamp: {game.Shot("02-ticket-press-1")}");
        game.Click(TicketMachine.X, TicketMachine.Y);
        var two = game.WaitFor("03-ticket-press-2", f => Green(f, TicketLamp1) > 60);
        Assert.True(Green(two, TicketLamp1) > 60, $"the second press lit no second lamp: {game.Shot("03-ticket-press-2")}");
        game.Click(TicketMachine.X, TicketMachine.Y);
        var ticket = game.WaitFor("04-ticket", f => f.CountDifferent(two, TicketSlot.X, TicketSlot.Y, 25) > 200 && Green(f, TicketLamp0) < 20);
        Assert.True(ticket.CountDifferent(two, TicketSlot.X, TicketSlot.Y, 25) > 200, $"the third press printed no ticket: {game.Shot("04-ticket")}");
        Assert.True(Green(ticket, TicketLamp0) < 20, $"the lamps did not go out with the ticket: {game.Shot("04-ticket")}");

        game.Click(Register.X, Register.Y);
        var counted = game.WaitFor("05-register-press-1", f => Green(f, RegisterLamp0) > 60);
        Assert.True(Green(counted, RegisterLamp0) > 60 && Green(counted, RegisterLamp1) < 20, $"the register did not light its first lamp alone: {game.Shot("05-register-press-1")}");

        // The left door opens frame by frame; the taxi's door opens on its seat.
        game.Click(LeftDoor.X, LeftDoor.Y);
        var door = game.WaitFor("05b-left-door", f => f.CountDifferent(counted, LeftDoor.X, LeftDoor.Y, 30) > 800);
        Assert.True(door.CountDifferent(counted, LeftDoor.X, LeftDoor.Y, 30) > 800, $"the left door did not open: {game.Shot("05b-left-door")}");
        game.Click(TaxiDoor.X, TaxiDoor.Y);
        var taxi = game.WaitFor("05c-taxi-door", f => f.CountDifferent(door, TaxiDoor.X, TaxiDoor.Y, 20) > 150);
        Assert.True(taxi.CountDifferent(door, TaxiDoor.X, TaxiDoor.Y, 20) > 150, $"the taxi's door did not open: {game.Shot("05c-taxi-door")}");

        for (int room = 0; room < 3; room++)
        {
            game.Click(NextRoom.X, NextRoom.Y);
            game.WaitUntilStill();
        }
        var egypt = game.Capture("06-egypt");
        Assert.True(egypt.CountDifferent(taxi, 640, 300, 300) > 100000, $"the arrows did not lead to the Egyptian hall: {game.Shot("06-egypt")}");
        game.Click(Jaw.X, Jaw.Y);
        var open = game.WaitFor("07-mouth-open", f => f.CountDifferent(egypt, Jaw.X, Jaw.Y, 25) > 150, 2.0);
        Assert.True(open.CountDifferent(egypt, Jaw.X, Jaw.Y, 25) > 150, $"the sphinx did not open its mouth: {game.Shot("07-mouth-open")}");
        // The jaw turns for a second: the picture before the jewel is taken once it stands still.
        game.WaitUntilStill(2.0);
        var before = game.Capture("08-before-the-jewel");
        game.Carry(Jewel.X, Jewel.Y, Mouth.X, Mouth.Y);
        game.WaitUntilStill(2.0);
        var kept = game.Capture("09-jewel-in-the-mouth");
        Assert.True(kept.CountDifferent(before, Mouth.X, Mouth.Y, 18) > 150, $"the jewel is not in the sphinx's mouth: {game.Shot("09-jewel-in-the-mouth")}");
        Assert.Equal(0, game.Close());
    }
}
