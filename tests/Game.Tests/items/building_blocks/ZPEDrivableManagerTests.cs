/*
 * Checks how a drivable manager resolves the gate and spawn references of its paths over several
 * frames, and how it then finds paths and nodes by name. Each test builds identified gate and
 * spawn objects, hands their nodes to MakeManager, and steps the headless host so that the manager
 * can start and resolve. Results are read from the manager and from a log sink that is installed
 * anew for each test, since exact error lines and their number are part of what is checked.
 */
using Engine;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Fixtures.DriveRoom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPEDrivableManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly CapturingLogSink _log;
    readonly CapturingLogSink.Scope _logScope;

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the sink is
    /// installed.
    /// </summary>
    public ZPEDrivableManagerTests() => _logScope = CapturingLogSink.Install(out _log);

    public void Dispose()
    {
        // The host goes first, so anything logged while it shuts down still lands in this test's
        // sink.
        _host.Dispose();
        _logScope.Dispose();
    }

    /// <summary>
    /// Uses two ids, id for the gate and id + 1 for the spawn, so callers must keep their ids at
    /// least two apart; the tests count in tens.
    /// </summary>
    static (ZPRoomNavigator Gate, Transform Spawn) Ends(int id)
    {
        var gate = new SceneObject("Gate" + id).AddComponent<ZPRoomNavigator>();
        gate.SceneObject.AddComponent<ZPIdentifier>().ID = id;
        var spawn = new SceneObject("Spawn" + id);
        spawn.AddComponent<ZPIdentifier>().ID = id + 1;
        return (gate, spawn.Transform);
    }

    static ZPEDrivableManager.DrivableManagerNode NodeOf(int id)
    {
        var (gate, spawn) = Ends(id);
        return Node("n" + id, gate, spawn);
    }

    // Frames stepped from the manager's creation until it is ready; its start runs in the first.
    int FramesUntilReady(ZPEDrivableManager manager)
    {
        int frames = 0;
        // The cap of 20 makes a manager that never gets ready fail the count instead of hanging
        // the run.
        while (!manager.isReady && frames < 20) { _host.Step(); frames++; }
        return frames;
    }

    [Fact]
    public void Resolved_paths_cost_one_frame_each_and_an_empty_path_costs_none()
    {
        var manager = MakeManager(("a", new[] { NodeOf(10), NodeOf(20) }), ("empty", Array.Empty<ZPEDrivableManager.DrivableManagerNode>()),
            ("b", new[] { NodeOf(30) }));

        // Path 'a' has two nodes but still costs one frame, 'b' costs the second, and 'empty' adds
        // only its log line: 1 + 0 + 1 = 2.
        Assert.Equal(2, FramesUntilReady(manager));
        Assert.Same(manager, ZPEDrivableManager.Instance);
        Assert.Equal("<color=#880000>Add at least one <b>Node</b> to the 'empty' <b>Path</b>.</color>", Assert.Single(_log.Errors()));
        Assert.Equal("Spawn10", manager.paths[0].nodes[0].spawn!.SceneObject.Name);
        Assert.Equal("Gate20", manager.paths[0].nodes[1].gate!.SceneObject.Name);
    }

    [Fact]
    public void No_paths_is_logged_and_ready_at_once()
    {
        var manager = MakeManager();

        Assert.Equal(1, FramesUntilReady(manager));
        Assert.Equal("<color=#880000>Create at least one <b>Path</b> in the <b>Drivable Manager</b>.</color>", Assert.Single(_log.Errors()));
    }

    [Fact]
    public void Ready_waits_until_every_reference_has_resolved_and_says_so_for_a_spawn_that_is_not_a_transform()
    {
        SerializationTypes.Setup();
        // A type table rebuilt by another test at the same time is logged here: only the manager's lines count.
        _log.Clear();
        var (gate, _) = Ends(40);
        // No object has id 50 yet (Ends(40) took 40 and 41), so this reference cannot resolve, and
        // its type is an identifier where a spawn needs a Transform.
        var notTransform = new RComponent { typeID = SerializationTypes.HashType(typeof(ZPIdentifier)), ObjectID = 50 };
        var manager = MakeManager(("p", new[] { new ZPEDrivableManager.DrivableManagerNode { rgate = gate, rspawn = notTransform } }));

        // Ten frames are far more than the one a resolvable path costs, so the manager is really
        // waiting here.
        _host.Step(10);
        Assert.False(manager.isReady);

        new SceneObject("Late").AddComponent<ZPIdentifier>().ID = 50;
        RComponent.AssignAllComponents();
        _host.Step(2);

        Assert.True(manager.isReady);
        Assert.Same(gate, manager.paths[0].nodes[0].gate);
        // The reference did resolve, but to an identifier, so spawn stays null; that is logged and
        // does not hold back readiness.
        Assert.Null(manager.paths[0].nodes[0].spawn);
        Assert.Equal("<color=#880000>Be sure to add a <b>Spawn</b>(Transform) to the 'p' <b>Drivable System</b>'s node #<b>0</b></color>",
            Assert.Single(_log.Errors()));
    }

    [Fact]
    public void Paths_of_one_name_are_searched_first_to_last()
    {
        var first = NodeOf(60);
        var second = NodeOf(70);
        var manager = MakeManager(("car", new[] { first }), ("car", new[] { second }), ("other", new[] { NodeOf(80) }));
        FramesUntilReady(manager);
        _log.Clear();

        Assert.Same(manager.paths[0], manager.GetPath("car"));
        // GetPath stops at the first 'car', but GetNode goes on to the next path of that name,
        // where this gate is.
        Assert.Same(second, manager.GetNode("car", second.gate));
        Assert.Same(first, manager.GetNode("car", first.gate));
        // This gate exists only under 'other', and a node that is not found gives null without a
        // log line.
        Assert.Null(manager.GetNode("car", manager.paths[2].nodes[0].gate));
        Assert.Empty(_log.Errors());

        Assert.Null(manager.GetPath("bus"));
        Assert.Equal("<color=#880000>Requested <b>Drivable Path</b>: bus not existing.</color>", Assert.Single(_log.Errors()));
        manager.Error("odd");
        Assert.Equal("<color=#880000>odd</color>", _log.Errors()[^1]);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object()
    {
        var first = MakeManager(("a", new[] { NodeOf(90) }));
        // Lets the first manager start and become the instance before the second one exists.
        _host.Step();
        var second = MakeManager(("b", new[] { NodeOf(100) }));
        _host.Step(3);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, ZPEDrivableManager.Instance);
        // Path 'b' was given only to the destroyed manager, so the surviving one must not know it.
        Assert.Null(ZPEDrivableManager.Instance!.GetNode("b", second.paths[0].nodes[0].gate));
    }
}
