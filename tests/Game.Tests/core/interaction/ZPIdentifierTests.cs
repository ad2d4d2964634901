/*
 * Checks how scene identities register with the pool and how serializable references find their
 * targets through them. A holder pairs an object ID with a game hash, and resolution passes search
 * the scene for a matching identity only when that hash belongs to the running game. Most tests
 * create a GameFixture, then a game manager, then identified objects and references, and finally
 * run a pass by hand. The order matters, because references made before a manager exists stay
 * unbound until something binds them. Type registrations are static, so tests that add one remove
 * it again in a finally block.
 */
using System.Runtime.CompilerServices;
using Engine;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Core.Interaction;

public sealed class ZPIdentifierTests
{
    /// <summary>
    /// The ID is assigned only after AddComponent returns, so code that runs while the component is
    /// being added does not see it yet.
    /// </summary>
    static ZPIdentifier Identified(string name, int id, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        var identity = obj.AddComponent<ZPIdentifier>();
        identity.ID = id;
        return identity;
    }

    [Fact]
    public void Identities_register_once_and_late_when_the_pool_appears_after_them()
    {
        using var f = new GameFixture();
        var early = Identified("early", 1);                      // no pool yet: not registered
        var pool = new ZPPoolManager();
        f.CreateGameManager(managers: pool);
        // Both objects are assembled inactive, with identity and item added in opposite orders.
        // The flags asserted below must therefore come out right whichever component is added
        // first.
        var shared = new SceneObject("shared", active: false);
        shared.AddComponent<ZPShareItem>();
        var sharedId = shared.AddComponent<ZPIdentifier>();
        shared.SetActive(true);
        var gift = new SceneObject("gift", active: false);
        var giftId = gift.AddComponent<ZPIdentifier>();
        gift.AddComponent<ZPGiftItem>();
        gift.SetActive(true);

        // Called by hand now that a pool exists. The second call must not add a duplicate, and
        // early ends up last because the list keeps registration order.
        early.OnCreated();
        early.OnCreated();
        f.Host.Step();                                           // the gift's start registers again: no effect

        Assert.Equal(new[] { sharedId, giftId, early }, pool.Registered);
        Assert.True(sharedId.HaveFlag(ZPIdentifier.IdentifierFlags.ShareItem | ZPIdentifier.IdentifierFlags.FlagsAreSet));
        Assert.False(sharedId.HaveFlag(ZPIdentifier.IdentifierFlags.GiftItem));
        Assert.True(giftId.HaveFlag(ZPIdentifier.IdentifierFlags.GiftItem));
    }

    [Theory]
    [InlineData("own", 7, 7, true)]
    [InlineData("unbound", 7, 7, true)]
    [InlineData("foreign", 7, 0, false)]
    [InlineData("foreign", 0, 0, false)]   // another game's reference reads 0 and still matches no identity 0
    [InlineData("own", 0, 0, false)]       // a holder that reads 0 matches nothing
    public void A_holder_reads_its_ID_only_in_its_own_game(string binding, int objectId, int expectedId, bool equalsIdentity)
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        var identity = Identified("target", objectId);
        var holder = new ZPIdentifierHolder { ObjectID = objectId };
        // Writing 0 undoes any binding made at construction, which gives the "unbound" case.
        // "foreign" uses a hash that differs from the running game's.
        holder.GameID = binding switch { "own" => game.GameHash, "unbound" => 0u, _ => ZPUtilities.Hash("other") };

