using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The living room's props by mouse: the modern phone lights its screen while it is held and goes dark again back
// in its dock; the feather duster from the bookcase, held over the dusty heart picture, wipes its dust away.
public sealed class LivingRoomPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the living room's middle (a unit is 66.7 pixels): the modern phone
    // in its dock on the windowsill, where it is held up, the duster on the bookcase, the dust on the heart picture
    // and where the duster is taken to afterwards.
    static readonly (int X, int Y) PhoneInDock = (822, 362), PhoneHeld = (940, 340), Duster = (1110, 466);
    static readonly (int X, int Y) Dust = (1050, 268), AwayFromDust = (880, 300);

    // The lit screen's pale blue (held up clear of the window's sky), which the dark screen, the curtain and the wall do not show.
    static bool IsLitScreen(byte r, byte g, byte b) => b > 200 && g > 180 && r is > 120 and < 190 && b - r > 50;

    [PlayFact]
    public void The_phone_lights_while_held_and_the_duster_wipes_the_dust_off_the_picture()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var living = game.Capture("01-living-room");
        Assert.True(living.Count(PhoneInDock.X, PhoneInDock.Y, 16, IsLitScreen) < 10, $"the phone is lit in its dock: {game.Shot("01-living-room")}");

        game.Press(PhoneInDock.X, PhoneInDock.Y);
        game.Wait(0.4);
        game.WaitUntilHeld();
        game.Glide(PhoneInDock.X, PhoneInDock.Y, PhoneHeld.X, PhoneHeld.Y, 0.6);
        Assert.True(Watch.Until(game, "02-phone-lit", 2.0, f => f.Count(PhoneHeld.X, PhoneHeld.Y, 30, IsLitScreen) > 40),
            $"the phone's screen did not light while held: {game.Shot("02-phone-lit")}");
        game.Glide(PhoneHeld.X, PhoneHeld.Y, PhoneInDock.X, PhoneInDock.Y, 0.6);
        game.Wait(0.3);
        game.Release();
        Assert.True(Watch.Until(game, "03-phone-docked", 2.0, f => f.Count(PhoneInDock.X, PhoneInDock.Y, 16, IsLitScreen) < 10
                                                                     && f.CountDifferent(living, PhoneInDock.X, PhoneInDock.Y, 16) < 120),
            $"the phone is not back dark in its dock: {game.Shot("03-phone-docked")}");

        game.Press(Duster.X, Duster.Y);
        game.Wait(0.4);
        game.WaitUntilHeld();
        // Held still over the dust a moment, the duster wipes it.
        game.Glide(Duster.X, Duster.Y, Dust.X, Dust.Y + 8, 0.8);
        game.Wait(2.5);
        game.Capture("04-dusting");
        game.Glide(Dust.X, Dust.Y + 8, AwayFromDust.X, AwayFromDust.Y, 0.5);
        game.Release();
        Assert.True(Watch.Until(game, "05-dust-wiped", 3.0, f => f.CountDifferent(living, Dust.X, Dust.Y, 14) > 250),
            $"the duster did not wipe the dust off the picture: {game.Shot("05-dust-wiped")}");

        Assert.Equal(0, game.Close());
    }
}
