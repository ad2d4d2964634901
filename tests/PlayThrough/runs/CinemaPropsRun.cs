using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The cinema's film reel and projector beam, by mouse: the reel is lifted out of the open film case onto the floor
// and put back, sitting down in its place; the latch closes the case on it, and the projector's beam, once it runs, falls across the closed
// case in front of it rather than behind it.
public sealed class CinemaPropsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 with the booth in view: the film case's latch, the reel in the open case, the
    // closed case's front and its upper half (where the beam crosses it), the projector, and a free bit of floor.
    static readonly (int X, int Y) Latch = (600, 462), Reel = (600, 512), CaseFront = (600, 525), CaseInTheBeam = (600, 505);
    static readonly (int X, int Y) Projector = (433, 520), Floor = (840, 640);

    [PlayFact]
    public void A_person_lifts_the_reel_out_and_back_closes_the_case_and_sees_the_beam_fall_across_it()
    {
        var game = StartGame("--game", "fernhill.cinema", "--camera-x", "200");
        game.WaitUntilStill();
        var booth = game.Capture("01-booth");

        game.Carry(Reel.X, Reel.Y, Floor.X, Floor.Y - 20);
        var out_ = game.WaitFor("02-reel-on-the-floor", f => f.CountDifferent(booth, Floor.X, Floor.Y - 30, 30) > 400 && f.CountDifferent(booth, Reel.X, Reel.Y, 25) > 400, 2.0);
        Assert.True(out_.CountDifferent(booth, Floor.X, Floor.Y - 30, 30) > 400, $"the reel was not lifted onto the floor: {game.Shot("02-reel-on-the-floor")}");
        Assert.True(out_.CountDifferent(booth, Reel.X, Reel.Y, 25) > 400, $"the reel is still in the case: {game.Shot("02-reel-on-the-floor")}");
        game.WaitUntilStill();
        game.Carry(Floor.X, Floor.Y - 30, Reel.X, Reel.Y - 25);
        // Let go a little above its place, it sits down where it lay at the start, clear of the latch.
        var back = game.WaitFor("03-reel-back", f => f.CountDifferent(booth, Floor.X, Floor.Y - 30, 30) < 100 && f.CountDifferent(booth, Reel.X, Reel.Y, 25) < 150, 2.0);
        Assert.True(back.CountDifferent(booth, Floor.X, Floor.Y - 30, 30) < 100, $"the reel was not taken off the floor: {game.Shot("03-reel-back")}");
        Assert.True(back.CountDifferent(booth, Reel.X, Reel.Y, 25) < 150, $"the reel did not sit down in the case: {game.Shot("03-reel-back")}");

        game.Click(Latch.X, Latch.Y);
        var closed = game.WaitFor("04-case-closed", f => f.CountDifferent(back, CaseFront.X, CaseFront.Y + 15, 20) > 300);
        Assert.True(closed.CountDifferent(back, CaseFront.X, CaseFront.Y + 15, 20) > 300, $"the latch did not close the case: {game.Shot("04-case-closed")}");
        game.WaitUntilStill();
        closed = game.Capture("04-case-closed-still");

        game.Click(Projector.X, Projector.Y);
        // The beam is pale light: it brightens the case a little, all over, where a beam behind it would leave it as it was.
        var beam = game.WaitFor("05-beam-over-the-case", f => f.CountDifferent(closed, CaseInTheBeam.X, CaseInTheBeam.Y, 18, tolerance: 10) > 600);
        Assert.True(beam.CountDifferent(closed, CaseInTheBeam.X, CaseInTheBeam.Y, 18, tolerance: 10) > 600, $"the beam does not fall across the closed case: {game.Shot("05-beam-over-the-case")}");
        Assert.True(beam.Brightness(CaseInTheBeam.X, CaseInTheBeam.Y, 18) > closed.Brightness(CaseInTheBeam.X, CaseInTheBeam.Y, 18) + 5, $"the case is no lighter in the beam: {game.Shot("05-beam-over-the-case")}");
        Assert.Equal(0, game.Close());
    }
}
