/*
 * Checks what an array element holds after reading when its data block leaves entries out. Each
 * test swaps one named entry in a block written from the home tree, reads the result into a newly
 * made component through ReadWith, and compares the elements with zero values. The tree copy has
 * to live until the read is done, because its ID map resolves the references inside the block.
 */
using Game.Tests.Serialization;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.Home.HomeTreeCopy;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations.Home;

/// <summary>
/// The three value records are read into zeroed values: an entry an element lacks is zero, false or none, never the
/// owning component's default nor a neighbouring element's value.
/// </summary>
public sealed class HomeValueRecordTests : IDisposable
{
    readonly HomeTreeCopy _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>The subject's record read into a fresh component, with one entry replaced.</summary>
    T ReadWith<T>(RecordEntry replacement) where T : ZPBehaviour
    {
        // FindIndex gives -1 for a name the block does not hold and the indexer then throws, so a
        // replacement must name an entry the tree's component writes.
        var entries = RecordEntries.Split(Blob(_home.Tree.Get<T>()));
        entries[entries.FindIndex(e => e.Name == replacement.Name)] = replacement;
        return (T)Read(RecordEntries.Join(entries), Fresh(typeof(T)));
    }

    [Fact]
    public void A_fade_socket_lacking_its_times_fades_after_0_not_after_the_components_2()
    {
        var read = ReadWith<ZPEFadeObject>(RecordEntries.ObjectArray("inSocketFade", w =>
        {
            w.SetObject("tag", new ZPTagsDefinitions.SensitiveType("Miscs\\TrashCan"), null);
            w.SetValue("noFade", true);
        }));

        var element = Assert.Single(read.inSocketFade!);
        Assert.Equal(("Miscs\\TrashCan", 0f, 0f, true, false),
            (element.tag?.name, element.fadeDelayTime, element.fadeTime, element.noFade, element.disableColliders));
        // These two come from the untouched entries of the same block, so the zeros above belong
        // to the element alone.
        Assert.Equal((0.5f, 1f), (read.fadeDelayTime, read.fadeTime));
    }

    [Fact]
    public void A_place_lacking_everything_reads_as_zero_and_takes_nothing_from_its_neighbour()
    {
        var read = ReadWith<ZPCHomeDetectSocketPositions>(RecordEntries.ObjectArray("positions",
            w =>
            {
                w.SetObject("transformObject", _home.Tree.PlaceA, null);
                w.SetValue("zIncrement", 0.3f);
                w.SetValue("maxObjects", 3);
                w.SetValue("flipX", true);
            },
            _ => { }));

        Assert.Equal(2, read.positions!.Length);
        Assert.Same(_home.Copies[_home.Tree.PlaceA], read.positions[0].transformObject);
        Assert.Equal((0.3f, 3, true), (read.positions[0].zIncrement, read.positions[0].maxObjects, read.positions[0].flipX));
        // The second writer adds nothing; an element value carried over from the first would show
        // 0.3, 3 and true here.
        Assert.Equal(default, read.positions[1]);
    }

    [Fact]
    public void A_burner_lacking_both_entries_has_no_flame_and_no_place()
    {
        var read = ReadWith<ZPCHomeOvenWhistle>(RecordEntries.ObjectArray("myOvens", _ => { }));

        var oven = Assert.Single(read.myOvens!);
        Assert.Null(oven.particleInstantiater);
        Assert.Null(oven.position);
    }
}
