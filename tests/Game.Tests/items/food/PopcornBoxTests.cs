/*
 * Builds a popcorn box by hand, with a heap picture, a clickable spout and a pool of pieces, and
 * checks that three things stay in step: the box's level, the heap's height and the spawner's
 * remaining count. The constructor sets up level 3, and the tests then change it through
 * popcornState, through taps on the spout or by putting the box away. Handed-out pieces are
 * collected in _spawned in the order they come. xUnit creates a new instance for each test case,
 * so none of this carries over.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Popcorn = Zeparo.Custom.ZPEPopcornBox.whatPopCornIsSelected;

namespace Game.Tests.Items.Food;

/// <summary>The popcorn box: its heap follows the level, taps hand out coloured pieces until it is empty.</summary>
public sealed class PopcornBoxTests : IDisposable
{
    const float HeapY = 0.1f;
    static readonly Vector2 BoxAt = new(0f, 3f), SpoutAt = new(0f, 4f);
    readonly FoodRoom _k = new();
    readonly ZPEPopcornBox _box;
    readonly List<ZPDraggableObject> _spawned = new();

    public PopcornBoxTests()
    {
        // Filled inside the configure callback and copied to the readonly field once the item is
        // built.
        ZPEPopcornBox? box = null;
        var draggable = _k.Room.Item("box", BoxAt, new Vector2(1f, 1f), configure: d =>
        {
            var heap = new SceneObject("heap", d.Transform);
            // The heap shows the box's level 3: 0.15 above the empty height.
            heap.Transform.LocalPosition = new Vector3(0f, HeapY + 0.15f, 0f);
            var spout = new SceneObject("spout", d.Transform);
            spout.Transform.Position = new Vector3(SpoutAt, 0f);
            spout.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
            var tap = spout.AddComponent<BoxCollider2D>();
            tap.Size = new Vector2(1f, 1f);
            tap.IsTrigger = true;
            spout.AddComponent<ZPClickableObject>().layerOrder = 200;
            var pool = new SceneObject("pool", spout.Transform);
            // Six pieces are one more than a full box holds, so when the sixth tap gives nothing,
            // the level is the cause and not an empty pool.
            for (int i = 0; i < 6; i++)
            {
                var piece = _k.Food("corn" + i, new Vector2(-4f + i, 6f), pictures: 1, identity: true);
                piece.Transform.SetParent(pool.Transform);
            }
            var spawner = spout.AddComponent<ZPClickSpawner>();
            spawner.poolTransform = pool.Transform;
            spawner.spawnTarget = new SceneObject("served").Transform;
            // No waiting time between spawns, so taps only two steps apart can each hand out a
            // piece.
            spawner.TimeBetweenSpawnsEnd = 0f;
            // Must agree with currLevel and the heap's height: 3 pieces, level 3, 3 × 0.05 = 0.15.
            spawner.itemsLeft = 3;
            box = d.SceneObject.AddComponent<ZPEPopcornBox>();
            box.popcorn = heap.AddComponent<SpriteRenderer>();
            box.popcornSpawner = spawner;
            box.currLevel = 3;
        });
        _box = box!;
        _k.Host.Step(5);
        _box.popcornSpawner!.OnDraggableSpawned += (_, d) => _spawned.Add(d);
        _ = draggable;
    }

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Height above the empty mark, 0.05 per level: level 5 reads 0.25 and level 0 reads 0.
    /// </summary>
    float HeapRise => _box.popcorn!.Transform.LocalPosition.Y - HeapY;

    /// <summary>
    /// The box starts at level 3, so an ignored level shows up as the untouched values 0.15, 3 and
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.15f, 3, 3)]   // ignored: -1 would read as unlimited pieces
    [InlineData(0, 0f, 0, 0)]       // the empty height is below the level the box started with
    [InlineData(5, 0.25f, 5, 5)]
    [InlineData(6, 0.15f, 3, 3)]    // above full: ignored
    public void The_level_sets_the_heap_and_the_pieces_left(int level, float rise, int currLevel, short itemsLeft)
    {
        _box.popcornState(level);
        Assert.Equal(rise, HeapRise, 5);
        Assert.Equal(currLevel, _box.currLevel);
        Assert.Equal(itemsLeft, _box.popcornSpawner!.itemsLeft);
    }

    void Tap()
    {
        _k.Host.Tap(_k.Room.Screen(SpoutAt));
        _k.Host.Step(2);
    }

    [Fact]
    public void Five_taps_empty_a_full_box_in_the_chosen_colours_and_then_taps_do_nothing()
    {
        _box.popcornState(5);
        _box.selectedPopcorn = Popcorn.red;
        var rises = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            // Changed before the third tap, so two pieces come out red and three yellow; the
            // colour is taken at the tap, and earlier pieces keep theirs.
            if (i == 2) _box.selectedPopcorn = Popcorn.yellow;
            Tap();
            // Rounded because the heights are float differences that need not equal 0.15 or 0.05
            // exactly.
            rises.Add(MathF.Round(HeapRise, 3));
        }
        Tap();

        Assert.Equal([0.2f, 0.15f, 0.1f, 0.05f, 0f], rises);
        Assert.Equal(5, _spawned.Count);
        var red = new Color(1f, 0f, 0f, 1f);
        var yellow = new Color(1f, 0.92f, 0.016f, 1f);
        Assert.Equal([red, red, yellow, yellow, yellow], _spawned.Select(d => d.GetComponentInChildren<SpriteRenderer>()!.Color));
        Assert.Equal(0, _box.currLevel);
        Assert.False(_box.popcornSpawner!.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_box_put_away_through_the_pool_comes_back_empty()
    {
        // Starts from a level other than 0, so the zeros below can only come from putting the box
        // away. They are read without a step in between.
        _box.popcornState(4);
        _box.GetComponent<ZPDraggableObject>()!.DestroyMe();
        Assert.Equal((0, 0f, (short)0), (_box.currLevel, MathF.Round(HeapRise, 5), _box.popcornSpawner!.itemsLeft));
    }
}