        Assert.Equal(expectedId, holder.ID);
        // Comparing IDs alone would not be enough: in the foreign case with ID 0 both sides read
        // 0, yet the result must be false. The next line checks the reversed operand order too.
        Assert.Equal(equalsIdentity, holder == identity);
        Assert.Equal(!equalsIdentity, identity != holder);
        // Reading ID above has bound the holder to the running game, so GameID no longer reads 0.
        if (binding == "unbound") Assert.Equal(game.GameHash, holder.GameID);
        Assert.Equal(expectedId.ToString(), holder.ToString());
        Assert.False(holder == null);
        Assert.True((ZPIdentifierHolder?)null == (ZPIdentifier?)null);
    }

    [Fact]
    public void Holders_bind_at_construction_when_a_game_runs_otherwise_at_the_next_scene_load()
    {
        using var f = new GameFixture();
        var early = new RSceneObject { ObjectID = 3 };
        Assert.Equal(0u, early.GameID);

        var game = f.CreateGameManager();
        var made = new RComponent();
        Assert.Equal(game.GameHash, made.GameID);

        // Neither starting the game nor reading GameID binds an existing holder. SceneLoaded does
        // it, here called directly in place of a real scene load.
        Assert.Equal(0u, early.GameID);
        ZPIdentifierHolder.SceneLoaded(f.Scene, false);
        Assert.Equal(game.GameHash, early.GameID);
    }

    [Fact]
    public void Resolution_takes_the_first_match_in_scene_order_and_keeps_live_targets()
    {
        using var f = new GameFixture();
        f.CreateGameManager();
        var rootA = new SceneObject("rootA");
        var hidden = Identified("hidden", 5, rootA.Transform, active: false);   // depth first, inactive included
        Identified("second", 5);
        var socket = hidden.SceneObject.AddComponent<ZPSocket>();
        // An RComponent names its component type by hash, so the hash must map to ZPSocket before
        // a pass can resolve toSocket.
        uint socketType = SerializationTypes.HashType(typeof(ZPSocket));
        SerializationTypes.IDToType[socketType] = typeof(ZPSocket);
        try
        {
            var toObject = new RSceneObject { ObjectID = 5 };
            var toSocket = new RComponent { ObjectID = 5, typeID = socketType };
            var unknownType = new RComponent { ObjectID = 5, typeID = 12345u };
            var foreign = new RSceneObject { ObjectID = 5, GameID = ZPUtilities.Hash("other") };

            // One pass per reference kind: the first fills the object references, the second the
            // component references.
            RSceneObject.AssignAllSceneObjects();
            RComponent.AssignAllComponents();

            // Depth-first order visits rootA, then its inactive child hidden, and only then the
            // root object second, so hidden wins although both have ID 5.
            Assert.Same(hidden.SceneObject, toObject.Target);
            Assert.Same(socket, toSocket.GetTarget<ZPSocket>());
            Assert.Equal(new[] { socket }, toSocket.GetTargets<ZPSocket>());
            // No type was registered here under 12345, so this reference stays empty even though
            // identity 5 exists. The foreign one stays empty because its game hash does not match.
            Assert.False(unknownType.IsAssigned());
            Assert.False(foreign.IsAssigned());
            // The resolved target is a ZPSocket, so asking for another component type throws
            // instead of returning null.
            Assert.Throws<InvalidCastException>(() => toSocket.GetTarget<ZPIdentifier>());

            // A live target stays even when an earlier match appears.
            Identified("first", 5).SceneObject.Transform.SetSiblingIndex(0);
            RSceneObject.AssignAllSceneObjects();
            Assert.Same(hidden.SceneObject, toObject.Target);

            // The foreign reference resolves once its game is the running one.
            ZPGameManager.Instance!.GameHash = ZPUtilities.Hash("other");
            foreign.FindTarget();
            Assert.True(foreign.IsAssigned());
        }
        finally { SerializationTypes.IDToType.Remove(socketType); }
    }

    [Fact]
    public void A_missing_component_or_destroyed_target_is_retried_at_every_pass()
    {
        using var f = new GameFixture();
        f.CreateGameManager();
        uint socketType = SerializationTypes.HashType(typeof(ZPSocket));
        SerializationTypes.IDToType[socketType] = typeof(ZPSocket);
        try
        {
            var plain = Identified("plain", 9);
            var toSocket = new RComponent { ObjectID = 9, typeID = socketType };
            var toObject = new RSceneObject { ObjectID = 9 };
            RComponent.AssignAllComponents();
            RSceneObject.AssignAllSceneObjects();
            // Identity 9 is found but has no ZPSocket yet, so the component reference stays empty
            // while the object reference resolves in the same round.
            Assert.False(toSocket.IsAssigned());
            Assert.Same(plain.SceneObject, toObject.Target);

            // Adding the component is not enough by itself; the following pass fills the
            // reference.
            var socket = plain.SceneObject.AddComponent<ZPSocket>();
            RComponent.AssignAllComponents();
            Assert.Same(socket, (Component?)toSocket);

            EngineObject.DestroyImmediate(plain.SceneObject);
            // A destroyed target reads as null at once, without a pass. The next pass then
            // searches again and finds the replacement with the same ID.
            Assert.Null(toObject.Target);
            var replacement = Identified("replacement", 9);
            RSceneObject.AssignAllSceneObjects();
            Assert.Same(replacement.SceneObject, (SceneObject?)toObject);
            EngineObject.DestroyImmediate(replacement.SceneObject);
            RSceneObject.AssignAllSceneObjects();
            // No object with ID 9 is left, so the pass leaves the reference unassigned.
            Assert.False(toObject.IsAssigned());
        }
        finally { SerializationTypes.IDToType.Remove(socketType); }
    }

    [Fact]
    public void Conversions_take_the_identity_and_log_when_it_is_missing()
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);
        f.CreateGameManager();
        var socket = Identified("cup", 4).SceneObject.AddComponent<ZPSocket>();
        var bare = new SceneObject("bare").AddComponent<ZPSocket>();

        // The implicit conversion copies the ID from the identity beside the component and keeps
        // the component as target, so no resolution pass is needed.
        RComponent toCup = socket;
        RComponent toBare = bare;
        var toObject = new RSceneObject { Target = socket.SceneObject };
        toObject.Target = bare.SceneObject;   // no identity: nothing changes

        Assert.Equal((4, true), (toCup.ObjectID, toCup.IsAssigned()));
        Assert.Equal(4, (int)toCup);
        Assert.Equal((0, false), (toBare.ObjectID, toBare.IsAssigned()));
        Assert.Same(socket.SceneObject, toObject.Target);
        // One message comes from converting bare and one from assigning it as Target; both
        // failures log and neither throws.
        Assert.Equal(2, log.Count("bare is missing a ZPIdentifier!"));
    }

    [Fact]
    public void FindFromID_walks_depth_first_and_logs_each_object_without_identity()
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);
        var root = new SceneObject("root");
        var branch = new SceneObject("branch", root.Transform);
        var deep = Identified("deep", 2, branch.Transform, active: false);
        Identified("later", 2, root.Transform);

        Assert.Same(deep.SceneObject, ZPIdentifier.FindFromID(2, root.Transform));
        Assert.Same(deep.SceneObject, ZPIdentifier.FindFromID(2, null));
        Assert.Null(ZPIdentifier.FindFromID(99, branch.Transform));
        // The first two searches each log root and branch before stopping at deep, so later is
        // never reached. The third starts at branch, logs it once more and finds no 99, giving 2
        // for root and 3 for branch.
        Assert.Equal(2, log.Count("root is missing a ZPIdentifier!"));
        Assert.Equal(3, log.Count("branch is missing a ZPIdentifier!"));
    }

    [Fact]
    public void A_reference_saved_before_its_first_read_carries_this_games_hash_to_a_sibling()
    {
        using var f = new GameFixture();
        SerializationTypes.Setup();
        var unbound = new RComponent { ObjectID = 8, typeID = 77 };   // made before any game ran
        var game = f.CreateGameManager();
        var stream = new MemoryStream();
        var writer = new SerializationWriter(new BinaryWriter(stream));
        var handler = SerializationTypes.GetHandler(typeof(RComponent))!;
        // Must run before the hash changes below, because writing an unbound reference stores the
        // hash of the game running at that moment.
        handler.Serialize(unbound, writer);
        writer.EndObject();

        game.GameHash = ZPUtilities.Hash("sibling");
        stream.Position = 0;
        var read = (RComponent)handler.Deserialize(null, new SerializationReader(new BinaryReader(stream)))!;

        Assert.Equal((77u, 8, ZPUtilities.Hash("default")), (read.typeID, read.ObjectID, read.GameID));
        // The stored hash is that of "default" while the running game is now "sibling", so
        // ObjectID survives as 8 but ID reads 0.
        Assert.Equal(0, read.ID);
    }

    [Fact]
    public void Holder_lists_do_not_keep_dropped_holders_alive()
    {
        using var f = new GameFixture();
        // Taken as a baseline because the count is static and may include holders left by other
        // tests.
        int before = ZPIdentifierHolder.LiveHolderCount;
        MakeHolders(500);
        // The second collection reclaims objects that became free only after the finalizers ran.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        RSceneObject.AssignAllSceneObjects();
        RComponent.AssignAllComponents();
        // MakeHolders creates 1000 holders, 500 of each kind. Strong lists would exceed both
        // limits by far, while the margin of 100 tolerates a few that are still alive.
        Assert.True(ZPIdentifierHolder.LiveHolderCount < before + 100);
        Assert.True(RComponent.LiveCount < 100);
    }

    /// <summary>
    /// Kept out of line so that no local or register in the calling test still refers to a holder
    /// when the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void MakeHolders(int n)
    {
        for (int i = 0; i < n; i++) { _ = new RComponent { ObjectID = i }; _ = new RSceneObject { ObjectID = i }; }
    }
}
