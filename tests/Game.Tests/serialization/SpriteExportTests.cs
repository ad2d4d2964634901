/*
 * Checks how sprites are exported as PNG files with a small settings file beside them, and how a
 * hash is turned back into a sprite. Writing goes through ExportSprite, which also lists the
 * picture in the external table. Reading goes through HashToSprite, which tries several sources in
 * a fixed order and keeps what it decoded. The refusal tests plant files by hand with Export, so
 * they can hold settings or sizes that must be turned down with null and, for bad content, an
 * error in the log.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using FastSerializer;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.SharedFolderFixture;

namespace Game.Tests.Serialization;

public sealed class SpriteExportTests : IDisposable
{
    static readonly Color32 Green = new(0, 200, 0, 255);
    readonly SharedFolderFixture _shared = new();

    public void Dispose() => _shared.Dispose();

    /// <summary>
    /// Three floats of 4 bytes each, 12 in all: pivot x and y as fractions of the picture's size,
    /// then pixels per unit.
    /// </summary>
    static byte[] Settings(float x, float y, float pixelsPerUnit) =>
        [.. BitConverter.GetBytes(x), .. BitConverter.GetBytes(y), .. BitConverter.GetBytes(pixelsPerUnit)];

    /// <summary>
    /// Plants what an earlier export would have left: the picture, its ".settings" file and the
    /// table entry. Without the entry HashToSprite would have no path for the hash. The settings
    /// bytes are taken unchecked so that tests can pass broken ones.
    /// </summary>
    string Export(string name, uint hash, int width, int height, byte[] settings)
    {
        string png = Path.Combine(_shared.Textures, name + hash + ".png");
        File.WriteAllBytes(png, ImageCodec.EncodePng(new Texture2D(width, height)));
        File.WriteAllBytes(png + ".settings", settings);
        _shared.Table.externalReferences.AddResourceToExternalTable(png, hash);
        return png;
    }

    [Fact]
    public void An_exported_picture_is_named_by_sprite_and_hash_with_its_settings_and_listed()
    {
        // The pivot is given in pixels: 256 of 512 and 64 of 256 are stored as 0.5 and 0.25. The
        // hash is above int.MaxValue, so a signed conversion would spoil the file name.
        var sprite = Sprite("coat", 512, 256, Green, new Vector2(256, 64), 100f);

        _shared.Sprites.ExportSprite(sprite, 4000000001);

        string png = Path.Combine(_shared.Textures, "coat4000000001.png");
        byte[] settings = File.ReadAllBytes(png + ".settings");
        Assert.Equal(12, settings.Length);
        Assert.Equal((0.5f, 0.25f, 100f), (BitConverter.ToSingle(settings, 0), BitConverter.ToSingle(settings, 4), BitConverter.ToSingle(settings, 8)));
        // The far corner pixel shows that the picture was written at its full 512 by 256 size.
        Assert.Equal(Green, ReadBack(png).GetPixel32(511, 255));
        Assert.Equal(png, _shared.Table.externalReferences.GetResource(4000000001)!.path);
    }

    [Fact]
    public void A_picture_already_exported_is_not_written_again()
    {
        var sprite = Sprite("coat", 512, 256, Green, new Vector2(256, 64), 100f);
        using var _ = CapturingLogSink.Install(out var log);
        _shared.Sprites.ExportSprite(sprite, 4000000001);
        string png = Path.Combine(_shared.Textures, "coat4000000001.png");
        var written = File.GetLastWriteTimeUtc(png);
        // Moved back an hour so that a rewrite would show in the timestamp, even when both exports
        // fall within the same clock tick.
        File.SetLastWriteTimeUtc(png, written.AddHours(-1));

        _shared.Sprites.ExportSprite(sprite, 4000000001);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(png));
        Assert.False(log.Contains("Hash already exists"));
    }

    static Texture2D ReadBack(string path)
    {
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(path), out var texture));
        return texture!;
    }

    [Fact]
    public void Reading_looks_in_the_cache_then_the_atlases_then_the_built_in_table_then_the_exported_files()
    {
        // Hash 1: packed into this game's atlas and built in. Hash 2: built in and exported. Hash 3: only exported.
        var packed = Sprite("packed", 4, 4, Green);
        var builtIn = Sprite("builtIn", 4, 4, Green);
        // The atlas texture gets a hash of its own, 101, because the sprite and its texture are
        // looked up separately further down.
        _shared.SetLocal((packed, 1), (packed.Texture, 101), (builtIn, 2));
        Export("builtIn", 2, 4, 4, Settings(0, 0, 100));
        string onlyFile = Export("far", 3, 8, 4, Settings(0.5f, 0.25f, 10));
        // An atlas must be filled, saved and then loaded with LoadEntrys before its hashes can be
        // read.
        var packer = new SpriteSerializer.AtlassManager { Owner = _shared.Owner("default") };
        packer.AddToExportList(packed, 1);
        packer.SaveMerged(_shared.AtlasFile);
        _shared.Sprites.LoadEntrys(_shared.AtlasFile);

        var fromAtlas = _shared.Sprites.HashToSprite(1)!;
        var fromTable = _shared.Sprites.HashToSprite(2);
        var fromFile = _shared.Sprites.HashToSprite(3)!;
        // From here on hash 3 can only be answered from memory.
        File.Delete(onlyFile);

        // A sprite read from an atlas or a file is named by its hash, so "1" instead of "packed"
        // proves which copy came back.
        Assert.Equal("1", fromAtlas.Name);
        Assert.Same(fromAtlas, _shared.Sprites.HashToSprite(1));                 // cached
        // The atlas copy takes the built-in sprite's place for reading; the built-in one, which things loaded
        // before still draw with, is still written under its hash, not as 0 (a picture lost at the next load).
        Assert.Null(_shared.Table.localReferences.GetReference(1));
        Assert.Null(_shared.Table.localReferences.GetReference(101));
        Assert.Equal(1u, _shared.Sprites.SpriteToHash(packed));
        Assert.Equal(101u, _shared.Table.localReferences.GetHash(packed.Texture));
        // Hash 2 also has an exported file, so getting the very same object back shows that the
        // table is asked before the files.
        Assert.Same(builtIn, fromTable);
        // The stored fractions are scaled back to pixels: 0.5 of width 8 is 4, and 0.25 of height
        // 4 is 1.
        Assert.Equal(("3", new Vector2(4, 1), 10f), (fromFile.Name, fromFile.Pivot, fromFile.PixelsPerUnit));
        Assert.Same(fromFile, _shared.Sprites.HashToSprite(3));                  // decoded once: the file is gone by now
        Assert.Equal(3u, _shared.Sprites.SpriteToHash(fromFile));
        // Once the cache is empty the lookup goes back to the deleted file and finds nothing,
        // which proves the earlier answers came from the cache.
        _shared.Sprites.ClearCache();
        Assert.Null(_shared.Sprites.HashToSprite(3));
    }

    [Fact]
    public void A_siblings_atlas_copy_leaves_the_built_in_table_alone()
    {
        var shared = Sprite("shared", 4, 4, Green);
        _shared.SetLocal((shared, 9));
        // The owner is what differs from the test above: this atlas belongs to "Harbour", not to
        // "default".
        var sibling = new SpriteSerializer.AtlassManager { Owner = _shared.Owner("Harbour") };
        sibling.AddToExportList(Sprite("shared", 4, 4, Green), 9);
        sibling.SaveMerged(_shared.AtlasFile);
        _shared.Sprites.LoadEntrys(_shared.AtlasFile);

        // The name "9" marks the atlas copy, as the built-in sprite is called "shared"; the
        // built-in one still maps to its hash.
        Assert.Equal("9", _shared.Sprites.HashToSprite(9)!.Name);
        Assert.Equal(9u, _shared.Table.localReferences.GetHash(shared));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with every number, so a check for "zero or
    /// less" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0f)]
    [InlineData(-100f)]
    public void Settings_with_an_unusable_scale_are_refused_with_a_log_line(float pixelsPerUnit)
    {
        Export("odd", 5, 4, 4, Settings(0, 0, pixelsPerUnit));

        Assert.Null(_shared.Sprites.HashToSprite(5));
        Assert.True(_shared.Log.Contains("is unusable; refused", LogLevel.Error));
    }

    /// <summary>
    /// The limit holds for each side, not for the area: 4097 by 1 is a tiny picture and is still
    /// refused, while exactly 4096 passes. The settings are valid, so size is the only ground for
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData(4097, 1, true)]
    [InlineData(1, 4097, true)]
    [InlineData(4096, 1, false)]
    public void Exported_pictures_beyond_the_size_limit_are_refused_before_decoding(int width, int height, bool refused)
    {
        Export("huge", 6, width, height, Settings(0, 0, 100));

        Assert.Equal(refused, _shared.Sprites.HashToSprite(6) == null);
        Assert.Equal(refused, _shared.Log.Contains("refused", LogLevel.Error));
    }

    [Fact]
    public void A_listed_picture_without_settings_or_with_short_settings_reads_as_none()
    {
        // Exported whole first, so the missing settings file is the only thing wrong with hash 7.
        string png = Export("bare", 7, 4, 4, Settings(0, 0, 100));
        File.Delete(png + ".settings");
        Export("short", 8, 4, 4, [1, 2, 3]);

        Assert.Null(_shared.Sprites.HashToSprite(7));
        Assert.Null(_shared.Sprites.HashToSprite(8));
        // This message belongs to hash 8, whose settings hold 3 bytes.
        Assert.True(_shared.Log.Contains("holds 3 bytes, not 12", LogLevel.Error));
    }
}
