/*
 * Hands fuzzer input to one of five readers and produces the seed inputs for them. An input is a
 * target byte followed by the payload: Seeds writes that byte, and Read drops it and goes by its
 * target argument. A Pair payload carries two files, which ReadPair splits again by a length
 * prefix. The folder made in the constructor is both the root given to the journal reader and the
 * base of the paths in the journal seed, so the two must stay the same.
 */
using System.Text;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;

namespace Bench.Serialization;

/// <summary>
/// The AFL++ targets of the files sibling games write: the meta file, a meta and object file pair (its trees read
/// and checked against their records, as the load does), the list file, "Save.json" and the save journal. These
/// readers log and skip what is wrong: any exception escapes as a crash, but the list reader's FormatException.
/// </summary>
internal sealed class SharedFileTargets
{
    /// <summary>
    /// Seeds puts these values in the first byte of its inputs, so renumbering them makes saved
    /// inputs reach another reader.
    /// </summary>
    public const byte Meta = 3, Pair = 4, List = 5, SaveFile = 6, Journal = 7;
    /// <summary>
    /// Goes to the parser along with bytes already in memory. ReadPair cuts the last five
    /// characters, ".meta", to get the object file's path.
    /// </summary>
    const string MetaPath = "/shared/SharedContent/fernhill.home.objects.meta";

    readonly Transform _holder;
    readonly string _root;

    public SharedFileTargets(Transform holder)
    {
        _holder = holder;
        // The journal reader resolves every path it names against a real folder.
        _root = Path.Combine(Path.GetTempPath(), "zp-afl-journal");
        // CreateDirectory accepts a folder that exists, so later runs can share this root. The
        // journal seed names files in both folders.
        Directory.CreateDirectory(Path.Combine(_root, "fernhill.home"));
        Directory.CreateDirectory(Path.Combine(_root, "SharedContent"));
    }

    public void Read(byte target, byte[] input)
    {
        // Needs at least one byte of input, since AsSpan(1) throws on an empty array. An input of
        // one byte gives an empty payload.
        var data = input.AsSpan(1).ToArray();
        switch (target)
        {
            case Meta: SharedObjectFiles.ParseMeta(data, MetaPath, out _); break;
            case Pair: ReadPair(data); break;
            case List:
                try { SharedObjectsList.Parse(Encoding.UTF8.GetString(data)); }
                catch (FormatException) { }
                break;
            case SaveFile: ZPSaveManager.ApplyText(Encoding.UTF8.GetString(data), RecordOf, out _); break;
            // Takes Journal and also every value without a case above.
            default: SaveJournal.Parse(Encoding.UTF8.GetString(data), _root, out _); break;
        }
    }

    // A two-byte length of the meta part, the meta file, the object file.
    void ReadPair(byte[] data)
    {
        // The length is little-endian and capped at the bytes that follow it. The bytes 5 and 1
        // ask for 5 + 256 = 261, but in 100 bytes of data the split becomes 98. Data shorter than
        // two bytes gives 0.
        int split = data.Length < 2 ? 0 : Math.Min(data.Length - 2, data[0] | data[1] << 8);
        var records = SharedObjectFiles.ParseMeta(data.AsSpan(Math.Min(2, data.Length), split).ToArray(), MetaPath, out _);
        // The cap keeps the start inside the array: one byte of data gives start 1 and an empty
        // object file instead of an exception.
        int start = Math.Min(data.Length, 2 + split);
        using var objects = new MemoryStream(data, start, data.Length - start, writable: false);
        var trees = SharedObjectFiles.ReadTrees(objects, records, MetaPath[..^5], out _);
        // Entry i of trees belongs to record i, and a null entry has no tree to rebuild.
        for (int i = 0; i < records.Count; i++)
        {
            if (trees[i] == null) continue;
            // An IOException ends only this tree and the loop goes on; other exceptions leave the
            // method. CleanStaticData runs after each tree, failed or not, before the next one is
            // read.
            try
            {
                using var tree = new MemoryStream(trees[i]!, writable: false);
                var root = ObjectTreeSerializer.DeserializeTree(tree, _holder);
                // Called for the exceptions it may raise; its result is not used.
                SharedObjectFiles.Names(root, records[i].infos);
                // Removes the rebuilt objects so that they do not pile up over many inputs in one
                // process.
                EngineObject.DestroyImmediate(root);
            }
            catch (IOException) { }
            finally { ObjectTreeSerializer.CleanStaticData(); }
        }
    }

