/*
 * Tests the bench log by itself and together with a held tool. The first test reports finished
 * visits straight to the log, so only its pair bookkeeping counts. The others move a tool over the
 * log with the pointer and let time pass through the wait and the strokes, after which the tool
 * reports its visit. A log stops being workable once one of its pairs is complete.
 */
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;
using Tools = Zeparo.Custom.ZPECarpentry.Tools;

namespace Game.Tests.Items.Household;

/// <summary>Tools snapping over a bench log, their timed strokes, the log's pairs and the visit rules.</summary>
public sealed class CarpentryTests
{
    static readonly Vector2 BenchAt = new(0f, 4f);
    static readonly Vector2 Away = new(5f, 4f);

    /// <summary>
    /// Each row holds the visits, the layout of pairs, whether the log is still workable, and the
    /// index of the result picture, with -1 for none. In the last row the axe and hammer each open
    /// a pair, the planer completes pair 1 first, and the saw after it changes nothing.
    /// </summary>
    public static TheoryData<Tools[], int, bool, int> Pairs => new()
    {
        // tools in the order of their visits; pairs (hammer, saw), (axe, planer) unless the first visit is the planer
        { [Tools.hammer], 0, true, -1 },
        { [Tools.hammer, Tools.saw], 0, false, 0 },
        { [Tools.saw, Tools.hammer], 0, false, 0 },
        { [Tools.axe, Tools.planer], 0, false, 1 },
        { [Tools.screwDriver], 0, true, -1 },
        { [Tools.planer], 1, false, 0 },
        { [Tools.axe, Tools.hammer, Tools.planer, Tools.saw], 0, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Finished_visits_tick_every_pair_with_the_tool_and_the_first_complete_pair_finishes_the_log(
        Tools[] visits, int layout, bool workable, int result)
    {
        using var play = new HouseholdPlay(floor: false);
        var bench = DigSite.Socket("Bench", BenchAt, Workbench.Bench);
        var log = layout == 0
            ? Workbench.Log(bench, (Tools.hammer, Tools.saw), (Tools.axe, Tools.planer))
            : Workbench.Log(bench, (Tools.planer, Tools.planer), (Tools.planer, Tools.axe));
        play.Host.Step();
        foreach (var tool in visits) log.WorkingOnTheLog(tool);
        Assert.Equal(workable, log.canBeWorked);
        var shown = log.GetComponent<SpriteRenderer>()!.Sprite;
        // An unfinished log must show no result picture at all.
        if (result < 0) Assert.Null(shown);
        else Assert.Same(Workbench.Result(result), shown);
        Assert.False(log.CanBeWorked(Tools.hammer) && !workable);
    }

    [Fact]
    public void A_hammer_held_over_the_log_snaps_and_strikes_three_times_after_one_and_a_half_seconds_and_the_log_records_it()
    {
        using var play = new HouseholdPlay(floor: false);
        var bench = DigSite.Socket("Bench", BenchAt, Workbench.Bench);
        // Both halves of the pair are the hammer, so one finished series is enough to make the log
        // unworkable, which the loop below uses as its end signal.
        var log = Workbench.Log(bench, (Tools.hammer, Tools.hammer));
        var hammer = Workbench.Tool(Tools.hammer, Away);
        play.Host.Step();
        play.PickAndMove(Away, BenchAt, steps: 2);
        play.Host.Step();
        Assert.True(hammer.IsOver);
        // The held tool leaves the pointer and stands half a unit right of and above the bench,
        // tilted by 20 degrees.
        Assert.Equal(BenchAt + new Vector2(0.5f, 0.5f), hammer.WorldPosition);
        Assert.Equal(20f, hammer.Transform.LocalEulerAngles.Z, 0.01f);
        var sprite = Workbench.SpriteOf(hammer);
        play.Host.RunSeconds(1.45f);
        // At 1.45 s the wait of 1.5 s is still running, so the sprite must not have turned.
        Assert.Equal(0f, Engine.Mathx.DeltaAngle(0f, sprite.LocalEulerAngles.Z), 0.01f);
        // The first phase holds still for 0.08 s and then turns in its last 0.12 s.
        play.Host.RunSeconds(0.1f);
        Assert.InRange(Engine.Mathx.DeltaAngle(0f, sprite.LocalEulerAngles.Z), -45f, 0f);
        float min = 0f;
        for (int f = 0; f < 60 && log.canBeWorked; f++)
        {
            play.Host.Step();
            // DeltaAngle turns a reading such as 270 into -90, which lets the minimum record the
            // deepest point of the swing.
            min = MathF.Min(min, Engine.Mathx.DeltaAngle(0f, sprite.LocalEulerAngles.Z));
        }
        Assert.False(log.canBeWorked);
        Assert.Equal(-90f, min, 0.5f);
        Assert.Equal(0f, Engine.Mathx.DeltaAngle(0f, sprite.LocalEulerAngles.Z), 0.01f);
        // Kept there, the tool makes no second series.
        play.Host.RunSeconds(4f);
        Assert.True(hammer.AlreadyCalled);
        play.Up();
    }

    /// <summary>
    /// The wait lasts 1.5 s, so 1 s falls inside it and 2 s falls after the first stroke has begun.
    /// In both cases the three further seconds away must not complete the visit, and the tool is
    /// free to try again.
    /// </summary>
    [Theory]
    [InlineData(1f)]  // during the wait
    [InlineData(2f)]  // during the strokes
    public void Leaving_the_log_before_the_third_stroke_leaves_it_unworked(float leaveAt)
    {
        using var play = new HouseholdPlay(floor: false);
        var bench = DigSite.Socket("Bench", BenchAt, Workbench.Bench);
        var log = Workbench.Log(bench, (Tools.axe, Tools.axe));
        var axe = Workbench.Tool(Tools.axe, Away);
        var saw = Workbench.Tool(Tools.saw, Away + new Vector2(0f, -2f));
        play.Host.Step();
        play.PickAndMove(Away, BenchAt, steps: 2);
        play.Host.RunSeconds(leaveAt);
        play.Move(Away);
        play.Host.RunSeconds(3f);
        Assert.True(log.canBeWorked);
        Assert.False(axe.IsOver);
        Assert.False(axe.AlreadyCalled);
        play.Up();
        // A saw is in no pair of this log: it never snaps over it.
        play.PickAndMove(saw.WorldPosition, BenchAt, steps: 2);
        play.Host.Step(3);
        Assert.False(saw.IsOver);
        play.Up();
    }
}
