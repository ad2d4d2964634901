using PlayThrough.Driver;

namespace PlayThrough.Runs;

// A boy taken out of the open tray and let go again right where he stood in it goes back into the tray, as a
// child putting him back expects; he is not set on the floor above it.
public sealed class BackInHisPlaceRun : PlayThroughRun
{
    static readonly (int X, int Y) PlaySign = (318, 232);

    static bool IsGrass(byte r, byte g, byte b) => Math.Abs(r - 0xA4) <= 22 && Math.Abs(g - 0xDA) <= 22 && Math.Abs(b - 0x78) <= 30;

    [PlayFact]
    public void The_boy_let_go_where_he_stood_in_the_tray_is_in_the_tray_again()
    {
        var home = StartGame("--size", "640x360", "--game", "fernhill.home");
        home.PlaceWindow(0, 0);
        home.Focus();
        home.WaitUntilStill();
        if (home.Capture("0-home").Count(320, 300, 60, IsGrass) > 2000)
        {
            // The view opened on the menu: its play sign goes into the hall.
            home.Click(PlaySign.X, PlaySign.Y);
            home.WaitUntilStill();
        }
        TrayTraveller.TakeTheBoyOutAndPutHimBackInHisPlace(home, TrayTraveller.IsShirtBlue);
        Assert.Equal(0, home.Close());
    }
}
