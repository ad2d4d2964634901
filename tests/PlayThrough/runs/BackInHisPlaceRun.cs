using PlayThrough.Driver;

namespace PlayThrough.Runs;

// A boy taken out of the open tray and let go again right where he stood in it goes back into the tray, as a
// child putting him back expects; he is not set on the floor above it.
public sealed class BackInHisPlaceRun : PlayThroughRun
{
    [PlayFact]
    public void The_boy_let_go_where_he_stood_in_the_tray_is_in_the_tray_again()
    {
        var home = StartGame("--size", "640x360", "--game", "fernhill.home");
        TrayTraveller.IntoTheHall(home);
        TrayTraveller.TakeTheBoyOutAndPutHimBackInHisPlace(home, TrayTraveller.IsShirtBlue);
        Assert.Equal(0, home.Close());
    }
}
