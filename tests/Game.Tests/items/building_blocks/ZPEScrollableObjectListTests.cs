/*
 * Checks a paged list that moves the children of a parent into holders under a run-time container,
 * shows them two by two, and slides or scales whole pages in and out. The constructor makes five
 * children, which gives one full page and a second page with a single item. List builds and starts
 * the component, Turn wraps a page change in the waits it needs, and Slot reads where a holder
 * stands. Page changes made too soon after another are ignored, so most tests let time pass before
 * they turn.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Zeparo.Custom.ZPEScrollableObjectList;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPEScrollableObjectListTests : IDisposable
{
    readonly CameraRig _rig = new();
    /// <summary>
    /// A clip object of its own lets ScrollSoundsPlaying recognise the list's sources by reference.
    /// </summary>
    readonly AudioClip _scroll = new("scroll", 1, 100, new float[100]);
    readonly Transform _parent;
    readonly string[] _names = { "A", "B", "C", "D", "E" };

    public ZPEScrollableObjectListTests()
    {
        _parent = new SceneObject("Toys").Transform;
        // Each child gets a different x, so the save test can tell whether every one returned to
        // its own place.
        for (int i = 0; i < _names.Length; i++)
            new SceneObject(_names[i], _parent).Transform.LocalPosition = new Vector3(i * 0.1f, 0.05f, 0f);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A null parent means the shared five toys; withParent false overrides both and leaves the
    /// list without any parent.
    /// </summary>
    ZPEScrollableObjectList List(Action<ZPEScrollableObjectList>? configure = null, Transform? parent = null, bool withParent = true)
    {
        var obj = new SceneObject("Shelf", active: false);
        obj.Transform.Position = new Vector3(2f, 3f, 0f);
        var list = obj.AddComponent<ZPEScrollableObjectList>();
        list.objectsParent = withParent ? parent ?? _parent : null;
        list.slideIn = enumSlideType.Horizontal;
        list.slideOut = enumSlideType.Horizontal;
        list.scrollAudio = _scroll;
        list.scrollVolume = 1f;
        configure?.Invoke(list);
        obj.SetActive(true);
        // One frame lets the list start, so callers get it with its first page already laid out.
        _rig.Host.Step();
        return list;
    }

    // The holder's local place of the object of that name under the run-time container.
    static Vector3 Slot(ZPEScrollableObjectList list, string name) => list.Items.Single(i => i.item.SceneObject.Name == name).parent.LocalPosition;

    static readonly Vector3 Parked = new(0f, 9999f, 0f);

    int ScrollSoundsPlaying() => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == _scroll && s.IsPlaying);

    /// <summary>
    /// Without the first wait, a turn soon after another would be ignored; without the second,
    /// positions would be read in mid-slide.
    /// </summary>
    void Turn(Action turn)
    {
        _rig.Host.RunSeconds(1.1f);   // past the pause
        turn();
        _rig.Host.RunSeconds(3f);     // every slide arrived
    }

    [Fact]
    public void Five_children_on_two_by_two_pages_show_the_last_children_first_lowest_row_first()
    {
        var list = List();

        // Items run against the child order, so E has index 0 and A index 4. With four to a page,
        // A is alone on page 1.
        Assert.Equal(new[] { "E", "D", "C", "B", "A" }, list.Items.Select(i => i.item.SceneObject.Name));
        // Slots are one unit apart around the container's middle and fill from left to right, then
        // upward: index 0 is at (−0.5, −0.5) and index 3 at (0.5, 0.5).
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), Slot(list, "E"));
        Assert.Equal(new Vector3(0.5f, -0.5f, 0f), Slot(list, "D"));
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0f), Slot(list, "C"));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), Slot(list, "B"));
        // Not on a page yet: parked where it was made, at world (0, 9999).
        Assert.Equal(Parked, list.Items.Single(i => i.item.SceneObject.Name == "A").parent.Position);
        Assert.Equal(0, ScrollSoundsPlaying());   // the start is silent

        Turn(() => list.ShowNext(this, Vector2.Zero));

        Assert.Equal(1, list.currentPage);
        // Slots are counted afresh on each page, so the only item of page 1 takes the first one.
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), Slot(list, "A"));
        // A holder that has slid out is parked at 9999 in the container's local space, whereas A,
        // before its first showing, was checked in world space.
        foreach (var name in "EDCB") Assert.Equal(Parked, Slot(list, name.ToString()));
        var container = list.RuntimeList!;
        Assert.Equal("RUNTIME LIST", container.Name);
        Assert.Same(list.Transform, container.Transform.Parent);
        Assert.True(container.HideFlags.HasFlag(HideFlags.DontSave));
    }

    [Fact]
    public void Before_a_save_the_children_go_back_under_their_parent_in_scene_order_where_they_were()
    {
        var list = List();
        // Turning first leaves four holders parked and one on show, so the way back has to undo
        // the moves as well as the reversed order.
        Turn(() => list.ShowNext(this, Vector2.Zero));

        ZPSharing.Instance.RaiseBeforeSave();

        var children = Enumerable.Range(0, _parent.ChildCount).Select(i => _parent.GetChild(i)).ToArray();
        Assert.Equal(_names, children.Select(c => c.SceneObject.Name));
        for (int i = 0; i < children.Length; i++) Assert.Equal(new Vector3(i * 0.1f, 0.05f, 0f), children[i].LocalPosition);
    }

    [Fact]
    public void A_static_list_leaves_its_children_in_the_list_before_a_save()
    {
        var list = List(l => l.isStatic = true);
        ZPSharing.Instance.RaiseBeforeSave();
        // No child has returned to the original parent; the next check finds the first item still
        // in its holder.
        Assert.Equal(0, _parent.ChildCount);
        Assert.Same(list.Items[0].parent, list.Items[0].item.Parent);
    }

    [Fact]
    public void Horizontal_slides_bring_the_page_in_from_the_plus_side_and_send_the_old_one_to_the_minus_side()
    {
        var list = List();
        _rig.Host.RunSeconds(1.1f);
        list.ShowNext(this, Vector2.Zero);
        // Just one frame, to catch both pages right at the start of their slides.
        _rig.Host.Step();

        // One fixed step of 2 × 0.03 a frame from slot ± slideOffset.
        Assert.Equal(-0.5f + 4f - 0.06f, Slot(list, "A").X, 4);
        // A started at 3.5 and stands at 3.44, while E left −0.5 and stands at −0.56: both move
        // toward minus x.
        Assert.Equal(-0.5f - 0.06f, Slot(list, "E").X, 4);
        Assert.Equal(1, ScrollSoundsPlaying());
    }

    [Fact]
    public void Vertical_slides_start_and_end_above_the_slot_by_the_slide_offset_times_the_direction()
    {
        var list = List(l => { l.slideIn = enumSlideType.VerticalLerp; l.slideOut = enumSlideType.Vertical; });
        _rig.Host.RunSeconds(1.1f);
        // Item index 4 is A, on page 1.
        list.ShowPageByItemIndex(4);   // sets the page first: the direction is −1
        _rig.Host.Step();

        Assert.Equal(1, list.currentPage);
        var a = list.Items.Single(i => i.item.SceneObject.Name == "A");
        var e = list.Items.Single(i => i.item.SceneObject.Name == "E");
        // Only the Lerp kind eases; a linear item would move by a fixed step instead.
        Assert.False(a.linear);
        // The offset 4 times direction −1 gives −0.5 − 4 = −4.5, which is below the slot. A starts
        // from that same height, so after one frame it must lie strictly between −4.5 and −0.5.
        Assert.Equal(new Vector3(-0.5f, -0.5f - 4f, 0f), e.dstPos);
        Assert.True(a.curPos.Y < -0.5f && a.curPos.Y > -4.5f, $"A eases up from below: {a.curPos}");
    }

    [Theory]
    [InlineData(false, 1, 0)]   // past the last page: clamped, nothing moves, no sound
    [InlineData(true, 0, 1)]    // with loop: page 0 comes in with direction +1
    public void Next_on_the_last_page(bool loop, int page, int sounds)
    {
        // Five items make two pages, so the Turn that follows already reaches the last one and
        // lets its sound run out before sounds are counted.
        var list = List(l => l.loop = loop);
        Turn(() => list.ShowNext(this, Vector2.Zero));
        _rig.Host.RunSeconds(1.1f);
        // ToArray takes the positions now; a lazy query would read them only at the comparison,
        // after the step.
        var before = list.Items.Select(i => i.parent.LocalPosition).ToArray();

        list.ShowNext(this, Vector2.Zero);
        _rig.Host.Step();

        Assert.Equal(page, list.currentPage);
        Assert.Equal(sounds, ScrollSoundsPlaying());
        if (!loop) Assert.Equal(before, list.Items.Select(i => i.parent.LocalPosition));
        else Assert.True(Slot(list, "E").X > -0.5f, "page 0 enters from the + side");
    }

    [Fact]
    public void A_press_within_the_pause_is_ignored_whichever_way_it_asks()
    {
        var list = List();
        _rig.Host.RunSeconds(1.1f);
        list.ShowNext(this, Vector2.Zero);
        _rig.Host.RunSeconds(0.5f);
        list.ShowPrevious(this, Vector2.Zero);
        Assert.Equal(1, list.currentPage);
        // This makes 1.1 s since the accepted turn but only 0.6 s since the ignored one, so an
        // ignored press must not start the pause again.
        _rig.Host.RunSeconds(0.6f);
        list.ShowPrevious(this, Vector2.Zero);
        Assert.Equal(0, list.currentPage);
    }

    [Fact]
    public void Scale_effects_grow_entering_items_and_shrink_leaving_ones_and_a_slow_scale_is_logged_per_item()
    {
        // Installed before the list is built, because the first page already logs while it starts.
        using var log = CapturingLogSink.Install(out var lines);
        var list = List(l => { l.effectIn = emumEffectType.Scale; l.effectOut = emumEffectType.Scale; l.scaleSpeed = 0.4f; });
        // One line for each of the four items of page 0; A is not shown yet and logs nothing.
        Assert.Equal(4, lines.Count("<color=#004488ff><b>ScaleSpeed may be too low. May cause unexpected behaviour.</b></color>"));
        _rig.Host.RunSeconds(1.1f);
        list.ShowNext(this, Vector2.Zero);
        // The count includes the start: 4 + 4 leaving + 1 entering = 9.
        Assert.Equal(9, lines.Count("ScaleSpeed may be too low"));   // four leaving, one entering
        _rig.Host.RunSeconds(1.25f);   // half of the scale's way at 0.4 a second

        var a = list.Items.Single(i => i.item.SceneObject.Name == "A");
        var e = list.Items.Single(i => i.item.SceneObject.Name == "E");
        // 1.25 s at 0.4 a second is 0.5, so A, growing from 0, and E, shrinking from 1, meet
        // halfway.
        Assert.InRange(a.curScale, 0.45f, 0.55f);
        Assert.InRange(e.curScale, 0.45f, 0.55f);
        // curScale is only the progress; the size on screen is the curve's value at that point.
        Assert.Equal(list.scaleCurve.Evaluate(a.curScale), a.parent.LocalScale.X, 4);
    }

    [Fact]
    public void Without_an_objects_parent_it_says_so_and_switches_itself_off()
    {
        using var log = CapturingLogSink.Install(out var lines);
        var list = List(withParent: false);
        Assert.False(list.Enabled);
        Assert.Equal("<color=#004488ff><b>Objects Parent is null. Please add a reference to a Transform that holds the objects.</b></color>",
            Assert.Single(lines.Errors()));
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 0)]
    public void Without_children_the_first_page_is_none(bool loop, int page)
    {
        // No items make no pages, so clamping to the last page gives 0 − 1 = −1, while a looping
        // list ends up at 0.
        var list = List(l => l.loop = loop, parent: new SceneObject("Empty").Transform);
        Assert.Equal(page, list.currentPage);
        Assert.Empty(list.Items);
    }

    [Fact]
    public void Hidden_it_ignores_the_buttons_but_a_forced_turn_still_turns()
    {
        var list = List();
        list.ShowHide(false);
        Assert.False(list.RuntimeList!.ActiveSelf);
        // Waits out the pause, so that being hidden is the only reason left for ignoring the
        // button.
        _rig.Host.RunSeconds(1.1f);
        list.ShowNext(this, Vector2.Zero);
        Assert.Equal(0, list.currentPage);
        list.ShowPage(1, 1f, true, true);
        Assert.Equal(1, list.currentPage);
    }
}
