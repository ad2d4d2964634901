using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home by mouse: in the living room the DVD player's button switches its yellow lamp on and off again.
public sealed class HomePartsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on a room's middle (a unit is 66.7 pixels). The living room: the DVD
    // player's button and lamp at its right end.
    static readonly (int X, int Y) DvdButton = (541, 485), DvdLamp = (540, 485);

    static bool IsLampLit(byte r, byte g, byte b) => r > 220 && g is > 170 and < 225 && b < 140;

    [PlayFact]
    public void The_DVD_players_lamp_switches_on_and_off()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var living = game.Capture("01-living-room");
        Assert.True(living.Count(DvdLamp.X, DvdLamp.Y, 6, IsLampLit) < 5, $"the DVD player's lamp is lit before any tap: {game.Shot("01-living-room")}");

        game.Click(DvdButton.X, DvdButton.Y);
        Assert.True(Watch.Until(game, "02-dvd-on", 2.0, f => f.Count(DvdLamp.X, DvdLamp.Y, 6, IsLampLit) > 25),
            $"the DVD player's lamp did not light: {game.Shot("02-dvd-on")}");
        game.Click(DvdButton.X, DvdButton.Y);
        Assert.True(Watch.Until(game, "03-dvd-off", 2.0, f => f.Count(DvdLamp.X, DvdLamp.Y, 6, IsLampLit) < 5),
            $"the DVD player's lamp did not go out: {game.Shot("03-dvd-off")}");


        Assert.Equal(0, game.Close());
    }
}
