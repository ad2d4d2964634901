/*
 * Follows a fire-making kit from its first stick to its fire going out in a fireplace. Sticks go
 * into one of two places of the kit's socket; once nrOfObjects are in, isOn is set, and one second
 * later the fire is lit if the pieces are still there. A burning kit can then be let into a
 * matching fireplace, which takes over its fire. KitScene builds the parts and HouseholdPlay steps
 * the frames; some tests put sticks in directly, others drag with the pointer.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The fire-making kit: completing it, cancelling the lighting, which sockets it fits, its start after a load, and the fireplace socket.</summary>
public sealed class FireMakingKitTests
{
    static readonly Vector2 KitAt = new(-3f, 1.3f);

    /// <summary>
    /// A locked piece is one whose drag collider is off, so the pointer cannot pick it up.
    /// </summary>
    static bool Locked(ZPDraggableObject stick) => !stick.Physics!.DraggableCollider!.Enabled;

    /// <summary>
    /// The numbers are the places of the sticks in the order they go in; { 1, 0, 0, 0 } puts the
    /// first in place 1 and the rest in place 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 1, 0, 0, 0 })]
    [InlineData(new[] { 1, 1, 1, 0 })]
    public void Four_pieces_light_the_kit_only_with_the_fourth_and_one_second_later_whatever_the_split(int[] places)
    {
        using var play = new HouseholdPlay();
        var kit = KitScene.Kit(KitAt);
        play.Host.Step();
        var sticks = new List<ZPDraggableObject>();
        foreach (int place in places)
        {
            // Checked before each stick goes in, so the kit is seen unlit with zero, one, two and
            // three pieces.
            Assert.False(kit.isOn);
            sticks.Add(KitScene.PutStick(kit, place));
            play.Host.Step();
        }
        Assert.True(kit.isOn);
        Assert.Equal(1, play.Sound.ControllerCount(kit.intoSocketSound!));
        // The first piece of each place is locked in; the others can still be taken out.
        Assert.True(Locked(sticks[Array.IndexOf(places, 0)]));
        Assert.True(Locked(sticks[Array.IndexOf(places, 1)]));
        Assert.Equal(2, sticks.Count(Locked));
        // The loop's last step plus 0.9 s is about 0.93 s, just short of the second; the next 0.2
        // s pass it.
        play.Host.RunSeconds(0.9f);
        Assert.Equal(0f, kit.fire!.Particles[0].Main.StartSize.Constant);
        play.Host.RunSeconds(0.2f);
        Assert.True(kit.fire.Particles[0].IsPlaying);
        Assert.Equal(1, play.Sound.ControllerCount(kit.startingFireSound!));
        play.Host.RunSeconds(1f);
        Assert.Equal(1f, kit.fire.fireHealth);
    }

    [Fact]
    public void Taking_an_unlocked_piece_out_within_the_second_keeps_the_kit_dark_with_isOn_set()
    {
        using var play = new HouseholdPlay();
        var kit = KitScene.Kit(KitAt);
        play.Host.Step();
        var sticks = new[] { 0, 0, 1, 1 }.Select(p => KitScene.PutStick(kit, p)).ToList();
        play.Host.RunSeconds(0.5f);
        var loose = sticks.First(s => !Locked(s));
        Assert.True(kit.sock!.Remove(loose));
        play.Host.RunSeconds(2f);
        // isOn records that the kit was completed, not that it burns: it stays set although the
        // missing piece kept the fire from being lit.
        Assert.True(kit.isOn);
        Assert.False(kit.fire!.Particles[0].IsPlaying);
        Assert.Equal(0, play.Sound.ControllerCount(kit.startingFireSound!));
    }

    // With every piece in one place there is nothing to lock in the other; the kit still completes.
    [Fact]
    public void A_kit_completed_with_every_piece_in_one_place_locks_one_piece_and_lights()
    {
        using var play = new HouseholdPlay();
        var kit = KitScene.Kit(KitAt, nrOfObjects: 3);
        play.Host.Step();
        var sticks = new[] { 1, 1, 1 }.Select(p => KitScene.PutStick(kit, p)).ToList();
        Assert.True(kit.isOn);
        Assert.Equal(1, sticks.Count(Locked));
        play.Host.RunSeconds(1.1f);
        Assert.True(kit.fire!.Particles[0].IsPlaying);
    }

    [Fact]
    public void A_kit_dragged_into_place_by_the_pointer_is_a_piece_of_the_place_it_is_let_go_over()
    {
        using var play = new HouseholdPlay();
        // One piece already lies in place 0 and two are needed, so the single dragged stick
        // completes the kit.
        var kit = KitScene.Kit(KitAt, nrOfObjects: 2, pieces: (1, 0));
        var stick = KitScene.Stick(new Vector2(3f, 1.2f));
        play.Host.Step(2);
        play.PickAndMove(stick.WorldPosition, KitScene.PlaceOf(kit, 1).Position.XY());
        play.Up();
        Assert.Same(KitScene.PlaceOf(kit, 1), stick.Transform.Parent);
        Assert.True(kit.isOn);
    }

    // (kit burning, the socket's tag, a target list on the socket) -> the kit is received
    [Theory]
    [InlineData(false, KitScene.FirePlaceTag, true, false)]
    [InlineData(true, KitScene.FirePlaceTag, false, false)]
    [InlineData(true, KitScene.OtherTag, true, false)]
    [InlineData(true, KitScene.FirePlaceTag, true, true)]
    public void Only_a_burning_kit_fits_and_only_a_fire_place_of_its_tag_with_a_target_list(bool burning, string tag, bool withList, bool received)
    {
        using var play = new HouseholdPlay();
        var kit = KitScene.Kit(KitAt);
        var place = KitScene.FirePlace(new Vector2(4f, 3f), tag, withList);
        play.Host.Step();
        if (burning) kit.fire!.FireUp();
        play.Host.RunSeconds(1f);
        play.PickAndMove(KitAt, new Vector2(4f, 3f));
        play.Host.Step(5);
        play.Up();
        // Each of the first three rows fails one condition and meets the other two, so a refusal
        // points to that condition.
        Assert.Equal(received, place.DraggablesList.Contains((ZPDraggableObject)kit.GetComponent<ZPDraggableObject>()!));
    }

    [Fact]
    public void A_burning_kit_let_into_the_ham_fire_place_is_used_up_and_its_fire_goes_out_fifteen_seconds_later()
    {
        using var play = new HouseholdPlay();
        var kit = KitScene.Kit(KitAt, isOn: true);
        var ham = KitScene.CookHam(new Vector2(4f, 3f));
        play.Host.Step();
        play.Host.RunSeconds(1f);
        var fire = kit.fire!;
        Assert.Equal(1f, fire.fireHealth);
        play.PickAndMove(KitAt, new Vector2(4f, 3f));
        play.Host.Step(5);
        play.Up();
        Assert.True(kit.hasBeenDestroyed);
        Assert.False(kit.SceneObject.ActiveSelf, "sent away through the pool");
        // The fire hangs under the fireplace now; left under the kit it would have gone inactive
        // with it.
        Assert.Same(ham.firePlace!.Transform, fire.Transform.Parent);
        Assert.True(fire.fireHealth > 0f);
        play.Host.RunSeconds(15.1f);
        Assert.Equal(0f, fire.fireHealth);
        Assert.False(fire.Particles[0].IsEmitting);
    }

    [Fact]
    public void A_kit_that_starts_with_isOn_burns_and_a_used_up_kit_starts_empty_and_dark()
    {
        using var play = new HouseholdPlay();
        var burning = KitScene.Kit(KitAt, isOn: true, pieces: (2, 2));
        // Marked as used up, the kit starts by throwing out its 1 + 3 pieces, in spite of isOn.
        var used = KitScene.Kit(new Vector2(3f, 1.3f), isOn: true, used: true, pieces: (1, 3));
        play.Host.RunSeconds(1f);
        Assert.Equal(1f, burning.fire!.fireHealth);
        Assert.True(burning.fire.Particles[0].IsPlaying);

        Assert.Equal(0f, used.fire!.fireHealth);
        Assert.False(used.fire.Particles[0].IsPlaying);
        Assert.Equal(0, used.sock!.Count);
        Assert.Equal(0, KitScene.PlaceOf(used, 0).ChildCount + KitScene.PlaceOf(used, 1).ChildCount);
        // Thrown sticks are told from the other kit's by having no parent: the burning kit's 2 + 2
        // stay under its places.
        var thrown = SceneObject.FindObjectsOfType<ZPDraggableObject>().Where(d => d.Name == "Stick" && d.Transform.Parent == null).ToList();
        Assert.Equal(4, thrown.Count);
        Assert.All(thrown, s => Assert.True(s.GetComponent<BoxCollider2D>()!.Enabled));
    }

    [Fact]
    public void The_fireplace_socket_lights_its_fire_at_every_receive_and_a_removal_changes_nothing()
    {
        using var play = new HouseholdPlay();
        var fire = HouseholdPlay.Fire(new Vector2(4f, 3.5f));
        var socket = KitScene.FirePlace(new Vector2(4f, 3f), KitScene.PitTag, withList: false);
        socket.maxAcceptedItems = -1;
        socket.SceneObject.AddComponent<ZPEFirePlaceSocket>().fire = fire;
        play.Host.Step();
        var log = KitScene.Stick(new Vector2(4f, 3f));
        socket.Receive(log);
        play.Host.RunSeconds(1f);
        Assert.Equal(1f, fire.fireHealth);
        // Speed 1 takes the full health in the first pass, so the fire is out before the removal
        // is tried and a relighting would show.
        fire.StopFire(1f);
        play.Host.Step();
        Assert.Equal(0f, fire.fireHealth);
        socket.Remove(log);
        play.Host.RunSeconds(1f);
        Assert.Equal(0f, fire.fireHealth);
        socket.Receive(KitScene.Stick(new Vector2(4f, 3f)));
        play.Host.RunSeconds(1f);
        Assert.Equal(1f, fire.fireHealth);
    }
}
