/*
 * Tests for three parts of the hotel's table: the small table with its cover, the plate socket and
 * the food source. MakeTable builds a socket carrying the table script, fills in its references
 * directly or by identity, and runs two frames; the tests then work through the socket's Receive
 * and Remove and look at item visibility, positions and the socket's collider. The save test takes
 * a whole room through a serializer round trip, so serialization types are set up before a test
 * and the serializer's static data is cleared after it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// The small table's cover hides everything else on it and closes it, also once its references resolve after a load;
// the plate socket wants a plate; the food source answers the food interface.
public sealed class TableTests : IDisposable
{
    const string Tag = "Hotel\\Table";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's stage.
    /// </summary>
    readonly HotelStage _stage = new();

    public TableTests() => SerializationTypes.Setup();

    public void Dispose()
    {
        // Static data outlives the test instance, so it has to be cleared here or it would carry
        // over into the next test.
        ObjectTreeSerializer.CleanStaticData();
        _stage.Dispose();
    }

    /// <summary>
    /// Makes a draggable that a reference can find by id. Consecutive ids land on different spots:
    /// 11, 12 and 13 give x = 7, 5 and 6, well away from the socket at x = 0. A parent is needed
    /// when the item must be saved along with a room.
    /// </summary>
    ZPDraggableObject Item(string name, int id, Transform? parent = null)
    {
        var item = _stage.Item(name, new Vector2(5f + id % 3, 1.5f), Tag);
        item.SceneObject.AddComponent<ZPIdentifier>().ID = id;
        if (parent != null) item.Transform.SetParent(parent);
        return item;
    }

    (ZPCHotelSmallTable Table, ZPSocket Socket) MakeTable(SceneObject? root = null, Func<ZPSocket, (ZPDraggableObject, ZPDraggableObject, ZPDraggableObject)>? items = null, bool byId = false)
    {
        var socket = HotelStage.Socket("Table", new Vector2(0f, 3f), Tag, root?.Transform);
        // The tests put up to three items into this one socket, and with this value it takes them
        // all.
        socket.maxAcceptedItems = -1;
        // The object stays off until the script is added and its references are filled in, so the
        // table finds them when it wakes.
        socket.SceneObject.SetActive(false);
        var table = socket.SceneObject.AddComponent<ZPCHotelSmallTable>();
        if (items != null)
        {
            // The callback runs while the socket is still off and the table has no references yet.
            // The save test relies on this: it fills the socket here, before the table can know
            // which item is the cover.
            var (cover, left, right) = items(socket);
            (table.rcapac, table.rleftSpawn, table.rrightSpawn) = byId ? (Ref(cover), Ref(left), Ref(right)) : (cover, left, right);
        }
        socket.SceneObject.SetActive(true);
        _stage.Host.Step(2);
        return (table, socket);
    }

    // A reference as a room file holds it: by identity and class, resolved after the load.
    static RComponent Ref(ZPDraggableObject item) =>
        new() { ObjectID = item.GetComponent<ZPIdentifier>()!.ID, typeID = SerializationTypes.HashType(typeof(ZPDraggableObject)) };

    /// <summary>
    /// Needs both signs at once, sprites off and physics off, so an item with just one of them does
    /// not count as hidden.
    /// </summary>
    static bool Hidden(ZPDraggableObject item) => !item.Sprites!.SceneObject.ActiveSelf && !item.Physics!.Simulated;

    [Fact]
    public void The_cover_hides_the_cups_and_closes_the_table_and_lifting_it_shows_them_again()
    {
        ZPDraggableObject cover = null!, left = null!, right = null!;
        var (_, socket) = MakeTable(items: _ => (cover = Item("Cover", 11), left = Item("CupL", 12), right = Item("CupR", 13)));
        Assert.True(socket.Receive(left));
        Assert.True(socket.Receive(right));
        // The left item sits at x = +0.3 and the right one at -0.3, so the sides are mirrored
        // against the sign of x.
        Assert.Equal(new Vector2(0.3f, 0.5f), left.LocalPosition);
        Assert.Equal(new Vector2(-0.3f, 0.5f), right.LocalPosition);

        Assert.True(socket.Receive(cover));
        Assert.True(Hidden(left) && Hidden(right));
        Assert.False(Hidden(cover));
        Assert.False(socket.Collider!.Enabled);
        Assert.Equal(new Vector2(0f, 0.5f), cover.LocalPosition);

        // Taking the cover off must undo both effects, the hidden cups and the disabled collider.
        socket.Remove(cover);
        Assert.False(Hidden(left) || Hidden(right));
        Assert.True(socket.Collider.Enabled);
    }

    [Fact]
    public void Something_received_while_covered_is_hidden_too_and_nothing_is_known_before_the_references_resolve()
    {
        ZPDraggableObject cover = null!;
        var (table, socket) = MakeTable(items: _ => (cover = Item("Cover", 11), Item("CupL", 12), Item("CupR", 13)));
        socket.Receive(cover);
        // The spoon is none of the three referenced items, so it is hidden because the table is
        // covered and not because the table knows it.
        var extra = Item("Spoon", 14);
        socket.Receive(extra);
        Assert.True(Hidden(extra));

        // No items callback here, so all three references stay unset and the lid is an ordinary
        // item to this table.
        var (_, early) = MakeTable();
        var lid = Item("Lid", 15);
        early.Receive(lid);
        Assert.True(early.Collider!.Enabled, "without its references the table knows no cover");
    }

    [Fact]
    public void A_room_saved_covered_comes_back_covered_once_the_references_resolve()
    {
        // The room is inactive, so switching the socket on inside MakeTable does not yet make it
        // active in the scene. The items are parented to this root as well, which puts them into
        // the saved tree.
        var root = new SceneObject("Room", active: false);
        MakeTable(root, socket =>
        {
            var (cover, left, right) = (Item("Cover", 21, root.Transform), Item("CupL", 22, root.Transform), Item("CupR", 23, root.Transform));
            socket.Receive(left);
            socket.Receive(cover);
            return (cover, left, right);
        }, byId: true);
        var copy = TreeCopy.RoundTrip(root);
        EngineObject.DestroyImmediate(root);   // as a save removes the room: the identities are the copy's alone
        // The order matters: the copy wakes and runs a frame, the references are resolved by the
        // explicit call, and the following frames give the table time to cover its items again.
        copy.SetActive(true);
        _stage.Host.Step();
        RComponent.AssignAllComponents();
        _stage.Host.Step(3);
        var socket = copy.GetComponentInChildren<ZPCHotelSmallTable>()!.GetComponent<ZPSocket>()!;
        // Passing true includes inactive objects. Single also fails if the round trip lost or
        // doubled an item.
        var items = copy.GetComponentsInChildren<ZPDraggableObject>(true);
        Assert.True(Hidden(items.Single(i => i.Name == "CupL")));
        Assert.False(Hidden(items.Single(i => i.Name == "Cover")));
        Assert.False(socket.Collider!.Enabled);
    }

    [Fact]
    public void The_plate_socket_takes_only_what_carries_a_plate_on_itself_or_below()
    {
        var socket = HotelStage.Socket("PlaceMat", new Vector2(0f, 3f), Tag);
        socket.SceneObject.SetActive(false);
        socket.SceneObject.AddComponent<ZPCPlateSocket>();
        socket.SceneObject.SetActive(true);
        _stage.Host.Step();
        var cup = _stage.Item("Cup", new Vector2(3f, 1.5f), Tag);
        var tray = _stage.Item("Tray", new Vector2(5f, 1.5f), Tag);
        new SceneObject("plate", tray.Transform).AddComponent<ZPEPlate>();
        // The question is whether to ignore the item, so true means refused: the cup has no plate,
        // while the tray has one on a child object and is let through.
        Assert.True(socket.draggableIgnoreInterogations.Invoke(cup, Vector2.Zero));
        Assert.False(socket.draggableIgnoreInterogations.Invoke(tray, Vector2.Zero));
    }

    [Fact]
    public void The_food_source_answers_by_its_lists_spawns_through_its_spawner_and_picks_its_sound_by_kind()
    {
        var pot = new SceneObject("Pot", active: false);
        var food = pot.AddComponent<ZPCFoodItemNoSprite>();
        food.foodSprite = InteractionScene.SquareSprite(Vector2.One);
        // The two lists hold different cutlery on purpose: a check that read the wrong list would
        // give the opposite answer for the fork.
        food.canTakeWith = [ZPESilverware.CulteryType.SPOON];
        food.canTakeFoodWith = [ZPESilverware.CulteryType.FORK];
        food.generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Bite;
        var spawner = new SceneObject("spawner", pot.Transform).AddComponent<ZPClickSpawner>();
        spawner.spawnTarget = new SceneObject("target", pot.Transform).Transform;
        pot.SetActive(true);
        _stage.Host.Step();
        ZPEIFoodItem source = food;
        Assert.True(source.CheckType(ZPESilverware.CulteryType.SPOON));
        Assert.False(source.CheckType(ZPESilverware.CulteryType.FORK));
        Assert.True(source.CheckTypeFood(ZPESilverware.CulteryType.FORK));
        Assert.Same(food.foodSprite, source.GetItem(true));
        // The template is looked up below the spawner's target, so there is none until a piece is
        // parented there.
        Assert.Null(source.GetTemplate());
        var piece = new SceneObject("piece", spawner.spawnTarget);
        Assert.Same(piece, source.GetTemplate());

        AudioClip a = HotelStage.Clip("bite-a"), b = HotelStage.Clip("bite-b"), drink = HotelStage.Clip("drink");
        _stage.Rig.Sound.consumingSounds =
        [
            new() { name = "Bite", audio = a }, new() { name = "Drink", audio = drink }, new() { name = "Bite", audio = b },
        ];
        // With two Bite clips picked evenly, 200 picks give about 100 each. The spread is about 7,
        // so the bounds of 60 and 140 lie more than five deviations out and a chance failure is
        // very unlikely.
        var picks = Enumerable.Range(0, 200).Select(_ => source.GetFoodSound()).ToList();
        Assert.DoesNotContain(drink, picks);
        Assert.InRange(picks.Count(p => p == a), 60, 140);
        food.generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Custom;
        Assert.Null(source.GetFoodSound());
    }

    [Fact]
    public void A_food_source_without_a_spawner_hands_out_no_pieces()
    {
        var pot = new SceneObject("Pot").AddComponent<ZPCFoodItemNoSprite>();
        _stage.Host.Step();
        Assert.False(((ZPEIFoodItem)pot).SpawnFood());
        Assert.Null(((ZPEIFoodItem)pot).GetTemplate());
        // The cutlery lists were not filled in here, and the check must answer no.
        Assert.False(((ZPEIFoodItem)pot).CheckType(ZPESilverware.CulteryType.SPOON));
    }
}
