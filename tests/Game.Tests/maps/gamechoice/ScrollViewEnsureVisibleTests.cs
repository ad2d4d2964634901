/*
 * Checks how ScrollViewEnsureVisible brings an item to the middle of a scroll view. The
 * constructor builds a small scene on a headless host: an owner that records callbacks and, below
 * it, the view, its content and one item. A test places the item, calls CenterOnItem and reads
 * back the normalised position and the owner's record. With time zero this happens inside the
 * call; with a longer time the host must be stepped. xUnit builds a new instance for each test
 * case, so no scene carries over.
 */
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Game.Tests.Maps.GameChoice;

public sealed class ScrollViewEnsureVisibleTests : IDisposable
{
    // The owner of the scroll view hears the start and the end by name, one argument each.
    public sealed class Owner : Behaviour
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Declared `new` because it hides an inherited member of that name. A null argument adds
        /// nothing to the text, so it is heard as "start " with the trailing space.
        /// </summary>
        public new void Started(object? argument) => Heard.Add("start " + argument);
        public void Ended(object? argument) => Heard.Add("end " + argument);
        public void Done() => Heard.Add("done");
    }

    /// <summary>
    /// At 0.02 s a step, 0.5 s takes 25 steps and 0.2 s takes 10; the step counts in the timed
    /// tests rest on this.
    /// </summary>
    readonly HeadlessHost _host = new(deltaSeconds: 0.02f);
    readonly Owner _owner;
    readonly ScrollRect _scroll;
    readonly ScrollViewEnsureVisible _centring;
    readonly RectTransform _content, _item, _view;

    // A 400 x 200 view over a 1000 x 600 content centred behind it (normalised position 0.5, 0.5).
    public ScrollViewEnsureVisibleTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var ownerObject = new SceneObject("Map", canvas.Transform);
        ownerObject.AddComponent<RectTransform>();
        _owner = ownerObject.AddComponent<Owner>();
        // Kept inactive until the content and viewport are assigned, so the components do not
        // become active half set up.
        var viewObject = new SceneObject("ScrollView", ownerObject.Transform, active: false);
        _view = Rect(viewObject, new Vector2(400, 200));
        _content = Rect(new SceneObject("Content", viewObject.Transform), new Vector2(1000, 600));
        _item = Rect(new SceneObject("Item", _content.Transform), new Vector2(40, 40));
        _scroll = viewObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Inertia = false;
        _centring = viewObject.AddComponent<ScrollViewEnsureVisible>();
        _centring.Viewport = _view;
        viewObject.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    static RectTransform Rect(SceneObject obj, Vector2 size)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    void Configure(ScrollMovementType movement, bool horizontal, bool vertical, Vector2 contentSize)
    {
        _scroll.MovementType = movement;
        _scroll.Horizontal = horizontal;
        _scroll.Vertical = vertical;
        _content.SizeDelta = contentSize;
    }

    /// <summary>
    /// Worked out: the spare width is 1000 - 400 = 600, so an item 100 to the right adds 100 / 600
    /// to 0.5 and gives 0.6667; the spare height is 600 - 200 = 400, so 50 up adds 0.125. Likewise
    /// 450 / 600 = 0.75 gives 1.25 before any clamping.
    /// </summary>
    [Theory]
    // The item's centre, (100, 50) from the content's centre, comes to the view's centre.
    [InlineData(ScrollMovementType.Clamped, true, true, 1000, 600, 100, 50, 0.6667f, 0.625f)]
    // Near the right edge: clamped and elastic views stop at 1, an unrestricted one goes on past it.
    [InlineData(ScrollMovementType.Clamped, true, true, 1000, 600, 450, -300, 1f, 0f)]
    [InlineData(ScrollMovementType.Elastic, true, true, 1000, 600, 450, -300, 1f, 0f)]
    [InlineData(ScrollMovementType.Unrestricted, true, true, 1000, 600, 450, -300, 1.25f, -0.25f)]
    // A view that scrolls only vertically keeps its x.
    [InlineData(ScrollMovementType.Clamped, false, true, 1000, 600, 100, 50, 0.5f, 0.625f)]
    // Content no wider than the view: that axis stays where it is.
    [InlineData(ScrollMovementType.Clamped, true, true, 300, 600, 100, 50, 0f, 0.625f)]
    public void Centring_moves_the_normalised_position_by_the_centres_difference(ScrollMovementType movement, bool horizontal, bool vertical,
        float contentW, float contentH, float itemX, float itemY, float expectedX, float expectedY)
    {
        Configure(movement, horizontal, vertical, new Vector2(contentW, contentH));
        _item.AnchoredPosition = new Vector2(itemX, itemY);
        var before = _scroll.NormalizedPosition;
        _centring.CenterOnItem(_item, 0f);
        var after = _scroll.NormalizedPosition;
        Assert.Equal(expectedX, after.X, 3);
        Assert.Equal(expectedY, after.Y, 3);
        // Compared without rounding: content 300 wide in a view 400 wide has nothing to scroll, so
        // x must be left untouched, not merely come out close.
        if (contentW < 400) Assert.Equal(before.X, after.X);
    }

    [Fact]
    public void The_pivot_does_not_change_where_the_centre_is()
    {
        // A 40 x 40 item with its pivot at the bottom-left corner, placed so its centre is at (100, 50).
        _item.Pivot = Vector2.Zero;
        _item.AnchoredPosition = new Vector2(80, 30);
        _centring.CenterOnItem(_item, 0f);
        var centre = ScrollViewEnsureVisible.GetWidgetWorldPoint(_item);
        var viewCentre = ScrollViewEnsureVisible.GetWidgetWorldPoint(_view);
        Assert.Equal(viewCentre.X, centre.X, 2);
        Assert.Equal(viewCentre.Y, centre.Y, 2);
    }

    [Fact]
    public void Time_zero_moves_at_once_and_calls_start_then_end()
    {
        _item.AnchoredPosition = new Vector2(100, 50);
        _centring.CenterOnItem(_item, 0f, "Ended", 7, "Started", "go");
        // No step has been taken, so both callbacks must have run inside the call. The end
        // operation is passed first but heard last.
        Assert.Equal(new[] { "start go", "end 7" }, _owner.Heard);
        Assert.Equal(0.6667f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_timed_centring_eases_in_over_its_whole_time_with_both_callbacks()
    {
        _item.AnchoredPosition = new Vector2(100, 50);
        _centring.CenterOnItem(_item, 0.5f, "Ended", true, "Started", null);
        Assert.Equal(0.5f, _centring.animationTime);
        _host.Step();
        Assert.Equal(new[] { "start " }, _owner.Heard);
        // Twelve steps in total make 0.24 s, a little short of half of 0.5 s, which comparing to
        // two decimals allows for.
        _host.Step(11);
        // Half the time gone: ease-in sine has covered 1 - cos(pi / 4) of the way.
        Assert.Equal(0.5f + (0.6667f - 0.5f) * 0.2929f, _scroll.HorizontalNormalizedPosition, 2);
        // 23 steps are 0.46 s, so the end must not have been called yet; the next two complete the
        // 25.
        _host.Step(11);
        Assert.Single(_owner.Heard);
        _host.Step(2);
        Assert.Equal(new[] { "start ", "end True" }, _owner.Heard);
        Assert.Equal(0.6667f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_centred_item_still_takes_the_whole_time_and_an_operation_without_argument_is_found()
    {
        _centring.CenterOnItem(_item, 0.2f, "Done");
        // Nine steps are 0.18 s, still short of 0.2 s, and two more pass it. The item already sits
        // in the centre, so the time runs though nothing has to move.
        _host.Step(9);
        Assert.Empty(_owner.Heard);
        _host.Step(2);
        Assert.Equal(new[] { "done" }, _owner.Heard);
        Assert.Equal(new Vector2(0.5f, 0.5f), _scroll.NormalizedPosition);
    }

    [Fact]
    public void An_operation_the_owner_lacks_is_logged()
    {
        using var capture = CapturingLogSink.Install(out var log);
        // The name is looked up at run time, so a missing operation shows as a warning that quotes
        // it, not as an exception.
        _centring.CenterOnItem(_item, 0f, "Nowhere");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("\"Nowhere\""));
    }
}
