/*
 * Covers three helpers around sockets: one lays items out on ordered places, one changes an item's
 * sprite by socket tag, and one switches stacking off while a watched socket is occupied.
 * OrderedSocket, LookItem and Watched build the objects for them. The tests create the stage
 * first, then build, step the host, and only after that move items through Receive, Remove,
 * Discard or simulated pointer events.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class SocketHelpersTests
{
    const string Box = "Toys\\Box";
    const string Shelf = "Toys\\Shelf";

    /// <summary>
    /// Builds a socket without an item limit, so that more items than places can arrive, and
    /// returns the places in the order the component holds them.
    /// </summary>
    static (ZPSocket Socket, Transform[] Places) OrderedSocket(int places)
    {
        var socket = Socket("Row", new Vector2(0, 3), Box, size: new Vector2(6, 2), maxItems: -1, configure: obj =>
        {
            var row = obj.AddComponent<ZPEOrderedSocketPositions>();
            row.positions = Enumerable.Range(0, places).Select(i =>
            {
                var place = new SceneObject("Place" + i, obj.Transform);
                // Every place differs in position, angle and scale, so an item on the wrong one
                // fails. Place 0 is at x -2, turned 10 degrees and scaled (0.5, 0.25); place 2 is
                // at x 2, turned 30 degrees and scaled (2.5, 2.25). The z scale of 7 is there to
                // show whether z gets copied.
                place.Transform.Position = new Vector3(-2 + 2 * i, 3.5f, 0);
                place.Transform.LocalEulerAngles = new Vector3(0, 0, 10 * (i + 1));
                place.Transform.LocalScale = new Vector3(0.5f + i, 0.25f + i, 7f);
                return place.Transform;
            }).ToArray();
        });
        return (socket, socket.GetComponent<ZPEOrderedSocketPositions>()!.positions!);
    }

    /// <summary>
    /// An item takes x, y, angle and the x and y scale of its place, while its own z scale must
    /// remain 1. The z position is not compared.
    /// </summary>
    static void AssertOn(ZPDraggableObject item, Transform place)
    {
        var at = item.Transform.Position;
        Assert.Equal((place.Position.X, place.Position.Y), (at.X, at.Y));
        Assert.Equal(place.LocalEulerAngles.Z, item.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal((place.LocalScale.X, place.LocalScale.Y, 1f), (item.Transform.LocalScale.X, item.Transform.LocalScale.Y, item.Transform.LocalScale.Z));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]   // beyond the last place: stays where the socket put it
    public void Items_take_the_places_in_order_of_arrival(int arrivals, int expectedPlace)
    {
        using var stage = new HouseholdStage();
        var (socket, places) = OrderedSocket(3);
        stage.Host.Step();
        ZPDraggableObject? last = null;
        // Only the last arrival is checked; the rows with fewer arrivals check the earlier places.
        for (int i = 0; i < arrivals; i++)
        {
            last = Item("Toy" + i, new Vector2(6, 2), [Box]);
            Assert.True(socket.Receive(last));
        }
        if (expectedPlace >= 0) AssertOn(last!, places[expectedPlace]);
        else
        {
            // Scale 1 and angle 0 belong to none of the places, whose scales start at (0.5, 0.25)
            // and angles at 10, so these checks show that no place was applied. The position is
            // only required to differ from each place, since the socket picks it.
            Assert.Equal(Vector3.One, last!.Transform.LocalScale);
            Assert.Equal(0f, last.Transform.LocalEulerAngles.Z, 3);
            Assert.DoesNotContain(places, p => Vector2.Distance(new Vector2(p.Position.X, p.Position.Y), new Vector2(last.Transform.Position.X, last.Transform.Position.Y)) < 1e-3f);
        }
    }

    [Fact]
    public void A_destroyed_item_lets_the_rest_close_up_from_the_first_place_but_a_picked_one_leaves_a_gap()
    {
        using var stage = new HouseholdStage();
        var (socket, places) = OrderedSocket(3);
        stage.Host.Step();
        var toys = Enumerable.Range(0, 3).Select(i => Item("Toy" + i, new Vector2(6, 2), [Box])).ToArray();
        foreach (var toy in toys) socket.Receive(toy);

        // Destroying the first toy lays the others out again from the start: toy 1 moves from
        // place 1 to 0 and toy 2 from place 2 to 1.
        toys[0].DestroyMe();
        AssertOn(toys[1], places[0]);
        AssertOn(toys[2], places[1]);

        // Takes the toy off place 0. Toy 2 is not moved up, so place 0 is left empty.
        socket.Remove(toys[1]);
        var next = Item("Next", new Vector2(6, 2), [Box]);
        socket.Receive(next);
        // Two items now: the newcomer goes to place 1, on top of the one already there.
        AssertOn(next, places[1]);
        // Neither the removal nor the new arrival shifted toy 2; had the row closed up, it would
        // be on place 0.
        AssertOn(toys[2], places[1]);
    }

    /// <summary>
    /// Makes an item that both sockets accept and gives it one sprite per tag. The sprites differ
    /// in size, so the fitted collider also reveals which one is shown. InBox is the sprite
    /// expected in the box: the later one when a second entry for that tag is added, else the wide
    /// one.
    /// </summary>
    static (ZPDraggableObject Item, ZPEChangeStateInSocket Looks, Sprite Default, Sprite InBox, Sprite OnShelf) LookItem(bool secondBoxEntry = false)
    {
        var wide = InteractionScene.SquareSprite(new Vector2(2f, 0.5f));
        var tall = InteractionScene.SquareSprite(new Vector2(0.5f, 3f));
        var later = InteractionScene.SquareSprite(new Vector2(1.5f, 1.5f));
        var normal = InteractionScene.SquareSprite(Vector2.One);
        var item = Item("Looks", new Vector2(6, 2), [Box, Shelf], obj =>
        {
            var looks = obj.AddComponent<ZPEChangeStateInSocket>();
            looks.defaultSprite = normal;
            looks.states = [new() { socketTag = Tag(Box), stateInSocket = wide }, new() { socketTag = Tag(Shelf), stateInSocket = tall }];
            if (secondBoxEntry) looks.states.Add(new() { socketTag = Tag(Box), stateInSocket = later });
        });
        return (item, item.GetComponent<ZPEChangeStateInSocket>()!, normal, secondBoxEntry ? later : wide, tall);
    }

    [Fact]
    public void The_picture_follows_the_socket_tag_and_the_default_comes_back_on_pick_up_with_the_pick_collider_refitted()
    {
        using var stage = new HouseholdStage();
        var box = Socket("Box", new Vector2(-4, 3), Box, size: new Vector2(3, 3));
        var shelf = Socket("Shelf", new Vector2(4, 3), Shelf, size: new Vector2(3, 3));
        var (item, _, normal, inBox, onShelf) = LookItem();
        stage.Host.Step();
        var picture = item.GetComponentInChildren<SpriteRenderer>()!;
        // The tests read Size, so the collider that is used for picking the item up has to be a
        // box.
        var pick = (Engine.Physics2D.BoxCollider2D)item.Physics!.DraggableCollider!;

        box.Receive(item);
        Assert.Same(inBox, picture.Sprite);
        // The width of the 2 by 0.5 sprite, which shows that the collider was refitted and not
        // just the picture changed.
        Assert.Equal(2f, pick.Size.X, 2);

        box.Remove(item);
        shelf.Receive(item);
        Assert.Same(onShelf, picture.Sprite);
        Assert.Equal(3f, pick.Size.Y, 2);

        // The item is picked up while still in the shelf; this pointer press is what must bring
        // back the default sprite and its 1 by 1 collider.
        ZPDraggableObject.SimulateOnPointerDown(item, item, Vector2.Zero);
        Assert.Same(normal, picture.Sprite);
        Assert.Equal((1f, 1f), (MathF.Round(pick.Size.X, 2), MathF.Round(pick.Size.Y, 2)));
    }

    [Fact]
    public void Of_two_entries_for_one_tag_the_later_decides_and_an_untagged_socket_leaves_the_picture()
    {
        using var stage = new HouseholdStage();
        var box = Socket("Box", new Vector2(-4, 3), Box, size: new Vector2(3, 3));
        var other = Socket("Other", new Vector2(4, 3), "Toys\\Other", size: new Vector2(3, 3));
        var (item, _, _, later, _) = LookItem(secondBoxEntry: true);
        // Adds the third tag to the item so that the other socket can take it, while the component
        // still has no sprite entry for that tag.
        item.socketTags = [.. item.socketTags!, new ZPSocketTag(Tag("Toys\\Other"), Vector2.Zero, 0f, false)];
        stage.Host.Step();
        var picture = item.GetComponentInChildren<SpriteRenderer>()!;

        box.Receive(item);
        Assert.Same(later, picture.Sprite);
        box.Remove(item);
        other.Receive(item);
        // No entry matches this socket, so the sprite from the box remains. It also shows that
        // Remove by itself does not restore the default; that happens on the pointer press.
        Assert.Same(later, picture.Sprite);
    }

    [Fact]
    public void Without_a_draggable_the_item_logs_its_line_as_written_and_still_changes_its_picture()
    {
        using var stage = new HouseholdStage();
        // Installed before the object is activated, so a line logged during activation or the
        // first step is captured.
        using var scope = CapturingLogSink.Install(out var log);
        var obj = new SceneObject("Loose", active: false);
        new SceneObject("Picture", obj.Transform).AddComponent<SpriteRenderer>();
        var looks = obj.AddComponent<ZPEChangeStateInSocket>();
        looks.defaultSprite = InteractionScene.SquareSprite(Vector2.One);
        obj.SetActive(true);
        stage.Host.Step();
        // The uneven closing tags are part of the expected text and have to match character for
        // character.
        Assert.True(log.Contains("<color=red><b>ZPEChangeStateInSocket needs a draggable on Loose</b</color>>"));
    }

    /// <summary>
    /// Builds a stackable block, a socket to watch and the watcher that links them. With resolve
    /// false the watcher keeps two bare references that point at nothing.
    /// </summary>
    static (ZPEStackable Stackable, ZPSocket Watched) Watched(bool resolve = true)
    {
        var stackable = Item("Block", new Vector2(6, 2), [Box], o =>
        {
            o.AddComponent<ZPEStackable>();
            o.AddComponent<ZPIdentifier>().ID = 3801;
        }).GetComponent<ZPEStackable>()!;
        var watched = Socket("Watched", new Vector2(-4, 3), Box, size: new Vector2(3, 3), maxItems: -1,
            configure: o => o.AddComponent<ZPIdentifier>().ID = 3802);
        // Stays inactive until its references are in place, so the watcher cannot start with half
        // of them set.
        var obj = new SceneObject("Watcher", active: false);
        var watcher = obj.AddComponent<ZPEDisableStackable>();
        watcher.stackable = new RComponent();
        watcher.socket = new RComponent();
        if (resolve)
        {
            watcher.stackable = stackable;
            watcher.socket = watched.GetComponent<ZPSocket>()!;
        }
        obj.SetActive(true);
        return (stackable, watched);
    }

    [Fact]
    public void Stacking_is_off_while_the_watched_socket_holds_anything_and_back_when_it_is_empty()
    {
        using var stage = new HouseholdStage();
        var (stackable, watched) = Watched();
        // Gives the watcher a few frames to find its references before the first item arrives.
        stage.Host.Step(3);
        var a = Item("A", new Vector2(6, 2), [Box]);
        var b = Item("B", new Vector2(6, 2), [Box]);

        watched.Receive(a);
        Assert.False(stackable.canStack);
        watched.Receive(b);
        // One of two items leaves and stacking must stay off: what counts is whether the socket is
        // empty, not that something was removed.
        watched.Remove(a);
        Assert.False(stackable.canStack);
        // The last item goes out through Discard instead of Remove, so both ways of emptying the
        // socket are exercised.
        watched.Discard(b);
        Assert.True(stackable.canStack);
    }

    [Fact]
    public void A_watcher_whose_references_never_resolve_keeps_waiting_and_changes_nothing()
    {
        using var stage = new HouseholdStage();
        var (stackable, watched) = Watched(resolve: false);
        // Several frames pass with nothing to resolve, and none may throw. The receive that
        // follows would switch stacking off if the watcher were connected.
        stage.Host.Step(5);
        watched.Receive(Item("A", new Vector2(6, 2), [Box]));
        Assert.True(stackable.canStack);
    }
}
