/*
 * Feeds damaged copies of valid files to the readers of shared files and requires each to finish
 * without an unexpected exception or an outsized allocation. Pair, ListSeed, SaveFileSeed and
 * JournalSeed supply valid input; Sample mutates it 20,000 times per call, and Run turns a failure
 * into a message, with null meaning a pass. The test first reads the undamaged seeds, because
 * mutants of a seed that was already rejected would reach little of the reader. Logging is
 * captured for the life of the instance.
 */
using System.Text;
using CsCheck;
using Engine;
using Game.Tests.Serialization;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>
/// The readers of files that sibling games write, fed mutated valid files: the meta file, a meta and object file
/// pair, the list file, "Save.json" and the save journal. Each must end in a value (logging what it skipped), never
/// an exception (the list reader's FormatException aside), a hang or an allocation out of proportion. The long
/// campaign (with the trees read too) is the AFL++ one in bench/.
/// </summary>
public sealed class SharedFileReadersFuzzTests : IDisposable
{
    readonly TempFolder _root = new();
    readonly CapturingLogSink.Scope _silence;

    /// <summary>
    /// Installed before the test body because readers log what they skip, which would flood the
    /// output over thousands of mutants; Dispose puts an end to it.
    /// </summary>
    public SharedFileReadersFuzzTests() => _silence = CapturingLogSink.Install(out _);

    public void Dispose()
    {
        _silence.Dispose();
        _root.Dispose();
    }

    static ZPShareItem.ShareInformation Info(string current, string origin, int id) =>
        new() { currentGame = current, originGame = origin, objectID = id, originParent = 0 };

    /// <summary>
    /// Builds two records through the same Append that saves use: one of 40 bytes held by its
    /// origin game, and one of 3 bytes held by another game.
    /// </summary>
    internal static (byte[] Meta, byte[] Objects) Pair()
    {
        var objects = new MemoryStream();
        var meta = new MemoryStream();
        using (var writer = new BinaryWriter(meta, Encoding.UTF8, leaveOpen: true))
        {
            SharedObjectFiles.Append(objects, writer, Enumerable.Range(0, 40).Select(i => (byte)i).ToArray(), Info("fernhill.home", "fernhill.home", 7));
            SharedObjectFiles.Append(objects, writer, [1, 2, 3], Info("fernhill.hotel", "fernhill.home", 9));
        }
        return (meta.ToArray(), objects.ToArray());
    }

    // One input holds both files of a pair: a two-byte length of the meta part, the meta, the object file.
    internal static byte[] Joined(byte[] meta, byte[] objects) => [(byte)meta.Length, (byte)(meta.Length >> 8), .. meta, .. objects];

    /// <summary>
    /// Undoes Joined and runs both readers in turn, so that damaged offsets from the meta part are
    /// followed into the object part.
    /// </summary>
    internal static void ReadPair(byte[] input)
    {
        // The length is little-endian, so bytes 44 and 1 mean 300. It is capped at what follows
        // the header: ten bytes of input that claim 65535 give a split of 8 and an empty object
        // part. Inputs under two bytes give 0.
        int split = input.Length < 2 ? 0 : Math.Min(input.Length - 2, input[0] | input[1] << 8);
        var meta = input.AsSpan(Math.Min(2, input.Length), split).ToArray();
        var records = SharedObjectFiles.ParseMeta(meta, "/shared/SharedContent/fernhill.home.objects.meta", out _);
        using var objects = new MemoryStream(input, Math.Min(input.Length, 2 + split), input.Length - Math.Min(input.Length, 2 + split), writable: false);
        SharedObjectFiles.ReadTrees(objects, records, "fernhill.home.objects", out _);
    }

    /// <summary>
    /// The factory supplies an empty object for each section name it knows and null for others,
    /// which is what a mutated name usually leads to.
    /// </summary>
    internal static void ReadSaveFile(string text) =>
        ZPSaveManager.ApplyText(text, static name => name switch
        {
            "curencies" => new ZPSaveManager.Currencies(),
            "dailyGifts" => new ZPSaveManager.DailyGifts(),
            "versioning" => new ZPSaveManager.UpdateInformations(),
            "roomInformations" => new ZPSaveManager.RoomInformations(),
            _ => null,
        }, out _);

    /// <summary>
    /// Lines alternate between a section name and its JSON. The names must match the cases in
    /// ReadSaveFile, spelling included, or the section would not be parsed into an object.
    /// </summary>
    internal const string SaveFileSeed =
        "curencies\n{\"_hearts\":4}\ndailyGifts\n{\"currentWeekDay\":2,\"lastYearDay\":-8584840396854775808}\n" +
        "versioning\n{\"recievedScriptsUpdates\":[638000000000000000],\"recievedGameUpdates\":[],\"gameName\":\"fernhill.home\"}\n" +
        "roomInformations\n{\"lastRoom\":\"Kitchen\",\"lastRoomPosition\":0.25}\n";

