/*
 * Tests the chalk wall and the stick-figure board. MakeWall builds a wall with one pool of hidden
 * sprite slots per chalk kind, and Hold reports a draggable as hovering and steps a frame, again
 * and again, since drawing goes on just as long as the hover is renewed. The tests read the result
 * from the slots' enabled flags and alpha and from the sounds. The board tests press a board with
 * a preset last index and check which drawing appears.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The cave wall draws with the chalk held over it; the stick-figure board reveals its drawings at random.
public sealed class CaveWallTests : IDisposable
{
    static readonly Vector2 WallAt = new(2f, 4f);

    readonly MuseumStage _stage = new();
    readonly AudioClip _scratch = Clip("scratch", 20f), _squeak = Clip("squeak", 20f);
    /// <summary>
    /// Set by MakeWall, so a wall must exist before Hold is called.
    /// </summary>
    ZPHovering _hover = null!;

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Takes one slot count per chalk kind: (5, 5) makes two pools of five, and (3, 0) gives kind 1
    /// an empty pool. Slots start disabled, which is how the tests tell an unused slot from a drawn
    /// one.
    /// </summary>
    ZPCMuseumCaveDrawing MakeWall(params int[] slotsPerChalk)
    {
        var obj = new SceneObject("CaveWall", active: false);
        obj.Transform.Position = new Vector3(WallAt, 0f);
        _hover = obj.AddComponent<ZPHovering>();
        new SceneObject("Dust", obj.Transform).AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        var wall = obj.AddComponent<ZPCMuseumCaveDrawing>();
        wall.pools = slotsPerChalk.Select((n, kind) =>
        {
            var pool = new SceneObject("Pool" + kind, obj.Transform);
            for (int i = 0; i < n; i++) new SceneObject("Slot" + i, pool.Transform).AddComponent<SpriteRenderer>().Enabled = false;
            return pool;
        }).ToArray();
        // The index is the chalk kind, as with the pools: kind 0 scratches and kind 1 squeaks.
        wall.audio = [_scratch, _squeak];
        obj.SetActive(true);
        _stage.Host.Step();
        return wall;
    }

    /// <summary>
    /// The marker string makes a draggable count as chalk, and the integer selects its pool and
    /// sound.
    /// </summary>
    ZPDraggableObject Chalk(int kind, string marker = ZPCMuseumCaveDrawing.ChalkMarker) =>
        Fixtures.InteractionScene.Draggable("Chalk" + kind, new Vector2(-6f, 6f), configure: o =>
        {
            var data = o.AddComponent<ZPEDataHolder>();
            data.strings = marker;
            data.ints = kind;
        });

    void Hold(ZPDraggableObject item, Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Must be repeated before each step, because one report lasts for a single frame.
            _hover.HoldOverRegion(item, item, at);
            _stage.Host.Step();
        }
    }

    /// <summary>
    /// Makes a slot look fully drawn, so that a later fade shows in its alpha.
    /// </summary>
    static void Drawn(SpriteRenderer slot)
    {
        slot.Enabled = true;
        slot.Color = Color.White;
    }

    [Fact]
    public void A_chalk_held_still_fills_one_slot_a_second_at_the_clamped_point_with_its_sound_until_it_leaves()
    {
        var wall = MakeWall(5, 5);
        var chalk = Chalk(0);
        var slots = wall.Slots(0);
        // Beyond the wall's edge on both axes: the point (5, 2) is pulled back to an offset of
        // (1.2, -0.7) from the wall, which is (3.2, 3.3).
        var beyond = WallAt + new Vector2(3f, -2f);
        Hold(chalk, beyond, 1);
        Assert.True(slots[0].Enabled);
        Assert.Equal(new Vector3(WallAt + new Vector2(1.2f, -0.7f), 0f), slots[0].Transform.Position);
        Assert.True(Playing(_scratch));

        // Thirty frames have now been held, one second in all, and the second slot must still be
        // waiting.
        Hold(chalk, beyond, 29);
        Assert.False(slots[1].Enabled);
        // After 90 frames the third slot has had its full second and is nearly opaque, while the
        // fourth has not started.
        Hold(chalk, beyond, 60);
        Assert.All(slots.Take(3), s => Assert.True(s.Enabled));
        Assert.False(slots[3].Enabled);
        Assert.True(slots[0].Color.A >= 1f && slots[1].Color.A >= 1f);
        Assert.InRange(slots[2].Color.A, 0.9f, 1.01f);
        Assert.NotEqual(Quaternion.Identity, chalk.Transform.Rotation);   // it wiggles while it draws

        _stage.Host.Step();   // the latch lasts one frame: no hover, no drawing
        Assert.False(Playing(_scratch));
        // The unfinished slot must keep its alpha over ten frames without a hover: leaving pauses
        // the drawing and does not finish or erase it.
        float left = slots[2].Color.A;
        _stage.Host.Step(10);
        Assert.Equal(left, slots[2].Color.A);
        Assert.False(slots[3].Enabled);
    }

    [Fact]
    public void Only_a_draggable_marked_as_chalk_draws()
    {
        var wall = MakeWall(5);
        var plain = Fixtures.InteractionScene.Draggable("Stick", new Vector2(-6f, 6f));
        Hold(plain, WallAt, 5);
        Hold(Chalk(0, marker: "museum_crayon"), WallAt, 5);
        Assert.All(wall.Slots(0), s => Assert.False(s.Enabled));
        // A real chalk on the same wall shows that the refusals above came from the marker and not
        // from a wall that cannot draw.
        Hold(Chalk(0), WallAt, 1);
        Assert.True(wall.Slots(0)[0].Enabled);
    }

    [Fact]
    public void The_ring_successor_fades_faster_with_every_held_frame_and_each_chalk_keeps_its_own_ring_and_sound()
    {
        var wall = MakeWall(5, 5);
        var slots = wall.Slots(0);
        foreach (var s in slots.Skip(1)) Drawn(s);
        // Slot 0 is being drawn and slot 1 is next in the ring. If a fade is added in each held
        // frame and steps at once, three frames take 1 + 2 + 3 = 6 steps, about 0.16 of alpha,
        // which is past the limit of about 0.867 below.
        Hold(Chalk(0), WallAt, 3);
        // one more fade per held frame: a single fade would have taken at most four steps of 0.8 × frame time
        Assert.True(slots[1].Color.A < 1f - 5 * 0.8f / 30f, $"alpha {slots[1].Color.A}");
        Hold(Chalk(0), WallAt, 5);
        Assert.False(slots[1].Enabled);
        // Eight held frames are less than a second, so the ring has not moved on and slot 2 is not
        // yet anyone's successor.
        Assert.True(slots[2].Enabled);

        var other = wall.Slots(1);
        _stage.Host.Step();   // the first chalk leaves the wall
        Hold(Chalk(1), WallAt, 1);
        Assert.True(other[0].Enabled);
        Assert.True(Playing(_squeak));
        Assert.False(Playing(_scratch));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_pool_of_fewer_than_five_slots_rings_over_what_it_has(int slotCount)
    {
        var wall = MakeWall(slotCount, 0);
        var slots = wall.Slots(0);
        // Leaves just the last slot free, so drawing must start there. With three slots, 0 and 1
        // are taken and slot 2 is followed by slot 0. With one slot nothing is taken beforehand,
        // and the slot is its own successor, which is why the fade checks below are skipped.
        foreach (var s in slots.Take(slotCount - 1)) Drawn(s);
        Hold(Chalk(0), WallAt, 1);   // starts the last slot; its successor is slot 0
        Assert.True(slots[^1].Enabled);
        Hold(Chalk(0), WallAt, 12);
        if (slotCount > 1)
        {
            Assert.False(slots[0].Enabled);
            Assert.True(slots[^1].Enabled);
        }
        Hold(Chalk(1), WallAt, 5);   // an empty pool draws nothing and fades nothing
    }

    /// <summary>
    /// lastRandNum sets which drawing counts as the last one shown, so a test can rule out that
    /// index for the next press.
    /// </summary>
    ZPCMuseumDrawStickmans MakeBoard(int drawings, int lastRandNum, AudioClip click)
    {
        return Pressable<ZPCMuseumDrawStickmans>("Board", b =>
        {
            for (int i = 0; i < drawings; i++)
            {
                var sr = new SceneObject("Figure" + i, b.Transform).AddComponent<SpriteRenderer>();
                sr.Enabled = false;
                b.drawings.Add(sr);
            }
            b.lastRandNum = lastRandNum;
            b.clickSound = click;
        });
    }

    [Fact]
    public void Two_drawings_show_in_turn_then_the_board_stays_silent_and_a_save_hides_them_all()
    {
        var click = Clip("chalk-click", 0.2f);
        var board = MakeBoard(2, 0, click);
        _stage.Host.Step();
        // With two drawings and a last index of 0, the first press can choose only 1 and the
        // second only 0, so the random choice is fully determined.
        Press(board);
        Assert.Equal([false, true], board.drawings.Select(d => d.Enabled));
        Press(board);
        Assert.Equal([true, true], board.drawings.Select(d => d.Enabled));
        Assert.Equal(0, board.lastRandNum);
        // Ten frames are a third of a second, longer than the 0.2 s click, so a click heard after
        // the next press could only be a new one.
        _stage.Host.Step(10);
        Press(board);
        Assert.False(Playing(click));

        Save();
        Assert.All(board.drawings, d => Assert.False(d.Enabled));
        Assert.Equal(0, board.lastRandNum);
    }

    /// <summary>
    /// The sole index equals the last one, so a rule of drawing again until the index differs could
    /// not be met; the press has to return all the same.
    /// </summary>
    [Fact]
    public void A_one_drawing_board_shows_its_drawing_without_redrawing_forever()
    {
        var board = MakeBoard(1, 0, Clip("chalk-click", 0.2f));
        _stage.Host.Step();
        Press(board);
        Assert.True(board.drawings[0].Enabled);
        Press(board);
        Assert.Equal(0, board.lastRandNum);
    }

    [Fact]
    public void Over_many_seeds_a_press_never_draws_the_last_index_again()
    {
        // Seeds 0 to 39 with seed % 4 try each of the four starting indexes ten times.
        for (int seed = 0; seed < 40; seed++)
        {
            Rand.Seed(seed);
            var board = MakeBoard(4, seed % 4, Clip("c"));
            Press(board);
            Assert.NotEqual(seed % 4, board.lastRandNum);
            // After a press lastRandNum holds the newly chosen index, and that drawing must be the
            // one shown.
            Assert.True(board.drawings[board.lastRandNum].Enabled);
            EngineObject.Destroy(board.SceneObject);
        }
    }
}
