using System.Numerics;
using Engine;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;
using Kind = Zeparo.Custom.ZPESilverware.CulteryType;

namespace Game.Tests.Items.Food;

/// <summary>Plates: emptying into a trash can when held over it, the only-food lock, and what cutlery may put down.</summary>
public sealed class PlateTests : IDisposable
{
    static readonly Vector2 TrashAt = new(6f, 6f), AwayAt = new(-4f, 6f);
    readonly FoodRoom _k = new();
    readonly List<int> _throwFrames = new();
    ZPSocket _trash = null!;

    public void Dispose() => _k.Dispose();

    // A plate at (2, 1.5) holding the named foods, a trash can that notes the frame of each thing it takes.
    ZPEPlate PlateWith(string[] foods, bool nested = true, int capacity = 6)
    {
        _trash = _k.Trash(TrashAt);
        _trash.OnReceivedObject += (_, _) => _throwFrames.Add(GameTime.FrameCount);
        var plate = _k.Plate("plate", new Vector2(2f, 1.5f), s => s.maxAcceptedItems = capacity, nested: nested);
        // A socket that holds several things keeps each where it was put: on the plate.
        var items = foods.Select((name, i) => _k.Food(name, new Vector2(1.7f + 0.1f * i, 1.9f))).ToList();
        _k.Host.Step(10);
        foreach (var item in items) Assert.True(plate.PlateSocket!.Receive(item.GetObject<ZPDraggableObject>()!));
        return plate;
    }

    static ZPDraggableObject Held(ZPEPlate plate) => plate.GetComponentInParent<ZPDraggableObject>(includeInactive: true)!;

    List<int> ThrowsSinceFirst() => _throwFrames.Select(f => f - _throwFrames[0]).ToList();

