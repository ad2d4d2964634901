using Engine;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Locations.Hotel;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations;

/// <summary>
/// A room with one object of each class of the museum, the cinema, the grandparents' house and the preschool is
/// written as an object tree and read into fresh objects: every saved member comes back, references land on the
/// re-created parts, and the copies write the same records. The same room saves and loads through the game's saves.
/// </summary>
public sealed class LocationScriptsRoundTripTests : IDisposable
{
    const string Open = "03405F2B", Close = "03265F2B";

    readonly HeadlessHost _host = new();

    public LocationScriptsRoundTripTests() => SerializationTypes.Setup();

    public void Dispose()
    {
        ObjectTreeSerializer.CleanStaticData();
        _host.Dispose();
    }

    [Fact]
    public void The_fixture_sets_every_saved_member_of_every_class_off_its_default()
    {
        var room = ScriptMembers.AllScripts();
        Assert.Equal(98, room.Scripts.Select(s => s.GetType()).Distinct().Count());
        foreach (var script in room.Scripts)
        {
            var fresh = new SceneObject("Fresh", active: false).AddComponent(script.GetType());
            foreach (var member in ScriptMembers.Of(script.GetType()))
                Assert.True(SavedMembers.Difference(SavedMembers.Value(member, script), SavedMembers.Value(member, fresh), c => c, member.Name) != null,
                    $"{script.GetType().Name}.{member.Name} is left at its default");
        }
    }

    [Fact]
    public void Every_member_comes_back_and_the_copies_write_the_same_records()
    {
        var room = ScriptMembers.AllScripts();
        var copy = RoundTrip(room.Root);

        var original = SavedMembers.Walk(room.Root);
        var rebuilt = SavedMembers.Walk(copy);
        Assert.Equal(original.Select(c => c.GetType()), rebuilt.Select(c => c.GetType()));
        var counterpart = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < original.Count; i++) counterpart[original[i]] = rebuilt[i];

        foreach (var script in room.Scripts)
        {
            var again = counterpart[script];
            Assert.NotSame(script, again);
            foreach (var member in ScriptMembers.Of(script.GetType()))
            {
                var difference = SavedMembers.Difference(SavedMembers.Value(member, script), SavedMembers.Value(member, again),
                    c => counterpart.GetValueOrDefault(c), script.GetType().Name + "." + member.Name);
                Assert.True(difference == null, difference);
            }
            Assert.Equal(WithTreePositions(Blob(script), original), WithTreePositions(Blob(again), rebuilt));
        }
    }

    [Fact]
    public void A_room_with_the_sale_stands_text_is_saved_and_comes_back_from_its_file()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 2);
        using var logged = CapturingLogSink.Install(out var log);
        game.Populate(3);
        var scripts = ScriptMembers.AllScripts();
        var stand = scripts.Scripts.OfType<ZPCMuseumSaleStand>().Single();
        stand.salePercentage3D!.Text = "40%";
        var room = game.Rooms[1];
        EngineObject.DestroyImmediate(room.SaveHierarchy);
        scripts.Root.Transform.SetParent(room.SceneObject.Transform, false);
        room.SaveHierarchy = scripts.Root;

        game.Save();
        Assert.False(room.SaveHierarchy.IsAlive());
        game.Load();

        Assert.Equal(0, log.Count("serializer"));
        var rebuilt = room.SaveHierarchy!;
        Assert.Equal(room.SceneObject.Transform, rebuilt.Transform.Parent);
        Assert.Equal(scripts.Scripts.Count, scripts.Scripts.Count(s => rebuilt.Transform.Find(s.SceneObject.Name) != null));
        var standAgain = rebuilt.Transform.Find(nameof(ZPCMuseumSaleStand))!.SceneObject.GetComponent<ZPCMuseumSaleStand>()!;
        Assert.Equal(40, standAgain.sale);
        Assert.Equal("40%", standAgain.salePercentage3D!.Text);
        Assert.Same(rebuilt.Transform.Find("Parts/SaleText")!.SceneObject.GetComponent<TextMesh>(), standAgain.salePercentage3D);
    }

    static SceneObject RoundTrip(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        ms.Position = 0;
        var copy = ObjectTreeSerializer.DeserializeTree(ms);
        ObjectTreeSerializer.CleanStaticData();
        return copy;
    }

    // Instance IDs differ between the two trees: references ("@_+" 01 id "&_+", and for a scene object
    // "@_+" 01 00 id "&_+") are rewritten to the referenced component's position in its tree.
    static string WithTreePositions(byte[] blob, List<Component> tree)
    {
        var position = new Dictionary<int, int>();
        for (int i = 0; i < tree.Count; i++) position[tree[i].InstanceId] = i;
        var bytes = (byte[])blob.Clone();
        byte[] open = FromHex(Open + "01"), close = FromHex(Close);
        for (int at = 0; at + 13 <= bytes.Length; at++)
        {
            if (!bytes.AsSpan(at, 5).SequenceEqual(open)) continue;
            foreach (int idAt in new[] { at + 5, at + 6 })
            {
                if (idAt + 8 > bytes.Length || !bytes.AsSpan(idAt + 4, 4).SequenceEqual(close)) continue;
                if (idAt == at + 6 && bytes[at + 5] != 0) continue;
                int id = BitConverter.ToInt32(bytes, idAt);
                if (position.TryGetValue(id, out int p)) BitConverter.TryWriteBytes(bytes.AsSpan(idAt, 4), -1 - p);
            }
        }
        return Hex(bytes);
    }
}
