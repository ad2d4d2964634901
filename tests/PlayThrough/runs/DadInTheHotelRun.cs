using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home's Dad waits in its tray; the home saves as its window loses the focus, and the hotel on the same data
// root has him in its men's group, drawn whole: his head, his yellow shirt and his blue trousers one above the
// other, not a head and two hands.
public sealed class DadInTheHotelRun : PlayThroughRun
{
    const int StripTop = 560;

    // Dad's own colours as drawn: skin, shirt, trousers.
    static bool IsSkin(byte r, byte g, byte b) => Near(r, g, b, 0xA8, 0x6F, 0x48);
    static bool IsShirt(byte r, byte g, byte b) => Near(r, g, b, 0xFF, 0xCF, 0x4A);
    static bool IsTrousers(byte r, byte g, byte b) => Near(r, g, b, 0x4E, 0x9C, 0xD6);

    static bool Near(byte r, byte g, byte b, int r0, int g0, int b0) => Math.Abs(r - r0) < 20 && Math.Abs(g - g0) < 20 && Math.Abs(b - b0) < 20;

    [PlayFact]
    public void The_homes_dad_is_drawn_whole_in_the_hotels_tray()
    {
        var home = StartGame();
        home.WaitUntilStill();
        FocusLoss.Save(home);
        Assert.Equal(0, home.Close());

        var hotel = StartGame("--game", "fernhill.hotel");
        hotel.WaitUntilStill();
        var men = Hall.Button(2);
        hotel.Click(men.X, men.Y);
        // His shirt in the open strip, his head above it and his trousers below, once the strip has slid up.
        ((int X, int Y)? Head, (int X, int Y)? Shirt, (int X, int Y)? Legs) Dad(Frame f)
        {
            var shirt = TrayTraveller.Middle(f, 0, StripTop, f.Width, f.Height, IsShirt, 200);
            if (shirt is not { } at) return (null, null, null);
            return (TrayTraveller.Middle(f, at.X - 45, 0, at.X + 45, at.Y, IsSkin, 100), shirt,
                TrayTraveller.Middle(f, at.X - 45, at.Y, at.X + 45, f.Height, IsTrousers, 100));
        }
        bool Whole(Frame f) => Dad(f) is { Head: not null, Shirt: not null, Legs: not null };
        var open = hotel.WaitFor("1-hotel-mens-group", Whole);
        // A busy machine may still be starting the game when the first tap comes; the strip shut, the tap goes again.
        if (!Whole(open) && TrayTraveller.Middle(open, 0, StripTop, open.Width, open.Height, IsShirt, 200) == null)
        {
            Note("the first tap on the men's button opened nothing; tapped again");
            hotel.Click(men.X, men.Y);
            open = hotel.WaitFor("1-hotel-mens-group", Whole);
        }
        var (head, shirt, legs) = Dad(open);
        Assert.True(head != null && shirt != null && legs != null,
            $"Dad is not whole in the hotel's tray (head {head}, shirt {shirt}, trousers {legs}): {hotel.Shot("1-hotel-mens-group")}");
        Assert.Equal(0, hotel.Close());
    }
}
