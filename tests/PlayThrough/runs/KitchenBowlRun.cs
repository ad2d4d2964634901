using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The kitchen's stone bowl by mouse: held at the mouth of the boy at the table, he drinks from it and its water goes
// down (a sip a frame: slowly).
public sealed class KitchenBowlRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the kitchen's middle (a unit is 66.7 pixels): the stone bowl on the
    // floor and where it is held, at the mouth of the boy on his chair.
    static readonly (int X, int Y) Bowl = (560, 598), AtMouth = (568, 450);

    // The bowl's water; the boy's face and shirt and the wall behind are not this blue.
    static bool IsWater(byte r, byte g, byte b) => b > 200 && g is > 150 and < 225 && r is > 90 and < 190 && b - r > 45;

    [PlayFact]
    public void The_boy_drinks_from_the_stone_bowl()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        game.WaitUntilStill();

        game.Carry(Bowl.X, Bowl.Y, AtMouth.X, AtMouth.Y, 1.0, release: false);
        var full = game.Capture("01-bowl-at-the-mouth");
        int water = full.Count(AtMouth.X, AtMouth.Y, 40, IsWater);
        Assert.True(water > 40, $"the bowl holds no water at the mouth: {game.Shot("01-bowl-at-the-mouth")}");
        var drunk = game.WaitFor("02-drinking", f => f.Count(AtMouth.X, AtMouth.Y, 40, IsWater) < water * 2 / 3, 45);
        Assert.True(drunk.Count(AtMouth.X, AtMouth.Y, 40, IsWater) < water * 2 / 3, $"the bowl's water did not go down ({water} at first): {game.Shot("02-drinking")}");
        game.Release();
        Assert.Equal(0, game.Close());
    }
}
