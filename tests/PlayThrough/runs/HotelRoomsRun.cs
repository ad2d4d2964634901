using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hotel's upper floor, by mouse: the suitcase set on the luggage rack opens and shows a cloth, its arrow shows
// the next one; the view slides on to the guest room, where the lamps are switched on, the switch lights the
// reading light and the money bag goes into the safe. No wall lamp hangs over a guest door's frame.
public sealed class HotelRoomsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (100 units to 66.7 pixels). In the corridor, the camera at x 84: the suitcase on
    // the floor, the rack's top, the shown cloth and the suitcase's right arrow once it is open.
    static readonly (int X, int Y) Suitcase = (750, 575), RackTop = (597, 470), Cloth = (597, 395), RightArrow = (673, 467);
    // In the guest room, the camera at its right end (x 99.2): a lit lamp, the switch, the reading light's shade,
    // the money bag and the safe's inside.
    static readonly (int X, int Y) Lamp = (706, 160), Switch = (333, 393), Shade = (440, 293), Bag = (207, 585), SafeInside = (107, 560);

    static bool IsShirtCoral(byte r, byte g, byte b) => Math.Abs(r - 242) < 25 && Math.Abs(g - 125) < 30 && Math.Abs(b - 107) < 30;

    static bool IsDressRose(byte r, byte g, byte b) => Math.Abs(r - 245) < 20 && Math.Abs(g - 163) < 25 && Math.Abs(b - 192) < 25;

    static bool IsLampYellow(byte r, byte g, byte b) => r > 230 && g > 180 && b < 130;

    static bool IsShadeHoney(byte r, byte g, byte b) => r > 220 && g is > 140 and < 200 && b < 110;

    [PlayFact]
    public void A_person_opens_the_suitcase_on_its_rack_switches_the_lights_and_puts_money_in_the_safe()
    {
        var game = StartGame("--game", "fernhill.hotel", "--camera-x", "84");
        var corridor = game.Capture("01-corridor");
        // The third door's frame, right side, runs up white to its top: no wall lamp hangs over it.
        int frame = 0;
        for (int y = 150; y < 230; y++)
            for (int x = 954; x < 960; x++)
            {
                var c = corridor[x, y];
                if (c.R > 248 && c.G > 244 && c.B > 238) frame++;
            }
        Assert.True(frame > 250, $"something hangs over the third door's frame ({frame} white pixels of 480): {game.Shot("01-corridor")}");

        game.Carry(Suitcase.X, Suitcase.Y, RackTop.X, RackTop.Y);
        game.WaitFor("02-suitcase-open", f => f.Count(Cloth.X, Cloth.Y, 18, IsShirtCoral) > 300);
        var open = game.CaptureStill("02-suitcase-open");
        Assert.True(open.Count(Cloth.X, Cloth.Y, 18, IsShirtCoral) > 300, $"the open suitcase shows no shirt: {game.Shot("02-suitcase-open")}");

        game.Click(RightArrow.X, RightArrow.Y);
        var next = game.WaitFor("03-next-cloth", f => f.Count(Cloth.X, Cloth.Y, 18, IsDressRose) > 300 && f.Count(Cloth.X, Cloth.Y, 18, IsShirtCoral) < 50);
        Assert.True(next.Count(Cloth.X, Cloth.Y, 18, IsDressRose) > 300, $"the arrow did not show the dress: {game.Shot("03-next-cloth")}");
        Assert.True(next.Count(Cloth.X, Cloth.Y, 18, IsShirtCoral) < 50, $"the shirt still shows: {game.Shot("03-next-cloth")}");

        // One long stroke on the wall takes the view to the guest room at the room's right end.
        game.Press(1200, 130);
        game.Wait(0.2);
        game.Glide(1200, 130, 60, 130, 1.2);
        game.Wait(0.4);
        game.Release();
        var room = game.CaptureStill("04-guest-room");
        Assert.True(room.CountDifferent(corridor, 640, 300, 300) > 100000, $"the view did not slide on to the guest room: {game.Shot("04-guest-room")}");
        Assert.True(room.Count(Lamp.X, Lamp.Y, 25, IsLampYellow) < 50, $"a lamp is lit before any tap: {game.Shot("04-guest-room")}");

        game.Click(Lamp.X, Lamp.Y);
        game.Click(Switch.X, Switch.Y);
        game.WaitFor("05-lights", f => f.Count(Lamp.X, Lamp.Y, 25, IsLampYellow) > 300 && f.Count(Shade.X, Shade.Y, 25, IsShadeHoney) > 300);
        var lit = game.CaptureStill("05-lights");
        Assert.True(lit.Count(Lamp.X, Lamp.Y, 25, IsLampYellow) > 300, $"the lamps did not come on: {game.Shot("05-lights")}");
        Assert.True(lit.Count(Shade.X, Shade.Y, 25, IsShadeHoney) > 300, $"the reading light did not come on: {game.Shot("05-lights")}");

        game.Carry(Bag.X, Bag.Y, SafeInside.X, SafeInside.Y);
        var safe = game.WaitFor("06-money-in-safe", f => f.CountDifferent(lit, Bag.X, Bag.Y, 22) > 400 && f.CountDifferent(lit, SafeInside.X, SafeInside.Y, 30) > 400);
        Assert.True(safe.CountDifferent(lit, Bag.X, Bag.Y, 22) > 400, $"the money bag still lies on the floor: {game.Shot("06-money-in-safe")}");
        Assert.True(safe.CountDifferent(lit, SafeInside.X, SafeInside.Y, 30) > 400, $"the money bag is not in the safe: {game.Shot("06-money-in-safe")}");
        Assert.Equal(0, game.Close());
    }
}
