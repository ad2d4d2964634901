/*
 * Checks the rich text parser, the text widget's run list, and toggles and a slider driven by
 * simulated pointer input. The parser is called directly, while the widgets are built on a canvas
 * from the shared fixture and receive taps and drags through a headless host. That host belongs to
 * the test instance and is disposed after each test. Screen turns canvas positions measured from
 * the centre into the pointer positions the host expects.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("plain", "plain|-|fff")]
    [InlineData("a <b>bold</b> c", "a |-|fff;bold|b|fff; c|-|fff")]
    [InlineData("<color=#ff0000>red <b>both</b></color>", "red |-|f00;both|b|f00")]
    [InlineData("<color=#00ff0080>half</color>", "half|-|0f0")]
    [InlineData("1 < 2 <x> </b>", "1 < 2 <x> |-|fff")]          // not tags: kept; a stray close: dropped
    [InlineData("<color=nope>x</color>", "<color=nope>x|-|fff")]
    [InlineData("<color=orange>New:</color> <color=yellow><i>Zoë</i></color>", "New:|-|f00; |-|fff;Zoë|-|ff0")]   // named colours and italic are tags too
    public void Rich_text_splits_into_styled_runs(string text, string expected)
    {
        // Only full channels print as f and everything lower prints as 0, which is why orange is
        // expected as f00. Alpha is left out, so the half-transparent row checks the green alone.
        static string Hex(float v) => v >= 0.99f ? "f" : "0";
        var runs = RichText.Parse(text, Color.White);
        Assert.Equal(expected, string.Join(";", runs.Select(r => $"{r.Text}|{(r.Bold ? "b" : "-")}|{Hex(r.Color.R)}{Hex(r.Color.G)}{Hex(r.Color.B)}")));
    }

    [Fact]
    public void Text_widget_keeps_tags_as_text_when_rich_text_is_off()
    {
        var text = Widget(Canvas().Transform, "label", Vector2.Zero, new Vector2(100, 30)).SceneObject.AddComponent<Text>();
        text.Value = "<b>50</b>%";
        text.FontStyle = FontStyle.Normal;
        Assert.Equal(2, text.Runs.Count);
        // The runs have already been read once, so this also proves that changing the setting
        // rebuilds them: two runs, 50 and %, become one with its tags kept.
        text.SupportRichText = false;
        Assert.Equal("<b>50</b>%", Assert.Single(text.Runs).Text);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_a_slider_follows_the_pointer()
    {
        var canvas = Canvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        Toggle MakeToggle(string name, float x)
        {
            var rect = Widget(canvas.Transform, name, new Vector2(x, 200), new Vector2(50, 50));
            rect.SceneObject.AddComponent<Image>();
            var t = rect.SceneObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }
        var a = MakeToggle("a", -100);
        var b = MakeToggle("b", 100);
        a.IsOn = true;
        // The tap lands on the centre of b. Turning b on must turn a off through the group,
        // without a being touched.
        _host.Tap(Screen(100, 200));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        _host.Tap(Screen(100, 200)); // the last one on stays on
        Assert.True(b.IsOn);

        var sliderRect = Widget(canvas.Transform, "slider", Vector2.Zero, new Vector2(200, 20));
        sliderRect.SceneObject.AddComponent<Image>();
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The slider spans x -100 to 100, so the press at -50 is 50 / 200 = 0.25 of the way, or
        // 2.5 of 10, which whole numbers make 3. The drag ends on the right edge, which gives 10.
        _host.Drag(Screen(-50, 0), Screen(100, 0), frames: 3);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(3f, values[0]); // the press at a quarter of the way
    }
}
