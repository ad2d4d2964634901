/*
 * Checks drawing on the blackboard by reading back single texels from a PixelDevice: strokes,
 * wiping, the board's edge, the chalk's return, and saving. Most tests open a Stage, add chalk
 * through its BoardRig, step the host, tap a piece to select it and then drag over the board. The
 * save test builds its own scenario instead, because the board must live inside a saved room.
 * Graphics.Device is static, so whoever sets it must put a NullDrawDevice back.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household.Play;

public sealed class BlackboardTests
{
    /// <summary>
    /// Holds the household, the pixel device and the rig for one test, and puts the null device
    /// back when disposed so that later tests do not draw into this one's pixels.
    /// </summary>
    sealed class Stage : IDisposable
    {
        public readonly HouseholdStage Household = new();
        public readonly PixelDevice Pixels = new();
        public readonly BoardRig Rig;
        public Stage()
        {
            // The device must be set before the rig is built, because the BoardRig constructor
            // activates the board.
            Graphics.Device = Pixels;
            Rig = new BoardRig();
            Household.Host.Step();
        }
        public Color At(int x, int y) => Pixels.Pixel(Rig.Board.Texture!, x, y);
        public void Dispose()
        {
            Graphics.Device = new NullDrawDevice();
            Household.Dispose();
        }
    }

    /// <summary>
    /// Red and green must both lie within 0.02 of the expected value, about five steps of an 8-bit
    /// channel, which leaves room for rounding in the blend.
    /// </summary>
    static void AssertGrey(float expected, Color c) => Assert.True(MathF.Abs(c.R - expected) < 0.02f && MathF.Abs(c.G - expected) < 0.02f,
        $"expected grey {expected}, got {c.R} {c.G} {c.B}");

    [Fact]
    public void The_board_starts_black_in_a_300_by_200_texture_named_blackboard_with_a_16_bit_depth()
    {
        using var s = new Stage();
        var texture = s.Rig.Board.Texture!;
        Assert.Same(texture, s.Rig.Image.Texture);
        Assert.Equal(("blackboard", 300, 200, 16), (texture.Name, texture.Width, texture.Height, texture.DepthBits));
        AssertGrey(0f, s.At(150, 100));
        Assert.Equal(1f, s.At(150, 100).A);
    }

    [Fact]
    public void A_chalk_stroke_draws_only_from_its_second_step_with_a_soft_edge_a_third_as_strong()
    {
        using var s = new Stage();
        var chalk = s.Rig.Chalk("White", -1f, Color.White, 0.02f);
        s.Household.Host.Step();
        BoardRig.Tap(chalk);
        Assert.Same(chalk.chalk, s.Rig.Board.mainChalk);

        // The first drag point has no earlier one to join to, so it tilts and raises the chalk but
        // leaves the texture black.
        s.Rig.Drag(BoardRig.World(50, 100.5f));
        AssertGrey(0f, s.At(50, 100));
        Assert.Equal(30f, chalk.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(31, chalk.Sprite!.SortingOrder);

        // The stroke runs along y = 100.5, the centre of texel row 100. Rows 103, 105 and 107
        // therefore lie 3, 5 and 7 texels from it: inside the half-width, within the soft edge,
        // and outside both.
        s.Rig.Drag(BoardRig.World(250, 100.5f));
        AssertGrey(1f, s.At(150, 100));
        AssertGrey(1f, s.At(150, 103));
        // 4 texels is the stroke's half-width, 5.2 its soft edge.
        AssertGrey(1f / 3f, s.At(150, 105));
        AssertGrey(0f, s.At(150, 107));
        // The stroke starts at x = 50, so x = 30 is about 20 texels beyond its end and shows that
        // it is not drawn past its first point.
        AssertGrey(0f, s.At(30, 100));
    }

    [Fact]
    public void A_sponge_wipes_with_one_hard_quad_and_is_not_tilted()
    {
        using var s = new Stage();
        var chalk = s.Rig.Chalk("White", -1f, Color.White, 0.02f);
        var sponge = s.Rig.Chalk("Sponge", 1f, Color.Black, 0.02f, sponge: true);
        s.Household.Host.Step();
        BoardRig.Tap(chalk);
        // The chalk covers x from 50 to 250 and the sponge only 100 to 200, which leaves x = 220
        // as an untouched sample.
        s.Rig.Drag(BoardRig.World(50, 100.5f), BoardRig.World(250, 100.5f));
        s.Rig.Up();

        BoardRig.Tap(sponge);
        s.Rig.Drag(BoardRig.World(100, 100.5f), BoardRig.World(200, 100.5f));
        Assert.Equal(0f, sponge.Transform.LocalEulerAngles.Z, 2);
        AssertGrey(0f, s.At(150, 100));
        AssertGrey(0f, s.At(150, 103));
        // No soft edge: the chalk's edge is left as it was.
        AssertGrey(1f / 3f, s.At(150, 105));
        AssertGrey(1f, s.At(220, 100));
    }

    [Fact]
    public void A_drag_past_the_board_moves_the_chalk_along_the_edge_and_draws_there()
    {
        using var s = new Stage();
        var chalk = s.Rig.Chalk("White", -1f, Color.White, 0.02f);
        s.Household.Host.Step();
        BoardRig.Tap(chalk);
        // Both points lie to the right of the board, whose edge is at x = 1.5. The stroke is held
        // to that edge, texel x = 300, from y = 50 to 150. Column 297 is 2.5 texels away and turns
        // white, while column 280 is 19.5 away and stays black.
        s.Rig.Drag(new Vector2(5f, 3.5f), new Vector2(5f, 4.5f));
        Assert.Equal(new Vector3(1.5f, 4.5f, 0f), chalk.Transform.Position);
        AssertGrey(1f, s.At(297, 100));
        AssertGrey(0f, s.At(280, 100));
    }

    [Fact]
    public void Letting_go_glides_the_chalk_back_untilting_in_a_fifth_of_a_second_keeping_its_order()
    {
        using var s = new Stage();
        var chalk = s.Rig.Chalk("White", -1f, Color.White, 0.02f);
        s.Household.Host.Step();
        var rest = chalk.Transform.LocalPosition;
        BoardRig.Tap(chalk);
        s.Rig.Drag(BoardRig.World(50, 100), BoardRig.World(250, 120));
        s.Rig.Up();
        // The chalk must still be on its way after three steps and home after seven in all, so the
        // check bounds the glide's length from both sides.
        s.Household.Host.Step(3);
        Assert.NotEqual(rest, chalk.Transform.LocalPosition);
        s.Household.Host.Step(4);
        Assert.True(Vector3.Distance(rest, chalk.Transform.LocalPosition) < 1e-4f);
        Assert.Equal(0f, chalk.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(31, chalk.Sprite!.SortingOrder);

        // The next stroke starts afresh: its first step draws nothing.
        s.Rig.Drag(BoardRig.World(150, 50));
        AssertGrey(0f, s.At(150, 60));
    }

    [Fact]
    public void Without_a_chalk_nothing_moves_or_draws_and_letting_go_starts_no_return()
    {
        using var s = new Stage();
        var chalk = s.Rig.Chalk("White", -1f, Color.White, 0.02f);
        s.Household.Host.Step();
        var rest = chalk.Transform.Position;
        s.Rig.Drag(BoardRig.World(50, 100), BoardRig.World(250, 100));
        s.Rig.Up();
        // This chalk belongs to no piece on the rig. The board now has a chalk set but no piece to
        // move, and the outcome must match the null case above.
        s.Rig.Board.mainChalk = new ZPEBlackboard.Chalk();
        s.Rig.Drag(BoardRig.World(50, 100), BoardRig.World(250, 100));
        s.Rig.Up();
        s.Household.Host.Step(10);
        Assert.Equal(rest, chalk.Transform.Position);
        AssertGrey(0f, s.At(150, 100));
    }

    [Fact]
    public void A_board_saved_with_its_widget_comes_back_black_and_its_old_drawing_is_released()
    {
        using var root = new TempFolder();
        // The device and the folder outlive the first game, so the released texture and the
        // reloaded board can be checked against the same records.
        var pixels = new PixelDevice();
        RenderTexture before;
        using (var game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0, sharing: false))
        {
            Graphics.Device = pixels;
            // The content stays inactive until its identifier and the board are in place, so the
            // hierarchy comes alive complete.
            var content = new SceneObject("content", game.Rooms[0].SceneObject.Transform, active: false);
            content.AddComponent<ZPIdentifier>().ID = 3810;
            var rig = new BoardRig(content.Transform);
            content.SetActive(true);
            game.Host.Step();
            before = rig.Board.Texture!;
            var chalk = rig.Chalk("White", -1f, Color.White, 0.05f);
            game.Host.Step();
            BoardRig.Tap(chalk);
            rig.Drag(BoardRig.World(50, 100), BoardRig.World(250, 100));
            // Proves the stroke reached the texture before the save; without this, a black board
            // after loading would show nothing.
            Assert.Equal(1f, pixels.Pixel(before, 150, 100).R, 2);
            game.Rooms[0].SaveHierarchy = content;
            game.Save();
            // Checked while the game is still running, so the release is tied to the save and not
            // to the scenario's disposal.
            Assert.Contains(before, pixels.Released);
        }

        using var restarted = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0, sharing: false);
        // Set before Load, so that the restored board creates and clears its texture on the device
        // whose pixels are read below.
        Graphics.Device = pixels;
        try
        {
            restarted.Load();
            restarted.Host.Step();
            var loaded = restarted.Rooms[0].SaveHierarchy!.GetComponentInChildren<ZPEBlackboard>()!;
            var image = loaded.board!;
            Assert.Equal(new Vector2(3, 2), image.RectTransform.SizeDelta);
            Assert.Equal(Engine.UI.CanvasRenderMode.WorldSpace, CanvasRenderModeOf(image));
            var after = Assert.IsType<RenderTexture>(image.Texture);
            Assert.NotSame(before, after);
            Assert.Equal(0f, pixels.Pixel(after, 150, 100).R, 2);
            Assert.Equal(1f, pixels.Pixel(after, 150, 100).A, 2);
        }
        finally { Graphics.Device = new NullDrawDevice(); }
    }

    static Engine.UI.CanvasRenderMode CanvasRenderModeOf(Engine.UI.RawImage image) =>
        image.GetComponentInParent<Engine.UI.Canvas>()!.RenderMode;
}
