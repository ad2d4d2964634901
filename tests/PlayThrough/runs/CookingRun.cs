using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the kitchen: the pan from its hook onto the left hob, the egg from its shelf into the pan, the knob lights the
// hob and the egg fries; held over the white plate the pan slides the fried egg onto it. In the living room the potion
// drunk up at the uncle's mouth makes him vanish, and he is back two seconds later.
public sealed class CookingRun : PlayThroughRun
{
    // The kitchen in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640).
    static readonly (int X, int Y) PanOnHook = (637, 372), PanOverHob = (705, 450);
    static readonly (int X, int Y) EggOnShelf = (357, 334), EggOverPan = (705, 410), EggInPan = (705, 395);
    static readonly (int X, int Y) Knob = (689, 462), Flame = (705, 400);
    static readonly (int X, int Y) PanHandleOnHob = (658, 427), PanOverPlate = (330, 447), Plate = (360, 437);
    // The small flame at the pan that lights once the egg is done (its deep orange; the yolk is lighter).
    static bool IsFlame(byte r, byte g, byte b) => r > 215 && g is > 70 and < 150 && b < 90;

    // The living room.
    static readonly (int X, int Y) Potion = (620, 475), UnclesMouth = (680, 388), Uncle = (680, 450);

    [PlayFact]
    public void The_egg_fries_in_the_pan_and_slides_onto_the_plate_and_the_potion_makes_the_uncle_vanish_and_return()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var kitchen = game.Capture("1-kitchen");

        game.Carry(PanOnHook.X, PanOnHook.Y, PanOverHob.X, PanOverHob.Y);
        game.Wait(0.6);
        game.Carry(EggOnShelf.X, EggOnShelf.Y, EggOverPan.X, EggOverPan.Y);
        var inPan = game.WaitFor("2-egg-in-the-pan", f => f.CountDifferent(kitchen, EggInPan.X, EggInPan.Y, 30) > 400);
        Assert.True(inPan.CountDifferent(kitchen, EggInPan.X, EggInPan.Y, 30) > 400, $"no pan with an egg on the hob: {game.Shot("2-egg-in-the-pan")}");
        game.WaitUntilStill();
        inPan = game.Capture("2-egg-in-the-pan");

        game.Click(Knob.X, Knob.Y);
        var lit = game.WaitFor("3-stove-lit", f => f.CountDifferent(inPan, Knob.X, Knob.Y, 16) > 60);
        Assert.True(lit.CountDifferent(inPan, Knob.X, Knob.Y, 16) > 60, $"the knob does not glow: {game.Shot("3-stove-lit")}");
        // Done, the egg lights its small flame at the pan.
        var fried = game.WaitFor("4-fried", f => f.Count(Flame.X, Flame.Y, 30, IsFlame) > 25, maxSeconds: 15);
        Assert.True(fried.Count(Flame.X, Flame.Y, 30, IsFlame) > 25, $"the egg is not done: {game.Shot("4-fried")}");

        // Held over the plate for the second the pan needs to slide the egg off, then back onto the hob.
        game.Carry(PanHandleOnHob.X, PanHandleOnHob.Y, PanOverPlate.X, PanOverPlate.Y, release: false);
        game.Wait(1.6);
        game.Glide(PanOverPlate.X, PanOverPlate.Y, PanHandleOnHob.X + 17, PanHandleOnHob.Y - 6, 0.8);
        game.Wait(0.3);
        game.Release();
        var served = game.WaitFor("5-egg-on-the-plate", f => f.CountDifferent(fried, Plate.X, Plate.Y, 26) > 250);
        Assert.True(served.CountDifferent(fried, Plate.X, Plate.Y, 26) > 250, $"the egg is not on the plate: {game.Shot("5-egg-on-the-plate")}");
        // A fried egg, its yolk showing, and no flame drawn over the plate at any moment of a while's watch.
        var yolk = game.WaitFor("5-fried-egg-on-the-plate", f => EggOnThePlate.MoreYolk(f, kitchen) > 30);
        Assert.True(EggOnThePlate.MoreYolk(yolk, kitchen) > 30, $"the egg on the plate is not a fried one: {game.Shot("5-fried-egg-on-the-plate")}");
        int flameOnPlate = EggOnThePlate.MostFlame(game, "5-no-fire-on-the-plate", 2.5);
        Assert.True(flameOnPlate < 5, $"fire on the plate ({flameOnPlate}): {game.Shot("5-no-fire-on-the-plate")}");

        Hall.SlideOneRoom(game, right: false);
        var living = game.Capture("6-living-room");
        game.Carry(Potion.X, Potion.Y, UnclesMouth.X, UnclesMouth.Y, seconds: 1.0, release: false);
        // Held to his mouth while he drinks it up (a hand's hold); then he vanishes.
        game.Wait(4.0);
        var gone = game.WaitFor("7-uncle-gone", f => f.CountDifferent(living, Uncle.X, Uncle.Y, 40) > 1500, maxSeconds: 20);
        Assert.True(gone.CountDifferent(living, Uncle.X, Uncle.Y, 40) > 1500, $"the uncle did not vanish: {game.Shot("7-uncle-gone")}");
        game.Glide(UnclesMouth.X, UnclesMouth.Y, 900, 620, 0.5);
        game.Release();
        var back = game.WaitFor("8-uncle-back", f => f.CountDifferent(gone, Uncle.X, Uncle.Y + 20, 70) > 1500);
        Assert.True(back.CountDifferent(gone, Uncle.X, Uncle.Y + 20, 70) > 1500, $"the uncle did not come back: {game.Shot("8-uncle-back")}");
        Assert.Equal(0, game.Close());
    }
}
