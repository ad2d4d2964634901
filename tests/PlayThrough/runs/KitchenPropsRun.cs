using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The kitchen's props by mouse: a tap opens the oven's door (the chicken shows inside); the cereal box held over the
// bowl pours cereal into it; the kettle held over the coffee cup at the front pours coffee into it.
public sealed class KitchenPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the kitchen's middle (a unit is 66.7 pixels): the oven's door.
    static readonly (int X, int Y) OvenDoor = (733, 546);
    // The cereal box on the floor, the bowl at the right and where the box is held over it.
    static readonly (int X, int Y) CerealBox = (500, 590), Bowl = (933, 597), OverBowl = (925, 556);
    // The kettle and the coffee cup at the front, and where the kettle is held over the cup.
    static readonly (int X, int Y) Kettle = (173, 672), Cup = (240, 678), OverCup = (210, 652);

    // The coffee's brown, which neither the red kettle nor the white cup shows.
    static bool IsCoffee(byte r, byte g, byte b) => r is > 75 and < 145 && g is > 40 and < 105 && b is > 25 and < 85 && r > g + 20;

    [PlayFact]
    public void The_kitchens_props_work_by_mouse()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        game.WaitUntilStill();
        var kitchen = game.Capture("01-kitchen");

        game.Click(OvenDoor.X, OvenDoor.Y);
        Assert.True(Watch.Until(game, "02-oven-open", GameRun.CheckSeconds, f => f.CountDifferent(kitchen, OvenDoor.X, OvenDoor.Y - 40, 30) > 600),
            $"the oven's door did not open: {game.Shot("02-oven-open")}");

        var before = game.Capture("03-before-pouring");
        game.Carry(CerealBox.X, CerealBox.Y, OverBowl.X, OverBowl.Y, 1.0, release: false);
        Assert.True(Watch.Until(game, "04-cereal-in-the-bowl", GameRun.CheckSeconds, f => f.CountDifferent(before, Bowl.X, Bowl.Y - 8, 14) > 60),
            $"the cereal box poured nothing into the bowl: {game.Shot("04-cereal-in-the-bowl")}");
        game.Release();
        game.WaitUntilStill();

        Assert.True(game.Capture("05-before-coffee").Count(Cup.X, Cup.Y - 12, 8, IsCoffee) < 5, $"the cup holds coffee already: {game.Shot("05-before-coffee")}");
        game.Carry(Kettle.X, Kettle.Y, OverCup.X, OverCup.Y, 1.0, release: false);
        Assert.True(Watch.Until(game, "06-coffee-in-the-cup", GameRun.CheckSeconds, f => f.Count(Cup.X, Cup.Y - 12, 8, IsCoffee) > 25),
            $"the kettle poured no coffee into the cup: {game.Shot("06-coffee-in-the-cup")}");
        game.Release();
        Assert.Equal(0, game.Close());
    }
}
