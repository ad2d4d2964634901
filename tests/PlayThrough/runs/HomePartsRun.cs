using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home by mouse: in the living room the DVD player's button switches its yellow lamp on and off again; in the
// bedroom the torch, held near the aquarium, turns its beam on the fish rather than away from them.
public sealed class HomePartsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on a room's middle (a unit is 66.7 pixels). The living room: the DVD
    // player's button and lamp at its right end.
    static readonly (int X, int Y) DvdButton = (541, 485), DvdLamp = (540, 485);
    // The bedroom: the torch on the floor, where it is held left of the bed, and where its beam falls when it
    // turns toward the tank (up and to the left) or points away (to the right).
    static readonly (int X, int Y) Torch = (1072, 628), Held = (760, 560), BeamOnTank = (672, 515), BeamAway = (855, 560);

    static bool IsLampLit(byte r, byte g, byte b) => r > 220 && g is > 170 and < 225 && b < 140;

    [PlayFact]
    public void The_DVD_players_lamp_switches_and_the_torch_turns_toward_the_fish()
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

        Hall.SlideOneRoom(game, right: false);
        Hall.SlideOneRoom(game, right: false);
        var bedroom = game.Capture("04-bedroom");
        game.Press(Torch.X, Torch.Y);
        game.Wait(0.4);
        game.Glide(Torch.X, Torch.Y, Held.X, Held.Y, 0.8);
        Assert.True(Watch.Until(game, "05-torch-on-the-fish", 3.0, f => f.CountDifferent(bedroom, BeamOnTank.X, BeamOnTank.Y, 22) > 500),
            $"the torch's beam did not turn toward the aquarium: {game.Shot("05-torch-on-the-fish")}");
        var aimed = game.Capture("05-torch-on-the-fish");
        Assert.True(aimed.CountDifferent(bedroom, BeamAway.X, BeamAway.Y, 22) < 300, $"the torch's beam points away from the tank: {game.Shot("05-torch-on-the-fish")}");
        game.Release();

        Assert.Equal(0, game.Close());
    }
}
