using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The girl has a group and a button of her own, with her face: her button opens her group, the tray
// stays open while she is carried into it, and carried from there onto the bin button she goes in the bin.
public sealed class GirlInTheTrayRun : PlayThroughRun
{
    static readonly (int X, int Y) GirlTrayOpen = (655, 380);
    static readonly (int X, int Y) TrayMiddle = (640, 600);

    static bool IsGirlButton(byte r, byte g, byte b) => Math.Abs(r - 217) < 24 && Math.Abs(g - 93) < 24 && Math.Abs(b - 142) < 24;

    [PlayFact]
    public void The_girl_goes_into_her_own_group_and_from_there_into_the_bin()
    {
        var game = StartGame();
        var (girlX, girlY) = Hall.Button(1);
        var start = game.Capture("1-start");
        Assert.True(start.Count(girlX, girlY, 40, IsGirlButton) > 800, $"no button of the girl's colours second in the row: {game.Shot("1-start")}");

        game.Click(girlX, girlY);
        game.WaitFor("2-her-group-open", f => f.CountDifferent(start, TrayMiddle.X, 690, 40) > 2000);
        var open = game.CaptureStill("2-her-group-open");
        Assert.True(open.CountDifferent(start, TrayMiddle.X, 690, 40) > 2000, $"the tray did not open: {game.Shot("2-her-group-open")}");

        game.Carry(GirlTrayOpen.X, GirlTrayOpen.Y, TrayMiddle.X, TrayMiddle.Y, seconds: 0.8, release: false);
        var carried = game.Capture("3-carried-over-tray");
        Assert.True(carried.CountDifferent(open, 200, 690, 40, 40) < 2500, $"the tray closed while she was carried: {game.Shot("3-carried-over-tray")}");
        game.Release();
        game.WaitFor("4-in-her-group", f => f.CountDifferent(open, GirlTrayOpen.X, GirlTrayOpen.Y, 50) > 3000 && f.CountDifferent(open, TrayMiddle.X, TrayMiddle.Y, 60) > 3000);
        var inTray = game.CaptureStill("4-in-her-group");
        Assert.True(inTray.CountDifferent(open, GirlTrayOpen.X, GirlTrayOpen.Y, 50) > 3000, $"the girl is still in the room: {game.Shot("4-in-her-group")}");
        Assert.True(inTray.CountDifferent(open, TrayMiddle.X, TrayMiddle.Y, 60) > 3000, $"her group does not show her: {game.Shot("4-in-her-group")}");

        var (binX, binY) = Hall.Button(5);
        game.Carry(TrayMiddle.X, TrayMiddle.Y, binX, binY + 10, seconds: 1.0);
        var binned = game.WaitFor("5-binned", f => f.CountDifferent(open, TrayMiddle.X, TrayMiddle.Y, 60) < 1500 && f.CountDifferent(inTray, 640, 300, 220, 40) < 1500);
        Assert.True(binned.CountDifferent(open, TrayMiddle.X, TrayMiddle.Y, 60) < 1500, $"she is still in the tray: {game.Shot("5-binned")}");
        // Nor back in the room: the room looks as it did while she was in the tray.
        Assert.True(binned.CountDifferent(inTray, 640, 300, 220, 40) < 1500, $"she did not go in the bin: {game.Shot("5-binned")}");
        Assert.Equal(0, game.Close());
    }
}
