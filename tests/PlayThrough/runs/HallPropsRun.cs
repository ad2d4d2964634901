using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hall's props by mouse, in the girl's hands: the umbrella from its stand opens in her hand and, put back,
// closes in the stand again; the flashlight from the bookcase shines its beam in her hand and the flute from the
// bookcase turns up toward her mouth in the other.
public sealed class HallPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the hall's middle (a unit is 66.7 pixels): the umbrella in its stand
    // (clear of the edge band), the girl's hands, the flashlight and the flute on the bookcase.
    static readonly (int X, int Y) UmbrellaInStand = (106, 500), StandSlot = (106, 500), RightHand = (680, 572), LeftHand = (622, 572);
    static readonly (int X, int Y) UmbrellaShaft = (680, 590), Canopy = (680, 540), Flashlight = (390, 318), Flute = (483, 320);
    static readonly (int X, int Y) Beam = (745, 565), FluteUp = (632, 556);

    static bool IsCanopyBlue(byte r, byte g, byte b) => b > 170 && r < 110 && g is > 90 and < 180;

    [PlayFact]
    public void The_umbrella_opens_in_a_hand_and_closes_in_its_stand_the_flashlight_shines_and_the_flute_points_up()
    {
        var game = StartGame();
        var hall = game.Capture("01-hall");
        Assert.True(hall.Count(UmbrellaInStand.X, UmbrellaInStand.Y, 14, IsCanopyBlue) > 40, $"no umbrella in its stand: {game.Shot("01-hall")}");

        game.Carry(UmbrellaInStand.X, UmbrellaInStand.Y, RightHand.X, RightHand.Y);
        Assert.True(Watch.Until(game, "02-umbrella-open", 2.0, f => f.Count(Canopy.X, Canopy.Y, 40, IsCanopyBlue) > 1500),
            $"the umbrella did not open in her hand: {game.Shot("02-umbrella-open")}");

        game.Carry(UmbrellaShaft.X, UmbrellaShaft.Y, StandSlot.X, StandSlot.Y);
        Assert.True(Watch.Until(game, "03-umbrella-back", 2.0, f => f.Count(Canopy.X, Canopy.Y, 40, IsCanopyBlue) < 100
                                                                     && f.Count(UmbrellaInStand.X, UmbrellaInStand.Y, 14, IsCanopyBlue) > 40),
            $"the umbrella is not back in its stand: {game.Shot("03-umbrella-back")}");

        var before = game.Capture("04-before-the-flashlight");
        game.Carry(Flashlight.X, Flashlight.Y, RightHand.X, RightHand.Y);
        Assert.True(Watch.Until(game, "05-flashlight-on", 2.0, f => f.CountDifferent(before, Beam.X, Beam.Y, 20, tolerance: 16) > 300),
            $"no beam from the flashlight in her hand: {game.Shot("05-flashlight-on")}");

        var lit = game.Capture("06-before-the-flute");
        game.Carry(Flute.X, Flute.Y, LeftHand.X, LeftHand.Y);
        Assert.True(Watch.Until(game, "07-flute-up", 2.0, f => f.CountDifferent(lit, FluteUp.X, FluteUp.Y, 12) > 120 && f.CountDifferent(hall, Flute.X, Flute.Y, 10) > 60),
            $"the flute is not held up toward her mouth: {game.Shot("07-flute-up")}");

        Assert.Equal(0, game.Close());
    }
}
