/*
 * Checks that a drum plays its loop only while one character holds both the drum and a pair of
 * sticks. The constructor builds a character with three hand sockets, and Put and TakeOut move
 * items by setting the parent and raising the socket event by hand. The drum finds its partner and
 * its character through those parents, so the order of the two steps matters. Once playing, it
 * also reacts to the character's hidden, shown and add-to-menu events.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Props;

public sealed class DrumTests : IDisposable
{
    const string HandTag = "Default\\CharHand";

    readonly SocketRoom _s = new();
    readonly ZPECharacterController _kid;
    readonly ZPSocket _left, _right, _third;

    public DrumTests()
    {
        // Created inactive so that the controller is in place before the object is switched on.
        var kid = new SceneObject("kid", active: false);
        kid.Transform.Position = new Vector3(4f, 2f, 0f);
        _kid = kid.AddComponent<ZPECharacterController>();
        kid.SetActive(true);
        _left = Hand("left", -1f);
        _right = Hand("right", 1f);
        _third = Hand("third", 0f);
        _s.Host.Step(2);
    }

    /// <summary>
    /// The hands share one tag and are children of the character, which is how items in different
    /// hands come to belong to the same holder.
    /// </summary>
    ZPSocket Hand(string name, float x)
    {
        var socket = _s.Socket(name, new Vector2(4f + x, 2f), HandTag);
        socket.Transform.SetParent(_kid.Transform);
        return socket;
    }

    public void Dispose() => _s.Dispose();

    ZPDraggableObject Item<T>(string name, float x) where T : ZPInteractive, new()
    {
        var item = _s.Item(name, new Vector2(x, 4f), configure: d =>
        {
            var c = d.SceneObject.AddComponent<T>();
            // Item serves drum and sticks alike; only the drum has a loop to set.
            if (c is ZPEDrum drum) drum.loopSound = SocketRoom.Clip("drumming");
        });
        _s.Host.Step(1);
        return item;
    }

    static void Put(ZPDraggableObject item, ZPSocket socket)
    {
        // The parent is set first, so that a handler looking upward from the item already finds
        // the hand and the character.
        item.Transform.SetParent(socket.Transform);
        ZPDraggableObject.SimulateOnOverSocketRecieve(item, item, socket);
    }

    static void TakeOut(ZPDraggableObject item, ZPSocket socket)
    {
        // The socket reports the removal while the item is still its child.
        ZPDraggableObject.SimulateOnRemovedFromSocket(item, item, socket);
        item.Transform.SetParent(null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_plays_when_one_character_holds_drum_and_sticks_in_either_order(bool sticksFirst)
    {
        var drumItem = Item<ZPEDrum>("drum", -2f);
        var sticks = Item<ZPEDrumSticks>("sticks", 2f);
        var drum = drumItem.GetComponent<ZPEDrum>()!;
        Put(sticksFirst ? sticks : drumItem, _left);
        // The first item alone, whichever it is, starts nothing.
        Assert.False(drum.isPlaying);
        Put(sticksFirst ? drumItem : sticks, _right);
        Assert.True(drum.isPlaying);
        Assert.True(drum.ac!.IsPlaying);
        Assert.Same(_kid, drum.tempChar);
    }

    [Fact]
    public void With_two_pairs_the_first_taken_keeps_the_music_and_the_second_stops_it()
    {
        var drumItem = Item<ZPEDrum>("drum", -2f);
        var drum = drumItem.GetComponent<ZPEDrum>()!;
        var a = Item<ZPEDrumSticks>("a", 1f);
        var b = Item<ZPEDrumSticks>("b", 2f);
        Put(a, _left);
        Put(b, _third);
        Put(drumItem, _right);
        Assert.Equal(2, a.GetComponent<ZPEDrumSticks>()!.CheckNrOfDrumSticks(_left));
        // While a's removal is reported both pairs are still in hands, so the music goes on. When
        // b's is reported b is the last pair, so the music stops and the drum lets go of its
        // character.
        TakeOut(a, _left);
        Assert.True(drum.isPlaying);
        TakeOut(b, _third);
        Assert.False(drum.isPlaying);
        Assert.Null(drum.tempChar);
    }

    [Fact]
    public void The_tray_silences_the_drum_and_its_return_with_sticks_plays_it_again()
    {
        var drumItem = Item<ZPEDrum>("drum", -2f);
        var drum = drumItem.GetComponent<ZPEDrum>()!;
        Put(Item<ZPEDrumSticks>("sticks", 2f), _left);
        Put(drumItem, _right);

        // The events are raised by hand. Had the drum not subscribed, the call would do nothing
        // and the drum would still be playing at the next check.
        _kid.OnBecameHidden?.Invoke(_kid);
        Assert.False(drum.isPlaying);
        _kid.OnBecameShown?.Invoke(_kid);
        Assert.True(drum.isPlaying);
        _kid.onManualAddToMenu?.Invoke(_kid);
        Assert.False(drum.isPlaying);
    }

    [Fact]
    public void Picking_the_drum_up_silences_it_and_the_character_no_longer_starts_it()
    {
        var drumItem = Item<ZPEDrum>("drum", -2f);
        var drum = drumItem.GetComponent<ZPEDrum>()!;
        Put(Item<ZPEDrumSticks>("sticks", 2f), _left);
        Put(drumItem, _right);
        ZPDraggableObject.SimulateOnPointerDown(drumItem, drumItem, Vector2.Zero);
        Assert.False(drum.isPlaying);
        Assert.Null(drum.tempChar);
        // The drum is still a child of the right hand with sticks in the left, so silence here
        // shows that the press ended its link to the character's events.
        _kid.OnBecameShown?.Invoke(_kid);
        Assert.False(drum.isPlaying);
    }

    [Fact]
    public void A_second_subscription_adds_the_handlers_again()
    {
        var drumItem = Item<ZPEDrum>("drum", -2f);
        var drum = drumItem.GetComponent<ZPEDrum>()!;
        Put(drumItem, _right);
        drum.PlayMusic();
        drum.PlayMusic();
        // The drum went in without sticks, so no music started by itself. A delegate keeps
        // duplicates, so the same handler added by two calls counts twice.
        Assert.Equal(2, _kid.OnBecameShown!.GetInvocationList().Length);
    }
}
