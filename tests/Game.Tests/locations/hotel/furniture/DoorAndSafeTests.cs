/*
 * Checks which items a hotel door's lock and card hanger and a hotel safe accept by name, and how
 * the door shows what hangs on it. MakeDoor builds a door with both sockets and its own key and
 * card renderers, and Ignores asks a socket's filter directly without moving the item. The drawing
 * tests use Receive and Remove, because the renderers follow what the sockets hold.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// The door's lock and card hanger know their items by case-sensitive parts of their names and draw them on the door;
// the safe takes only money.
public sealed class DoorAndSafeTests : IDisposable
{
    const string Tag = "Hotel\\Door";

    readonly HotelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The callback gets the key socket and then the card socket while the door is still inactive,
    /// so a test can fill them before the door starts.
    /// </summary>
    ZPCHotelDoor MakeDoor(int keytype, Action<ZPSocket, ZPSocket>? beforeStart = null)
    {
        var obj = new SceneObject("Door", active: false);
        var door = obj.AddComponent<ZPCHotelDoor>();
        door.keytype = keytype;
        door.keySocket = HotelStage.Socket("door_key_socket", new Vector2(-1f, 4f), Tag, obj.Transform);
        door.cardSocket = HotelStage.Socket("door_card_hanger", new Vector2(1f, 4f), Tag, obj.Transform);
        // Two key renderers and one card renderer, so the tests also show that a whole set is
        // switched together.
        door.keySprite = [Renderer("keyOnDoor", obj), Renderer("keyOnDoor2", obj)];
        door.cardSprite = [Renderer("cardOnDoor", obj)];
        beforeStart?.Invoke(door.keySocket, door.cardSocket);
        obj.SetActive(true);
        _stage.Host.Step();
        return door;
    }

    static SpriteRenderer Renderer(string name, SceneObject parent) => new SceneObject(name, parent.Transform).AddComponent<SpriteRenderer>();

    /// <summary>
    /// True means the socket refuses the item, so the theories compare it with the negated
    /// expectation.
    /// </summary>
    static bool Ignores(ZPSocket socket, ZPDraggableObject item) => socket.draggableIgnoreInterogations.Invoke(item, Vector2.Zero);

    /// <summary>
    /// Type 0 takes pink, 1 green and 2 red, and the values outside that range, 3 and -1, take pink
    /// as well. The colour name may stand anywhere in the item's name, as in my_hotelkey_red, but
    /// its case must match.
    /// </summary>
    [Theory]
    [InlineData(0, "hotelkey_pink", true)]
    [InlineData(0, "hotelkey_pink (1)", true)]
    [InlineData(0, "hotelkey_green", false)]
    [InlineData(0, "hotelkey_red", false)]
    [InlineData(0, "Hotelkey_Pink", false)]
    [InlineData(1, "hotelkey_green", true)]
    [InlineData(1, "hotelkey_pink", false)]
    [InlineData(2, "my_hotelkey_red", true)]
    [InlineData(2, "hotelkey_green", false)]
    [InlineData(3, "hotelkey_pink", true)]
    [InlineData(-1, "hotelkey_pink", true)]
    [InlineData(-1, "hoteldndcard", false)]
    public void The_lock_takes_the_key_its_type_names(int keytype, string name, bool takes)
    {
        var door = MakeDoor(keytype);
        Assert.Equal(!takes, Ignores(door.keySocket!, _stage.Item(name, new Vector2(0f, 1.5f))));
    }

    [Theory]
    [InlineData("hoteldndcard", true)]
    [InlineData("hoteldndcard_blue", true)]
    [InlineData("HotelDndCard", false)]
    [InlineData("hotelkey_pink", false)]
    public void The_hanger_takes_only_the_card(string name, bool takes)
    {
        var door = MakeDoor(0);
        Assert.Equal(!takes, Ignores(door.cardSocket!, _stage.Item(name, new Vector2(0f, 1.5f))));
    }

    [Fact]
    public void Key_and_card_are_drawn_on_the_door_while_they_hang_there_each_on_its_own()
    {
        var door = MakeDoor(0);
        // Nothing hangs there yet, so the door must have hidden the renderers that were made
        // enabled.
        Assert.All(door.keySprite!.Concat(door.cardSprite!), r => Assert.False(r.Enabled));
        var key = _stage.Item("hotelkey_pink", new Vector2(0f, 1.5f), Tag);
        var card = _stage.Item("hoteldndcard", new Vector2(2f, 1.5f), Tag);
        door.keySocket!.Receive(key);
        door.cardSocket!.Receive(card);
        Assert.All(door.keySprite!.Concat(door.cardSprite!), r => Assert.True(r.Enabled));
        // The item's own sprite is hidden while it hangs, otherwise key and card would be drawn
        // twice.
        Assert.False(key.Sprites!.MainSprite!.Enabled);
        Assert.False(card.Sprites!.MainSprite!.Enabled);

        // Taking only the card away shows that the sockets are independent: the card is visible
        // again, its picture on the door goes, and the key's stays.
        door.cardSocket.Remove(card);
        Assert.True(card.Sprites.MainSprite.Enabled);
        Assert.False(door.cardSprite![0].Enabled);
        Assert.All(door.keySprite!, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void A_door_restored_with_a_key_in_its_lock_shows_it_from_the_start()
    {
        // The key is received before the door is activated, so the door has to look at what its
        // lock already holds when it starts. Type 1 goes with the green key.
        var door = MakeDoor(1, (lockSocket, _) => lockSocket.Receive(_stage.Item("hotelkey_green", new Vector2(0f, 1.5f), Tag)));
        Assert.All(door.keySprite!, r => Assert.True(r.Enabled));
        Assert.False(door.cardSprite![0].Enabled);
    }

    /// <summary>
    /// Money or cash may stand anywhere in the name, as PocketMoney shows, and cash may begin with
    /// either case, but names all in capitals are refused.
    /// </summary>
    [Theory]
    [InlineData("MoneyBag", true)]
    [InlineData("cash_stack", true)]
    [InlineData("PocketMoney", true)]
    [InlineData("Cashbox", true)]
    [InlineData("Coin", false)]
    [InlineData("CASH", false)]
    [InlineData("MONEY", false)]
    public void The_safe_takes_only_what_is_named_as_money(string name, bool takes)
    {
        var socket = HotelStage.Socket("Safe", new Vector2(0f, 4f), Tag);
        // The safe component sits on the socket's own object, so that object is switched off while
        // it is added and on again to let it start with the socket in place.
        socket.SceneObject.SetActive(false);
        socket.SceneObject.AddComponent<ZPCHotelSafe>();
        socket.SceneObject.SetActive(true);
        _stage.Host.Step();
        Assert.Equal(!takes, Ignores(socket, _stage.Item(name, new Vector2(0f, 1.5f))));
    }
}
