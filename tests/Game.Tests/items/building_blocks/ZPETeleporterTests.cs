/*
 * Checks the teleporter pod by pressing its arrow and go regions in a PodRoom and then reading the
 * pod, the passenger and the current room. An arrow changes the destination index, and a go press
 * starts an animation at whose end the passenger changes seat and the room changes. A second press
 * or a save can end that animation early. Time passes only when a test steps the host, so checks
 * made without a step see what the press did at once.
 */
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using static Game.Tests.Items.BuildingBlocks.Fixtures.PodRoom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPETeleporterTests
{
    [Fact]
    public void The_arrows_choose_a_destination_wrapping_both_ways()
    {
        using var room = new PodRoom();
        // Three destinations: from 0, two left presses give 2 and 1, then three right presses give
        // 2, 0 and 1, so the wrap is crossed both ways.
        var seen = new List<int> { room.ShownPicture() };
        foreach (var arrow in new[] { LeftAt, LeftAt, RightAt, RightAt, RightAt })
        {
            room.Press(arrow);
            Assert.Equal(room.Pod.curr, room.ShownPicture());
            seen.Add(room.Pod.curr);
        }
        Assert.Equal(new[] { 0, 2, 1, 2, 0, 1 }, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // a toy has no character controller: the pick collider steps are left out
    public void A_tap_animates_then_sends_the_passenger_to_the_chosen_seat_and_room(bool character)
    {
        using var room = new PodRoom(character);
        // One right press moves the choice from 0 to 1, hence Seats[1] and the room "attic" below.
        room.Press(RightAt);
        room.Press(GoAt);
        Assert.True(room.Pod.animationIsPlaying);
        Assert.True(room.Pod.animationSprites!.SceneObject.ActiveSelf);
        Assert.Equal(!character, room.Pick.Enabled);
        // The passenger stays in the pod's interior while the animation runs; the move comes at
        // its end.
        Assert.Same(room.Interior, room.Passenger.CurrentSocketParent);

        room.Rig.Host.RunSeconds(0.35f);

        Assert.False(room.Pod.animationIsPlaying);
        Assert.False(room.Pod.animationSprites.SceneObject.ActiveSelf);
        Assert.Same(room.Seats[1], room.Passenger.CurrentSocketParent);
        room.Rig.Host.Step(5);
        Assert.True(System.Numerics.Vector2.Distance(room.Seats[1].WorldPosition, room.Passenger.WorldPosition) < 1.5f,
            $"the passenger is at {room.Passenger.WorldPosition}, the seat at {room.Seats[1].WorldPosition}");
        Assert.Equal(0, room.Interior.Count);
        Assert.True(room.Pick.Enabled);
        Assert.Equal("attic", room.Rig.Manager.CurrentRoom!.RoomName);
    }

    [Fact]
    public void A_second_tap_cancels_and_the_character_stays_in_the_pod_and_can_be_picked()
    {
        using var room = new PodRoom();
        room.Press(GoAt);
        // 0.1 s falls inside the animation, which the test above sees finished within 0.35 s.
        room.Rig.Host.RunSeconds(0.1f);
        room.Press(GoAt);
        // Long enough for an uncancelled animation to finish and move the passenger.
        room.Rig.Host.RunSeconds(0.5f);

        Assert.False(room.Pod.animationIsPlaying);
        Assert.Same(room.Interior, room.Passenger.CurrentSocketParent);
        Assert.True(room.Pick.Enabled);
        for (int i = 0; i < room.Pod.animationSprites!.ChildCount; i++)
            Assert.False(room.Pod.animationSprites.GetChild(i).SceneObject.ActiveSelf);
        Assert.Equal("home", room.Rig.Manager.CurrentRoom!.RoomName);
    }

    [Fact]
    public void A_save_during_the_animation_completes_the_teleport_at_once_and_a_save_without_one_changes_nothing()
    {
        using var room = new PodRoom();
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Same(room.Interior, room.Passenger.CurrentSocketParent);

        room.Press(GoAt);
        ZPSharing.Instance.RaiseBeforeSave();

        // The host has not been stepped since the save, so the teleport completed inside that
        // call.
        Assert.False(room.Pod.animationIsPlaying);
        Assert.Same(room.Seats[0], room.Passenger.CurrentSocketParent);
        Assert.True(room.Pick.Enabled);
        Assert.Equal("hall", room.Rig.Manager.CurrentRoom!.RoomName);
        // Running on shows that nothing left of the animation moves the passenger again.
        room.Rig.Host.RunSeconds(0.5f);
        Assert.Same(room.Seats[0], room.Passenger.CurrentSocketParent);
    }

    [Fact]
    public void A_tap_on_an_empty_pod_does_nothing()
    {
        using var room = new PodRoom();
        room.Interior.Remove(room.Passenger);
        room.Press(GoAt);
        Assert.False(room.Pod.animationIsPlaying);
        Assert.False(room.Pod.animationSprites!.SceneObject.ActiveSelf);
    }
}
