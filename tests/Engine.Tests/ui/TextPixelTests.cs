/*
 * Renders a label in a window and compares its ink with a picture of the same word that raylib
 * makes straight from the font file. Shoot gives the screen's picture and Reference the expected
 * one; both become grids of ink or no ink, cropped to the ink's own bounds so that position on the
 * screen does not matter. Mismatch turns the two grids into one share of differing pixels, which
 * the tests hold against limits. Without a window backend the tests write the reason and return,
 * so they count as passed.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;
using Raylib_cs;
using Xunit.Abstractions;
using static Engine.Tests.UI.UiFixture;
using Color = Engine.Rendering.Color;
using Texture2D = Engine.Rendering.Texture2D;
using TextAnchor = Engine.UI.TextAnchor;

namespace Engine.Tests.UI;

// Interface texts in a real window, compared with the font's own rasterisation of the same word at the
// size the text has on the screen: an upscaled bitmap font, a missing glyph, tags drawn as characters or
// the wrong face all change the ink.
[Collection("window")]
public sealed class TextPixelTests : IDisposable
{
    const string Word = "Zoë: 42%";
    /// <summary>
    /// The text's height in screen pixels, shared by the shot and the reference. The pixel
    /// comparison only makes sense while both use it.
    /// </summary>
    const int ScreenPixels = 40;
    /// <summary>
    /// The same colour as the #ff8000 tag in the colour test: 0x80 is 128.
    /// </summary>
    static readonly Color32 Orange = new(255, 128, 0);

    readonly WindowFixture _window;
    readonly ITestOutputHelper _output;

    public TextPixelTests(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>
    /// The default font and the drawing device are static, so they are put back here, or a later
    /// test would draw with this one's.
    /// </summary>
    public void Dispose()
    {
        FontAsset.Default = null;
        Graphics.Device = new NullDrawDevice();
    }

    static string FontFile(string face)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return Path.Combine(dir.FullName, "content", "fonts", $"ComicNeue-{face}.otf");
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder.");
    }

    /// <summary>
    /// The regular face is the family itself and the other three hang on it. Each has its own file,
    /// which is what lets the test tell the faces apart.
    /// </summary>
    static FontAsset Family()
    {
        FontAsset Face(string face) => new(face, File.ReadAllBytes(FontFile(face)));
        var family = Face("Regular");
        family.Bold = Face("Bold");
        family.Italic = Face("Italic");
        family.BoldItalic = Face("BoldItalic");
        return family;
    }

    /// <summary>
    /// Builds the scene inside the window's render callback and returns the picture. A null font
    /// leaves the text to FontAsset.Default, so that has to be set beforehand.
    /// </summary>
    Texture2D Shoot(string markup, float canvasScale, FontAsset? font)
    {
        return _window.Render(() =>
        {
            var camera = RenderFixture.MainCamera();
            camera.BackgroundColor = Color.Black;
            var canvas = Canvas();
            var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
            scaler.ScaleFactor = canvasScale;
            // Divided by the canvas scale, so that the label covers the whole window at each scale
            // and the centred text has room.
            var rect = Widget(canvas.Transform, "label", Vector2.Zero, new Vector2(WindowFixture.Width, WindowFixture.Height) / canvasScale);
            var text = rect.SceneObject.AddComponent<Text>();
            text.Font = font;
            // The size in canvas units that ends up as 40 pixels: at scale 0.5 it is 80 units.
            text.FontSize = (int)MathF.Round(ScreenPixels / canvasScale);
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.White;
            text.Value = markup;
        });
    }

    // Ink of the font's own rasterisation: rows top first.
    static bool[,] Reference(string face, string word)
    {
        // A leading space keeps the ink of a slanted first letter inside the picture.
        word = " " + word;
        // Only the glyphs of this word are loaded, each once, with the added space among them.
        int[] codepoints = word.Select(c => (int)c).Distinct().ToArray();
        var font = Raylib.LoadFontFromMemory(".otf", File.ReadAllBytes(FontFile(face)), ScreenPixels, codepoints, codepoints.Length);
        var image = Raylib.ImageTextEx(font, word, ScreenPixels, 0, Raylib_cs.Color.White);
        var ink = new bool[image.Height, image.Width];
        // The text is drawn on a transparent picture, so alpha is the glyph's coverage. Smoothed
        // edge pixels count as ink from about half coverage on.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                ink[y, x] = Raylib.GetImageColor(image, x, y).A >= 128;
        // Raylib's pictures and fonts live outside the garbage collector's reach and have to be
        // released by hand, after the last pixel is read.
        Raylib.UnloadImage(image);
        Raylib.UnloadFont(font);
        return Crop(ink);
    }

    static bool[,] Ink(Texture2D shot)
    {
        var ink = new bool[shot.Height, shot.Width];
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                // GetPixel32 counts rows from the bottom, so the row is turned round to get the
                // top-first order that Reference has.
                var c = shot.GetPixel32(x, shot.Height - 1 - y);
                // The brightest channel decides, so orange letters count as ink just like white
                // ones on the black background.
                ink[y, x] = Math.Max(c.R, Math.Max(c.G, c.B)) >= 128;
            }
        return Crop(ink);
    }

    static bool[,] Crop(bool[,] ink)
    {
        // The bounds start inside out, so the first ink pixel sets all four. If there is none, x1
        // stays at -1 and the result is an empty grid.
        int h = ink.GetLength(0), w = ink.GetLength(1), x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (ink[y, x]) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        if (x1 < 0) return new bool[0, 0];
        var cropped = new bool[y1 - y0 + 1, x1 - x0 + 1];
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) cropped[y - y0, x - x0] = ink[y, x];
        return cropped;
    }

    // Share of the reference's ink that the shot does not match, pixel for pixel from the top-left of the ink.
    static double Mismatch(bool[,] shot, bool[,] reference)
    {
        // Compares over the larger of both sizes, so ink beyond the other picture's edge counts as
        // wrong too. The result can therefore be more than 1.
        int h = Math.Max(shot.GetLength(0), reference.GetLength(0)), w = Math.Max(shot.GetLength(1), reference.GetLength(1));
        int wrong = 0, ink = 0;
        bool At(bool[,] a, int y, int x) => y < a.GetLength(0) && x < a.GetLength(1) && a[y, x];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (At(reference, y, x)) ink++;
                if (At(shot, y, x) != At(reference, y, x)) wrong++;
            }
        // Missing and extra pixels count alike: 3 missing and 2 extra against 100 of ink give
        // 0.05. A reference without ink gives 1, so that an empty picture cannot pass as a match.
        return ink == 0 ? 1 : (double)wrong / ink;
    }

    /// <summary>
    /// Saves the picture for a look after a failure. The random part of the name keeps parallel or
    /// repeated runs from overwriting each other.
    /// </summary>
    void Keep(Texture2D shot, string what)
    {
        var file = Path.Combine(Path.GetTempPath(), $"text-{what}-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(shot));
        _output.WriteLine($"picture: {file}");
    }

    [Theory]
    [InlineData("Zoë: 42%", "Regular", 1f)]
    [InlineData("Zoë: 42%", "Regular", 0.5f)]   // a canvas scaled down: the glyphs are made at the screen's size
    [InlineData("<b>Zoë: 42%</b>", "Bold", 1f)]
    [InlineData("<i>Zoë: 42%</i>", "Italic", 1f)]
    [InlineData("<b><i>Zoë</i>: 42%</b>", "BoldItalic", 1f)]
    public void A_tagged_text_draws_the_faces_own_glyphs_at_the_screens_size(string markup, string face, float canvasScale)
    {
        if (_window.Backend == null) { _output.WriteLine($"skipped: {_window.Reason}"); return; }
        var shot = Shoot(markup, canvasScale, Family());
        var ink = Ink(shot);
        // In the mixed markup only Zoë is both bold and italic, and the rest is plain bold, so
        // only that word is compared with the bold italic face.
        string word = face == "BoldItalic" ? "Zoë" : Word;
        var reference = Reference(face, word);
        // Cuts the shot to the reference's width, then crops again, because the letters cut away
        // may have reached higher or lower than the ones that stay.
        var measured = face == "BoldItalic" ? Crop(Left(ink, reference.GetLength(1))) : ink;
        double mismatch = Mismatch(measured, reference);
        if (mismatch > 0.05) Keep(shot, face);
        Assert.True(mismatch <= 0.05, $"{markup}: {mismatch:P1} of the {face} face's ink differs");
        // The counter-check: the same ink must be clearly unlike the regular face. Without it a
        // match could also mean that the faces are too alike for the test to notice a wrong one.
        if (face != "Regular")
            Assert.True(Mismatch(measured, Reference("Regular", word)) > 0.15, $"{markup} looks like the regular face");
    }

    /// <summary>
    /// Keeps the leftmost columns. The smaller of both widths is used, so a shot narrower than the
    /// reference is taken whole.
    /// </summary>
    static bool[,] Left(bool[,] ink, int width)
    {
        var part = new bool[ink.GetLength(0), Math.Min(width, ink.GetLength(1))];
        for (int y = 0; y < part.GetLength(0); y++)
            for (int x = 0; x < part.GetLength(1); x++) part[y, x] = ink[y, x];
        return part;
    }

    [Fact]
    public void A_colour_tag_colours_its_letters_and_never_shows_as_characters()
    {
        if (_window.Backend == null) { _output.WriteLine($"skipped: {_window.Reason}"); return; }
        // The label gets no font of its own below, so this also covers the fallback to the default
        // family.
        FontAsset.Default = Family();
        var shot = Shoot("<color=#ff8000>Zoë</color>: 42%", 1f, font: null);

        // Ink ignores colour, so this compares shapes only. Tags drawn as characters would widen
        // the ink and push the mismatch far over the limit.
        Assert.True(Mismatch(Ink(shot), Reference("Regular", Word)) <= 0.05, "the text without its tags is not what is drawn");
        int orange = 0, white = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                var c = shot.GetPixel32(x, y);
                // Only pixels near full strength are counted. The smoothed edges blend into the
                // black background and would fit neither colour.
                if (c.R > 230 && Math.Abs(c.G - Orange.G) < 20 && c.B < 30) orange++;
                if (c.R > 230 && c.G > 230 && c.B > 230) white++;
            }
        Assert.True(orange > 100 && white > 100, $"orange ink {orange}, white ink {white}");
    }
}
