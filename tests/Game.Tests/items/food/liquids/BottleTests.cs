/*
 * Checks how bottles pour into cups, are sipped at a mouth, refill and turn back upright. Most
 * tests place a bottle and a cup, run one frame, carry the bottle over the target and then step
 * frames while reading both levels and the tilt. A pour waits half a second of real time, tilts
 * the bottle, then moves liquid in steps of 0.02 out of the bottle and 0.04 into the cup until the
 * cup is full, the bottle is dry, or it is let go. Other tests call Tilt, Untilt and FillAll
 * directly, or save or destroy the bottle in the middle of a pour.
 */
using System.Numerics;
using Engine;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>Bottles carried over cups and bowls, to a mouth, and driven by their public operations.</summary>
public sealed class BottleTests : IDisposable
{
    static readonly Vector2 CupAt = new(0f, 1.5f), BottleAt = new(-4f, 1.6f);
    readonly LiquidRoom _l = new();

    public void Dispose()
    {
        // The scale is shared by the whole process and one test sets it to 0; resetting it here,
        // even after a failed assert, keeps later tests from standing still.
        GameTime.Scale = 1f;
        _l.Dispose();
    }

    ZPDraggableObject Draggable(ZPELiquidItem item) => item.GetObject<ZPDraggableObject>()!;

    // Every level the bottle and the cup pass through while the frames run, with the frame it changed on.
    List<(int Frame, float Bottle, float Cup, float Tilt)> Watch(ZPEBottle bottle, ZPELiquidItem cup, int frames)
    {
        // Entry 0 holds the levels before any frame has run; later entries are added only when a
        // level differs from the last one recorded.
        var seen = new List<(int, float, float, float)> { (0, bottle.scale, cup.scale, LiquidRoom.Tilt(bottle)) };
        for (int i = 1; i <= frames; i++)
        {
            _l.Host.Step();
            if (bottle.scale != seen[^1].Item2 || cup.scale != seen[^1].Item3) seen.Add((i, bottle.scale, cup.scale, LiquidRoom.Tilt(bottle)));
        }
        return seen;
    }

