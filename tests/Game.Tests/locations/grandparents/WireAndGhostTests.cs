/*
 * Tests a power block that breaks and sparks, the floating ghost that a repair releases, a
 * laughing ghost head and a ghost body that turns with its movement. MakeHaunt wires the block,
 * ghost and vanishing puff together: time breaks the block, a press repairs it and wakes the
 * ghost, and the ghost leaves when its float ends, when it is touched or when the game is saved.
 * Tests choose the break times to control when this cycle starts, then run the host and check
 * sprites, sounds and positions. The ghost's rest position must survive every round.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom.Grandparents;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The power block that breaks and sparks, the ghost its repair wakes, and the laughing ghost head.
public sealed class WireAndGhostTests : IDisposable
{
    /// <summary>
    /// The ghost is built at this position, and the tests compare against it to see whether a float
    /// left it displaced.
    /// </summary>
    static readonly Vector3 GhostRest = new(2f, 4f, 0f);

    readonly Museum.MuseumStage _stage = new();
    readonly AudioClip _zap = Clip("zap", 0.5f), _connect = Clip("connect", 0.1f), _howl = Clip("howl", 0.1f), _laugh = Clip("laugh", 0.2f);

    public void Dispose() => _stage.Dispose();

    sealed record Haunt(ZPCGrandparentsBreakingWire Wire, ZPCGrandparentsGhostClicked Ghost, SceneObject Vanishing, SpriteRenderer Lamp);

    /// <summary>
    /// The first break comes at min, so a small value starts the cycle quickly. Passing broken
    /// gives a block that is already torn when it starts.
    /// </summary>
    Haunt MakeHaunt(float min = 5f, float max = 10f, bool broken = false)
    {
        var vanishing = new SceneObject("GhostPuff");
        Animate(vanishing, "Puff");
        vanishing.SetActive(false);
        ZPCGrandparentsGhostClicked ghost = null!;
        var wire = Pressable<ZPCGrandparentsBreakingWire>("PowerBlock", w =>
        {
            // Built inside the block's own setup because the two refer to each other: the ghost
            // needs w, and w needs the ghost's transform. Both links are then in place before the
            // first step.
            ghost = Pressable<ZPCGrandparentsGhostClicked>("Ghost", g =>
            {
                g.animName = "Puff";
                g.ghostAnim = vanishing.Transform;
                g.timeAfterDisabled = 1f;
                g.ghostLaugh = _laugh;
                g.wire = w;
            }, at: new Vector2(GhostRest.X, GhostRest.Y));
            // Starts hidden, so finding it active later proves that a repair woke it.
            ghost.SceneObject.SetActive(false);
            w.ghost = ghost.Transform;
            w.indicator = Look("Lamp", w.Transform).Transform;
            w.wire = Look("Cable", w.Transform).Transform;
            (w.indicatorOn, w.indicatorOff, w.wireOn, w.wireOff) = (Sprite("lit"), Sprite("dark"), Sprite("joined"), Sprite("torn"));
            w.electroZapSound = _zap;
            w.powerBlockConnections = _connect;
            w.ghostHowl = _howl;
            w.minTimeBreak = min;
            w.maxTimeBreak = max;
            w.isBroken = broken;
        }, at: new Vector2(-4f, 4f));
        _stage.Host.Step();
        return new Haunt(wire, ghost, vanishing, wire.indicator!.SceneObject.GetComponent<SpriteRenderer>()!);
    }

    [Fact]
    public void The_wire_breaks_first_at_its_minimum_time_then_sparks_after_a_fiftieth_and_every_three_seconds()
    {
        var h = MakeHaunt();
        Press(h.Wire);   // intact: nothing happens
        Assert.False(h.Ghost.SceneObject.ActiveSelf);
        Assert.False(Playing(_connect));

        // Stops just before the 5 s minimum, and the next 0.15 s pass both the break and the first
        // spark at about 5.02 s.
        _stage.Host.RunSeconds(4.9f);
        Assert.False(h.Wire.isBroken);
        _stage.Host.RunSeconds(0.15f);
        Assert.True(h.Wire.isBroken);
        Assert.Equal("dark", h.Lamp.Sprite!.Name);
        Assert.True(Playing(_zap));
        // The zap clip lasts 0.5 s, so it is silent at 6.05 s. The next spark is due three seconds
        // after the first, at about 8.02 s, and is still sounding when the run reaches 8.1 s.
        _stage.Host.RunSeconds(1f);
        Assert.False(Playing(_zap));
        _stage.Host.RunSeconds(2.05f);
        Assert.True(Playing(_zap));
    }

    [Fact]
    public void A_repair_stops_the_sparks_and_the_ghost_bobs_ten_seconds_around_its_rest_then_vanishes_with_its_puff()
    {
        var h = MakeHaunt(min: 0.1f, max: 30f);
        _stage.Host.RunSeconds(0.2f);
        Press(h.Wire);
        Assert.False(h.Wire.isBroken);
        Assert.Equal("lit", h.Lamp.Sprite!.Name);
        Assert.True(h.Ghost.SceneObject.ActiveSelf);
        float low = float.MaxValue, high = float.MinValue;
        // Samples the height after each step to find both ends of the bobbing. The loop stops
        // short of the ghost's ten seconds, and the 0.8 s run below passes that mark.
        for (int i = 0; i < 280; i++)
        {
            _stage.Host.Step();
            low = MathF.Min(low, h.Ghost.Transform.Position.Y);
            high = MathF.Max(high, h.Ghost.Transform.Position.Y);
        }
        // The float is not symmetric: from a rest height of 4 it reaches down to 2.5 but up only
        // to 4.5, while x does not change at all.
        Assert.Equal(GhostRest.Y - 1.5f, low, 1);
        Assert.Equal(GhostRest.Y + 0.5f, high, 1);
        Assert.Equal(GhostRest.X, h.Ghost.Transform.Position.X);
        _stage.Host.RunSeconds(0.8f);   // 10 s after the repair
        Assert.False(h.Ghost.SceneObject.ActiveSelf);
        Assert.True(h.Vanishing.ActiveSelf);
        Assert.Equal("Puff", State(h.Vanishing.GetComponent<Engine.Animation.Animator>()));
        _stage.Host.RunSeconds(1.1f);   // hidden by the ghost's own delayed call although it is hidden itself
        Assert.False(h.Vanishing.ActiveSelf);
    }

    [Fact]
    public void After_three_repairs_the_ghost_is_back_at_rest_each_time_it_vanishes_and_before_a_save()
    {
        // Equal minimum and maximum fix every break time at 0.1 s, so the loop does not depend on
        // a chosen interval.
        var h = MakeHaunt(min: 0.1f, max: 0.1f);
        for (int repair = 0; repair < 3; repair++)
        {
            _stage.Host.RunSeconds(0.2f);
            Assert.True(h.Wire.isBroken);
            Press(h.Wire);
            _stage.Host.RunSeconds(1.3f);
            // Makes sure the ghost really is away from rest before the touch. A rest position
            // taken again in mid-float would drift from round to round, which is why the cycle
            // runs three times.
            Assert.NotEqual(GhostRest, h.Ghost.Transform.Position);
            Press(h.Ghost);
            Assert.Equal(GhostRest, h.Ghost.Transform.Position);
        }
        _stage.Host.RunSeconds(0.2f);
        Press(h.Wire);
        _stage.Host.RunSeconds(0.7f);
        // Here the float is cut short by a save instead of a touch. The position is checked again
        // half a second later, so nothing left running may move the hidden ghost.
        Save();
        Assert.Equal(GhostRest, h.Ghost.Transform.Position);
        Assert.False(h.Ghost.SceneObject.ActiveSelf);
        _stage.Host.RunSeconds(0.5f);
        Assert.Equal(GhostRest, h.Ghost.Transform.Position);
    }

    [Fact]
    public void Touching_the_floating_ghost_ends_its_float_at_once()
    {
        var h = MakeHaunt(min: 0.1f);
        _stage.Host.RunSeconds(0.2f);
        Press(h.Wire);
        _stage.Host.RunSeconds(2f);
        Press(h.Ghost);
        Assert.False(h.Ghost.SceneObject.ActiveSelf);
        Assert.True(h.Vanishing.ActiveSelf);
        Assert.True(Playing(_laugh));
        // Gives a float that had not really ended time to move the ghost before its position is
        // checked.
        _stage.Host.RunSeconds(0.5f);
        Assert.Equal(GhostRest, h.Ghost.Transform.Position);
    }

    [Fact]
    public void A_block_loaded_broken_sparks_until_it_is_repaired()
    {
        // Break times of 50 s lie far beyond this test, so the dark lamp and the sparks can come
        // only from the loaded state.
        var h = MakeHaunt(min: 50f, max: 50f, broken: true);
        Assert.Equal("dark", h.Lamp.Sprite!.Name);
        _stage.Host.RunSeconds(0.1f);
        Assert.True(Playing(_zap));
        Press(h.Wire);
        Assert.False(h.Wire.isBroken);
        _stage.Host.RunSeconds(3.5f);
        Assert.False(Playing(_zap));
    }

    [Fact]
    public void The_ghost_head_laughs_for_its_time_and_reacts_again_only_after_its_cooldown()
    {
        var laughing = new SceneObject("LaughingGhost");
        Animate(laughing, "Laugh");
        laughing.SetActive(false);
        var head = Pressable<ZPCGrandparentsGhost>("GhostHead", g =>
        {
            // The head has its own animator, apart from the laughing figure: "ghostHead" is its
            // waiting state, and "Default" is what it shows from a touch until the cooldown is
            // over.
            Animate(g.SceneObject, "ghostHead", "Default");
            g.animName = "Laugh";
            g.ghostAnim = laughing;
            g.disableTime = 1f;
            g.ghostLaugh = _laugh;
            g.cooldownSec = 2;
        });
        _stage.Host.Step();
        Assert.Equal("ghostHead", State(head));

        Press(head);
        Assert.Equal("Default", State(head));
        Assert.True(laughing.ActiveSelf);
        Assert.True(Playing(_laugh));
        // The laughing figure goes after 1 s but the cooldown lasts 2 s. The press at 1.05 s must
        // therefore do nothing, and by 2.05 s the head is waiting again.
        _stage.Host.RunSeconds(1.05f);
        Assert.False(laughing.ActiveSelf);
        Assert.False(Playing(_laugh));
        Press(head);   // still cooling down
        Assert.False(laughing.ActiveSelf);
        _stage.Host.RunSeconds(1f);
        Assert.Equal("ghostHead", State(head));
        Press(head);
        Assert.True(laughing.ActiveSelf);
        Save();   // a save puts the head back to idle, the laugh silent
        Assert.False(laughing.ActiveSelf);
        Assert.False(Playing(_laugh));
        Assert.Equal("ghostHead", State(head));
        // Pressed right after the save with no time run, so the save must have cleared the
        // cooldown as well as the laugh.
        Press(head);
        Assert.True(laughing.ActiveSelf);
    }

    [Fact]
    public void The_ghost_body_points_back_along_its_way()
    {
        var body = Script<Zeparo.Custom.ZPCGrandparentsGhostBodyAngle>("Body");
        // Lets the body start at its original place, so the move on the next line is a change it
        // can measure.
        _stage.Host.Step();
        body.Transform.Position += new Vector3(0f, 1f, 0f);
        _stage.Host.Step();
        // The body moved straight up, which is 90 degrees, so pointing back along its way is 270.
        // In the next step it has not moved, and the angle returns to 0 instead of keeping the
        // last direction.
        Assert.Equal(270f, body.Transform.LocalEulerAngles.Z, 1);
        _stage.Host.Step();
        Assert.Equal(0f, body.Transform.LocalEulerAngles.Z, 1);
    }
}
