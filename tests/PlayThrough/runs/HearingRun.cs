using PlayThrough.Driver;

namespace PlayThrough.Runs;

// What a child hears, recorded from the sound server's sink: the hall's music from the start, the rubber duck's
// squeak right after it is picked up, silence while the window is in the background, and the music again once
// the play sign brings the hall back; in the living room the radio's tune right after the first tap, from the right
// where it stands, going on until the second tap stops it. The preschool begins in its home room: its jingle plays,
// and its music goes quiet in the background (a pause does not change its room) and comes back with the focus;
// its ride-on car honks when taken and sounds its stop when let go.
public sealed class HearingRun : PlayThroughRun
{
    // A 1280 x 720 window, the view on the room's middle.
    static readonly (int X, int Y) Duck = (860, 592), Radio = (948, 548), PlaySign = (640, 470);
    // In the preschool's classroom: the ride-on car.
    static readonly (int X, int Y) RideOn = (440, 650);
    // From the press to the first of it heard at the sink.
    const double HeardWithin = 0.2;
    // A held thing is picked up this long after the press.
    const double TapDelay = 0.15;
    // Louder than any hiss: the game's music at its room's volume is far above it.
    const double Music = 0.01;

    [ListenFact]
    public void The_music_plays_a_tap_is_heard_at_once_the_background_is_silent_and_the_radio_stops_at_its_second_tap()
    {
        var recording = Listen();
        string frames = Path.Combine(Shots, "frame-times.tsv");
        var game = StartGame(FrameTimes.Args(frames));

        Assert.True(Listening.Until(8, () => recording.Rms(Recording.Now - 0.5, Recording.Now) > Music),
            $"no music in the hall after the start (last half second {recording.Rms(Recording.Now - 0.5, Recording.Now):F4})");

        var squeaks = new[] { "squeak", "squeak_honk", "squeak_peep" }.Select(n => Listening.Part(Listening.Clip(n), 0, 0.08)).ToArray();
        game.Capture("hall");
        // The duck squeaks when it is picked up: held past the tap delay.
        game.Press(Duck.X, Duck.Y);
        double pressed = game.LastPressAt;
        game.Wait(0.5);
        game.Release();
        var squeak = Listening.BestHeard(recording, squeaks, pressed - 0.1, pressed + 1.0);
        Assert.True(squeak.Fit >= Listening.Fits, $"the duck's squeak was not heard within a second of the press (best fit {squeak.Fit:F2}, {(squeak.Time - pressed) * 1000:F0} ms after it): {game.Shot("hall")}");
        // Counted from the frame that picked the duck up: a machine that draws slowly delays the hand and that
        // frame (it comes after the tap wait by up to a frame), not the sound.
        double pickedUp = double.NaN;
        GameRun.WaitUntil(() => !double.IsNaN(pickedUp = FrameTimes.BeginningOfFrameAfter(FrameTimes.Read(frames, game.ProcessId), game.LastPressSeenAt, TapDelay)));
        Assert.False(double.IsNaN(pickedUp), $"the game's frame times ({frames}) do not reach the pick-up");
        double latency = squeak.Time - pickedUp;
        Note($"squeak heard {latency * 1000:F0} ms after the pick-up frame began, {(pickedUp - game.LastPressSeenAt - TapDelay) * 1000:F0} ms after the tap wait (fit {squeak.Fit:F2})");
        Assert.True(latency <= HeardWithin, $"the squeak was heard {latency * 1000:F0} ms after the pick-up (fit {squeak.Fit:F2})");

        game.LoseFocus();
        double lost = Recording.Now;
        Assert.True(Listening.Until(3, () => recording.Rms(Recording.Now - 0.3, Recording.Now) < Listening.Silence),
            $"the game is still heard {Recording.Now - lost:F1} s after the window lost focus");
        game.Wait(1.0);
        Assert.True(recording.Rms(Recording.Now - 1.0, Recording.Now) < Listening.Silence, "a sound came while the window was in the background");

        // Back in focus the game is in its menu (a pause goes there), which has no music; the play sign goes back.
        game.Focus();
        game.WaitUntilStill();
        game.Capture("menu-after-focus");
        game.Click(PlaySign.X, PlaySign.Y);
        Assert.True(Listening.Until(5, () => recording.Rms(Recording.Now - 0.5, Recording.Now) > Music),
            $"no music after the play sign brought the hall back: {game.Shot("menu-after-focus")}");

        Hall.SlideOneRoom(game);
        var tune = Listening.Clip("radio_tune");
        var before = recording.ChannelRms(Recording.Now - 1.0, Recording.Now);
        // The radio answers the let-go of the tap.
        game.Click(Radio.X, Radio.Y);
        double tapped = game.LastReleaseAt;
        var started = Listening.BestHeard(recording, [Listening.Part(tune, 0, 0.08)], tapped - 0.1, tapped + 1.0);
        Assert.True(started.Fit >= Listening.Fits, $"the radio's tune was not heard within a second of the tap (best fit {started.Fit:F2}, {(started.Time - tapped) * 1000:F0} ms after it)");
        latency = started.Time - game.LastReleaseSeenAt;
        Note($"radio heard {latency * 1000:F0} ms after the tap (fit {started.Fit:F2})");
        Assert.True(latency <= HeardWithin, $"the radio was heard {latency * 1000:F0} ms after the tap (fit {started.Fit:F2})");

        // It stands right of the view's middle, and is heard from there: the right channel gains more than the left.
        var playing = recording.ChannelRms(started.Time + 0.2, started.Time + 1.7);
        Assert.True(playing.Right - before.Right > 1.2 * (playing.Left - before.Left),
            $"the radio is not heard from the right (left {before.Left:F3} to {playing.Left:F3}, right {before.Right:F3} to {playing.Right:F3})");

        // The loop goes on where the tune's own timing says it is, past its first turn. Probed at five places over a
        // second: the room's music over the tune lowers one probe or another (one fell to 0.23 while it played on),
        // so the middle fit counts; a stopped tune fits none of them.
        double later = started.Time + tune.Length / (double)Recording.Rate + 0.3;
        recording.WaitUntilRecorded(later + 1.2, 15);
        var probes = Enumerable.Range(0, 5).Select(k => LoopFit(recording, tune, started.Time, later + 0.25 * k)).ToArray();
        double looping = probes.Select(p => p.Fit).Order().ElementAt(probes.Length / 2);
        double loopStart = probes.MaxBy(p => p.Fit).StartedAt;
        Note($"radio's second turn: fits {string.Join(", ", probes.Select(p => p.Fit.ToString("F2")))}");
        Assert.True(looping >= PlaysOn, $"the radio did not go on playing its tune in a loop (fits {string.Join(", ", probes.Select(p => p.Fit.ToString("F2")))} where its loop would be)");

        game.Click(Radio.X, Radio.Y);
        double stopped = game.LastReleaseAt;
        double last = 1;
        Assert.True(Listening.Until(3, () => (last = LoopFit(recording, tune, loopStart, Recording.Now - 0.2).Fit) < Gone),
            $"the radio still played its tune {Recording.Now - stopped:F1} s after the second tap (fit {last:F2})");

        Assert.Equal(0, game.Close());
    }

