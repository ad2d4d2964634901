using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hotel's elevator, whack game and small table, by mouse: Mia rides the elevator from the street to the games
// hall, on to the upper floor and back down to the street, each ride opening the stop she arrives at with her in it;
// the soft mallet held over three moles in turn, its head a little left, right and in the middle of each, strikes
// every one; in the dining room the cover taken off the small table shows its cup and, laid back, rests on the table,
// the keyboard changes the computer's picture and the piano's key held down sends up notes; in the guest room the
// money bag goes into the safe.
public sealed class HotelPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720. On the street: the call button, Mia, the cabin and the floor button to the
    // games hall; at the games hall's and the upper floor's stops (both at the left end of their rooms) the cabin
    // and the floor button to the next stop on.
    static readonly (int X, int Y) StreetCall = (450, 386), Mia = (533, 545), StreetCabin = (320, 470), StreetToGames = (488, 386);
    static readonly (int X, int Y) FarCabin = (213, 470), FarToNext = (381, 386);
    // The whack box's soft mallet, the air over the box and its four holes (a held mallet's head is 47 px left of the finger).
    static readonly (int X, int Y) SoftMallet = (1035, 405), OverTheBox = (910, 300);
    static readonly int[] Holes = { 800, 875, 948, 1022 };
    const int HoleY = 440, HeadToGrip = 47;
    // In the dining room: the cover on the small table, a free bit of floor, and the table's top just under where
    // the cover's rim rests.
    static readonly (int X, int Y) Cover = (227, 400), Floor = (560, 660), CoverOnFloor = (560, 570), TableTop = (227, 452);
    // The computer's keyboard and screen, the toy piano's key and the air over it where its notes rise.
    static readonly (int X, int Y) Keyboard = (1105, 483), ComputerScreen = (1105, 370), PianoKey = (618, 555), OverThePiano = (618, 480);
    // In the guest room (the view at the upper floor's right end): the money bag on the floor and the safe.
    static readonly (int X, int Y) MoneyBag = (207, 585), Safe = (107, 545);

    static bool IsDressMint(byte r, byte g, byte b) => r is >= 115 and <= 170 && g is >= 180 and <= 225 && b is >= 150 and <= 195 && g - r > 40;

    static bool IsMoleBrown(byte r, byte g, byte b) => Math.Abs(r - 152) < 20 && Math.Abs(g - 118) < 20 && Math.Abs(b - 96) < 20;

    static bool IsDomeGrey(byte r, byte g, byte b) => r is > 140 and < 225 && Math.Abs(r - g) < 14 && Math.Abs(g - b) < 20;

    static int MoleUp(Frame f) => Array.FindIndex(Holes, x => f.Count(x, HoleY - 25, 30, IsMoleBrown) > 300);

    [PlayFact]
    public void A_person_rides_the_elevator_round_strikes_three_moles_and_covers_the_table_again()
    {
        var game = StartGame("--game", "fernhill.hotel");
        game.WaitUntilStill();
        var street = game.Capture("01-street");
        game.Click(StreetCall.X, StreetCall.Y);
        var open = game.WaitFor("02-street-open", f => f.CountDifferent(street, StreetCabin.X, StreetCabin.Y, 50) > 1500);
        Assert.True(open.CountDifferent(street, StreetCabin.X, StreetCabin.Y, 50) > 1500, $"the street's stop did not open: {game.Shot("02-street-open")}");
        game.Carry(Mia.X, Mia.Y, StreetCabin.X, StreetCabin.Y);
        var inCabin = game.WaitFor("03-mia-in", f => f.Count(StreetCabin.X, StreetCabin.Y, 70, IsDressMint) > 300, 2.0);
        Assert.True(inCabin.Count(StreetCabin.X, StreetCabin.Y, 70, IsDressMint) > 300, $"Mia is not in the cabin: {game.Shot("03-mia-in")}");

        // Each ride: the press leads to the next room, where the stop opens with Mia standing in it.
        var before = inCabin;
        foreach (var (button, cabin, name) in new[] { (StreetToGames, FarCabin, "04-games-hall"), (FarToNext, FarCabin, "05-upper-floor"), (FarToNext, StreetCabin, "06-street-again") })
        {
            game.Click(button.X, button.Y);
            var here = before;
            var arrived = game.WaitFor(name, f => f.CountDifferent(here, 640, 300, 300) > 100000 && f.Count(cabin.X, cabin.Y, 70, IsDressMint) > 300);
            Assert.True(arrived.CountDifferent(here, 640, 300, 300) > 100000, $"the floor button led nowhere: {game.Shot(name)}");
            Assert.True(arrived.Count(cabin.X, cabin.Y, 70, IsDressMint) > 300, $"Mia did not ride along into the open stop: {game.Shot(name)}");
            // The floor buttons come up with the doors: the next press waits until the stop has settled.
            game.WaitUntilStill();
            before = game.Capture(name + "-settled");
        }
        Assert.Equal(0, game.Close());

        game = StartGame("--game", "fernhill.hotel", "--camera-x", "30.4");
        game.WaitUntilStill();
        game.Carry(SoftMallet.X, SoftMallet.Y, OverTheBox.X, OverTheBox.Y, release: false);
        int finger = OverTheBox.X;
        int[] offsets = { -18, 18, 0 };
        for (int strike = 0; strike < offsets.Length; strike++)
        {
            string upName = $"07-mole-{strike + 1}-up";
            var up = game.WaitFor(upName, f => MoleUp(f) >= 0);
            int hole = MoleUp(up);
            Assert.True(hole >= 0, $"no mole came up: {game.Shot(upName)}");
            int to = Holes[hole] + offsets[strike] + HeadToGrip;
            game.Glide(finger, OverTheBox.Y, to, HoleY + 5, 0.3);
            finger = to;
            string downName = $"08-mole-{strike + 1}-struck";
            var struck = game.WaitFor(downName, f => f.Count(Holes[hole], HoleY - 25, 30, IsMoleBrown) < 50, 1.0);
            Assert.True(struck.Count(Holes[hole], HoleY - 25, 30, IsMoleBrown) < 50, $"the mallet held {offsets[strike]} px off mole {hole + 1}'s middle did not strike it: {game.Shot(downName)}");
            game.Glide(finger, HoleY + 5, finger, OverTheBox.Y, 0.2);
        }
        game.Release();
        Assert.Equal(0, game.Close());

        game = StartGame("--game", "fernhill.hotel", "--camera-x", "140");
        game.WaitUntilStill();
        var covered = game.Capture("09-table-covered");
        Assert.True(covered.Count(TableTop.X, TableTop.Y, 8, IsDomeGrey) > 100, $"the cover does not rest on the table: {game.Shot("09-table-covered")}");
        game.Carry(Cover.X, Cover.Y, Floor.X, Floor.Y);
        var uncovered = game.WaitFor("10-cover-off", f => f.CountDifferent(covered, Cover.X, Cover.Y + 30, 40) > 1000);
        Assert.True(uncovered.CountDifferent(covered, Cover.X, Cover.Y + 30, 40) > 1000, $"the cover did not come off the table: {game.Shot("10-cover-off")}");
        game.WaitUntilStill();
        game.Carry(CoverOnFloor.X, CoverOnFloor.Y, Cover.X, Cover.Y + 20);
        var again = game.WaitFor("11-cover-back", f => f.Count(TableTop.X, TableTop.Y, 8, IsDomeGrey) > 100, 2.0);
        Assert.True(again.Count(TableTop.X, TableTop.Y, 8, IsDomeGrey) > 100, $"the cover laid back does not rest on the table: {game.Shot("11-cover-back")}");
        Assert.True(again.CountDifferent(covered, Cover.X, Cover.Y, 60) < 800, $"the table covered again does not look as it did: {game.Shot("11-cover-back")}");

        game.Click(Keyboard.X, Keyboard.Y);
        var typed = game.WaitFor("12-computer", f => f.CountDifferent(again, ComputerScreen.X, ComputerScreen.Y, 50) > 500, 1.5);
        Assert.True(typed.CountDifferent(again, ComputerScreen.X, ComputerScreen.Y, 50) > 500, $"the keyboard did not change the screen: {game.Shot("12-computer")}");
        // The key sounds its notes while it is held down.
        game.Press(PianoKey.X, PianoKey.Y);
        var notes = game.WaitFor("13-piano-notes", f => f.CountDifferent(typed, OverThePiano.X, OverThePiano.Y, 60) > 150, 1.5);
        game.Release();
        Assert.True(notes.CountDifferent(typed, OverThePiano.X, OverThePiano.Y, 60) > 150, $"the piano's key showed no notes: {game.Shot("13-piano-notes")}");
        Assert.Equal(0, game.Close());

        game = StartGame("--game", "fernhill.hotel", "--camera-x", "99.2");
        game.WaitUntilStill();
        var guestRoom = game.Capture("14-guest-room");
        game.Carry(MoneyBag.X, MoneyBag.Y, Safe.X, Safe.Y);
        var kept = game.WaitFor("15-money-in-the-safe", f => f.CountDifferent(guestRoom, MoneyBag.X, MoneyBag.Y, 25) > 400 && f.CountDifferent(guestRoom, Safe.X, Safe.Y, 40) > 300, 2.0);
        Assert.True(kept.CountDifferent(guestRoom, MoneyBag.X, MoneyBag.Y, 25) > 400, $"the money bag is still on the floor: {game.Shot("15-money-in-the-safe")}");
        Assert.True(kept.CountDifferent(guestRoom, Safe.X, Safe.Y, 40) > 300, $"the money bag is not in the safe: {game.Shot("15-money-in-the-safe")}");
        Assert.Equal(0, game.Close());
    }
}
