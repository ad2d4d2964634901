/*
 * Writes small project files into temporary content, calls ProjectSettings.Apply and checks the
 * static tables it fills: layer names, sorting layers, ignored collision pairs and the default
 * font. Because those tables outlive a test, the layer names are noted when the instance is made
 * and put back in Dispose. Apply is expected to return true whenever project.json could be read,
 * even if entries in it were refused, and false only when the file is missing or broken.
 */
using Engine.Assets;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Assets;

// The content's layer tables reach the engine's tables; bad entries are logged and skipped, one by one.
public sealed class ProjectSettingsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();
    /// <summary>
    /// Taken before the test body runs, so it holds the names as they were before Apply changed
    /// them.
    /// </summary>
    readonly string[] _layers = Enumerable.Range(0, 32).Select(Layers.LayerToName).ToArray();

    public void Dispose()
    {
        // Puts back layers 8 to 31 only. A layer that had no name reads as empty text and is
        // handed back as null.
        for (int i = 8; i < 32; i++) Layers.Define(i, _layers[i].Length > 0 ? _layers[i] : null!);
        FontAsset.Default = null;
        _content.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_interface_font_comes_with_the_faces_of_its_family_that_lie_beside_it()
    {
        // The contents are only the OpenType signature and a word, so the test rests on file names
        // and extensions, not on usable glyph data.
        _content.Write("fonts/Kid-Regular.otf", "OTTOregular").Write("fonts/Kid-Bold.otf", "OTTObold").Write("fonts/Kid-Italic.otf", "OTTOitalic")
            .Write("project.json", """{"uiFont": "fonts/Kid-Regular.otf"}""");

        Assert.True(ProjectSettings.Apply());

        var font = Assert.IsType<FontAsset>(FontAsset.Default);
        Assert.Equal("Kid-Bold", font.Face(bold: true, italic: false).Face.Name);
        // No bold italic face: the bold one, slanted by hand.
        var boldItalic = font.Face(bold: true, italic: true);
        Assert.Equal(("Kid-Bold", false, true), (boldItalic.Face.Name, boldItalic.FakeBold, boldItalic.FakeItalic));
        Assert.Equal("Kid-Italic", font.Face(bold: false, italic: true).Face.Name);
        Assert.Equal("otf", font.FileType);
    }

    [Fact]
    public void A_missing_interface_font_is_logged_and_texts_keep_the_built_in_one()
    {
        _content.Write("project.json", """{"uiFont": "fonts/None-Regular.otf"}""");
        using var scope = CapturingLogSink.Install(out var log);

        // Still true: project.json itself was read, and only the font it names is absent.
        Assert.True(ProjectSettings.Apply());

        Assert.Null(FontAsset.Default);
        Assert.True(log.Contains("texts use the built-in font", LogLevel.Warn), string.Join("\n", log.Lines));
    }

    [Fact]
    public void Layers_sorting_layers_and_ignored_pairs_are_applied()
    {
        _content.Write("SortingLayers.json", """["Back", "Default", "Front"]""")
            .Write("project.json", """{"layers": {"8": "L_FLOOR", "10": "L_INTERACTIVE"}, "ignoreCollisions": [["L_INTERACTIVE", "L_INTERACTIVE"]]}""");

        Assert.True(ProjectSettings.Apply());

        Assert.Equal(8, Layers.NameToLayer("L_FLOOR"));
        Assert.Equal(10, Layers.NameToLayer("L_INTERACTIVE"));
        // A name's place in the file decides its value: "Front" is listed after "Back", so it must
        // be greater.
        Assert.True(SortingLayers.GetLayerValueFromName("Front") > SortingLayers.GetLayerValueFromName("Back"));
        // Layer 10 is paired with itself in the file; 8 with 10 is not listed and must still
        // collide.
        Assert.True(Engine.Physics2D.Physics2D.GetIgnoreLayerCollision(10, 10));
        Assert.False(Engine.Physics2D.Physics2D.GetIgnoreLayerCollision(8, 10));
    }

    /// <summary>
    /// The rows are a layer number that is refused beside one that is kept, a pair naming an
    /// undefined layer, and a list where a map is needed. Each gives a piece of the warning
    /// expected for it.
    /// </summary>
    [Theory]
    [InlineData("""{"layers": {"3": "L_MINE", "9": "L_SHELF"}}""", "layer \"3\" skipped")]
    [InlineData("""{"layers": {"9": "L_SHELF"}, "ignoreCollisions": [["L_SHELF", "L_NOWHERE"]]}""", "collision pair")]
    [InlineData("""{"layers": [1, 2]}""", "must map numbers to names")]
    public void Bad_entries_are_logged_and_the_good_ones_kept(string json, string logged)
    {
        _content.Write("project.json", json);
        using var scope = CapturingLogSink.Install(out var log);

        Assert.True(ProjectSettings.Apply());

        Assert.True(log.Contains(logged, LogLevel.Warn), string.Join("\n", log.Lines));
        // The last row defines no layer, so there is nothing good to look for in it.
        if (json.Contains("L_SHELF")) Assert.Equal(9, Layers.NameToLayer("L_SHELF"));
        Assert.NotEqual("L_MINE", Layers.LayerToName(3));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void A_missing_or_broken_file_leaves_the_defaults(string? json)
    {
        if (json != null) _content.Write("project.json", json);
        using var scope = CapturingLogSink.Install(out var log);

        Assert.False(ProjectSettings.Apply());

        // Only the broken file may warn; when json is null no file was written and the log must
        // not call it unreadable.
        Assert.Equal(json != null, log.Contains("unreadable", LogLevel.Warn));
    }
}
