using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home's toys by mouse. In the hall the helicopter, let go on its mat, shows its pad; the up arrow flies it up, the right
// arrow a little to the right, and a click on the wall lands it on the floor with the pad gone. In the living room
// the TV, stopped, plays again when a disc from its top goes in the slot under its buttons. In the bathroom the
// blue dye held over Leo's hair turns it blue and a star sticker let go over his face stays on it. After the save
// that losing focus makes and a restart the helicopter lies where it landed.
public sealed class ToysByMouseRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on a room's middle (66.7 pixels a unit).
    static readonly (int X, int Y) Helicopter = (573, 655), LetGo = (600, 655);
    static readonly (int X, int Y) Pad = (807, 503), Up = (807, 470), Right = (840, 503), Wall = (1000, 160);
    static readonly (int X, int Y) TvScreen = (467, 352), StopButton = (483, 430), Disc = (433, 290), Slot = (512, 475);
    static readonly (int X, int Y) BlueDye = (720, 682), LeoHair = (765, 478), Star = (833, 698), LeoFace = (765, 516);

    // The dye tints the hair's own picture: dark hair turns a dark blue (the wall's tiles are a light one).
    static bool IsDyeBlue(byte r, byte g, byte b) => b > r + 20 && b > g + 10 && r + g + b < 330;
    static bool IsStarYellow(byte r, byte g, byte b) => r > 200 && g > 160 && b < 110;

    [PlayFact]
    public void The_helicopter_flies_a_disc_plays_hair_is_dyed_a_sticker_stays_and_the_landing_is_kept()
    {
        var game = StartGame();
        var hall = game.Capture("1-hall");

        game.Carry(Helicopter.X, Helicopter.Y, LetGo.X, LetGo.Y, seconds: 0.6);
        var pad = game.WaitFor("2-pad", f => f.CountDifferent(hall, Pad.X, Pad.Y, 50) > 1500);
        // The pad slides in; its buttons answer once it is in place.
        game.WaitUntilStill();
        pad = game.Capture("2-pad");
        Assert.True(pad.CountDifferent(hall, Pad.X, Pad.Y, 50) > 1500, $"the pad does not show: {game.Shot("2-pad")}");

        game.Press(Up.X, Up.Y);
        game.Wait(0.8);
        game.Release();
        game.Press(Right.X, Right.Y);
        game.Wait(0.3);
        game.Release();
        // Up by about 2.4 units and right by about 1: in the air over the rug.
        var flying = game.WaitFor("3-flying", f => { var at = Changed(f, pad, 560, 760, 440, 540); return f.CountDifferent(pad, at.X, at.Y, 30) > 400; });
        var above = Changed(flying, pad, 560, 760, 440, 540);
        Assert.True(flying.CountDifferent(pad, above.X, above.Y, 30) > 400, $"the helicopter did not fly: {game.Shot("3-flying")}");

        game.Click(Wall.X, Wall.Y);
        bool Landed(Frame f)
        {
            var at = Changed(f, hall, 560, 800, 540, 610);
            return f.CountDifferent(hall, Pad.X, Pad.Y, 50) < 600 && f.CountDifferent(hall, at.X, at.Y, 30) > 400;
        }
        game.WaitFor("4-landed", Landed);
        // Down on the floor, it may still be settling where it lies.
        game.WaitUntilStill();
        var landed = game.Capture("4-landed");
        Assert.True(landed.CountDifferent(hall, Pad.X, Pad.Y, 50) < 600, $"the pad is still shown: {game.Shot("4-landed")}");
        var spot = Changed(landed, hall, 560, 800, 540, 610);
        Assert.True(landed.CountDifferent(hall, spot.X, spot.Y, 30) > 400, $"the helicopter is not on the floor: {game.Shot("4-landed")}");

        Hall.SlideOneRoom(game);
        game.Click(StopButton.X, StopButton.Y);
        // Stopped, the screen holds one picture.
        game.WaitUntilStill();
        var idle = game.Capture("5-tv-stopped");
        game.Carry(Disc.X, Disc.Y, Slot.X, Slot.Y, seconds: 0.6);
        var playing = game.WaitFor("6-disc-playing", f => f.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) > 800);
        Assert.True(playing.CountDifferent(idle, TvScreen.X, TvScreen.Y, 45) > 800, $"the disc's video does not play: {game.Shot("6-disc-playing")}");

        FocusLoss.Save(game);
        Assert.Equal(0, game.Close());

        var again = StartGame();
        var hallAgain = again.WaitFor("10-hall-restarted", f => f.CountDifferent(hall, spot.X, spot.Y, 30) > 400);
        // Where it landed (drawn in front of or behind its neighbours as the load sorts it), not where it started.
        Assert.True(hallAgain.CountDifferent(hall, spot.X, spot.Y, 30) > 400,
            $"the helicopter is not where it landed after a restart: {again.Shot("10-hall-restarted")} vs {game.Shot("4-landed")}");
        Assert.True(hallAgain.CountDifferent(hall, Helicopter.X, Helicopter.Y, 25) > 300,
            $"the helicopter is back on its mat after a restart: {again.Shot("10-hall-restarted")}");
        Assert.Equal(0, again.Close());

        // Three rooms to the left: started there, as a slide over three rooms on a loaded machine may stop short.
        game = StartGame("--camera-x", "-38.4");
        var bathroom = game.Capture("7-bathroom");
        game.Carry(BlueDye.X, BlueDye.Y, LeoHair.X, LeoHair.Y, seconds: 0.6);
        var dyed = game.WaitFor("8-hair-dyed", f => f.Count(LeoHair.X, LeoHair.Y, 16, IsDyeBlue) > 150);
        Assert.True(bathroom.Count(LeoHair.X, LeoHair.Y, 16, IsDyeBlue) < 20 && dyed.Count(LeoHair.X, LeoHair.Y, 16, IsDyeBlue) > 150,
            $"Leo's hair is not blue: {game.Shot("8-hair-dyed")}");

        game.Carry(Star.X, Star.Y, LeoFace.X, LeoFace.Y, seconds: 0.6);
        var stuck = game.WaitFor("9-sticker-on-face", f => f.Count(LeoFace.X, LeoFace.Y, 28, IsStarYellow) > 60);
        Assert.True(dyed.Count(LeoFace.X, LeoFace.Y, 28, IsStarYellow) < 20 && stuck.Count(LeoFace.X, LeoFace.Y, 28, IsStarYellow) > 60,
            $"no star on Leo's face: {game.Shot("9-sticker-on-face")}");
        Assert.Equal(0, game.Close());
    }

    // The point of a window area that changed most against an earlier frame.
    static (int X, int Y) Changed(Frame now, Frame before, int left, int right, int top, int bottom)
    {
        (int X, int Y) best = (0, 0);
        int most = -1;
        for (int x = left; x <= right; x += 20)
            for (int y = top; y <= bottom; y += 10)
            {
                int n = now.CountDifferent(before, x, y, 25);
                if (n > most) { most = n; best = (x, y); }
            }
        return best;
    }
}
