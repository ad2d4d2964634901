/*
 * Checks how a held extinguisher reacts to a burning fire, frame by frame. The tests share one
 * layout: LitFire brings a three-system fire to full health, Extinguisher builds the tool at Rest,
 * and PickAndMove carries it with the pointer kept down. Tilt and Foam are then read after a set
 * number of steps. The fire must burn before the carry, because its box is what the probe finds.
 */
using System.Numerics;
using Engine;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The extinguisher held by the pointer: its probe, its tilt and its foam.</summary>
public sealed class ExtinguisherTests
{
    static readonly Vector2 FireAt = new(0f, 5f);
    /// <summary>
    /// Offset of the nozzle from the extinguisher's position. Carrying to FireAt - Nozzle = (-0.4,
    /// 4.6) therefore puts the nozzle itself on (0, 5).
    /// </summary>
    static readonly Vector2 Nozzle = new(0.4f, 0.4f);
    static readonly Vector2 Rest = new(5f, 1.5f);

    static ZPEExtinguisher Extinguisher() =>
        InteractionScene.Draggable("Extinguisher", Rest, new Vector2(0.6f, 1f), configure: o =>
        {
            var extinguisher = o.AddComponent<ZPEExtinguisher>();
            extinguisher.hitPoint = Nozzle;
            extinguisher.psInstantiate = HouseholdPlay.Spawner(o.Transform.GetChild(0), Nozzle);
        }).GetComponent<ZPEExtinguisher>()!;

    /// <summary>
    /// Reads the rotation of the sprites, not of the object. DeltaAngle gives the signed short way
    /// from 0, so 359 degrees reads as -1 and still counts as nearly upright.
    /// </summary>
    static float Tilt(ZPEExtinguisher e) => Mathx.DeltaAngle(0f, ((ZPDraggableObject)e.GetComponent<ZPDraggableObject>()!).Sprites!.LocalRotation);

    static ZPEFire LitFire(HouseholdPlay play)
    {
        var fire = HouseholdPlay.Fire(FireAt, systems: 3);
        play.Host.Step();
        fire.FireUp();
        play.Host.RunSeconds(1f);
        return fire;
    }

    [Fact]
    public void Held_with_its_nozzle_on_the_fire_for_a_second_it_tilts_sprays_and_runs_thirty_passes()
    {
        using var play = new HouseholdPlay();
        var fire = LitFire(play);
        var extinguisher = Extinguisher();
        play.Host.Step();
        // Installed before the carry so that a foam start on the way is logged too; Assert.Single
        // below then proves one start over the carry and the 30 frames.
        using var _ = CapturingLogSink.Install(out var log);
        play.PickAndMove(Rest, FireAt - Nozzle);
        float before = fire.fireHealth;
        play.Host.Step(30);
        // Three systems take 0.01 each per pass, 0.03 together, so the quotient counts passes: one
        // per frame.
        Assert.Equal(30f, (before - fire.fireHealth) / 0.03f, 0.5f);
        Assert.Equal(30f, Tilt(extinguisher), 0.01f);
        Assert.True(extinguisher.Foam!.IsPlaying);
        Assert.Single(log.Lines, l => l.Message == "playparticle");
        // A full fire of health 1 needs 34 passes (33 leave 0.01), so these ten frames are enough
        // to finish it.
        play.Host.Step(10);
        Assert.Equal(0f, fire.fireHealth);
        Assert.False(fire.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled, "out of the probe's reach");
        // The next frames find no fire: the tilt back, and the foam stops when it ends.
        play.Host.Step(8);
        Assert.Equal(0f, Tilt(extinguisher), 0.01f);
        Assert.False(extinguisher.Foam.IsEmitting);
        play.Up();
    }

    [Fact]
    public void Leaving_the_fire_during_the_first_tilt_still_starts_the_foam_which_stops_when_the_tilt_back_ends()
    {
        using var play = new HouseholdPlay();
        LitFire(play);
        var extinguisher = Extinguisher();
        play.Host.Step();
        play.PickAndMove(Rest, FireAt - Nozzle, steps: 6);
        // A tilt back begun on the way may still run; the forward tilt starts once it has ended.
        Assert.True(play.Host.StepUntil(() => Tilt(extinguisher) > 0f, 10));
        play.Move(FireAt - Nozzle + new Vector2(3f, 0f));
        Assert.True(extinguisher.Rotating);
        Assert.False(extinguisher.Foam!.IsPlaying);
        // Running out of tries leaves frames at 11, outside the range below, so a foam that stays
        // off fails there.
        int frames = 0;
        while (!extinguisher.Foam.IsPlaying && frames++ < 10) play.Host.Step();
        Assert.InRange(frames, 0, 4);
        Assert.Equal(30f, Tilt(extinguisher), 0.01f);
        frames = 0;
        while (extinguisher.Foam.IsEmitting && frames++ < 20) play.Host.Step();
        Assert.InRange(frames, 4, 7);
        Assert.Equal(0f, Tilt(extinguisher), 0.01f);
        play.Up();
    }

    [Fact]
    public void Letting_go_stops_the_foam_at_once_and_the_extinguisher_tilts_back_after()
    {
        using var play = new HouseholdPlay();
        LitFire(play);
        var extinguisher = Extinguisher();
        play.Host.Step();
        play.PickAndMove(Rest, FireAt - Nozzle);
        play.Host.Step(10);
        Assert.True(extinguisher.Foam!.IsEmitting);
        // No step follows the release, so the foam has to stop within Up itself, while the tilt
        // back needs the coming frames.
        play.Up();
        Assert.False(extinguisher.Foam.IsEmitting);
        Assert.True(Tilt(extinguisher) > 1f, "still tilted");
        play.Host.Step(8);
        Assert.Equal(0f, Tilt(extinguisher), 0.01f);
    }

    [Fact]
    public void Held_away_from_any_fire_it_stays_upright_without_foam()
    {
        using var play = new HouseholdPlay();
        var fire = LitFire(play);
        var extinguisher = Extinguisher();
        play.Host.Step();
        play.PickAndMove(Rest, new Vector2(-4f, 5f));
        play.Host.Step(30);
        Assert.Equal(0f, Tilt(extinguisher), 0.01f);
        Assert.False(extinguisher.Foam!.IsPlaying);
        Assert.Equal(1f, fire.fireHealth);
        play.Up();
    }
}
