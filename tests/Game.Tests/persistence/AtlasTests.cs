/*
 * Packs solid-colour sprites into atlas pictures and a table file in a shared folder, then checks
 * what can be read back. A test usually queues sprites with AddToExportList, writes them with
 * SaveMerged and looks at the result through Reload, so the asserts see what reached the disk and
 * not what the first manager still holds in memory. Several games share the one table, and the
 * Owner given to a manager tells its own atlases from a sibling's. xUnit builds a new instance for
 * each test, so each gets its own fixture and disposes it.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Rendering;
using FastSerializer;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.SharedFolderFixture;

namespace Game.Tests.Persistence;

public sealed class AtlasTests : IDisposable
{
    static readonly Color32 Red = new(255, 0, 0, 255);
    static readonly Color32 Blue = new(0, 0, 255, 255);
    static readonly Color32 Clear = new(0, 0, 0, 0);

    readonly SharedFolderFixture _shared = new();

    public void Dispose() => _shared.Dispose();

    /// <summary>
    /// Made fresh and not read from the table, so it suits a game's first save; Reload is for
    /// continuing from what is already stored.
    /// </summary>
    SpriteSerializer.AtlassManager Manager(string game = "Town") => new() { Owner = _shared.Owner(game) };

    // What the next save's before-save step sees: the table read again and indexed.
    SpriteSerializer.AtlassManager Reload(string game = "Town")
    {
        // The table must have been written by now: a null from TryRead would fail on the
        // Initialize call below.
        var manager = AtlasTable.TryRead(_shared.AtlasFile, _shared.Owner(game))!;
        manager.Initialize();
        return manager;
    }

    static Texture2D ReadPng(string path)
    {
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(path), out var texture));
        return texture!;
    }

    [Fact]
    public void A_1022_picture_fills_an_atlas_exactly_and_the_next_opens_another()
    {
        // The border adds one pixel on each side, so 1022 + 2 = 1024 takes the whole atlas. No
        // free rectangle is left, and even a 4x4 picture has to open a second one.
        var manager = Manager();
        manager.AddToExportList(Sprite("full", 1022, 1022, Red), 10);
        manager.AddToExportList(Sprite("next", 4, 4, Blue), 11);

        Assert.True(manager.SaveMerged(_shared.AtlasFile));

        var atlases = Reload().atlasses;
        Assert.Equal(2, atlases.Count);
        Assert.Equal(new RectF(0, 0, 1024, 1024), atlases[0].entrys.Single().rect);
        Assert.Empty(atlases[0].packer.freeRectangles);
        // An atlas takes the hash of the first picture packed into it as its ID, and its file is
        // named by the game and that ID: Town10.png, Town11.png.
        Assert.Equal((10u, 11u), (atlases[0].ID, atlases[1].ID));
        Assert.True(File.Exists(Path.Combine(_shared.Textures, "Town10.png")));
        Assert.True(File.Exists(Path.Combine(_shared.Textures, "Town11.png")));
    }

    [Fact]
    public void A_1023_picture_fits_no_atlas_and_goes_out_as_a_picture_file_so_packing_ends()
    {
        // With its border the picture is 1023 + 2 = 1025 wide, one more than an atlas, although
        // its height would fit easily. It must still leave the queue, or packing would try it for
        // ever.
        var manager = Manager();
        manager.AddToExportList(Sprite("wide", 1023, 8, Red), 20);

        Assert.True(manager.Export());

        Assert.Empty(manager.atlasses);
        Assert.Equal(0, manager.ExportCount);
        // The separate file is named by the sprite's name and hash, and the table lists the hash
        // among its external references so that it can be found.
        Assert.True(File.Exists(Path.Combine(_shared.Textures, "wide20.png")));
        Assert.True(_shared.Table.externalReferences.ResourceExists(20));
    }

    [Fact]
    public void Repacking_keeps_the_pictures_already_packed_and_appends_the_entries()
    {
        var first = Manager();
        first.AddToExportList(Sprite("red", 8, 8, Red), 1);
        first.SaveMerged(_shared.AtlasFile);
        // A second manager read from disk has to take the red pixels from the saved picture and
        // the free space from the saved packer.
        var second = Reload();
        second.AddToExportList(Sprite("blue", 6, 6, Blue), 2);

        second.SaveMerged(_shared.AtlasFile);

        var atlas = Reload().atlasses.Single();
        // Both entries carry atlas ID 1, the hash of the first picture, and the index counts on
        // from 0 to 1 in packing order. The Zip below relies on that order.
        Assert.Equal([(1u, 0, 1u), (2u, 1, 1u)], atlas.entrys.Select(e => (e.textureHash, e.textureIndexInAtlass, e.atlasID)));
        var picture = ReadPng(atlas.texturePath);
        foreach (var (entry, colour) in atlas.entrys.Zip([Red, Blue]))
        {
            // The entry's rectangle includes the border. For the 8x8 picture it is 10 wide, so the
            // colour runs from x + 1 to x + 10 - 2 = x + 8.
            int x = (int)entry.rect.X, y = (int)entry.rect.Y;
            Assert.Equal(Clear, picture.GetPixel32(x, y));                                         // the border
            Assert.Equal(colour, picture.GetPixel32(x + 1, y + 1));
            Assert.Equal(colour, picture.GetPixel32(x + (int)entry.rect.Width - 2, y + (int)entry.rect.Height - 2));
        }
    }

    [Fact]
    public void A_packed_hash_reads_back_as_a_sprite_named_by_it_without_the_border()
    {
        var manager = Manager();
        manager.AddToExportList(Sprite("hat", 10, 20, Red, new Vector2(5, 4), 50f), 77);
        manager.SaveMerged(_shared.AtlasFile);

        var sprite = Reload().GetSprite(77)!;

        Assert.Equal("77", sprite.Name);
        // The packed rectangle is 12x22 at the origin; the sprite gets the 10x20 inside it,
        // starting at (1, 1).
        Assert.Equal(new RectF(1, 1, 10, 20), sprite.Rect);
        Assert.Equal((new Vector2(5, 4), 50f), (sprite.Pivot, sprite.PixelsPerUnit));
        Assert.Equal(Red, sprite.Texture.GetPixel32(1, 1));
        Assert.Null(Reload().GetSprite(78));
    }

    [Fact]
    public void A_hash_is_listed_once_and_not_again_once_packed_by_this_game_but_again_after_a_sibling_packed_it()
    {
        // Harbour packs hash 5 first, so Town finds it in the table but under another game's ID.
        var sibling = Manager("Harbour");
        sibling.AddToExportList(Sprite("shared", 4, 4, Blue), 5);
        sibling.SaveMerged(_shared.AtlasFile);
        var town = Reload();
        var red = Sprite("red", 4, 4, Red);

        town.AddToExportList(red, 1);
        // The repeated hash is ignored, while hash 5 is still accepted because only Harbour has
        // packed it: two pictures are queued, 1 and 5.
        town.AddToExportList(red, 1);
        town.AddToExportList(Sprite("shared", 4, 4, Blue), 5);
        Assert.Equal(2, town.ExportCount);
        town.SaveMerged(_shared.AtlasFile);

        var again = Reload();
        again.AddToExportList(red, 1);
        Assert.Equal(0, again.ExportCount);
        // With nothing queued SaveMerged returns false.
        Assert.False(again.SaveMerged(_shared.AtlasFile));
        // The table still holds Harbour's atlas too, so Town's has to be picked by game ID.
        var townAtlas = again.atlasses.Single(a => a.gameID == _shared.Owner("Town").GameHash);
        Assert.Equal([1u, 5u], townAtlas.entrys.Select(e => e.textureHash));
    }

    [Theory]
    [InlineData(15, 15)]
    [InlineData(16, 0)]
    public void Loaded_atlases_are_dropped_only_from_sixteen_on(int loaded, int kept)
    {
        // The cache is static, and the final count is right only if it holds no other IDs. At 15
        // entries ClearReferences keeps them all; at 16 it empties the cache and does not trim it
        // back to 15.
        for (uint id = 1; id <= loaded; id++) SpriteSerializer.Atlass.loadedAtlasses[id] = [];

        SpriteSerializer.Atlass.ClearReferences();

        Assert.Equal(kept, SpriteSerializer.Atlass.loadedAtlasses.Count);
    }

    [Fact]
    public void An_atlas_repacked_after_it_was_loaded_gives_its_new_entries_too()
    {
        var manager = Manager();
        manager.AddToExportList(Sprite("red", 4, 4, Red), 1);
        manager.SaveMerged(_shared.AtlasFile);
        var reader = Reload();
        // This lookup puts the atlas in the loaded cache before it is repacked. Without it the
        // last lookup would read the new picture from disk anyway and prove nothing about a stale
        // copy.
        Assert.NotNull(reader.GetSprite(1));
        reader.AddToExportList(Sprite("blue", 4, 4, Blue), 2);
        reader.SaveMerged(_shared.AtlasFile);

        var sprite = Reload().GetSprite(2)!;

        // Sprite.Rect already leaves out the border, so its corner is a blue pixel.
        Assert.Equal(Blue, sprite.Texture.GetPixel32((int)sprite.Rect.X, (int)sprite.Rect.Y));
    }

    [Fact]
    public void An_atlas_whose_picture_is_missing_or_oversized_gives_no_sprite_and_a_log_line()
    {
        var manager = Manager("Harbour");
        manager.AddToExportList(Sprite("a", 4, 4, Red), 1);
        // A 1022 picture needs an atlas to itself, so the two end up in separate files,
        // Harbour1.png and Harbour2.png, and each can be spoiled on its own.
        manager.AddToExportList(Sprite("b", 1022, 1022, Red), 2);
        manager.SaveMerged(_shared.AtlasFile);
        File.Delete(Path.Combine(_shared.Textures, "Harbour1.png"));
        // This is a valid PNG that decodes; only its size is wrong.
        File.WriteAllBytes(Path.Combine(_shared.Textures, "Harbour2.png"), ImageCodec.EncodePng(new Texture2D(2048, 2048)));

        var town = Reload();

        Assert.Null(town.GetSprite(1));
        Assert.Null(town.GetSprite(2));
        Assert.True(_shared.Log.Contains("Harbour1.png"));
        Assert.True(_shared.Log.Contains("is 2048x2048, not 1024x1024; refused", LogLevel.Error));
    }

    /// <summary>
    /// Only the file name of a stored path is kept, with either kind of slash as separator, and
    /// joined to the pictures folder. A name that is not a .png gives an empty path, as does an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("/etc/secret.png", "secret.png")]
    [InlineData("..\\..\\elsewhere\\Harbour9.png", "Harbour9.png")]
    [InlineData("../up.txt", "")]
    [InlineData("", "")]
    public void A_siblings_stored_picture_path_is_rebuilt_inside_the_pictures_folder(string stored, string expectedName)
    {
        // The table is written by hand with a game ID other than Town's. For Town's own atlas the
        // path would come from name and ID, and the stored text would not matter.
        File.WriteAllText(_shared.AtlasFile, JsonSerializer.Serialize(new
        {
            atlasses = new[] { new { entrys = Array.Empty<object>(), texturePath = stored, ID = 9, gameID = 4242, packer = new { usedRectangles = Array.Empty<object>(), freeRectangles = Array.Empty<object>() } } },
        }));

        var path = Reload().atlasses.Single().texturePath;

        Assert.Equal(expectedName.Length == 0 ? "" : Path.Combine(_shared.Textures, expectedName), path);
    }

    [Fact]
    public void This_games_atlas_is_written_where_its_name_and_id_say_whatever_the_file_stored()
    {
        var manager = Manager();
        manager.AddToExportList(Sprite("red", 4, 4, Red), 3);
        manager.SaveMerged(_shared.AtlasFile);
        // The path is searched for in its JSON form, because a Windows path has its backslashes
        // doubled in the file and the plain text would not match.
        string text = File.ReadAllText(_shared.AtlasFile).Replace(JsonEncodedText.Encode(Path.Combine(_shared.Textures, "Town3.png")).ToString(), "Harbour1.png");
        File.WriteAllText(_shared.AtlasFile, text);

        Assert.Equal(Path.Combine(_shared.Textures, "Town3.png"), Reload().atlasses.Single().texturePath);
    }
}