    [ListenFact]
    public void A_game_that_starts_in_its_home_room_plays_its_jingle_and_its_music_goes_quiet_in_the_background_and_comes_back()
    {
        var recording = Listen();
        double launched = Recording.Now;
        var game = StartGame("--game", "fernhill.preschool");
        // The jingle plays as the game begins in its home room, before the rooms are loaded.
        var jingle = Listening.BestHeard(recording, [Listening.Part(Listening.Clip("start_jingle"), 0, 0.1)], launched, Recording.Now);
        Assert.True(jingle.Fit >= Listening.Fits, $"the start jingle was not heard (best fit {jingle.Fit:F2})");
        Assert.True(Listening.Until(8, () => recording.Rms(Recording.Now - 0.5, Recording.Now) > Music), "no music in the classroom after the start");

        // A pause goes to the home room, which is where the game is: only the background keeps it quiet.
        game.LoseFocus();
        Assert.True(Listening.Until(3, () => recording.Rms(Recording.Now - 0.3, Recording.Now) < Listening.Silence),
            "the classroom's music went on while the window was in the background");
        game.Focus();
        Assert.True(Listening.Until(5, () => recording.Rms(Recording.Now - 0.5, Recording.Now) > Music),
            "the classroom's music did not come back with the focus");

        // The ride-on car honks as it is taken by the handle and stops with its own sound as it is let go.
        game.WaitUntilStill();
        game.Capture("classroom");
        game.Press(RideOn.X, RideOn.Y);
        var horn = Listening.HeardAfter(recording, game.LastPressAt - 0.1, 1.5, "rideon_horn");
        Note($"ride-on's horn heard {(horn.Time - game.LastPressSeenAt) * 1000:F0} ms after the press was read (fit {horn.Fit:F2})");
        game.Release();
        var halt = Listening.HeardAfter(recording, game.LastReleaseAt - 0.1, 1.5, "rideon_stop");
        Note($"ride-on's stop heard {(halt.Time - game.LastReleaseSeenAt) * 1000:F0} ms after the let-go was read (fit {halt.Fit:F2})");
        Assert.True(horn.Fit >= Listening.Fits, $"the ride-on's horn was not heard at the press (best fit {horn.Fit:F2}): {game.Shot("classroom")}");
        Assert.True(halt.Fit >= Listening.Fits, $"the ride-on's stop was not heard at the let-go (best fit {halt.Fit:F2}): {game.Shot("classroom")}");
        Assert.Equal(0, game.Close());
    }

    // Where a loop is, its tune fits this well with the music over it; once it has stopped, at most the other figure.
    const double PlaysOn = 0.4, Gone = 0.2;

    // How well the tune, started at the given time, fits the recording near where its loop would be at a later
    // time, and when it started by where it fits: a server that fell behind for a moment delays what follows.
    static (double Fit, double StartedAt) LoopFit(Recording recording, float[] tune, double startedAt, double at)
    {
        double length = tune.Length / (double)Recording.Rate;
        double position = (at - startedAt) % length;
        var expected = Listening.Part(tune, position, 0.1, loop: true);
        var (time, fit) = Listening.BestHeard(recording, [expected], at - 0.15, at + 0.15);
        return (fit, double.IsNaN(time) ? startedAt : startedAt + (time - at));
    }
}
