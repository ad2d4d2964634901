using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The kitchen's toaster, salt shaker and glass by mouse: the bread the toaster starts with stays bread until a slice
// is lifted out and put back in, and comes out as toast a few seconds later; the shaker held over the empty white
// plate sprinkles nothing; with
// the apple from the table put on that plate, salt falls on it; the glass carried to the right tips its water
// against the motion, and levels out when it stops.
public sealed class KitchenToastSaltAndGlassRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the kitchen's middle (a unit is 66.7 pixels): the toaster's left slot
    // (the slice's box reaches down into the toaster) and its dark mouth, the toaster's body, and where a slice is held
    // up before the white tiles.
    static readonly (int X, int Y) Slot = (265, 338), SlotMouth = (265, 337), Toaster = (277, 355), SliceHeld = (470, 380);
    // The salt shaker on the egg shelf, where it is held over the white plate on the table (the patch under it is
    // where salt falls), and the red apple beside the plate and where it is put on it. (The porridge's plate lets
    // only cutlery over it.)
    static readonly (int X, int Y) Shaker = (403, 333), OverPlate = (360, 428), Apple = (415, 452), OnPlate = (360, 446);
    // The glass on the floor, and the stretch of wall it is carried along, clear of the blue-rimmed plates on their
    // shelf and of the hanging pot (the water is looked for between them).
    static readonly (int X, int Y) Glass = (367, 595), GlassFrom = (250, 200), GlassTo = (620, 200);

    // The slice's pale crumb and the toast's golden brown (the bread's crust shares it, but far fewer pixels of it).
    static bool IsCrumb(byte r, byte g, byte b) => r > 240 && g is > 215 and < 240 && b is > 165 and < 205;
    static bool IsToast(byte r, byte g, byte b) => r is > 200 and < 240 && g is > 140 and < 185 && b is > 75 and < 120;
    // The slot's dark mouth and its glow while the toaster toasts.
    static bool IsSlotDark(byte r, byte g, byte b) => r is > 80 and < 125 && g is > 80 and < 120 && b is > 60 and < 100;
    static bool IsGlow(byte r, byte g, byte b) => r > 150 && g > 110 && r - b > 60;
    // The glass's water: a clear blue no wall, tile or glass edge shows.
    static bool IsWater(byte r, byte g, byte b) => b > 210 && g > 170 && b - r > 60;

    /// <summary>Pixels that change between two pictures a moment apart in the patch under the held shaker: the grains falling.</summary>
    static int Falling(GameRun game, (int X, int Y) over, string name)
    {
        int most = 0;
        var before = game.Capture(name);
        for (int i = 0; i < 6; i++)
        {
            game.Wait(0.1);
            var now = game.Capture(name);
            most = Math.Max(most, now.CountDifferent(before, over.X, over.Y + 40, 26, tolerance: 16));
            before = now;
        }
        return most;
    }

    /// <summary>How much lower (in pixels) the water's surface stands at the glass's right side than at its left; NaN without water.</summary>
    static double Tilt(Frame f)
    {
        int left = int.MaxValue, right = int.MinValue;
        for (int y = GlassFrom.Y - 35; y <= GlassFrom.Y + 35; y++)
            for (int x = GlassFrom.X - 60; x <= GlassTo.X + 40; x++)
            {
                var c = f[x, y];
                if (!IsWater(c.R, c.G, c.B)) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        if (right - left < 10) return double.NaN;
        return Top(f, right - 2) - Top(f, left + 2);
    }

    static int Top(Frame f, int x)
    {
        for (int y = GlassFrom.Y - 35; y <= GlassFrom.Y + 35; y++)
        {
            var c = f[x, y];
            if (IsWater(c.R, c.G, c.B)) return y;
        }
        return GlassFrom.Y + 35;
    }

    [PlayFact]
    public void The_toaster_toasts_a_slice_put_in_the_shaker_salts_food_on_a_plate_and_the_water_in_the_glass_sways()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        game.WaitUntilStill();
        game.Capture("01-kitchen");

        // The toaster's bread is bread; a slice lifted out and put back in is toast a few seconds later.
        game.Carry(Slot.X, Slot.Y, SliceHeld.X, SliceHeld.Y, release: false);
        Assert.True(Watch.Until(game, "02-bread-held", 3.0, f => f.Count(SliceHeld.X, SliceHeld.Y, 30, IsCrumb) > 150),
            $"the slice taken out of the toaster is not plain bread: {game.Shot("02-bread-held")}");
        game.Glide(SliceHeld.X, SliceHeld.Y, Slot.X, Slot.Y, 0.6);
        game.Wait(0.3);
        game.Release();
        game.CaptureStillAt("03-slice-back-in", Toaster.X, Toaster.Y, 40);
        // Five seconds' wait, then the slots glow for two; the slices are let go again once the toasting is over.
        var toasting = game.WaitFor("04-toasting", f => f.Count(SlotMouth.X, SlotMouth.Y, 4, IsGlow) > 20, maxSeconds: 15, pollSeconds: 0.05);
        Assert.True(toasting.Count(SlotMouth.X, SlotMouth.Y, 4, IsGlow) > 20, $"the toaster's slots did not glow: {game.Shot("04-toasting")}");
        var toasted = game.WaitFor("05-toasted", f => f.Count(SlotMouth.X, SlotMouth.Y, 4, IsSlotDark) > 20, maxSeconds: 8);
        Assert.True(toasted.Count(SlotMouth.X, SlotMouth.Y, 4, IsSlotDark) > 20, $"the toaster's slots kept glowing: {game.Shot("05-toasted")}");
        game.Wait(1.0);
        game.Carry(Slot.X, Slot.Y, SliceHeld.X, SliceHeld.Y, release: false);
        Assert.True(Watch.Until(game, "06-toast-held", 3.0, f => f.Count(SliceHeld.X, SliceHeld.Y, 30, IsToast) > 300 && f.Count(SliceHeld.X, SliceHeld.Y, 30, IsCrumb) < 40),
            $"the slice taken out of the toaster is not toast: {game.Shot("06-toast-held")}");
        game.Glide(SliceHeld.X, SliceHeld.Y, Slot.X, Slot.Y, 0.6);
        game.Wait(0.3);
        game.Release();
        game.WaitUntilStill();

        // The salt shaker: nothing falls over the empty plate; once the apple lies on it, salt falls on the apple.
        game.Carry(Shaker.X, Shaker.Y, OverPlate.X, OverPlate.Y, release: false);
        game.Wait(0.5);
        int overEmpty = Falling(game, OverPlate, "07-shaker-over-the-empty-plate");
        game.Glide(OverPlate.X, OverPlate.Y, Shaker.X, Shaker.Y, 0.6);
        game.Wait(0.3);
        game.Release();
        game.WaitUntilStill();
        var before = game.Capture("08-before-the-apple");
        game.Carry(Apple.X, Apple.Y, OnPlate.X, OnPlate.Y);
        game.WaitUntilStill();
        Assert.True(game.Capture("09-apple-on-the-plate").CountDifferent(before, OnPlate.X, OnPlate.Y - 12, 14) > 150,
            $"the apple is not on the plate: {game.Shot("09-apple-on-the-plate")}");
        game.Carry(Shaker.X, Shaker.Y, OverPlate.X, OverPlate.Y, release: false);
        int overApple = 0;
        Assert.True(GameRun.WaitUntil(() => (overApple = Falling(game, OverPlate, "10-salt-on-the-apple")) > 30, 6),
            $"no salt fell onto the apple on the plate ({overApple} px moving): {game.Shot("10-salt-on-the-apple")}");
        Assert.True(overEmpty < 10, $"salt fell onto the empty plate ({overEmpty} px moving): {game.Shot("07-shaker-over-the-empty-plate")}");
        Note($"salt: {overEmpty} px moving under the shaker over the empty plate, {overApple} over the apple on it");
        game.Glide(OverPlate.X, OverPlate.Y, Shaker.X, Shaker.Y, 0.6);
        game.Wait(0.3);
        game.Release();
        game.WaitUntilStill();

        // The glass carried to the right along the wall: its water's right side sinks, its left rises; still, it levels.
        game.Carry(Glass.X, Glass.Y, GlassFrom.X, GlassFrom.Y, release: false);
        game.Wait(0.5);
        double level = Tilt(game.Capture("11-glass-held-still"));
        var carrying = Task.Run(() => game.Flick(GlassFrom.X, GlassFrom.Y, GlassTo.X, GlassTo.Y, 2.0, release: false));
        double moving = double.NaN;
        bool tipped = Watch.Until(game, "12-glass-carried-right", 1.8, f => (moving = Tilt(f)) >= 3);
        carrying.Wait();
        double still = double.NaN;
        bool levelled = Watch.Until(game, "13-glass-still", 3.0, f => Math.Abs(still = Tilt(f)) <= 1.5);
        Note($"glass: water {level:0.0} px lower at its right held still, {moving:0.0} carried right, {still:0.0} once still");
        Assert.True(Math.Abs(level) <= 1.5, $"the water is not level in the glass held still ({level:0.0}): {game.Shot("11-glass-held-still")}");
        Assert.True(tipped, $"the water did not tip against the glass's motion ({moving:0.0}): {game.Shot("12-glass-carried-right")}");
        Assert.True(levelled, $"the water did not level out once the glass stood still ({still:0.0}): {game.Shot("13-glass-still")}");
        game.Glide(GlassTo.X, GlassTo.Y, Glass.X, Glass.Y - 20, 0.8);
        game.Wait(0.3);
        game.Release();

        Assert.Equal(0, game.Close());
    }
}
