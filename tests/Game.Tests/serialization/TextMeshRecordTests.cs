/*
 * Checks the record of a text component: its field names and their order, the exact bytes of its
 * colour, and a round trip of its values. Blob gives the bytes, Copy returns a second component
 * read from them, and Fill reads hand-made bytes into an existing one.
 */
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Serialization;

public sealed class TextMeshRecordTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public TextMeshRecordTests() => SerializationTypes.Setup();

    public void Dispose() => _host.Dispose();

    static TextMesh Text()
    {
        var text = new SceneObject("Sign", active: false).AddComponent<TextMesh>();
        text.Text = "40%\nsale";
        text.FontSize = 48;
        text.CharacterSize = 0.25f;
        text.LineSpacing = 1.5f;
        text.Anchor = TextAnchor.MiddleCenter;
        // Four different channel values, so that swapped channels would show in the bytes and in
        // the copy.
        text.Color = new Color(1f, 0.5f, 0.25f, 0.75f);
        text.Enabled = false;
        text.SortingLayerId = 3;
        text.SortingOrder = 13;
        return text;
    }

    [Fact]
    public void A_text_keeps_its_words_look_and_sorting()
    {
        var text = Text();

        var blob = Blob(text);
        var copy = Copy(text);

        Assert.Equal(["text", "fontSize", "characterSize", "lineSpacing", "anchor", "color", "enabled", "sortingLayerID", "sortingOrder"], Keys(blob));
        // The colour sits between an opening marker and a closing one, as four floats with the low
        // byte first: 1, 0.5, 0.25 and 0.75.
        Assert.Contains(Name("color") + "03405F2B01" + "0000803F" + "0000003F" + "0000803E" + "0000403F" + "03265F2B", Hex(blob));
        Assert.Equal((text.Text, 48, 0.25f, 1.5f, TextAnchor.MiddleCenter, text.Color, false, 3, 13),
            (copy.Text, copy.FontSize, copy.CharacterSize, copy.LineSpacing, copy.Anchor, copy.Color, copy.Enabled, copy.SortingLayerId, copy.SortingOrder));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void An_anchor_no_text_knows_leaves_the_anchor_as_it_was(int stored)
    {
        // The font size follows the bad anchor, so reading 20 shows that the rest of the record is
        // still applied.
        var blob = Write(w => { w.SetValue("anchor", stored); w.SetValue("fontSize", 20); w.EndObject(); });
        var text = new SceneObject("Sign", active: false).AddComponent<TextMesh>();
        text.Anchor = TextAnchor.LowerRight;

        Fill(blob, text);

        Assert.Equal((TextAnchor.LowerRight, 20), (text.Anchor, text.FontSize));
    }
}
