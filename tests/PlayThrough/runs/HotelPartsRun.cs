using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hotel's upper floor, by mouse: the luggage cart in the corridor is pushed along; in the guest room the remote,
// waved left of the TV, switches it on by itself and five seconds after it is let go the TV goes off again; the
// spare blanket laid on the bed spreads out over it.
public sealed class HotelPartsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (a unit is 66.7 pixels). The corridor with the camera at x 84: the cart's deck and
    // where it is pushed to.
    static readonly (int X, int Y) Cart = (867, 582), CartPushed = (520, 582);
    // The guest room with the camera at its right end (x 99.2): the TV's screen, the remote, where it is waved to, the
    // folded blanket and the bed's top.
    static readonly (int X, int Y) Screen = (1040, 410), Remote = (1160, 575), Waved = (860, 560);
    static readonly (int X, int Y) Folded = (787, 595), BedTop = (690, 500);

    // The cart's brass arch, far from the corridor's cream wall and pink carpet.
    static bool IsBrass(byte r, byte g, byte b) => r > 225 && g is > 170 and < 230 && b < 120;

    // The blanket's lilac, which the white bed and the wooden floor do not share.
    static bool IsLilac(byte r, byte g, byte b) => r is > 120 and < 200 && g is > 95 and < 170 && b > 190 && b - g > 40;

    static int Arch(Frame f, (int X, int Y) deck) => f.Count(deck.X - 53, deck.Y - 60, 12, IsBrass) + f.Count(deck.X + 53, deck.Y - 60, 12, IsBrass);

    [PlayFact]
    public void The_cart_is_pushed_the_remote_switches_the_TV_on_and_off_and_the_blanket_spreads_on_the_bed()
    {
        var game = StartGame("--game", "fernhill.hotel", "--camera-x", "84");
        var corridor = game.Capture("01-corridor");
        Assert.True(Arch(corridor, Cart) > 60, $"no cart in the corridor: {game.Shot("01-corridor")}");

        game.Carry(Cart.X, Cart.Y, CartPushed.X, CartPushed.Y, seconds: 1.0);
        Assert.True(Watch.Until(game, "02-cart-pushed", 3.0, f => Arch(f, CartPushed) > 60 && Arch(f, Cart) < 10),
            $"the cart did not move along the corridor: {game.Shot("02-cart-pushed")}");

        // One long stroke on the wall takes the view to the guest room at the room's right end.
        game.Press(1200, 130);
        game.Wait(0.2);
        game.Glide(1200, 130, 60, 130, 1.2);
        game.Wait(0.4);
        game.Release();
        game.WaitUntilStill();
        var room = game.Capture("03-guest-room");
        Assert.True(room.Count(Folded.X, Folded.Y, 30, IsLilac) > 300, $"no folded blanket before the bed: {game.Shot("03-guest-room")}");

        // The remote is waved to the left of the TV and held there: the TV comes on by itself.
        game.Press(Remote.X, Remote.Y);
        game.Wait(0.4);
        game.WaitUntilHeld();
        game.Glide(Remote.X, Remote.Y, Waved.X, Waved.Y, 0.8);
        game.Glide(Waved.X, Waved.Y, Waved.X - 40, Waved.Y, 0.8);
        Assert.True(Watch.Until(game, "04-tv-on", 4.0, f => f.CountDifferent(room, Screen.X, Screen.Y, 40) > 1500),
            $"the TV did not come on while the remote was waved: {game.Shot("04-tv-on")}");
        game.Release();
        // Five seconds after it is let go the remote switches the TV off.
        Assert.True(Watch.Until(game, "05-tv-off", 9.0, f => f.CountDifferent(room, Screen.X, Screen.Y, 40) < 200),
            $"the TV did not go off after the remote was let go: {game.Shot("05-tv-off")}");

        game.Carry(Folded.X, Folded.Y, BedTop.X, BedTop.Y);
        Assert.True(Watch.Until(game, "06-blanket-spread", 3.0, f => f.Count(BedTop.X, BedTop.Y, 60, IsLilac) > 4000),
            $"the blanket did not spread over the bed: {game.Shot("06-blanket-spread")}");

        Assert.Equal(0, game.Close());
    }
}
