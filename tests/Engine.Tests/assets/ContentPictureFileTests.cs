/*
 * Checks when a texture's PNG may be taken straight from its content file. The constructor writes
 * one small picture into a temporary content folder; the tests load it, leave it alone or change
 * either the texture or the file, and then ask ContentPictureFile.TryRead for the bytes.
 */
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Assets;

/// <summary>A content picture written out as its own file only while its pixels are still that file's.</summary>
public sealed class ContentPictureFileTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();
    readonly byte[] _file;

    public ContentPictureFileTests()
    {
        var picture = new Texture2D(5, 3);
        // The channels vary with x and y and the picture is not square, so a flipped or swapped
        // axis would show. The largest products, 200 and 160, still fit a byte.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                picture.SetPixel(x, y, new Color32((byte)(x * 50), (byte)(y * 80), 7, (byte)(255 - x)));
        _file = ImageCodec.EncodePng(picture);
        Directory.CreateDirectory(Path.Combine(_content.Root, "art"));
        File.WriteAllBytes(Path.Combine(_content.Root, "art", "room.png"), _file);
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void A_loaded_picture_left_alone_is_its_file_and_reads_back_as_its_pixels()
    {
        var loaded = AssetDatabase.Load<Texture2D>("art/room.png")!;

        Assert.True(ContentPictureFile.TryRead(loaded, out var png));
        // The bytes must equal the file exactly, not merely decode to the same picture.
        Assert.Equal(_file, png);
        Assert.True(ImageCodec.TryDecode(png, out var back));
        Assert.Equal(loaded.GetPixels32(), back!.GetPixels32());
    }

    // Anything that may have made the pixels differ from the file has the picture encoded from its pixels.
    [Theory]
    [InlineData("changed")]
    [InlineData("resized")]
    [InlineData("file replaced by another size")]
    [InlineData("file gone")]
    [InlineData("made at run time")]
    public void A_picture_that_may_differ_from_its_file_is_not_taken_from_it(string change)
    {
        var texture = AssetDatabase.Load<Texture2D>("art/room.png")!;
        string file = Path.Combine(_content.Root, "art", "room.png");
        switch (change)
        {
            case "changed": texture.SetPixel(0, 0, new Color32(1, 2, 3, 4)); texture.Apply(); break;
            case "resized": texture.Resize(4, 3); break;
            // The new file is 6 wide against the loaded 5, so it can be told apart by its size.
            case "file replaced by another size": File.WriteAllBytes(file, ImageCodec.EncodePng(new Texture2D(6, 3))); break;
            case "file gone": File.Delete(file); break;
            // This texture has the same 5 by 3 size as the file, so matching size alone must not
            // be enough.
            case "made at run time": texture = new Texture2D(5, 3); break;
        }

        Assert.False(ContentPictureFile.TryRead(texture, out var png));
        // On refusal the out value is an empty array, not null.
        Assert.Empty(png);
    }
}
