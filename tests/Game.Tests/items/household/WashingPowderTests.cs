/*
 * Drags a detergent bottle over a tray and checks where it sits, how it tilts and whether it
 * sprays. Over a tray the bottle snaps to 0.5 above it; pouring also needs a drag and a washing
 * machine that owns the tray. Pouring tilts the bottle by 45 degrees, hides its cap and starts the
 * spray, and both release and leaving the tray undo all three.
 */
using System.Numerics;
using Engine;
using Zeparo.Custom;
using Kind = Zeparo.Custom.ZPEWashingPowder.item;

namespace Game.Tests.Items.Household;

/// <summary>A detergent bottle over a tray: it snaps to it, pours only after a drag and only at a machine, and stands upright again.</summary>
public sealed class WashingPowderTests
{
    /// <summary>
    /// Euler angles may read just under 360 for an upright bottle; measured as a difference from 0,
    /// 359.99 becomes -0.01 and passes as upright.
    /// </summary>
    static float Tilt(ZPEWashingPowder b) => Mathx.DeltaAngle(0f, b.Transform.LocalEulerAngles.Z);

    static bool Spraying(ZPEWashingPowder b) => b.ps!.ParticleSystem!.IsEmitting;

    [Fact]
    public void Over_the_tray_the_bottle_snaps_to_its_place_but_pours_only_once_it_has_been_dragged()
    {
        using var play = new HouseholdPlay();
        LaundryScene.Washer();
        var bottle = LaundryScene.Bottle(LaundryScene.TrayAt, Kind.powder);
        play.Host.Step();
        play.Down(LaundryScene.TrayAt);
        play.Host.Step(15);
        Assert.Equal(LaundryScene.TrayAt + new Vector2(0f, 0.5f), bottle.WorldPosition);
        // Fifteen frames of holding still do not pour, because the pointer has not moved since the
        // press.
        Assert.False(bottle.Pouring);
        Assert.Equal(0f, Tilt(bottle), 0.01f);

        // A move of 0.1 is enough to count as a drag, and the bottle pours on the next frame.
        play.Move(LaundryScene.TrayAt + new Vector2(0.1f, 0f));
        play.Host.Step();
        Assert.True(bottle.Pouring);
        Assert.Equal(45f, Tilt(bottle), 0.01f);
        Assert.True(Spraying(bottle));
        Assert.False(bottle.cap!.Enabled);

        play.Up();
        Assert.False(bottle.Pouring);
        Assert.Equal(0f, Tilt(bottle), 0.01f);
        Assert.False(Spraying(bottle));
        // Release also removes the particles already in the air; it does not only stop new ones.
        Assert.Equal(0, bottle.ps!.ParticleSystem!.ParticleCount);
        Assert.True(bottle.cap.Enabled);
    }

    [Fact]
    public void Carried_away_from_the_tray_a_pouring_bottle_stands_upright_with_its_cap_and_stops()
    {
        using var play = new HouseholdPlay();
        LaundryScene.Washer();
        var bottle = LaundryScene.Bottle(new Vector2(6f, 1.5f), Kind.softener);
        play.Host.Step();
        play.PickAndMove(new Vector2(6f, 1.5f), LaundryScene.TrayAt);
        play.Host.Step(3);
        Assert.True(bottle.Pouring);
        // The pointer is still down here, so leaving the tray is what ends the pouring, not a
        // release.
        play.Move(new Vector2(-4f, 6f));
        play.Host.Step();
        Assert.False(bottle.Pouring);
        Assert.Equal(0f, Tilt(bottle), 0.01f);
        Assert.True(bottle.cap!.Enabled);
        Assert.False(Spraying(bottle));
        play.Up();
    }

    [Fact]
    public void A_tray_socket_under_no_washing_machine_takes_the_bottle_to_it_but_nothing_pours()
    {
        using var play = new HouseholdPlay();
        var tray = LaundryScene.LooseTray(new Vector2(-3f, 6f));
        var bottle = LaundryScene.Bottle(new Vector2(6f, 1.5f), Kind.powder);
        play.Host.Step();
        play.PickAndMove(new Vector2(6f, 1.5f), new Vector2(-3f, 6f));
        play.Host.Step(5);
        Assert.Equal(new Vector2(-3f, 6.5f), bottle.WorldPosition);
        Assert.False(bottle.Pouring);
        Assert.Equal(0f, Tilt(bottle), 0.01f);
        Assert.False(bottle.ps!.ParticleSystem!.IsPlaying);
        play.Up();
        // The tray does not keep the bottle once it is let go.
        Assert.Empty(tray.DraggablesList);
    }
}
