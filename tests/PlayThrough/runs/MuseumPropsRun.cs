using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The museum's sounds and resting places, by mouse: in the entrance the alarm shakes and blinks while it sounds, and
// the taxi's door left open is still open after a restart and shuts at the next press; in the cave the skeleton
// shakes as it rattles; in the Egyptian hall a boy from the tray laid over a resting place lies on it under its
// sheet, and nobody lands in the sarcophagus beside it; the pharaoh head's pole stands clear of the sarcophagus
// and its sliding lid, and the head rocks when pressed.
public sealed class MuseumPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: a room's local x runs from -9.6 (left edge) to 9.6, y from 0 (bottom) to 10.8.
    static readonly (int X, int Y) Alarm = (1193, 233), TaxiDoor = (620, 560), NextRoom = (1193, 347);
    // In the cave the skeleton's skull; in the Egyptian hall the sarcophagus, the left resting place's sheet and
    // (with the tray open, the view raised) the boy in the tray and the left resting place.
    static readonly (int X, int Y) Skull = (200, 380), Sarcophagus = (320, 520), Sheet = (575, 590);
    static readonly (int X, int Y) TrayButton = (67, 67), BoyInTray = (640, 560), OverTheRest = (530, 420);
    // The pharaoh head right of the sphinx, and its pole below it.
    static readonly (int X, int Y) PharaohHead = (1167, 345), PharaohPole = (1167, 490);
    // The grey of the head's pole.
    static bool IsPoleGrey(byte r, byte g, byte b) => r is > 150 and < 200 && Math.Abs(r - b) < 14 && Math.Abs(r - g) < 10;

    [PlayFact]
    public void A_person_sounds_the_alarm_leaves_the_taxi_open_rattles_the_skeleton_and_lays_a_boy_to_rest()
    {
        var game = StartGame("--game", "fernhill.museum");
        game.WaitUntilStill();
        var entrance = game.Capture("01-entrance");

        game.Click(Alarm.X, Alarm.Y);
        var sounding = game.WaitFor("02-alarm-on", f => f.CountDifferent(entrance, Alarm.X, Alarm.Y, 60) > 400, 1.5);
        Assert.True(sounding.CountDifferent(entrance, Alarm.X, Alarm.Y, 60) > 400, $"the alarm showed nothing: {game.Shot("02-alarm-on")}");
        game.Click(Alarm.X, Alarm.Y);
        var quiet = game.WaitFor("03-alarm-off", f => f.CountDifferent(entrance, Alarm.X, Alarm.Y, 60) < 40, 1.5);
        Assert.True(quiet.CountDifferent(entrance, Alarm.X, Alarm.Y, 60) < 40, $"the alarm did not come to rest: {game.Shot("03-alarm-off")}");

        game.Click(TaxiDoor.X, TaxiDoor.Y);
        var open = game.WaitFor("04-taxi-door-open", f => f.CountDifferent(entrance, TaxiDoor.X, TaxiDoor.Y, 20) > 150, 1.5);
        Assert.True(open.CountDifferent(entrance, TaxiDoor.X, TaxiDoor.Y, 20) > 150, $"the taxi's door did not open: {game.Shot("04-taxi-door-open")}");
        Assert.Equal(0, game.Close());

        game = StartGame("--game", "fernhill.museum");
        game.WaitUntilStill();
        var again = game.Capture("05-after-the-restart");
        Assert.True(again.CountDifferent(open, TaxiDoor.X, TaxiDoor.Y, 20) < 60, $"the taxi's door came back shut: {game.Shot("05-after-the-restart")}");
        game.Click(TaxiDoor.X, TaxiDoor.Y);
        var shut = game.WaitFor("06-taxi-door-shut", f => f.CountDifferent(entrance, TaxiDoor.X, TaxiDoor.Y, 20) < 60, 1.5);
        Assert.True(shut.CountDifferent(entrance, TaxiDoor.X, TaxiDoor.Y, 20) < 60, $"the press after the restart did not shut the door: {game.Shot("06-taxi-door-shut")}");

        for (int room = 0; room < 2; room++)
        {
            game.Click(NextRoom.X, NextRoom.Y);
            game.WaitUntilStill();
        }
        var cave = game.Capture("07-cave");
        Assert.True(cave.CountDifferent(shut, 640, 300, 300) > 100000, $"the arrows did not lead to the cave: {game.Shot("07-cave")}");
        game.Click(Skull.X, Skull.Y + 60);
        var rattling = game.WaitFor("08-skeleton-rattling", f => f.CountDifferent(cave, Skull.X, Skull.Y, 40) > 200, 1.0);
        Assert.True(rattling.CountDifferent(cave, Skull.X, Skull.Y, 40) > 200, $"the skeleton did not shake: {game.Shot("08-skeleton-rattling")}");

        game.Click(NextRoom.X, NextRoom.Y);
        game.WaitUntilStill();
        var egypt = game.Capture("09-egypt");
        // Over the sarcophagus and the wall above it, where the lid slides out: nothing of the pole.
        int poleOverSarcophagus = egypt.Count(Sarcophagus.X - 80, Sarcophagus.Y - 60, 70, IsPoleGrey) + egypt.Count(Sarcophagus.X - 80, Sarcophagus.Y, 40, IsPoleGrey);
        Assert.True(poleOverSarcophagus < 20, $"the pharaoh head's pole pokes into the sarcophagus ({poleOverSarcophagus} pixels): {game.Shot("09-egypt")}");
        Assert.True(egypt.Count(PharaohPole.X, PharaohPole.Y, 30, IsPoleGrey) > 150, $"the pharaoh head's pole is not right of the sphinx: {game.Shot("09-egypt")}");
        game.Click(PharaohHead.X, PharaohHead.Y);
        var rocking = game.WaitFor("09a-head-rocking", f => f.CountDifferent(egypt, PharaohHead.X, PharaohHead.Y, 50) > 400, 3.0);
        Assert.True(rocking.CountDifferent(egypt, PharaohHead.X, PharaohHead.Y, 50) > 400, $"the pharaoh head did not rock: {game.Shot("09a-head-rocking")}");
        game.Click(TrayButton.X, TrayButton.Y);
        game.WaitUntilStill();
        game.Carry(BoyInTray.X, BoyInTray.Y, OverTheRest.X, OverTheRest.Y);
        game.Wait(0.5);
        game.Click(TrayButton.X, TrayButton.Y);
        game.WaitUntilStill();
        var resting = game.Capture("10-boy-resting");
        Assert.True(resting.CountDifferent(egypt, Sheet.X, Sheet.Y, 30) > 600, $"no sheet over the resting place: {game.Shot("10-boy-resting")}");
        Assert.True(resting.CountDifferent(egypt, Sarcophagus.X, Sarcophagus.Y, 60) < 300, $"something lies in the sarcophagus: {game.Shot("10-boy-resting")}");
        Assert.Equal(0, game.Close());
    }
}
