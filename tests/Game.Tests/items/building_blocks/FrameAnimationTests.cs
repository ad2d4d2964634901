using Engine;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Frames;

namespace Game.Tests.Items.BuildingBlocks;

/// <summary>The frame animation on the fixed clock: one step per frame of the host.</summary>
public sealed class FrameAnimationTests
{
    // Three frames; the frame shown after each step, then the state the steps left and the ends passed.
    [Theory]
    [InlineData(false, true, 0, false, 10, "0 1 2 2 1 0 0 1 2 2", true, 1, true, 2, 1)]     // ping-pong loop: each end shows twice
    [InlineData(true, true, 0, false, 7, "0 1 2 0 1 2 0", true, 1, false, 2, 0)]            // circular loop
    [InlineData(false, false, 0, false, 5, "0 1 2 2 2", false, 2, true, 1, 0)]              // ping-pong once: stops facing backwards
    [InlineData(false, false, 2, true, 4, "2 1 0 0", false, 0, false, 0, 1)]                // ... and the next play runs 2 1 0
    [InlineData(true, false, 0, false, 4, "0 1 0 0", false, 0, false, 1, 0)]                // circular once: ends on frame 0 at once
    [InlineData(true, true, 2, true, 6, "2 1 0 2 1 0", true, 2, true, 0, 2)]                // circular backwards: the start end every cycle
    public void Steps_follow_the_frame_table(bool circular, bool loop, int index, bool inverse, int steps, string shown,
        bool playing, int endIndex, bool endInverse, int ends, int starts)
    {
        using var f = new GameFixture();
        var animation = Animation("Lamp", set: a => { a.circularPlay = circular; a.loop = loop; a.index = index; a.inverse = inverse; });
        f.Host.Step();
        int endCount = 0, startCount = 0;
        animation.onEndAnimReached += _ => endCount++;
        animation.onStartAnimReached += _ => startCount++;

        animation.PlayAnimation(true);
        var seen = new List<int>();
        for (int i = 0; i < steps; i++)
        {
            f.Host.Step();
            seen.Add(Shown(animation));
        }

        Assert.Equal(shown, string.Join(" ", seen));
        Assert.Equal((playing, endIndex, endInverse, ends, starts), (animation.isPlaying, animation.index, animation.inverse, endCount, startCount));
    }

    [Fact]
    public void Twins_follow_play_stop_and_reset_without_echo_and_a_stop_leaves_the_frame_as_it_is()
    {
        using var f = new GameFixture();
        var a = Animation("A", id: 11);
        var b = Animation("B", id: 12);
        a.twins = [(RComponent)b];
        b.twins = [(RComponent)a];
        f.Host.Step();
        int resetsA = 0, resetsB = 0;
        a.onResetAnim += _ => resetsA++;
        b.onResetAnim += _ => resetsB++;

        a.PlayAnimation(true);
        f.Host.Step(2);
        Assert.True(a.isPlaying && b.isPlaying);
        Assert.Equal((2, 2), (a.index, b.index));

        b.StopAnimation(true);
        var frames = (Shown(a), Shown(b));
        f.Host.Step(5);
        Assert.False(a.isPlaying || b.isPlaying);
        Assert.Equal(frames, (Shown(a), Shown(b)));
        Assert.Equal((2, 2), (a.index, b.index));

        a.ResetAnimation(true);
        Assert.Equal((1, 1), (resetsA, resetsB));
        Assert.Equal((0, 0, 0, 0), (Shown(a), Shown(b), a.index, b.index));

        // Played again, it goes on from frame 0 in its own direction; the twin's reference was skipped when unassigned.
        b.twins = [new RComponent(), null];
        b.PlayAnimation(true);
        f.Host.Step();
        Assert.True(b.isPlaying);
        Assert.False(a.isPlaying);
        Assert.Null(b.GetTwin(0));
        Assert.Null(b.GetTwin(-1));
        Assert.Same(b, a.GetTwin(0));
    }

    [Fact]
    public void A_reset_while_playing_shows_frame_0_and_the_animation_goes_on_from_there()
    {
        using var f = new GameFixture();
        var animation = Animation("Lamp", count: 4, set: a => a.loop = true);
        f.Host.Step();
        animation.PlayAnimation(false);
        f.Host.Step(3);
        Assert.Equal(2, Shown(animation));

        animation.ResetAnimation(false);
        Assert.Equal((0, 0, true), (Shown(animation), animation.index, animation.isPlaying));
        f.Host.Step(2);
        Assert.Equal(1, Shown(animation));
    }

    [Theory]
    [InlineData(true, new[] { 0, 1, 1, 1 }, false)]     // the second tap stops it; the frame it shows stays
    [InlineData(false, new[] { 0, 1, 0, 1 }, true)]     // every tap only restarts the timing
    public void A_tap_on_a_looping_animation_stops_it_only_with_stopIfLooping(bool stopIfLooping, int[] shownAfterSteps, bool playingAtEnd)
    {
        using var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        var click = BlockRoom.Clip("click");
        var animation = Animation("Radio", count: 2, set: a => { a.loop = true; a.circularPlay = true; a.stopIfLooping = stopIfLooping; a.clickSound = click; });
        f.Host.Step();

        Tap(animation);
        var seen = new List<int>();
        f.Host.Step();
        seen.Add(Shown(animation));
        f.Host.Step();
        seen.Add(Shown(animation));
        Tap(animation);
        f.Host.Step();
        seen.Add(Shown(animation));
        f.Host.Step();
        seen.Add(Shown(animation));

        Assert.Equal(shownAfterSteps, seen);
        Assert.Equal(playingAtEnd, animation.isPlaying);
        // Every tap played the click once: two at once took two controllers.
        Assert.Equal(2, ZPSoundManager.Instance!.ControllerCount(click));
    }

    [Fact]
    public void The_start_up_play_logs_its_line()
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);
        var animation = Animation("Mummy", set: a => a.playFromStart = true);
        f.Host.Step();

        Assert.True(animation.isPlaying);
        Assert.Contains(log.Lines, l => l.Message == "Start \nplayFromStart = True\nisPlaying = False");
    }
}
