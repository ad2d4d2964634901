/*
 * Drives a horizontal scroll view with simulated drags and checks where its content comes to rest.
 * Make builds the view so that the content's anchored x is the scroll position itself, 0 at the
 * left end and -600 at the right end. The tests then drag through the headless host, step further
 * frames where inertia or an elastic pull has to play out, and read that x back.
 */
using System.Numerics;
using Engine.Host;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    // A 400 x 200 view over a 1000 x 200 content, its left edge at the view's left edge.
    (ScrollRect Scroll, RectTransform Content) Make(ScrollMovementType movement)
    {
        var canvas = Canvas();
        var view = Widget(canvas.Transform, "scroll", Vector2.Zero, new Vector2(400, 200));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var content = Widget(view.Transform, "content", Vector2.Zero, new Vector2(1000, 200));
        // Anchor and pivot are both at the middle of the left edge, so the anchored x is the
        // distance between the left edges of content and view. It runs from 0 down to 400 - 1000 =
        // -600.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.MovementType = movement;
        return (scroll, content);
    }

    [Fact]
    public void Drag_moves_the_content_and_clamped_view_stops_at_the_edges()
    {
        var (scroll, content) = Make(ScrollMovementType.Clamped);
        // With inertia off the content rests where the pointer left it, so the distance can be
        // compared exactly.
        scroll.Inertia = false;
        _host.Drag(Screen(100, 0), Screen(-100, 0), frames: 4);
        Assert.Equal(-200f, content.AnchoredPosition.X, 2);
        // The normalized position is the part of the 600 hidden units already passed: 200 / 600.
        Assert.Equal(0.333f, scroll.HorizontalNormalizedPosition, 2);

        // Each drag is 340 long. From -200 the first reaches -540, and the second would reach -880
        // but has to stop at -600.
        _host.Drag(Screen(150, 0), Screen(-190, 0), frames: 4);
        _host.Drag(Screen(150, 0), Screen(-190, 0), frames: 4);
        _host.Step(60);
        Assert.Equal(-600f, content.AnchoredPosition.X, 2);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);

        // Back by 380 twice: -600 to -220, then past the left edge, where the clamp holds the
        // content at 0.
        _host.Drag(Screen(-190, 0), Screen(190, 0), frames: 4);
        _host.Drag(Screen(-190, 0), Screen(190, 0), frames: 4);
        _host.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_view_stretches_past_the_edge_then_pulls_back()
    {
        var (_, content) = Make(ScrollMovementType.Elastic);
        // The content already rests at its left edge, so the whole 300 pull goes past it. Nothing
        // is held at the end, so the stretch is read before the pull back has had frames to undo
        // it.
        _host.Drag(Screen(-150, 0), Screen(150, 0), frames: 4, holdFramesAtEnd: 0);
        float stretched = content.AnchoredPosition.X;
        Assert.InRange(stretched, 1f, 299f); // resisted, not followed 1:1
        _host.Step(120);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Released_fling_glides_on_and_slows_down()
    {
        var (scroll, content) = Make(ScrollMovementType.Clamped);
        // Letting go without holding still leaves the pointer's speed in the content, which the
        // five steps below must carry on by more than 5 units.
        _host.Drag(Screen(100, 0), Screen(40, 0), frames: 3, holdFramesAtEnd: 0);
        float atRelease = content.AnchoredPosition.X;
        _host.Step(5);
        Assert.True(content.AnchoredPosition.X < atRelease - 5f);
        _host.Step(300);
        // The comparison is exact, so the glide has to end in a full stop and not just become very
        // slow.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_over_a_button_in_the_content_scrolls_and_does_not_click()
    {
        var (scroll, content) = Make(ScrollMovementType.Clamped);
        scroll.Inertia = false;
        var clicks = new List<string>();
        // The content's centre is 300 right of the screen's centre, so an offset of -300 puts the
        // 150-wide button at the screen's centre, right under the start of the drag.
        Button(content.Transform, "item", new Vector2(-300, 0), new Vector2(150, 150), clicks);
        _host.Drag(Screen(0, 0), Screen(-100, 0), frames: 4);
        // The press started on the button, but the drag belongs to the scroll view, so the release
        // must not count as a click. The tap further down shows that the button does work.
        Assert.Empty(clicks);
        Assert.Equal(-100f, content.AnchoredPosition.X, 2);
        _host.Tap(Screen(-100, 0)); // the item moved left by 100 with the content
        Assert.Equal(new[] { "item" }, clicks);
    }

    [Fact]
    public void Normalized_position_can_be_set()
    {
        var (scroll, content) = Make(ScrollMovementType.Clamped);
        // Half of the 600 hidden units gives -300. No frame is stepped before the check, so
        // setting the value must move the content at once.
        scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        Assert.Equal(-300f, content.AnchoredPosition.X, 2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2); // content no taller than the view: y stays
    }
}