    [Fact]
    public void Held_over_a_cup_a_bottle_waits_half_a_second_of_real_time_then_pours_until_the_cup_is_full_and_turns_back()
    {
        var cup = _l.Cup("cup", CupAt, 0.9f, LiquidRoom.Blue);
        var bottle = _l.Bottle("bottle", BottleAt, 0.5f, LiquidRoom.Red);
        _l.Host.Step();
        // A pour switches the target's surface collider off as it starts: that shows when it started.
        cup.waterCollider!.Enabled = true;

        _l.Carry(bottle, LiquidRoom.Over(cup));
        Assert.Equal("SocketEnter:cup-water", _l.Room.Journal.Last(j => j.StartsWith("Socket")));
        Assert.Equal(LiquidRoom.Over(cup) + LiquidRoom.SnapOffset, bottle.WorldPosition);

        // Game time stands still: only real time counts for the wait.
        GameTime.Scale = 0f;
        // 14 frames fall just short of half a second, and the next three go past it.
        _l.Host.Step(14);
        Assert.True(cup.waterCollider.Enabled, "the pour started before half a second");
        _l.Host.Step(3);
        Assert.False(cup.waterCollider.Enabled, "the pour did not start after half a second of real time");
        // The pour has begun, but turning runs on game time, which is stopped, so the bottle is
        // still upright.
        Assert.Equal(0f, LiquidRoom.Tilt(bottle));

        GameTime.Scale = 1f;
        float tiltedIn = 0f;
        Assert.True(_l.Host.StepUntil(() =>
        {
            // Overwritten on each frame until the level first drops, so it ends up holding the
            // full tilt reached before any liquid left.
            if (bottle.scale == 0.5f) tiltedIn = LiquidRoom.Tilt(bottle);
            return bottle.scale < 0.5f;
        }, 20));
        Assert.Equal(70f, tiltedIn, 3);
        Assert.True(_l.Food.Playing(_l.Splash) == 1 && bottle.waterParticle!.Emission.Enabled, "no pour sound or stream");
        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f, 1f), bottle.waterParticle.Main.StartColor.ColorMax);

        var steps = Watch(bottle, cup, 60);
        // The cup gains 0.04 a step: 0.9, 0.94, 0.98, then 1.02 is capped at 1. The bottle still
        // gives its full 0.02 for that last step and ends at 0.44.
        Assert.Equal([(0.48f, 0.94f), (0.46f, 0.98f), (0.44f, 1f)], steps.Select(s => (MathF.Round(s.Bottle, 4), MathF.Round(s.Cup, 4))));
        Assert.Equal(90.8f, steps[0].Tilt, 3);
        // Each change is paired with the one before it; 6 to 7 frames is about a fifth of a second
        // between steps.
        Assert.All(steps.Skip(1).Zip(steps), p => Assert.InRange(p.First.Frame - p.Second.Frame, 6, 7));
        Assert.False(cup.waterSocket!.Collider!.Enabled, "a full cup closes its water socket");
        // An even mix of red and blue, although only about a tenth of the cup came from the
        // bottle: the colours are not weighted by amount.
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0f, 0.5f, 1f), cup.color);
        // Upright again, back in place, stream and sound off; still held where the cup was.
        Assert.Equal(0f, LiquidRoom.Tilt(bottle), 3);
        Assert.Equal(Vector2.Zero, LiquidRoom.SpritesAt(bottle));
        Assert.False(bottle.waterParticle.Emission.Enabled);
        Assert.Equal(0, _l.Food.Playing(_l.Splash));
        Assert.Equal(0f, LiquidRoom.Water(bottle).GetFloat("_Angle"), 3);
        Assert.Equal(0.44f, LiquidRoom.Water(bottle).GetFloat("_Cutoff"), 4);
    }

    [Theory]
    [InlineData(1f, 30f, 31.6f)]
    [InlineData(0.5f, 70f, 90.8f)]
    [InlineData(0.25f, 90f, 105.4f)]
    public void A_pouring_bottle_tilts_about_its_spout_further_the_emptier_it_is(float level, float tiltIn, float afterFirstStep)
    {
        // A nearly empty cup leaves room, so the pour is not cut short before the tilt is read.
        // The expected first angles fit 110 - 80 × level: 30 at 1, 70 at 0.5 and 90 at 0.25.
        var cup = _l.Cup("cup", CupAt, 0.1f, LiquidRoom.Blue);
        var bottle = _l.Bottle("bottle", BottleAt, level, LiquidRoom.Red);
        _l.Host.Step();
        _l.Carry(bottle, LiquidRoom.Over(cup));
        float before = 0f;
        Assert.True(_l.Host.StepUntil(() =>
        {
            if (bottle.scale == level) before = LiquidRoom.Tilt(bottle);
            return bottle.scale < level;
        }, 60));

        Assert.Equal(tiltIn, before, 3);
        Assert.Equal(afterFirstStep, LiquidRoom.Tilt(bottle), 3);
        // The spout lies half a unit up in the sprites' own space. Turned and moved into the world
        // it must still match the bottle's position plus bottleEnd, so the sprites have to shift
        // as they rotate.
        var spout = Draggable(bottle).Sprites!.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Assert.True(Vector2.Distance(bottle.WorldPosition + bottle.bottleEnd, new Vector2(spout.X, spout.Y)) < 1e-4f, "the spout moved");
        Assert.Equal(LiquidRoom.Tilt(bottle), LiquidRoom.Water(bottle).GetFloat("_Angle"), 3);
    }

    public enum Case { Plain, Infinite, FullTarget, TargetWithoutWaterSocket, EmptyBottle, CannotPour }

    // Held over the cup for two seconds: where the bottle went and what the levels are.
    [Theory]
    [InlineData(Case.Plain, true, 0.5f - 0.02f * 7, 0.3f + 0.04f * 7)]
    [InlineData(Case.Infinite, true, 0.5f, 0.3f + 0.04f * 7)]
    [InlineData(Case.FullTarget, false, 0.5f, 1f)]                     // no snap; a pour started turns back at once
    [InlineData(Case.TargetWithoutWaterSocket, false, 0.5f - 0.02f * 7, 0.3f + 0.04f * 7)]
    [InlineData(Case.EmptyBottle, false, 0f, 0.3f)]
    [InlineData(Case.CannotPour, false, 0.5f, 0.3f)]
    public void What_two_seconds_over_a_cup_give(Case which, bool snapped, float bottleLevel, float cupLevel)
    {
        // A plain pour makes seven steps in the time given: the bottle goes from 0.5 to 0.36 and
        // the cup from 0.3 to 0.58. An infinite bottle fills the cup just as much and keeps its
        // 0.5.
        var cup = _l.Cup("cup", CupAt, which == Case.FullTarget ? 1f : 0.3f, LiquidRoom.Blue);
        var bottle = _l.Bottle("bottle", BottleAt, which == Case.EmptyBottle ? 0f : 0.5f, LiquidRoom.Red, b =>
        {
            b.infinite = which == Case.Infinite;
            b.canPour = which != Case.CannotPour;
        });
        _l.Host.Step();
        var over = LiquidRoom.Over(cup);
        // Cleared only after the first frame and after the holding point is taken. The bottle then
        // no longer snaps into place, but it pours as much as in the plain case.
        if (which == Case.TargetWithoutWaterSocket) cup.waterSocket = null;

        _l.Carry(bottle, over);
        _l.Host.Step(64);

        Assert.Equal(snapped, bottle.WorldPosition == over + LiquidRoom.SnapOffset);
        Assert.Equal(bottleLevel, bottle.scale, 4);
        Assert.Equal(cupLevel, cup.scale, 4);
        if (which == Case.FullTarget) Assert.Equal(0f, LiquidRoom.Tilt(bottle));
    }

    [Fact]
    public void Taken_away_before_half_a_second_a_bottle_pours_nothing_and_let_go_anywhere_it_turns_back_upright()
    {
        var cup = _l.Cup("cup", CupAt, 0.3f, LiquidRoom.Blue);
        var bottle = _l.Bottle("bottle", BottleAt, 0.5f, LiquidRoom.Red);
        _l.Host.Step();
        _l.Carry(bottle, LiquidRoom.Over(cup));
        // Too few frames for the half second, so moving away now must cancel the wait; the 40
        // frames after it would show a pour that went on.
        _l.Host.Step(10);
        _l.Food.MoveHeld(LiquidRoom.Over(cup), new Vector2(-3f, 4f));
        _l.Host.Step(40);
        Assert.Equal((0.5f, 0.3f), (bottle.scale, cup.scale));

        // Back over the cup, pouring, and let go there.
        _l.Food.MoveHeld(new Vector2(-3f, 4f), LiquidRoom.Over(cup));
        Assert.True(_l.Host.StepUntil(() => bottle.scale < 0.5f, 40));
        Assert.True(LiquidRoom.Tilt(bottle) > 60f);
        _l.Food.Release();
        // Seven frames are enough for the bottle to turn back from more than 60 degrees.
        _l.Host.Step(7);

        Assert.Equal(0f, LiquidRoom.Tilt(bottle), 3);
        Assert.Equal(Vector2.Zero, LiquidRoom.SpritesAt(bottle));
        float left = bottle.scale;
        // A pour still running would take a step every 6 to 7 frames, so an unchanged level after
        // 30 shows that letting go ended it.
        _l.Host.Step(30);
        Assert.Equal(left, bottle.scale);
    }

    [Fact]
    public void A_bottle_that_runs_dry_pours_what_is_left_and_refills_out_of_view_only_when_it_refills_itself()
    {
        var cup = _l.Cup("cup", CupAt, 0.1f, LiquidRoom.Blue);
        var bottle = _l.Bottle("bottle", BottleAt, 0.03f, LiquidRoom.Red, b => b.autoRefill = true);
        _l.Host.Step();
        _l.Carry(bottle, LiquidRoom.Over(cup));

        var steps = Watch(bottle, cup, 40);
        // The bottle's 0.03 goes to 0.01 and then to 0, as the last step can only take what is
        // left. The cup still gains the full 0.04 each time: 0.1, 0.14, 0.18. Skip(1) drops the
        // entry from before the first frame.
        Assert.Equal([(0.01f, 0.14f), (0f, 0.18f)], steps.Skip(1).Select(s => (MathF.Round(s.Bottle, 4), MathF.Round(s.Cup, 4))));
        _l.Food.Release();

        // In view the refill test finds it seen and asks again every 1.5 s.
        _l.Host.RunSeconds(4f);
        Assert.Equal(0f, bottle.scale);
        // The refill is still pending, so the bottle is empty because it is in view and not
        // because the refill was dropped.
        Assert.True(bottle.IsInvoking("SetRefill"));
        bottle.Transform.Position = new Vector3(-40f, 1.6f, 0f);
        // Just over the 1.5 s between two checks, so one is sure to run with the bottle out of
        // view.
        _l.Host.RunSeconds(1.6f);
        Assert.Equal(1f, bottle.scale);
        Assert.Equal(1f, LiquidRoom.Water(bottle).GetFloat("_Cutoff"));
        Assert.Equal(LiquidRoom.Red, bottle.color);
    }

    [Fact]
    public void An_emptied_bottle_that_does_not_refill_itself_stays_empty_out_of_view()
    {
        var bottle = _l.Bottle("bottle", BottleAt, 0.03f, LiquidRoom.Red);
        _l.Host.Step();
        // Empties the bottle without a cup: 0.03 at 0.02 a step takes two steps, well within the
        // half second that follows.
        bottle.Tilt(0.02f, true, false);
        _l.Host.RunSeconds(0.5f);
        bottle.Transform.Position = new Vector3(-40f, 1.6f, 0f);
        // Twice the 1.5 s between refill checks, so a refill wrongly started would have had time
        // to happen.
        _l.Host.RunSeconds(3f);

        Assert.Equal(0f, bottle.scale);
        Assert.False(bottle.IsInvoking("SetRefill"));
    }

    [Theory]
    [InlineData(true, 0.5f, 0.6f, 0.45f, 1)]
    [InlineData(true, 0.5f, 1.2f, 0.40f, 2)]
    [InlineData(true, 0.5f, 0.45f, 0.5f, 0)]      // not long enough
    [InlineData(false, 0.5f, 0.6f, 0.5f, 0)]
    [InlineData(true, 0f, 0.6f, 0f, 0)]            // an empty bottle sips in silence
    public void At_a_mouth_a_bottle_is_sipped_after_its_drink_delay(bool canDrink, float level, float seconds, float left, int gulps)
    {
        _l.Mouth();
        var bottle = _l.Bottle("bottle", BottleAt, level, LiquidRoom.Red, b => b.canDrink = canDrink);
        _l.Host.Step();
        _l.Carry(bottle, LiquidRoom.MouthAt);
        // The time is turned into whole frames. A sip takes 0.05: none has come by 0.45 s, one by
        // 0.6 s and two by 1.2 s.
        _l.Host.Step((int)MathF.Round(seconds / LiquidRoom.Dt));

        Assert.Equal(left, bottle.scale, 4);
        // The gulp lasts a second: every sip so far still plays.
        Assert.Equal(gulps, _l.Food.Playing(_l.Gulp));
    }

    [Fact]
    public void The_public_operations_drain_without_turning_fill_without_colour_and_untilt()
    {
        var bottle = _l.Bottle("bottle", BottleAt, 0.5f, LiquidRoom.Red);
        _l.Host.Step();

        bottle.Tilt(0.05f, true, true);
        _l.Host.RunSeconds(0.35f);
        Assert.Equal(0.3f, bottle.scale, 4);      // at 0, 0.1, 0.2 and 0.3 s
        Assert.Equal(0f, LiquidRoom.Tilt(bottle));
        // Turned by hand, because the drain above left the bottle upright and Untilt would have
        // nothing to undo.
        Draggable(bottle).Sprites!.LocalRotation = 40f;
        bottle.Untilt();
        _l.Host.RunSeconds(0.3f);
        // Unchanged over 0.3 s, in which the drain would have taken about three more steps: Untilt
        // ends the drain as well as the turn.
        Assert.Equal(0.3f, bottle.scale, 4);
        Assert.Equal(0f, LiquidRoom.Tilt(bottle));

        bottle.FillAll();
        _l.Host.RunSeconds(0.35f);
        // Filling keeps the same pace as the drain, 0.05 every 0.1 s: four steps lift 0.3 to 0.5.
        Assert.Equal(0.5f, bottle.scale, 4);
        _l.Host.RunSeconds(2f);
        // The ten steps still missing take one second; the rest of the 2 s shows that the level
        // stops at 1.
        Assert.Equal(1f, bottle.scale);
        Assert.Equal(LiquidRoom.Red, bottle.color);
        // Nothing is checked after this call: it only has to return without throwing.
        bottle.Tilt(0f, false, false);
    }

    [Fact]
    public void A_save_puts_a_pouring_bottle_upright_and_a_bottle_gone_from_the_room_stops_turning()
    {
        var cup = _l.Cup("cup", CupAt, 0.1f, LiquidRoom.Blue);
        var bottle = _l.Bottle("bottle", BottleAt, 0.5f, LiquidRoom.Red);
        _l.Host.Step();
        _l.Carry(bottle, LiquidRoom.Over(cup));
        Assert.True(_l.Host.StepUntil(() => bottle.scale < 0.5f, 40));

        ZPSharing.Instance.RaiseBeforeSave();

        // Read straight after the save with no frame in between, so the bottle must be upright at
        // once and not turn back gradually.
        Assert.Equal(0f, LiquidRoom.Tilt(bottle));
        Assert.Equal(Vector2.Zero, LiquidRoom.SpritesAt(bottle));
        Assert.False(bottle.waterParticle!.Emission.Enabled);
        // Longer than the gap between two steps, so the level staying at 0.48 shows that the pour
        // stopped after its single step.
        _l.Host.Step(10);
        Assert.Equal(0.48f, bottle.scale, 4);

        // The save let go of it: picked up again, it pours again.
        Assert.Equal("PointerUp", _l.Room.Journal[^1]);
        _l.Food.Release();
        _l.Carry(bottle, LiquidRoom.Over(cup) + new Vector2(0f, 0.1f));
        Assert.True(_l.Host.StepUntil(() => bottle.scale < 0.48f, 40));
        Engine.Scene.EngineObject.Destroy(bottle.SceneObject);
        // Gives whatever the destroyed bottle had still running 30 frames in which to log an
        // error.
        _l.Host.Step(30);
        Assert.DoesNotContain(_l.Food.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
