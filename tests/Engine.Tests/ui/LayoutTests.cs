/*
 * Checks the sizes and positions that canvas scaling, anchors and layout groups give to small
 * widget trees. Each test builds its tree with the helpers of UiFixture, sets the layout values,
 * and compares the result with sums worked out by hand. Where a scaler or a layout group is
 * involved, a frame of the headless host is stepped before the results are read. Local positions
 * are measured from the parent's centre with y upwards, so a parent's left edge is at minus half
 * its width.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// The size is spelled out because the expected scales divide 1280 and 720, and because Screen
    /// in the fixture takes (640, 360) as the centre.
    /// </summary>
    readonly HeadlessHost _host = new(screenWidth: 1280, screenHeight: 720);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A match of 0 uses the width's ratio and 1 the height's. At 0.5 the expected value is the
    /// geometric mean, the root of 2 × 1.5 = 1.732, not the average 1.75.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.ConstantPixelSize, 0f, 1f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, 0f, 2f)]    // 1280 / 640
    [InlineData(ScaleMode.ScaleWithScreenSize, 1f, 1.5f)]  // 720 / 480
    [InlineData(ScaleMode.ScaleWithScreenSize, 0.5f, 1.7320508f)]
    public void Scaler_fits_the_reference_resolution(ScaleMode mode, float match, float expected)
    {
        var canvas = Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = mode;
        scaler.ReferenceResolution = new Vector2(640, 480);
        scaler.MatchWidthOrHeight = match;
        _host.Step();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Size;
        // The canvas measures itself in its own units: at scale 2 the 1280 pixels are 640 units
        // wide.
        Assert.Equal(1280f / expected, size.X, 2);
        // A widget on the canvas still answers in screen pixels.
        var corner = Widget(canvas.Transform, "corner", Vector2.Zero, new Vector2(10, 10));
        // With anchors, pivot and position at zero the widget's corner is the screen's bottom-left
        // corner. Its 10 units cover 20 pixels at scale 2, so (10, 10) is inside and (22, 5) is
        // outside.
        corner.AnchorMin = corner.AnchorMax = Vector2.Zero;
        corner.Pivot = Vector2.Zero;
        corner.AnchoredPosition = Vector2.Zero;
        Assert.True(corner.ContainsScreenPoint(new Vector2(5 * expected, 5 * expected)));
        Assert.False(corner.ContainsScreenPoint(new Vector2(11 * expected, 5)));
    }

    [Fact]
    public void Stretched_child_follows_its_parent_and_keeps_its_anchored_offset()
    {
        var canvas = Canvas();
        var parent = Widget(canvas.Transform, "parent", Vector2.Zero, new Vector2(200, 100));
        var child = Widget(parent.Transform, "child", Vector2.Zero, Vector2.Zero);
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(1, 0);
        child.Pivot = new Vector2(0.5f, 0);
        // Where the anchors are apart, the size delta is added to the parent's stretch: 200 - 20 =
        // 180 wide. Where they coincide it is the size itself, 30 high.
        child.SizeDelta = new Vector2(-20, 30);
        child.AnchoredPosition = new Vector2(0, 5);
        Assert.Equal(new Vector2(180, 30), child.Size);
        // The pivot is the child's bottom edge, 5 above the parent's bottom at -50. No frame has
        // been stepped yet, so size and position must be right as soon as they are set.
        Assert.Equal(new Vector3(0, -45, 0), child.Transform.LocalPosition);

        // The parent's bottom moves to -150, so the same offset of 5 now gives -145, and the width
        // becomes 400 - 20.
        parent.SizeDelta = new Vector2(400, 300);
        _host.Step();
        Assert.Equal(new Vector2(380, 30), child.Size);
        Assert.Equal(new Vector3(0, -145, 0), child.Transform.LocalPosition);

        child.Transform.LocalPosition = new Vector3(10, -100, 0); // a tween moved it
        // A written local position is turned back into an offset from the anchors: -100 is 50
        // above the parent's bottom at -150.
        Assert.Equal(new Vector2(10, 50), child.AnchoredPosition);
        // The point lies exactly on the child's pivot, the origin of its local space, hence the
        // zero result.
        Assert.True(child.ScreenPointToLocalPoint(Screen(10, -100), out var local));
        Assert.Equal(Vector2.Zero, local);
    }

    [Fact]
    public void Horizontal_group_spreads_children_by_preferred_and_flexible_sizes()
    {
        var canvas = Canvas();
        var row = Widget(canvas.Transform, "row", Vector2.Zero, new Vector2(400, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 20;
        // Without forced expansion only children with a flexible width share the space left over,
        // so a stays at 50.
        group.ChildForceExpandWidth = false;
        var a = Widget(row.Transform, "a", Vector2.Zero, new Vector2(50, 50));
        var b = Widget(row.Transform, "b", Vector2.Zero, new Vector2(50, 50));
        var eb = b.SceneObject.AddComponent<LayoutElement>();
        eb.PreferredWidth = 100;
        eb.FlexibleWidth = 1;
        var hidden = Widget(row.Transform, "hidden", Vector2.Zero, new Vector2(50, 50));
        // An inactive child must take neither width nor spacing. If it still cost its spacing
        // alone, the inner width would be 340 instead of 360.
        hidden.SceneObject.SetActive(false);
        _host.Step();
        // inner 380 - 20 spacing = 360: a keeps 50, b takes the other 310.
        Assert.Equal(new Vector2(50, 90), a.Size);
        Assert.Equal(new Vector2(310, 90), b.Size);
        // A centre is the row's left edge at -200, plus the padding and everything before it, plus
        // half the child's own width: -165 for a and 35 for b.
        Assert.Equal(-200 + 10 + 25, a.Transform.LocalPosition.X, 3);
        Assert.Equal(-200 + 10 + 50 + 20 + 155, b.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, a.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Vertical_group_stacks_top_down_and_grid_fills_rows()
    {
        var canvas = Canvas();
        var column = Widget(canvas.Transform, "column", Vector2.Zero, new Vector2(100, 300));
        var v = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // With the spare height not handed out, the children keep their heights of 40 and 60 and
        // stack from the column's top.
        v.ChildForceExpandHeight = false;
        v.Spacing = 10;
        var first = Widget(column.Transform, "1", Vector2.Zero, new Vector2(80, 40));
        var second = Widget(column.Transform, "2", Vector2.Zero, new Vector2(80, 60));

        var gridRect = Widget(canvas.Transform, "grid", new Vector2(300, 0), new Vector2(250, 250));
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        // The cells start at 1 x 1, so the size asserted below can only come from the grid. Two
        // cells and a gap take 210 of the 250 units; a third would need 320, so it wraps.
        var cells = Enumerable.Range(0, 3).Select(i => Widget(gridRect.Transform, "c" + i, Vector2.Zero, Vector2.One)).ToArray();
        _host.Step();

        // The column's top edge is 150 above its centre. The first centre is half of 40 below
        // that, at 130, and the second follows at 70.
        Assert.Equal(150 - 20, first.Transform.LocalPosition.Y, 3);
        Assert.Equal(150 - 40 - 10 - 30, second.Transform.LocalPosition.Y, 3);
        // The height is kept, but the width grows from 80 to the column's full 100.
        Assert.Equal(new Vector2(100, 60), second.Size);

        Assert.Equal(new Vector2(100, 50), cells[2].Size);
        Assert.Equal((-125 + 50f, 125 - 25f), (cells[0].Transform.LocalPosition.X, cells[0].Transform.LocalPosition.Y));
        Assert.Equal(-125 + 160f, cells[1].Transform.LocalPosition.X, 3);
        // The third cell is back at the first column's x and one row lower: 50 for the row above,
        // 10 of spacing and half a cell make 85 below the top.
        Assert.Equal((-125 + 50f, 125 - 85f), (cells[2].Transform.LocalPosition.X, cells[2].Transform.LocalPosition.Y));
    }
}
