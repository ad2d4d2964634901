using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hotel's guest door, by mouse: the pink key let go near the lock plate under the door's knob goes into the lock,
// whose tag then hangs from it.
public sealed class HotelLockRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 with the upper floor's corridor in view: the pink key on the floor, a point a little
    // off the lock plate, and the plate's foot, where the key's tag hangs.
    static readonly (int X, int Y) PinkKey = (545, 613), NearThePlate = (615, 365), Tag = (637, 372);

    static bool IsTagPink(byte r, byte g, byte b) => r > 200 && g is > 120 and < 190 && b > 160;

    [PlayFact]
    public void A_person_puts_the_pink_key_into_the_guest_doors_lock()
    {
        var game = StartGame("--game", "fernhill.hotel", "--camera-x", "79.5");
        game.WaitUntilStill();
        var corridor = game.Capture("01-corridor");
        Assert.True(corridor.Count(Tag.X, Tag.Y, 10, IsTagPink) < 10, $"a key hangs in the lock already: {game.Shot("01-corridor")}");
        game.Carry(PinkKey.X, PinkKey.Y, NearThePlate.X, NearThePlate.Y);
        var locked = game.WaitFor("02-key-in-lock", f => f.Count(Tag.X, Tag.Y, 10, IsTagPink) > 40, 1.5);
        Assert.True(locked.Count(Tag.X, Tag.Y, 10, IsTagPink) > 40, $"the key did not go into the lock: {game.Shot("02-key-in-lock")}");
        Assert.Equal(0, game.Close());
    }
}
