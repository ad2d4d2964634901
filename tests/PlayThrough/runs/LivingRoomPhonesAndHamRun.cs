using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The living room's other phones and the fire place by mouse: the wall phone held beside the uncle's hand turns
// its handset toward him on either side; the dial phone held there tilts and is level again away from him; a
// burning log from the pile put into the fire place lights it, and the raw ham on its hook roasts.
public sealed class LivingRoomPhonesAndHamRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the living room's middle (a unit is 66.7 pixels): the wall phone on
    // the windowsill, the dial phone on the bookcase, where a phone is held on either side of the uncle's right hand
    // (at 647, 467: on the picture's left) and a spot in the air clear of everyone.
    static readonly (int X, int Y) WallPhone = (747, 352), DialPhone = (1100, 390);
    static readonly (int X, int Y) LeftOfHand = (627, 462), RightOfHand = (669, 462), InTheAir = (930, 250);
    // The burning log on its pile, the fire place's hearth (below the hanging ham, which would take the press) and the ham
    // on its hook above it.
    static readonly (int X, int Y) Log = (130, 605), Hearth = (140, 546), Ham = (140, 502);

    // The wall phone's handset (a deeper green) and its body (a paler, bluer green).
    static bool IsHandset(byte r, byte g, byte b) => g > 160 && g - b > 45 && r < 140;
    static bool IsPhoneBody(byte r, byte g, byte b) => r is > 125 and < 175 && g > 190 && b > 155 && g - b < 45;
    // The dial phone's white dial.
    static bool IsDial(byte r, byte g, byte b) => r > 200 && g > 190 && b > 185 && Math.Abs(r - b) < 30;
    // The ham's pink raw meat and its roasted red-brown.
    static bool IsRawHam(byte r, byte g, byte b) => r > 215 && g > 180 && b > 170 && r - g is > 15 and < 50;
    static bool IsRoastHam(byte r, byte g, byte b) => r > 185 && g is > 115 and < 175 && b is > 105 and < 165 && r - g is > 48 and < 80;

    /// <summary>Where the handset lies beside the body of the held wall phone, in pixels (negative: on its left).</summary>
    static double HandsetSide(Frame f, (int X, int Y) at)
    {
        var handset = Centre(f, at, 45, IsHandset);
        var body = Centre(f, at, 45, IsPhoneBody);
        return handset is { } h && body is { } b ? h.X - b.X : double.NaN;
    }

    /// <summary>How far the held dial phone's dial lies left (negative) or right of the hand holding it.</summary>
    static double DialShift(Frame f, (int X, int Y) at) => Centre(f, at, 35, IsDial) is { } d ? d.X - at.X : double.NaN;

    static (double X, double Y)? Centre(Frame f, (int X, int Y) at, int radius, Func<byte, byte, byte, bool> test)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = at.Y - radius; y <= at.Y + radius; y++)
            for (int x = at.X - radius; x <= at.X + radius; x++)
            {
                var c = f[x, y];
                if (!test(c.R, c.G, c.B)) continue;
                sx += x; sy += y; n++;
            }
        return n < 12 ? null : (sx / n, sy / n);
    }

    [PlayFact]
    public void The_phones_turn_to_the_hand_they_are_held_at_and_the_ham_roasts_over_the_lit_fire()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var living = game.Capture("01-living-room");
        Assert.True(living.Count(Ham.X, Ham.Y, 22, IsRawHam) > 150, $"no raw ham on the fire place's hook: {game.Shot("01-living-room")}");

        // The wall phone, held on the uncle's left and then on his right.
        game.Carry(WallPhone.X, WallPhone.Y, LeftOfHand.X, LeftOfHand.Y, release: false);
        double left = double.NaN, right = double.NaN;
        Assert.True(Watch.Until(game, "02-wall-phone-left-of-the-hand", 3.0, f => (left = HandsetSide(f, LeftOfHand)) > 4),
            $"the wall phone did not turn its handset toward the hand on its right ({left:0.0}): {game.Shot("02-wall-phone-left-of-the-hand")}");
        game.Glide(LeftOfHand.X, LeftOfHand.Y, RightOfHand.X, RightOfHand.Y, 0.4);
        Assert.True(Watch.Until(game, "03-wall-phone-right-of-the-hand", 3.0, f => (right = HandsetSide(f, RightOfHand)) < -4),
            $"the wall phone did not turn its handset toward the hand on its left ({right:0.0}): {game.Shot("03-wall-phone-right-of-the-hand")}");
        Note($"wall phone: handset {left:0.0} px beside its body left of the hand, {right:0.0} px right of it");
        game.Glide(RightOfHand.X, RightOfHand.Y, WallPhone.X, WallPhone.Y, 0.6);
        game.Wait(0.3);
        game.Release();
        game.WaitUntilStill();

        // The dial phone: level in the air, tilted beside the hand, level again back in the air.
        game.Carry(DialPhone.X, DialPhone.Y, InTheAir.X, InTheAir.Y, release: false);
        double level = double.NaN;
        Assert.True(Watch.Until(game, "04-dial-phone-in-the-air", 3.0, f => !double.IsNaN(level = DialShift(f, InTheAir))),
            $"no dial phone held in the air: {game.Shot("04-dial-phone-in-the-air")}");
        game.Glide(InTheAir.X, InTheAir.Y, LeftOfHand.X, LeftOfHand.Y, 0.6);
        // Measured once it has come to rest there: a phone still catching up with the hand would count as turned.
        game.CaptureStillAt("05-dial-phone-left-of-the-hand", LeftOfHand.X, LeftOfHand.Y, 40);
        double onLeft = double.NaN;
        Assert.True(Watch.Until(game, "05-dial-phone-left-of-the-hand", 3.0, f => Math.Abs((onLeft = DialShift(f, LeftOfHand)) - level) > 8),
            $"the dial phone did not tilt beside the hand ({level:0.0} in the air, {onLeft:0.0} there): {game.Shot("05-dial-phone-left-of-the-hand")}");
        game.Glide(LeftOfHand.X, LeftOfHand.Y, InTheAir.X, InTheAir.Y, 0.6);
        double again = double.NaN;
        Assert.True(Watch.Until(game, "06-dial-phone-level-again", 3.0, f => Math.Abs((again = DialShift(f, InTheAir)) - level) <= 1.5),
            $"the dial phone stayed tilted away from the hand ({level:0.0} in the air before, {again:0.0} now): {game.Shot("06-dial-phone-level-again")}");
        Note($"dial phone: dial {level:0.0} px from the hand in the air, {onLeft:0.0} beside the uncle's hand, {again:0.0} back in the air");
        game.Glide(InTheAir.X, InTheAir.Y, DialPhone.X, DialPhone.Y, 0.8);
        game.Wait(0.3);
        game.Release();
        game.WaitUntilStill();

        // The burning log into the fire place: the fire burns there and the ham roasts on its hook.
        var before = game.Capture("07-before-the-log");
        game.Carry(Log.X, Log.Y, Hearth.X, Hearth.Y);
        Assert.True(Watch.Until(game, "08-ham-roasted", GameRun.CheckSeconds, f => f.Count(Ham.X, Ham.Y, 22, IsRoastHam) > before.Count(Ham.X, Ham.Y, 22, IsRoastHam) + 150
                                                                                  && f.Count(Ham.X, Ham.Y, 22, IsRawHam) < 60),
            $"the ham did not roast over the lit fire: {game.Shot("08-ham-roasted")}");

        Assert.Equal(0, game.Close());
    }
}
