/*
 * Tests the pool that keeps inactive objects for reuse and decides what happens when one is
 * destroyed. Objects of this game are deactivated and can be found again by ID, while an object
 * whose share item names another known game is written to that game's Restore folder and then
 * destroyed. The constructor creates the game manager, which supplies SharedFolder, adds a folder
 * for one sibling game and replaces the static RestoreFolder.WriteTree with a recorder. Tests of a
 * return call DestroyMe and then step the host before looking at files and objects. Dispose puts
 * the default writer back.
 */
using System.Text;
using Engine;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class ZPPoolManagerTests : IDisposable
{
    /// <summary>
    /// Counts as a known game because the constructor creates a folder of this name under
    /// SharedFolder.
    /// </summary>
    const string Sibling = "fernhill.sibling";
    readonly GameFixture _f = new();
    readonly ZPPoolManager _pool = new();
    /// <summary>
    /// One entry per tree written, so the count shows how many writes took place.
    /// </summary>
    readonly List<string> _written = new();

    public ZPPoolManagerTests()
    {
        // Must come before the next line, which reads SharedFolder.
        _f.CreateGameManager(managers: _pool);
        Directory.CreateDirectory(Path.Combine(ZPGameManager.SharedFolder!, Sibling));
        // Writes the names of the tree, so a test can see what travelled.
        RestoreFolder.WriteTree = (root, stream) =>
        {
            var names = new List<string>();
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true)) names.Add(t.SceneObject.Name);
            _written.Add(string.Join(",", names));
            stream.Write(Encoding.UTF8.GetBytes(string.Join(",", names)));
        };
    }

    public void Dispose()
    {
        // The writer is static and would otherwise stay in force for tests that run later.
        RestoreFolder.WriteTree = RestoreFolder.DefaultWriteTree;
        _f.Dispose();
    }

    /// <summary>
    /// Makes a pooled item. Without an origin it gets no share item and is treated as this game's
    /// own; the origin "default" is treated the same way.
    /// </summary>
    static ZPDraggableObject Item(string name, int id, string? origin = null, Transform? parent = null, bool active = true)
    {
        // Starts inactive so that the ID and share information are set before activation.
        var obj = new SceneObject(name, parent, active: false);
        var identity = obj.AddComponent<ZPIdentifier>();
        identity.ID = id;
        if (origin != null) obj.AddComponent<ZPShareItem>().shareInformations = new() { originGame = origin, objectID = id };
        var draggable = obj.AddComponent<ZPDraggableObject>();
        identity.OnCreated();   // as a loaded record does, also for objects that start inactive
        obj.SetActive(active);
        return draggable;
    }

    /// <summary>
    /// Mirrors the layout the pool must produce: the game's folder, then Restore, then a file named
    /// after game and ID.
    /// </summary>
    string RestorePath(int id) => Path.Combine(ZPGameManager.SharedFolder!, Sibling, "Restore", $"{Sibling}_{id}.tree");

    [Fact]
    public void GetObject_returns_only_own_inactive_objects_of_this_game_and_prunes_destroyed_ones()
    {
        var parent = new SceneObject("shelf", active: false);
        Item("underInactiveParent", 1, parent: parent.Transform);             // own flag on: not pooled
        var foreign = Item("foreign", 1, origin: Sibling, active: false);      // another game's share item
        var gone = Item("gone", 1, active: false);
        var own = Item("own", 1, origin: "default", active: false);
        Item("inPlay", 2);

        EngineObject.DestroyImmediate(gone.SceneObject);
        // Taken after the destruction, yet it still includes the dead entry. The lookup below
        // removes it, hence one less.
        int before = _pool.Registered.Count;

        Assert.Same(own.SceneObject, _pool.GetObject(1));
        Assert.Null(_pool.GetObject(2));
        Assert.Equal(before - 1, _pool.Registered.Count);
        // A lookup hands the object over still inactive; switching it on is left to the caller.
        Assert.False(own.SceneObject.ActiveSelf);
        Assert.DoesNotContain(foreign.SceneObject, _pool.GetObjectsFromList([1, 1, 1]));
    }

    /// <summary>
    /// A repeated ID yields the same object again, a limit of 0 means no limit, and ID 3 is skipped
    /// because its object is active.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1 }, 0, "a,b,a")]
    [InlineData(new[] { 1, 2, 1 }, 2, "a,b")]
    [InlineData(new[] { 3, 2 }, 0, "b")]
    public void GetObjectsFromList_follows_the_ID_order_and_the_limit(int[] ids, int max, string expected)
    {
        Item("a", 1, active: false);
        Item("b", 2, active: false);
        Item("c", 3);
        Assert.Equal(expected, string.Join(",", _pool.GetObjectsFromList(ids, max).Select(o => o.Name)));
        Assert.All(_pool.GetObjectsFromList(ids, 0, o => o.Name != "a"), o => Assert.Equal("b", o.Name));
    }

    [Fact]
    public void GetObjectsFromChild_finds_the_container_and_inactive_or_active_children()
    {
        var container = Item("container", 10, active: false);
        Item("hidden", 11, parent: container.Transform, active: false);
        Item("shown", 12, parent: container.Transform);
        Item("outside", 13, active: false);
        string Names(List<SceneObject> list) => string.Join(",", list.Select(o => o.Name));

        // The result follows the ID list, not the hierarchy, and drops 13 because that object is
        // not under the container. Unlike the other lookups, this one accepts a child whose own
        // flag is on.
        Assert.Equal("shown,container,hidden", Names(_pool.GetObjectsFromChild([12, 13, 10, 11], container.Transform)));
        Assert.Equal("shown,container", Names(_pool.GetObjectsFromChild([12, 10, 11], container.Transform, 2)));
        // A refused ID does not count towards the limit.
        Assert.Equal("container,hidden", Names(_pool.GetObjectsFromChild([12, 10, 11], container.Transform, 2, i => i.ID != 12)));
    }

    [Fact]
    public void Destroy_listeners_run_first_and_by_entry()
    {
        var calls = new List<string>();
        var item = Item("cup", 1);
        Action<ZPBehaviour> listener = b => calls.Add($"{b.Name}:{b.SceneObject.ActiveSelf}");
        _pool.StartListenToDestroy(listener);
        // Registered twice on purpose. The first destroy then makes two calls, stopping removes
        // one entry, and the second destroy makes one more: three in total. "True" in the text
        // shows that the listener ran before the object was deactivated.
        _pool.StartListenToDestroy(listener);
        item.DestroyMe();
        _pool.StopListenToDestroy(listener);
        // Destroying merely parked the cup, so it can be reactivated and destroyed again.
        item.SceneObject.SetActive(true);
        item.DestroyMe();

        Assert.Equal(new[] { "cup:True", "cup:True", "cup:True" }, calls);
        Assert.Same(item.SceneObject, _pool.GetObject(1));
    }

    [Fact]
    public void Another_games_object_goes_home_alone_after_parking_this_games_items_from_its_sockets()
    {
        var character = Item("character", 50, origin: Sibling);
        var hand = new SceneObject("hand", character.Transform).AddComponent<ZPSocket>();
        // Lifts the cap, so that the hand can hold the four items at once.
        hand.maxAcceptedItems = -1;
        hand.socketTag = new ZPTagsDefinitions.SensitiveType("Default\\HandR");
        var mine = Item("mine", 51, origin: "default");
        var third = Item("third", 52, origin: "fernhill.third");
        var theirs = Item("theirs", 53, origin: Sibling);
        var plain = Item("plain", 54);
        foreach (var d in new[] { mine, third, theirs, plain })
        {
            // The tag has to match the hand's socketTag for Receive to accept the item.
            d.socketTags = new[] { new ZPSocketTag(hand.socketTag, System.Numerics.Vector2.Zero, 0f, false) };
            Assert.True(hand.Receive(d));
        }

        character.DestroyMe();
        _f.Host.Step();

        // A single write. The items of this game and of the third game were detached beforehand,
        // while the plain one, which has no share item, travels along.
        Assert.Equal(new[] { "character,hand,theirs,plain" }, _written);
        Assert.True(File.Exists(RestorePath(50)));
        Assert.True(character.SceneObject.IsDestroyed);
        Assert.False(mine.SceneObject.IsDestroyed);
        Assert.Same(mine.SceneObject, _pool.GetObject(51));
        // Parked without a parent; left under the hand it would have been destroyed with the
        // character.
        Assert.Null(mine.SceneObject.Transform.Parent);
        Assert.False(third.SceneObject.ActiveSelf);          // no folder for its game: parked here
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(RestorePath(50))!, "*" + DurableFile.TempExtension));
    }

    [Fact]
    public void A_returned_object_reads_back_from_its_restore_file()
    {
        FastSerializer.SerializationTypes.Setup();
        // Replaces the recorder from the constructor, since this test needs a real tree to read
        // back.
        RestoreFolder.WriteTree = RestoreFolder.DefaultWriteTree;
        var cup = Item("cup", 42, origin: Sibling);

        cup.DestroyMe();
        _f.Host.Step();

        using var file = File.OpenRead(RestorePath(42));
        var back = FastSerializer.ObjectTreeSerializer.DeserializeTree(file);
        Assert.Equal("cup", back.Name);
        Assert.Equal(42, back.GetComponent<ZPIdentifier>()!.ID);
        Assert.Equal(Sibling, back.GetComponent<ZPShareItem>()!.shareInformations.originGame);
    }

    [Fact]
    public void A_restore_write_that_fails_halfway_leaves_no_tree_and_keeps_the_object_parked()
    {
        using var scope = CapturingLogSink.Install(out var log);
        RestoreFolder.WriteTree = (root, stream) =>
        {
            // Some bytes go out before the failure, so a partial file would remain if the pool did
            // not clean up.
            stream.Write(new byte[100]);
            throw new IOException("disk full");
        };
        var character = Item("character", 60, origin: Sibling);

        character.DestroyMe();
        _f.Host.Step();

        string restore = Path.GetDirectoryName(RestorePath(60))!;
        // No file of whatever name may remain, neither a tree nor a temporary one.
        Assert.Empty(Directory.GetFiles(restore));
        // The only copy is still in memory, so the object must be parked and not destroyed.
        Assert.False(character.SceneObject.IsDestroyed);
        Assert.False(character.SceneObject.ActiveSelf);
        Assert.True(log.Contains("disk full", LogLevel.Error));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("ROOTED")]
    [InlineData("fernhill.missing")]
    [InlineData("data")]          // a folder that exists but is not one of the games
    public void A_hostile_or_unknown_origin_game_writes_nothing_and_parks_the_object(string origin)
    {
        string shared = ZPGameManager.SharedFolder!;
        Directory.CreateDirectory(Path.Combine(shared, "data"));
        // An absolute path depends on the fixture's root and cannot be written in an attribute, so
        // the row carries a marker that is replaced here.
        if (origin == "ROOTED") origin = Path.Combine(_f.Root, "outside");
        var item = Item("cup", 70, origin: origin);

        item.DestroyMe();
        _f.Host.Step();

        Assert.Empty(_written);
        Assert.False(item.SceneObject.IsDestroyed);
        Assert.False(item.SceneObject.ActiveSelf);
        // Searches the fixture's whole root, not just the shared folder, to notice a tree that
        // landed elsewhere beneath it.
        Assert.Empty(Directory.GetFiles(_f.Root, "*.tree", SearchOption.AllDirectories));
    }
}