    /// <summary>
    /// Gives the save reader a new record for a block name, or null for a name it does not know.
    /// The names must match the save text letter for letter, "curencies" included.
    /// </summary>
    static object? RecordOf(string name) => name switch
    {
        "curencies" => new ZPSaveManager.Currencies(),
        "dailyGifts" => new ZPSaveManager.DailyGifts(),
        "versioning" => new ZPSaveManager.UpdateInformations(),
        "roomInformations" => new ZPSaveManager.RoomInformations(),
        _ => null,
    };

    public IEnumerable<(string Name, byte[] Data)> Seeds()
    {
        var objects = new MemoryStream();
        var meta = new MemoryStream();
        using (var writer = new BinaryWriter(meta, Encoding.UTF8, leaveOpen: true))
        {
            SharedObjectFiles.Append(objects, writer, CharacterTree("bob", 7), Info("fernhill.home", "fernhill.home", 7));
            SharedObjectFiles.Append(objects, writer, CharacterTree("ann", 9), Info("fernhill.hotel", "fernhill.home", 9));
        }
        // Taken after the using block, which flushes the writer into the stream; leaveOpen keeps
        // the stream itself open.
        byte[] metaBytes = meta.ToArray();
        yield return ("meta-2", [Meta, .. metaBytes]);
        // Low byte first, as ReadPair expects: a length of 300 is written as 44 and 1, and 44 +
        // 256 gives 300 again. Two bytes hold at most 65,535.
        yield return ("pair-2", [Pair, (byte)metaBytes.Length, (byte)(metaBytes.Length >> 8), .. metaBytes, .. objects.ToArray()]);
        var list = new ZPSharing.ListOfSharedItems { version = 638000000000000000 };
        list.data.Add(Info("fernhill.home", "fernhill.home", 7));
        list.data.Add(Info("fernhill.hotel", "fernhill.home", 9));
        yield return ("list-2", [List, .. SharedObjectsList.ToBytes(list)]);
        // Each block is a name line followed by a line of JSON, and the four names are the ones
        // RecordOf knows.
        yield return ("save-file", [SaveFile, .. Encoding.UTF8.GetBytes(
            "curencies\n{\"_hearts\":4}\ndailyGifts\n{\"currentWeekDay\":2,\"lastYearDay\":-8584840396854775808}\n" +
            "versioning\n{\"recievedScriptsUpdates\":[638000000000000000],\"recievedGameUpdates\":[],\"gameName\":\"fernhill.home\"}\n" +
            "roomInformations\n{\"lastRoom\":\"Kitchen\",\"lastRoomPosition\":0.25}\n")]);
        // The fields are separated by tabs, and the paths are built from _root so that they lie
        // under the folder Read passes to the parser.
        yield return ("journal", [Journal, .. Encoding.UTF8.GetBytes(
            $"P\t4242\nM\t{_root}/fernhill.home/Hall.roominfo.4242.1.zptmp\t{_root}/fernhill.home/Hall.roominfo\n" +
            $"M\t{_root}/SharedContent/fernhill.home.objects.4242.2.zptmp\t{_root}/SharedContent/fernhill.home.objects\n" +
            $"D\t{_root}/fernhill.home/Restore/fernhill.home_1.tree\nEND\n")]);
    }

    // A character as the shared object file holds one: identity, share record, draggable, a held child.
    static byte[] CharacterTree(string name, int id)
    {
        var obj = new SceneObject(name, active: false);
        obj.AddComponent<ZPIdentifier>().ID = id;
        var share = obj.AddComponent<ZPShareItem>();
        share.shareInformations = Info("fernhill.home", "fernhill.home", id);
        obj.AddComponent<ZPDraggableObject>();
        // Hangs the hat under the hand and the hand under the character, so the seed has children
        // at two depths.
        new SceneObject("hat", new SceneObject("hand", obj.Transform).Transform);
        using var stream = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(obj, stream, exportResources: false);
        // The temporary character is needed only until its bytes are in the stream.
        EngineObject.DestroyImmediate(obj);
        return stream.ToArray();
    }

    static ZPShareItem.ShareInformation Info(string current, string origin, int id) =>
        new() { currentGame = current, originGame = origin, objectID = id, originParent = 0 };
}
