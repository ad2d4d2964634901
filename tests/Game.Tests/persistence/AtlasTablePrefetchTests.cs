/*
 * Tests the handover between Start, which reads an atlas table ahead for one file and owner, and
 * Take, which gives that table to the next save or returns null. Pack writes real atlas files into
 * a shared folder fixture, and each test packs, starts a read, and then takes with or without a
 * change in between.
 */
using Engine.Rendering;
using FastSerializer;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.SharedFolderFixture;

namespace Game.Tests.Persistence;

/// <summary>The atlas table read ahead serves the next save only while the file is the one it was read from.</summary>
public sealed class AtlasTablePrefetchTests : IDisposable
{
    readonly SharedFolderFixture _shared = new();

    public void Dispose()
    {
        // The table read ahead is static state, so a read that was not taken must be dropped
        // before the next test and before its folder goes.
        AtlasTablePrefetch.Forget();
        _shared.Dispose();
    }

    void Pack(string game, string picture, uint hash)
    {
        var manager = new SpriteSerializer.AtlassManager { Owner = _shared.Owner(game) };
        var onDisk = AtlasTable.TryRead(_shared.AtlasFile, _shared.Owner(game));
        // Packing continues from the table already on disk, if there is one, so a second picture
        // is added to the earlier entries.
        if (onDisk != null) manager = onDisk;
        manager.AddToExportList(Sprite(picture, 8, 8, new Color32(255, 0, 0, 255)), hash);
        Assert.True(manager.SaveMerged(_shared.AtlasFile));
    }

    static int Entries(SpriteSerializer.AtlassManager table) => table.atlasses.Sum(a => a.entrys.Count);

    [Fact]
    public void An_unchanged_table_is_taken_as_read_ahead()
    {
        Pack("Town", "red", 1);
        AtlasTablePrefetch.Start(_shared.AtlasFile, _shared.Owner("Town"));
        var table = AtlasTablePrefetch.Take(_shared.AtlasFile, _shared.Owner("Town"));
        Assert.NotNull(table);
        Assert.Equal(1, Entries(table!));
        // Taken once: the next save reads for itself unless another read was started.
        Assert.Null(AtlasTablePrefetch.Take(_shared.AtlasFile, _shared.Owner("Town")));
    }

    public enum Change { PackedSince, Deleted, OtherGame, OtherFile }

    [Theory]
    [InlineData(Change.PackedSince)]
    [InlineData(Change.Deleted)]
    [InlineData(Change.OtherGame)]
    [InlineData(Change.OtherFile)]
    public void A_table_that_changed_or_belongs_elsewhere_is_left_for_the_save_to_read(Change change)
    {
        Pack("Town", "red", 1);
        AtlasTablePrefetch.Start(_shared.AtlasFile, _shared.Owner("Town"));
        string path = _shared.AtlasFile;
        var owner = _shared.Owner("Town");
        switch (change)
        {
            // A sibling packs after (or while) the table is read ahead.
            case Change.PackedSince: Pack("Harbour", "blue", 2); break;
            // Without a file there is nothing to compare the early read with, so it must not be
            // served.
            case Change.Deleted: File.Delete(path); break;
            // Here the file is untouched; the differing owner alone must make Take return null.
            case Change.OtherGame: owner = _shared.Owner("Harbour"); break;
            case Change.OtherFile: path = Path.Combine(_shared.Shared, "Other.json"); break;
        }
        Assert.Null(AtlasTablePrefetch.Take(path, owner));
    }
}
