using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the kitchen: an egg fried to done and slid onto the white plate carries no flame there; a second egg left to
// burn takes its small flame at the pan with it, and the egg box hands out a fresh egg onto its shelf.
public sealed class EggAndFireRun : PlayThroughRun
{
    // The kitchen in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640).
    static readonly (int X, int Y) PanOnHook = (637, 372), PanOverHob = (705, 450);
    static readonly (int X, int Y) EggOnShelf = (357, 334), EggOverPan = (705, 410);
    static readonly (int X, int Y) Knob = (689, 462), Flame = (705, 400);
    static readonly (int X, int Y) PanHandleOnHob = (658, 427), PanOverPlate = (330, 447), Plate = (360, 437);

    static bool IsFlame(byte r, byte g, byte b) => EggOnThePlate.IsFlame(r, g, b);

    static bool IsEggWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 225;

    // Pictures until the test holds, at most for the given time; the last picture.
    static Frame Until(GameRun game, string name, double seconds, Func<Frame, bool> done)
    {
        var clock = Stopwatch.StartNew();
        var frame = game.Capture(name);
        while (!done(frame) && clock.Elapsed.TotalSeconds < seconds)
        {
            game.Wait(0.25);
            frame = game.Capture(name);
        }
        return frame;
    }

    [PlayFact]
    public void A_fried_egg_reaches_the_plate_without_fire_and_a_burnt_egg_takes_its_flame_along_and_is_handed_out_again()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var kitchen = game.Capture("1-kitchen");

        game.Carry(PanOnHook.X, PanOnHook.Y, PanOverHob.X, PanOverHob.Y);
        game.Wait(0.6);
        game.Carry(EggOnShelf.X, EggOnShelf.Y, EggOverPan.X, EggOverPan.Y);
        game.Wait(0.3);
        game.Click(Knob.X, Knob.Y);
        var burning = Until(game, "2-done-and-its-flame", 10, f => f.Count(Flame.X, Flame.Y, 30, IsFlame) > 25);
        Assert.True(burning.Count(Flame.X, Flame.Y, 30, IsFlame) > 25, $"no flame at the pan once the egg is done: {game.Shot("2-done-and-its-flame")}");

        // Held over the plate for the second the pan needs to slide the egg off, then back onto the hob.
        game.Carry(PanHandleOnHob.X, PanHandleOnHob.Y, PanOverPlate.X, PanOverPlate.Y, release: false);
        game.Wait(1.6);
        game.Glide(PanOverPlate.X, PanOverPlate.Y, PanHandleOnHob.X + 17, PanHandleOnHob.Y - 6, 0.8);
        game.Wait(0.3);
        game.Release();
        var served = Until(game, "3-egg-on-the-plate", 4, f => EggOnThePlate.MoreYolk(f, kitchen) > 30);
        Assert.True(EggOnThePlate.MoreYolk(served, kitchen) > 30 && served.CountDifferent(kitchen, Plate.X, Plate.Y, 26) > 250,
            $"no fried egg on the plate: {game.Shot("3-egg-on-the-plate")}");
        // Watched for a while from the slide on: no picture shows a flame over the plate, even for a moment.
        int flameOnPlate = EggOnThePlate.MostFlame(game, "4-no-fire-on-the-plate", 2.5);
        Assert.True(flameOnPlate < 5, $"fire on the plate ({flameOnPlate}): {game.Shot("4-no-fire-on-the-plate")}");
        var plated = Until(game, "4-pan-flame-out", 3, f => f.Count(Flame.X, Flame.Y, 30, IsFlame) < 5);
        Assert.True(plated.Count(Flame.X, Flame.Y, 30, IsFlame) < 5, $"the lifted pan left its flame burning: {game.Shot("4-pan-flame-out")}");
        Assert.True(EggOnThePlate.MoreYolk(plated, kitchen) > 30, $"the egg on the plate is no longer fried: {game.Shot("4-pan-flame-out")}");

        // The box has handed out its second egg; into the pan on the lit hob, and left there to burn.
        var second = Until(game, "5-second-egg", 6, f => f.Count(EggOnShelf.X, EggOnShelf.Y, 14, IsEggWhite) > 40);
        Assert.True(second.Count(EggOnShelf.X, EggOnShelf.Y, 14, IsEggWhite) > 40, $"no second egg on the shelf: {game.Shot("5-second-egg")}");
        game.Carry(EggOnShelf.X, EggOnShelf.Y, EggOverPan.X, EggOverPan.Y);
        var alight = Until(game, "6-second-egg-burning", 10, f => f.Count(Flame.X, Flame.Y, 30, IsFlame) > 25);
        Assert.True(alight.Count(Flame.X, Flame.Y, 30, IsFlame) > 25, $"the second egg does not burn: {game.Shot("6-second-egg-burning")}");
        var burnt = Until(game, "7-burnt-and-out", 40, f => f.Count(Flame.X, Flame.Y, 30, IsFlame) < 5);
        Assert.True(burnt.Count(Flame.X, Flame.Y, 30, IsFlame) < 5, $"the flame outlives its egg: {game.Shot("7-burnt-and-out")}");
        var fresh = Until(game, "8-fresh-egg", 8, f => f.Count(EggOnShelf.X, EggOnShelf.Y, 14, IsEggWhite) > 40);
        Assert.True(fresh.Count(EggOnShelf.X, EggOnShelf.Y, 14, IsEggWhite) > 40, $"no fresh egg on the shelf: {game.Shot("8-fresh-egg")}");
        Assert.True(fresh.Count(EggOnThePlate.OverThePlate.X, EggOnThePlate.OverThePlate.Y, EggOnThePlate.OverRadius, IsFlame) < 5,
            $"fire on the plate: {game.Shot("8-fresh-egg")}");
        Assert.Equal(0, game.Close());
    }
}
