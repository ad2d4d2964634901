using System.Numerics;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class DraggableReleaseTests : IDisposable
{
    readonly DragRoom _room = new();

    public void Dispose()
    {
        SetSavePreparing(false);
        _room.Dispose();
    }

    // The sharing service sets the flag only while its before-save handlers run.
    static void SetSavePreparing(bool on) =>
        typeof(ZPSharing).GetField("beforeSave", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(ZPSharing.Instance, on);

    public enum Path { IntoSocket, OntoShelf, BelowAllSurfaces, DuringSavePreparation, OverRefusingSocket }

    [Theory]
    [InlineData(Path.IntoSocket, "socket", 50, "SocketUp:socket SocketExit:socket socket.Received Recieve:socket PointerUp socket.Leave socket.Drop")]
    [InlineData(Path.OntoShelf, "shelf", 200, "PointerUp")]
    [InlineData(Path.BelowAllSurfaces, "floor", 100, "PointerUp")]
    [InlineData(Path.DuringSavePreparation, "shelf", 200, "SocketUp:socket SocketExit:socket socket.Leave socket.Drop PointerUp")]
    [InlineData(Path.OverRefusingSocket, "floor", 100, "SocketUp:socket SocketExit:socket socket.Leave socket.Drop PointerUp")]
    public void Release_ends_on_the_expected_parent_with_its_order_and_events(Path path, string parent, int order, string events)
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f));
        if (path is Path.IntoSocket or Path.DuringSavePreparation) _room.Socket("socket", new Vector2(4f, 6f), 50);
        if (path == Path.OverRefusingSocket)
        {
            _room.Socket("socket", new Vector2(-4f, 6f), 50, configure: s => s.maxAcceptedItems = 0);   // always full
        }
        _room.Host.Step(30);
        var target = path switch
        {
            Path.IntoSocket or Path.DuringSavePreparation => new Vector2(4f, 6f),
            Path.OntoShelf => new Vector2(4f, 6f),
            Path.BelowAllSurfaces => new Vector2(-9.9f, 0.2f),
            _ => new Vector2(-4f, 6f),
        };
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), target, steps: 20);
        _room.Host.Step(3);
        _room.Journal.Clear();
        if (path == Path.DuringSavePreparation) SetSavePreparing(true);
        _room.Up();
        if (path == Path.DuringSavePreparation)
        {
            // Parented at once, before any physics step could land it.
            Assert.Equal("shelf", item.Transform.Parent?.SceneObject.Name);
            SetSavePreparing(false);
        }
        _room.Host.Step(60);

        Assert.Equal(parent, item.Transform.Parent?.SceneObject.Name);
        Assert.Equal(order, DragRoom.Order(item));
        Assert.Equal(events, string.Join(" ", _room.Journal));
        if (path == Path.BelowAllSurfaces)
        {
            Assert.InRange(item.WorldPositionX, -9f, 9f);             // inside the room with its width to spare
            Assert.InRange(item.WorldPositionY, 1.4f, 1.6f);          // resting on the floor
        }
    }

    // A character let go below every surface while the tray shows: the tray takes it only with its feet below
    // the tray line (y 0); let go between the floor and that line it is set on the floor like anything else.
    // A tall one let go at its slot reaches up through the floor's line: it is not lifted out of the tray onto it.
    [Theory]
    [InlineData(0.6f, 0.4f, true)]     // wholly between the tray line and the floor at y 1
    [InlineData(0.1f, 0.4f, false)]
    [InlineData(0f, 2.4f, false)]      // feet at -1.2, head at 1.2
    public void A_character_let_go_over_the_shown_tray_is_left_for_it_only_below_the_tray_line(float y, float height, bool putOnFloor)
    {
        CharacterTrayQuery.IsCharacter = obj => obj.Name == "kid";
        CharacterTrayQuery.IsTrayVisible = () => true;
        var kid = _room.Item("kid", new Vector2(0f, 1f + height / 2f), size: new Vector2(0.4f, height));
        _room.Host.Step(30);
        _room.PickAndMove(kid.WorldPosition + new Vector2(0.1f, 0f), new Vector2(-5f, y), steps: 20);
        _room.Host.Step(3);
        float before = kid.WorldPositionY;
        _room.Up();
        if (!putOnFloor)
        {
            Assert.Equal(before, kid.WorldPositionY, 3);
            return;
        }
        _room.Host.Step(60);
        Assert.Equal("floor", kid.Transform.Parent?.SceneObject.Name);
        Assert.InRange(kid.WorldPositionY, 1.1f, 1.3f);       // resting on the floor
    }

    // Moves the held item up (or down) by a step per frame for three frames, lets go, and returns the peak upward speed.
    float ReleaseMoving(ZPDraggableObject item, float stepY)
    {
        var from = new Vector2(item.WorldPositionX, 5f);
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), from, steps: 5);
        _room.Host.Step(3);
        for (int i = 1; i <= 3; i++) _room.Move(from + new Vector2(0f, stepY * i));
        _room.Up();
        float peak = float.NegativeInfinity;
        for (int i = 0; i < 4; i++)
        {
            _room.Host.Step();
            peak = MathF.Max(peak, item.Physics!.Velocity.Y);
        }
        return peak;
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(-0.8f, false)]
    public void A_fast_upward_release_throws_and_a_downward_one_does_not(float stepY, bool thrown)
    {
        var item = _room.Item("ball", new Vector2(-2f, 1.5f));
        _room.Host.Step(30);
        float peak = ReleaseMoving(item, stepY);
        if (thrown) Assert.True(peak > 0.5f, $"thrown upwards, peak {peak}");
        else Assert.True(peak <= 0f, $"no throw, peak {peak}");
        _room.Host.Step(120);
        Assert.Equal("floor", item.Transform.Parent?.SceneObject.Name);
    }

    [Fact]
    public void A_thing_that_fell_through_the_floor_comes_back_onto_it_instead_of_falling_for_ever()
    {
        var item = _room.Item("ball", new Vector2(-2f, 1.5f));
        _room.Host.Step(30);
        // A fast fall through a thin edge: the floor is not there while the ball passes it.
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), new Vector2(-2f, 4f));
        _room.Floor.Collider!.Enabled = false;
        _room.Up();
        Assert.True(_room.Host.StepUntil(() => item.WorldPositionY < 0.5f, 120), "the ball did not fall through");
        _room.Floor.Collider.Enabled = true;
        _room.Host.Step(180);
        Assert.Equal("floor", item.Transform.Parent?.SceneObject.Name);
        Assert.Equal(1.5f, item.WorldPositionY, 1);
    }

    // Landed, its fall is no longer watched: pushed off the floor's end then, it must not fall for ever either.
    [Fact]
    public void A_thing_that_falls_after_its_landing_ended_the_falling_watch_comes_back_onto_the_floor()
    {
        var item = _room.Item("ball", new Vector2(-2f, 1.5f));
        _room.Host.Step(30);
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), new Vector2(-2f, 4f));
        _room.Up();
        _room.Host.Step(90);
        Assert.Null(item.FallingRoutine);
        Assert.False(item.Physics!.Kinematic);
        _room.Floor.Collider!.Enabled = false;
        Assert.True(_room.Host.StepUntil(() => item.WorldPositionY < 0.5f, 120), "the ball did not fall");
        _room.Floor.Collider.Enabled = true;
        _room.Host.Step(180);
        Assert.Equal("floor", item.Transform.Parent?.SceneObject.Name);
        Assert.Equal(1.5f, item.WorldPositionY, 1);
    }

    [Fact]
    public void The_throw_force_is_capped()
    {
        _room.Host.DeltaSeconds = 0.02f;   // one physics step per frame, so the peaks compare
        var items = new[] { _room.Item("slow", new Vector2(-6f, 1.5f)), _room.Item("fast", new Vector2(0f, 1.5f)), _room.Item("faster", new Vector2(6f, 1.5f)) };
        _room.Host.Step(30);
        // Movement counts per 1/30 s, so a step of 0.02 s weighs 5/3; smoothed over three steps the speed is
        // about 0.94 of that: 0.9 a step gives ~350, 3 and 4 over 500.
        float below = ReleaseMoving(items[0], 0.9f);
        float capped = ReleaseMoving(items[1], 3f);
        float faster = ReleaseMoving(items[2], 4f);
        Assert.True(capped > below + 0.5f, $"{below} {capped}");
        Assert.Equal(capped, faster, 1);
    }

    [Fact]
    public void A_still_release_slides_back_to_where_it_was_picked_up()
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f));
        _room.Host.Step(30);
        var start = item.WorldPosition;
        _room.Down(start + new Vector2(0.1f, 0f));
        _room.Host.Step(8);
        _room.Up();
        _room.Host.Step(4);
        Assert.Equal(start.X, item.WorldPositionX, 2);
        Assert.Equal(start.Y, item.WorldPositionY, 1);
        Assert.Equal(["PointerDown", "PointerUp"], _room.Journal);
    }

    // A thing the scene laid before the floor's edge (nothing under it), or one that fell onto the shelf, let go
    // where it was picked up: it lies there again under the same parent, and nothing lets it fall out of the room.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_still_release_puts_it_back_where_it_lay_and_it_stays_there(bool onTheShelf)
    {
        var items = new Engine.Scene.SceneObject("items");
        var item = _room.Item("cup", new Vector2(0f, 0.5f), configure: d => d.Transform.SetParent(items.Transform));
        _room.Host.Step(30);
        if (onTheShelf)
        {
            _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), new Vector2(4f, 6f));
            _room.Up();
            _room.Host.Step(90);
        }
        var start = item.WorldPosition;
        var parent = item.Transform.Parent;
        _room.Down(start + new Vector2(0.1f, 0f));
        _room.Host.Step(12);
        Assert.True(item.IsMoving);
        _room.Up();
        _room.Host.Step(120);
        Assert.Same(parent, item.Transform.Parent);
        Assert.Equal(onTheShelf ? "shelf" : "items", parent?.SceneObject.Name);
        Assert.Equal(start.X, item.WorldPositionX, 2);
        Assert.Equal(start.Y, item.WorldPositionY, 2);
    }

    [Fact]
    public void A_hover_only_socket_takes_nothing_and_raises_no_socket_release_events()
    {
        var item = _room.Item("cup", new Vector2(0f, 1.5f),
            configure: d => d.socketTags = [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(DragRoom.Plate), Vector2.Zero, 0f, true)]);
        var socket = _room.Socket("socket", new Vector2(-4f, 6f), 50);
        _room.Host.Step(30);
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), new Vector2(-4f, 6f));
        _room.Journal.Clear();
        _room.Up();
        _room.Host.Step(60);
        Assert.Equal(0, socket.Count);
        Assert.DoesNotContain("SocketUp:socket", _room.Journal);
        Assert.Equal("floor", item.Transform.Parent?.SceneObject.Name);
    }

    [Fact]
    public void Begin_drop_with_a_finished_falling_routine_starts_none_and_still_lands()
    {
        var item = _room.Item("cup", new Vector2(4f, 1.5f));
        var socket = _room.Socket("socket", new Vector2(-6f, 8f), 50);
        _room.Host.Step(30);
        // A release restarts the fall; the socket receives the object, which ends that routine by itself.
        _room.PickAndMove(item.WorldPosition + new Vector2(0.1f, 0f), new Vector2(4.1f, 7f));
        _room.Up();
        _room.Host.Step();
        Assert.True(socket.Receive(item));
        _room.Host.Step(2);
        var stale = item.FallingRoutine;
        Assert.True(stale is { IsDone: true });

        socket.Discard(item);
        Assert.Same(stale, item.FallingRoutine);
        _room.Host.Step(90);
        Assert.Null(item.FallingRoutine);                 // a lasting collision forgot it
        Assert.Equal("shelf", item.Transform.Parent?.SceneObject.Name);
    }
}
