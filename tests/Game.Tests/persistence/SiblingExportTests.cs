/*
 * Checks that a table shared by several games is merged on save and not overwritten with one
 * game's view of it. Two tests keep two tables in memory at once, save them in turn to the same
 * file, and read the result with a third, fresh table. The rule is tested for RES.json and for the
 * sprite atlases; the last test pins the layout of the atlas file.
 */
using System.Text.Json;
using Engine.Rendering;
using FastSerializer;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.SharedFolderFixture;

namespace Game.Tests.Persistence;

// Two games exporting into one shared folder, interleaved as their saves can be: each read the tables before
// the other wrote, and each writes last for a moment. Neither may drop what the other added.
public sealed class SiblingExportTests : IDisposable
{
    readonly SharedFolderFixture _shared = new();

    public void Dispose() => _shared.Dispose();

    /// <summary>
    /// The file has to exist on disk, since an entry whose file is missing is dropped when it is
    /// looked up. Its one byte of content plays no part in the assertions.
    /// </summary>
    string Exported(string name)
    {
        string path = Path.Combine(_shared.Textures, name);
        File.WriteAllBytes(path, [1]);
        return path;
    }

    [Fact]
    public void Two_games_saving_after_each_others_load_keep_both_games_entries_in_RES_json()
    {
        var town = _shared.MakeTable();
        var harbour = _shared.MakeTable();
        town.Load();
        harbour.Load();
        town.externalReferences.AddResourceToExternalTable(Exported("a1.png"), 1);
        harbour.externalReferences.AddResourceToExternalTable(Exported("b2.png"), 2);

        town.Save();
        harbour.Save();
        // Town has not loaded again since harbour wrote entry 2, so its next save must find that
        // entry on disk and keep it while adding 3.
        town.externalReferences.AddResourceToExternalTable(Exported("c3.png"), 3);
        town.Save();

        var reader = _shared.MakeTable();
        reader.Load();
        Assert.Equal(3, reader.externalReferences.Count);
        Assert.All(new uint[] { 1, 2, 3 }, h => Assert.NotNull(reader.externalReferences.GetResource(h)));
        Assert.Empty(Directory.GetFiles(_shared.Shared, "*.zptmp"));
    }

    [Fact]
    public void A_sibling_entry_whose_file_is_gone_is_not_brought_back_by_the_merge()
    {
        var town = _shared.MakeTable();
        string gone = Exported("gone4.png");
        town.externalReferences.AddResourceToExternalTable(gone, 4);
        town.Save();
        File.Delete(gone);
        // The lookup is what removes the entry from memory. RES.json still lists it at this point,
        // so a merge that copied whatever the file has would bring it back.
        Assert.Null(town.externalReferences.GetResource(4));   // dropped from the table in memory

        town.Save();

        Assert.DoesNotContain("gone4.png", File.ReadAllText(Path.Combine(_shared.Shared, "RES.json")));
    }

    [Fact]
    public void Two_games_packing_after_each_others_load_keep_both_games_atlases_in_AtlasData_json()
    {
        // With no atlas file yet, TryRead gives null and an empty manager is made. Its Owner has
        // to be set here, as it decides the gameID under which its atlases are found below.
        var town = AtlasTable.TryRead(_shared.AtlasFile, _shared.Owner("Town")) ?? new SpriteSerializer.AtlassManager { Owner = _shared.Owner("Town") };
        var harbour = AtlasTable.TryRead(_shared.AtlasFile, _shared.Owner("Harbour")) ?? new SpriteSerializer.AtlassManager { Owner = _shared.Owner("Harbour") };
        town.AddToExportList(Sprite("boat", 4, 4, new Color32(255, 0, 0, 255)), 1);
        harbour.AddToExportList(Sprite("crab", 4, 4, new Color32(0, 0, 255, 255)), 2);

        Assert.True(town.SaveMerged(_shared.AtlasFile));
        Assert.True(harbour.SaveMerged(_shared.AtlasFile));
        town.AddToExportList(Sprite("sail", 4, 4, new Color32(0, 255, 0, 255)), 3);
        Assert.True(town.SaveMerged(_shared.AtlasFile));

        var reader = AtlasTable.TryRead(_shared.AtlasFile, _shared.Owner("Reader"))!;
        reader.Initialize();
        // ToDictionary throws on a repeated key, so this also requires that town's second save
        // left it with one atlas and not two of the same gameID.
        var byGame = reader.atlasses.ToDictionary(a => a.gameID, a => a.entrys.Select(e => e.textureHash).ToArray());
        Assert.Equal([1u, 3u], byGame[_shared.Owner("Town").GameHash]);
        Assert.Equal([2u], byGame[_shared.Owner("Harbour").GameHash]);
        Assert.All(new uint[] { 1, 2, 3 }, h => Assert.Equal(h.ToString(), reader.GetSprite(h)!.Name));
    }

    [Fact]
    public void The_table_file_keeps_its_member_names_and_order()
    {
        var town = new SpriteSerializer.AtlassManager { Owner = _shared.Owner("Town") };
        town.AddToExportList(Sprite("boat", 4, 4, new Color32(255, 0, 0, 255)), 1);
        town.SaveMerged(_shared.AtlasFile);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(_shared.AtlasFile));
        var atlas = doc.RootElement.GetProperty("atlasses")[0];
        // The names are compared by position, so a member that is renamed, moved, added or left
        // out fails the test.
        Assert.Equal(["entrys", "texturePath", "ID", "gameID", "packer"], atlas.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["textureHash", "atlasID", "textureIndexInAtlass", "rect", "pivot", "pixelsPerUnit"], atlas.GetProperty("entrys")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(["usedRectangles", "freeRectangles"], atlas.GetProperty("packer").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["x", "y", "width", "height"], atlas.GetProperty("entrys")[0].GetProperty("rect").EnumerateObject().Select(p => p.Name));
    }
}
