using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The kitchen at its loudest, recorded from the sound server's sink: the egg frying (and burning) in the pan on the
// lit hob, the kettle whistling on the lit burner, the room's music under it all (the water cooler stands in the
// utility room next door). Thirty seconds of it never reach full scale.
public sealed class KitchenMixRun : PlayThroughRun
{
    // The kitchen in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640).
    static readonly (int X, int Y) PanOnHook = (637, 372), PanOverHob = (705, 450), PanKnob = (689, 462);
    static readonly (int X, int Y) EggOnShelf = (357, 334), EggOverPan = (705, 410);
    static readonly (int X, int Y) KettleOnShelf = (905, 278), OverBurnerLeft = (680, 370), BurnerKnob = (718, 462);
    const double Seconds = 30;
    // The mix is held below full scale (about -1 dB); a sample at full scale is a clipped one.
    const float Ceiling = 0.9f;

    [ListenFact]
    public void Thirty_seconds_of_the_busy_kitchen_never_clip()
    {
        var recording = Listen();
        var game = StartGame();
        Hall.SlideOneRoom(game);
        Hall.SlideOneRoom(game);
        game.Capture("1-kitchen");

        game.Carry(PanOnHook.X, PanOnHook.Y, PanOverHob.X, PanOverHob.Y);
        game.Carry(EggOnShelf.X, EggOnShelf.Y, EggOverPan.X, EggOverPan.Y);
        game.Click(PanKnob.X, PanKnob.Y);
        game.Carry(KettleOnShelf.X, KettleOnShelf.Y, OverBurnerLeft.X, OverBurnerLeft.Y);
        game.Click(BurnerKnob.X, BurnerKnob.Y);
        game.Capture("2-all-going");

        double from = Recording.Now;
        double to = from + Seconds;
        Assert.True(recording.WaitUntilRecorded(to, Seconds + 15), "the sink's monitor was not recorded for the whole time");
        game.Capture("3-thirty-seconds-later");
        var (peak, atFullScale) = recording.Peak(from, to);
        double loudness = recording.Rms(from, to);
        Note($"kitchen over {Seconds} s: peak {peak:F3} of full scale, {atFullScale} at full scale, RMS {loudness:F4}");
        Assert.True(loudness > 0.01, $"the kitchen was not heard (RMS {loudness:F4}): {game.Shot("2-all-going")}");
        Assert.True(atFullScale == 0, $"{atFullScale} samples clipped at full scale");
        Assert.True(peak <= Ceiling, $"the mix rose to {peak:F3} of full scale, over the limit of {Ceiling}");
        Assert.Equal(0, game.Close());
    }
}
