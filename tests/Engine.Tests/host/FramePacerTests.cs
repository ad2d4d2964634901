using System.Diagnostics;
using Engine.Host;

namespace Engine.Tests.Host;

/// <summary>The window's pacing, on given times: frames that fit wait out their period; a late one is followed at once.</summary>
public sealed class FramePacerTests
{
    const double Period = 1.0 / 30;

    // Each frame's end, in periods after the first deadline; the next frame's start, in periods after it.
    [Theory]
    [InlineData(0.5, 1.0)]    // early: waits out the rest of its period
    [InlineData(0.99, 1.0)]
    [InlineData(1.2, 1.2)]    // just missed its time: the next begins at once, not a whole period later
    [InlineData(1.5, 1.5)]
    [InlineData(3.4, 3.4)]    // a long hitch: no catching up either
    public void The_next_frame_begins_at_the_later_of_its_deadline_and_the_frame_s_end(double endsAt, double nextAt)
    {
        var pacer = new FramePacer(new Stopwatch());
        double start = pacer.NextDeadline(10.0, Period);

        double next = pacer.NextDeadline(start + endsAt * Period, Period);

        Assert.Equal(start + nextAt * Period, next, 9);
    }

    [Fact]
    public void After_a_late_frame_the_schedule_starts_again_from_it()
    {
        var pacer = new FramePacer(new Stopwatch());
        double start = pacer.NextDeadline(0.0, Period);
        double late = pacer.NextDeadline(start + 2.5 * Period, Period);

        // A quick frame after it waits a period from the late frame's end, not from the old schedule.
        Assert.Equal(late + Period, pacer.NextDeadline(late + 0.1 * Period, Period), 9);
    }
}
