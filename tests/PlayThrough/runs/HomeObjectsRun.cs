using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home's scripted objects by mouse: in the hall the dog is put on the trampoline and bounces, the girl on the
// swing and swings, and the duck goes to the shelf's third place; in the kitchen a kettle goes from the cup shelf
// onto the left burner, the left knob lights the burner and the kettle starts to rock. After the save that losing
// focus makes and a restart, the girl still swings, the dog and the duck are where they were left and the burner
// still burns.
public sealed class HomeObjectsRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the room's middle (66.7 pixels a unit).
    static readonly (int X, int Y) Dog = (173, 575), Trampoline = (1174, 585);
    static readonly (int X, int Y) Girl = (653, 540), SwingSeat = (973, 440);
    static readonly (int X, int Y) DuckOnShelf = (530, 290), ShelfThird = (670, 290);
    static readonly (int X, int Y) KettleOnShelf = (905, 278), OverBurnerLeft = (680, 370);
    static readonly (int X, int Y) KnobLeft = (718, 462), KettleLeft = (680, 410), BurnerLeft = (680, 440);

    [PlayFact]
    public void A_pet_bounces_a_girl_swings_a_duck_moves_along_a_shelf_and_a_kettle_whistles_and_they_stay_so()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");

        game.Carry(Dog.X, Dog.Y, Trampoline.X, Trampoline.Y - 20, seconds: 0.8);
        var bounceA = game.WaitFor("2-dog-bouncing-a", f => f.CountDifferent(hall, Trampoline.X, Trampoline.Y - 60, 70) > 2000);
        Assert.True(bounceA.CountDifferent(hall, Trampoline.X, Trampoline.Y - 60, 70) > 2000, $"the dog is not on the trampoline: {game.Shot("2-dog-bouncing-a")}");
        Assert.True(Moves(game, "3-dog-bouncing", bounceA, Trampoline.X, Trampoline.Y - 60, 90, 800), $"the dog does not bounce: {game.Shot("3-dog-bouncing-1")}");

        game.Carry(Girl.X, Girl.Y, SwingSeat.X, SwingSeat.Y - 40, seconds: 0.8);
        var swingA = game.WaitFor("4-girl-swinging-a", f => f.CountDifferent(hall, SwingSeat.X, SwingSeat.Y - 60, 160) > 3000);
        Assert.True(swingA.CountDifferent(hall, SwingSeat.X, SwingSeat.Y - 60, 160) > 3000, $"the girl is not on the swing: {game.Shot("4-girl-swinging-a")}");
        Assert.True(Moves(game, "5-girl-swinging", swingA, SwingSeat.X, SwingSeat.Y - 60, 160, 1500), $"the swing does not swing: {game.Shot("5-girl-swinging-1")}");

        game.Carry(DuckOnShelf.X, DuckOnShelf.Y, ShelfThird.X, ShelfThird.Y - 10, seconds: 0.8);
        game.WaitFor("6-duck-third-place", f => f.CountDifferent(hall, ShelfThird.X, ShelfThird.Y, 30) > 400 && f.CountDifferent(hall, DuckOnShelf.X, DuckOnShelf.Y, 25) > 400);
        // Settled there: the picture is held against the one after the restart.
        var shelved = game.CaptureStillAt("6-duck-third-place", ShelfThird.X, ShelfThird.Y, 30);
        Assert.True(shelved.CountDifferent(hall, ShelfThird.X, ShelfThird.Y, 30) > 400, $"the duck is not at the third place: {game.Shot("6-duck-third-place")}");
        Assert.True(shelved.CountDifferent(hall, DuckOnShelf.X, DuckOnShelf.Y, 25) > 400, $"the duck is still at the first place: {game.Shot("6-duck-third-place")}");

        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var shelf = game.CaptureStill("7-kitchen-kettles-on-the-shelf");
        game.Carry(KettleOnShelf.X, KettleOnShelf.Y, OverBurnerLeft.X, OverBurnerLeft.Y, seconds: 0.8);
        game.WaitFor("7-kitchen", f => f.CountDifferent(shelf, KettleLeft.X, KettleLeft.Y, 30) > 400);
        var kitchen = game.CaptureStillAt("7-kitchen", KettleLeft.X, KettleLeft.Y, 30);
        Assert.True(kitchen.CountDifferent(shelf, KettleLeft.X, KettleLeft.Y, 30) > 400, $"the kettle is not on the left burner: {game.Shot("7-kitchen")}");
        game.Click(KnobLeft.X, KnobLeft.Y);
        var lit = game.WaitFor("8-burner-lit", f => f.CountDifferent(kitchen, BurnerLeft.X, BurnerLeft.Y, 40) > 100);
        Assert.True(lit.CountDifferent(kitchen, BurnerLeft.X, BurnerLeft.Y, 40) > 100, $"the burner did not light: {game.Shot("8-burner-lit")}");
        game.Wait(3.0);
        var rockA = game.Capture("9-kettle-a");
        Assert.True(Moves(game, "10-kettle", rockA, KettleLeft.X, KettleLeft.Y, 45, 300), $"the kettle does not rock on the lit burner: {game.Shot("10-kettle-1")}");

        FocusLoss.Save(game);
        Assert.Equal(0, game.Close());

        var again = StartGame();
        var hallAgain = again.Capture("11-hall-restarted");

        Assert.True(hallAgain.CountDifferent(hall, Trampoline.X, Trampoline.Y - 60, 70) > 2000, $"the dog is not on the trampoline after a restart: {again.Shot("11-hall-restarted")}");
        Assert.True(hallAgain.CountDifferent(hall, SwingSeat.X, SwingSeat.Y - 60, 160) > 3000, $"the girl is not on the swing after a restart: {again.Shot("11-hall-restarted")}");
        Assert.True(Moves(again, "12-hall-restarted-later", hallAgain, SwingSeat.X, SwingSeat.Y - 60, 160, 1500), $"the swing stands still after a restart: {again.Shot("12-hall-restarted-later-1")}");
        Assert.True(hallAgain.CountDifferent(shelved, ShelfThird.X, ShelfThird.Y, 30, tolerance: 12) < 150, $"the duck left the third place: {again.Shot("11-hall-restarted")} vs {game.Shot("6-duck-third-place")}");
        Hall.SlideOneRoom(again);
        Hall.SlideOneRoom(again);
        var kitchenAgain = again.WaitFor("13-kitchen-restarted", f => f.CountDifferent(kitchen, BurnerLeft.X, BurnerLeft.Y, 40) > 100);
        Assert.True(kitchenAgain.CountDifferent(kitchen, BurnerLeft.X, BurnerLeft.Y, 40) > 100, $"the burner went out across the save: {again.Shot("13-kitchen-restarted")}");
        Assert.Equal(0, again.Close());
    }

    // Whether the region changes against the first picture in one of a few captures a moment apart (a capture
    // takes a while, so two alone could land on the same phase of a swing or a bounce).
    static bool Moves(GameRun game, string name, Frame first, int x, int y, int radius, int pixels)
    {
        for (int i = 1; i <= 4; i++)
        {
            game.Wait(0.13 * i);
            if (game.Capture($"{name}-{i}").CountDifferent(first, x, y, radius) > pixels) return true;
        }
        return false;
    }
}
