using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the kitchen: the apple carried from the table to the mouth of the boy at the table is drawn in the
// hand and loses a bite after a moment there; the blue plate held over the trash can empties its porridge
// into it (behind the can's front), and the plate put back on the table is drawn bare.
public sealed class FeedingRun : PlayThroughRun
{
    // The kitchen in a 1280 x 720 window.
    static readonly (int X, int Y) AppleOnTable = (417, 455);
    // The apple is held a little below the middle of the mouth: higher up it also meets the dryer's head
    // socket, which at an order tie can be chosen over the mouth.
    static readonly (int X, int Y) BoysMouth = (569, 445);
    static readonly (int X, int Y) BluePlate = (460, 466);
    static readonly (int X, int Y) TrashCan = (1107, 560);

    // The apple's red; the room has none of it near the mouth.
    static bool IsAppleRed(byte r, byte g, byte b) => Math.Abs(r - 232) <= 16 && Math.Abs(g - 90) <= 16 && Math.Abs(b - 79) <= 16;

    // The porridge's oats: warm and pale, yellower than the plate's white, less yellow than the wall's tiles.
    static bool IsOats(byte r, byte g, byte b) =>
        r is >= 210 and <= 250 && g is >= 190 and <= 235 && b is >= 155 and <= 205 && g - b is >= 25 and <= 48 && r - g is >= 12 and <= 28;

    [PlayFact]
    public void The_boy_takes_a_bite_of_the_apple_and_the_plate_empties_into_the_trash_can()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        var kitchen = game.Capture("1-kitchen");
        int whole = kitchen.Count(AppleOnTable.X, AppleOnTable.Y, 24, IsAppleRed);
        Assert.True(whole > 120, $"no apple on the table ({whole} red pixels): {game.Shot("1-kitchen")}");
        int oats = kitchen.Count(BluePlate.X, BluePlate.Y - 8, 30, IsOats);
        Assert.True(oats > 150, $"no porridge on the blue plate ({oats} pixels): {game.Shot("1-kitchen")}");

        game.Carry(AppleOnTable.X, AppleOnTable.Y, BoysMouth.X, BoysMouth.Y, release: false);
        var atMouth = game.Capture("2-at-the-mouth");
        int held = atMouth.Count(BoysMouth.X, BoysMouth.Y, 30, IsAppleRed);
        Assert.True(held > whole * 0.8, $"the apple is not drawn in the hand at the mouth ({held} red pixels): {game.Shot("2-at-the-mouth")}");
        var bitten = game.WaitFor("3-bitten", f => f.Count(BoysMouth.X, BoysMouth.Y, 30, IsAppleRed) is > 40 and var n && n < held * 0.9);
        int left = bitten.Count(BoysMouth.X, BoysMouth.Y, 30, IsAppleRed);
        Assert.True(left > 40 && left < held * 0.9, $"no bite out of the apple ({held} red pixels, then {left}): {game.Shot("3-bitten")}");
        game.Release();
        game.Wait(1.0);

        game.Carry(BluePlate.X, BluePlate.Y, TrashCan.X, TrashCan.Y, release: false);
        var overCan = game.Capture("4-over-the-can");
        int carried = overCan.Count(TrashCan.X, TrashCan.Y - 8, 30, IsOats);
        Assert.True(carried > 150, $"the porridge is not carried on the plate ({carried} pixels): {game.Shot("4-over-the-can")}");
        game.Wait(2.2);
        // Back to its place on the table, where nothing else has the porridge's colour.
        game.Glide(TrashCan.X, TrashCan.Y, BluePlate.X, BluePlate.Y - 10, 0.8);
        game.Wait(0.3);
        game.Release();
        var emptied = game.WaitFor("5-emptied", f => f.Count(BluePlate.X, BluePlate.Y - 8, 30, IsOats) < oats / 4);
        int still = emptied.Count(BluePlate.X, BluePlate.Y - 8, 30, IsOats);
        Assert.True(still < oats / 4, $"the plate still carries porridge ({oats} pixels before, {still} now): {game.Shot("5-emptied")}");
        Assert.Equal(0, game.Close());
    }
}
