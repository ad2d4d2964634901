/*
 * Tests the three timepieces: the wall clock set by the device's time, the pendulum that stops
 * after a drawn time and the alarm toggled by touch. DeviceInfo.SetClock fixes what the wall clock
 * reads, while _stage runs the simulated seconds, so the two kinds of time move separately. The
 * hand angles are also checked alone through HandAngles, without a scene.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Custom;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The alarm clock, the pendulum that stops by itself and the wall clock on the device's time.
public sealed class ClockTests : IDisposable
{
    readonly Museum.MuseumStage _stage = new();

    public void Dispose()
    {
        // The device clock is static, so the time fixed by a test has to be cleared or it would
        // reach the tests after it. The cast selects the overload that takes a function.
        DeviceInfo.SetClock((Func<DateTime>?)null);
        _stage.Dispose();
    }

    [Theory]
    [InlineData(15, 45, 0, 180, -90f, -90f)]
    [InlineData(0, 0, 0, 180, 0f, -180f)]
    [InlineData(12, 0, 0, 180, 0f, -180f)]
    [InlineData(3, 10, -120, 180, 30f, -240f)]   // a negative sum keeps its sign
    [InlineData(23, 59, 0, 180, -330f, -174f)]
    public void The_hands_follow_the_hour_and_minute_of_the_device(int hour, int minute, int hourOffset, int minuteOffset, float hourAngle, float minuteAngle)
    {
        // The hour counts 30 degrees and the minute 6; the offset is added, whole turns are
        // dropped and the sign is flipped. For 15:45 the hour gives 450, so -90, and the minute
        // gives 270 + 180 = 450, so -90 too. Minutes do not move the hour hand.
        var (h, m) = ZPCGrandparentsRealTimeClock.HandAngles(new DateTime(2026, 3, 1, hour, minute, 30), hourOffset, minuteOffset);
        Assert.Equal(hourAngle, h);
        Assert.Equal(minuteAngle, m);
    }

    [Fact]
    public void The_wall_clock_reads_the_device_at_start_and_again_every_sixty_seconds()
    {
        DeviceInfo.SetClock(new DateTime(2026, 3, 1, 15, 45, 0));
        var hour = new SceneObject("HourHand");
        var minute = new SceneObject("MinuteHand");
        Script<ZPCGrandparentsRealTimeClock>("WallClock", c => { c.hourArm = hour; c.minArm = minute; });
        _stage.Host.Step(2);
        // Euler angles read back between 0 and 360, so -90 appears as 270.
        Assert.Equal(270f, hour.Transform.LocalEulerAngles.Z, 1);     // -90°
        Assert.Equal(270f, minute.Transform.LocalEulerAngles.Z, 1);
        // Changing the device's time moves nothing by itself; the hands wait for the next reading,
        // sixty seconds after the first.
        DeviceInfo.SetClock(new DateTime(2026, 3, 1, 16, 0, 0));
        _stage.Host.RunSeconds(59f);
        Assert.Equal(270f, hour.Transform.LocalEulerAngles.Z, 1);
        _stage.Host.RunSeconds(1.1f);
        Assert.Equal(240f, hour.Transform.LocalEulerAngles.Z, 1);     // -120°
        Assert.Equal(180f, minute.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_pendulum_stops_at_its_drawn_time_and_only_a_touch_on_the_stopped_one_swings_it_again()
    {
        var pendulum = Pressable<ZPCGrandparentsPendulum>("Pendulum", p =>
        {
            Animate(p.SceneObject, "Swing", "Default");
            p.animName = "Swing";
            // Equal limits leave the draw a single possible result, so the stop comes at 2 s.
            p.minimTime = 2f;
            p.maximTime = 2f;
        });
        _stage.Host.Step();
        Press(pendulum);   // still swinging in its start state: nothing
        // Idle is the animator's starting state. The pendulum treats it as swinging, so the touch
        // does not start Swing.
        Assert.Equal("Idle", State(pendulum));
        _stage.Host.RunSeconds(1.9f);
        Assert.Equal("Idle", State(pendulum));
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal("Default", State(pendulum));
        Press(pendulum);
        Assert.Equal("Swing", State(pendulum));
        _stage.Host.RunSeconds(1.9f);
        // A touch at 1.9 s must not lengthen the swing either: the pendulum still stops by 2.1 s.
        Press(pendulum);   // swinging: ignored
        Assert.Equal("Swing", State(pendulum));
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal("Default", State(pendulum));
    }

    [Fact]
    public void The_pendulum_draws_its_times_within_its_range()
    {
        // Seeding makes the drawn time the same on each run.
        Rand.Seed(3);
        var pendulum = Pressable<ZPCGrandparentsPendulum>("Pendulum", p =>
        {
            Animate(p.SceneObject, "Swing", "Default");
            p.animName = "Swing";
            p.minimTime = 1f;
            p.maximTime = 3f;
        });
        // Just below the minimum of 1 s the pendulum must still swing. The second wait brings the
        // total to 3.05 s, past the maximum, when it must have stopped.
        _stage.Host.RunSeconds(0.95f);
        Assert.Equal("Idle", State(pendulum));
        _stage.Host.RunSeconds(2.1f);
        Assert.Equal("Default", State(pendulum));
    }

    [Fact]
    public void The_alarm_rings_from_the_first_touch_to_the_second_and_a_save_pauses_the_ring_for_a_frame_only()
    {
        // The clip lasts 0.3 s, so hearing it a full second after the touch shows that the ring
        // repeats.
        var ring = Clip("ring", 0.3f);
        var alarm = Pressable<ZPCGrandparentsClock>("Alarm", a =>
        {
            Animate(a.SceneObject, "Ring", "Still");
            a.ring = ring;
            a.animationOn = "Ring";
            a.animationOff = "Still";
        });
        _stage.Host.Step();
        Press(alarm);
        Assert.Equal("Ring", State(alarm));
        _stage.Host.RunSeconds(1f);
        Assert.True(Playing(ring));
        // The save silences the ring but leaves the alarm on, so the next frame must take it up
        // again.
        Save();
        Assert.False(Playing(ring));
        _stage.Host.Step();
        Assert.True(Playing(ring));
        Press(alarm);
        Assert.Equal("Still", State(alarm));
        Assert.False(Playing(ring));
        // Now the alarm is off, and the frame after a save must not bring the ring back.
        Save();
        _stage.Host.Step();
        Assert.False(Playing(ring));
    }
}
