using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the bedroom a block is put on another and stays drawn on top of it, and the star goes from its box into its
// hole on the puzzle board; in the playroom the teacup's pale copies show on both saucers while it is held and go
// when it is let go; in the garden a paper ball carried to the bin is gone.
public sealed class PilesAndPlacesRun : PlayThroughRun
{
    // Bedroom, its view centred (window pixels from the top-left).
    static readonly (int X, int Y) RedBlock = (820, 593);
    static readonly (int X, int Y) YellowBlock = (867, 593);
    static readonly (int X, int Y) OnRedBlock = (820, 553);
    static readonly (int X, int Y) StarInBox = (166, 543);
    static readonly (int X, int Y) StarHole = (780, 341);
    // Playroom: the tea party left of the rug.
    static readonly (int X, int Y) Teacup = (610, 585);
    static readonly (int X, int Y) LeftSaucer = (194, 245);
    static readonly (int X, int Y) RightSaucer = (335, 255);
    // Garden: the bin by the house's wall.
    static readonly (int X, int Y) PaperBall = (1040, 600);
    static readonly (int X, int Y) BinMouth = (1147, 545);

    // The yellow of the triangle block and of the star piece.
    static bool IsYellow(byte r, byte g, byte b) => r >= 225 && g >= 170 && g - b >= 90;

    // The red of the block at the bottom.
    static bool IsRed(byte r, byte g, byte b) => r >= 200 && g <= 130 && b <= 120;

    [PlayFact]
    public void A_block_piles_the_star_fits_its_hole_ghosts_show_while_the_cup_is_held_and_the_bin_takes_litter()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game, right: false);
        var bedroom = game.Capture("1-bedroom");
        Assert.True(bedroom.Count(YellowBlock.X, YellowBlock.Y, 18, IsYellow) > 150, $"no yellow block on the floor: {game.Shot("1-bedroom")}");
        Assert.True(bedroom.Count(OnRedBlock.X, OnRedBlock.Y - 6, 14, IsYellow) < 10, $"something yellow already on the red block: {game.Shot("1-bedroom")}");

        game.Carry(YellowBlock.X, YellowBlock.Y, OnRedBlock.X, OnRedBlock.Y);
        var piled = game.WaitFor("2-piled", f => f.Count(OnRedBlock.X, OnRedBlock.Y, 18, IsYellow) > 150 && f.Count(YellowBlock.X, YellowBlock.Y, 14, IsYellow) < 10
            && f.Count(RedBlock.X, RedBlock.Y + 4, 16, IsRed) > 150);
        Assert.True(piled.Count(OnRedBlock.X, OnRedBlock.Y, 18, IsYellow) > 150, $"the yellow block is not drawn on the red one: {game.Shot("2-piled")}");
        Assert.True(piled.Count(YellowBlock.X, YellowBlock.Y, 14, IsYellow) < 10, $"the yellow block is still drawn on the floor: {game.Shot("2-piled")}");
        Assert.True(piled.Count(RedBlock.X, RedBlock.Y + 4, 16, IsRed) > 150, $"the red block is not drawn where it was: {game.Shot("2-piled")}");

        game.Carry(StarInBox.X, StarInBox.Y, StarHole.X, StarHole.Y);
        var solved = game.WaitFor("3-star-in-its-hole", f => f.Count(StarHole.X, StarHole.Y, 20, IsYellow) > 300 && f.Count(StarInBox.X, StarInBox.Y - 5, 16, IsYellow) < 20);
        Assert.True(solved.Count(StarHole.X, StarHole.Y, 20, IsYellow) > 300, $"the star is not drawn in its hole: {game.Shot("3-star-in-its-hole")}");
        Assert.True(solved.Count(StarInBox.X, StarInBox.Y - 5, 16, IsYellow) < 20, $"the star is still drawn in its box: {game.Shot("3-star-in-its-hole")}");

        for (int i = 0; i < 2; i++) Hall.SlideOneRoom(game, right: false);
        var playroom = game.Capture("4-playroom");

        game.Press(Teacup.X, Teacup.Y);
        game.Wait(0.4);
        game.WaitUntilHeld();
        game.Glide(Teacup.X, Teacup.Y, Teacup.X + 60, Teacup.Y - 120, 0.5);
        var held = game.WaitFor("5-cup-held", f => f.CountDifferent(playroom, LeftSaucer.X, LeftSaucer.Y, 24) > 300 && f.CountDifferent(playroom, RightSaucer.X, RightSaucer.Y, 24) > 300);
        Assert.True(held.CountDifferent(playroom, LeftSaucer.X, LeftSaucer.Y, 24) > 300, $"no ghost over the left saucer: {game.Shot("5-cup-held")}");
        Assert.True(held.CountDifferent(playroom, RightSaucer.X, RightSaucer.Y, 24) > 300, $"no ghost over the right saucer: {game.Shot("5-cup-held")}");
        game.Release();
        var letGo = game.WaitFor("6-cup-let-go", f => f.CountDifferent(playroom, LeftSaucer.X, LeftSaucer.Y, 24) < 40 && f.CountDifferent(playroom, RightSaucer.X, RightSaucer.Y, 24) < 40);
        Assert.True(letGo.CountDifferent(playroom, LeftSaucer.X, LeftSaucer.Y, 24) < 40, $"a ghost stayed on the left saucer: {game.Shot("6-cup-let-go")}");
        Assert.True(letGo.CountDifferent(playroom, RightSaucer.X, RightSaucer.Y, 24) < 40, $"a ghost stayed on the right saucer: {game.Shot("6-cup-let-go")}");

        // The garden is the house's left end: a second slide only presses the view against it.
        Hall.SlideOneRoom(game, right: false);
        Hall.SlideOneRoom(game, right: false);
        var garden = game.Capture("7-garden");
        game.Carry(PaperBall.X, PaperBall.Y, BinMouth.X, BinMouth.Y);
        var binned = game.WaitFor("8-binned", f => f.CountDifferent(garden, PaperBall.X, PaperBall.Y, 20) > 150 && f.CountDifferent(garden, BinMouth.X, BinMouth.Y - 30, 22) < 80);
        Assert.True(binned.CountDifferent(garden, PaperBall.X, PaperBall.Y, 20) > 150, $"the paper ball is still on the floor: {game.Shot("8-binned")}");
        Assert.True(binned.CountDifferent(garden, BinMouth.X, BinMouth.Y - 30, 22) < 80, $"the paper ball is drawn at the bin: {game.Shot("8-binned")}");
        Assert.Equal(0, game.Close());
    }
}
