/*
 * Checks three seats that move what sits on them: a lever that lifts itself and a seat, a chair
 * whose animation clip places its socket through events, and a deck that throws its items after a
 * delay. Each test gets its own stage, and the Make helpers step it once before handing over the
 * parts. Time passes only through the host, so the waits are picked to land just before or just
 * after a known moment. Exact comparisons stand where a position must return without drift.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom.Grandparents;
using Zeparo.Extensions;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The chair lever, the moving chair driven by its clip's events, and the jump deck's throws.
public sealed class SeatsAndJumpDeckTests : IDisposable
{
    const string SeatTag = "Cellar\\Seat";
    static readonly Vector2 LeverAt = new(-3f, 4f), SeatAt = new(-2f, 4f);

    readonly Museum.MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    (ZPCGrandparentsChairLever Lever, ZPSocket Seat) MakeLever()
    {
        // The seat has no parent here, so it does not ride along with the lever: it rises only if
        // the lever script moves it.
        var seat = Socket("Seat", SeatAt, SeatTag);
        var lever = Pressable<ZPCGrandparentsChairLever>("Lever", l => l.container = seat, at: LeverAt);
        _stage.Host.Step();
        return (lever, seat);
    }

    [Fact]
    public void A_touch_raises_lever_and_seat_by_a_fifth_in_one_second_ignoring_touches_meanwhile_and_the_next_lowers_them()
    {
        var (lever, seat) = MakeLever();
        Press(lever);
        _stage.Host.RunSeconds(0.5f);
        // Halfway through the one second move the lever has risen about 0.1 of its 0.2; one
        // decimal leaves room for the frame it lands on.
        Assert.Equal(LeverAt.Y + 0.1f, lever.Transform.Position.Y, 1);
        Press(lever);   // ignored: the chair goes on rising
        // 1.1 seconds after the first touch the move is over. Had the second touch counted, the
        // lever would not stand at the full 0.2 now.
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal(LeverAt.Y + 0.2f, lever.Transform.Position.Y, 5);
        Assert.Equal(SeatAt.Y + 0.2f, seat.Transform.Position.Y, 5);

        Press(lever);
        _stage.Host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(LeverAt, 0f), lever.Transform.Position);
        Assert.Equal(new Vector3(SeatAt, 0f), seat.Transform.Position);
    }

    /// <summary>
    /// If the raised height were stored, each round would start 0.2 higher than the last.
    /// </summary>
    [Fact]
    public void A_chair_saved_raised_or_mid_move_is_stored_lowered_and_does_not_climb_save_after_save()
    {
        var (lever, seat) = MakeLever();
        for (int save = 0; save < 3; save++)
        {
            Press(lever);
            // Rounds 0 and 2 save with the chair fully up, round 1 at 0.4 seconds, while it is
            // still rising.
            _stage.Host.RunSeconds(save == 1 ? 0.4f : 1.1f);
            Save();
            Assert.Equal(new Vector3(LeverAt, 0f), lever.Transform.Position);
            Assert.Equal(new Vector3(SeatAt, 0f), seat.Transform.Position);
            // A few more frames make sure that the interrupted move does not carry on after the
            // save.
            _stage.Host.Step(3);
            Assert.Equal(new Vector3(LeverAt, 0f), lever.Transform.Position);
        }
        Press(lever);   // rises again from the bottom
        _stage.Host.RunSeconds(1.1f);
        Assert.Equal(LeverAt.Y + 0.2f, lever.Transform.Position.Y, 5);
    }

    [Fact]
    public void The_moving_chair_plays_while_occupied_its_clip_events_set_the_seat_and_it_rests_when_emptied()
    {
        var chairObj = new SceneObject("MovingChair", active: false);
        var controller = new AnimatorController();
        controller.AddState("Default", new AnimationClip { Name = "Default", LengthSeconds = 1f });
        var play = new AnimationClip { Name = "Play", LengthSeconds = 1f, WrapMode = AnimationWrapMode.Loop };
        // The events name the chair script's methods as text, so a renamed method would no longer
        // be reached. They come in the order 2, 3, 1, which brings the seat back to its first
        // place before the clip loops.
        play.AddEvent(0.1f, "setPositionForSocketState2");
        play.AddEvent(0.5f, "setPositionForSocketState3");
        play.AddEvent(0.9f, "setPositionForSocketState1");
        controller.AddState("Play", play);
        chairObj.AddComponent<Animator>().RuntimeAnimatorController = controller;
        // The chair object stays at the origin, so the seat's local position equals its world
        // position and the heights below can be read directly.
        var seat = Socket("ChairSeat", new Vector2(2f, 3f), SeatTag, chairObj.Transform);
        var chair = chairObj.AddComponent<ZPCGrandparentsMovingChair>();
        chair.chair = seat;
        chair.socketPositionState2 = new Vector3(2f, 3.3f, 0f);
        chair.socketPositionState3 = new Vector3(2f, 3.6f, 0f);
        chairObj.SetActive(true);
        _stage.Host.Step();
        Assert.Equal("Default", State(chairObj.GetComponent<Animator>()));

        var rider = Item("Rider", new Vector2(2f, 3f), SeatTag);
        Assert.True(seat.Receive(rider));
        Assert.Equal("Play", State(chairObj.GetComponent<Animator>()));
        // 0.3 seconds lies between the events at 0.1 and 0.5, so state 2 holds; 0.4 more makes
        // 0.7, after state 3 is set and before state 1.
        _stage.Host.RunSeconds(0.3f);
        Assert.Equal(3.3f, seat.Transform.LocalPosition.Y, 4);
        _stage.Host.RunSeconds(0.4f);
        Assert.Equal(3.6f, seat.Transform.LocalPosition.Y, 4);
        // Emptied at 0.7 seconds, before the clip's own event for state 1, so the return to height
        // 3 comes from the removal itself.
        seat.Remove(rider);
        Assert.Equal("Default", State(chairObj.GetComponent<Animator>()));
        Assert.Equal(3f, seat.Transform.LocalPosition.Y, 4);
    }

    (ZPCJumpdeck Deck, ZPSocket Socket) MakeDeck()
    {
        ZPSocket socket = null!;
        var deck = Script<ZPCJumpdeck>("JumpDeck", d =>
        {
            socket = Socket("DeckSocket", new Vector2(4f, 2f), SeatTag, d.Transform);
            // Room for two items, which the test with a second arrival needs.
            socket.maxAcceptedItems = 2;
        });
        _stage.Host.Step();
        return (deck, socket);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_deck_throws_what_it_received_half_a_second_later_within_the_impulse_box(int seed)
    {
        var (_, socket) = MakeDeck();
        var ball = Item("Ball", new Vector2(4f, 2f), SeatTag);
        Assert.True(socket.Receive(ball));
        Vector2 thrown = default;
        // Velocity times mass gives the impulse, which makes the check independent of the ball's
        // weight. It is read inside the event, so the velocity is already set when the removal is
        // reported.
        socket.OnRemovedObject += (_, d) => thrown = d.Physics!.Velocity * d.Physics.Body!.Mass;
        // Fixes the random draw for each case; the ranges below allow 1 either side of -15 across
        // and 0.5 either side of 11.2 upwards.
        Rand.Seed(seed);
        // Still short of the half second, so the ball must be in place; the two steps after it
        // cross that mark.
        _stage.Host.RunSeconds(0.45f);
        Assert.Equal(1, socket.Count);
        _stage.Host.Step(2);
        Assert.Equal(0, socket.Count);
        Assert.InRange(thrown.X, -16f, -14f);
        Assert.InRange(thrown.Y, 10.7f, 11.7f);
        Assert.Equal(Engine.Physics2D.RigidBodyType2D.Dynamic, ball.Physics!.Body!.BodyType);
    }

    [Fact]
    public void A_thing_taken_out_before_the_throw_is_not_thrown_but_whatever_lies_first_then_is()
    {
        var (_, socket) = MakeDeck();
        var first = Item("First", new Vector2(4f, 2f), SeatTag);
        var second = Item("Second", new Vector2(4f, 2f), SeatTag);
        socket.Receive(first);
        _stage.Host.RunSeconds(0.2f);
        socket.Receive(second);
        socket.Remove(first);
        // 0.55 seconds after the first arrival its throw has come due. It takes the second item,
        // which has been there for only 0.35 seconds.
        _stage.Host.RunSeconds(0.35f);   // the first arrival's throw: the second is first now
        Assert.Equal(0, socket.Count);
        Assert.True(second.Physics!.Velocity.X < 0f);
        // Removed by hand, the first item must not receive the impulse of the throw it had
        // started.
        Assert.Equal(Vector2.Zero, first.Physics!.Velocity);
        // Now 0.85 seconds in, past the second arrival's own throw at 0.7, which has to pass
        // quietly with nothing left to take.
        _stage.Host.RunSeconds(0.3f);   // the second arrival's throw finds the socket empty
        Assert.Equal(0, socket.Count);
    }
}
