using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The grandparents' smaller things, by mouse: in the living room the alarm clock shakes as it rings, and the power
// block, once its wire has broken and its lamp gone dark, is mended by a touch that lights the lamp again; in the
// bathroom Grandma taken from the shower stands on the floor; in the cellar the chair's lever tips, a pot slides away
// from the finger, and each touch of the red lever moves the boiler's marker a step up until the boiler steams.
public sealed class GrandparentsPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: a room's local x runs from -9.6 (left edge) to 9.6, y from 0 (bottom) to 10.8.
    static readonly (int X, int Y) NextRoom = (1193, 347), AlarmClock = (787, 413), PowerBlock = (440, 262), PowerLamp = (440, 230);
    // In the bathroom: Grandma, the shower's drop place, its tap and its tray, Grandma there, a free bit of floor.
    static readonly (int X, int Y) Grandma = (533, 520), UnderShower = (330, 540), ShowerTap = (387, 467), ShowerTray = (328, 590);
    static readonly (int X, int Y) Showered = (325, 490), Floor = (800, 560);
    const int FloorLineY = 606;
    // In the cellar: the chair's lever, the first pot's right side, the boiler's marker column and the air over it.
    static readonly (int X, int Y) ChairLever = (653, 505), PotRight = (1160, 575), Pot = (1133, 580);
    static readonly (int X, int Y) RedLever = (393, 520), MarkerColumn = (228, 400), Steam = (260, 180);

    static bool IsLampLit(byte r, byte g, byte b) => r > 200 && g > 160 && b < 110;

    static bool IsShoeDark(byte r, byte g, byte b) => r < 100 && g < 70 && b < 60;

    static int Shoes(Frame f, int fromX, int toX) =>
        Enumerable.Range(0, (toX - fromX) / 40 + 1).Sum(k => f.Count(fromX + 40 * k, FloorLineY, 20, IsShoeDark));

    [PlayFact]
    public void A_person_rings_the_alarm_mends_the_wire_takes_grandma_from_the_shower_and_works_the_cellar()
    {
        var game = StartGame("--game", "fernhill.grandparents");
        game.WaitUntilStill();
        game.Click(NextRoom.X, NextRoom.Y);
        game.WaitUntilStill();
        var living = game.Capture("01-living-room");

        game.Click(AlarmClock.X, AlarmClock.Y);
        var ringing = game.WaitFor("02-alarm-ringing", f => f.CountDifferent(living, AlarmClock.X, AlarmClock.Y, 45) > 300, 1.5);
        Assert.True(ringing.CountDifferent(living, AlarmClock.X, AlarmClock.Y, 45) > 300, $"the alarm clock did not shake: {game.Shot("02-alarm-ringing")}");
        game.Click(AlarmClock.X, AlarmClock.Y);

        // The wire breaks a few seconds after the start: the lamp goes dark, and a touch lights it again.
        var broken = game.WaitFor("03-wire-broken", f => f.Count(PowerLamp.X, PowerLamp.Y, 12, IsLampLit) < 20, 15);
        Assert.True(broken.Count(PowerLamp.X, PowerLamp.Y, 12, IsLampLit) < 20, $"the power block's wire never broke: {game.Shot("03-wire-broken")}");
        game.Click(PowerBlock.X, PowerBlock.Y);
        var mended = game.WaitFor("04-wire-mended", f => f.Count(PowerLamp.X, PowerLamp.Y, 12, IsLampLit) > 60, 1.5);
        Assert.True(mended.Count(PowerLamp.X, PowerLamp.Y, 12, IsLampLit) > 60, $"a touch did not mend the wire: {game.Shot("04-wire-mended")}");

        game.Click(NextRoom.X, NextRoom.Y);
        game.WaitUntilStill();
        game.Carry(Grandma.X, Grandma.Y, UnderShower.X, UnderShower.Y);
        var showering = game.WaitFor("05-grandma-under-the-shower", f => f.Count(ShowerTray.X, ShowerTray.Y, 22, IsShoeDark) > 60, 1.5);
        Assert.True(showering.Count(ShowerTray.X, ShowerTray.Y, 22, IsShoeDark) > 60, $"Grandma does not stand on the shower's tray: {game.Shot("05-grandma-under-the-shower")}");
        game.Click(ShowerTap.X, ShowerTap.Y);
        game.Wait(0.5);
        game.Carry(Showered.X, Showered.Y, Floor.X, Floor.Y, seconds: 1.2);
        var out_ = game.WaitFor("06-grandma-on-the-floor", f => f.Count(ShowerTray.X, ShowerTray.Y, 22, IsShoeDark) < 10 && Shoes(f, 440, 1000) > 60);
        Assert.True(out_.Count(ShowerTray.X, ShowerTray.Y, 22, IsShoeDark) < 10, $"Grandma did not leave the shower: {game.Shot("06-grandma-on-the-floor")}");
        Assert.True(Shoes(out_, 440, 1000) > 60, $"Grandma does not stand on the floor: {game.Shot("06-grandma-on-the-floor")}");

        game.Click(NextRoom.X, NextRoom.Y);
        game.WaitUntilStill();
        var cellar = game.Capture("07-cellar");
        Assert.True(cellar.CountDifferent(out_, 640, 300, 300) > 100000, $"the navigator did not lead to the cellar: {game.Shot("07-cellar")}");

        game.Click(ChairLever.X, ChairLever.Y);
        var pulled = game.WaitFor("08-chair-lever", f => f.CountDifferent(cellar, ChairLever.X, ChairLever.Y, 30) > 150, 1.0);
        Assert.True(pulled.CountDifferent(cellar, ChairLever.X, ChairLever.Y, 30) > 150, $"the chair's lever did not move: {game.Shot("08-chair-lever")}");

        game.Click(PotRight.X, PotRight.Y);
        var pushed = game.WaitFor("09-pot-pushed", f => f.CountDifferent(pulled, Pot.X, Pot.Y, 40) > 150, 1.0);
        Assert.True(pushed.CountDifferent(pulled, Pot.X, Pot.Y, 40) > 150, $"the pot did not slide away: {game.Shot("09-pot-pushed")}");

        // Four steps from frozen to the top: each touch moves the marker up its column, the third one to steam.
        var before = pushed;
        for (int step = 1; step <= 4; step++)
        {
            game.Click(RedLever.X, RedLever.Y);
            var moved = game.WaitFor($"10-red-lever-{step}", f => f.CountDifferent(before, MarkerColumn.X, MarkerColumn.Y, 90) > 100, 1.0);
            Assert.True(moved.CountDifferent(before, MarkerColumn.X, MarkerColumn.Y, 90) > 100, $"touch {step} of the red lever showed no step: {game.Shot($"10-red-lever-{step}")}");
            game.WaitUntilStill(1.0);
            before = game.Capture($"10-red-lever-{step}-still");
        }
        var steaming = game.WaitFor("11-steaming", f => f.CountDifferent(cellar, Steam.X, Steam.Y, 60) > 300);
        Assert.True(steaming.CountDifferent(cellar, Steam.X, Steam.Y, 60) > 300, $"the boiler does not steam at the top: {game.Shot("11-steaming")}");
        Assert.Equal(0, game.Close());
    }
}
