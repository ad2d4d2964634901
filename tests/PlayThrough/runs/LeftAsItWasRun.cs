using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home keeps what the child left: the duck put into the full bath still swims there after the window loses
// focus and gets it back; the wardrobe opened in the bedroom is open after a restart.
public sealed class LeftAsItWasRun : PlayThroughRun
{
    // The bathroom in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640).
    static readonly (int X, int Y) TubFill = (1080, 347), Duck = (833, 437), InTheBath = (973, 450), Water = (900, 470);
    // The bedroom: the wardrobe's two leaves at the room's left edge.
    static readonly (int X, int Y) LeftLeaf = (53, 443), Clothes = (125, 405);

    // The bright clothes inside: the shut doors are pale wood. The view may stop a little off the room's middle,
    // so the open wardrobe is told by what it shows, not by comparing pictures.
    static bool IsClothes(byte r, byte g, byte b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90;

    static int ClothesShown(Frame f) => f.Count(Clothes.X, Clothes.Y, 45, IsClothes);

    static bool IsDuck(byte r, byte g, byte b) => r > 230 && g is > 185 and < 225 && b < 120;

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
    public void The_duck_swims_on_after_a_focus_loss_and_the_opened_wardrobe_is_open_after_a_restart()
    {
        // Through the living room, as the view is centred on each room only when it comes from there.
        var game = StartGame();
        Hall.SlideOneRoom(game);
        for (int i = 0; i < 3; i++) Hall.SlideOneRoom(game, right: false);
        var empty = game.Capture("1-bathroom");
        game.Click(TubFill.X, TubFill.Y);
        Until(game, "2-bath-full", 8, f => f.CountDifferent(empty, Water.X, Water.Y, 30) > 800);
        game.Wait(0.5);
        game.Carry(Duck.X, Duck.Y, InTheBath.X, InTheBath.Y);
        var swimming = Until(game, "3-duck-in-the-bath", 3, f => f.Count(InTheBath.X, InTheBath.Y - 10, 40, IsDuck) > 300);
        Assert.True(swimming.Count(InTheBath.X, InTheBath.Y - 10, 40, IsDuck) > 300, $"the duck is not in the bath: {game.Shot("3-duck-in-the-bath")}");

        // The game comes back on its menu; its play sign goes back to the bathroom.
        FocusLoss.SaveAndComeBack(game);
        game.Click(FocusLoss.PlaySign.X, FocusLoss.PlaySign.Y);
        game.Wait(0.5);
        game.WaitUntilStill();
        var back = Until(game, "4-after-focus-loss", 6, f => f.Count(InTheBath.X, InTheBath.Y - 10, 40, IsDuck) > 300);
        Assert.True(back.Count(InTheBath.X, InTheBath.Y - 10, 40, IsDuck) > 300, $"the duck is gone after the focus loss: {game.Shot("4-after-focus-loss")}");

        Hall.SlideOneRoom(game);
        var closed = game.Capture("5-bedroom");
        game.Click(LeftLeaf.X, LeftLeaf.Y);
        Assert.True(ClothesShown(closed) < 600, $"the wardrobe is open before the tap: {game.Shot("5-bedroom")}");
        var open = Until(game, "6-wardrobe-open", 4, f => ClothesShown(f) > 1200);
        Assert.True(ClothesShown(open) > 1200, $"the wardrobe did not open: {game.Shot("6-wardrobe-open")}");
        Assert.Equal(0, game.Close());

        var again = StartGame();
        Hall.SlideOneRoom(again);
        for (int i = 0; i < 2; i++) Hall.SlideOneRoom(again, right: false);
        var reopened = Until(again, "7-bedroom-after-restart", 4, f => ClothesShown(f) > 1200);
        Assert.True(ClothesShown(reopened) > 1200, $"the wardrobe is not open after the restart: {again.Shot("7-bedroom-after-restart")}");
        Hall.SlideOneRoom(again, right: false);
        var duckAgain = Until(again, "8-bathroom-after-restart", 4, f => f.Count(InTheBath.X, InTheBath.Y - 10, 40, IsDuck) > 300);
        Assert.True(duckAgain.Count(InTheBath.X, InTheBath.Y - 10, 40, IsDuck) > 300, $"the duck is gone after the restart: {again.Shot("8-bathroom-after-restart")}");
        Assert.Equal(0, again.Close());
    }
}
