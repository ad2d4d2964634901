using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The games hall's fruit machine, by mouse: a tap turns its reels on by one picture each, the second tap turns up
// three bells and lights its lamp; while the lamp shines its slot refuses the coin from its tray, and once the reels
// have turned again the slot takes it.
public sealed class FruitMachineRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 with the view on the machine: its three reels, the lamp on top, a bit of the
    // cabinet away from the reels, the coin slot, the coin lying in the tray, and the floor before the machine.
    static readonly int[] Reels = { 587, 625, 662 };
    const int ReelY = 443;
    static readonly (int X, int Y) Lamp = (625, 365), Cabinet = (662, 482), Slot = (625, 503), Coin = (625, 530);
    static readonly (int Left, int Top, int Right, int Bottom) Floor = (540, 540, 720, 690);

    static bool IsCherryRed(byte r, byte g, byte b) => r > 180 && g < 120 && b < 120;
    static bool IsBellHoney(byte r, byte g, byte b) => r > 200 && g is > 135 and < 185 && b < 95;
    static bool IsLemonOrCoinGold(byte r, byte g, byte b) => r > 228 && g is >= 186 and < 240 && b < 140;

    static bool LampLit(Frame f, Frame unlit) => f.CountDifferent(unlit, Lamp.X, Lamp.Y, 30) > 300;

    static bool CoinInSlot(Frame f) => f.Count(Slot.X, Slot.Y, 8, IsLemonOrCoinGold) > 40;

    [PlayFact]
    public void The_reels_turn_on_a_tap_three_bells_light_the_lamp_and_the_lit_machine_refuses_the_coin()
    {
        var game = StartGame("--game", "fernhill.hotel", "--camera-x", "44.5");
        game.WaitUntilStill();
        var start = game.CaptureStill("01-machine");
        Assert.True(start.Count(Reels[0], ReelY, 14, IsCherryRed) > 40, $"the first reel does not start on cherries: {game.Shot("01-machine")}");
        Assert.True(start.Count(Coin.X, Coin.Y, 10, IsLemonOrCoinGold) > 60, $"no coin lies in the tray: {game.Shot("01-machine")}");

        game.Click(Cabinet.X, Cabinet.Y);
        var pulled = game.WaitFor("02-pulled", f => f.Count(Reels[0], ReelY, 14, IsLemonOrCoinGold) > 60);
        Assert.True(pulled.Count(Reels[0], ReelY, 14, IsLemonOrCoinGold) > 60 && pulled.Count(Reels[0], ReelY, 14, IsCherryRed) < 10,
            $"the first reel did not turn from cherries to the lemon: {game.Shot("02-pulled")}");
        Assert.False(LampLit(pulled, start), $"the lamp lit without three alike: {game.Shot("02-pulled")}");

        // A tap while the reels still turn is not taken: pull until the first reel shows the bell.
        bool turned = false;
        for (int i = 0; i < 6 && !turned; i++)
        {
            game.Click(Cabinet.X, Cabinet.Y);
            turned = Watch.Until(game, "03-pulled-again", 2.0, f => f.Count(Reels[0], ReelY, 14, IsBellHoney) > 40);
        }
        Assert.True(turned, $"the second pull did not turn the reels on: {game.Shot("03-pulled-again")}");
        var won = game.WaitFor("04-three-bells", f => LampLit(f, start));
        foreach (int x in Reels)
            Assert.True(won.Count(x, ReelY, 14, IsBellHoney) > 40, $"the reel at {x} shows no bell: {game.Shot("04-three-bells")}");
        Assert.True(LampLit(won, start), $"three bells did not light the lamp: {game.Shot("04-three-bells")}");

        // Lit, the machine's slot takes no coin: let go over it, the coin drops to the floor.
        game.Carry(Coin.X, Coin.Y, Slot.X, Slot.Y);
        game.WaitUntilStill();
        var refused = game.CaptureStillAt("05-coin-refused", Slot.X, Slot.Y, 16);
        Assert.False(CoinInSlot(refused), $"the lit machine took the coin: {game.Shot("05-coin-refused")}");
        Assert.True(refused.Count(Coin.X, Coin.Y, 10, IsLemonOrCoinGold) < 30, $"the coin was not taken from the tray: {game.Shot("05-coin-refused")}");
        Assert.True(LampLit(refused, start), $"the lamp went out by itself: {game.Shot("05-coin-refused")}");

        // A tap turns the reels again and puts the lamp out; once they have stopped the slot takes the coin.
        game.Click(Cabinet.X, Cabinet.Y);
        var dark = game.WaitFor("06-lamp-out", f => !LampLit(f, start));
        Assert.False(LampLit(dark, start), $"a tap did not put the lamp out: {game.Shot("06-lamp-out")}");
        bool taken = false;
        for (int i = 0; i < 4 && !taken; i++)
        {
            var lying = game.CaptureStill($"07-coin-lying-{i}");
            var at = FoundCoin(lying, start);
            Assert.True(at != null, $"the coin is nowhere on the floor before the machine: {game.Shot($"07-coin-lying-{i}")}");
            game.Carry(at!.Value.X, at.Value.Y, Slot.X, Slot.Y);
            taken = Watch.Until(game, "08-coin-in-slot", 2.0, CoinInSlot);
        }
        game.WaitUntilStill();
        var inSlot = game.CaptureStillAt("08-coin-in-slot", Slot.X, Slot.Y, 16);
        Assert.True(CoinInSlot(inSlot), $"the stopped machine did not take the coin: {game.Shot("08-coin-in-slot")}");
        Assert.Equal(0, game.Close());
    }

    // The middle of the gold that is on the floor now and was not at the start (the coin fell there).
    static (int X, int Y)? FoundCoin(Frame now, Frame start)
    {
        long sx = 0, sy = 0, n = 0;
        for (int y = Floor.Top; y < Floor.Bottom; y += 2)
            for (int x = Floor.Left; x < Floor.Right; x += 2)
            {
                var c = now[x, y];
                var was = start[x, y];
                if (!IsLemonOrCoinGold(c.R, c.G, c.B) || IsLemonOrCoinGold(was.R, was.G, was.B)) continue;
                sx += x; sy += y; n++;
            }
        return n < 20 ? null : ((int)(sx / n), (int)(sy / n));
    }
}
