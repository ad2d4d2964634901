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
        // His shirt in the open strip; the rest of him is looked for round it.
        var open = hotel.WaitFor("1-hotel-mens-group", f => TrayTraveller.Middle(f, 0, StripTop, f.Width, f.Height, IsShirt, 200) != null);
        var shirt = TrayTraveller.Middle(open, 0, StripTop, open.Width, open.Height, IsShirt, 200);
        Assert.True(shirt != null, $"Dad's shirt is not in the hotel's men's group: {hotel.Shot("1-hotel-mens-group")}");
        var (x, y) = shirt!.Value;
        var head = TrayTraveller.Middle(open, x - 45, 0, x + 45, y, IsSkin, 100);
        var legs = TrayTraveller.Middle(open, x - 45, y, x + 45, open.Height, IsTrousers, 100);
        Assert.True(head != null && legs != null,
            $"Dad is not whole in the hotel's tray (head {head}, shirt {shirt}, trousers {legs}): {hotel.Shot("1-hotel-mens-group")}");
        Assert.Equal(0, hotel.Close());
    }
}
