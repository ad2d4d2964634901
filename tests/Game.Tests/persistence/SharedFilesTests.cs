/*
 * Pins down the bytes and text that sibling games read from the shared folder. Two tests build
 * object, meta and list data in memory and compare them with literal values; the third saves a
 * small game and follows the meta offsets into its object file. A meta record gives the offset of
 * a four-byte length, and the tree follows that length, so the two files are valid only as a pair.
 */
using System.Text;
using FastSerializer;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>The byte layout of the shared object, meta and list files that sibling games read.</summary>
public sealed class SharedFilesTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The parent of 3 appears in the list's JSON but has no place in a meta record, as the
    /// expected bytes show.
    /// </summary>
    static ZPShareItem.ShareInformation Info(string current, string origin, int id) =>
        new() { currentGame = current, originGame = origin, objectID = id, originParent = 3 };

    [Fact]
    public void Meta_records_are_offset_holder_origin_and_id_little_endian_with_7_bit_string_lengths()
    {
        var objects = new MemoryStream();
        var metaBytes = new MemoryStream();
        using (var meta = new BinaryWriter(metaBytes, Encoding.UTF8, leaveOpen: true))
        {
            // The four bytes of this id all differ, so a wrong byte order could not pass
            // unnoticed.
            SharedObjectFiles.Append(objects, meta, [0xAA, 0xBB], Info("ab", "c", 0x01020304));
            // 200 is above 127 and needs two length bytes: the low seven bits, 0x48, with the
            // continuation bit give 0xC8, then 0x01. The accented letter is one character but two
            // bytes in UTF-8, so its length is 2.
            SharedObjectFiles.Append(objects, meta, [0xCC], Info(new string('g', 200), "é", -1));
        }

        // The first entry takes 4 + 2 = 6 bytes, which is why the second meta record starts with
        // offset 6.
        Assert.Equal(new byte[] { 2, 0, 0, 0, 0xAA, 0xBB, 1, 0, 0, 0, 0xCC }, objects.ToArray());
        byte[] expected =
        [
            0, 0, 0, 0, 0, 0, 0, 0, 2, (byte)'a', (byte)'b', 1, (byte)'c', 4, 3, 2, 1,
            6, 0, 0, 0, 0, 0, 0, 0, 0xC8, 0x01, .. Enumerable.Repeat((byte)'g', 200), 2, 0xC3, 0xA9, 0xFF, 0xFF, 0xFF, 0xFF,
        ];
        Assert.Equal(expected, metaBytes.ToArray());
    }

    [Fact]
    public void The_list_file_is_compact_json_with_records_in_member_order()
    {
        var list = new ZPSharing.ListOfSharedItems { version = 638000000000000000 };
        list.data.Add(Info("fernhill.beta", "fernhill.alpha", 7));
        // An untouched record pins the defaults, none and -1, which are written out and not
        // omitted.
        list.data.Add(new ZPShareItem.ShareInformation());

        Assert.Equal(
            "{\"data\":[{\"originGame\":\"fernhill.alpha\",\"currentGame\":\"fernhill.beta\",\"originParent\":3,\"objectID\":7},"
            + "{\"originGame\":\"none\",\"currentGame\":\"none\",\"originParent\":-1,\"objectID\":-1}],\"version\":638000000000000000}",
            Encoding.UTF8.GetString(SharedObjectsList.ToBytes(list)));
    }

    [Fact]
    public void A_saved_game_writes_each_character_as_length_and_tree_at_the_offset_its_meta_names()
    {
        using var game = new SiblingGame(_root.Path, "fernhill.alpha");
        game.AddCharacterWithHat("bob", 7, 8);
        game.AddCharacterWithHat("ann", 9, 10);
        game.AddItem("lamp", 11);   // not a character: stays out of the shared files
        game.Settle();
        game.Save();

        string meta = Path.Combine(game.ContentFolder, "fernhill.alpha.objects.meta");
        var records = SharedObjectFiles.ReadMeta(meta, out bool damaged);
        Assert.False(damaged);
        // The hats, 8 and 10, get no records of their own; they travel inside their character's
        // tree.
        Assert.Equal(new[] { 7, 9 }, records.Select(r => r.infos.objectID));
        byte[] objects = File.ReadAllBytes(SharedGames.ObjectFileOf(meta));
        int first = BitConverter.ToInt32(objects, 0);
        Assert.Equal(0, records[0].position);
        Assert.Equal(4 + first, records[1].position);
        // Two length fields and two trees must account for the whole file, with no padding or
        // trailing bytes.
        Assert.Equal(objects.Length, 4 + first + 4 + BitConverter.ToInt32(objects, 4 + first));
        // Skips the first entry and the second length. If the trees took 100 and 80 bytes, the
        // file would have 188, and this stream would start at 108 and span 188 - 100 - 8 = 80.
        using var tree = new MemoryStream(objects, 4 + first + 4, objects.Length - first - 8);
        var ann = ObjectTreeSerializer.DeserializeTree(tree);
        Assert.Equal("ann", ann.Name);
        // Index 0 is the character's own identifier, so index 1 is the hat, which shows that
        // children survive the round trip.
        Assert.Equal(10, ann.GetComponentsInChildren<ZPIdentifier>(includeInactive: true)[1].ID);

        string list = File.ReadAllText(Path.Combine(SiblingGame.SharedFolder(_root.Path), "fernhill.alpha", ZPSharing.LIST_FILE));
        Assert.StartsWith("{\"data\":[{\"originGame\":\"fernhill.alpha\",\"currentGame\":\"fernhill.alpha\",\"originParent\":0,\"objectID\":7},", list);
        Assert.EndsWith("],\"version\":0}", list);
    }
}
