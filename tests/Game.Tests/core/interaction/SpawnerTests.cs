/*
 * Tests spawners that hand out pooled cups to target transforms, on a click or by themselves. The
 * constructor builds a game manager around one shared pool manager, and most tests then call
 * Spawner, which fills a container with cups, applies the test's settings, activates the object
 * and steps two frames. After that the tests spawn, refill or destroy items and check counts,
 * parents and events.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public sealed class SpawnerTests : IDisposable
{
    readonly GameFixture _f = new();
    readonly ZPPoolManager _pool = new();

    public SpawnerTests()
    {
        InteractionScene.DefineLayers();
        _f.CreateGameManager(saving: false, managers: _pool);
        _f.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    // A spawner object with a pool container of cups (IDs from 100) and the given targets.
    T Spawner<T>(int cups, Action<T> configure) where T : ZPSpawnerBase, new()
    {
        // The object stays inactive while cups and settings are added, so activation finds the
        // container filled and the fields set.
        var obj = new SceneObject("spawner", active: false);
        var container = new SceneObject("pool", obj.Transform);
        for (int i = 0; i < cups; i++)
        {
            // Cup i gets ID 100 + i, so three cups carry 100, 101 and 102.
            var cup = InteractionScene.Draggable("cup" + i, new Vector2(i, 0f), configure: o => o.AddComponent<ZPIdentifier>().ID = 100 + i);
            cup.SceneObject.GetComponent<ZPIdentifier>()!.OnCreated();
            cup.Transform.SetParent(container.Transform);
        }
        var spawner = obj.AddComponent<T>();
        configure(spawner);
        obj.SetActive(true);
        _f.Host.Step(2);
        return spawner;
    }

    static Transform Target(string name, float x = 5f) => new SceneObject(name) { Transform = { Position = new Vector3(x, 2f, 0f) } }.Transform;

    /// <summary>
    /// An itemsLeft of −1 means no limit: three taps give three items and the count stays −1. With
    /// 2, the third tap spawns nothing and the count rests at 0. The pool holds as many cups as
    /// there are taps, so an empty pool can't be what stops a spawn.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 3, -1)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(2, 3, 2, 0)]
    public void Items_left_limits_the_click_spawns(short itemsLeft, int taps, int spawned, short left)
    {
        var target = Target("plate");
        var spawner = Spawner<ZPClickSpawner>(3, s => { s.spawnTarget = target; s.itemsLeft = itemsLeft; });
        int count = 0;
        // The parent is checked inside the handler, so the item must already stand under its
        // target when the event is raised.
        spawner.OnDraggableSpawned += (_, d) => { count++; Assert.Same(target, d.Transform.Parent); };
        for (int i = 0; i < taps; i++) spawner.GenerateNewItem();
        Assert.Equal(spawned, count);
        Assert.Equal(left, spawner.itemsLeft);
    }

    /// <summary>
    /// In the last row 32000 + 5000 = 37000 would overflow a short, so the count must stop at 32767
    /// and not wrap to a negative number, which could read as unlimited.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, -1)]        // unlimited stays unlimited
    [InlineData(0, 5, 5)]
    [InlineData(3, -10, 0)]        // never below none left
    [InlineData(32000, 5000, 32767)]
    public void Refill_keeps_unlimited_and_clamps_limited_counts(short itemsLeft, short bonus, short expected)
    {
        var spawner = Spawner<ZPClickSpawner>(1, s => { s.spawnTarget = Target("plate"); s.itemsLeft = itemsLeft; });
        spawner.Refill(bonus);
        Assert.Equal(expected, spawner.itemsLeft);
    }

    [Fact]
    public void A_destroyed_item_returns_under_the_pool_keeping_its_world_position_and_the_count_events_fire()
    {
        var spawner = Spawner<ZPClickSpawner>(1, s => { s.spawnTarget = Target("plate"); s.spawnAfterOldDestroyed = true; });
        var events = new List<string>();
        spawner.OnRanOutOfItems += _ => events.Add("out");
        spawner.OnHaveItemsAgain += _ => events.Add("again");
        spawner.OnDraggableAdded += (_, o) => events.Add("added " + o.Name);
        ZPDraggableObject? cup = null;
        spawner.OnDraggableSpawned += (_, d) => cup = d;

        // The only cup leaves the pool here, which raises "out"; the second call fails and must
        // not raise it again.
        Assert.True(spawner.GenerateNewItem());
        Assert.False(spawner.GenerateNewItem());
        // The cup is moved away from its plate, so the later position check shows that going back
        // under the pool doesn't shift it.
        cup!.WorldPosition = new Vector2(7f, 3f);
        cup.DestroyMe();

        Assert.Same(spawner.poolTransform, cup.Transform.Parent);
        Assert.Equal(new Vector2(7f, 3f), cup.WorldPosition);
        Assert.False(cup.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "out", "again", "added cup0" }, events);
        Assert.Equal(1, spawner.AvailItemsCount);
    }

    [Fact]
    public void Constant_spawner_fills_its_targets_a_frame_after_start_and_refills_a_freed_one_early()
    {
        var first = Target("first", 1f);
        var second = Target("second", 3f);
        var spawner = Spawner<ZPConstantSpawner>(3, s => s.spawnTargets = new[] { first, second });
        Assert.Equal(1, first.ChildCount);
        Assert.Equal(1, second.ChildCount);
        // Three cups less one for each of the two targets leaves one in the pool, enough to refill
        // the target freed below.
        Assert.Equal(1, spawner.poolTransform!.ChildCount);

        first.GetChild(0).SceneObject.GetComponent<ZPDraggableObject>()!.DestroyMe();
        _f.Host.Step(3);
        Assert.Equal(1, first.ChildCount);
        Assert.Equal(1, second.ChildCount);
    }

    [Fact]
    public void Set_up_without_a_container_stops_the_start()
    {
        // The sink goes in before the spawner exists, so nothing logged during its set-up is
        // missed. The text searched for must match the logged message letter for letter.
        using var scope = Engine.CapturingLogSink.Install(out var log);
        var obj = new SceneObject("empty spawner");
        obj.AddComponent<ZPClickSpawner>();
        _f.Host.Step(2);
        Assert.Contains(log.Lines, l => l.Message.Contains("templatesTransform could not be auttomaticaly assigned"));
    }
}
