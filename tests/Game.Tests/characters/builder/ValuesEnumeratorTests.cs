/*
 * Drives a ZPValuesEnumerator directly and watches the indices it reports. Carousel() builds one
 * on a 200 x 50 rectangle, and its indexChanged callback appends to _reports, which the tests
 * compare with the expected sequence. Stepping wraps, while writing Lenght or calling
 * SetCurrentIndex clamps, and a count of zero behaves differently in each of these.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Game.Tests.Characters.Builder;

/// <summary>The builder's carousel: wrap-around stepping, the count and index clamps, and the click zones.</summary>
public sealed class ValuesEnumeratorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host and the report list
    /// start fresh.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly List<int> _reports = new();

    public void Dispose() => _host.Dispose();

    ZPValuesEnumerator Carousel(uint count, int index = 0)
    {
        var obj = new SceneObject("Carousel");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 50);
        obj.Transform.Position = new Vector3(300, 100, 0);
        var carousel = obj.AddComponent<ZPValuesEnumerator>();
        // Set through the fields after the component is added: this reports nothing and lets a
        // count of 0 stand, which creation would have turned into 1.
        carousel.lenght = count;
        carousel.index = index;
        carousel.indexChanged = (i, _) => _reports.Add(i);
        return carousel;
    }

    [Theory]
    [InlineData(4u, 3, true, 0)]     // the last wraps to the first
    [InlineData(4u, 0, false, 3)]    // the first wraps to the last
    [InlineData(4u, 1, true, 2)]
    [InlineData(1u, 0, true, 0)]
    [InlineData(1u, 0, false, 0)]
    public void Stepping_wraps_around_the_count(uint count, int index, bool right, int expected)
    {
        var carousel = Carousel(count, index);
        if (right) carousel.Right(); else carousel.Left();
        Assert.Equal([expected], _reports);
        Assert.Equal(expected, carousel.GetCurrentIndex());
    }

    [Fact]
    public void An_empty_carousel_does_not_wrap()
    {
        var carousel = Carousel(0);
        carousel.Right();
        carousel.Right();
        // A second carousel that writes to the same _reports. With count 0 there is no wrap in
        // either direction: Right gives 1, then 2, and Left from 0 gives -1.
        Carousel(0).Left();
        Assert.Equal([1, 2, -1], _reports);
    }

    [Fact]
    public void A_count_of_zero_becomes_one_when_the_control_is_created()
    {
        var obj = new SceneObject("Carousel");
        obj.AddComponent<RectTransform>();
        var carousel = obj.AddComponent<ZPValuesEnumerator>();
        Assert.Equal(1u, carousel.Lenght);
        Assert.NotNull(carousel.rectTransform);
    }

    [Theory]
    [InlineData(2u, 5, 1)]
    [InlineData(0u, 5, 0)]     // -1 becomes 0
    [InlineData(6u, 5, 5)]
    public void Writing_the_count_clamps_the_index_and_reports_it(uint count, int index, int expected)
    {
        // Starts with 8 values so that the given index is valid at first. A count of 2 then limits
        // index 5 to 2 - 1 = 1.
        var carousel = Carousel(8, index);
        carousel.Lenght = count;
        Assert.Equal([expected], _reports);
    }

    [Theory]
    [InlineData(3u, -1, 0)]
    [InlineData(3u, 7, 2)]
    [InlineData(3u, 1, 1)]
    [InlineData(0u, 4, -1)]
    public void Setting_the_index_clamps_reports_and_returns_it(uint count, int wanted, int expected)
    {
        var carousel = Carousel(count);
        // With count 0 the upper limit is -1 and wins over the lower limit of 0, so -1 is returned
        // and reported. Writing Lenght = 0 ends at 0 instead.
        Assert.Equal(expected, carousel.SetCurrentIndex(wanted));
        Assert.Equal([expected], _reports);
    }

    [Theory]
    [InlineData(0.10f, "left")]
    [InlineData(0.15f, "select")]
    [InlineData(0.50f, "select")]
    [InlineData(0.85f, "select")]
    [InlineData(0.90f, "right")]
    public void A_click_steps_near_the_edges_and_selects_in_the_middle(float across, string expected)
    {
        // Starting at index 1 of 4 keeps both steps clear of the wrap: left reports 0 and right
        // reports 2. The zone borders at 0.15 (x 230) and 0.85 (x 370) still count as select.
        var carousel = Carousel(4, 1);
        ZPValuesEnumerator? picked = null;
        carousel.selected = c => picked = c;
        // The rectangle is 200 wide around x 300 on an overlay, where screen and world agree.
        carousel.OnWidgetClick(new PointerEventData { Position = new Vector2(200 + 200 * across, 100) });
        string happened = picked == carousel ? "select" : _reports.SequenceEqual([0]) ? "left" : _reports.SequenceEqual([2]) ? "right" : "nothing";
        Assert.Equal(expected, happened);
    }

    [Fact]
    public void Without_a_callback_the_index_changes_silently()
    {
        var carousel = Carousel(3);
        carousel.indexChanged = null;
        carousel.Right();
        Assert.Equal(1, carousel.GetCurrentIndex());
    }
}
