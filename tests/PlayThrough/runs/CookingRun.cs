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
    static readonly (int X, int Y) Knob = (689, 462);
    static readonly (int X, int Y) PanHandleOnHob = (658, 427), PanOverPlate = (330, 447), Plate = (360, 437);
    // The living room.
    static readonly (int X, int Y) Potion = (620, 475), UnclesMouth = (680, 330), Uncle = (680, 400);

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
        game.Wait(0.6);
        var inPan = game.Capture("2-egg-in-the-pan");
        Assert.True(inPan.CountDifferent(kitchen, EggInPan.X, EggInPan.Y, 30) > 400, $"no pan with an egg on the hob: {game.Shot("2-egg-in-the-pan")}");

        game.Click(Knob.X, Knob.Y);
        game.Wait(0.5);
        var lit = game.Capture("3-stove-lit");
        Assert.True(lit.CountDifferent(inPan, Knob.X, Knob.Y, 16) > 60, $"the knob does not glow: {game.Shot("3-stove-lit")}");
        game.Wait(3.3);
        var fried = game.Capture("4-fried");

        game.Carry(PanHandleOnHob.X, PanHandleOnHob.Y, PanOverPlate.X, PanOverPlate.Y, release: false);
        game.Wait(1.6);
        game.Glide(PanOverPlate.X, PanOverPlate.Y, PanHandleOnHob.X + 17, PanHandleOnHob.Y - 6, 0.8);
        game.Wait(0.3);
        game.Release();
        game.Wait(0.8);
        var served = game.Capture("5-egg-on-the-plate");
        Assert.True(served.CountDifferent(fried, Plate.X, Plate.Y, 26) > 250, $"the egg is not on the plate: {game.Shot("5-egg-on-the-plate")}");

        Hall.SlideOneRoom(game, right: false);
        var living = game.Capture("6-living-room");
        game.Carry(Potion.X, Potion.Y, UnclesMouth.X, UnclesMouth.Y, seconds: 1.0, release: false);
        game.Wait(5.5);
        var gone = game.Capture("7-uncle-gone");
        Assert.True(gone.CountDifferent(living, Uncle.X, Uncle.Y, 40) > 1500, $"the uncle did not vanish: {game.Shot("7-uncle-gone")}");
        game.Glide(UnclesMouth.X, UnclesMouth.Y, 900, 620, 0.5);
        game.Release();
        game.Wait(3.0);
        var back = game.Capture("8-uncle-back");
        Assert.True(back.CountDifferent(gone, Uncle.X, Uncle.Y + 20, 70) > 1500, $"the uncle did not come back: {game.Shot("8-uncle-back")}");
        Assert.Equal(0, game.Close());
    }
}
