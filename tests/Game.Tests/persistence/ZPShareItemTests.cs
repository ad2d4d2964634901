/*
 * Exercises ZPShareItem, the component that records which game an object came from, which game
 * holds it now and which parent it had. xUnit builds the class anew for each test case, so each
 * one gets its own temp folder and a SiblingGame running in it under the first of the two names.
 * The tests add items through that game, change them and read shareInformations back. Dispose ends
 * the game before its folder goes.
 */
using Engine;
using Engine.Scene;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

public sealed class ZPShareItemTests : IDisposable
{
    const string Game = "fernhill.alpha", Other = "fernhill.beta";
    readonly TempFolder _root = new();
    readonly SiblingGame _game;

    public ZPShareItemTests() => _game = new SiblingGame(_root.Path, Game);

    public void Dispose()
    {
        _game.Dispose();
        _root.Dispose();
    }

    static ZPShareItem.ShareInformation Info(string origin, int id, string current = "x", int parent = 0) =>
        new() { originGame = origin, objectID = id, currentGame = current, originParent = parent };

    [Theory]
    [InlineData("a", 1, "a", 1, true)]
    [InlineData("a", 1, "b", 1, false)]
    [InlineData("a", 1, "a", 2, false)]
    public void Records_are_equal_by_origin_and_id_alone(string origin1, int id1, string origin2, int id2, bool equal)
    {
        // Holder and parent differ in every row, so the first row passes only if equality leaves
        // both out.
        var a = Info(origin1, id1, current: "holder1", parent: 3);
        var b = Info(origin2, id2, current: "holder2", parent: 4);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // In the first row ToString gives exactly "a_1", yet a record must not equal its own text.
        Assert.False(a.Equals("a_1"));
        Assert.False(a.Equals(null));
        Assert.Equal(origin1 + "_" + id1, a.ToString());
    }

    [Fact]
    public void A_new_item_takes_the_running_game_its_parents_identity_and_its_own_id()
    {
        var shelf = _game.AddItem("shelf", 12);
        var cup = _game.AddItem("cup", 13, shelf.Transform);
        var bare = new SceneObject("bare", _game.Room.SaveHierarchy!.Transform);
        using var scope = CapturingLogSink.Install(out var log);
        var spoon = _game.AddItem("spoon", 14, bare.Transform);
        // Built inactive so that its stored record is in place before activation. Origin, holder
        // and parent then survive, while objectID 99 gives way to 15 from the ZPIdentifier.
        var stored = new SceneObject("stored", active: false);
        stored.AddComponent<ZPIdentifier>().ID = 15;
        var loaded = stored.AddComponent<ZPShareItem>();
        loaded.shareInformations = Info(Other, 99, current: Other, parent: 7);
        stored.SetActive(true);

        Assert.Equal((Game, Game, 12, 13), (cup.shareInformations.originGame, cup.shareInformations.currentGame, cup.shareInformations.originParent, cup.shareInformations.objectID));
        // The parent exists but has no ZPIdentifier, so the item falls back to parent 0 and the
        // log names the parent.
        Assert.Equal(0, spoon.shareInformations.originParent);
        Assert.True(log.Contains("bare is missing a ZPIdentifier!"));
        // With neither a parent nor an identifier the record holds parent 0 and id -1.
        var top = new SceneObject("top", active: false);
        var loose = top.AddComponent<ZPShareItem>();
        top.SetActive(true);
        Assert.Equal((0, -1), (loose.shareInformations.originParent, loose.shareInformations.objectID));
        Assert.Equal((Other, Other, 7, 15), (loaded.shareInformations.originGame, loaded.shareInformations.currentGame, loaded.shareInformations.originParent, loaded.shareInformations.objectID));
        Assert.Contains(loaded, ZPShareItem.shareItems);
        EngineObject.DestroyImmediate(stored);
        Assert.DoesNotContain(loaded, ZPShareItem.shareItems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touch_or_a_change_in_an_inactive_socket_makes_this_game_the_holder_only_with_sharing_on(bool sharing)
    {
        _game.Game.enableSharing = sharing;
        var table = _game.AddItem("table", 20, origin: Other);
        var drawer = new SceneObject("drawer", table.Transform, active: false);
        var socket = drawer.AddComponent<ZPSocket>();
        table.shareInformations.currentGame = Other;
        _game.Settle();
        Assert.False(table.firstLoad);

        _game.Touch(table);
        Assert.Equal(sharing ? Game : Other, table.shareInformations.currentGame);

        // Set back to the other game so that the socket change is judged apart from the touch
        // before it.
        table.shareInformations.currentGame = Other;
        var fork = _game.AddItem("fork", 21).GetComponent<ZPDraggableObject>()!;
        socket.DraggablesList.Add(fork);
        socket.Remove(fork);
        Assert.Equal(sharing ? Game : Other, table.shareInformations.currentGame);
    }

    [Fact]
    public void ProperDestroy_lets_go_of_what_the_sockets_hold_and_destroys_at_the_end_of_the_frame()
    {
        var table = _game.AddItem("table", 20);
        var top = new SceneObject("top", table.Transform);
        var socket = top.AddComponent<ZPSocket>();
        var cup = _game.AddItem("cup", 21, top.Transform).GetComponent<ZPDraggableObject>()!;
        socket.DraggablesList.Add(cup);

        table.ProperDestroy();

        // Letting go happens inside the call, the destruction only at the next step. The cup has
        // no parent by then, which is why it outlives the table.
        Assert.Empty(socket.DraggablesList);
        Assert.Null(cup.Transform.Parent);
        Assert.False(table.IsDestroyed);
        _game.Host.Step();
        Assert.True(table.IsDestroyed);
        Assert.False(cup.IsDestroyed);
    }
}
