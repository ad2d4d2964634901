/*
 * Follows items through a socket's enter animation and characters through the sorting that spreads
 * them over seats. A test receives an item, then advances the host in steps of 0.02 seconds,
 * because the animations progress with game time. OnReceivedObject is the signal being watched: it
 * must come once on arrival, and not at all if the item is removed or destroyed on the way. Seat
 * positions and the choice of the nearest are also tested directly, without a running scene.
 */
using System.Numerics;
using Engine.Time;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class ZPSocketAnimationTests : IDisposable
{
    readonly SocketScene _s = new(deltaSeconds: 0.02f);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Anchoring on both axes makes local (0, 0) the end point, wherever the item started.
    /// </summary>
    ZPSocket AnimatedPlate(float speed, bool up = true) =>
        _s.Socket("plate", Vector2.Zero, new Vector2(2f, 1f), configure: p =>
        {
            p.MoveAnimation = true;
            p.UpAnimation = up;
            p.AnimSpeed = speed;
            p.GoToAnchorX = p.GoToAnchorY = true;
        });

    [Fact]
    public void Lift_then_move_then_received_with_the_pick_collider_off_meanwhile()
    {
        var plate = AnimatedPlate(2f);
        var apple = _s.Item("apple", new Vector2(0.5f, 0f));
        float liftedY = 0f;
        // Null means not yet announced; otherwise it holds the game time of the event.
        float? receivedAt = null;
        plate.OnReceivedObject += (_, _) => receivedAt = GameTime.Seconds;
        float start = GameTime.Seconds;

        Assert.True(plate.Receive(apple));
        Assert.False(apple.Physics!.DraggableCollider!.Enabled);
        // Shortly before the lift ends: at speed 2 the lift and the move take about half a second
        // each, so the event is due near 1 second.
        _s.Host.RunSeconds(0.45f);
        liftedY = apple.LocalPosition.Y;
        Assert.Null(receivedAt);
        _s.Host.RunSeconds(0.6f);

        Assert.True(liftedY > 1.7f, $"lifted to {liftedY}");
        Assert.NotNull(receivedAt);
        Assert.InRange(receivedAt!.Value - start, 0.94f, 1.06f);
        Assert.Equal(Vector2.Zero, apple.LocalPosition);
        Assert.True(apple.Physics.DraggableCollider.Enabled);
        // The entry for the item is still there after the animation, but holds null.
        Assert.Null(ZPSocket.socketEnterAnimations[apple]);
    }

    /// <summary>
    /// Progress that grows by speed times elapsed time would never reach its end with these values:
    /// 0 stands still, -1 runs backwards, and NaN fails every ordered comparison.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_speed_that_cannot_advance_places_the_item_at_once(float speed)
    {
        var plate = AnimatedPlate(speed);
        var apple = _s.Item("apple", new Vector2(0.5f, 0f));
        int received = 0;
        plate.OnReceivedObject += (_, _) => received++;

        // No host step follows, so placement and event must both happen inside this call.
        plate.Receive(apple);

        Assert.Equal(1, received);
        Assert.Equal(Vector2.Zero, apple.LocalPosition);
        Assert.True(apple.Physics!.DraggableCollider!.Enabled);
    }

    [Fact]
    public void Nothing_is_announced_for_an_item_destroyed_on_the_way()
    {
        var plate = AnimatedPlate(1f);
        var apple = _s.Item("apple", new Vector2(0.5f, 0f));
        int received = 0;
        plate.OnReceivedObject += (_, _) => received++;
        plate.Receive(apple);
        _s.Host.Step(5);

        EngineObject.Destroy(apple.SceneObject);
        // Longer than the two seconds a full animation takes at speed 1, so a late event would
        // have had time to come.
        _s.Host.RunSeconds(2.5f);

        Assert.Equal(0, received);
    }

    [Fact]
    public void Removing_an_item_mid_animation_ends_its_animation()
    {
        var plate = AnimatedPlate(1f);
        var apple = _s.Item("apple", new Vector2(0.5f, 0f));
        int received = 0;
        plate.OnReceivedObject += (_, _) => received++;
        plate.Receive(apple);
        _s.Host.Step(5);
        // A point part way through the lift. The item must stay there, neither finishing the
        // animation nor jumping back.
        var where = apple.WorldPosition;

        plate.Remove(apple);
        _s.Host.RunSeconds(2.5f);

        Assert.Equal(0, received);
        Assert.Equal(where, apple.WorldPosition);
        Assert.True(apple.Physics!.DraggableCollider!.Enabled);
    }

    /// <summary>
    /// Centred at half its width, so the bench starts at x 0 and seat positions can be read as
    /// world x.
    /// </summary>
    ZPSocket Bench(float width, int seats) =>
        _s.Socket("bench", new Vector2(width / 2f, 0f), new Vector2(width, 1f), tag: "Default\\CharSitArea",
            configure: b => { b.maxAcceptedItems = -1; b.objectsSplits = seats; });

    ZPDraggableObject Kid(string name, float x) => _s.Item(name, new Vector2(x, 0f), new Vector2(0.3f, 0.3f), tags: new[] { "Default\\CharSitArea" });

    [Fact]
    public void Characters_spread_to_the_nearest_free_seats()
    {
        var bench = Bench(3f, 3);
        var first = Kid("first", 1.3f);
        var second = Kid("second", 1.6f);
        bench.Receive(first);
        bench.Receive(second);

        // The seats are at 0.5, 1.5 and 2.5, and both kids are closest to 1.5. The second is 0.1
        // away and gets it; the first, 0.2 away, takes 0.5, which is nearer to it than 2.5.
        bench.SortCharacters();
        _s.Host.RunSeconds(0.5f);

        Assert.Equal(0.5f, first.WorldPositionX, 3);
        Assert.Equal(1.5f, second.WorldPositionX, 3);
    }

    /// <summary>
    /// A seat is the middle of its share: width 2 with 4 seats gives shares of 0.5, so the first
    /// middle is 0.25 and the rest follow 0.5 apart.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, new[] { 0.5f, 1.5f, 2.5f })]
    [InlineData(2f, 4, new[] { 0.25f, 0.75f, 1.25f, 1.75f })]
    public void Seats_are_equal_shares_of_the_width(float width, int count, float[] expected)
    {
        var seats = new List<float>();
        SocketSeatSorting.FillSeats(0f, width, count, seats);
        Assert.Equal(expected, seats.ToArray());
    }

    /// <summary>
    /// An empty list gives -1. Position 1 is 0.5 from both 0.5 and 1.5, so the lower index wins;
    /// 1.9 is 0.4 from 1.5 and 0.6 from 2.5.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 1f, -1)]
    [InlineData(new[] { 0.5f, 1.5f, 2.5f }, 1f, 0)]    // a tie keeps the first
    [InlineData(new[] { 0.5f, 1.5f, 2.5f }, 1.9f, 1)]
    public void GetClosest_picks_the_first_nearest(float[] positions, float pos, int expected) =>
        Assert.Equal(expected, ZPSocket.GetClosest(new List<float>(positions), pos));

    [Fact]
    public void Sockets_with_capacity_or_one_seat_never_sort_and_a_collapsed_one_ends_at_once()
    {
        // Has three seats like the benches that do sort, but a limit of one item, and that alone
        // must keep the kid at 1.3.
        var capped = _s.Socket("capped", new Vector2(1.5f, 0f), new Vector2(3f, 1f), tag: "Default\\CharSitArea",
            configure: b => { b.maxAcceptedItems = 1; b.objectsSplits = 3; });
        var kid = Kid("kid", 1.3f);
        capped.Receive(kid);
        capped.SortCharacters();
        _s.Host.RunSeconds(0.5f);
        Assert.Equal(1.3f, kid.WorldPositionX, 3);

        var flat = Bench(3f, 3);
        var other = Kid("other", 1.3f);
        flat.Receive(other);
        flat.Collider!.Enabled = false;   // its bounds shrink to a point: no width to seat anyone
        flat.SortCharacters();
        _s.Host.RunSeconds(0.5f);
        Assert.Equal(1.3f, other.WorldPositionX, 3);
    }

    [Fact]
    public void A_running_sort_does_not_cut_an_enter_animation_short()
    {
        var bench = _s.Socket("bench", new Vector2(1.5f, 0f), new Vector2(3f, 1f), tag: "Default\\CharSitArea", configure: b =>
        {
            b.maxAcceptedItems = -1;
            b.objectsSplits = 3;
            b.UpAnimation = true;
        });
        var kid = Kid("kid", 1.2f);
        int received = 0;
        bench.OnReceivedObject += (_, _) => received++;

        bench.Receive(kid);
        // A fifth of a second in, so the sort begins while the kid is still being lifted.
        _s.Host.Step(10);
        bench.SortCharacters();
        _s.Host.RunSeconds(2.5f);

        Assert.Equal(1, received);
        // Of the seats at 0.5, 1.5 and 2.5, the one at 1.5 is nearest to the starting x of 1.2.
        Assert.Equal(1.5f, kid.WorldPositionX, 3);   // the seat the sort chose
        Assert.Equal(0f, kid.LocalPosition.Y, 3);    // landed, not left in the air
    }
}
