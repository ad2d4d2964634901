/*
 * Plays the broom and vacuum through pointer input and stepped time, then checks the broom's
 * smoke, its rocking angle and which breakable a drag switches off. Each test builds its own
 * HouseholdPlay, places the tools, and steps the host once before any input or animation.
 * Positions and angles are read only after the host has run for a chosen time, so changing a wait
 * changes what is measured.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The broom's puffs and rocking over the floor, and what broom and vacuum take away under their point.</summary>
public sealed class SweepingTests
{
    /// <summary>
    /// The smoke template is left out by its name alone, so a particle system with any other name
    /// in the scene is counted as a copy.
    /// </summary>
    static int SmokeCopies() => SceneObject.FindObjectsOfType<ParticleSystem>().Count(p => p.SceneObject.Name != "Smoke");

    [Fact]
    public void The_broom_puffs_at_each_turn_and_at_rest_its_smoke_copies_end_with_their_particles_and_the_rocking_winds_down()
    {
        using var play = new HouseholdPlay();
        Breakables.FloorBand();
        var broom = Breakables.Broom(new Vector2(4f, 1.5f));
        play.Host.Step();
        play.Down(new Vector2(4f, 1.5f));
        play.Host.Step(6);
        // Moves the pointer from x = 4 to 2.5 in steps of 0.3; the next loop goes from 2.8 back to
        // 4, which gives exactly one reversal.
        for (int i = 1; i <= 5; i++) play.Move(new Vector2(4f - 0.3f * i, 1.5f));
        Assert.True(broom.IsPlaying);
        for (int i = 1; i <= 5; i++) play.Move(new Vector2(2.5f + 0.3f * i, 1.5f));
        play.Host.Step(3);
        // A turn to the left (the first move counts as one), a turn to the right, then the rest.
        Assert.Equal(3, SmokeCopies());
        Assert.Equal(broom.BrushPoint, broom.smokeParticle!.Transform.Position);
        play.Host.RunSeconds(2f);
        Assert.Equal(0, SmokeCopies());
        Assert.False(broom.IsPlaying);
        Assert.Equal(0f, broom.WorldRotation, 0.01f);
        play.Up();
    }

    [Fact]
    public void Swings_are_twenty_degrees_every_four_tenths_of_a_second_after_a_first_ten_degree_half_swing()
    {
        using var play = new HouseholdPlay();
        var broom = Breakables.Broom(new Vector2(4f, 3f));
        play.Host.Step();
        broom.PlayAnimation();
        // The waits end just past a turning point: 0.21 s follows the half swing's end at 0.2 s,
        // and 0.63 s follows the next at 0.6 s. At an average 50 degrees a second the overshoots
        // are 0.5 and 1.5 degrees, which are the tolerances below.
        play.Host.RunSeconds(0.21f);
        Assert.Equal(-10f, Engine.Mathx.DeltaAngle(0f, broom.Transform.LocalEulerAngles.Z), 0.5f);
        play.Host.RunSeconds(0.42f);
        Assert.Equal(10f, Engine.Mathx.DeltaAngle(0f, broom.Transform.LocalEulerAngles.Z), 1.5f);
        broom.StopAnimation(0);
        play.Host.RunSeconds(1.2f);
        Assert.False(broom.IsPlaying);
        Assert.Equal(0f, broom.WorldRotation, 0.01f);
    }

    // What the point query returns first decides: an unbroken item there shields a broken one under it.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_drag_takes_away_the_first_breakable_under_the_point_only_when_it_is_broken(bool brokenThere, bool wholeThere)
    {
        foreach (var vacuum in new[] { false, true })
        {
            using var play = new HouseholdPlay(floor: false);
            var point = new Vector2(0f, 4f);
            var broken = brokenThere ? Breakables.Item("Broken", point) : null;
            var whole = wholeThere ? Breakables.Item("Whole", point) : null;
            ZPDraggableObject tool = vacuum
                ? Cleaning.Vacuum(new Vector2(4f, 4f), withButton: false)
                : Breakables.Broom(new Vector2(4f, 4f)).GetComponent<ZPDraggableObject>()!;
            play.Host.Step();
            broken?.Break();
            // A zero direction and length make this a point query. It runs before the drag, while
            // the broken item is still active, so the expected result follows the real hit order
            // of overlapping items.
            var hits = Engine.Physics2D.Physics2D.RaycastAll(point, Vector2.Zero, 0f, 1 << InteractionScene.Interactive)
                .Select(h => h.Collider!.GetComponent<ZPEBreaker>()).Where(b => b != null).ToList();
            bool firstIsBroken = hits.Count > 0 && hits[0] == broken;
            play.PickAndMove(new Vector2(4f, 4f), point);
            play.Move(point + new Vector2(0.05f, 0f));
            Assert.Equal(firstIsBroken, broken != null && !broken.SceneObject.ActiveSelf);
            if (whole != null) Assert.True(whole.SceneObject.ActiveSelf);
            play.Up();
        }
    }
}