    [Fact]
    public void Held_over_a_trash_can_for_more_than_a_second_and_a_half_it_empties_one_item_every_half_second()
    {
        var plate = PlateWith(["apple", "pear", "plum"]);
        _k.Carry(Held(plate), TrashAt, 1);
        // The trash can is also the region under the plate: its hover time grows twice a step, so the hold hook
        // reads 47/32 s after 24 steps and 49/32 s after 25.
        _k.Hold(24);
        Assert.Empty(_throwFrames);
        _k.Hold(1);
        Assert.Equal(["apple"], _trash.DraggablesList.Select(d => d.Name));
        // Lifted away, the plate goes on emptying.
        _k.MoveHeld(TrashAt, AwayAt, 1);
        _k.Hold(40);

        Assert.Equal([0, 16, 32], ThrowsSinceFirst());
        Assert.Equal(["apple", "pear", "plum"], _trash.DraggablesList.Select(d => d.Name));
        Assert.Equal(0, plate.PlateSocket!.Count);
        Assert.Equal(["remove apple", "remove pear", "remove plum"], _k.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("remove ")));
    }

    [Fact]
    public void A_new_start_replaces_the_running_emptying()
    {
        var plate = PlateWith(["a", "b", "c", "d", "e", "f"]);
        _k.Carry(Held(plate), TrashAt, 1);
        // Reset at the start, the hover time reads 50/32 s 25 steps later: a second start while the first still empties.
        _k.Hold(25 + 25);
        _k.MoveHeld(TrashAt, AwayAt, 1);
        _k.Hold(60);

        // The first routine threw at 0 and 16; the second starts at 25, where the first would have gone on at 32.
        Assert.Equal([0, 16, 25, 41, 57, 73], ThrowsSinceFirst());
        Assert.Equal(0, plate.PlateSocket!.Count);
    }

    public enum Case { EmptyPlateOverTrash, OverAnotherSocket, NotTwoLevelsBelow }

    [Theory]
    [InlineData(Case.EmptyPlateOverTrash)]
    [InlineData(Case.OverAnotherSocket)]
    [InlineData(Case.NotTwoLevelsBelow)]
    public void Otherwise_it_never_empties_itself(Case c)
    {
        var plate = PlateWith(c == Case.EmptyPlateOverTrash ? [] : ["apple"], nested: c != Case.NotTwoLevelsBelow);
        var other = _k.Room.Socket("place", AwayAt, 50, FoodRoom.PlateTag);
        _k.Carry(Held(plate), c == Case.OverAnotherSocket ? AwayAt : TrashAt, 1);
        _k.Hold(100);

        Assert.Empty(_throwFrames);
        // Its hover time is never reset: twice the frame time a step, as the socket is also the region under it.
        Assert.Equal(2 * 100 * FoodRoom.Dt, Held(plate).TimeHoverSocket, 3);
        _ = other;
    }

    // Over the plate socket, the spoon's hold is traced with the socket's child count; a refused socket is not sensed.
    int SpoonDips(ZPESilverware spoon, ZPEPlate plate, int frames)
    {
        int before = _k.Log.Lines.Count(l => l.Message.StartsWith("plate-socket "));
        _k.Carry(spoon, plate.PlateSocket!.Transform.Position.XY());
        _k.Hold(frames);
        _k.MoveHeld(plate.PlateSocket.Transform.Position.XY(), AwayAt, 1);
        _k.Release();
        _k.Host.Step(30);
        return _k.Log.Lines.Count(l => l.Message.StartsWith("plate-socket ")) - before;
    }

    [Fact]
    public void While_only_food_lies_on_it_the_plate_admits_only_cutlery_and_the_food_itself_admits_nothing()
    {
        var plate = PlateWith([]);
        var soup = _k.Food("soup", new Vector2(-6f, 1.5f));
        var spoon = _k.Cutlery("spoon", new Vector2(-5.5f, 1.5f));
        var cup = _k.Room.Item("cup", new Vector2(-2f, 1.5f), new Vector2(0.4f, 0.4f));
        _k.Host.Step(5);
        var socket = plate.PlateSocket!;
        // Received as plain food, then marked: only the plate's own rule is at work.
        Assert.True(socket.Receive(soup.GetObject<ZPDraggableObject>()!));
        soup.isOnlyFood = true;
        _k.Carry(cup, socket.Transform.Position.XY());
        _k.Release();
        _k.Host.Step(30);
        Assert.Equal(["soup"], socket.DraggablesList.Select(d => d.Name));
        Assert.Equal(3, SpoonDips(spoon, plate, 3));

        var stew = _k.Food("stew", new Vector2(-5f, 1.5f), configure: f => f.isOnlyFood = true);
        _k.Host.Step(5);
        var stewDraggable = stew.GetObject<ZPDraggableObject>()!;
        Assert.True(socket.Receive(stewDraggable));
        Assert.False(stewDraggable.Physics!.DraggableCollider!.Enabled);
        Assert.Equal(0, SpoonDips(spoon, plate, 3));
    }

    [Fact]
    public void Emptied_into_the_trash_an_only_food_plate_opens_again_and_the_trash_keeps_taking_things()
    {
        var plate = PlateWith([]);
        var soup = _k.Food("soup", new Vector2(-6f, 1.5f), configure: f => f.isOnlyFood = true);
        var spoon = _k.Cutlery("spoon", new Vector2(-5.5f, 1.5f));
        var cup = _k.Room.Item("cup", new Vector2(-2f, 1.5f), new Vector2(0.4f, 0.4f), configure: d =>
            d.socketTags = [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(FoodRoom.TrashTag), Vector2.Zero, 0f, false)]);
        _k.Host.Step(5);
        Assert.True(plate.PlateSocket!.Receive(soup.GetObject<ZPDraggableObject>()!));
        _k.Carry(Held(plate), TrashAt, 1);
        _k.Hold(60);
        _k.MoveHeld(TrashAt, AwayAt, 8);
        _k.Release();
        _k.Host.Step(30);
        Assert.Equal(["soup"], _trash.DraggablesList.Select(d => d.Name));

        // The spoon now senses the plate socket again: its dip over the plate is traced.
        var plateSocketAt = plate.PlateSocket.Transform.Position.XY();
        _k.Carry(spoon, plateSocketAt);
        _k.Hold(3);
        Assert.True(_k.Log.Count("plate-socket 0 False") >= 3);
        _k.Release();
        _k.Host.Step(30);

        _k.Carry(cup, TrashAt);
        _k.Release();
        _k.Host.Step(5);
        Assert.Equal(["soup", "cup"], _trash.DraggablesList.Select(d => d.Name));
    }

    [Theory]
    [InlineData(Kind.KNIFE, false, false)]   // put-down asks canPutWith only
    [InlineData(Kind.KNIFE, true, true)]
    [InlineData(Kind.FORK, false, true)]
    [InlineData(Kind.FORK, true, false)]
    public void Taking_and_putting_down_answer_from_their_own_lists(Kind kind, bool take, bool allowed)
    {
        var plate = _k.Plate("plate", new Vector2(2f, 1.5f), plate: p => { p.canPutWith = [Kind.FORK]; p.canTakeWith = [Kind.KNIFE]; });
        Assert.Equal(allowed, plate.CheckType(kind, take));
    }
}
