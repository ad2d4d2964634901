/*
 * Renders one picture of a particle, a UI panel and a text label, then checks chosen pixels to
 * prove that each was drawn and that the rest stayed background. The scene is built in the
 * callback given to the window fixture, which returns the shot the assertions read. World
 * positions turn into pixels at 24 a unit from the centre, while panel sizes and offsets are
 * compared as plain pixels. Without a window backend the test reports the reason and ends early.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Rendering;
using Engine.UI;
using Xunit.Abstractions;

namespace Engine.Tests.UI;

// Widgets and particles in a real window (under Xvfb on CI): 320 x 240, the camera sees 10 units
// vertically, so 24 pixels a unit with (160, 120) at the centre.
[Collection("window")]
public sealed class UiScreenshotTests : IDisposable
{
    static readonly Color32 Red = new(230, 30, 30), Green = new(30, 200, 60), Black = new(0, 0, 0);
    const int PixelsPerUnit = 24;

    readonly WindowFixture _window;
    readonly ITestOutputHelper _output;

    public UiScreenshotTests(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>
    /// The drawing device is a static, so it is put back to the null one here; otherwise later
    /// tests would draw on whatever device this one left.
    /// </summary>
    public void Dispose() => Graphics.Device = new NullDrawDevice();

    /// <summary>
    /// Each of the three colour channels may differ by up to 6, and alpha is not compared. On a
    /// mismatch the whole shot is saved under a fresh name first, so that the failure message can
    /// point to it.
    /// </summary>
    static void AssertNear(Texture2D shot, int x, int y, Color32 expected, string what)
    {
        var actual = shot.GetPixel32(x, y);
        if (Math.Abs(actual.R - expected.R) <= 6 && Math.Abs(actual.G - expected.G) <= 6 && Math.Abs(actual.B - expected.B) <= 6) return;
        var file = Path.Combine(Path.GetTempPath(), $"ui-screenshot-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(shot));
        Assert.Fail($"{what}: pixel ({x}, {y}) is {actual}, expected {expected}; picture at {file}");
    }

    [Fact]
    public void Ui_text_and_particles_show_over_the_world()
    {
        if (_window.Backend == null) { _output.WriteLine($"skipped: {_window.Reason}"); return; }
        var shot = _window.Render(() =>
        {
            RenderFixture.MainCamera();
            // The object starts inactive so that the particle settings are in place before the
            // system first wakes.
            var sparks = new SceneObject("sparks", null, active: false);
            sparks.Transform.Position = new Vector3(3, 2, 0);
            var ps = sparks.AddComponent<ParticleSystem>();
            sparks.AddComponent<ParticleSystemRenderer>().Texture = RenderFixture.Solid("white", new Color32(255, 255, 255));
            ps.UseAutoRandomSeed = false;
            ps.Main.StartLifetime = 10f;
            ps.Main.StartSpeed = 0f;
            ps.Main.StartSize = 2f;
            ps.Main.StartColor = (Color)Green;
            // With no emission over time, the single Emit call supplies the particle; zero speed
            // and a lifetime of 10 keep it at (3, 2) through both frames.
            ps.Emission.RateOverTime = 0f;
            sparks.SetActive(true);
            ps.Emit(1);

            var canvas = new SceneObject("canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("panel", canvas.Transform).AddComponent<RectTransform>();
            panel.SizeDelta = new Vector2(200, 60);
            panel.AnchoredPosition = new Vector2(0, -60);
            panel.SceneObject.AddComponent<Image>().Color = (Color)Red;
            var label = new SceneObject("label", panel.Transform).AddComponent<RectTransform>();
            label.SizeDelta = new Vector2(200, 60);
            var text = label.SceneObject.AddComponent<Text>();
            text.Value = "100%";
            text.FontSize = 40;
            text.Alignment = Engine.UI.TextAnchor.MiddleCenter;
            text.Color = Color.White;
        }, frames: 2);

        AssertNear(shot, 160 + 3 * PixelsPerUnit, 120 + 2 * PixelsPerUnit, Green, "particle");
        // The panel is 200 wide and 60 high, centred 60 below the middle, so it covers x 60 to 260
        // and y 30 to 90. The pixel (65, 60) lies 5 inside its left edge, clear of the centred
        // text.
        AssertNear(shot, 160 - 95, 120 - 60, Red, "panel edge");
        AssertNear(shot, 160, 120, Black, "background");
        int white = 0;
        for (int y = 120 - 80; y < 120 - 40; y++)
            for (int x = 160 - 60; x < 160 + 60; x++)
            {
                // Panel red has only 30 in green and blue, so it cannot pass the 200 limit; letter
                // pixels can.
                var c = shot.GetPixel32(x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) white++;
            }
        Assert.True(white > 100, $"the text \"100%\" should show white pixels on the panel, found {white}");
    }
}
