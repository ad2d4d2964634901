using System.Numerics;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class DraggablePickUpTests : IDisposable
{
    readonly DragRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_quick_release_is_only_a_tap_and_nothing_moves()
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f));
        _room.Host.Step(20);
        var rest = item.WorldPosition;
        _room.Down(rest);
        _room.Host.Step(1);
        _room.Up();
        Assert.Equal(["Tapped"], _room.Journal);
        Assert.False(item.IsMoving);
        Assert.Equal(rest, item.WorldPosition);
    }

    [Theory]
    [InlineData(0.15f, false)]   // held still: picked up on the first hold step after the wait
    [InlineData(0.15f, true)]    // a long drag step ends the wait at once
    [InlineData(0f, false)]      // no tap delay: picked up at the touch-down
    public void Pick_up_waits_for_the_tap_delay_unless_the_finger_moves(float tapDelay, bool moveFar)
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f), configure: d => d.TapDelay = tapDelay);
        _room.Host.Step(20);
        var start = item.WorldPosition;
        var grip = new Vector2(0.2f, 0f);
        _room.Down(start + grip);
        Assert.Equal(tapDelay <= 0f, item.IsMoving);
        if (moveFar)
        {
            // The drag step ends the wait; the hold step of the same frame picks up; the object moves one step later.
            _room.Move(start + grip + new Vector2(0.5f, 0f));
            Assert.True(item.IsMoving);
            Assert.Equal(start, item.WorldPosition);
            _room.Move(start + grip + new Vector2(0.5f, 0f));
            Assert.Equal(start.X + 0.5f, item.WorldPositionX, 3);
            return;
        }
        _room.Host.Step(2);
        Assert.Equal(tapDelay <= 0f, item.IsMoving);
        _room.Host.Step(4);
        Assert.True(item.IsMoving);
        Assert.Equal(["PointerDown"], _room.Journal);
    }

    [Fact]
    public void Held_object_follows_the_finger_without_offset_first_and_draws_above_everything()
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f), configure: d => d.bonusOrderWhenHeld = 3);
        _room.Host.Step(20);
        var start = item.WorldPosition;
        _room.Down(start + new Vector2(0.2f, 0f));
        _room.Host.Step(6);
        _room.Move(new Vector2(3.2f, 6f));
        Assert.Equal(3f, item.WorldPositionX, 3);          // the pick-up offset is kept
        Assert.Equal(6f, item.WorldPositionY, 3);
        Assert.Equal(32001 + 3, DragRoom.Order(item));
        Assert.False(item.Physics!.Simulated);
    }

    [Fact]
    public void Two_fingers_sort_their_objects_one_above_the_other()
    {
        var first = _room.Item("cup", new Vector2(-3f, 1.5f));
        var second = _room.Item("pot", new Vector2(3f, 1.5f));
        _room.Host.Step(20);
        _room.Host.PointerDown(_room.Screen(first.WorldPosition), 1);
        _room.Host.PointerDown(_room.Screen(second.WorldPosition), 2);
        _room.Host.Step(8);
        Assert.True(first.IsMoving && second.IsMoving);
        Assert.Equal(32001, DragRoom.Order(first));
        Assert.Equal(32002, DragRoom.Order(second));
    }

    [Theory]
    [InlineData(1f, 20f, 8.39f)]     // the finger leaves the view: the object stops at its right edge
    [InlineData(1f, -20f, -8.39f)]
    [InlineData(30f, 20f, -6.11f)]   // wider than the view: the upper bound wins, no failure
    public void Held_object_stays_inside_the_view_sideways_but_not_upwards(float width, float fingerX, float expectedX)
    {
        var item = _room.Item("board", new Vector2(0f, 1.5f), size: new Vector2(width, 1f));
        _room.Host.Step(20);
        _room.Down(item.WorldPosition);
        _room.Host.Step(6);
        _room.Host.Input.MousePosition = _room.Screen(new Vector2(0f, 9f));
        _room.Host.Step();
        // A finger beyond the screen: world x far outside, y high up.
        _room.Host.Input.MousePosition = _room.Screen(new Vector2(fingerX, 12f));
        _room.Host.Step();
        Assert.True(item.IsMoving);
        Assert.Equal(expectedX, item.WorldPositionX, 1);
        Assert.Equal(12f, item.WorldPositionY, 2);
    }

    [Fact]
    public void Pick_up_scales_and_turns_the_sprites_and_the_release_resets_them()
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f), configure: d => { d.draggableScale = 20f; d.draggableRotation = 30f; });
        int ends = 0, resets = 0;
        item.OnEndRotation += _ => ends++;
        item.OnEndResetRotation += _ => resets++;
        _room.Host.Step(20);
        _room.Down(item.WorldPosition);
        _room.Host.Step(10);
        Assert.Equal(1.2f, item.Sprites!.Scale.X, 3);
        Assert.Equal(30f, item.Sprites.LocalRotation, 2);
        Assert.Equal(1, ends);
        _room.Up();
        _room.Host.Step(5);
        Assert.Equal(1f, item.Sprites.Scale.X, 3);
        Assert.Equal(0f, item.Sprites.LocalRotation, 2);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void Of_two_overlapping_sockets_the_front_one_is_held_over_as_region_and_as_socket_each_step()
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f));
        var back = _room.Socket("back", new Vector2(-4f, 6f), 10);
        var front = _room.Socket("front", new Vector2(-3.5f, 6f), 60);
        _room.Host.Step(20);
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), new Vector2(-3.7f, 6f));
        float before = front.GetHoverTime(item);
        _room.Host.Step(10);
        // Ten steps over the front socket: as the current region and as the current socket it is held
        // over twice a step, so its hover time grows by two frames per step.
        Assert.Equal(20f / 30f, front.GetHoverTime(item) - before, 3);
        Assert.Equal(0f, back.GetHoverTime(item));
        Assert.Same(front, item.CurrentSocketParent);
        _room.Move(new Vector2(3f, 8f));
        // Left as the region, then as the socket.
        Assert.Equal(["PointerDown", "front.Enter", "SocketEnter:front", "front.Leave", "SocketExit:front", "front.Leave"], _room.Journal);
        Assert.Null(item.CurrentSocketParent);
    }
}