    /// <summary>
    /// Built from the root because Parse checks paths against it; a fixed folder would have the
    /// valid seed rejected.
    /// </summary>
    internal static string JournalSeed(string root) =>
        $"P\t4242\nM\t{root}/fernhill.home/Hall.roominfo.4242.1.zptmp\t{root}/fernhill.home/Hall.roominfo\n" +
        $"M\t{root}/SharedContent/fernhill.home.objects.4242.2.zptmp\t{root}/SharedContent/fernhill.home.objects\nD\t{root}/fernhill.home/Restore/a_1.tree\nEND\n";

    internal static string ListSeed()
    {
        var list = new ZPSharing.ListOfSharedItems { version = 638000000000000000 };
        list.data.Add(Info("fernhill.home", "fernhill.home", 7));
        list.data.Add(Info("fernhill.hotel", "fernhill.home", 9));
        return Encoding.UTF8.GetString(SharedObjectsList.ToBytes(list));
    }

    /// <summary>
    /// Returns null for a pass, otherwise the reason for the failure. Exceptions of the allowed
    /// type count as a pass but still go through the allocation check.
    /// </summary>
    static string? Run(Action read, int length, Type? allowed = null)
    {
        // This counter covers the current thread only, so the reader must do its work on this
        // thread to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { read(); }
        catch (Exception e) when (allowed != null && allowed.IsInstanceOfType(e)) { }
        catch (Exception e) { return $"{e.GetType().Name}: {e.Message}"; }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is 300 bytes per input byte plus 1 MiB: an input of 100 bytes may allocate
        // 30,000 + 1,048,576 = 1,078,576 bytes. The fixed part keeps tiny inputs from failing on
        // ordinary overhead.
        return allocated > 300L * length + (1 << 20) ? $"{allocated} bytes allocated for {length} bytes of input" : null;
    }

    static void Sample(byte[] seed, Func<byte[], string?> read) =>
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, 1 << 20], Gen.Byte, Gen.Int[1, 8])
            .Select(t => SerializationFuzzTests.Mutate(seed, t.Item1, t.Item2, t.Item3, t.Item4))
            .Sample(data => read(data) is null, iter: 20_000, threads: 1);

    static string Text(byte[] data) => Encoding.UTF8.GetString(data);

    [Fact]
    public void Mutated_sibling_files_end_in_a_value_or_a_logged_skip()
    {
        var (meta, objects) = Pair();
        string root = _root.Path;
        Directory.CreateDirectory(Path.Combine(root, "fernhill.home"));
        Directory.CreateDirectory(Path.Combine(root, "SharedContent"));

        // From here to the first Sample the seeds are read undamaged, to show that the mutants
        // start from input the readers accept.
        Assert.Equal(2, SharedObjectFiles.ParseMeta(meta, "x.objects.meta", out bool damaged).Count);
        Assert.False(damaged);
        Assert.Equal(2, SharedObjectsList.Parse(ListSeed())!.data.Count);
        Assert.Null(ZPSaveManagerReadsWhole());
        Assert.NotNull(SaveJournal.Parse(JournalSeed(root), root, out _));

        Sample(meta, data => Run(() => SharedObjectFiles.ParseMeta(data, "x.objects.meta", out _), data.Length));
        Sample(Joined(meta, objects), data => Run(() => ReadPair(data), data.Length));
        // The list reader alone may throw, and only a FormatException; another type is still
        // reported.
        Sample(Encoding.UTF8.GetBytes(ListSeed()), data => Run(() => SharedObjectsList.Parse(Text(data)), data.Length, typeof(FormatException)));
        Sample(Encoding.UTF8.GetBytes(SaveFileSeed), data => Run(() => ReadSaveFile(Text(data)), data.Length));
        Sample(Encoding.UTF8.GetBytes(JournalSeed(root)), data => Run(() => SaveJournal.Parse(Text(data), root, out _), data.Length));
    }

    /// <summary>
    /// Supplies an object for one section only; the null result the test expects shows that
    /// sections without one do not make the text count as faulty.
    /// </summary>
    static string? ZPSaveManagerReadsWhole() =>
        ZPSaveManager.ApplyText(SaveFileSeed, static name => name == "curencies" ? new ZPSaveManager.Currencies() : null, out _);
}
